using System.Collections;
using System.Globalization;
using Velkaris.Game.Plugins.Push;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Boot;

/// <summary>
/// Schedules, cancels and removes the game's local notifications by kind. Texts, delays and switches come from the data
/// file "LocalPN/LocalPNData.txt", loaded on the first schedule request; the remote variable "DisabledLocalPush"
/// turns every operation off. A downloaded text is never a format pattern: only its literal "{0}" takes the parameter.
/// </summary>
[HeldState]
public class LocalPNManager
{
    public const string DataFile = "LocalPN/LocalPNData.txt";
    public const long MinimumDelayMillis = 300_000;

    private static LocalPNManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public List<NotificationData> Notifications { get; } = [];

    public long hour = 3_600_000;

    /// <summary>The device side; the plug-in layer's push service unless replaced.</summary>
    public ILocalNotificationDevice Device { get; set; } = new PushServiceDevice();

    /// <summary>Whether the feature is off; the remote game variable unless replaced.</summary>
    public Func<bool> IsDisabled { get; set; } = static () => QVGameVariable.Instance.IsDisableLocalPush;

    /// <summary>The translation of a text key; the game's language tables unless replaced.</summary>
    public Func<string, string> Translate { get; set; } = static key => LocalizationPlatform.GetTranslatedText(key);

    public static LocalPNManager Instance => s_instance ??= new LocalPNManager();

    public static void Use(LocalPNManager? manager) => s_instance = manager;

    public void ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType type, string? messageParam, bool clearAll, string? imagePath, int extraSeconds)
    {
        if (IsDisabled()) return;
        var host = SingleMono.engineReference;
        if (host is null || !host.IsActiveAndEnabled) return;
        host.StartCoroutine(ScheduleRoutine(type, messageParam, clearAll, imagePath, extraSeconds));
    }

    private IEnumerator ScheduleRoutine(NotificationData.RodezLocalPNType type, string? messageParam, bool clearAll, string? imagePath, int extraSeconds)
    {
        yield return new WaitForEndOfFrame();
        if (Notifications.Count == 0) ReadPushNoteDataFile();
        if (clearAll)
            foreach (var n in Notifications.Where(n => n.isCancelable)) Device.Cancel(n.pnId);
        foreach (var n in Notifications.Where(n => n.pnType == type).ToArray())
        {
            var record = Record(n, messageParam);
            Device.Cancel(n.pnId);
            var delay = hour * n.iTimeInHours + extraSeconds * 1000L;
            if (delay > MinimumDelayMillis) Device.Schedule(record, delay, imagePath);
        }
    }

    public void ScheduleLocalPushNotificationsWithNewTimer(NotificationData.RodezLocalPNType type, int delaySeconds, string? messageParam, bool unused, string? imagePath)
    {
        if (IsDisabled()) return;
        if (Notifications.Count == 0) ReadPushNoteDataFile();
        foreach (var n in Notifications.Where(n => n.pnType == type).ToArray())
        {
            var record = Record(n, messageParam);
            Device.Cancel(n.pnId);
            Device.Schedule(record, delaySeconds * 1000L, imagePath);
        }
    }

    public void CancelPushNotification(NotificationData.RodezLocalPNType type)
    {
        if (IsDisabled()) return;
        foreach (var n in Notifications.Where(n => n.pnType == type)) Device.Cancel(n.pnId);
    }

    public void RemoveLocalPushNotification(NotificationData.RodezLocalPNType type) => CancelPushNotification(type);

    public NotificationData? GetNotificationData(NotificationData.RodezLocalPNType type) => Notifications.FirstOrDefault(n => n.pnType == type);

    /// <summary>Loads the data file (downloaded copy first); the list is emptied first, and stays empty while the feature is off.</summary>
    public void ReadPushNoteDataFile()
    {
        Notifications.Clear();
        if (IsDisabled()) return;
        var text = Utility.GetFileData(DataFile);
        if (string.IsNullOrEmpty(text)) return;
        Notifications.AddRange(Parse(text, () => AppRandom.Range(0, 3), Translate));
    }

    /// <summary>The used lines of the data file as entries, in file order (see the class for the line form).</summary>
    public static List<NotificationData> Parse(string text, Func<int> drawVariant, Func<string, string> translate)
    {
        var list = new List<NotificationData>();
        foreach (var raw in text.Trim().Split('\n'))
        {
            var f = raw.Trim().Split('~');
            if (f.Length <= 5) continue;
            var id = IntOr(f[0], 0);
            if (id <= 0 || IntOr(f[3], 0) != 1) continue;
            var type = EnumText.TryName<NotificationData.RodezLocalPNType>(f[1], ignoreCase: true, out var t) ? t : NotificationData.RodezLocalPNType.GENERIC_PN;
            var c = drawVariant();
            var variant = c is >= 0 and <= 2 && f.Length > 5 + 2 * c ? c : 0;
            var first = 5 + 2 * variant;
            list.Add(new NotificationData
            {
                pnId = id,
                pnType = type,
                iTimeInHours = IntOr(f[2], 24),
                isCancelable = IntOr(f[4], 0) == 1,
                pnMessageIndex = variant,
                pnMessageTitle = first < f.Length ? Text(f[first], translate) : "",
                pnMessageBody = first + 1 < f.Length ? Text(f[first + 1], translate) : "",
            });
        }
        return list;
    }

    /// <summary>The device record of an entry; the parameter replaces each literal "{0}" of the body, nothing else.</summary>
    public static PushNotificationData Record(NotificationData n, string? messageParam)
    {
        var body = n.pnMessageBody;
        if (!string.IsNullOrEmpty(messageParam)) body = body.Replace("{0}", messageParam, StringComparison.Ordinal);
        return new PushNotificationData
        {
            pnid = n.pnId,
            pushData = (n.pnMessageIndex + 1).ToString(CultureInfo.InvariantCulture),
            message = body,
            title = string.IsNullOrEmpty(n.pnMessageTitle) || n.pnMessageTitle == "null" ? null : n.pnMessageTitle,
            isLocalNotification = true,
        };
    }

    private static string Text(string key, Func<string, string> translate) =>
        key.Length == 0 || key == "null" ? key : translate(key);

    private static int IntOr(string text, int fallback) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    private sealed class PushServiceDevice : ILocalNotificationDevice
    {
        public void Cancel(int id) => QVPushNotification.CancelLocalNotification(id);

        public void Schedule(PushNotificationData record, long delayMillis, string? imagePath) =>
            QVPushNotification.ScheduleLocalNotification(record, delayMillis, imagePath);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public LocalPNManager? s_instance;
    }
}
