namespace Velkaris.Game.Mission.Drone;

/// <summary>A placeholder component on the drone's weapons; it does nothing.</summary>
public class PlayerWeaponUpgradeScript : Behaviour;
