namespace Velkaris.Game.Mission;

/// <summary>A placeholder component on the drone's weapons; it does nothing.</summary>
public class PlayerWeaponUpgradeScript : Behaviour;
