namespace Velkaris.Engine.Routines;

/// <summary>Waits while the condition is true; checked once per frame after the per-frame updates.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
