using Velkaris.Game.Static_Data.Remote;
using InboxClock = Velkaris.Game.Plugins.Internet.Timer;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// The reward inbox: the server rewards the inbox service sends for this game and device, and the local rewards the
/// game pushes itself. The last usable server reply is kept encrypted in a cache file, the local rewards in a second
/// one; the static entry points are a thin facade over the one instance. Every failure ends in the callback with
/// what the inbox has; nothing is thrown to a caller.
/// </summary>
[HeldState]
public sealed class Inbox
{
    public const string FOLDER = "/InboxSystem/";
    public const string FILE_SERVER_RESPONSE = "ServerInboxResponse.qv";
    public const string FILE_LOCAL_INBOX = "LocalDeveloperRelatedData.qv";
    public const int DefaultRequestTimeoutSeconds = 20;

    private const string LogPrefix = "Inbox.RefreshServerInbox()->>";

    private static Inbox? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public readonly InboxClock serverTime = new();
    public readonly string filePathServerResponse;
    public readonly string filePathLocalInbox;
    public List<Reward>? serverRewardsList;
    public List<Reward>? localRewardList;
    public bool shouldAssignImages;

    private bool _localListLoaded;

    private Inbox()
    {
        var folder = QVEngineManager.GetQVPluginsDataFolderPath() + FOLDER;
        filePathServerResponse = folder + FILE_SERVER_RESPONSE;
        filePathLocalInbox = folder + FILE_LOCAL_INBOX;
    }

    public static Inbox Instance => s_instance ??= new Inbox();

    /// <summary>The request's time-out; tests shorten it.</summary>
    internal static int RequestTimeoutSeconds { get => s_perGame.Value.RequestTimeoutSeconds; set => s_perGame.Value.RequestTimeoutSeconds = value; }

    // ---- static entry points ----

    /// <summary>Downloads the server inbox, reloads the local one and hands the final list (and true) to the callback.</summary>
    public static void RefreshServerInboxData(Action<List<Reward>?, bool>? callback, bool assignImages, string? language, long currentTimeMillis)
    {
        DeviceInfoManager.language = language ?? "";
        Instance.shouldAssignImages = assignImages;
        Instance.RefreshServerInbox(callback, currentTimeMillis);
    }

    public static List<Reward>? RefreshLocalInboxData(long currentTimeMillis) => Instance.RefreshLocalInbox(currentTimeMillis);

    public static List<Reward>? GetAllRewardList() => Instance.GetFinalInboxRewardList();

    public static List<Reward>? GetRewardList(Action<List<Reward>?>? callback)
    {
        var list = GetAllRewardList();
        callback?.Invoke(list);
        return list;
    }

    /// <summary>Stores a reward the game made; the time has no effect.</summary>
    public static bool PushLocalRewardToInbox(Reward? reward, long currentTimeMillis)
    {
        _ = currentTimeMillis;
        return Instance.PushLocalReward(reward);
    }

    public static Reward? GetReward(long rewardId) =>
        Instance.serverRewardsList?.Find(r => r.RewardId == rewardId) ?? Instance.localRewardList?.Find(r => r.RewardId == rewardId);

    public static int GetNewRewardCount() => s_instance?.GetNewCount() ?? 0;

    public static void DestroyRewardListImages()
    {
        if (s_instance is not { } inbox) return;
        foreach (var reward in (inbox.serverRewardsList ?? []).Concat(inbox.localRewardList ?? [])) reward.DestroyTextures();
    }

    /// <summary>Forgets the collected, visited and new flags; the deleted and expired ones stay.</summary>
    public static void DeleteInboxPrefData()
    {
        QVPlayerPref.DeleteAllKeyIfContains(Reward.KEY_SUFFIX_IS_COLLECTED);
        QVPlayerPref.DeleteAllKeyIfContains(Reward.KEY_SUFFIX_IS_VISITED);
        QVPlayerPref.DeleteAllKeyIfContains(Reward.KEY_SUFFIX_IS_NEW);
    }

