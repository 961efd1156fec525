namespace Velkaris.Game.Mission.Units.Routes;

/// <summary>A route handed to a unit: how to walk it and the destination objects in order.</summary>
public interface IDestinationModifier
{
    AgentPathFollowScript.TraverseMode TraversalMode { get; }

    /// <summary>The destination list; the follower keeps this list object, it does not copy it.</summary>
    List<GameObject> PotentialDestinations { get; }
}
