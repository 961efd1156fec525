namespace Velkaris.Game.Mission;

/// <summary>A placeholder component on the drone; it does nothing.</summary>
public class PlayerStatControllerScript : Behaviour;
