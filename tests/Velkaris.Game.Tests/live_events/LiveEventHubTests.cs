/*
 * Drives the live-event hub without a display, through the same clicks and frames as the menus
 * use. The constructor wires the services, loads the shipped leagues into the event manager at a
 * fixed time, opens the hub screen and lets it build. The tests then find cards, popups and rows
 * in the scene and read their labels. xUnit makes a new instance for each test, so each starts
 * from a freshly opened hub, and Dispose takes the fixture down again.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Live_Events;
using Velkaris.Game.Player;
using Velkaris.Game.Tests.Menus;
using Xunit;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>The hub built headless from the shipped leagues: its cards, season panel, reward and leaderboard popups, and a card's Play.</summary>
public sealed class LiveEventHubTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the menus and the live-event
    /// templates exist before the services and the screen need them.
    /// </summary>
    private readonly MenuFixture _f = new(moreTemplates: LiveEventTemplates.RegisterAll);

    /// <summary>
    /// The order matters: the links and the controller first, then the leagues, then the screen, so
    /// that there are events to show when the cards are built. The final second and a half lets the
    /// screen finish opening.
    /// </summary>
    public LiveEventHubTests()
    {
        _ = Velkaris.Game.Async_Multiplayer.LiveEventServices.Use(new LiveEventAsyncLinks());
        QV_AsyncController.Init();
        var now = LiveEventFixtures.Now;
        // The file's times are laid out around the same fixed moment that UpdateStatus uses below.
        // Two different clocks could turn a running chapter into an upcoming or finished one.
        var leagues = LeagueFile.Leagues(LeagueFile.ReadShipped(), now).Select(json =>
        {
            var tq = new TQLeague();
            tq.Update(json);
            var l = QV_League.Create(tq)!;
            // Eligibility is set by hand, as no service answer passes through here to do it.
            l.bIsEligible = true;
            l.UpdateStatus(now);
            return l;
        }).ToList();
        EventManager.Current!.AddLeagues(leagues);
        _f.Screens.Go(D_Panel_LiveEventScreen.TemplateName);
        _f.RunSeconds(1.5f);
    }

    /// <summary>
    /// Searches the scene anew at each use, so it reflects filters and rebuilt cards. Hidden cards
    /// are left out, and sorting by title makes index 0 chapter 1, index 1 chapter 2 and index 2
    /// chapter 3.
    /// </summary>
    private EventChapterPanel[] Cards => [.. EngineObject.FindObjectsOfType<EventChapterPanel>().Where(c => c.GameObject.ActiveInHierarchy).OrderBy(c => c.Mission_Title!.Text)];

    /// <summary>
    /// A missing label reads as empty text, so the comparison fails with both texts shown and not
    /// with a null reference.
    /// </summary>
    private static string Text(RichText? label) => label?.Text ?? "";

    [Fact]
    public void TheHub_ShowsARunningChapterPerLocation_ThenTheUpcomingOne_BesideTheSeason()
    {
        // Opening the hub is what puts the game into live-event mode; the test sets no mode
        // itself.
        Assert.Equal(GameMode.LEMode, PersistentDataManager.gameMode);
        var cards = Cards;
        Assert.Equal(["Chapter 1: Canyon Watch", "Chapter 2: City Siege", "Chapter 3: Rat Trap"], cards.Select(c => Text(c.Mission_Title)));
        Assert.All(cards, c => Assert.Equal("Level 1", Text(c.LevelVal)));
        Assert.Equal(["Defence", "Survival", "Strike"], cards.Select(c => Text(c.MissionVal)));
        // The type icon is the one the type list holds for the mission's type.
        Assert.All(cards, c => Assert.Same(c.MissionTypeList.Find(t => t.Type == c.missionData!.type).Icon, c.m_MissionTypeIcon!.Sprite));
        // The check above would also pass if one icon served the three types, so they have to
        // differ as well.
        Assert.Equal(3, cards.Select(c => c.m_MissionTypeIcon!.Sprite).Distinct().Count());
        Assert.StartsWith("Ends in  :  <color=#7CFC8A>", Text(cards[0].Event_available_txt), StringComparison.Ordinal);
        // Days, hours and minutes are two digits each, such as 01d:05h:09m, and the colour tag
        // closes the text.
        Assert.Matches(@"\d\dd:\d\dh:\d\dm</color>$", Text(cards[0].Event_available_txt));
        Assert.StartsWith("Starts in", Text(cards[2].Event_available_txt), StringComparison.Ordinal);
        // The upcoming chapter is shown but can't be started.
        Assert.False(cards[2].MissionButton!.Interactable);
        // The label carries the entry cost: chapter 2 costs 500, while the free chapter 1 says
        // PLAY. The sprite number is left open, since the test doesn't depend on it.
        Assert.Matches(@"^Enter <sprite=\d+> 500$", Text(cards[1].EntryLabel));
        Assert.Equal("PLAY", Text(cards[0].EntryLabel));

        var season = EngineObject.FindObjectOfType<GlobalPanel>()!;
        // No score has been fetched yet, so rank and score show dashes, not zeros.
        Assert.Equal(("Your rank : --", "Score : --"), (Text(season.m_Rank), Text(season.m_score)));
        Assert.Equal("Ends in", Text(season.m_EventAvaText));
        // Without banner addresses the cards and the season show the painted backgrounds of their names.
        Assert.All(cards, c => Assert.StartsWith("chapter_", c.PanelBg!.Sprite?.Name, StringComparison.Ordinal));
        Assert.Equal("season", season.globalRewardImage!.Sprite?.Name);
        // Passes when the waiting notice is absent as well as when it is there but hidden.
        Assert.False(GameObject.Find("PleaseWait")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void TheRewardTable_WordsEachRuleAndShowsItsItems()
    {
        _f.Ui.Click(Cards[0].RewardButton!.GameObject);
        _f.Host.RunFrames(3);
        Assert.Contains(D_Panel_RewardScreen.TemplateName, _f.Popups);
        // A scene search promises no order, so the rows are put in their on-screen order by
        // sibling index before they are compared.
        var rows = EngineObject.FindObjectsOfType<RankReward>().OrderBy(r => r.Transform.GetSiblingIndex()).ToList();
        // The last row has its rank label switched off because its rule is about score. It is read
        // as empty here, and its score text is checked on the next line.
        Assert.Equal(["Rank 1  & better", "Rank 2 - 10", "Top 25%", "Top 25% - 50%", ""], rows.Select(r => r.m_RankValue!.GameObject.ActiveSelf ? Text(r.m_RankValue) : ""));
        Assert.Equal("500  &  above", Text(rows[4].m_ScoreValue));
        Assert.Equal(["X 5000", "X 50"], rows[0].RewardItemsList.Select(i => Text(i.GetComponent<LeRewardItem>()!.m_Value)));
        Assert.Equal("Event rewards", Text(EngineObject.FindObjectOfType<D_Panel_RewardScreen>()!.m_RewardTitle));
    }

    [Fact]
    public void ACardOfAnEventNotYetEntered_SetsItsMissionsEarlierProgressBack()
    {
        var record = PersistentDataManager.playerData!;
        // Progress from an earlier play, complete with four attempts, is written into the live
        // record so that there is something to set back.
        var played = record.missionData.First(m => m.pk == "CanyonDefense");
        (played.ISComplete, played.attempts) = (true, 4);
        var card = Cards[0];
        // Initialising the card again with its own event repeats what happens when the hub builds
        // it. The event has not been joined, so the old progress may not carry over.
        card.Initialized(EngineObject.FindObjectOfType<EventPanel>()!, card._eventData!);
        Assert.All(record.missionData.Where(m => m.pk == "CanyonDefense"), m => Assert.Equal((false, 0), (m.ISComplete, m.attempts)));
        // The old entry is replaced, not edited: the object changed above is no longer in the
        // list. Code that keeps a reference to a mission's entry would hold a stale one after
        // this.
        Assert.DoesNotContain(played, record.missionData);
    }

    /// <summary>
    /// Needs no code of its own: it gives the image routines a component to run on.
    /// </summary>
    private sealed class Runner : Behaviour;

    [Fact]
    public void ACardsBanner_ShowsOnceTheImageCacheHoldsIt_FadingInWhenItCameLater()
    {
        // Writes a small picture to the path where the image code looks for that address, so an
        // image counts as downloaded without a network.
        static void Cache(string url)
        {
            using var png = new Texture2D(2, 2);
            var path = Velkaris.Game.Foundation.Images.QVImageUtil.GetDownloadedPath(url);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png.EncodeToPNG());
        }
        // Images load on the packages' routine runner.
        Velkaris.Game.Foundation.Engine.QVEngineManager.engineManager = new GameObject("Runner").AddComponent<Runner>();
        var card = Cards[0];
        var panel = EngineObject.FindObjectOfType<EventPanel>()!;
        // The reserved invalid domain never resolves, so a picture can only come from the cache.
        // The address also ends up as the sprite's name, which is how the checks tell the banners
        // apart.
        const string ready = "https://cdn.invalid/banner-ready.png", later = "https://cdn.invalid/banner-later.png";
        Cache(ready);
        // The address has to be set before Initialized, which starts the loading.
        card._eventData!.modeData!.EventBanerURL = ready;
        card.Initialized(panel, card._eventData);
        _f.RunSeconds(0.3f);
        Assert.Equal(ready, card.PanelBg!.Sprite?.Name);

        card._eventData.modeData.EventBanerURL = later;
        card.Initialized(panel, card._eventData);
        _f.RunSeconds(0.5f);
        // Half a second later the second picture is still not in the cache, so the card keeps the
        // old banner and doesn't go blank.
        Assert.Equal(ready, card.PanelBg.Sprite?.Name);
        // From here the card has to notice the file by itself. After 0.2 seconds the old banner is
        // fading, by 0.45 seconds the new one has taken its place, and 1.5 seconds later it is
        // fully opaque.
        Cache(later);
        _f.RunSeconds(0.2f);
        Assert.True(card.PanelBg.Color.A < 0.95f, $"the old banner fades down first ({card.PanelBg.Color.A})");
        Assert.Equal(ready, card.PanelBg.Sprite?.Name);
        _f.RunSeconds(0.25f);
        Assert.Equal(later, card.PanelBg.Sprite?.Name);
        _f.RunSeconds(1.5f);
        Assert.Equal((later, 1f), (card.PanelBg.Sprite?.Name, card.PanelBg.Color.A));
    }

    [Fact]
    public void TheLeaderboard_ListsTheTop_ThenThoseAroundThePlayer_AndThePlayersOwnRow()
    {
        _f.Ui.Click(Cards[0].LeaderBoardButton!.GameObject);
        _f.Host.RunFrames(3);
        var board = EngineObject.FindObjectOfType<D_Panel_LeaderBoard>()!;
        Assert.Equal("Event leaderboard", Text(board.m_Title));
        // The name is optional, so that the list's handling of a nameless entry can be checked
        // too.
        QV_GameScore Entry(string user, long rank, double score, string name = "") => new() { userName = user, name = name, rank = rank, score = score, delta = 0 };
        // The lists overlap on purpose: c stands in both, and z has a score of -1.
        var scores = new QV_GameScores
        {
            id = "lb_le_ch1",
            global = [Entry("a", 1, 5000, "Ace"), Entry("b", 2, 4000), Entry("c", 3, 3000), Entry("d", 4, 2000)],
            nearBy = [Entry("c", 3, 3000), Entry("me", 9, 700, "Me"), Entry("z", 10, -1)],
            you = Entry("me", 9, 700, "Me"),
        };
        // The scores are handed straight to the board, so the listing rules are tested apart from
        // any request.
        board.showLeaderboard(scores);
        _f.Host.RunFrame();
        var rows = board.listLeaderBoardGameObj.Select(r => r.GetComponent<LeaderBoardProfile>()!).ToList();
        // Four rows come out of seven entries. The top list stops after three, so d is missing; c
        // isn't repeated from the nearby list; z is dropped for its negative score; and b, having
        // no name, is shown by its user name.
        Assert.Equal(["1 Ace 5000", "2 b 4000", "3 c 3000", "9 Me 700"], rows.Select(r => $"{Text(r.m_SrNo)} {Text(r.m_NameTextField)} {Text(r.m_score)}"));
        Assert.Equal("Me", Text(board.YourProfile!.m_NameTextField));
        Assert.False(board.m_RecordText!.GameObject.ActiveSelf);

        // The one entry has a negative score and the player has no rank, so no row is left. The
        // earlier rows must go as well, and the text for an empty board takes their place.
        board.showLeaderboard(new QV_GameScores { id = "lb_le_ch1", global = [Entry("x", 1, -5)], you = Entry("me", 0, 0) });
        Assert.Empty(board.listLeaderBoardGameObj);
        Assert.True(board.m_RecordText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Play_JoinsTheFreeChapter_AndLoadsItsMission()
    {
        var card = Cards[0];
        _f.Ui.Click(card.MissionButton!.GameObject);
        // Joining and starting the load take a number of frames after the click.
        _f.RunSeconds(0.5f);
        Assert.Same(card._eventData, EventManager.Current!.CurrentEvent);
        // A free chapter is marked as paid too, so this flag means that entry is settled and not
        // that something was spent.
        Assert.True(card._eventData!.IsPaidOnce);
        Assert.Equal(Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission.CanyonDefense, PersistentDataManager.GetCurrentMission());
        Assert.Contains("load loading", _f.Menu.Calls);
        // The loading screen is what gets loaded first; the level to follow is passed to it
        // through this preference.
        Assert.Equal("level_le_canyondefense", PlayerPrefs.GetString("PrefString_NextLevel"));
        // Joining a chapter also makes the season current, so a mission can count for both.
        Assert.Equal("Season", EventManager.Current.CurrentSeasionEvent?.Location);
    }

    [Fact]
    public void APaidChapter_AsksFirst_AndTheZombieFilterHidesTheMilitaryChapters()
    {
        // Chapter 2 has an entry cost, so the click has to stop at a question and load nothing
        // until it is answered.
        _f.Ui.Click(Cards[1].MissionButton!.GameObject);
        _f.Host.RunFrames(3);
        Assert.Contains(LiveEventResult.YesNoPopup, _f.Popups);
        Assert.DoesNotContain("load loading", _f.Menu.Calls);
        // The question is closed before the filter is clicked, and the frames that follow let it
        // go.
        LiveEventGate.ClosePopup();
        _f.Host.RunFrames(3);

        _f.Ui.Click("Zombie");
        _f.Host.RunFrames(3);
        // Cards searches again here, so an empty result means that the filter hid the cards.
        Assert.Empty(Cards);
        Assert.True(EngineObject.FindObjectOfType<EventPanel>()!.m_NoEventText!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheDisplayList_KeepsOneEventPerLocation()
    {
        var m = EventManager.Current!;
        EventData At(string id, string location, Status status)
        {
            // The mode data is attached last because its constructor takes the event, which
            // therefore has to exist first.
            var e = new EventData(null) { modeData = null };
            e.league = new QV_League { id = id };
            e.league.Status = status;
            e.modeData = new ModeData(e, null) { location = location };
            return e;
        }
        // Location A loses its finished event but keeps both running ones, in the order given; B
        // prefers the upcoming event to the finished one; C has nothing but a finished event, so
        // that one stays.
        var list = D_Panel_LiveEventScreen.BuildList([At("done", "A", Status.Completed), At("run", "A", Status.Started), At("run2", "A", Status.Started),
            At("soon", "B", Status.UpComing), At("doneB", "B", Status.Completed), At("doneC", "C", Status.Completed)]);
        Assert.Equal(["run", "run2", "soon", "doneC"], list!.Select(e => e.LeagueId));
        Assert.NotNull(m);
    }

    [Fact]
    public void TheLiveEventFront_IsOnePersistentSceneObject_ThatHoldsTheMenusLoginFlag()
    {
        // The flag is set through the menu links before Init is called here, so Init must neither
        // lose it nor make a second front.
        new LiveEventMenuLinks().LiveEventLoginStarted = true;
        Rodez_LiveEventController.Init();
        var front = Rodez_LiveEventController.Instance!;
        Assert.Same(front.GameObject, GameObject.Find(Rodez_LiveEventController.ObjectName));
        Assert.Single(EngineObject.FindObjectsOfType<Rodez_LiveEventController>());
        Assert.True(front.m_bIsLoginProcessStarted);
    }

    /// <summary>
    /// Called by xUnit after each test, also when the test has failed.
    /// </summary>
    public void Dispose() => _f.Dispose();
}
