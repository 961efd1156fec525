using System.Numerics;

namespace Velkaris.Game.Mission;

/// <summary>A resource point of the mission; <see cref="OnResourceGatherEvent"/> announces each gathered amount at its world point.</summary>
public class ResourceTriggerScript : Behaviour
{
    private static Action<Vector3, int>? s_onGather;

    /// <summary>Raised with the world point and the amount each time a unit hands in what it gathered.</summary>
    public static event Action<Vector3, int>? OnResourceGatherEvent
    {
        add => s_onGather += value;
        remove => s_onGather -= value;
    }

    public static void ResourceGathered(Vector3 position, int amount) => s_onGather?.Invoke(position, amount);
}
