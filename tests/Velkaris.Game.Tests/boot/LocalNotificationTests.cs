/*
 * Tests how LocalPNManager parses its notification file and schedules or cancels notifications
 * from it. Most tests give it a RecordingNotificationDevice, which lists scheduled and cancelled
 * items, and a Translate that returns the key unchanged. ScheduleLocalPushNotifications does its
 * work a frame later, so those tests run a frame before looking; the new-timer variant schedules
 * within the call. The last test leaves Device unset and follows a notification through the
 * platform to a toast.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Tests.Plugins;
using Xunit;
using PN = Velkaris.Game.Boot.NotificationData.RodezLocalPNType;

namespace Velkaris.Game.Tests.Boot;

public sealed class LocalNotificationTests : IDisposable
{
    private readonly PluginTestHost _h = new();
    private readonly RecordingNotificationDevice _device = new();
    private readonly LocalPNManager _pn;
    private bool _disabled;

    private const string Data = """
        12~DAILY_MISSION_PN~24~1~0~T~B
        13~GENERIC_PN~0~1~1~null~Hello {0}, {1} {2:N}
        14~HEALTH_FULL~x~1~1~T2~B2~T3~B3~T4~B4
        0~GENERIC_PN~1~1~1~T~B
        -3~GENERIC_PN~1~1~1~T~B
        15~GENERIC_PN~1~0~1~T~B
        16~GENERIC_PN~1~1~1
        17~NOT_A_TYPE~0~1~0~~B
        """;

    public LocalNotificationTests()
    {
        SingleMono.EnsureHost();
        // IsDisabled reads the field at each call, so a test can switch notifications off after
        // the manager is built. The data file may be shipped afterwards because the constructor
        // does not load it.
        _pn = new LocalPNManager { Device = _device, IsDisabled = () => _disabled, Translate = static k => k };
        LocalPNManager.Use(_pn);
        AppRandom.Use(new Random(3));
        _h.Ship(LocalPNManager.DataFile, Data);
    }

    public void Dispose()
    {
        _h.Dispose();
    }

    [Fact]
    public void DataFile_KeepsOnlyEnabledLinesWithPositiveIds_InFileOrder()
    {
        var list = LocalPNManager.Parse(Data, () => 2, k => "[" + k + "]");
        Assert.Equal([12, 13, 14, 17], list.Select(n => n.pnId));
        var daily = list[0];
        Assert.Equal((PN.DAILY_MISSION_PN, 24, false, 0, "[T]", "[B]"),
            (daily.pnType, daily.iTimeInHours, daily.isCancelable, daily.pnMessageIndex, daily.pnMessageTitle, daily.pnMessageBody));
        Assert.Equal(("null", 0), (list[1].pnMessageTitle, list[1].pnMessageIndex)); // "null" stays; no variant 2 on a 7-field line
        Assert.Equal((24, 2, "[T4]"), (list[2].iTimeInHours, list[2].pnMessageIndex, list[2].pnMessageTitle));
        Assert.Equal((PN.GENERIC_PN, ""), (list[3].pnType, list[3].pnMessageTitle));
    }

    [Theory]
    // The type field is a type name in any letter case; blanks round it, a number or a comma list (whose values add
    // up to another type) name none, which is the generic notification.
    [InlineData("daily_reward_pn", PN.DAILY_REWARD_PN)]
    [InlineData(" DAILY_REWARD_PN", PN.GENERIC_PN)]
    [InlineData("4", PN.GENERIC_PN)]
    [InlineData("DAILY_REWARD_PN, GENERIC_PN", PN.GENERIC_PN)]
    public void DataFile_TypeFieldIsOneTypeName(string field, PN expected) =>
        Assert.Equal(expected, Assert.Single(LocalPNManager.Parse("20~" + field + "~1~1~0~T~B", static () => 0, static k => k)).pnType);

    [Fact]
    public void Schedule_WaitsAFrame_ClearsCancelables_AndDropsDelaysOfFiveMinutesOrLess()
    {
        _pn.ScheduleLocalPushNotifications(PN.GENERIC_PN, "", clearAll: true, "", 0);
        Assert.Empty(_device.Cancelled);
        _h.Host.RunFrame();
        // Clear-all cancels 13, 14 and the cancelable... then 13 and 17 are cancelled before scheduling; 0 h is dropped.
        Assert.Equal([13, 14, 13, 17], _device.Cancelled);
        Assert.Empty(_device.Scheduled);

        _pn.ScheduleLocalPushNotifications(PN.GENERIC_PN, "", clearAll: false, "", 600);
        _h.Host.RunFrame();
        // Ids 13 and 17 are both generic, the second because its type name is unknown, so one call
        // schedules two notifications of 600 × 1000 milliseconds.
        Assert.Equal([600_000L, 600_000L], _device.Scheduled.Select(s => s.Millis));

        // With 0 seconds passed, the delay comes from the 24 hours of entry 12: 24 × 3,600,000 =
        // 86,400,000 milliseconds.
        _pn.ScheduleLocalPushNotifications(PN.DAILY_MISSION_PN, "", false, "LocalPushNotification/dailyMission.jpg", 0);
        _h.Host.RunFrame();
        var (record, millis, image) = _device.Scheduled[^1];
        Assert.Equal((12, 86_400_000L, "LocalPushNotification/dailyMission.jpg", "1"), (record.pnid, millis, image, record.pushData));
    }

    [Fact]
    public void DownloadedBody_IsNeverAFormatPattern_OnlyItsLiteralPlaceholderIsFilled()
    {
        // The text replaces only the literal {0}. Its own {1} and the file's {1} and {2:N} stay as
        // they are; string.Format with one argument would throw on them.
        _pn.ScheduleLocalPushNotificationsWithNewTimer(PN.GENERIC_PN, 30, "Ridge {1}", false, "");
        var generic = _device.Scheduled.Single(s => s.Record.pnid == 13);
        Assert.Equal("Hello Ridge {1}, {1} {2:N}", generic.Record.message);
        // Parse keeps the word "null" as the title, and it becomes a real null only when the
        // record is made for the device.
        Assert.Null(generic.Record.title);
        Assert.Equal(30_000L, generic.Millis); // the new-timer path has no five-minute floor

        _device.Scheduled.Clear();
        // An empty text fills nothing in, so {0} stays visible in the message.
        _pn.ScheduleLocalPushNotificationsWithNewTimer(PN.GENERIC_PN, 30, "", false, "");
        Assert.Equal("Hello {0}, {1} {2:N}", _device.Scheduled.Single(s => s.Record.pnid == 13).Record.message);
    }

    [Fact]
    public void Disabled_TouchesTheDeviceNever_AndCancelsWorkOnlyOnLoadedEntries()
    {
        _pn.CancelPushNotification(PN.GENERIC_PN);
        Assert.Empty(_device.Cancelled); // nothing loaded yet
        _pn.ReadPushNoteDataFile();
        _pn.RemoveLocalPushNotification(PN.HEALTH_FULL);
        Assert.Equal([14], _device.Cancelled);

        _disabled = true;
        _device.Cancelled.Clear();
        _pn.ScheduleLocalPushNotifications(PN.GENERIC_PN, "", true, "", 999);
        _pn.ScheduleLocalPushNotificationsWithNewTimer(PN.GENERIC_PN, 99, "", false, "");
        _pn.CancelPushNotification(PN.HEALTH_FULL);
        // Scheduling is delayed by a frame, so without running some frames the empty lists would
        // prove nothing.
        _h.Host.RunFrames(2);
        Assert.Empty(_device.Cancelled);
        Assert.Empty(_device.Scheduled);
    }

    [Fact]
    public void ThroughThePushService_TheNotificationIsShownAsAToastWhenDue()
    {
        var toasts = new List<string?>();
        _h.Platform.Side.ToastRequested += (m, _) => toasts.Add(m);
        var now = new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);
        var clock = new FixedTime(now);
        // The clock is replaced before scheduling so that the due time is counted from the fixed
        // moment.
        GameClock.Provider = clock;
        var pn = new LocalPNManager { IsDisabled = () => false, Translate = static k => k };
        // The 120 seconds replace the entry's 24 hours, which is why moving the clock on by 121
        // seconds is enough to make it due.
        pn.ScheduleLocalPushNotificationsWithNewTimer(PN.DAILY_MISSION_PN, 120, "", false, "");
        Assert.Single(_h.Platform.Notifications.Pending);
        clock.Now = now.AddSeconds(121);
        Assert.Equal(1, _h.Platform.Notifications.DeliverDue());
        Assert.Equal(["T: B"], toasts);
    }
}
