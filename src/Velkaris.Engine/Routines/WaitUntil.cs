namespace Velkaris.Engine.Routines;

/// <summary>Waits until the condition is true; checked once per frame after the per-frame updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
