/*
 * Runs the online match flow in one process: paying and joining, bots filling the room, play,
 * disconnects, idling and refunds. A FlowScope supplies the host that runs frames, the connection
 * Handler and the Room; JoinMatch brings the player into a room and Shown sets the screen the flow
 * takes as current. Tests of a running match set the game mode, duration and loaded and started
 * flags by hand. Wallet, statistics and fight data are reached through static members, so a test
 * changes them only after its scope is built.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Pvp;

public sealed class ConnectionFlowTests
{
    [Fact]
    public void Admission_ChargesTheMatchOnce_AndAnAbandonedMatchRefundsOnce()
    {
        using var flow = new FlowScope();
        var cost = PVP_ChallengesManager.Self.m_PVPCurrentFightData!.FindMatchCost;
        flow.JoinMatch();
        // A second join while already in a room is turned down, and the balance below shows that
        // it was not charged again.
        Assert.False(flow.Handler.JoinOrCreateRoom(null, 5, null));
        Assert.True(flow.Handler.FightCostDeducted);
        Assert.Equal(1000 - cost, FlowScope.Cash);
        Assert.True(flow.Room.Master);
        // Four bots are held ready, which with the player makes the five seats of a full room.
        Assert.Equal(4, flow.Room.HeldRoomDetails!.bots!.Count);

        // The prefight screen took the stake from the wallet; the room's wager block records it.
        PersistentDataManager.AdjustCurrency(nameof(CurrencyType.Standard), -50);
        Assert.True(FlowScope.Match.MyPlayerDetails!.AddWager());
        // The same stake again is no new stake: the prefight screen gives the second payment back.
        Assert.False(FlowScope.Match.MyPlayerDetails!.AddWager());
        flow.Host.RunSeconds(1f);
        // Tells the handler that a stake was paid too. The refund then has two parts: 1000 - cost
        // - 50, plus the cost, plus the 50, is 1000 again.
        flow.Handler.HasWagered = true;

        flow.Handler.RefundAndGoToHome("NO_ONE_JOINED", true);
        // The first call pays back and clears FightCostDeducted. The repeat must find nothing left
        // to return, or the balance would pass 1000.
        flow.Handler.RefundAndGoToHome("NO_ONE_JOINED", true);
        Assert.Equal(1000, FlowScope.Cash);
        Assert.False(flow.Room.InRoom);
        Assert.False(flow.Handler.FightCostDeducted);
    }

    [Fact]
    public void AnAbandonOutsideARoom_ReportsTheClientsNickName_AndNoRoom()
    {
        using var flow = new FlowScope();
        flow.JoinMatch();
        var native = Velkaris.Game.Plugins.Native.QVPluginsNative.Library;
        // Analytics has to be started here, since events sent before the start are held back and
        // would not reach the sink directly.
        native.InitializeAnalytics("g", null, null, null);
        var sent = new List<Velkaris.Game.Plugins.Native.NativeAnalyticsEvent>();
        native.EventSink = sent.Add;
        // Leaving first means there is no room entry to take the name or room details from when
        // the event is built.
        flow.Room.Quit();

        flow.Handler.RefundAndGoToHome("NO_ONE_JOINED", true);

        // The event packs its values into one text separated by semicolons, so they are checked by
        // position. Without a room, field 5 is empty and field 6 is "0"; field 11 is the reason
        // passed in. A new field in the middle would shift these.
        var fields = Assert.Single(sent, e => e.EventName == "PVP_GO_TO_HOME").SubEvent!.Split(';');
        Assert.Equal(PersistentDataManager.GetDisplayedName(), fields[0]);
        Assert.Equal(("MatchMaking", "", "0", "PlayOnline", "NO_ONE_JOINED"), (fields[1], fields[5], fields[6], fields[7], fields[11]));
    }

    /// <summary>
    /// Loading by id sends no address. Otherwise the manager's address is sent as it is, and when
    /// that is empty a path is built from the social id, fb-7.
    /// </summary>
    [Theory]
    [InlineData(true, "https://pics.example/me.png", "")]
    [InlineData(false, "https://pics.example/me.png", "https://pics.example/me.png")]
    [InlineData(false, "", "/fb-7/picture")]
    public void TheJoinRequest_CarriesTheSocialPicture_OnlyWhenPicturesAreNotLoadedById(bool byId, string managerPicture, string expected)
    {
        using var flow = new FlowScope();
        var sdk = new Velkaris.Game.Tests.Server.ScriptedSocialSdk { IsLoggedIn = true, UserId = "fb-7" };
        using var sdkScope = Velkaris.Game.Server.Social.SocialNetwork.Use(sdk);
        var social = new GameObject("FacebookManager").AddComponent<Velkaris.Game.Server.Social.FacebookManager>();
        // Lets the new component start before the test sets its picture address.
        flow.Host.RunFrame();
        social.picURL = managerPicture;
        PersistentDataManager.playerData!.DBFBConnected = true;
        PersistentDataManager.playerData.facebookId = "fb-7";
        PersistentDataManager.playerData.facebookName = "Me";
        flow.Handler.bUseFBLoadPicture = byId;

        flow.JoinMatch();

        // Reads the details back from the player's entry in the room, so the check covers what was
        // really sent with the join.
        var sent = PVP_PlayerDetails.Parse(flow.Room.GetPlayerData(flow.Room.LocalActor)!.details!.GetValue(PVP_PlayerDetails.Key) as string);
        Assert.Equal(expected, sent!.picUrl);
    }

    // A handler read the remote picture switch only in ResetData, so the first match of a process fetched pictures by
    // social id against it and sent no picture address with the join.
    [Theory]
    [InlineData("1", false)]
    [InlineData(null, true)]
    public void AStartingHandler_ReadsWhetherPicturesAreLoadedById(string? variable, bool byId)
    {
        using var flow = new FlowScope();
        Velkaris.Game.Plugins.Manager.PluginsManager.VariableSource = name => name == "RMQ_USE_FB_PIC_URL" ? variable : null;
        // The scope's own handler started before the variable was set. It is destroyed, and a
        // frame is run so that the removal takes effect, before Init makes a new one that reads
        // the variable as it starts.
        EngineObject.Destroy(flow.Handler.GameObject);
        flow.Host.RunFrame();
        RoomConnectionHandler.Init(true);
        flow.Host.RunFrame();
        // The switch works in reverse: "1" turns loading by id off, and a missing variable leaves
        // it on.
        Assert.Equal(byId, flow.Handler.bUseFBLoadPicture);
    }

    [Fact]
    public void AFreeMatch_IsAdmittedWithoutCharge_AndRefundsNothing()
    {
        using var free = new FlowScope();
        PVP_ChallengesManager.Self.m_PVPCurrentFightData!.SetMatchCost(CurrencyType.Standard, 0);
        free.JoinMatch();
        // The flag is set although nothing was taken, so it means that the player was admitted,
        // not that cash has moved. The refund that follows returns the cost of 0.
        Assert.True(free.Handler.FightCostDeducted);
        Assert.Equal(1000, FlowScope.Cash);
        free.Handler.RefundAndGoToHome("test", true);
        Assert.Equal(1000, FlowScope.Cash);
    }

    [Fact]
    public void TooLittleCash_LeavesTheRoomWithoutChargeOrRetry()
    {
        using var poor = new FlowScope(cash: 10);
        poor.Shown = eScreen.MatchMaking;
        poor.Handler.JoinOrCreateRoom(null, 5, null);
        // Matchmaking stays on screen for twelve seconds to give a retry time to happen. The
        // player must still be outside the room with the 10 untouched.
        poor.Host.RunSeconds(12f);
        Assert.False(poor.Room.InRoom);
        Assert.False(poor.Handler.FightCostDeducted);
        Assert.Equal(10, FlowScope.Cash);
    }

    [Fact]
    public void Bots_JoinTheMastersRoom_TenToFifteenSecondsIn_ThenEveryFiveToFifteen()
    {
        using var flow = new FlowScope();
        flow.JoinMatch();
        var start = flow.MatchMakingStart;
        var joins = new List<float>();
        var count = flow.Room.PlayerCount;
        flow.Host.RunUntil(() =>
        {
            // Only a rise in the player count is recorded, with its time, so the list holds one
            // entry per join as long as no two bots arrive between checks.
            if (flow.Room.PlayerCount > count)
            {
                count = flow.Room.PlayerCount;
                joins.Add(Time.UnscaledTime);
            }
            return flow.Room.RoomFull;
        }, 900, "the room filled with bots");
        Assert.Equal(4, joins.Count);
        // The extra half second on the upper bounds leaves room for the frame in which the join is
        // noticed.
        Assert.InRange(joins[0] - start, 10f, 15.5f);
        for (var i = 1; i < joins.Count; i++) Assert.InRange(joins[i] - joins[i - 1], 5f, 15.5f);
        // Each bot has its details, a schedule and is remembered as met.
        Assert.All(flow.Room.PlayersData.Values.Where(p => p.IsBot), b => Assert.NotNull(FlowScope.Match.FindDetails(b.an)));
        Assert.Equal(4, RoomBotsHandler.Instance!.NumberOfBots);
        // The met list in the saved data must hold the same names as the bots in the room.
        // Distinct allows for a name saved more than once.
        Assert.Equal(flow.Room.PlayersData.Values.Where(p => p.IsBot).Select(b => b.details!.name).Order(), PersistentDataManager.PVPBots()!.Distinct().Order());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 2f)]
    [InlineData(0f, 0f)] // no gap between challenges: a step every frame
    public void TheBotDriver_PausesTheSmallerOfTwoSecondsAndTheChallengeGap_AndDestroysItself(float gap, float pause)
    {
        using var flow = new FlowScope();
        var driver = RoomBotsHandler.Instance!;
        // The pause is 2 seconds until StartUpdateInSeconds reads the gap from the fight data, so
        // the gap has to be set before that call. A gap of 3 is cut to 2, while 0.5 is used as it
        // is.
        Assert.Equal(2f, driver.WaitForSeconds.Seconds);
        PVP_ChallengesManager.Self.m_PVPCurrentFightData!.ChallengeDiffTime = gap;
        driver.StartUpdateInSeconds();
        Assert.Equal(pause, driver.WaitForSeconds.Seconds);

        // Destroy also drops the shared Instance and the behaviour list, so a later match cannot
        // pick up this driver's bots.
        driver.Destroy();
        Assert.Null(RoomBotsHandler.Instance);
        Assert.Null(driver.botsBehaviourList);
    }

    [Fact]
    public void ThePlayersLastFinishedChallenge_MarksTheTargetMet_AndPreviewsTheResultOnce()
    {
        using var flow = new FlowScope();
        flow.JoinMatch();
        PersistentDataManager._gameMode = GameMode.PVPMode;
        var hub = PVP_ChallengesManager.Self;
        hub.MissionDuration = 600;
        // Two challenges, so finishing index 0 leaves the target open and finishing index 1 closes
        // it.
        hub.missionChallengeList = [new PVP_ChallengesData(), new PVP_ChallengesData()];
        flow.Shown = eScreen.Ingame;
        flow.Handler.IsIngameLoaded = flow.Handler.IsMatchStarted = true;
        var previews = new List<Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState>();
        Action<Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState> seen = previews.Add;
        Velkaris.Game.Ui.Events.MessageManagerScript.OnPVPGameResultPreview += seen;
        try
        {
            var me = new RoomPlayer(flow.Room.LocalActor, "Pilot", "", true);
            var entry = flow.Room.GetPlayerData(me.ActorNumber);
            var progress = FlowScope.Match.MyPlayerGameState!;
            progress.AddChallenge(10, 0, PVP_CHALLENGE_STATUS.Completed);
            FlowScope.Match.OnPlayerDataChanged(me, entry, []);
            Assert.False(FlowScope.Match.MyPlayerTriggers!.IsTriggerSet(PVP_PlayerTriggers.eTriggers.IsTargetAchieved));

            // A failed challenge counts as finished: the target is reached when no challenge is
            // left to play, not when all are won.
            progress.AddChallenge(20, 1, PVP_CHALLENGE_STATUS.Failed);
            FlowScope.Match.OnPlayerDataChanged(me, entry, []);
            // The same change is reported twice on purpose. The trigger is already set the second
            // time, so the list must still hold a single preview.
            FlowScope.Match.OnPlayerDataChanged(me, entry, []);
            Assert.True(FlowScope.Match.MyPlayerTriggers.IsTriggerSet(PVP_PlayerTriggers.eTriggers.IsTargetAchieved));
            Assert.Equal([Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState.PVP_Preview_Result], previews);
        }
        finally
        {
            // The event is static, so the handler is removed even when an assertion fails.
            // Otherwise it would stay attached in later tests.
            Velkaris.Game.Ui.Events.MessageManagerScript.OnPVPGameResultPreview -= seen;
        }
    }

    [Theory]
    // Seconds the room's match has run when the player, still on matchmaking, comes back; whether it follows the room.
    [InlineData(20f, true)]
    [InlineData(40f, false)]
    public void ARejoinFromBeforeTheMatchScreens_FollowsTheRoom_UnlessItsMatchRanPastThirtySeconds(float into, bool follows)
    {
        using var flow = new FlowScope();
        flow.JoinMatch();
        var room = flow.Room;
        Assert.True(room.Master);
        // The player is the room's master and so can start the match countdown and move the room
        // to the in-game screen without anyone else.
        room.StartCountDownTimer(0, RoomManager.StartMatchTag);
        room.UpdateRoomScreen(new ScreenData(eScreen.Ingame, eScreen.None, 0, 0, 0, false, false));
        flow.Host.Until("the room's match started", () => room.IsMatchStarted && room.CurrentScreen?.cs == eScreen.Ingame, 100);
        var charged = FlowScope.Cash;
        flow.Host.RunSeconds(into);
        // Puts the player back on matchmaking while the room itself stays in game, which is the
        // mismatch the rejoin has to settle. The 20 and 40 seconds run before it lie on either
        // side of the thirty second limit.
        flow.Shown = eScreen.MatchMaking;
        var switches = new List<eScreen>();
        var rejoined = false;
        // The handlers are attached only now, so the screen switch made while setting up is not
        // mistaken for one caused by the rejoin.
        room.Events.OnSwitchToScreen += (d, _) => switches.Add(d.cs);
        room.Events.OnPlayerConnected += (p, _, again) => rejoined |= again && p.ActorNumber == room.LocalActor;

        // Cuts the connection from the service side as a timeout, not as a chosen exit, so the
        // client tries to come back.
        LocalRoomService.Service!.Drop((InProcessRoomClient)room.Client, DisconnectCause.ServerTimeout);
        flow.Host.Until("the player back in the room", () => rejoined, 300);
        flow.Host.RunSeconds(1f);

        Assert.Equal(follows, room.InRoom);
        Assert.Equal(follows, switches.Contains(eScreen.Ingame));
        if (follows) return;
        // Sent home too late, the player gets nothing back, on the home screen either.
        Velkaris.Game.Ui.Framework.ScreenFramework.Current.ScreenChanged?.Invoke(RoomConnectionHandler.HomeScreen, "");
        // The balance was noted after the match cost was paid, so an equal figure means no refund
        // was made.
        Assert.Equal(charged, FlowScope.Cash);
    }

    [Fact]
    public void AnIdlePlayer_LeavesTheRunningMatchAfterAMinute_AndOutsideAMatchStays()
    {
        using var flow = new FlowScope();
        flow.JoinMatch();
        PersistentDataManager._gameMode = GameMode.PVPMode;
        PVP_ChallengesManager.Self.MissionDuration = 600;
        flow.Handler.prevTouchTime = Time.UnscaledTime;
        // 65 seconds without input is past the minute, but on matchmaking the idle rule does not
        // apply.
        flow.Host.RunSeconds(65f);
        Assert.True(flow.Room.InRoom);

        flow.Shown = eScreen.Ingame;
        flow.Handler.IsIngameLoaded = flow.Handler.IsMatchStarted = true;
        // Starts the idle count afresh, so that the 65 seconds spent on matchmaking are not
        // counted against the running match.
        flow.Handler.prevTouchTime = Time.UnscaledTime;
        flow.Host.RunSeconds(55f);
        Assert.True(flow.Room.InRoom);
        // A touch keeps the player in.
        flow.Host.Input.MovePointerTopLeft(new System.Numerics.Vector2(300, 300));
        // 105 seconds into the match but only 50 since the touch, so the player stays. The next 15
        // bring the idle time to 65 and end it.
        flow.Host.RunSeconds(50f);
        Assert.True(flow.Room.InRoom);
        flow.Host.RunSeconds(15f);
        Assert.False(flow.Room.InRoom);
        // An idle exit is marked as a deliberate one, which sets it apart from a dropped
        // connection.
        Assert.True(flow.Room.ManualDisconnect);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ThePlayersRoomRecord_CarriesTheTrophiesTheHomeShows_WhetherOrNotTheSavedFiguresAreFresh(int wins)
    {
        // The home showed 100 trophies and the matchmaking card 0: a player whose saved wins and times equal the
        // room record's zeros never took the owned trophies into it.
        using var flow = new FlowScope();
        // Adjusts by the difference, so the player owns exactly 130 trophies whatever the saved
        // data started with.
        PersistentDataManager.AdjustTrophies(130 - PersistentDataManager.TrophiesOwned());
        // With 0 wins the saved figures equal those of a new room record, and with 3 they differ.
        // The trophies must arrive in both cases.
        PersistentDataManager.StatsPVP()!.wins = (ulong)wins;
        flow.JoinMatch();
        flow.Host.RunSeconds(1f);
        Assert.Equal(130UL, FlowScope.Match.FindStats(flow.Room.LocalActor)!.Trophies);
    }

    [Fact]
    public void ThePlayersRoomRecord_KeepsTheFiguresTheMatchBeganWith_OnceTheMatchsOwnResultIsSaved()
    {
        // The winner's result card read "Wins 2" after a first match: the room record took the saved wins, which
        // already counted the win, and the card added it again.
        using var flow = new FlowScope();
        flow.JoinMatch();
        flow.Host.RunSeconds(1f);
        var actor = flow.Room.LocalActor;
        var before = FlowScope.Match.FindStats(actor)!;
        // The figures are copied out now, because a later lookup may return the same object with
        // changed values and the comparison would then prove nothing.
        var (wins, trophies) = (before.Wins, before.Trophies);
        // The match end screen is set before the saved win and the 30 trophies are added. From
        // here on the room record must not take in the saved figures.
        flow.Shown = eScreen.MatchEnd;
        PersistentDataManager.StatsPVP()!.UpdateStats(1, 120, false);
        PersistentDataManager.AdjustTrophies(30);
        // Asks for an update outright, and the second that follows leaves time for a regular one,
        // so neither may bring in the new result.
        FlowScope.Match.UpdatePlayerData(actor, flow.Room.GetPlayerData(actor), null, true);
        flow.Host.RunSeconds(1f);
        var after = FlowScope.Match.FindStats(actor)!;
        Assert.Equal((wins, trophies), (after.Wins, after.Trophies));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerFlyingOrFiringByKeys_StaysInTheRunningMatch(bool held)
    {
        // A player firing with Space, the mouse untouched, was taken out of the match after a minute.
        using var flow = new FlowScope();
        flow.JoinMatch();
        PersistentDataManager._gameMode = GameMode.PVPMode;
        PVP_ChallengesManager.Self.MissionDuration = 600;
        flow.Shown = eScreen.Ingame;
        flow.Handler.IsIngameLoaded = flow.Handler.IsMatchStarted = true;
        flow.Handler.prevTouchTime = Time.UnscaledTime;
        // One case holds Space down without a new press, and the other taps W after each 15
        // seconds. The loop lasts 135 seconds, more than twice the idle limit, so a single early
        // input would not be enough.
        if (held) flow.Host.Input.Press(KeyCode.Space);
        for (var i = 0; i < 9; i++)
        {
            flow.Host.RunSeconds(15f);
            if (!held) flow.Host.Input.Tap(KeyCode.W);
        }
        Assert.True(flow.Room.InRoom);
        flow.Host.Input.ReleaseAll();
        // With the keys released, 65 idle seconds take the player out. This shows that the idle
        // rule was active all along and that the keys had held it off.
        flow.Host.RunSeconds(65f);
        Assert.False(flow.Room.InRoom);
    }
}
