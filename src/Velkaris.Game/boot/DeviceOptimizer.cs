using System.Collections;

namespace Velkaris.Game.Boot;

/// <summary>
/// Switches off the listed scene objects on weak devices (two-core Androids), 60 a frame after the first 61, so a
/// long list does not stall the scene's first frame. <see cref="ShouldOptimize(OptimizeLevel)"/> is the weak-device
/// test single objects use too.
/// </summary>
public sealed class DeviceOptimizer : Behaviour
{
    /// <summary>How demanding an optional scene object is, for switching it off on weak devices.</summary>
    public enum OptimizeLevel
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public const int ObjectsPerFrame = 60;

    public List<GameObject?> itemsToDisable = [];

    protected override void Start() => StartCoroutine(DisableItems());

    private IEnumerator DisableItems()
    {
        for (var i = 0; i < itemsToDisable.Count; i++)
        {
            if (ShouldOptimize(OptimizeLevel.High) && itemsToDisable[i] is { } item && item) item.SetActive(false);
            if (i > 0 && i % ObjectsPerFrame == 0) yield return null;
        }
    }

    /// <summary>Never on iOS; on Android for <c>Medium</c> and <c>High</c> with fewer than 3 processor cores.</summary>
    public static bool ShouldOptimize(OptimizeLevel level) => ShouldOptimize(level, Application.Platform, SystemInfo.ProcessorCount);

    public static bool ShouldOptimize(OptimizeLevel level, RuntimePlatform platform, int processorCount) =>
        platform == RuntimePlatform.Android && level is OptimizeLevel.Medium or OptimizeLevel.High && processorCount < 3;
}
