namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>Marks a unit that moves by path nodes; it carries no settings of its own.</summary>
public class AIMoveScript : Behaviour;
