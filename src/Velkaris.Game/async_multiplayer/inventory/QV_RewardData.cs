namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>The payload of a reward: its expiry on the server clock and free data for the claimer.</summary>
public sealed class QV_RewardData
{
    public string type { get; set; } = "QV_Async.QV_RewardData";
    public long expireOn { get; set; }
    public object? customData { get; set; } = "";

    public static QV_RewardData? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_RewardData>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
