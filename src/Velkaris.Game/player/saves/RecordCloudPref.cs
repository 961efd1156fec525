using System.Globalization;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Cloud;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Saves;

/// <summary>
/// The plug-in layer's cloud preferences kept in the player's record, which the cloud save carries: a flag set on one
/// device (an inbox reward collected) reads the same on every device the account is restored on. Each record the
/// game takes up is merged in by the store's own rule (the later synchronisation wins the keys both sides hold).
/// </summary>
public sealed class RecordCloudPref : PluginsCloudPref
{
    private RecordCloudPref()
    {
    }

    /// <summary>Registers the store and merges the record held now, if any.</summary>
    public static RecordCloudPref Install()
    {
        var store = new RecordCloudPref();
        Register(store);
        if (PersistentDataManager.Instance.PlayerData is { } record) store.Merge(record);
        return store;
    }

    /// <summary>A record the game took up (loaded, created or restored from the cloud): its entries merge in.</summary>
    internal static void OnRecord(PlayerData? record)
    {
        if (record is not null && instance is RecordCloudPref store) store.Merge(record);
    }

    private void Merge(PlayerData record)
    {
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var entry in record.CloudPrefs)
            if (!string.IsNullOrEmpty(entry.key)) copy[entry.key] = entry.value;
        // Every record is a server copy of its own: the first-copy-of-the-run guard is for one record only.
        isCloudDataReceived = false;
        MergerLocalAndCloudPrefData(copy);
        Write(record, cloudDataDict);
    }

    protected override void SyncDataWithCloudPref(Dictionary<string, object?> data)
    {
        var now = Util.GetMilliSeconds(GameClock.UtcNow).ToString(CultureInfo.InvariantCulture);
        data[KEY_SYNC_TIME] = now;
        UpdateLocalSyncTimeInPref(now);
        Write(PersistentDataManager.Instance.PlayerData, data);
    }

    private static void Write(PlayerData? record, Dictionary<string, object?>? data)
    {
        if (record is null || data is null) return;
        record.CloudPrefs = [.. data.Select(p => new CloudPrefEntry { key = p.Key, value = Convert.ToString(p.Value, CultureInfo.InvariantCulture) })];
    }
}
