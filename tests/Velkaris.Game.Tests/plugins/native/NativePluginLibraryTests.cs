/*
 * Drives the static QVPluginsNative calls and the library object behind them, checking what
 * becomes of analytics events. Events sent before _InitializeQVA wait in HeldEvents and go to
 * EventSink in order once it runs; later ones go straight to the sink. The held list is bounded,
 * and a throwing receiver costs the event but not the caller. The counts assume a library that
 * starts with nothing held or dropped.
 */
using Velkaris.Game.Plugins.Native;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Native;

public class NativePluginLibraryTests
{
    [Fact]
    public void EventsBeforeAnalyticsStarts_AreHeldAndDeliveredInOrderOnStart()
    {
        var lib = QVPluginsNative.Library;
        var got = new List<NativeAnalyticsEvent>();
        lib.EventSink = got.Add;
        QVPluginsNative._SetTQUserId("u1");
        QVPluginsNative._SendEvent("Player_Data", "sub", null, null, null);
        QVPluginsNative._SendEvent("Device_Ids", null, "coins", "5", "10");
        Assert.Empty(got);
        Assert.Equal(2, lib.HeldEvents.Count);

        QVPluginsNative._InitializeQVA("game", "https://check", "https://send", "{}");
        Assert.Equal(["Player_Data", "Device_Ids"], got.Select(e => e.EventName));
        // _SendEvent has no user id argument: the "u1" given to _SetTQUserId earlier is attached
        // to the event.
        Assert.Equal(new NativeAnalyticsEvent("Device_Ids", null, "coins", "5", "10", "u1"), got[1]);
        QVPluginsNative._SendEvent("Later", null, null, null, null);
        Assert.Equal(3, got.Count);
    }

    [Fact]
    public void HeldEvents_AreBounded_OldestDropped()
    {
        var lib = QVPluginsNative.Library;
        for (var i = 0; i < NativePluginLibrary.MaxHeldEvents + 3; i++) lib.SendEvent("e" + i, null, null, null, null);
        Assert.Equal(NativePluginLibrary.MaxHeldEvents, lib.HeldEvents.Count);
        // Three events over the limit push out e0, e1 and e2, so e3 heads the list.
        Assert.Equal("e3", lib.HeldEvents[0].EventName);
        Assert.Equal(3, lib.DroppedEvents);
    }

    [Fact]
    public void FailingReceiversAndLogs_NeverReachTheCaller()
    {
        var lib = QVPluginsNative.Library;
        lib.EventSink = _ => throw new InvalidOperationException("receiver");
        lib.PlatformLog = _ => throw new InvalidOperationException("log");
        QVPluginsNative._InitializeQVA(null, null, null, null);
        QVPluginsNative._SendEvent("x", null, null, null, null);
        QVPluginsNative._PrintNativeLog("line");
        // Starting with null arguments still counts as started: "x" goes to the receiver, whose
        // exception is swallowed and counted as one drop. The throwing log adds nothing to that
        // count.
        Assert.Equal(1, lib.DroppedEvents);
        QVPluginsNative._OnPause();
        Assert.True(lib.Paused);
        QVPluginsNative._OnResume();
        QVPluginsNative._OnApplicationQuit();
        Assert.False(lib.Paused);
        Assert.True(lib.QuitReported);
    }
}
