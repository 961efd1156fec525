namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>A plain route.</summary>
public class DestinationModifier : IDestinationModifier
{
    public AgentPathFollowScript.TraverseMode traversalMode;

    /// <summary>Shared by reference: a spawner hands this very list to its units and their spawners.</summary>
    public List<GameObject> potentialDestinations = [];

    public AgentPathFollowScript.TraverseMode TraversalMode { get => traversalMode; set => traversalMode = value; }

    public List<GameObject> PotentialDestinations { get => potentialDestinations; set => potentialDestinations = value; }
}
