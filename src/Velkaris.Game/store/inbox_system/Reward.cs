using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Plugins.Cloud;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// One inbox entry, sent by the inbox service or pushed by the game. Its flags (new, visited, collected, deleted,
/// expired) live in the plug-in preference store under the reward id and a suffix; a server reward's collected,
/// visited and deleted flags are also mirrored in the cloud preferences, so a claim on one device holds on the next.
/// </summary>
public sealed class Reward
{
    public const string KEY_SUFFIX_IS_COLLECTED = "_isCollected";
    public const string KEY_SUFFIX_IS_VISITED = "_isVisited";
    public const string KEY_SUFFIX_IS_NEW = "_isNew";
    public const string KEY_SUFFIX_IS_DELETED = "_isDeleted";
    public const string KEY_SUFFIX_IS_EXPIRED = "_isExpired";

    private const string Yes = "yes";
    private const string No = "no";

    internal long rewardId;
    internal string? rewardName;
    internal string? rewardData;
    internal string? description;
    internal string? rwdUrl;
    internal string? rwdImgName;
    internal string? npc_name;
    internal string? npc_icon_url;
    internal string? npc_icon;
    internal long createdTimeStamp = -1;
    internal long expiredTimeStamp = -1;
    internal int? priority;
    internal bool? isLocal;
    internal string? uniqueIdForDev;
    internal bool claimedOnServer;

    /// <summary>The reward image, attached after a download when the refresh asked for images; never stored.</summary>
    public DownloadedTexture? TextureRewardImage { get; set; }

    /// <summary>The sender's icon, attached the same way; never stored.</summary>
    public DownloadedTexture? TextureNPCImage { get; set; }

    public long RewardId => rewardId;

    /// <summary>Our server says the player claimed this reward already, on this device or another.</summary>
    public bool ClaimedOnServer => claimedOnServer;
    public int Priority => priority ?? 0;
    public long CreatedTimeStamp => createdTimeStamp;
    public long ExpiredTimeStamp => expiredTimeStamp;

    public string RewardName
    {
        get => rewardName = LineBreaks(rewardName);
        set => rewardName = value;
    }

    public string Description
    {
        get => description = LineBreaks(description);
        set => description = value;
    }

    public string RewardData
    {
        get => rewardData ?? "";
        set => rewardData = value;
    }

    public string RewardImgUrl => rwdUrl ?? "";
    public string RewardImgName => rwdImgName ?? "";
    public string NpcName => npc_name ?? "";
    public string NpcImgName => npc_icon ?? "";

    public string? NpcImgUrl
    {
        get => npc_icon_url;
        set => npc_icon_url = value;
    }

    public bool IsLocal
    {
        get => isLocal == true;
        set => isLocal = value;
    }

    public string? UniqueIdForDev
    {
        get => uniqueIdForDev;
        set => uniqueIdForDev = value;
    }

    private string Id => rewardId.ToString(CultureInfo.InvariantCulture);

