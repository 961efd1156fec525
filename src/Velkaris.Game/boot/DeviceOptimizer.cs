namespace Velkaris.Game.Boot;

/// <summary>How demanding an optional scene object is, for switching it off on weak devices.</summary>
public enum OptimizeLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>Whether the device counts as weak for a level.</summary>
public static class DeviceOptimizer
{
    /// <summary>Never on iOS; on Android for <c>Medium</c> and <c>High</c> with fewer than 3 processor cores.</summary>
    public static bool ShouldOptimize(OptimizeLevel level) => ShouldOptimize(level, Application.Platform, Environment.ProcessorCount);

    public static bool ShouldOptimize(OptimizeLevel level, RuntimePlatform platform, int processorCount) =>
        platform == RuntimePlatform.Android && level is OptimizeLevel.Medium or OptimizeLevel.High && processorCount < 3;
}
