using Velkaris.Game.Mission.Drone;

namespace Velkaris.Game.Mission.Weapons;

// A projectile launched by a weapon with the kill camera enabled goes to the drone, which decides whether it is the
// mission's final kill and follows it.
public partial class WeaponScript
{
    partial void ActivateKillCamera(GameObject shot) => PlayerRodezControllerScript.ActivateKillCamera(shot.Transform);
}
