using System.Text.Json.Nodes;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>The inbox service's reply (and the cached copy of the last one kept).</summary>
public sealed class ServerResponseData
{
    public string? status;
    public string? sortByKey;
    public string? rewardVersion;
    public long serverTime;
    public List<Reward>? rewardsList;

    public string? RewardVersion => rewardVersion;
    public long ServerTime => serverTime;

    public bool IsSuccess() => string.Equals(status, "ok", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Keeps the rewards that are neither expired nor deleted; a dropped reward's cached images go with it, and its
    /// cloud flags once it has expired. A collected reward the service still lists keeps them: they are what stops
    /// another device of the same account from collecting it again.
    /// </summary>
    public void FilterOnlyActiveRewards()
    {
        if (rewardsList is not { Count: > 0 } list) return;
        var kept = new List<Reward>(list.Count);
        foreach (var reward in list)
        {
            if (!reward.IsExpired() && !reward.IsDeleted())
            {
                kept.Add(reward);
                continue;
            }
            if (reward.IsExpired()) reward.RemoveRewardDataFromServerPref();
            reward.RemoveTextureFromLocalStorage();
        }
        rewardsList = kept;
    }

    /// <summary>Orders by start, expiry or priority (stable, ascending) when the reply names one of them, in any letter case.</summary>
    public void SortRewadList()
    {
        if (rewardsList is not { Count: > 0 } list || string.IsNullOrEmpty(sortByKey)) return;
        Func<Reward, long>? key = sortByKey.ToLowerInvariant() switch
        {
            "create_ts" => static r => r.CreatedTimeStamp,
            "expire_ts" => static r => r.ExpiredTimeStamp,
            "priority" => static r => r.Priority,
            _ => null,
        };
        if (key is null) return;
        rewardsList = [.. list.OrderBy(key)];
    }

    /// <summary>Filters and sorts the list and returns it.</summary>
    public List<Reward>? GetServerRewards(long currentTimeMillis)
    {
        _ = currentTimeMillis;
        FilterOnlyActiveRewards();
        SortRewadList();
        return rewardsList;
    }

    public string ToJsonString()
    {
        var o = new JsonObject();
        if (status is not null) o["status"] = status;
        if (sortByKey is not null) o["sortBy"] = sortByKey;
        if (rewardVersion is not null) o["rewardVersion"] = rewardVersion;
        o["serverTime"] = serverTime;
        if (rewardsList is not null) o["rewardResponseList"] = new JsonArray([.. rewardsList.Select(static r => (JsonNode)r.ToJson())]);
        return o.ToJsonString();
    }

    /// <summary>The reply of a JSON text; none when it is not a JSON object.</summary>
    public static ServerResponseData? Parse(string? json)
    {
        if (InboxJson.Parse(json) is not JsonObject o) return null;
        return new ServerResponseData
        {
            status = InboxJson.Text(o, "status"),
            sortByKey = InboxJson.Text(o, "sortBy"),
            rewardVersion = InboxJson.Text(o, "rewardVersion") ?? (o["rewardVersion"] is JsonValue v ? v.ToJsonString() : null),
            serverTime = InboxJson.Long(o, "serverTime") ?? 0,
            rewardsList = Reward.ListFromJson(o["rewardResponseList"]),
        };
    }
}
