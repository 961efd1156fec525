/*
 * Sends an analytics event through the plug-in manager, and uses one such event to report that the
 * device id has changed. Send first composes the sub-event text in the base class, then passes on
 * five texts. The device-id check waits, moves to the engine's thread when an engine is running,
 * and compares the current id with a map kept in the player preferences. That map goes from
 * position ("1", "2" and so on) to id and is stored as compressed JSON; saving, reading and
 * comparing all go through GetDeviceIdsFromPref.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Plugins.Analytics;

/// <summary>An analytics event that is sent through the plug-in manager to the maker's native library.</summary>
public class QVAEvent : QVAEventBase
{
    public const string PREF_KEY_DEVICE_IDS = "QV_Plugins_QVA_Device_ID";

    public QVAEvent()
    {
    }

    public QVAEvent(string? name, string? subEvent, string? currencyName, string? currencyValue, string? accountBalance, string? timeStamp)
        : base(name, subEvent, currencyName, currencyValue, accountBalance, timeStamp)
    {
    }

    public override void Send(EventPriority eventPriority = EventPriority.NORMAL)
    {
        // Must come first: it fills subEventName, which the next line sends. Without it,
        // parameters set on the event would not be in the text.
        AppendSemiColonsInSubEvent(eventPriority);
        QVPluginsManager.SendAnalyticsEvent(name, subEventName, currencyName, currencyValue, accountBalance);
    }

    /// <summary>After 500 ms, on the main thread: stores the device id on first launch; on a new device id, stores it and sends "Device_Ids" with every id seen.</summary>
    public static async Task SendDeviceIdChangedQVAEvent()
    {
        await Task.Delay(500).ConfigureAwait(false);
        // Continuations run asynchronously so that the awaiting code does not resume inside
        // TrySetResult on the engine's thread.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Body()
        {
            // The finally block completes the task even if the check throws; otherwise the await
            // below would never end.
            try { CheckDeviceIds(); }
            finally { done.TrySetResult(); }
        }
        // With no engine running, nothing would execute a posted action, so the body runs directly
        // on the current thread.
        if (Velkaris.Engine.Core.EngineRuntime.Current is { } engine) engine.Post(Body);
        else Body();
        await done.Task.ConfigureAwait(false);
    }

    private static void CheckDeviceIds()
    {
        try
        {
            Debug.LogFormat("DeviceIdChanged->IsDeviceIdChanged:{0}", IsDeviceIdChanged);
            // On first launch the id is stored here, and the changed test below then finds it in
            // the map, so no event goes out.
            if (!IsDeviceIdSavedInPref) SaveDeviceIdsInPref();
            if (!IsDeviceIdChanged) return;
            SaveDeviceIdsInPref();
            var ids = GetDeviceIdsFromPref() ?? [];
            var e = new QVAEvent { name = "Device_Ids" };
            // Keys are sorted as numbers because the map's ordinal order puts "10" before "2".
            // Position n fills param_n; a 26th id makes SetParameter return false, and the
            // exception is logged below instead of an event being sent.
            foreach (var (key, id) in ids.OrderBy(p => int.Parse(p.Key, CultureInfo.InvariantCulture)))
                if (!e.SetParameter(int.Parse(key, CultureInfo.InvariantCulture), id))
                    throw new InvalidOperationException("More device ids are stored than the event has parameters: " + ids.Count);
            Debug.LogFormat("DeviceIdChanged->{0}", e.ToJsonString());
            e.Send();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }

    public static void SaveDeviceIdsInPref()
    {
        var ids = GetDeviceIdsFromPref() ?? new SortedDictionary<string, string>(StringComparer.Ordinal);
        // The new id goes one past the count: with "1" and "2" stored it becomes "3". This relies
        // on the keys running from 1 without gaps.
        ids[(ids.Count + 1).ToString(CultureInfo.InvariantCulture)] = DeviceInfoManager.GetDeviceUniqueIdentifier() ?? "";
        var json = JsonSerializer.Serialize(ids.OrderBy(p => int.Parse(p.Key, CultureInfo.InvariantCulture)).ToDictionary(p => p.Key, p => p.Value));
        Debug.LogFormat("DeviceIdChanged->Storing changed DeviceId in pref, all values are:{0}", json);
        QVPlayerPref.SetString(PREF_KEY_DEVICE_IDS, Util.CompressToString(json));
    }

    /// <summary>The stored device-id map (position to id), or none when absent or unreadable.</summary>
    public static SortedDictionary<string, string>? GetDeviceIdsFromPref()
    {
        var stored = QVPlayerPref.GetString(PREF_KEY_DEVICE_IDS, null);
        if (string.IsNullOrEmpty(stored)) return null;
        try
        {
            var json = Util.DecompressToString(stored);
            Debug.LogFormat("DeviceIdChanged->GetDeviceIdsFromPref:{0}", json);
            if (string.IsNullOrEmpty(json)) return null;
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(json);
            // Accepting only keys made of digits lets the other methods parse them without a
            // check. One bad key discards the whole map, so the next save starts again at "1".
            if (map is null || map.Keys.Any(k => !int.TryParse(k, NumberStyles.None, CultureInfo.InvariantCulture, out _))) return null;
            return new SortedDictionary<string, string>(map, StringComparer.Ordinal);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    public static bool IsDeviceIdChanged
    {
        get
        {
            var ids = GetDeviceIdsFromPref();
            // Nothing stored counts as unchanged, which keeps a first launch apart from a real
            // change.
            if (ids is null || ids.Count == 0) return false;
            var current = DeviceInfoManager.GetDeviceUniqueIdentifier();
            // Compares with every stored id, not just the latest: after A then B, going back to A
            // is no change.
            return !ids.Values.Contains(current);
        }
    }

    public static bool IsDeviceIdSavedInPref => GetDeviceIdsFromPref() is { Count: > 0 };
}
