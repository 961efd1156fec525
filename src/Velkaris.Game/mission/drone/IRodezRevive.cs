using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// The drone's revive offer: a component on the drone implementing it takes over when the drone's health runs out,
/// and ends either in a revive or in <see cref="HealthScript.ContinueDeath"/>. Without one the drone dies at once.
/// </summary>
public interface IRodezRevive
{
    void OfferRevive(HealthScript health, GameObject? killer, bool isSuicide);
}
