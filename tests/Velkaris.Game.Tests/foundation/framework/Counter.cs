/*
 * Keeps the seconds of each TimelyUpdate call in order, for tests to read back.
 */
namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class Counter : Behaviour, Velkaris.Game.Foundation.Framework.Rewards.ITimer
{
    public List<double> ticks = [];
    public void TimelyUpdate(double deltaSeconds) => ticks.Add(deltaSeconds);
}
