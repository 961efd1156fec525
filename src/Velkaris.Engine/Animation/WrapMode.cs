namespace Velkaris.Engine.Animation;

/// <summary>What a clip does past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops at the end.</summary>
    Once,
    Loop,
    /// <summary>Plays once and holds the last pose while it stays playing.</summary>
    ClampForever,
}
