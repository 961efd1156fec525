using System.Text.Json.Serialization;

namespace Velkaris.Game.Static_Data.Item_Pricing;

/// <summary>The pricing service's request body: the game, the version of the stored list (-1 without one) and the device.</summary>
public sealed class ServerRequest
{
    [JsonPropertyName("gameId")] public string? gameId;
    [JsonPropertyName("serverItemVersion")] public double localPricingDataVersion;
    [JsonPropertyName("deviceId")] public string? deviceId;

    public ServerRequest(double localPricingDataVersion)
    {
        this.localPricingDataVersion = localPricingDataVersion;
    }

    public string ToJsonString() => QVJsonHelper.Serialize(this) ?? "";

    public override string ToString() => ToJsonString();
}
