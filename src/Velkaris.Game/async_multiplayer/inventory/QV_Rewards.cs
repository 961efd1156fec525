

/*
 * Keeps the player's rewards in a list addressed by position and lets each be claimed once.
 * AddReward appends without looking for duplicates, and GetReward does the bounds check that
 * CollectReward and IsExpired rely on. Clear sets the list to null, which the other methods
 * accept.
 */
namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>The player's backend rewards: points that can expire and can be claimed once.</summary>
public sealed class QV_Rewards
{
    public const string TypeName = "QV_Async.QV_Rewards";

    public string type { get; set; } = TypeName;
    public string id { get; set; } = "";
    public string userName { get; set; } = "";
    public long updatedOn { get; set; }
    public int count { get; set; }
    public List<QV_Reward>? rewardList { get; set; }

    public void AddReward(QV_Reward? reward)
    {
        if (reward is null) return;
        rewardList ??= [];
        rewardList.Add(reward);
        count = rewardList.Count;
    }

    /// <summary>Claims the reward once: its payload (none without one), or the empty text for no claim. Expiry does not block it.</summary>
    public object? CollectReward(int index)
    {
        if (GetReward(index) is not { } reward) return "";
        // Refreshes the flag for readers of the reward but does not stop the claim. With no
        // Instance the time counts as 0, so a stamp of 0 or more reads as not expired.
        if (reward.rewardData is { } data) reward.bExpired = data.expireOn < (QV_AsyncMultiplayer.Instance?.TimeInSeconds ?? 0);
        if (reward.bClaimed || reward.points <= 0) return "";
        reward.bClaimed = true;
        return reward.rewardData;
    }

    public void CheckForExpiry(long currentTime)
    {
        foreach (var r in rewardList ?? [])
            if (r.rewardData is not null) r.IsExpired(currentTime);
    }

    /// <summary>
    /// A position outside the list gives false, the same as a reward that has not expired.
    /// </summary>
    public bool IsExpired(int index, long currentTime) => GetReward(index) is { } r && r.IsExpired(currentTime);

    public QV_Reward? GetReward(int index) => rewardList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public void Clear()
    {
        rewardList?.Clear();
        rewardList = null;
        count = 0;
    }

    public string? ToJson()
    {
        if (rewardList is not null) count = rewardList.Count;
        return QVJsonHelper.Serialize(this);
    }
}
