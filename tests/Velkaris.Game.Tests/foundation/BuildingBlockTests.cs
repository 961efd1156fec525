/*
 * Checks small foundation services through their public entry points, with engine calls running
 * under a headless host. xUnit builds a new instance of the class for each test case and disposes
 * it afterwards, so each case gets its own host. Preferences, the listener list and the current
 * singleton are reached through static members, and the assertions count on finding them empty at
 * the start. The singleton tests must run a frame between creating a duplicate and checking which
 * objects survived.
 */
using Velkaris.Game.Foundation.Broadcast;
using Velkaris.Game.Foundation.Debugging;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

/// <summary>The mute flags, the UI event broadcaster, the singleton bases and the debug log collector.</summary>
public sealed class BuildingBlockTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so PlayerPrefs and GameObject are used only while a host
    /// exists.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void MuteFlags_OnlyOneMeansMuted(int stored, bool muted)
    {
        // The row with 2 is the telling one: a test for non-zero would read it as muted, while the
        // rule is equality with 1.
        PlayerPrefs.SetInt(MyAudioSettings.MuteMusicKey, stored);
        PlayerPrefs.SetInt(MyAudioSettings.MuteSfxKey, stored);
        Assert.Equal((muted, muted), (MyAudioSettings.muteMusic, MyAudioSettings.muteSFX));
    }

    [Fact]
    public void Toggles_StoreOneThenZero_FromTheCachedFlag()
    {
        Assert.False(MyAudioSettings.muteMusic);
        // The read above must not store its default, so the key is still absent until the first
        // toggle.
        Assert.False(PlayerPrefs.HasKey(MyAudioSettings.MuteMusicKey));
        // A toggle returns the new state and stores it: unset reads as false, the first call gives
        // true and 1, the second false and 0.
        Assert.True(MyAudioSettings.ToggleMusic());
        Assert.Equal(1, PlayerPrefs.GetInt(MyAudioSettings.MuteMusicKey));
        Assert.False(MyAudioSettings.ToggleMusic());
        Assert.Equal(0, PlayerPrefs.GetInt(MyAudioSettings.MuteMusicKey));

        Assert.True(MyAudioSettings.ToggleSound());
        Assert.True(MyAudioSettings.muteSFX);
        // The two flags are independent: muting the effects leaves the music as the second toggle
        // left it.
        Assert.False(MyAudioSettings.muteMusic);
    }

    [Fact]
    public void Broadcast_CallsListenersInOrder_NewOnesFromTheNextEvent()
    {
        var heard = new List<string>();
        F_EventListener? late = null;
        // Constructing a listener registers it, so the reference can be dropped and the callback
        // is still heard.
        _ = new F_EventListener((e, t) => heard.Add("first " + e + " " + string.Join(",", t)));
        var second = new F_EventListener((e, _) =>
        {
            heard.Add("second " + e);
            // The null check limits this to one extra listener, however many events arrive. It is
            // registered in the middle of a broadcast and must stay silent until the next one, so
            // the first expected list has no "late" entry.
            late ??= new F_EventListener((e2, _) => heard.Add("late " + e2));
        });
        F_EventManager.CallEvent(EventList.RaceStarted, ["a", "b"]);
        Assert.Equal(["first RaceStarted a,b", "second RaceStarted"], heard);

        heard.Clear();
        second.CleanUp();
        F_EventManager.CallEvent(EventList.Default);
        // "second" is gone after CleanUp and "late" now takes part. The trailing space after
        // "first Default" comes from joining an empty list of texts.
        Assert.Equal(["first Default ", "late Default"], heard);
        Assert.Equal(87, (int)Enum.GetValues<EventList>().Max());
        // Count is 82 although the highest value is 87, so Count is not an upper limit for the
        // values of this enum.
        Assert.Equal(82, (int)EventList.Count);
    }

    [Fact]
    public void PanelManagerEventsByName_ReachTheBroadcaster_OnlyForNamesOfTheList()
    {
        var heard = new List<(EventList, string[])>();
        _ = new F_EventListener((e, t) => heard.Add((e, t)));
        var services = Velkaris.Game.Ui.Framework.ScreenServices.WithoutGame();
        Assert.True(services.CallFrameworkEvent("VoteCast", ["p1"]));
        Assert.False(services.CallFrameworkEvent("NoSuchEvent", []));
        // Enum.TryParse would accept a numeric text, so this case pins that only a member's name
        // is taken.
        Assert.False(services.CallFrameworkEvent("5", []));
        Assert.False(services.CallFrameworkEvent("", []));
        // Single also proves that the three refused names raised no event.
        var (id, texts) = Assert.Single(heard);
        Assert.Equal((EventList.VoteCast, "p1"), (id, Assert.Single(texts)));
    }

    [Fact]
    public void Broadcast_ListenersRemovedDuringIt_StopItAtTheEndOfTheList()
    {
        var calls = 0;
        var listeners = new List<F_EventListener>();
        for (var i = 0; i < 3; i++)
            listeners.Add(new F_EventListener((_, _) =>
            {
                calls++;
                // The first callback removes all three listeners, itself included. The removal
                // counts at once, so the other two are not reached and calls stays at 1.
                foreach (var l in listeners.ToArray()) l.CleanUp();
            }));
        F_EventManager.CallEvent(EventList.RaceFinished);
        Assert.Equal(1, calls);
        Assert.Empty(F_EventManager.listeners);
    }

    private sealed class Probe : SingletonManager<Probe>;

    /// <summary>
    /// A second kind of component, used to see whether neighbours of a duplicate Probe survive.
    /// </summary>
    private sealed class Other : Behaviour;

    [Fact]
    public void Singleton_KeepsTheFirst_ADuplicateGoesWithItsObjectOrAlone()
    {
        using var log = new LogCapture();
        Assert.False(Probe.Exists);
        // Exists answers quietly, whereas Get on a missing singleton returns null and logs an
        // error.
        Assert.Null(Probe.Get);
        Assert.Contains("Unable to find singleton for Probe", log.Errors);

        var home = new GameObject("Home");
        var first = home.AddComponent<Probe>();
        Assert.Same(first, Probe.Get);

        var elsewhere = new GameObject("Elsewhere");
        elsewhere.AddComponent<Other>();
        // A duplicate on another object takes that whole object down, including its Other
        // component.
        elsewhere.AddComponent<Probe>();
        var keeper = home.AddComponent<Other>();
        // A duplicate on the object that holds the first instance is removed alone; destroying the
        // object would take the valid singleton with it.
        home.AddComponent<Probe>();
        // Destruction takes effect with the frame, so the checks below must come after it.
        _host.RunFrame();
        Assert.Equal(2, log.Errors.Count(l => l == "Appears to be two instances of Probe.  Only one is allowed"));
        // Engine objects convert to bool, and a destroyed one reads as false although the
        // reference is not null.
        Assert.False(elsewhere);
        Assert.True(home && keeper && first);
        Assert.Single(home.GetComponents<Probe>());
        Assert.Same(first, Probe.Get);

        // Destroying the holder frees the place, so a Probe created later is accepted as the
        // current one.
        EngineObject.Destroy(home);
        _host.RunFrame();
        Assert.False(Probe.Exists);
        var next = new GameObject("Next").AddComponent<Probe>();
        Assert.Same(next, Probe.Get);
    }

    [Fact]
    public void Enforcer_KeepsTheFirstObjectAcrossLoads_ALaterOneDestroysItself()
    {
        var first = new GameObject("Keeper");
        first.AddComponent<SingletonEnforcer>();
        var second = new GameObject("Keeper");
        second.AddComponent<SingletonEnforcer>();
        _host.RunFrame();
        Assert.True(first);
        Assert.False(second);
        // getCurrent hands back the GameObject, not the enforcer component on it.
        Assert.Same(first, SingletonEnforcer.getCurrent());
    }

    [Fact]
    public void LogCollector_ReportsTheNewestLines_AndKeepsABoundedNumber()
    {
        var two = new DebugEntriesProvider(2);
        // With a limit of 2 the oldest line, "a", drops out. Each remaining message is prefixed
        // with a line break and an arrow; the trace is left out.
        foreach (var line in new[] { "a", "b", "c" }) two.Log(line, "trace", LogType.Log);
        Assert.Equal("\n=>b\n=>c", two.GenerateLog());
        Assert.Equal(2, two.GetCount());

        var five = new DebugEntriesProvider(5);
        five.Log("a", "", LogType.Error);
        five.Log("b", "", LogType.Warning);
        Assert.Equal((2, "\n=>a\n=>b"), (five.GetCount(), five.GenerateLog()));

        // A limit of zero is valid: logging does not fail, and both the report and the count stay
        // empty.
        var none = new DebugEntriesProvider(0);
        none.Log("a", "", LogType.Log);
        Assert.Equal(("", 0), (none.GenerateLog(), none.GetCount()));
        Assert.Equal(("", 0), (new DebugEntriesProvider(3).GenerateLog(), new DebugEntriesProvider(3).GetCount()));

        // A report larger than the keep bound still gets every one of its newest lines.
        var all = new DebugEntriesProvider(DebugEntriesProvider.KeptEntries + 10);
        for (var i = 0; i < DebugEntriesProvider.KeptEntries + 5; i++) all.Log(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", LogType.Log);
        Assert.Equal(DebugEntriesProvider.KeptEntries + 5, all.GetCount());
        Assert.StartsWith("\n=>0\n", all.GenerateLog(), StringComparison.Ordinal);
    }
}
