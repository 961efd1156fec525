/*
 * Checks how a PvP mission reaches its result preview and its end, in an offline room and in a
 * joined one. Each test opens a MatchScope, which loads a player, puts the room in use, fills the
 * challenge hub and starts a mission; the test then raises static message events or runs the
 * headless host's clock. Results are read from the static mission state and from the screen
 * switches the scope recorded. The game mode, the challenge hub and the current room are shared
 * static state, so a scope must be disposed before another match is set up.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Mission.Rules.MissionManagerScript;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Mission;

/// <summary>
/// Covers the ways a match gets to its preview: all challenges decided, time run out, a preview
/// asked for directly, and the drone's death.
/// </summary>
public sealed class PvpMissionTests
{
    /// <summary>A realtime match in play: its first win rule asks for every challenge; the room is set up as given.</summary>
    private sealed class MatchScope : IDisposable
    {
        private readonly PlayerScope _player;
        private readonly IDisposable _room;
        /// <summary>
        /// Filled by the room's switch event in order of arrival, so the tests can compare the
        /// whole sequence and also prove that no switch happened.
        /// </summary>
        private readonly List<(eScreen, bool, bool)> _switches = [];

        /// <summary>
        /// Sets up everything the mission reads before the mission starts: game mode, statistics,
        /// room, then fight data. A fightSeconds of 0 gives an untimed match, and leaving out the
        /// challenges gives a match with no challenge records.
        /// </summary>
        public MatchScope(RoomManager room, int fightSeconds = 0, params (string Pk, AchievementStaticData.AchievementType Type)[] challenges)
        {
            _player = new PlayerScope().Load();
            _player.Hold();
            Host.FrameDelta = 0.02f;
            Time.FixedDeltaTime = 0.02f;
            PersistentDataManager._gameMode = GameMode.PVPMode;
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
            Room = room;
            _room = RoomManager.Use(room);
            // Subscribed before the mission exists, so a switch made while it starts up would be
            // recorded too.
            room.Events.OnSwitchToScreen += (screen, _) => _switches.Add((screen.cs, screen.sa, screen.fd));
            var hub = PVP_ChallengesManager.Self;
            hub.MissionDuration = fightSeconds;
            hub.m_PVPCurrentFightData = new PVPFightData { MissionPK = "PVP_01" };
            var go = new GameObject("MissionManager");
            // The object stays inactive while it is put together, so the win rules, the waiting
            // time and the challenge source are in place when its components wake.
            go.SetActive(false);
            // The 60 is there to be replaced: in an untimed match the first test finds this
            // threshold at 0 once the mission has started.
            go.AddComponent<MissionRuleCondition>().m_WinRules = [new WinRule { m_Condition = WinCondition.CompleteAllChallenges, m_Threshold = 60 }];
            Manager = go.AddComponent<MissionManagerScript>();
            // The match's win rule counts as met at the first rule check; the room ends a match, so hold that check off.
            Manager.InitialWaitingTime = 1000f;
            // Ignores its argument and builds the records from the constructor's list, so a test
            // decides exactly which challenge keys the mission knows.
            Manager.ChallengeRecordsOf = _ => [.. challenges.Select(c => new AchievementStaticData { pk = c.Pk, type = c.Type })];
            go.SetActive(true);
            // One frame runs between activation and startMission, giving the new components their
            // start-up step first.
            Host.RunFrame();
            Manager.startMission();
        }

        public RoomManager Room { get; }

        public MissionManagerScript Manager { get; }

        public Velkaris.Testing.HeadlessHost Host => _player.Host;

        /// <summary>Every screen switch the room announced, first to last.</summary>
        public IEnumerable<(eScreen, bool, bool)> Switches => _switches;

        /// <summary>Lets the room service deliver what was sent (the room's own frame step would).</summary>
        public void Pump() => (Room.Client as InProcessRoomClient)?.Service();

        /// <summary>
        /// Undoes the setup in reverse: the room is released while the player's host still exists.
        /// </summary>
        public void Dispose()
        {
            _room.Dispose();
            _player.Dispose();
        }
    }

    /// <summary>A room of three places joined by one player over the in-process room service; that player is master.</summary>
    private static RoomManager JoinedRoom()
    {
        // Connecting and joining are both requests to the service, and each needs its own Pump
        // before its answer arrives. Joining before the first Pump would run ahead of the
        // connection.
        var service = new InProcessRoomService();
        // The stubs answer in place of environment variables, the network check and stored
        // preferences, so the outcome does not depend on the machine.
        var room = new RoomManager(service.CreateClient(), new RoomEnvironment { Variable = _ => null, InternetConnected = () => true, GetPreference = _ => null, SetPreference = (_, _) => { } });
        room.ConnectToServer("pilot", "u1", null);
        service.Pump();
        room.JoinOrCreateRoom(new RoomDetails(1, 0, 3, "match", "pilot", 0, null, null, null), null);
        service.Pump();
        Assert.True(room.ConnectedToRoom);
        return room;
    }

    /// <summary>
    /// The context decides whether a result counts outside PvP: GameStart, the default here, is
    /// dropped in story mode, while CustomStart is still counted.
    /// </summary>
    private static AnalystScript Analyst(string pk, AchievementStaticData.ActivationContext context = AchievementStaticData.ActivationContext.GameStart) =>
        new() { m_AchievementPK = pk, m_ActivateContext = context };

    /// <summary>
    /// With two challenges, one completed and one failed make two decided, which is enough for the
    /// offline match to preview its result. In a joined room the same tally leaves the mission in
    /// progress and the room on its screen.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryChallengeDecided_PreviewsTheResult_InAnOfflineMatch(bool offline)
    {
        using var match = new MatchScope(offline ? new RoomManager { OfflineMode = true } : JoinedRoom(), 0,
            ("A", AchievementStaticData.AchievementType.Challenge), ("B", AchievementStaticData.AchievementType.Challenge));
        var manager = match.Manager;
        Assert.Equal(0f, manager.m_WinRules[0].m_Threshold);

        // Raised twice for A and once for a key without a record: the tally must hold A a single
        // time and leave the unknown key out, or the match would count as decided too early.
        MessageManagerScript.ChallengeCompletedEvent(Analyst("A"));
        MessageManagerScript.ChallengeCompletedEvent(Analyst("A"));
        MessageManagerScript.ChallengeCompletedEvent(Analyst("Unknown"));
        Assert.Equal(["A"], manager.ChallengesCompleted!);
        Assert.Equal(MissionState.InProgress, m_MissionState);

        // A failure decides a challenge just as a completion does, so this event brings the tally
        // to two of two.
        MessageManagerScript.ChallengeFailedEvent(Analyst("B"));
        Assert.Equal(["B"], manager.ChallengesFailed!);
        if (offline)
        {
            Assert.Equal(MissionState.PVP_Preview_Result, m_MissionState);
            Assert.Equal([(eScreen.ResultPreview, false, true)], match.Switches);
        }
        else
        {
            Assert.Equal(MissionState.InProgress, m_MissionState);
            Assert.Empty(match.Switches);
        }
    }

    [Fact]
    public void OutsideARealtimeMatch_ChallengeEventsKeepNoTally()
    {
        using var match = new MatchScope(new RoomManager { OfflineMode = true }, 0, ("A", AchievementStaticData.AchievementType.Challenge));
        // Changed after the mission has started, so the start is still that of a PvP match and
        // just the handling of the events sees story mode.
        PersistentDataManager._gameMode = GameMode.StoryMode;
        MessageManagerScript.ChallengeFailedEvent(Analyst("A"));
        Assert.Empty(match.Manager.ChallengesFailed!);
        // A challenge started by its own context counts its failure in any mode.
        MessageManagerScript.ChallengeFailedEvent(Analyst("A", AchievementStaticData.ActivationContext.CustomStart));
        Assert.Equal(["A"], match.Manager.ChallengesFailed!);
    }

    /// <summary>
    /// A length of 0 starts no loss timer, and 30 starts one. The timed case then sets the room's
    /// match start by hand and lets the timer run out.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(30, true)]
    public void TheFightsLength_TimesTheMatch_AndItsEndPreviewsOnTheRoomsClock(int seconds, bool timed)
    {
        var room = JoinedRoom();
        using var match = new MatchScope(room, seconds);
        Assert.Equal(timed, match.Manager.IsInvoking(nameof(MissionManagerScript.MissionLossTimer)));
        if (!timed) return;
        PVP_ChallengesManager.Self.MultiplayerData.CurrentScreenType = eScreen.Ingame;
        room.IsMatchStarted = true;
        // The room's clock counts milliseconds, so a start 31000 back reads as 31 seconds elapsed,
        // already past the 30-second fight.
        room.MatchStartTime = room.Now - 31000;
        Assert.Equal(31f, MissionTimeElapsed);

        // Slightly longer than the 30-second timer, so that it has fired by the time the state is
        // read.
        match.Host.RunSeconds(30.1f);
        Assert.True(IsPVPTimeExpired);
        Assert.Equal(MissionState.PVP_Preview_Result, m_MissionState);
        // A joined room always holds a screen record, so the time-up preview goes out as a synced, forced switch.
        Assert.Equal([(eScreen.ResultPreview, true, true)], match.Switches);
        // The preview comes before the end: time has expired, yet the mission does not count as
        // ended.
        Assert.False(match.Manager.IsMissionEnd);
    }

    /// <summary>
    /// The room is moved to MatchEnd first. A preview request then still changes the mission state,
    /// but the list keeps its single MatchEnd entry, so the room is not taken back to an earlier
    /// screen.
    /// </summary>
    [Fact]
    public void APreviewOnAScreenPastThePreview_LeavesTheRoomWhereItIs()
    {
        using var match = new MatchScope(JoinedRoom());
        RoomManager.SwitchToScreen(new ScreenData(eScreen.MatchEnd, eScreen.None, 0, 0, 0, false, true));
        // The switch travels through the room service, so it must be delivered before the current
        // screen is read.
        match.Pump();
        Assert.Equal(eScreen.MatchEnd, match.Room.CurrentScreen!.cs);
        MessageManagerScript.PVPGamePreviewResult(MissionState.PVP_Preview_Result);
        Assert.Equal(MissionState.PVP_Preview_Result, m_MissionState);
        Assert.Equal([(eScreen.MatchEnd, false, true)], match.Switches);
    }

    /// <summary>
    /// An unforced end turns into a preview and carries the offline room on to MatchEnd. A forced
    /// end keeps the state it was given and switches nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADownedDronesEnd_PreviewsAndMovesTheOfflineRoomToTheMatchEnd_UnlessTheRoomEndedIt(bool forced)
    {
        using var match = new MatchScope(new RoomManager { OfflineMode = true });
        match.Manager.EndMission(MissionState.Failed_RodezKilled, forced);
        // The extra 0.01 seconds carries the clock just past the delay, so the delayed step of the
        // end sequence has run.
        match.Host.RunSeconds(EndSequenceDelay + 0.01f);
        if (forced)
        {
            Assert.Empty(match.Switches);
            Assert.Equal(MissionState.Failed_RodezKilled, m_MissionState);
            return;
        }
        Assert.Equal(MissionState.PVP_Preview_Result, m_MissionState);
        // The move from the preview to MatchEnd takes further frames, so both switches are checked
        // after these three.
        match.Host.RunFrames(3);
        Assert.Equal([(eScreen.ResultPreview, false, true), (eScreen.MatchEnd, false, true)], match.Switches);
        // The room's match end hands the mission the match's own end state: the player holds no finished challenge.
        match.Host.RunSeconds(EndSequenceDelay + 1.5f);
        Assert.Equal(MissionState.Failed_ChallengesNotCompleted, m_MissionState);
        Assert.Equal(MissionState.Failed_ChallengesNotCompleted, LastResult!.State);
    }
}
