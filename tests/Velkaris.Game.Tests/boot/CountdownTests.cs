/*
 * Drives TimeManager through a time window by handing it clock values, so no test waits for real
 * time. Window builds the timer and one list that both callbacks append to, which puts state
 * changes and the finish call in a single order. The other tests check the hours, minutes and
 * seconds text, and the name matching of MemoryManager against the list it fills.
 */
using Velkaris.Game.Boot.Services;
using Xunit;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Boot;

public sealed class CountdownTests
{
    /// <summary>
    /// The callbacks are attached after the initial state is set, so that state is not recorded as
    /// a change.
    /// </summary>
    private static (TimeManager Timer, List<string> Calls) Window(double start, double interval, TimerState initial = TimerState.NONE)
    {
        var calls = new List<string>();
        var t = new TimeManager { TimerState = initial, UnlockIntervalInSecond = interval, StartTimeInSecond = start };
        t.OnChangeTimerState = s => calls.Add(s.ToString());
        t.OnTimerFinish = () => calls.Add("finish");
        return (t, calls);
    }

    [Fact]
    public void Window_GoesUpcomingRunningOver_NotifyingEachChangeAndFinishingOnce()
    {
        var (t, calls) = Window(100, 50);
        Assert.Equal(150, t.EndTime);
        t.OnUpdate(90);
        Assert.Equal(10, t.GetRemaingTime);
        t.OnUpdate(100); // the start counts as running
        t.OnUpdate(150); // so does the end
        Assert.Equal(0, t.GetRemaingTime);
        t.OnUpdate(151);
        t.OnUpdate(200);
        // 90 gives UPCOMING and 100 gives START; 150 adds nothing. 151 gives NONE, finish and
        // COMPLETE in one update, and 200 adds nothing more.
        Assert.Equal(["UPCOMING", "START", "NONE", "finish", "COMPLETE"], calls);
        // After the end the two countdowns differ: GetRemaingTime reads 0, while
        // GetRemaingTimeInSecond reads -1.
        Assert.Equal((0, "00H:00M:00S", -1.0), (t.GetRemaingTime, t.ResetsInSecondsString, t.GetRemaingTimeInSecond));

        // A reset lets the same window run again: 120 lies between 100 and 150, so START is sent a
        // second time.
        t.OnReset();
        t.OnUpdate(120);
        Assert.Equal("START", calls[^1]);

        // A time that is in no part of the window (not a number) leaves the state and the countdown alone.
        calls.Clear();
        t.OnUpdate(double.NaN);
        t.OnUpdate(130);
        Assert.Equal((TimerState.START, 20.0), (t.TimerState, t.GetRemaingTime));
        Assert.Empty(calls);
    }

    [Fact]
    public void RestoredRunningState_SendsNoChange_AndAPastWindowCompletesAtOnce()
    {
        var (running, calls) = Window(0, 3725, TimerState.START);
        running.OnUpdate(0);
        Assert.Empty(calls);
        Assert.Equal("01H:02M:05S", running.ResetsInSecondsString);

        var (past, pastCalls) = Window(0, 10, TimerState.START);
        past.OnUpdate(11);
        Assert.Equal(["NONE", "finish", "COMPLETE"], pastCalls);

        // An end before the start: a time between them is both still to come and past the end, and completes.
        var (reversed, reversedCalls) = Window(100, -50);
        // The end is 100 - 50 = 50, so 70 is below the start and above the end, and one update
        // sends all four entries.
        reversed.OnUpdate(70);
        Assert.Equal(["UPCOMING", "NONE", "finish", "COMPLETE"], reversedCalls);
    }

    /// <summary>
    /// 90000 is 86400 + 3600, one day and one hour, and only the hour is shown.
    /// </summary>
    [Theory]
    [InlineData(3725, "01H:02M:05S")]
    [InlineData(86399, "23H:59M:59S")]
    [InlineData(90000, "01H:00M:00S")]
    [InlineData(double.NaN, "00H:00M:00S")]
    public void SecondsToHHMMSS_DropsWholeDays(double seconds, string expected) => Assert.Equal(expected, seconds.SecondsToHHMMSS());

    [Theory]
    [InlineData("Canvas/SpriteAtlasTexture-Home (x)", true)]
    [InlineData("SpriteAtlasTexture-home", false)]
    [InlineData("Other", false)]
    public void MenuToMissionList_MatchesNamesThatContainAnEntry_CaseSensitively(string name, bool expected)
    {
        var m = new MemoryManagerProbe();
        m.Fill();
        Assert.Equal(11, m.List.Count);
        // The text around an entry does not prevent a match, but the small h in
        // SpriteAtlasTexture-home does.
        Assert.Equal(expected, MemoryManager.CheckToRemove(name, m.List));
    }

    /// <summary>
    /// Copies the entries out before its host is disposed, so the matching runs on plain strings
    /// with no need of the component.
    /// </summary>
    private sealed class MemoryManagerProbe
    {
        public List<string> List { get; } = [];

        public void Fill()
        {
            using var host = new Velkaris.Testing.HeadlessHost();
            var m = new GameObject("Memory").AddComponent<MemoryManager>();
            m.extraTextureList.Add("stale");
            m.MenuToInGame();
            List.AddRange(m.extraTextureList);
        }
    }
}
