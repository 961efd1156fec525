namespace Velkaris.Game.Foundation.Framework.Rewards;

/// <summary>A component that takes timed updates from a <see cref="Timer"/> on its object.</summary>
public interface ITimer
{
    void TimelyUpdate(double deltaSeconds);
}
