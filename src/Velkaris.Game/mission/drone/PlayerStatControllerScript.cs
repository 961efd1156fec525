namespace Velkaris.Game.Mission.Drone;

/// <summary>A placeholder component on the drone; it does nothing.</summary>
public class PlayerStatControllerScript : Behaviour;
