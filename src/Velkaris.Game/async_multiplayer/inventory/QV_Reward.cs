/*
 * Describes one reward whose points can be claimed while they are above 0 and not yet claimed;
 * expiry is tracked separately and does not affect IsValid.
 */
namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>One backend reward.</summary>
public sealed class QV_Reward
{
    public string type { get; set; } = "QV_Async.QV_Reward";
    public string id { get; set; } = "";
    public string userName { get; set; } = "";
    public string gameType { get; set; } = "";
    public string name { get; set; } = "";
    public double points { get; set; }
    public QV_RewardData? rewardData { get; set; }
    public bool bExpired { get; set; }
    public bool bClaimed { get; set; }

    public bool IsValid => points > 0 && !bClaimed;

    public bool IsExpired(long currentTime)
    {
        if (rewardData is null) return bExpired;
        // The stamp is compared as it stands, with no special case for 0. A reward with expireOn
        // 1000 is still open at 1000 and expired at 1001.
        bExpired = rewardData.expireOn < currentTime;
        return bExpired;
    }

    public static QV_Reward? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_Reward>(json);

    public string? ToJson()
    {
        // Makes sure a payload is present in the JSON; the one created here stays on the reward
        // after the call.
        rewardData ??= new QV_RewardData();
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
