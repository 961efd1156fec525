/*
 * Exercises how players who share one simulated room agree on screens, countdowns and the match
 * start. Each test builds a RoomFixture, joins managers to it and acts through one of them; the
 * first to join serves as master. Pump delivers pending room traffic without moving the clock,
 * while Frame advances the service clock by the given milliseconds, so expected timestamps can be
 * computed exactly. Assertions read the events the managers raise, their current state and the
 * writes recorded by RoomFixture.Sent. Where earlier traffic would distort a count, the list or
 * counter is reset just before the step under test.
 */
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;

namespace Velkaris.Game.Tests.Pvp;

public sealed class RoomScreenTests
{
    /// <summary>
    /// Puts each given client's own record on the game screen and publishes it, then pumps once, so
    /// the master receives these changes together. The managers must have joined already, because
    /// the local record and its triggers are taken as non-null.
    /// </summary>
    private static void ReachIngame(RoomFixture room, params RoomManager[] players)
    {
        foreach (var m in players)
        {
            var record = m.GetPlayerData(m.LocalActor)!;
            record.triggers!.ReachedIngame = true;
            record.screen = eScreen.Ingame;
            record.UpdateData();
        }
        room.Pump();
    }

    [Fact]
    public void WhenEveryoneIsInTheGame_TheMasterStartsOneCountdown_AndEveryClientStartsAtTheSameTime()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var c = room.Join("cid");
        var started = new List<(string, int, int, string)>();
        var ended = new List<string>();
        foreach (var m in room.Clients)
        {
            var nick = m.LocalNick;
            m.Events.OnCountDownStarted += (st, l, t) => started.Add((nick, st, l, t));
            m.Events.OnCountDownEnded += (_, _, _) => ended.Add(nick);
        }
        // Switching the room to the game does not start the match by itself: the countdown waits
        // until the players' own records say they have arrived, and two out of three are not
        // enough.
        a.Switch(new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, true, false));
        room.Pump();
        ReachIngame(room, a, b);
        Assert.False(a.IsMatchStarted);
        // Taken before the last player arrives. Pump leaves the clock alone, so the countdown must
        // carry exactly this start time.
        var t = room.Service.Time;
        ReachIngame(room, c);

        // Three entries mean one start per client; a second countdown from the master would
        // lengthen the list.
        Assert.Equal(3, started.Count);
        Assert.All(started, s => Assert.Equal((t, 5, RoomManager.StartMatchTag), (s.Item2, s.Item3, s.Item4)));
        foreach (var m in room.Clients)
        {
            Assert.True(m.IsMatchStarted);
            // A countdown of 5 s puts the match start at t + 5000 ms, so at time t the elapsed
            // match time is (t - (t + 5000)) / 1000 = -5.
            Assert.Equal(t + 5000, m.MatchStartTime);
            Assert.Equal(-5f, m.MatchTimeElapsed);
        }
        room.Frame(4000);
        Assert.Empty(ended);
        // This frame brings the clock from t + 4000 to t + 5000, and the next one 16 ms past the
        // end, which is the 0.016 s of match time checked below.
        room.Frame(1000);
        room.Frame(16);
        Assert.Equal(["ann", "bob", "cid"], ended.Order());
        Assert.All(room.Clients, m => Assert.Null(m.CountDownTimer));
        Assert.Equal(0.016f, c.MatchTimeElapsed, 3);
    }

    [Fact]
    public void ACountdownArrivingAgainWithItsTag_IsAnUpdate_AndOnlyARunningOneWithMoreThanTwoSecondsExtends()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var seen = new List<string>();
        b.Events.OnCountDownStarted += (_, l, _) => seen.Add("started " + l);
        b.Events.OnCountDownUpdated += (_, l, _) => seen.Add("updated " + l);

        a.StartCountDownTimer(10, "wager");
        room.Pump();
        // Refused because b joined second and is not the master. The call after it is refused
        // because the running countdown has another tag.
        Assert.False(b.ExtendCountDownTimer(5, "wager"));
        Assert.False(a.ExtendCountDownTimer(5, "other"));
        // Extending adds to the length, 10 + 5 = 15, and keeps the tag, so b reports an update and
        // not a second start.
        Assert.True(a.ExtendCountDownTimer(5, "wager"));
        room.Pump();
        room.Frame(13000);
        // After 13 of the 15 seconds exactly 2 are left, which is not more than two, so the
        // extension is refused.
        Assert.False(a.ExtendCountDownTimer(5, "wager"));
        // A length of zero raises no start at b, so the update stays the last entry in the list.
        a.StartCountDownTimer(0, "never");
        room.Frame();

        Assert.Equal(["started 10", "updated 15"], seen);
        Assert.Null(b.CountDownTimer);
    }

    [Fact]
    public void ACountdownWhoseStartLiesAhead_IsRestartedFromTheServiceClock()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        // A start 20 s ahead of the service clock cannot belong to a countdown that has begun. The
        // flag is checked on a parsed copy, which shows that it holds for a timer received as
        // text.
        var future = new RoomCountDownTimer(room.Service.Time + 20000, 5, "x");
        Assert.True(RoomCountDownTimer.Create(future.Serialize())!.IsWrongTimer);
        // Drops the traffic of joining, so that what remains afterwards is the correction alone.
        RoomFixture.Sent(a).Clear();
        // The handler is called directly, as if the room had delivered the property. The timer is
        // restarted from the present service time and written back to the room in one update.
        a.OnRoomPropertiesUpdate(new Dictionary<string, object?> { [RoomCountDownTimer.Key] = future.Serialize() });

        Assert.Equal(room.Service.Time, a.CountDownTimer!.st);
        Assert.False(a.CountDownTimer.IsWrongTimer);
        Assert.Equal(["room:<CDT>,last_ts"], RoomFixture.Sent(a));
    }

    /// <summary>
    /// Rows one and two name the same screen twice: the next screen is dropped and its time becomes
    /// the current time less one (10 gives 9, 20 gives 19). The flag goes in as false and comes out
    /// true when the next time passed in is the later one, so 10 and 20 give true, 20 and 10 give
    /// false. It follows the times as passed, since 19 is also below 20. In the last row both times
    /// are zero and a flag passed as true stays true.
    /// </summary>
    [Theory]
    [InlineData(eScreen.Result, eScreen.Result, 10, 20, false, eScreen.None, 9, true)]
    [InlineData(eScreen.Result, eScreen.Result, 20, 10, false, eScreen.None, 19, false)]
    [InlineData(eScreen.Ingame, eScreen.Result, 10, 20, false, eScreen.Result, 20, true)]
    [InlineData(eScreen.Ingame, eScreen.Result, 20, 10, false, eScreen.Result, 10, false)]
    [InlineData(eScreen.Ingame, eScreen.None, 0, 0, true, eScreen.None, 0, true)]
    public void AScreenRecordsNextScreenAndSwitchFlag_FollowFromItsTimes(eScreen cs, eScreen ns, int csTs, int nsTs, bool sa,
        eScreen expectedNs, int expectedNsTs, bool expectedSa)
    {
        var record = new ScreenData(cs, ns, 0, csTs, nsTs, sa, false);
        Assert.Equal((expectedNs, expectedNsTs, expectedSa), (record.ns, record.ns_ts, record.sa));
    }

    /// <summary>
    /// Against a held counter of 5 and time of 1000, a copy is taken if either value is newer: time
    /// 1500 wins with counter 2, and counter 6 wins with time 500. A negative counter is refused
    /// even with the later time 5000.
    /// </summary>
    [Theory]
    [InlineData(2, 500, false)]
    [InlineData(2, 1500, true)]
    [InlineData(6, 500, true)]
    [InlineData(-1, 5000, false)]
    public void AScreenRecord_RejectsCopiesOlderInTimeAndLowerInCounter(int counter, int time, bool taken)
    {
        var held = new ScreenData(eScreen.PreFight, eScreen.None, 0, 0, 0, false, false) { m = 5, ts = 1000, IsTimeSyncedOnce = true };
        var received = new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, false, false) { m = counter, ts = time };
        Assert.Equal(taken, held.DeSerialize(received.Serialize()));
        Assert.Equal(taken ? eScreen.Ingame : eScreen.PreFight, held.cs);
        // Malformed text must give false and not an exception.
        Assert.False(held.DeSerialize("{broken"));
    }

    [Fact]
    public void TheMastersScheduledSwitch_IsPublishedOnce_AndMovesEveryClient()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var switches = new List<(string, eScreen)>();
        foreach (var m in room.Clients)
        {
            var nick = m.LocalNick;
            m.Events.OnSwitchToScreen += (s, _) => switches.Add((nick, s.cs));
        }
        var now = room.Service.Time;
        // The next screen is due 1000 ms from now. The master alone is given the schedule; the
        // other client has to learn of the change through the room.
        a.Switch(new ScreenData(eScreen.MatchMaking, eScreen.PreFight, 0, now, now + 1000, false, false));
        room.Pump();
        // Forgets the announcement of the matchmaking screen, so that the scheduled switch is all
        // that gets counted.
        switches.Clear();
        RoomFixture.Sent(a).Clear();

        // Ten frames of 250 ms cover 2500 ms. The switch falls due after the fourth, and the
        // remaining frames would reveal a repeated publication.
        for (var i = 0; i < 10; i++) room.Frame(250);

        Assert.Single(RoomFixture.Sent(a), s => s.StartsWith("room:screen", StringComparison.Ordinal));
        // Sorted because the order in which the clients raise their events is not part of the
        // rule.
        Assert.Equal([("ann", eScreen.PreFight), ("bob", eScreen.PreFight)], switches.Order());
        Assert.Equal(eScreen.PreFight, b.CurrentScreen!.cs);
        // A screen past matchmaking closes the room.
        Assert.False(a.CurrentRoomView!.IsOpen);
    }

    /// <summary>
    /// Prompts go to a client whose own screen is behind the target, as in the first row. A client
    /// already on the target gets none, and neither does one behind when the target is the game
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(eScreen.PreFight, eScreen.MatchMaking, 4)]
    [InlineData(eScreen.PreFight, eScreen.PreFight, 0)]
    [InlineData(eScreen.Ingame, eScreen.MatchMaking, 0)]
    public void AClientThatMissedASwitch_IsPromptedEveryThreeSecondsForAboutTen(eScreen target, eScreen own, int prompts)
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var mine = b.GetPlayerData(2)!;
        // The client's own record is held at the given screen while the master's record stands on
        // the target, which sets up the missed switch.
        mine.screen = own;
        a.GetPlayerData(1)!.screen = target;
        var count = 0;
        b.Events.OnSwitchToScreen += (_, _) => count++;
        a.Switch(new ScreenData(target, eScreen.None, 0, 0, 0, true, false));
        room.Pump();
        // The ordinary announcement of the switch is not a prompt, so counting begins after it.
        count = 0;

        // These frames cover 15 s. Prompting every 3 s throughout would give five, so the expected
        // four also show that it stops.
        for (var i = 0; i < 30; i++) room.Frame(500);

        Assert.Equal(prompts, count);
        Assert.Equal(eScreen.None, b.RememberedSwitch);
    }

    [Fact]
    public void TheMastersFrameStep_ChecksTheMatchStartOnlyAfterAFrameGapOfTwoSeconds()
    {
        var room = new RoomFixture();
        var a = room.Join("ann");
        var b = room.Join("bob");
        var c = room.Join("cid");
        a.Switch(new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, true, false));
        room.Pump();
        // Every entry has reached the game in the master's copy, but no property change told the master so.
        foreach (var m in room.Clients)
        {
            // Writes straight into the master's copy of the trigger data, so no property change is
            // raised that could start the match by the usual route.
            var record = a.GetPlayerData(m.LocalActor)!;
            record.triggers!.data[RoomPlayerTriggers.ReachedIngameKey] = true;
        }

        // Eight seconds pass in total, but no single gap reaches two seconds, so the check must
        // not run. One frame of 2000 ms then sets it off.
        for (var i = 0; i < 8; i++) room.Frame(1000);
        Assert.False(a.IsMatchStarted);

        room.Frame(2000);
        Assert.True(a.IsMatchStarted);
        Assert.Equal(RoomManager.StartMatchTag, b.CountDownTimer!.t);
        Assert.True(c.IsMatchStarted);
    }

    [Fact]
    public void AloneWithBots_TheMatchStartsWhenTheLocalScreenReachesTheGame()
    {
        var room = new RoomFixture();
        var a = room.Join("ann", bots: [RoomFixture.Bot(2, "b2"), RoomFixture.Bot(3, "b3")]);
        // Each bot is pumped into the room before the next is requested, and the room is closed
        // after both are in; the single-player state is asserted from there.
        a.AddBot();
        room.Pump();
        a.AddBot();
        room.Pump();
        a.CloseTheRoom();
        room.Pump();
        Assert.True(a.SinglePlayer);
        a.Switch(new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, true, false));
        room.Pump();
        Assert.False(a.IsMatchStarted);

        var mine = a.GetPlayerData(1)!;
        // The room's screen is already the game, but the start waits for the player's own record
        // to reach it. No bot has to report its arrival.
        mine.UpdateScreen(eScreen.Ingame, 0);
        room.Pump();

        Assert.True(a.IsMatchStarted);
        Assert.Equal(RoomManager.StartMatchTag, a.CountDownTimer!.t);
        // The bots followed the master's screen.
        Assert.Equal(eScreen.Ingame, a.GetPlayerData(3)!.screen);
    }

    [Fact]
    public void OfflineSwitches_ApplyAtOnce_AndAScheduledNextScreenFollowsOnItsTime()
    {
        var room = new RoomFixture();
        // This manager never joins a room. Offline, its switches take effect without a pump.
        var offline = new RoomManager(room.Service.CreateClient("solo"), room.Environment()) { OfflineMode = true };
        var shown = new List<eScreen>();
        offline.Events.OnSwitchToScreen += (s, _) => shown.Add(s.cs);
        var now = room.Service.Time;

        // A record without a screen is refused, and it must leave no entry in the list of shown
        // screens.
        Assert.False(offline.Switch(new ScreenData(eScreen.None, eScreen.None, 0, 0, 0, false, false)));
        Assert.True(offline.Switch(new ScreenData(eScreen.Result, eScreen.Rewards, 0, now, now + 2000, false, false)));
        offline.LateUpdate();
        // Moves the clock exactly to the scheduled time. The second LateUpdate after it guards
        // against the next screen being announced twice.
        room.Service.Advance(2000);
        offline.LateUpdate();
        offline.LateUpdate();

        Assert.Equal([eScreen.Result, eScreen.Rewards], shown);
    }
}
