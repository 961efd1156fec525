using Velkaris.Game.Boot;

namespace Velkaris.Game.Mission.Effects;

/// <summary>Switches its object off on devices too weak for its level.</summary>
public class SingleOptimizer : Behaviour
{
    public DeviceOptimizer.OptimizeLevel optimizeLevel = DeviceOptimizer.OptimizeLevel.High;

    protected override void Awake()
    {
        if (DeviceOptimizer.ShouldOptimize(optimizeLevel)) GameObject.SetActive(false);
    }
}
