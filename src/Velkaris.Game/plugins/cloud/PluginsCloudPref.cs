/*
 * Keeps a key-value dictionary in memory, backed by a local file and a server copy that a subclass
 * exchanges. Construction reads the file but registers nothing, so a subclass must call Register
 * before the static reads and writes reach its store. Each static write changes the registered
 * store's dictionary and then calls Save, which hands it to the server side and rewrites the file.
 * When the server copy arrives, MergerLocalAndCloudPrefData combines both sides by sync time, then
 * drops the keys of expired rewards. The local sync time lives in QVPlayerPref, outside the
 * dictionary.
 */
using System.Globalization;

namespace Velkaris.Game.Plugins.Cloud;

/// <summary>
/// A preference dictionary in the plug-in data folder ("/QVCloudPref.bin"), merged once per run with a copy held on
/// a server. A concrete subclass supplies the way to the server; without a registered one the static entry points
/// read the empty text and change nothing, and only <see cref="DeleteAll"/> (which works on the file) has an effect.
/// </summary>
[HeldState]
public abstract class PluginsCloudPref
{
    public const string KEY_SYNC_TIME = "syncTime";
    public const string PREF_KEY_LOCAL_SYNC_TIME = "qv_cloupd_pref_sync_time_local";
    public const string FILE_NAME = "/QVCloudPref.bin";

