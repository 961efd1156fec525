namespace Velkaris.Game.Mission;

/// <summary>Marks a flying unit: aim points on it sit at the height of its box collider's centre.</summary>
public class FlightSimulation : Behaviour;