    private static string LineBreaks(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("[br]", Environment.NewLine, StringComparison.Ordinal);

    // ---- flags ----

    /// <summary>A flag reads true when the local value is "yes", or, for a server reward, when the cloud copy is.</summary>
    private bool Flag(string suffix, bool cloud)
    {
        var key = Id + suffix;
        if (string.Equals(QVPlayerPref.GetString(key, No), Yes, StringComparison.Ordinal)) return true;
        return cloud && !IsLocal && string.Equals(PluginsCloudPref.GetStringFromCloud(key), Yes, StringComparison.Ordinal);
    }

    private void SetFlag(string suffix, bool value, bool cloud)
    {
        var key = Id + suffix;
        var text = value ? Yes : No;
        QVPlayerPref.SetString(key, text);
        if (cloud && !IsLocal) PluginsCloudPref.SetStringInCloud(key, text);
    }

    public bool IsRewardCollected() => Flag(KEY_SUFFIX_IS_COLLECTED, true);

    /// <summary>Collecting (with either value) also sets visited to the value, marks the reward deleted and drops its cached images.</summary>
    public void SetIsRewardCollected(bool value)
    {
        SetIsRewardVisited(value);
        SetFlag(KEY_SUFFIX_IS_COLLECTED, value, true);
        DeleteReward();
        RemoveTextureFromLocalStorage();
    }

    public bool IsRewardVisited() => Flag(KEY_SUFFIX_IS_VISITED, true);

    public void SetIsRewardVisited(bool value)
    {
        SetFlag(KEY_SUFFIX_IS_VISITED, value, true);
        SetNewReward(!value);
    }

    public void SetNewReward(bool value) => SetFlag(KEY_SUFFIX_IS_NEW, value, false);

    /// <summary>True unless the stored new flag holds something other than "yes".</summary>
    public bool GetRewardNewStatus() => string.Equals(QVPlayerPref.GetString(Id + KEY_SUFFIX_IS_NEW, Yes), Yes, StringComparison.Ordinal);

    public bool IsDeleted() => Flag(KEY_SUFFIX_IS_DELETED, true);

    public void DeleteReward()
    {
        var key = Id + KEY_SUFFIX_IS_DELETED;
        QVPlayerPref.SetString(key, Yes);
        if (!IsLocal) PluginsCloudPref.SetStringInCloud(key, Yes);
    }

    /// <summary>Drops the cloud copies of the flags of a reward that left the inbox.</summary>
    public void RemoveRewardDataFromServerPref()
    {
        PluginsCloudPref.DeleteKey(Id + KEY_SUFFIX_IS_COLLECTED);
        PluginsCloudPref.DeleteKey(Id + KEY_SUFFIX_IS_VISITED);
        PluginsCloudPref.DeleteKey(Id + KEY_SUFFIX_IS_DELETED);
    }

    /// <summary>The stored expired flag of a reward id.</summary>
    public static bool IsRewardExpired(string rewardId) => QVPlayerPref.GetBool(rewardId + KEY_SUFFIX_IS_EXPIRED, false);

    // ---- time ----

    /// <summary>
    /// A local reward without an expiry never expires; otherwise the reward is expired once its expiry lies behind
    /// the inbox's clock, so a server reward without one always is. Expiring stores the flag and drops the images.
    /// </summary>
    public bool IsExpired()
    {
        if (IsLocal && expiredTimeStamp < 0) return false;
        if (RemainingTime() >= 0) return false;
        QVPlayerPref.SetBool(Id + KEY_SUFFIX_IS_EXPIRED, true);
        RemoveTextureFromLocalStorage();
        return true;
    }

    /// <summary>Shown in the inbox: not expired, not collected, and (for a server reward) already started.</summary>
    public bool IsActive()
    {
        if (IsExpired()) return false;
        if (IsLocal) return !IsRewardCollected();
        return !IsRewardCollected() && createdTimeStamp < Inbox.GetCurrentTimeMills();
    }

    public long RemainingTime() => expiredTimeStamp - Inbox.GetCurrentTimeMills();

    /// <summary>A new id: the device's local wall-clock time in milliseconds since 1970, read without time-zone conversion.</summary>
    public void GenerateRewardId()
    {
        var local = GameClock.LocalNow;
        rewardId = (long)(DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - DateTime.UnixEpoch).TotalMilliseconds;
    }

    // ---- images ----

    public void DownloadImages(bool assignImages)
    {
        DownloadImage(rwdUrl, assignImages);
        DownloadImage(npc_icon_url, assignImages);
    }

    public void DownloadImage(string? url, bool assignImages)
    {
        if (string.IsNullOrEmpty(url)) return;
        QVImageUtil.LoadFromUrl(url, texture =>
        {
            if (texture is null || !assignImages) return;
            if (string.Equals(url, rwdUrl, StringComparison.Ordinal)) TextureRewardImage = texture;
            else if (string.Equals(url, npc_icon_url, StringComparison.Ordinal)) TextureNPCImage = texture;
        });
    }

    public DownloadedTexture? GetRewardImage(bool highQuality, bool compress) => QVImageUtil.LoadFromUrlIfExist(rwdUrl, highQuality, compress);

    public DownloadedTexture? GetNPCIconImage(bool highQuality, bool compress) => QVImageUtil.LoadFromUrlIfExist(npc_icon_url, highQuality, compress);

    public bool IsRewardImageDownloaded() => QVImageUtil.IsExist(rwdUrl);

    public bool IsNPCImageDownloaded() => QVImageUtil.IsExist(npc_icon_url);

    public void RemoveTextureFromLocalStorage()
    {
        QVImageUtil.DeleteImage(rwdUrl);
        QVImageUtil.DeleteImage(npc_icon_url);
    }

    public void DestroyTextures()
    {
        Util.DestroyTexture(TextureRewardImage);
        Util.DestroyTexture(TextureNPCImage);
        TextureRewardImage = null;
        TextureNPCImage = null;
    }

    // ---- JSON ----

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["rwd_id"] = rewardId };
        void Put(string key, string? value)
        {
            if (value is not null) o[key] = value;
        }
        Put("rwd_name", rewardName);
        Put("rwd_data", rewardData);
        Put("description", description);
        Put("rwd_img_url", rwdUrl);
        Put("rwd_img", rwdImgName);
        Put("npc", npc_name);
        Put("npc_icon_url", npc_icon_url);
        Put("rwd_icon", npc_icon);
        o["create_ts"] = createdTimeStamp;
        o["expire_ts"] = expiredTimeStamp;
        if (priority is { } p) o["priority"] = p;
        if (isLocal is { } l) o["isLocal"] = l;
        Put("uniqueIdForDev", uniqueIdForDev);
        if (claimedOnServer) o["claimed"] = true;
        return o;
    }

    public string ToJsonString() => ToJson().ToJsonString();

    public override string ToString() => ToJsonString();

    /// <summary>A reward from its JSON object; unknown keys are ignored, a value of the wrong kind counts as absent.</summary>
    public static Reward FromJson(JsonObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return new Reward
        {
            rewardId = InboxJson.Long(o, "rwd_id") ?? 0,
            rewardName = InboxJson.Text(o, "rwd_name"),
            rewardData = InboxJson.Text(o, "rwd_data"),
            description = InboxJson.Text(o, "description"),
            rwdUrl = InboxJson.Text(o, "rwd_img_url"),
            rwdImgName = InboxJson.Text(o, "rwd_img"),
            npc_name = InboxJson.Text(o, "npc"),
            npc_icon_url = InboxJson.Text(o, "npc_icon_url"),
            npc_icon = InboxJson.Text(o, "rwd_icon"),
            createdTimeStamp = InboxJson.Long(o, "create_ts") ?? -1,
            expiredTimeStamp = InboxJson.Long(o, "expire_ts") ?? -1,
            priority = (int?)InboxJson.Long(o, "priority"),
            isLocal = InboxJson.Bool(o, "isLocal"),
            uniqueIdForDev = InboxJson.Text(o, "uniqueIdForDev"),
            claimedOnServer = InboxJson.Bool(o, "claimed") == true,
        };
    }

    /// <summary>The rewards of a JSON array; entries that are not objects are skipped. None for anything but an array.</summary>
    public static List<Reward>? ListFromJson(JsonNode? node)
    {
        if (node is not JsonArray array) return null;
        var list = new List<Reward>(array.Count);
        foreach (var item in array)
            if (item is JsonObject o) list.Add(FromJson(o));
        return list;
    }
}
