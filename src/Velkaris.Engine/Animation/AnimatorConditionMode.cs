namespace Velkaris.Engine.Animation;

/// <summary>How a transition condition tests its parameter: bools and triggers by <see cref="If"/>/<see cref="IfNot"/>, numbers against a threshold.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
