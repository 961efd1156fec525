namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>A batch request of the delivery service: done once every pack request has ended.</summary>
public sealed class AssetPackBatchRequest(IReadOnlyDictionary<string, AssetPackRequest> requests)
{
    /// <summary>The per-pack requests, in the order they were asked for.</summary>
    public IReadOnlyDictionary<string, AssetPackRequest> Requests { get; } = requests;

    public bool IsDone => Requests.Values.All(static r => r.IsDone);
}
