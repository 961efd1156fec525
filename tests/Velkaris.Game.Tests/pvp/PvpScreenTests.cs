/*
 * Opens the PVP screens, popups and HUD on a headless menu fixture and checks their texts,
 * visibility, layout and animations, together with the wallet amounts they move. A test usually
 * writes the static match state first (Players, the current fight data, the wallet), then calls
 * Show, which navigates and runs simulated time, and then reads the found component's fields or
 * clicks its controls. The order matters because screens take much of that state while they open.
 * The managers behind the match and the wallet are static, so the screen and the test see the same
 * objects. Time is advanced by running the fixture, so each duration places a check before, during
 * or after an animation.
 */
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Screens;
using Velkaris.Game.Pvp.Screens.Hud;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Pvp_Events;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>
/// The PVP screens opened headless over a prepared match (an offline room with the player as actor 1 and named
/// opponents), checked by what they show and what their controls do.
/// </summary>
public sealed class PvpScreenTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the menu host and the PVP templates
    /// are in place before the game mode and the room manager are set. Without the extra templates
    /// the screen names used below would have nothing to build from.
    /// </summary>
    private readonly MenuFixture _f = new(moreTemplates: PvpScreenTemplates.RegisterAll);
    /// <summary>
    /// Holds what RoomManager.Use returned, so that Dispose can end that installation. Tests that
    /// need a connected room install another manager on top with their own using declaration, which
    /// ends before this one does.
    /// </summary>
    private readonly IDisposable _room;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this setup runs before
    /// every fact and every row of a theory. OfflineMode lets the screens open without a
    /// connection, and the environment answers null for whatever variable is asked.
    /// </summary>
    public PvpScreenTests()
    {
        PersistentDataManager._gameMode = GameMode.PVPMode;
        _room = RoomManager.Use(new RoomManager(new InProcessRoomService().CreateClient(), new RoomEnvironment { Variable = _ => null }) { OfflineMode = true });
    }

    /// <summary>
    /// Releases in the reverse order of setup: the room manager goes while the menu fixture it was
    /// installed over still exists.
    /// </summary>
    public void Dispose()
    {
        _room.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// Read through the manager on each use instead of being kept in a field, so helpers and tests
    /// reach the data the manager holds at that moment.
    /// </summary>
    private static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    /// <summary>
    /// Actors 1 (the player) to n; opponent i is "Pilot i" with i wins and 100 × i trophies. Each actor's challenge
    /// results are given as completed and failed counts; the score list is ranked from them.
    /// </summary>
    private static void Players(params (int Completed, int Failed)[] results)
    {
        // Actor 1 is made the local player before anyone is added. Tests rely on it when they
        // expect "Ace" to be the player's own card or row.
        Match.MyActorNumber = 1;
        for (var i = 0; i < results.Length; i++)
        {
            // Actor numbers start at 1 while the array starts at 0, so results[0] belongs to the
            // player and results[1] to "Pilot 2".
            var actor = i + 1;
            Match.AddPlayer(actor);
            // The entries looked up from here on exist because AddPlayer ran just before; the
            // null-forgiving marks depend on that order.
            var details = Match.FindDetails(actor)!;
            details.name = actor == 1 ? "Ace" : "Pilot " + actor;
            var stats = Match.FindStats(actor)!;
            // Wins and trophies follow from the actor number, so expected texts can be worked out:
            // actor 4 has 4 wins and 400 trophies. A test that expects more, such as a winner's
            // extra win, is checking what the screen added.
            stats.Wins = (ulong)actor;
            stats.Trophies = (ulong)(100 * actor);
            var state = Match.FindGameState(actor)!;
            // One running index serves both loops, so an actor's challenges take consecutive
            // positions, completed ones first. For (1, 2) index 0 is completed and indexes 1 and 2
            // are failed.
            var index = 0;
            for (var c = 0; c < results[i].Completed; c++) state.AddChallenge(10 + actor, index++, PVP_CHALLENGE_STATUS.Completed);
            for (var c = 0; c < results[i].Failed; c++) state.AddChallenge(30, index++, PVP_CHALLENGE_STATUS.Failed);
            var score = Match.FindScoreData(actor)!;
            // The score entry is written directly and is not derived from the challenges added
            // above, so both must be filled from the same counts. The ranking reads the score
            // entry: raising cc alone is enough to overtake in the place toast test.
            score.cc = results[i].Completed;
            score.tt = 10 * actor;
        }
        // Ranks once, after the last actor has been filled in. A test that changes a score later
        // has to call CalculateResult again before the places move.
        Match.CalculateResult();
    }

    /// <summary>
    /// Navigates, lets the given time pass and then finds the screen by its component type. A short
    /// time such as 0.1 or 0.5 catches the state before animations have run, while 10 or 12 seconds
    /// waits them out. If the component is not there, for instance because navigation went
    /// elsewhere, the exception names the screen instead of leaving a null to fail later.
    /// </summary>
    private T Show<T>(string screen, float seconds = 1) where T : Component
    {
        _f.Screens.Go(screen);
        _f.RunSeconds(seconds);
        return EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException(screen + " shows no " + typeof(T).Name);
    }

    /// <summary>
    /// Reads the label and not the match data, so the comparison covers what is displayed,
    /// including any shortening.
    /// </summary>
    private static string Name(PlayerCardData card) => card.resultData.m_playerName!.Text;

    [Fact]
    public void MatchMaking_RevealsACardPerPlayer_CentredTwoCardSizesApart_AndOffersNextOffline()
    {
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 2.5f);
        Assert.Equal("Looking for opponents", screen.m_title!.Text);
        // Nobody has joined yet, but in offline mode the screen already offers Next and keeps the
        // bot button hidden.
        Assert.True(screen.m_NextBtn!.GameObject.ActiveSelf);
        Assert.False(screen.m_BotBtn!.GameObject.ActiveSelf);
        // The expected name goes through the same shortening as the card's, so the check also
        // holds when the displayed name is longer than MAX_CHAR_COUNT.
        Assert.Equal(ResultScreenData.Shorten(PersistentDataManager.GetDisplayedName()!, ResultScreenData.MAX_CHAR_COUNT), Name(screen.m_listPlayerCard[0]));

        // Four players for five cards: the last card stays unfilled, so the same pass checks both
        // a filled card and one still searching.
        Players((0, 0), (0, 0), (0, 0), (0, 0));
        screen.PopulateAll();
        _f.RunSeconds(1.5f);
        var s = screen.cardSize;
        // Card i stands at (2i - 4) times cardSize, which centres the row on 0. With a cardSize of
        // 204 the five positions are -816, -408, 0, 408 and 816.
        Assert.Equal(new[] { -4 * s, -2 * s, 0, 2 * s, 4 * s }, screen.m_listPlayerCard.Select(c => RectTransform.Of(c.GameObject).AnchoredPosition.X));
        Assert.Equal(["Ace", "Pilot 2", "Pilot 3", "Pilot 4"], screen.m_listPlayerCard.Take(4).Select(Name));
        // An actor number of -1 marks a card without a player; filled cards have numbers above 0,
        // which the prefight test uses to filter them.
        Assert.Equal(-1, screen.m_listPlayerCard[4].MyActorNo);
        Assert.True(screen.m_listPlayerCard[4].MatchMackingObj!.ActiveSelf, "the fifth place still searches");
        // The wins and trophies count up from 0 once per shown player.
        Assert.Equal(["1", "2", "3", "4"], screen.m_listPlayerCard.Take(4).Select(c => c.resultData.m_winValue!.Text));
        Assert.Equal("400", screen.m_listPlayerCard[3].resultData.m_trophiesValue!.Text);

        // Offline there is no room to hold a second player: Next goes on to the prefight screen, not home with a refund.
        screen.GoToPrefightScreen();
        _f.RunSeconds(0.5f);
        Assert.Equal(D_Panel_PVPPrefightScreen.TemplateName, _f.Screens.Active);
    }

    [Fact]
    public void MatchMaking_TheCountdownExtendsThreeTimesByThirtySeconds_AndAFourthPressOnlyKeepsTheButtonOff()
    {
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 2.5f);
        // The screen was opened under the offline manager; from here a joined room takes its
        // place, because the countdown and the master role need a room with a player in it. The
        // using declaration ends that installation when the test returns.
        var rooms = new RoomFixture();
        var room = rooms.Join("ann");
        using var master = RoomManager.Use(room);
        room.StartCountDownTimer(35, D_Panel_PVPMatchMakingScreen.CountDownTag);
        rooms.Pump();
        // The room reports a countdown only when it starts or changes: the label follows it each second on its own,
        // in a random match as in a friend's room.
        rooms.Frame(5000);
        _f.RunSeconds(1.1f);
        Assert.Equal("30s", screen.m_timerValue!.Text);
        // The master is offered the extension in a random match too, not only in a friend's room.
        screen.OnMasterChanged(room.CurrentRoomView!.Players.Values.First());
        Assert.True(screen.m_extendTimeButton!.GameObject.ActiveSelf);
        var limits = new List<int>();
        // Each of the first three presses adds 30 seconds to the limit: 35 becomes 65, 95 and then
        // 125. The button is still usable after presses 1 and 2 and goes off with the third, so
        // the fourth call bypasses it and must change neither the limit nor the count. Pumping
        // after each press lets the room's change arrive before the limit is read.
        for (var press = 1; press <= 4; press++)
        {
            screen.OnTimerExtend();
            rooms.Pump();
            limits.Add(room.CountDownTimer!.l);
            Assert.Equal(press < 3, screen.m_extendTimeButton!.Interactable);
        }
        Assert.Equal([65, 95, 125, 125], limits);
        Assert.Equal(3, screen.TimerExtendCount);
    }

    /// <summary>
    /// The matchmaking screen widens its base panel and scales its card row by the canvas ratio; past 1.37 the screen
    /// counts as wide: the ratio becomes 1.3, the cards' spacing 70 and their half-distance 229.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 4f / 3f, 204f, 20f)]
    [InlineData(1.5f, 1.3f, 229f, 70f)]
    public void MatchMaking_WidensTheBasePanelAndScalesTheCards_ByTheCanvasRatio(float canvasRatio, float scale, float cardSize, float spacing)
    {
        // Has to be set before the screen opens, since the panel width and card layout are worked
        // out then; 0.1 seconds is enough because no animation is awaited. A ratio of 4/3 is below
        // the limit and is used as the scale itself, while 1.5 is above it and gives 1.3.
        Velkaris.Game.Ui.Widgets.UGUI.self!.canvasRatioValue = canvasRatio;
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 0.1f);
        Assert.Equal(PvpScreenTemplates.BaseWidth * scale, screen.baseIncrX, 3);
        Assert.Equal(screen.baseIncrX, screen.m_basePanel!.SizeDelta.X, 3);
        Assert.Equal(new System.Numerics.Vector3(scale, scale, 1), screen.m_PlayerContainer!.Transform.LocalScale);
        Assert.Equal((cardSize, spacing), (screen.cardSize, screen.m_hLayout!.Spacing));
    }

    /// <summary>A private room's code row, its copy notice and the countdown stay clear of the players' cards on a 4:3 and a 16:9 screen.</summary>
    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 9f)]
    public void MatchMaking_APrivateRoomsCodeRow_StaysClearOfTheCards(float canvasRatio)
    {
        Velkaris.Game.Ui.Widgets.UGUI.self!.canvasRatioValue = canvasRatio;
        // Init comes first because it provides the Instance used next. The friends flag is set
        // before the screen opens so that it opens as a private room with the code row.
        RoomConnectionHandler.Init(true);
        RoomConnectionHandler.Instance!.IsPlayWithFriends = true;
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 2.5f);
        // Five players fill all five places, so the row of cards is at its widest when the
        // overlaps are measured.
        Players((0, 0), (0, 0), (0, 0), (0, 0), (0, 0));
        screen.PopulateAll();
        _f.RunSeconds(1.5f);
        // The copy notice is switched on by hand, so that its rectangle can be measured together
        // with the code row and the countdown.
        screen.m_copyCodeObj!.SetActive(true);
        Assert.True(screen.m_FriendCodeObj!.ActiveInHierarchy, "the code row shows in a private room");
        foreach (var above in new[] { screen.m_FriendCodeObj, screen.m_copyCodeObj, screen.m_timerValue!.GameObject })
        {
            var row = Velkaris.Testing.ScreenLint.ScreenRect(above)!.Value;
            // Three rectangles above are compared with every visible card. Hidden cards are left
            // out because they cover nothing on the screen.
            foreach (var card in screen.m_listPlayerCard.Where(c => c.GameObject.ActiveInHierarchy))
            {
                var rect = Velkaris.Testing.ScreenLint.ScreenRect(card.GameObject)!.Value;
                Assert.False(row.IntersectsWith(rect), $"{above.Name} {row} overlaps {card.GameObject.Name} {rect}");
            }
        }
    }

    [Fact]
    public void MatchMaking_EachCardsShimmerStartsAfterItsOwnDelay()
    {
        // Every card drew its delay from a generator of the same fixed seed, so all shimmers pulsed in step.
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 1f);
        // Inactive children are searched too, and a start time above 0 picks out the shimmers that
        // have drawn a delay.
        var delays = screen.m_listPlayerCard.SelectMany(c => c.GameObject.GetComponentsInChildren<CardLoadingAnimation>(true))
            .Where(a => a.m_startTime > 0).Select(a => a.m_startTime).ToList();
        // With fewer than two shimmers the comparison below could not tell separate delays from a
        // shared one. That comparison asks for at least two different values, not for all to
        // differ, since random draws may coincide.
        Assert.True(delays.Count >= 2, $"{delays.Count} shimmers started");
        Assert.All(delays, d => Assert.InRange(d, CardLoadingAnimation.MIN, CardLoadingAnimation.MAX));
        Assert.True(delays.Distinct().Count() > 1, "every shimmer drew the same delay " + delays[0]);
    }

    [Fact]
    public void MatchMaking_ThePlayersCardCountsUpOnceToTheTrophiesOwned_ThoughTheRoomKeepsChanging()
    {
        // The player's matchmaking card read 0 though 100 trophies were owned: every change of a player's room data
        // started the card's count-up from 0 again, so in a busy room it never got past 0.
        Show<D_Panel_PVPHomeScreen>(D_Panel_PVPHomeScreen.TemplateName);
        // Taken from the same wallet data the card shows and formatted with the invariant culture,
        // so the expected text does not depend on the machine's settings.
        var owned = PersistentDataManager.TrophiesOwned().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 4f);
        var mine = Match.MyPlayerDetails!;
        // Eight repeated updates, half a second apart, imitate a busy room after the first
        // count-up has had 4 seconds to finish.
        for (var i = 0; i < 8; i++)
        {
            screen.PopulatePlayersData(mine);
            _f.RunSeconds(0.5f);
        }
        var card = screen.m_listPlayerCard[0].resultData;
        Assert.Equal(owned, card.m_trophiesValue!.Text);
        var seen = new List<string>();
        // Samples the label 0.2 seconds after each further update. A count-up that began again
        // would show a lower number in at least one of these samples, which a single check at the
        // end could miss.
        for (var i = 0; i < 10; i++)
        {
            screen.PopulatePlayersData(mine);
            _f.RunSeconds(0.2f);
            seen.Add(card.m_trophiesValue.Text);
        }
        Assert.All(seen, text => Assert.Equal(owned, text));
    }

    [Fact]
    public void MatchMaking_ANewCardsCountUpWritesNothingUntilItsDelayHasPassed()
    {
        var screen = Show<D_Panel_PVPMatchMakingScreen>(D_Panel_PVPMatchMakingScreen.TemplateName, 4f);
        Players((0, 0), (0, 0));
        // Populates actor 2 alone, so the second card is filled for the first time here, after the
        // screen has already been open for 4 seconds.
        screen.PopulatePlayersData(Match.FindDetails(2));
        var face = screen.m_listPlayerCard[1].resultData;
        // The labels must be blank, not "0", at 0.3 and again at 0.8 seconds. By 2.3 seconds the
        // count is over and shows actor 2's values from Players: 2 wins and 200 trophies.
        _f.RunSeconds(0.3f);
        Assert.Equal(("", ""), (face.m_winValue!.Text, face.m_trophiesValue!.Text));
        _f.RunSeconds(0.5f);
        Assert.Equal("", face.m_trophiesValue.Text);
        _f.RunSeconds(1.5f);
        Assert.Equal(("2", "200"), (face.m_winValue.Text, face.m_trophiesValue.Text));
    }

    [Fact]
    public void Prefight_WagerTakesTheCost_StampsTheCard_AndFillsThePot()
    {
        Players((0, 0), (0, 0));
        // The wager terms are read when the prefight screen opens, so they are set before Show.
        // The 500 added next makes sure the wallet can cover the stake of 30.
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { IsWagerAllowed = true, WagerValue = 30, m_eWagerCurrencyType = CurrencyType.Standard };
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 500);
        // Read after the top-up, so the checks below work on differences and do not depend on what
        // the wallet held at the start.
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var screen = Show<D_Panel_PVPPrefightScreen>(D_Panel_PVPPrefightScreen.TemplateName);
        Assert.Equal("Wager 30", screen.m_WagerCostValue!.Text);
        Assert.Equal("0 S", screen.m_TotalWagerValue!.Text);
        Assert.Equal(["Ace", "Pilot 2"], screen.m_listPlayerCard.Where(c => c.MyActorNo > 0).Select(Name));
        Assert.True(screen.m_WagerBtn!.Interactable);

        // Goes through the UI instead of calling the handler, so a covered or disabled button
        // would fail the test. Half a second later the wallet and the pot text have already
        // changed, while the stamp on the card has to wait for the machine's count to end.
        _f.Ui.Click(screen.m_WagerBtn.GameObject);
        _f.RunSeconds(0.5f);
        Assert.Equal(cash - 30, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal("30 S", screen.m_TotalWagerValue.Text);
        // The machine counts the player's own wager the long way (it knows whose it is); the stamp follows the count.
        Assert.Equal(1, screen.m_CashAnimationController!.MyActorNumber);
        _f.RunSeconds(3f);
        var mine = screen.m_listPlayerCard[0];
        Assert.True(mine.m_wagerData.m_wagerStamp!.GameObject.ActiveSelf);
        Assert.True(mine.m_wagerData.m_checkMark!.GameObject.ActiveSelf);
        Assert.False(screen.m_listPlayerCard[1].m_wagerData.m_wagerStamp!.GameObject.ActiveSelf);
        // One stake per match: the wager button goes off once it is paid. Play is off as well at
        // this point.
        Assert.False(screen.m_WagerBtn.Interactable);
        Assert.False(screen.m_PlayMatchBtn!.Interactable);
        // The wallet counter counts down to the wallet's amount.
        Assert.Equal(HUDCurrencyAnimtion.Format(cash - 30), screen.m_hudCurrencyAnimation!.PremiumCurrecy!.CurrencyText);

        // A second stake is not taken: what it would have cost comes straight back.
        screen.ApplyWagerCost();
        Assert.Equal(cash - 30, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal("30 S", screen.m_TotalWagerValue.Text);
    }

    [Fact]
    public void Prefight_WhenEveryoneIsReady_LeavesForTheFightThreeSecondsLater()
    {
        // The leave is the master's: the player is alone in a room of its own, so it is the master.
        using var room = RoomManager.Use(new RoomFixture().Join("ace"));
        Players((0, 0), (0, 0));
        var screen = Show<D_Panel_PVPPrefightScreen>(D_Panel_PVPPrefightScreen.TemplateName);
        // Both actors have to be flagged as ready before CheckAutoNavigation returns true. That
        // call also schedules GoToFight and locks the play button, so nobody can start the match a
        // second way during the wait.
        foreach (var actor in new[] { 1, 2 }) Match.FindTriggers(actor)!.SetTrigger(PVP_PlayerTriggers.eTriggers.ReadyToPlay, true, false);

        Assert.True(screen.CheckAutoNavigation());
        Assert.False(screen.m_PlayMatchBtn!.Interactable);
        // The two checks, at 2.8 and 3.2 seconds, bracket the three-second delay. IsInvoking looks
        // up the pending call by method name, and nameof keeps that name correct if the method is
        // renamed.
        _f.RunSeconds(2.8f);
        Assert.True(screen.IsInvoking(nameof(D_Panel_PVPPrefightScreen.GoToFight)), "left before the three seconds were over");
        _f.RunSeconds(0.4f);
        Assert.False(screen.IsInvoking(nameof(D_Panel_PVPPrefightScreen.GoToFight)), "still waiting after three seconds");
    }

    [Fact]
    public void MatchResult_ShowsTheRankedPlayers_WinnerGlowingWithOneMoreWin_AndTheTrophyChange()
    {
        // The trophy changes are listed by place: first gains 30, second gains 5 and third loses
        // 10.
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { TrophiesWinLoseList = [30, 5, -10] };
        // The completed counts 1, 3 and 2 rank the actors as 2, 3, 1, so the player comes last and
        // the card order differs from the actor order.
        Players((1, 2), (3, 0), (2, 1));
        var screen = Show<D_Panel_PVPMatchResultScreen>(D_Panel_PVPMatchResultScreen.TemplateName);
        var cards = screen.m_listPlayerCard;
        Assert.Equal(["Pilot 2", "Pilot 3", "Ace"], cards.Take(3).Select(Name));
        Assert.Equal(["1", "2", "3"], cards.Take(3).Select(c => c.resultData.m_playerPosition!.Text));
        Assert.True(cards[0].resultData.m_glowBg!.GameObject.ActiveSelf);
        Assert.False(cards[1].resultData.m_glowBg!.GameObject.ActiveSelf);
        // Pilot 2 entered with 2 wins, and the card adds the one just earned. Trophies are treated
        // differently: the old amount stays and the change is written beside it, as in 200 with +
        // 30 for the winner and 100 with -10 for the player in third place.
        Assert.Equal("3", cards[0].resultData.m_winValue!.Text);
        Assert.Equal("200 <color=green>+ 30</color>", cards[0].resultData.m_trophiesValue!.Text);
        Assert.Equal("100 <color=red> -10</color>", cards[2].resultData.m_trophiesValue!.Text);
        // The fourth card has no player, so it is dimmed and its name is blank instead of the card
        // being removed.
        Assert.Equal(0.3f, cards[3].resultData.m_canvasGroup!.Alpha);
        Assert.Equal("", Name(cards[3]));

        _f.Ui.Click(screen.m_NextBtn!.GameObject);
        _f.RunSeconds(0.5f);
        Assert.Equal(D_Panel_PVPRewardScreen.TemplateName, _f.Screens.Active);
    }

    [Fact]
    public void MatchResult_APressWhileTheScreenFadesIn_MovesOnAtOnce()
    {
        Players((1, 0), (0, 1));
        _f.Screens.Go(D_Panel_PVPMatchResultScreen.TemplateName);
        // Until stops as soon as the screen is active. Show would run a whole second, and the
        // fade-in this test has to press through could be over by then.
        _f.Host.Until("the result screen shows", () => EngineObject.FindObjectOfType<D_Panel_PVPMatchResultScreen>() is { IsActiveAndEnabled: true });
        var screen = EngineObject.FindObjectOfType<D_Panel_PVPMatchResultScreen>()!;
        // Confirms that the fade is still running before the click; otherwise the test would pass
        // without checking an early press.
        Assert.True(screen.GetComponent<Image>()!.Color.A < TemplateKit.ScreenColor.A, "pressed while the screen still fades in");
        _f.Ui.Click(screen.m_NextBtn!.GameObject);
        _f.RunSeconds(0.5f);
        Assert.Equal(D_Panel_PVPRewardScreen.TemplateName, _f.Screens.Active);
    }

    [Fact]
    public void IngameResult_RanksRowsWithCountsAndTimes_AndEndsAtOnceWhenTheTimeIsOver()
    {
        Players((3, 0), (1, 2));
        // The name has 12 characters. The row keeps 11 and adds three dots, giving "Twelve
        // Char...".
        Match.FindDetails(2)!.name = "Twelve Chars";
        // A duration of 0 means that there is no time left to wait for others: the timer shows
        // "--" and the fade-out starts without a countdown.
        PVP_ChallengesManager.Self.MissionDuration = 0;
        var screen = Show<D_panel_PVPIngameResultScreen>(D_panel_PVPIngameResultScreen.TemplateName);
        var rows = screen.m_listPlayerCard;
        Assert.Equal(["Ace", "Twelve Char..."], rows.Take(2).Select(r => r.m_playerName!.Text));
        Assert.Equal(("03", "00"), (rows[0].m_winCount!.Text, rows[0].m_loosCount!.Text));
        Assert.Equal(("01", "02"), (rows[1].m_winCount!.Text, rows[1].m_loosCount!.Text));
        Assert.True(rows[0].m_selectedSprite!.GameObject.ActiveSelf);
        Assert.True(rows[0].m_selectedSprite!.Color.A < 0.5f, "the own row's frame tints, leaving its captions and marks readable");
        Assert.False(rows[1].m_selectedSprite!.GameObject.ActiveSelf);
        // The match has two players, so the third row is hidden altogether, unlike the dimmed
        // empty card of the match result screen.
        Assert.False(rows[2].GameObject.ActiveSelf);
        Assert.Equal("--", screen.m_timerText!.Text);
        _f.RunSeconds(4);
        Assert.True(screen.m_basePanelGroup!.Alpha < 1, "the ranking fades out once the waiting is over");
    }

    [Fact]
    public void IngameResult_MatchEndFades_RunFromTheValuesHeldWhenEachBegins()
    {
        Players((1, 0), (0, 1));
        var screen = Show<D_panel_PVPIngameResultScreen>(D_panel_PVPIngameResultScreen.TemplateName);
        var image = screen.m_basePanelImage!;
        // The starting values 0.4 and 0.8 are deliberately neither 0 nor 1, so a fade that began
        // from a fixed end value would show as a jump. Color is replaced as a whole through with,
        // leaving its other channels as they were.
        image.Color = image.Color with { A = 0.4f };
        screen.m_basePanelGroup!.Alpha = 0.8f;
        screen.GoToMatchEnd();
        // The fades have a delay, so at 0.3 seconds both values are untouched. At 1.5 seconds the
        // group is between 0.8 and 0 and the image between 0.4 and 1; by 4 seconds both have
        // reached their ends.
        _f.RunSeconds(0.3f);
        Assert.Equal(0.4f, image.Color.A, 3);
        Assert.Equal(0.8f, screen.m_basePanelGroup.Alpha, 3);
        _f.RunSeconds(1.2f);
        Assert.InRange(screen.m_basePanelGroup.Alpha, 0.01f, 0.79f);
        Assert.InRange(image.Color.A, 0.41f, 0.99f);
        _f.RunSeconds(2.5f);
        Assert.Equal(0f, screen.m_basePanelGroup.Alpha, 3);
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Fact]
    public void IngameResult_FillingTheRowsAgain_StopsTheirPictureRefresh()
    {
        Players((3, 0), (1, 2));
        var screen = Show<D_panel_PVPIngameResultScreen>(D_panel_PVPIngameResultScreen.TemplateName);
        var row = screen.m_listPlayerCard[1];
        // A recognisable texture handle stands as the row's default picture. When it turns up on
        // the icon within 6 seconds, the row's refresh is known to be running, which the second
        // half of the test needs as its starting point.
        var stand = new TextureHandle(7, 1, 1);
        row._defaultPic = stand;
        _f.RunSeconds(6);
        Assert.Equal(stand, row.m_playerIcon!.Texture);

        // The local player rejoined the room: the rows are filled again, and the refresh started first is stopped.
        screen.Initialized();
        // Clears the icon and then waits 11 seconds, nearly twice as long as the running refresh
        // needed above. If the first refresh were still alive it would write the picture back.
        row.m_playerIcon.Texture = default;
        _f.RunSeconds(11);
        Assert.Equal(default, row.m_playerIcon.Texture);
    }

    /// <summary>
    /// Collects the mission-end reports in the order they arrive. It keeps the dictionary it was
    /// handed and does not copy it, so a test reads the same object the screen sent.
    /// </summary>
    private sealed class RecordingMissionAnalytics : Velkaris.Game.Mission.Rules.IMissionAnalytics
    {
        public List<(GameMode Mode, IReadOnlyDictionary<string, string?> Set)> Ends { get; } = [];

        public void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters) => Ends.Add((mode, parameters));
    }

    [Fact]
    public void IngameResult_ReportsTheMatchEnd_WithItsMissionKeyPlayTimeAndPlace()
    {
        var analytics = new RecordingMissionAnalytics();
        // Installed before the screen opens, because the report is sent while it is being shown.
        // The using declaration takes the recorder out again at the end of the test.
        using var installed = Velkaris.Game.Mission.Rules.MissionAnalyticsServices.Use(analytics);
        Players((3, 0), (1, 2));
        PVP_ChallengesManager.Self.MissionKey = "PVP_Templet1";
        PVP_ChallengesManager.Self.MissionDuration = 0;
        Show<D_panel_PVPIngameResultScreen>(D_panel_PVPIngameResultScreen.TemplateName);

        // Fails on no report as well as on two, so it also proves that the match end is reported
        // exactly once.
        var (mode, set) = Assert.Single(analytics.Ends);
        Assert.Equal(GameMode.PVPMode, mode);
        // Compares the sequence of keys, so their order counts as well as their presence.
        Assert.Equal(["Mode", "Mission_Type", "Result", "Time_to_complete", "Player_level", "PVP_RANK"], set.Keys);
        Assert.Equal(("PVPMode", "PVP_Templet1", "1", "0"), (set["Mode"], set["Mission_Type"], set["Result"], set["Time_to_complete"]));
        // The place is reported as -1 when the user is not connected to a room. Connected, it
        // would be 1, because the player's 3 completed challenges beat the opponent's 1.
        Assert.Equal(RoomManager.IsUserConnectedToRoom ? "1" : "-1", set["PVP_RANK"]);
    }

    [Fact]
    public void Rewards_MergeCashOfRankAndProgression_IntoOneCard_CountedFromTheBalanceBefore()
    {
        // Builds a reward of a single cash item. Rank and progression rewards then share one type,
        // which is what makes the screen merge them into one card.
        static RankRewardData Cash(int amount) => new() { m_rank = 1, Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = amount }] };
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { m_FightRewardList = [Cash(100)], m_ProgressionReward = Cash(20) };
        Players((3, 0), (1, 0));
        // The progression reward counts once per completed challenge, so the total is 100 + 3 x 20
        // = 160. The test pays it into the wallet itself, because the screen presents rewards that
        // were already paid and does not pay them.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 160);
        var wallet = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var screen = Show<D_Panel_PVPRewardScreen>(D_Panel_PVPRewardScreen.TemplateName, 0.5f);
        Assert.Equal(ContentItemType.CurrencyStandard, Assert.Single(screen.m_RewardItemList)._type);
        Assert.Equal(160, screen.m_RewardItemList[0]._quantity);
        // A quantity of 160 is above 100 and below 501, so it gets the mid-sized cash card. That
        // size also fixes the 14 coins checked further down.
        Assert.Equal("PVPRewardCardCash_mid", Assert.Single(screen.m_cardList).Name);
        var counter = Assert.Single(screen.m_hudCurrencyList)!;
        // The counter opens on the balance before the rewards, the wallet minus 160, and Next
        // stays hidden until the presentation is over.
        Assert.Equal(HUDCurrencyAnimtion.Format(wallet - 160), counter.PremiumCurrecy!.CurrencyText);
        Assert.False(screen.m_NextBtn!.GameObject.ActiveSelf);

        // The counter counts up to the wallet in visible steps, never down and never past it.
        var shown = new List<int>();
        // Runs 5 seconds one frame at a time to record the text of every frame; RunSeconds would
        // reveal the final value alone.
        for (var i = 0; i < (int)(5 / _f.Host.FrameDelta); i++)
        {
            _f.Host.RunFrame();
            shown.Add(int.Parse(counter.PremiumCurrecy.CurrencyText, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        }
        // Equal to its own sorted copy means that the values never fall. Together with the last
        // value being the wallet's amount, this also rules out any overshoot.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(wallet, shown[^1]);
        // Counts frames that show a value strictly between start and end. At least ten are
        // required, so a counter that jumped straight to the end would fail.
        Assert.True(shown.Count(v => v > wallet - 160 && v < wallet) >= 10, "the count-up shows its steps: " + string.Join(",", shown.Distinct()));
        // The coins flew from the card to the counter's coin icon, lifted out of the counter onto the screen.
        Assert.Equal(14, screen.CurTween!.m_gameobjList.Count);
        Assert.Same(counter.GetCoinTrans, Assert.Single(screen.transList));
        Assert.Same(screen.Transform, screen.transList[0].Parent);
        Assert.Contains(screen.m_cardList[0].GetComponentInChildren<PVPRewardListItem>()!.PVPRewardListType, e => e.m_type == ContentItemType.CurrencyStandard);
        Assert.True(screen.m_NextBtn.GameObject.ActiveSelf);
        // The card says what was won; the balance beside the title is named as the wallet (unnamed it read as the win).
        Assert.Equal("160", screen.m_cardList[0].GetComponent<D_Panel_PVPRewardCardAnim>()!.m_quantity!.Text);
        Assert.True(screen.m_walletLabel is { ActiveInHierarchy: true });
        Assert.Equal("Wallet", screen.m_walletLabel.GetComponent<TextGraphic>()!.Text);
        _f.Ui.Click(screen.m_NextBtn.GameObject);
        _f.RunSeconds(0.5f);
        Assert.Equal(D_Panel_PVPHomeScreen.TemplateName, _f.Screens.Active);
    }

    [Fact]
    public void Rewards_ListWhatTheMatchsAchievementsPaidInPlay_SoTheCardsAddUpToWhatTheWalletGained()
    {
        // An achievement completed in the match (First Blood: 1,500 cash and 150 experience) was paid and toasted,
        // but the cards listed only the rank and progression rewards, so the wallet gained more than they showed.
        static RankRewardData Cash(int amount) => new() { m_rank = 1, Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = amount }] };
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { m_FightRewardList = [Cash(100)], m_ProgressionReward = Cash(20) };
        Players((3, 0), (1, 0));
        // Both balances are noted before anything is paid, so the gains can be compared with what
        // the cards list, whatever the achievement is worth.
        var before = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var xpBefore = PersistentDataManager.GetPlayerExperiencePoints();
        // Pays the achievement as play would, before the reward screen opens. PayOnce returns true
        // when it has paid, so the assertion also makes sure the payment was not skipped.
        Assert.True(Velkaris.Game.Hud.Results.AchievementRewardLedger.PayOnce(new Velkaris.Game.Mission.Rules.AnalystScript { m_AchievementPK = "ACH_FirstBlood" }));
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 160);
        var wallet = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var xpPaid = (int)(PersistentDataManager.GetPlayerExperiencePoints() - xpBefore);
        // Guards the rest of the test: if the achievement paid nothing, the listed sums would
        // match without its rewards being listed at all. The 160 is again 100 + 3 x 20.
        Assert.True(wallet - before > 160 && xpPaid > 0, "the achievement paid cash and experience");

        var screen = Show<D_Panel_PVPRewardScreen>(D_Panel_PVPRewardScreen.TemplateName, 0.5f);
        // Sums all entries of one kind, so the comparison with the wallet holds even if a kind
        // were split. The merging into one entry per kind is checked separately below.
        int Listed(ContentItemType kind) => screen.m_RewardItemList.Where(r => r._type == kind).Sum(r => r._quantity);
        Assert.Equal(wallet - before, Listed(ContentItemType.CurrencyStandard));
        Assert.Equal(xpPaid, Listed(ContentItemType.XP));
        Assert.Equal(screen.m_RewardItemList.Count, screen.m_cardList.Count);
        Assert.Equal(screen.m_RewardItemList.Count, screen.m_RewardItemList.Select(r => r._type).Distinct().Count());
        // The cash counter starts at the balance before the match's first payment, the experience card has no counter.
        var counter = Assert.Single(screen.m_hudCurrencyList, c => c is not null)!;
        Assert.Equal(HUDCurrencyAnimtion.Format(before), counter.PremiumCurrecy!.CurrencyText);
        _f.RunSeconds(12);
        Assert.Equal(HUDCurrencyAnimtion.Format(wallet), counter.PremiumCurrecy.CurrencyText);
        Assert.Equal(HUDCurrencyAnimtion.Format(wallet - before), screen.m_cardList[0].GetComponent<D_Panel_PVPRewardCardAnim>()!.m_quantity!.Text);
        // The experience card names experience and shows its star, not the energy bolt it first read as.
        var xp = screen.m_cardList[screen.m_RewardItemList.FindIndex(r => r._type == ContentItemType.XP)].GetComponent<D_Panel_PVPRewardCardAnim>()!;
        Assert.Equal(("XP", HUDCurrencyAnimtion.Format(xpPaid)), (xp.m_name!.Text, xp.m_quantity!.Text));
        var star = xp.m_icon!.Sprite?.Name;
        Assert.NotNull(star);
        Assert.DoesNotContain(star, new[] { "DailyRewardIcon/energy_icon", "DailyRewardIcon/Cash" }.Select(p => Velkaris.Game.Ui.Widgets.UGUI.LoadSprite(p)!.Name));
    }

    /// <summary>Once the rewards are counted, the cards stand together in one row centred on the screen, each whole on it.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void Rewards_WhenCounted_TheCardsStandCentredInOneRow_AllOnScreen(int width, int height)
    {
        // Two cards ended pinned from the screen's middle to its right edge, the second cut off by it.
        _f.Host.Graphics.Resize(width, height);
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData
        {
            m_FightRewardList = [new() { m_rank = 1, Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = 250 }] }],
            m_ProgressionReward = new() { Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyPremium, _currencyType = CurrencyType.Premium, _quantity = 2 }] },
        };
        Players((3, 0), (1, 0));
        // The amounts paid match what the cards present: 250 cash for the rank, and 2 premium for
        // each of 3 completed challenges, which makes 6.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 250);
        PersistentDataManager.AdjustCurrency(CurrencyType.Premium, 6);
        var screen = Show<D_Panel_PVPRewardScreen>(D_Panel_PVPRewardScreen.TemplateName, 12);
        Assert.True(screen.m_NextBtn!.GameObject.ActiveInHierarchy, "the presentation is over");
        Assert.Equal(2, screen.m_cardList.Count);
        // Sorted from left to right, so rects[0] is the left card whichever one was created first.
        var rects = screen.m_cardList.Select(c => Velkaris.Testing.ScreenLint.ScreenRect(c)!.Value).OrderBy(r => r.X).ToList();
        foreach (var rect in rects)
            Assert.True(rect.Left >= 0 && rect.Right <= width && rect.Top >= 0 && rect.Bottom <= height, $"{rect} is not whole on a {width}x{height} screen");
        Assert.True(rects[0].Right <= rects[1].Left, $"the cards overlap: {rects[0]} {rects[1]}");
        Assert.Equal(rects[0].Top, rects[1].Top, 1);
        // The middle between the row's outer edges has to be the middle of the screen: 512 on a
        // width of 1024 and 640 on 1280.
        Assert.Equal(width / 2f, (rects[0].Left + rects[1].Right) / 2, 2);
    }

    /// <summary>Every text of a count, read back as the wallet counter reads its own: digits grouped by thousands.</summary>
    private static void AssertGrouped(IEnumerable<string> texts)
    {
        foreach (var text in texts.Where(t => t.Length > 0))
        {
            var value = int.Parse(text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(HUDCurrencyAnimtion.Format(value), text);
        }
    }

    [Fact]
    public void Rewards_ACardWritesItsAmountGroupedAsTheWalletBesideIt_WhileCountingAndAfter()
    {
        // A card of 1,595 cash read "1595" beside the wallet's "6,765".
        static RankRewardData Cash(int amount) => new() { m_rank = 1, Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = amount }] };
        // One completed challenge makes the progression reward count once: 1,500 + 95 = 1,595. The
        // amount is above 1,000 so that grouping shows.
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { m_FightRewardList = [Cash(1500)], m_ProgressionReward = Cash(95) };
        Players((1, 0), (0, 0));
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 1595);
        var screen = Show<D_Panel_PVPRewardScreen>(D_Panel_PVPRewardScreen.TemplateName, 0.5f);
        var quantity = Assert.Single(screen.m_cardList).GetComponent<D_Panel_PVPRewardCardAnim>()!.m_quantity!;
        Assert.Equal("1,595", quantity.Text);
        var shown = new List<string>();
        for (var i = 0; i < (int)(12 / _f.Host.FrameDelta); i++)
        {
            _f.Host.RunFrame();
            shown.Add(quantity.Text);
        }
        // At least one text from the middle of the count has to be seen; otherwise the grouping
        // check would cover the final amount alone.
        Assert.Contains(shown, t => t.Length > 0 && t != "1,595");
        AssertGrouped(shown);
        Assert.Equal("1,595", quantity.Text);
    }

    [Fact]
    public void Wagers_TheStakePotCashMachineAndWinningsWriteThePlainNumber_AndTheWalletWidgetGroupsCash()
    {
        const CurrencyType currency = CurrencyType.Standard;
        const string stake = "1500", letter = "S", wallet = "3,500";
        // The wager machines, the prefight labels and the winnings label write the whole number as it is; the wager
        // screen's wallet widget groups cash, as every price widget does.
        Players((2, 0), (0, 0));
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { IsWagerAllowed = true, WagerValue = 1500, m_eWagerCurrencyType = currency };
        // Adds the difference that brings the wallet to exactly 5,000, whatever it held before.
        // After the stake of 1,500 it must read "3,500", the grouped text expected at the end.
        PersistentDataManager.AdjustCurrency(currency, 5000 - PersistentDataManager.GetCurrencyOwned(currency));
        var prefight = Show<D_Panel_PVPPrefightScreen>(D_Panel_PVPPrefightScreen.TemplateName);
        Assert.Equal("Wager " + stake, prefight.m_WagerCostValue!.Text);
        _f.Ui.Click(prefight.m_WagerBtn!.GameObject);
        var machine = EngineObject.FindObjectOfType<PrefightScreenCashMachineController>()!;
        var potShown = new List<string>();
        // Records the cash machine frame by frame for 4 seconds, so the number format is checked
        // during the count as well as at its end.
        for (var i = 0; i < (int)(4 / _f.Host.FrameDelta); i++)
        {
            _f.Host.RunFrame();
            potShown.Add(machine._textMesh!.Text);
        }
        Assert.Equal(stake + " " + letter, prefight.m_TotalWagerValue!.Text);
        Assert.Equal(stake, potShown[^1]);
        // The pattern asks for one or more digits and nothing else, so a separator, a sign or a
        // blank text in any frame fails.
        Assert.All(potShown, t => Assert.Matches("^[0-9]+$", t));

        var wagers = Show<D_Panel_PVPWagerRewardScreen>(D_Panel_PVPWagerRewardScreen.TemplateName, 0.5f);
        // The player's own 1,500 is the single stake placed in this match, and the winnings label
        // and the machine both arrive at that number.
        Assert.StartsWith(stake + " ", wagers.m_RewardInfo!.Text, StringComparison.Ordinal);
        var paid = new List<string>();
        for (var i = 0; i < (int)(6 / _f.Host.FrameDelta); i++)
        {
            _f.Host.RunFrame();
            paid.Add(wagers._cashMachineController!._textMesh!.Text);
        }
        Assert.Equal(stake, paid[^1]);
        Assert.All(paid, t => Assert.Matches("^[0-9]+$", t));
        Assert.Equal(wallet, wagers.m_hudCurrencyAnimation!.CurrencyText);
    }

    /// <summary>
    /// Two stakes of 10 make a pot of 20. With 70 percent for first place the share is 14; with 0
    /// percent there is no share, and the wager screen is left out.
    /// </summary>
    [Theory]
    [InlineData(70, 14)]
    [InlineData(0, 0)]
    public void Rewards_AfterAWager_CountToTheWalletLessThePotShare_AndTheWagerScreenCountsTheShareOnToTheWallet(int winnersPercent, int share)
    {
        // The match's end pays the pot share with the rewards, but the share has its own screen after them: the
        // rewards' counter started from a balance that already held it and ended at the wallet, and the wager screen
        // then counted the same share a second time. Without a share the rewards count to the wallet and Next goes home.
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData
        {
            m_FightRewardList = [new() { m_rank = 1, Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = 100 }] }],
            IsWagerAllowed = true,
            WagerValue = 10,
            m_eWagerCurrencyType = CurrencyType.Standard,
            WagerWinPercentageList = [winnersPercent, 100 - winnersPercent],
        };
        Players((3, 0), (1, 0));
        var wagering = PVP_ChallengesManager.Self.WageringManager!;
        wagering.AddMaxWager(1);
        wagering.AddMaxWager(2);
        // Confirms the share the row assumes before the wallet is credited with it, so a change in
        // the pot calculation fails here and not in a counter check further on.
        Assert.Equal(share, wagering.GetWinningAmount(1, 1));
        // Pays the rank reward of 100 and the pot share together, before either screen is shown.
        // Each screen must then present its own portion of a balance that already contains both.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 100 + share);
        var wallet = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        static int Read(PriceIconInfo price) =>
            int.Parse(price.CurrencyText, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);

        var rewards = Show<D_Panel_PVPRewardScreen>(D_Panel_PVPRewardScreen.TemplateName, 0.5f);
        Assert.Equal(100, Assert.Single(rewards.m_RewardItemList)._quantity);
        // One wallet on the screen: the header's, which holds the share already, stands aside for the counter.
        Assert.False(_f.Header.m_TOPRight!.ActiveInHierarchy, "the header's wallet beside the rewards' own");
        var counter = Assert.Single(rewards.m_hudCurrencyList)!.PremiumCurrecy!;
        // The rewards counter leaves the share out at both ends. For a share of 14 it starts 114
        // below the wallet and stops 14 below it, which is where the wager screen picks up.
        Assert.Equal(wallet - share - 100, Read(counter));
        _f.RunSeconds(8);
        Assert.Equal(wallet - share, Read(counter));
        Assert.True(rewards.m_NextBtn!.GameObject.ActiveSelf);

        _f.Ui.Click(rewards.m_NextBtn.GameObject);
        if (share == 0)
        {
            _f.RunSeconds(0.5f);
            Assert.Equal(D_Panel_PVPHomeScreen.TemplateName, _f.Screens.Active);
            Assert.True(_f.Header.m_TOPRight!.ActiveInHierarchy, "the header's wallet back on the PVP home");
            return;
        }
        // Waits just until the screen is active, because the first recorded value has to be the
        // counter's starting point. A fixed wait could already be part of the way through the
        // count.
        _f.Host.Until("the wager screen shows", () => EngineObject.FindObjectOfType<D_Panel_PVPWagerRewardScreen>() is { IsActiveAndEnabled: true });
        var wager = EngineObject.FindObjectOfType<D_Panel_PVPWagerRewardScreen>()!;
        var shown = new List<int>();
        for (var i = 0; i < (int)(6 / _f.Host.FrameDelta); i++)
        {
            _f.Host.RunFrame();
            shown.Add(Read(wager.m_hudCurrencyAnimation!));
        }
        Assert.Equal(wallet - share, shown[0]);
        Assert.False(_f.Header.m_TOPRight!.ActiveInHierarchy, "the header's wallet beside the wager's own");
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(wallet, shown[^1]);
        Assert.Equal(share + " Cash", wager.m_RewardInfo!.Text);
    }

    /// <summary>
    /// The boundary values are tested: 100 still takes the low card and 101 the mid one, and 501
    /// takes the high one. The second value returned is the number of coins that fly to the
    /// counter, which grows with the card: 9, 14 or 20.
    /// </summary>
    [Theory]
    [InlineData(50, "PVPRewardCardCash_low", 9)]
    [InlineData(100, "PVPRewardCardCash_low", 9)]
    [InlineData(101, "PVPRewardCardCash_mid", 14)]
    [InlineData(501, "PVPRewardCardCash_high", 20)]
    public void RewardCard_IsSizedByQuantity(int quantity, string name, int coins) =>
        Assert.Equal((name, coins), D_Panel_PVPRewardScreen.CardName(new RewardItem { _type = ContentItemType.CurrencyStandard, _quantity = quantity }));

    /// <summary>
    /// Premium currency and battle tokens have their own card families, and the size word follows
    /// the quantity, 120 being mid and 10 low. A trophy reward has no family here and falls back to
    /// the cash card.
    /// </summary>
    [Fact]
    public void RewardCard_GoldAndBattleTokensHaveTheirOwnCards() =>
        Assert.Equal(["PVPRewardCardGold_mid", "PVPRewardCardBattel_low", "PVPRewardCardCash_low"],
            new[] { ContentItemType.CurrencyPremium, ContentItemType.BattleTokens, ContentItemType.Trophy }
                .Select(t => D_Panel_PVPRewardScreen.CardName(new RewardItem { _type = t, _quantity = t == ContentItemType.CurrencyPremium ? 120 : 10 }).Name));

    [Fact]
    public void OneTimeOffer_ShowsTheRanksDiscounts_PricesTheWeapon_AndBuyingUnlocksIt()
    {
        Players((3, 0), (1, 0));
        var offer = OneTimeOfferManager.Self;
        // The discounts are listed by finishing place, so a match rank of 1 selects 30 percent.
        // Offer and rank must be set before the popup opens, because it fills its labels then.
        offer.m_OneTimeOfferData = new OneTimeOfferData { Rank = 3, MaxOfferCount = 2, RankWiseDiscount = [30, 15, 10] };
        offer.m_currentmatchRank = 1;
        var weapon = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetWeapon("Missile_VJM1")!;
        offer.m_DisplayWeapon = TypeInfoScript.WeaponType.Missile_VJM1;
        // Both currencies are topped up, since the weapon's price may be in either; a shortage
        // would stop the purchase this test is about.
        PersistentDataManager.AdjustCurrency(CurrencyType.Premium, 5000);
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 50000);
        var popup = _f.Open(OneTimeOfferManager.PopupName)!.GetComponent<PVPOneTimeOfferPopup>()!;
        _f.RunSeconds(3);
        Assert.Equal(["30%", "15%", "10%"], new[] { popup.m_FirstRankDiscount, popup.m_SecondRankDiscount, popup.m_ThirdRankDiscount }.Select(l => l!.Text));
        Assert.Equal(["10%", "15%"], new[] { popup.m_ThirdRankDiscountHighlited, popup.m_SecondRankDiscountHilighted }.Select(l => l!.Text));
        // For the place reached, the highlighted version replaces the normal one; the other places
        // keep their normal version.
        Assert.True(popup.m_FirstRankHighlitedObject!.ActiveSelf);
        Assert.False(popup.m_FirstRankNormalObject!.ActiveSelf);
        Assert.True(popup.m_SecondRankNormalObject!.ActiveSelf);
        Assert.False(popup.m_ThirdRankHighlitedObject!.ActiveSelf);
        Assert.Equal("30%", popup.m_FirstRankDiscountHighlited!.Text);
        Assert.NotEmpty(popup.m_particalList);
        // The particles exist but stay still until Playparticle is called. The list is checked for
        // being non-empty first, because Assert.All passes on an empty one.
        Assert.All(popup.m_particalList, p => Assert.False(p!.IsPlaying));
        popup.Playparticle();
        Assert.All(popup.m_particalList, p => Assert.True(p!.IsPlaying));
        var original = popup.m_originalCost!.GetCurrencyList;
        // Compares entry by entry, so a weapon priced in two currencies must have the 30 percent
        // taken off each amount.
        Assert.Equal(original.Select(c => OneTimeOfferManager.Discounted(c.getValue, 30)), popup.m_PurchaseCost.GetCurrencyList.Select(c => c.getValue));

        // Follows the first entry of the price and compares the balance in that entry's currency,
        // whichever one it is.
        var price = popup.m_PurchaseCost.GetCurrencyList[0];
        var before = PersistentDataManager.GetCurrencyOwned(price.CType);
        _f.Ui.Click(popup.m_PrimaryBtn!.GameObject);
        Assert.True(PersistentDataManager.IsWeaponUnlocked(weapon.pk));
        Assert.Equal(before - price.getValue, PersistentDataManager.GetCurrencyOwned(price.CType));
        Assert.True(popup.m_PurchaseAlertObject!.ActiveSelf);

        _f.Ui.Click(popup.m_GoToPVPHome!.GameObject);
        _f.RunSeconds(1);
        // Leaving the popup clears the flag that requests the offer and counts the display in the
        // player's data.
        Assert.False(offer.m_ShowOnTimeOffer);
        Assert.Equal(1, PersistentDataManager.PlayerData!.m_OneTimeOfferDisplayCount);
        Assert.Equal(D_Panel_PVPHomeScreen.TemplateName, _f.Screens.Active);
    }

    [Fact]
    public void OneTimeOffer_APriceCountedDownToNothingShowsNoNumber()
    {
        var offer = OneTimeOfferManager.Self;
        // A discount of 100 percent brings every price entry to 0, which is the case this test
        // needs.
        offer.m_OneTimeOfferData = new OneTimeOfferData { Rank = 3, MaxOfferCount = 2, RankWiseDiscount = [100, 15, 10] };
        offer.m_currentmatchRank = 1;
        offer.m_DisplayWeapon = TypeInfoScript.WeaponType.Missile_VJM1;
        var popup = _f.Open(OneTimeOfferManager.PopupName)!.GetComponent<PVPOneTimeOfferPopup>()!;
        _f.RunSeconds(3);
        var entries = popup.m_PurchaseCost.GetCurrencyList;
        Assert.NotEmpty(entries);
        Assert.All(entries, e => Assert.Equal(0, e.getValue));
        // When the price has two currencies the secondary label is the one examined, otherwise the
        // primary. It has to be empty, not "0".
        var counted = entries.Count > 1 ? popup.DiscountedSecondaryCurrency! : popup.DiscountedPrimaryCurrency!;
        Assert.Equal("", counted.CurrencyText);
    }

    [Fact]
    public void OneTimeOffer_DiscountCountsUpInGameTime()
    {
        var offer = OneTimeOfferManager.Self;
        offer.m_OneTimeOfferData = new OneTimeOfferData { Rank = 3, MaxOfferCount = 2, RankWiseDiscount = [30, 15, 10] };
        offer.m_currentmatchRank = 1;
        offer.m_DisplayWeapon = TypeInfoScript.WeaponType.Missile_VJM1;
        var popup = _f.Open(OneTimeOfferManager.PopupName)!.GetComponent<PVPOneTimeOfferPopup>()!;
        var label = popup.m_DiscountTextGold!;
        // TimeScale is global, so the finally block puts it back even when an assertion fails;
        // otherwise later tests would run at half speed.
        Time.TimeScale = 0.5f;
        try
        {
            // Counting to 40 takes 1.25 seconds of game time, which is 2.5 simulated seconds at
            // half speed. After 2 seconds the label is still on its way, and after 3, or 1.5 of
            // game time, it has arrived.
            popup.StartCoroutine(PVPOneTimeOfferPopup.CountPercentage(0, 40, 1.25f, label));
            _f.RunSeconds(2f); // one second of game time: still counting
            Assert.NotEqual("40%", label.Text);
            _f.RunSeconds(1f);
            Assert.Equal("40%", label.Text);
        }
        finally { Time.TimeScale = 1; }
    }

    [Fact]
    public void PlayWithFriend_JoinStaysGreyUpToFourCharacters()
    {
        var screen = Show<D_Panel_PVPPlayWithFriend>(D_Panel_PVPPlayWithFriend.TemplateName);
        var field = screen.RP.m_nameInputField!;
        var join = screen.RP.m_JoinRoomButton!;
        Assert.False(join.Interactable);
        // Four characters leave the button grey and a fifth enables it. The field also limits its
        // length: 40 characters are cut to 25.
        field.Text = "ABCD";
        Assert.False(join.Interactable);
        field.Text = "ABCDE";
        Assert.True(join.Interactable);
        field.Text = new string('X', 40);
        Assert.Equal(25, field.Text.Length);
        Assert.False(screen.m_backButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlayWithFriend_ChecksTheCostInItsOwnCurrency_NotInCash()
    {
        // A cost in no currency was checked (and would be paid) as cash.
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData { m_eFindMatchCostType = CurrencyType.None, FindMatchCost = 5 };
        // With -1 here the screen takes its cost from the fight data, as the Cost check below
        // confirms with no currency and an amount of 5.
        QVGameVariable.Instance.PVP_MatchCost_Friends = -1;
        // Enough cash to cover 5, so a check made against cash would pass. The ticket sale popup
        // then shows that the cost was looked up in its own currency and found unaffordable.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 1000);
        var screen = Show<D_Panel_PVPPlayWithFriend>(D_Panel_PVPPlayWithFriend.TemplateName, 10);
        Assert.Equal((CurrencyType.None, 5), screen.Cost);
        screen.LP.OnCreateRoom();
        _f.RunSeconds(0.5f);
        Assert.Contains(D_Panel_TicketSalePopup.TemplateName, _f.Popups);
    }

    [Theory]
    [InlineData("")] // an offline guest: no id to make a code from
    [InlineData("menu_flow_demo")] // an id with letters
    public void PlayWithFriend_CreateARoom_WithoutACodeService_GoesToTheRoom_OrStaysReady(string playerId)
    {
        PersistentDataManager.currentPlayerId = playerId;
        // Tops up four currencies so that the entry cost is covered whichever of them it is in;
        // creating the room then depends on the player id alone.
        foreach (var type in new[] { CurrencyType.Standard, CurrencyType.Premium, CurrencyType.BattleTokens, CurrencyType.Tickets })
            PersistentDataManager.AdjustCurrency(type, 1000);
        // The screen connects as it opens; its notice covers the screen until the connection is made.
        var screen = Show<D_Panel_PVPPlayWithFriend>(D_Panel_PVPPlayWithFriend.TemplateName, 10);
        Assert.Empty(_f.Popups);
        _f.Ui.Click(screen.LP.m_createRoomButton!.GameObject);
        // The request connects first (a few seconds of the connecting notice).
        _f.RunSeconds(8);
        if (playerId.Length == 0)
        {
            // No code: the screen does not change and stays ready for another try.
            Assert.Empty(_f.Popups);
            Assert.True(screen.LP.m_createRoomButton.GameObject.ActiveSelf);
            Assert.False(screen.m_backButton!.GameObject.ActiveSelf);
            return;
        }
        Assert.Empty(_f.Popups);
        // The generated code must be decodable by the handler that will later accept it from a
        // friend, and it must already be in the clipboard for sharing.
        var code = screen.LP.GetRoomCode;
        Assert.True(RoomConnectionHandler.CanDecodeRoomCode(code), code);
        Assert.Equal(code, Application.ClipboardText);
        _f.Ui.Click(screen.LP.m_GoToRommButton!.GameObject);
        _f.RunSeconds(1);
        Assert.Equal(D_Panel_PVPMatchMakingScreen.TemplateName, _f.Screens.Active);
        Assert.True(RoomConnectionHandler.Instance!.IsPlayWithFriends);
    }

    // "Entry 50" stood without its currency beside the wallet's icons.
    [Fact]
    public void Home_AndTheFriendRooms_WriteTheEntryCostBehindItsCurrencyIcon()
    {
        var home = Show<D_Panel_PVPHomeScreen>(D_Panel_PVPHomeScreen.TemplateName);
        // The expected cost comes from the same lookup the PVP home uses for an ordinary match, so
        // the test checks how the cost is written and not a fixed amount.
        var (type, amount) = PvpScreenLinks.MatchCost(PvpScreenLinks.Fight, friends: false);
        Assert.True(home.m_FindMatchCostContainer!.ActiveSelf);
        Assert.Equal($"<sprite={GameDataUtility.GetIndex(type)}> {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}", home.m_FindMatchCostValue!.Text);
        var friend = Show<D_Panel_PVPPlayWithFriend>(D_Panel_PVPPlayWithFriend.TemplateName);
        var cost = friend.Cost;
        // The cost appears twice on this screen, on the create side and on the join side, and both
        // labels must show the same icon and number.
        foreach (var label in new[] { friend.LP.m_BattelTokenCost!, friend.RP.m_BattelTokenCost! })
            Assert.Equal($"<sprite={GameDataUtility.GetIndex(cost.Type)}> {cost.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}", label.Text);
    }

    [Fact]
    public void Home_UnderMaintenance_SaysSo_AndReturnsToTheGamesHome()
    {
        // Set before navigating, because the maintenance check runs as the PVP home opens. It
        // answers "1" for the downtime variable and null for any other name.
        Velkaris.Game.Plugins.Manager.PluginsManager.VariableSource = name => name == D_Panel_PVPHomeScreen.DownTimeVariable ? "1" : null;
        // Uses Go and not Show, since the PVP home is expected to be left again and Show is meant
        // for a screen that stays.
        _f.Screens.Go(D_Panel_PVPHomeScreen.TemplateName);
        _f.RunSeconds(1);
        Assert.Contains(Velkaris.Game.Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup, _f.Popups);
        Assert.Equal(CanvasMenuMain.HomeScreenName, _f.Screens.Active);
    }

    [Fact]
    public void Hud_BuildsAWidgetPerChallenge_AndTheRankingRowsShowCountsAndPlaces()
    {
        PVP_ChallengesManager.Self.missionChallengeList =
        [
            new PVP_ChallengesData { PVPChallengeRule = new MissionChallangeReward { ChallengRule = new WinRule { m_Threshold = 30, m_DisplayString = "PVP_CH_Tanks" } } },
            new PVP_ChallengesData { PVPChallengeRule = new MissionChallangeReward { ChallengRule = new WinRule { m_Threshold = 40, m_DisplayString = "Infantry" } } },
        ];
        Players((3, 0), (0, 1));
        var root = new GameObject("HUD");
        root.Transform.SetParent(_f.Screens.State.engineUiContainer, false);
        // The root is inactive while the HUD is built under it, so its components do not wake
        // until the whole tree exists and SetActive(true) starts them together.
        root.SetActive(false);
        PvpHudTemplates.Build(root);
        // Counts the sounds played so far, so that the later check finds exactly one more
        // regardless of what was heard earlier.
        var sounds = _f.Services.Count("sound PopupActive");
        root.SetActive(true);
        _f.RunSeconds(0.5f);
        // While the players gather the strip's waiting notice stands, with its own line and the popup sound.
        var waiting = _f.Screens.State.popUpHistory.Find(p => p && p.Name.Contains(ScreenTemplateNames.PvpLoadingPleaseWait, StringComparison.Ordinal));
        Assert.Equal("Waiting for opponents", waiting?.GetComponent<GenricLoadingPopUp>()?.message?.Text);
        Assert.Equal(sounds + 1, _f.Services.Count("sound PopupActive"));
        var strip = root.GetComponentInChildren<PvpChallengeIndicator>()!;
        Assert.Equal(["#1", "#2"], strip.ChallengesIndictor.Select(w => w.ChallengeNo!.Text));
        // A display string is a table key: the player reads its translation; one the table lacks stands as written.
        Assert.Equal(["Tank Rush", "Infantry"], strip.ChallengesIndictor.Select(w => w.ChallenegText!.Text));
        // The time targets come from the rules' thresholds of 30 and 40. Both widgets are built
        // and filled up front, but just the first challenge's is visible at the start.
        Assert.Equal([30f, 40f], strip.ChallengesIndictor.Select(w => w.timeTarget));
        Assert.True(strip.ChallengesIndictor[0].GameObject.ActiveSelf);
        Assert.False(strip.ChallengesIndictor[1].GameObject.ActiveSelf);

        // The middle-left panel is placed from its template under the PVP panel, which the loader shows.
        var loader = root.GetComponent<LoadPvp_PlayerStats>()!;
        var placed = loader.m_ingameGameStartAnim!;
        Assert.NotSame(loader.PVPMiddleLeftObj, placed.GameObject);
        Assert.Same(loader.HUD_PVPPanel!.Transform, placed.Transform.Parent);
        Assert.True(loader.HUD_PVPPanel.ActiveSelf);
        Assert.False(loader.PVPMiddleLeftObj!.ActiveSelf);
        var rows = root.GetComponentInChildren<Pvp_PlayerStats>()!.playerInfoList;
        // The rows sit two levels below the placed panel, which shows that the rows found belong
        // to the placed copy and not to its template.
        Assert.Same(placed.Transform, rows[0].Transform.Parent!.Parent);
        Assert.Equal(("W: :03", "L: 00"), (rows[0].m_winCount!.Text, rows[0].m_loosCount!.Text));
        Assert.Equal(("W: :00", "L: 01"), (rows[1].m_winCount!.Text, rows[1].m_loosCount!.Text));
        Assert.Equal("Pilot 2", rows[1].m_playerName!.Text);
        Assert.False(rows[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void Hud_PlaceToast_UnfoldsWhenTheLocalPlayerIsOvertaken_AndFoldsBackFiveSecondsLater()
    {
        PVP_ChallengesManager.Self.missionChallengeList =
        [
            new PVP_ChallengesData { PVPChallengeRule = new MissionChallangeReward { ChallengRule = new WinRule { m_Threshold = 30, m_DisplayString = "Infantry" } } },
        ];
        // The player leads by 2 to 1. The toast must therefore stay hidden after the start of
        // play, because no place has been lost.
        Players((2, 0), (1, 0));
        var root = new GameObject("HUD");
        root.Transform.SetParent(_f.Screens.State.engineUiContainer, false);
        root.SetActive(false);
        PvpHudTemplates.Build(root);
        root.SetActive(true);
        _f.RunSeconds(0.5f);
        var stats = root.GetComponentInChildren<Pvp_PlayerStats>()!;
        var toast = stats.m_playerPsoTween!;
        // The ready message starts play, and time is run first to show that starting alone does
        // not raise the toast.
        Velkaris.Game.Ui.Events.MessageManagerScript.ReadyToPlay();
        _f.RunSeconds(1.5f);
        Assert.False(toast.GameObject.ActiveSelf);

        // Giving the opponent 3 completed challenges against the player's 2 and ranking again
        // moves the player to second place.
        Match.FindScoreData(2)!.cc = 3;
        Match.CalculateResult();
        _f.RunSeconds(1.5f);
        Assert.Equal("YOU HAVE GAINED 2ND PLACE", stats.m_playerPos!.Text);
        Assert.True(toast.GameObject.ActiveSelf);
        Assert.Equal(1f, toast.Transform.LocalScale.Y, 3);
        // After the new ranking the toast is fully open at 1.5 seconds, still there at 3.5, and
        // gone by 7, which leaves room for unfolding, five seconds of display and folding back.
        _f.RunSeconds(2);
        Assert.True(toast.GameObject.ActiveSelf);
        _f.RunSeconds(3.5f);
        // Folded back along its own tween, then switched off.
        Assert.False(toast.GameObject.ActiveSelf);
        Assert.Equal(0f, toast.Transform.LocalScale.Y, 3);
    }

    /// <summary>
    /// The screens after a match of four (one place empty), filled and with their presentation over, put through the
    /// screen lint: no raw key or markup, no clipped, covered or off-screen text or control.
    /// </summary>
    [Theory]
    [InlineData(D_panel_PVPIngameResultScreen.TemplateName, 1f)]
    [InlineData(D_Panel_PVPMatchResultScreen.TemplateName, 1f)]
    [InlineData(D_Panel_PVPRewardScreen.TemplateName, 12f)]
    public void TheResultScreens_ReadWhole_AfterAMatch(string template, float seconds)
    {
        PVP_ChallengesManager.Self.m_PVPCurrentFightData = new PVPFightData
        {
            TrophiesWinLoseList = [30, 15, 5, -5, -10],
            m_FightRewardList = [new() { m_rank = 4, Rewards = [new CurrencyRewardItem { _type = ContentItemType.CurrencyStandard, _currencyType = CurrencyType.Standard, _quantity = 40 }] }],
        };
        Players((0, 2), (3, 0), (2, 1), (1, 1));
        // Replaces "Ace" with the player's real displayed name, so the lint measures the text that
        // would appear in the game.
        Match.FindDetails(1)!.name = PersistentDataManager.GetDisplayedName()!;
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 40);
        _f.Screens.Go(template);
        _f.RunSeconds(seconds);
        // Matches by the start of the name, since an instance's name may continue after the
        // template's, and takes a panel that is active.
        var root = EngineObject.FindObjectsOfType<F_Panel>().First(p => p.GameObject.Name.StartsWith(template, StringComparison.Ordinal) && p.IsActiveAndEnabled).GameObject;

        var findings = Velkaris.Testing.ScreenLint.Check(template, root, new System.Numerics.Vector2(_f.Host.Graphics.Width, _f.Host.Graphics.Height), _ => false, _f.Ui.HitAt);
        // Puts all the findings into the failure message, so one run shows everything that needs
        // attention on the screen.
        Assert.True(findings.Count == 0, $"{findings.Count} findings:\n" + string.Join("\n", findings));
    }

    /// <summary>
    /// The ending follows the place: ST for 1, RD for 3 and TH for 4 and 5. The ND of second place
    /// is covered by the place toast test.
    /// </summary>
    [Theory]
    [InlineData(1, "YOU HAVE GAINED 1ST PLACE")]
    [InlineData(3, "YOU HAVE GAINED 3RD PLACE")]
    [InlineData(4, "YOU HAVE GAINED 4TH PLACE")]
    [InlineData(5, "YOU HAVE GAINED 5TH PLACE")]
    public void RankingToast_NamesThePlace(int place, string text) => Assert.Equal(text, Pvp_PlayerStats.ToastText(place));

    /// <summary>
    /// A limit of 9 selects the HUD row's version, which cuts without a mark: "Twelve ch". The
    /// other rows use the result screens' version, which keeps max characters and adds three dots,
    /// and leaves a name within the limit unchanged.
    /// </summary>
    [Theory]
    [InlineData("Twelve chars", 9, "Twelve ch")]
    [InlineData("Twelve chars", 11, "Twelve char...")]
    [InlineData("Short", 11, "Short")]
    public void Names_AreShortened(string name, int max, string shown) =>
        Assert.Equal(shown, max == 9 ? Pvp_PlayerInfo.Shorten(name) : ResultScreenData.Shorten(name, max));
}
