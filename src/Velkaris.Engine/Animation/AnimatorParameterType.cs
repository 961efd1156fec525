namespace Velkaris.Engine.Animation;

/// <summary>The kind of an animator parameter. A trigger is a bool that the transition it starts clears again.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
