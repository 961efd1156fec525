namespace Velkaris.Game.Foundation.Framework.Behaviours;

/// <summary>The flag test on a set of loop moments.</summary>
public static class LoopEventExtension
{
    /// <summary>The flag test: every bit of the moment is set in the set.</summary>
    public static bool Contains(this LoopEvent set, LoopEvent moment) => (set | moment) == set;
}