    protected static PluginsCloudPref? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }

    /// <summary>
    /// While null, Save does nothing and the static entry points act as if no store were
    /// registered.
    /// </summary>
    protected Dictionary<string, object?>? cloudDataDict;
    protected readonly string filePath;
    /// <summary>
    /// Set only at the end of a completed merge, so a null server copy or an exception leaves the
    /// next copy free to merge.
    /// </summary>
    protected bool isCloudDataReceived;
    private static List<string>? keysToDeleteWhenMerge { get => s_perGame.Value.keysToDeleteWhenMerge; set => s_perGame.Value.keysToDeleteWhenMerge = value; }

    /// <summary>Whether an inbox reward has expired: the inbox's flag "{id}_isExpired" in the package preference store.</summary>
    internal static Func<string, bool> RewardExpiredCheck { get => s_perGame.Value.RewardExpiredCheck; set => s_perGame.Value.RewardExpiredCheck = value; }

    protected PluginsCloudPref()
    {
        filePath = QVEngineManager.GetQVPluginsDataFolderPath() + FILE_NAME;
        cloudDataDict = LoadSavedCloudPrefData();
    }

    /// <summary>Hands the local dictionary to the server side; called by every save.</summary>
    protected abstract void SyncDataWithCloudPref(Dictionary<string, object?> data);

    /// <summary>Makes <paramref name="store"/> the registered store (none unregisters).</summary>
    protected static void Register(PluginsCloudPref? store) => instance = store;

    public Dictionary<string, object?> LoadSavedCloudPrefData()
    {
        // Anything read that is not such a dictionary, null included, leads to a new empty one.
        if (Util.ReadObjectFromStorage(filePath) is Dictionary<string, object?> saved) return saved;
        Debug.Log("LoadSavedCloudPrefData()->>No Data found for Cloud Pref Data");
        return new Dictionary<string, object?>(StringComparer.Ordinal);
    }

    public void Save()
    {
        if (cloudDataDict is null) return;
        try
        {
            // The dictionary goes to the registered store, which need not be this object. An
            // exception here skips the file write below; the catch logs it and the caller sees
            // nothing.
            instance?.SyncDataWithCloudPref(cloudDataDict);
            var saved = Util.WriteObjectToStorage(cloudDataDict, filePath);
            Debug.Log("Saved QVPlayerPref data: " + (saved ? "True" : "False"));
        }
        catch (Exception e)
        {
            Debug.Log("Error in Saving QVPlayerPref data");
            Debug.LogException(e);
        }
    }

    /// <summary>Merges the first server copy of the run: the side with the later sync time wins keys both hold (local on a tie).</summary>
    public void MergerLocalAndCloudPrefData(Dictionary<string, object?>? server)
    {
        Debug.Log("PluginsCloudPref.MergerLocalAndCloudPrefData()->>Called, Server Dict Size: " + (server is null ? "null" : server.Count.ToString(CultureInfo.InvariantCulture)));
        if (server is null || isCloudDataReceived) return;
        var local = GetLocalSyncTimeFromPref();
        // A server copy without a sync time counts as -1, below the 0 that a missing local time
        // gives, so local values win.
        var serverTime = server.TryGetValue(KEY_SYNC_TIME, out var t) ? ToLong(t) : -1;
        var mine = cloudDataDict ?? new Dictionary<string, object?>(StringComparer.Ordinal);
        Dictionary<string, object?> winner, loser;
        if (local < serverTime)
        {
            Debug.Log("PluginsCloudPref.MergerLocalAndCloudPrefData()->>Called, Server Data timestamp is Greater, Merging Server Data with local data");
            (winner, loser) = (server, mine);
        }
        else
        {
            Debug.Log("PluginsCloudPref.MergerLocalAndCloudPrefData()->>Called, Local Data timestamp is Greater, Merging Local Data with server Data");
            (winner, loser) = (mine, server);
        }
        // The loser is copied first and the winner written over it, leaving both inputs unchanged.
        // With local {a:1, b:2} at time 5 and server {a:9, c:3} at time 7, the result holds a:9,
        // b:2 and c:3.
        var merged = new Dictionary<string, object?>(loser, StringComparer.Ordinal);
        foreach (var (key, value) in winner) merged[key] = value;
        cloudDataDict = merged;
        // Must follow the assignment above, because the clean-up reads the dictionary through the
        // registered store. The merge itself does not save; only a key deleted here does.
        DeleteExpiredInboxData();
        isCloudDataReceived = true;
    }

    public static long GetLocalSyncTimeFromPref()
    {
        var text = QVPlayerPref.GetString(PREF_KEY_LOCAL_SYNC_TIME, "");
        if (string.IsNullOrEmpty(text)) return 0;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        Debug.Log("GetLocalSyncTimeFromPref()->>Not a number: " + text);
        return 0;
    }

    /// <summary>
    /// Save does not update this time. Text that does not parse as a whole number later reads as 0,
    /// so a server copy with any positive time wins.
    /// </summary>
    public static void UpdateLocalSyncTimeInPref(string? time) => QVPlayerPref.SetString(PREF_KEY_LOCAL_SYNC_TIME, time);

    public static string GetStringFromCloud(string key)
    {
        // A missing store, a missing key and a null value all end in the same log line and empty
        // text, so callers cannot tell them apart.
        if (instance?.cloudDataDict is { } dict && dict.TryGetValue(key, out var v) && v is not null)
            return Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
        Debug.Log("GetStringFromCloud()->>Cloud Data Pref is not initialized");
        return "";
    }

    public static void SetStringInCloud(string key, string? value)
    {
        if (instance?.cloudDataDict is not { } dict)
        {
            Debug.Log("GetStringFromCloud()->>Cloud Data Pref is not initialized");
            return;
        }
        dict[key] = value;
        instance.Save();
    }

    public static void DeleteKey(string key)
    {
        if (instance?.cloudDataDict is not { } dict) return;
        dict.Remove(key);
        instance.Save();
    }

    public static void DeleteKeysContains(string text)
    {
        if (instance?.cloudDataDict is not { } dict) return;
        // Matching is case-sensitive, and the matches are copied first so the dictionary does not
        // change while its keys are walked.
        foreach (var key in dict.Keys.Where(k => k.Contains(text, StringComparison.Ordinal)).ToList()) dict.Remove(key);
        instance.Save();
    }

    /// <summary>Deletes the store's file; a dictionary in memory is not cleared.</summary>
    public static void DeleteAll()
    {
        // Needs no registered store, so the path is built anew. A later Save by a live store
        // writes its dictionary back to this file.
        Util.DeleteFile(QVEngineManager.GetQVPluginsDataFolderPath() + FILE_NAME);
        Debug.Log("Delete All Values from Cloud Pref data");
    }

    /// <summary>Removes the keys of inbox rewards that have expired ("{rewardId}_is…").</summary>
    public static void DeleteExpiredInboxData()
    {
        if (instance?.cloudDataDict is not { Count: > 0 } dict) return;
        keysToDeleteWhenMerge ??= [];
        var expired = RewardExpiredCheck;
        foreach (var key in dict.Keys.ToList())
        {
            if (!key.Contains("_is", StringComparison.Ordinal)) continue;
            // The id is the text before the first underscore: "r7_isClaimed" gives "r7", and so
            // does "r7_x_isClaimed".
            var rewardId = key.Split('_')[0];
            if (expired(rewardId)) keysToDeleteWhenMerge.Add(key);
        }
        // DeleteKey saves after each removal, so three keys mean three server hand-overs and three
        // file writes.
        foreach (var key in keysToDeleteWhenMerge.ToList()) DeleteKey(key);
    }

    private static bool IsRewardExpired(string rewardId)
    {
        var expired = QVPlayerPref.GetBool(rewardId + "_isExpired", false);
        Debug.Log("InboxSystem.IsRewardExpired->>RewardId: " + rewardId + ", IsExpired: " + (expired ? "True" : "False"));
        return expired;
    }

    /// <summary>
    /// Fractions are cut toward zero (12.9 gives 12) and null gives 0. Text that is not a whole
    /// number reaches Convert, whose exception stops the merge before the dictionary changes.
    /// </summary>
    private static long ToLong(object? value) => value switch
    {
        long l => l,
        int i => i,
        double d => (long)d,
        string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) => v,
        _ => Convert.ToInt64(value, CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Backs the static properties above; a new value starts with no store, no key list and the
    /// preference-based expiry check.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PluginsCloudPref? instance;
        public List<string>? keysToDeleteWhenMerge;
        public Func<string, bool> RewardExpiredCheck = IsRewardExpired;
    }
}