    /// <summary>The server clock's time once it has one, else the device's UTC time, in milliseconds since 1970.</summary>
    public static long GetCurrentTimeMills()
    {
        var clock = s_instance?.serverTime;
        if (clock is not null && clock.IsInitialized && clock.CurrentMilliSeconds > 0) return clock.CurrentMilliSeconds;
        return Util.GetMilliSeconds(GameClock.UtcNow);
    }

    // ---- instance operations ----

    public void CollectAllRewards()
    {
        foreach (var reward in (serverRewardsList ?? []).Concat(localRewardList ?? []).ToList()) reward.SetIsRewardCollected(true);
    }

    public void DeleteLocalRewardData() => Util.DeleteFile(filePathLocalInbox);

    public int GetNewCount() =>
        (serverRewardsList?.Count(static r => r.GetRewardNewStatus()) ?? 0) + (localRewardList?.Count(static r => r.GetRewardNewStatus()) ?? 0);

    public void RefreshServerInbox(Action<List<Reward>?, bool>? callback, long currentTimeMillis)
    {
        var start = GameClock.Timestamp;
        var cached = ReadCachedResponse();
        ServerRequestData request;
        try
        {
            request = new ServerRequestData(cached.RewardVersion);
        }
        catch (InvalidOperationException e)
        {
            // A request that cannot name its game is not sent; the caller still hears back with what is kept.
            EngineLog.Log("inbox: the request cannot name its game (" + e.Message + "); the inbox shows the kept and local rewards only");
            OnServerReply(null, cached, currentTimeMillis, start, callback);
            return;
        }
        var url = ProjectManager.Instance?.inboxSystemUrl;
        if (!ServerUrlPolicy.IsAllowed(url))
        {
            EngineLog.Log("inbox: no inbox service address configured; the inbox shows the kept and local rewards only");
            OnServerReply(null, cached, currentTimeMillis, start, callback);
            return;
        }
        NetworkUtil.WebRequest_Post(url, request.ToJsonString(), RequestTimeoutSeconds,
            (text, _) => OnServerReply(text, cached, currentTimeMillis, start, callback), LogPrefix, NetworkUtil.CONTENT_JSON);
    }

