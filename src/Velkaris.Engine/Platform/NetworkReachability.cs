namespace Velkaris.Engine.Platform;

/// <summary>Whether the network can be reached, and how.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
