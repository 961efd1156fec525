using System.Numerics;

namespace Velkaris.Game.Mission;

/// <summary>A resource point of the mission; <see cref="OnResourceGatherEvent"/> announces each gathered amount at its world point.</summary>
public class ResourceTriggerScript : Behaviour
{
    private static Action<Vector3, int>? s_onGather;

    /// <summary>Seconds of gathering per load.</summary>
    public float gatherTime = 5f;

    /// <summary>Seconds gathered for the current load.</summary>
    public float gatherTimer;

    /// <summary>The unit gathering now; none while nobody gathers.</summary>
    public AgentTankPhysicsMoveScript? unitGathering;

    /// <summary>The progress of the current load, 0..1.</summary>
    public float GatherFactor => gatherTime > 0 ? Math.Clamp(gatherTimer / gatherTime, 0f, 1f) : 0f;

    /// <summary>A unit is gathering.</summary>
    public bool GatherActive => unitGathering is not null && unitGathering;

    /// <summary>Raised with the world point and the amount each time a unit hands in what it gathered.</summary>
    public static event Action<Vector3, int>? OnResourceGatherEvent
    {
        add => s_onGather += value;
        remove => s_onGather -= value;
    }

    public static void ResourceGathered(Vector3 position, int amount) => s_onGather?.Invoke(position, amount);
}