    private void OnServerReply(string? text, ServerResponseData cached, long currentTimeMillis, long start, Action<List<Reward>?, bool>? callback)
    {
        try
        {
            ApplyServerReply(text, cached, currentTimeMillis);
        }
        catch (Exception)
        {
            // The reply is outside data: whatever it does wrong, the inbox keeps what it had.
        }
        Debug.Log(LogPrefix + "Time taken (s): " + GameClock.ElapsedSince(start).TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        foreach (var reward in serverRewardsList ?? []) reward.DownloadImages(shouldAssignImages);
        var final = RefreshLocalInbox(GetCurrentTimeMills());
        callback?.Invoke(final, true);
    }

    private void ApplyServerReply(string? text, ServerResponseData cached, long currentTimeMillis)
    {
        if (string.IsNullOrEmpty(text)) return;
        var reply = ServerResponseData.Parse(CryptoUtil.DecryptData(text));
        if (reply is null) return;
        var time = reply.ServerTime >= 1 ? reply.ServerTime : currentTimeMillis;
        if (serverTime.ShouldUpdate(time)) serverTime.StartStopwatch(time);
        if (reply.IsSuccess())
        {
            // What the player claimed on any device is claimed here too, before the list decides what shows.
            foreach (var claimed in (reply.rewardsList ?? []).Where(static r => r.ClaimedOnServer && !r.IsRewardCollected())) claimed.SetIsRewardCollected(true);
            serverRewardsList = reply.GetServerRewards(currentTimeMillis);
            if (!string.Equals(reply.RewardVersion, cached.RewardVersion, StringComparison.Ordinal)) WriteCachedResponse(reply);
        }
        if (serverRewardsList is { Count: > 0 })
        {
            if (reply.IsSuccess()) WriteCachedResponse(reply);
        }
        else
        {
            serverRewardsList = cached.GetServerRewards(currentTimeMillis);
        }
    }

    public List<Reward>? RefreshLocalInbox(long currentTimeMillis)
    {
        if (!serverTime.IsInitialized)
        {
            var time = currentTimeMillis >= 1 ? currentTimeMillis : GetCurrentTimeMills();
            if (serverTime.ShouldUpdate(time)) serverTime.StartStopwatch(time);
        }
        var stored = ReadLocalRewards();
        _localListLoaded = true;
        if (stored is { Count: > 0 })
        {
            var kept = new List<Reward>(stored.Count);
            foreach (var reward in stored)
            {
                if (reward.IsExpired() || reward.IsDeleted()) reward.RemoveTextureFromLocalStorage();
                else kept.Add(reward);
            }
            localRewardList = kept;
            SaveLocalInboxData();
        }
        else
        {
            localRewardList = stored;
        }
        return GetFinalInboxRewardList();
    }

    /// <summary>The server rewards then the local ones that are active; none at all (not an empty list) when both lists are empty.</summary>
    public List<Reward>? GetFinalInboxRewardList()
    {
        var server = serverRewardsList ?? [];
        var local = localRewardList ?? [];
        if (server.Count == 0 && local.Count == 0) return null;
        return [.. server.Concat(local).Where(static r => r.IsActive())];
    }

    public bool PushLocalReward(Reward? reward)
    {
        if (reward is null) return false;
        if (!_localListLoaded)
        {
            localRewardList = ReadLocalRewards() ?? [];
            _localListLoaded = true;
        }
        localRewardList ??= [];
        if (localRewardList.Exists(r => r.RewardId == reward.RewardId)) return false;
        reward.IsLocal = true;
        reward.GenerateRewardId();
        // The flags are keyed by id: two pushes within one millisecond would share them, so the later one moves on.
        var last = localRewardList.Count == 0 ? long.MinValue : localRewardList.Max(static r => r.RewardId);
        if (reward.RewardId <= last) reward.rewardId = last + 1;
        if (reward.IsExpired()) return false;
        localRewardList.Add(reward);
        SaveLocalInboxData();
        return true;
    }

    // ---- files ----

    private ServerResponseData ReadCachedResponse() =>
        ServerResponseData.Parse(CryptoUtil.DecryptData(Util.IsFileExist(filePathServerResponse) ? Util.ReadFile(filePathServerResponse, LogPrefix) : null))
        ?? new ServerResponseData();

    private void WriteCachedResponse(ServerResponseData reply)
    {
        if (CryptoUtil.EncryptData(reply.ToJsonString()) is { Length: > 0 } cipher) Util.WriteFile(filePathServerResponse, cipher, false, LogPrefix);
    }

    private List<Reward>? ReadLocalRewards()
    {
        if (!Util.IsFileExist(filePathLocalInbox)) return null;
        return Reward.ListFromJson(InboxJson.Parse(CryptoUtil.DecryptData(Util.ReadFile(filePathLocalInbox, "Inbox.RefreshLocalInbox()->>"))));
    }

    /// <summary>Writes the local list when it holds a reward; an empty list leaves the file as it was.</summary>
    public void SaveLocalInboxData()
    {
        if (localRewardList is not { Count: > 0 } list) return;
        try
        {
            var json = new System.Text.Json.Nodes.JsonArray([.. list.Select(static r => (System.Text.Json.Nodes.JsonNode)r.ToJson())]).ToJsonString();
            if (CryptoUtil.EncryptData(json) is { Length: > 0 } cipher) Util.WriteFile(filePathLocalInbox, cipher, false, "Inbox.SaveLocalInboxData()->>");
        }
        catch (InvalidOperationException e)
        {
            Debug.Log("Inbox.SaveLocalInboxData()->>" + e.Message);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Inbox? s_instance;
        public int RequestTimeoutSeconds = DefaultRequestTimeoutSeconds;
    }
}
