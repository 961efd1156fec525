using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Screens;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Scenes;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>
/// A whole realtime match, headless, as a player walks it: from the front end's PVP entry through matchmaking (bots
/// fill the room), the prefight screen with a wager, the match in the arena level flown by the pilot, the in-game
/// result and the match result, to the reward screens; the match is paid once.
/// </summary>
[RunsLong]
public sealed class PvpMatchRoadTests
{
    /// <summary>The front end of a game whose player has finished the tutorials, with cash for a match and its stake.</summary>
    internal sealed class MatchRoad : IDisposable
    {
        public MatchRoad(InProcessRoomService? service = null)
        {
            Host = new HeadlessHost(frameDelta: 1f / 30f);
            Game = new VelkarisGame(Host.Runtime);
            Game.Load();
            Game.Start();
            if (service is not null)
            {
                Client = service.CreateClient();
                _room = RoomManager.Use(new RoomManager(Client, new RoomEnvironment { Variable = _ => null }));
            }
            Assert.True(StaticDataBootstrap.LoadShipped());
            PersistentDataManager.LoadPlayerData("", "");
            foreach (var key in new[] { "Military_Ftue", "Training_Complete", "Boosts_Ftue", "PlayerProfile_Ftue" }) PersistentDataManager.SetSaveGameFtue(key, true);
            PersistentDataManager.AdjustCurrency(nameof(CurrencyType.Standard), 1000);
            // The boot switches the achievements on before any match; the pilot's kills complete the first one.
            Velkaris.Game.Player.Achievements.StaticAchievementManager.Initialize();
            QVGameVariable.Instance.PVP_Unlock_LevelNumber = 0;
            QVGameVariable.Instance.PVP_MatchCost_Online = -1;
            GameScenes.RegisterAll(Host.Runtime.SceneRegistry);
            Log = new LogCapture();
            SceneManager.LoadScene(Velkaris.Scenes.FrontendScene.Name);
            Ui = new UiDriver(Host);
            Pilot = new LevelPilot(Host);
            Host.RunUntil(() => ScreenFramework.Current.StateManager?.ActiveScreen is not null, 300, "the front end");
            PVP_MultiplayerData.OnMatchRewarded += (actor, rank) =>
            {
                Rewarded.Add((actor, rank));
                RewardCash = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard) - _cashBeforeFrame;
            };
        }

        private readonly IDisposable? _room;

        /// <summary>The room client of a road played against a room service, or none offline.</summary>
        public InProcessRoomClient? Client { get; }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public LogCapture Log { get; }
        public UiDriver Ui { get; }
        public LevelPilot Pilot { get; }
        public List<(int Actor, int Rank)> Rewarded { get; } = [];

        /// <summary>What the frame of the match-end rewards added to the wallet.</summary>
        public int RewardCash { get; private set; }

        /// <summary>The wallet's cash when the fight began, after the entry cost and the stake went out.</summary>
        public int? CashAtFight { get; private set; }

        private int _cashBeforeFrame;

        /// <summary>Whether the mission HUD's score showed during the fight.</summary>
        public bool ScoreShown { get; private set; }

        /// <summary>The screens the road passed, in order, each once.</summary>
        public List<eScreen> Passed { get; } = [];

        public List<string> Trace { get; } = [];

        public static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

        public string? Panel => ScreenFramework.Current.StateManager?.ActiveScreen?.GameObject.Name;

        private static T? Shown<T>() where T : Behaviour => EngineObject.FindObjectOfType<T>() is { IsActiveAndEnabled: true } c ? c : null;

        private bool Press(Button? button)
        {
            if (button is not { Interactable: true } || !button.GameObject.ActiveInHierarchy) return false;
            Ui.Click(button.GameObject);
            return true;
        }

        private bool _wagered;


        /// <summary>Walks the road one step: presses what a player would press on the screen shown, or flies the drone.</summary>
        public void Step()
        {
            _cashBeforeFrame = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
            var screen = Match.GetCurrentScreenType();
            if (Passed.Count == 0 || Passed[^1] != screen)
            {
                Passed.Add(screen);
                Trace.Add($"{screen}:{Match.MyPlayerTriggers?.triggerValue}:{Panel}:{Rewarded.Count}:{RoomManager.Instance?.CurrentScreen?.cs}");
            }
            // A launch's offer may open over the front end; the player closes it.
            if (Panel == "HomeScreen" && ScreenFramework.Current.StateManager!.popUpHistory.LastOrDefault() is { } popup)
            {
                ScreenFramework.Current.StateManager.DeactivatePopUp(popup.Name);
                Host.RunFrame();
                return;
            }
            if (Panel == "HomeScreen" && EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == "PVP" && b.GameObject.ActiveInHierarchy) is { } entry)
            {
                Ui.Click(entry.GameObject);
                return;
            }
            if (Shown<D_Panel_PVPHomeScreen>() is { } home && RoomManager.IsUserConnected && Press(home.m_FindMatchBtn)) return;
            if (Shown<D_Panel_PVPPrefightScreen>() is { } prefight && !_wagered && Press(prefight.m_WagerBtn))
            {
                _wagered = true;
                return;
            }
            if (MissionManagerScript.m_MissionState == MissionState.InProgress && PlayerRodezControllerScript.Instance is not null && screen is eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart)
            {
                CashAtFight ??= PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
                if (EngineObject.FindObjectOfType<Velkaris.Game.Hud.In_Mission.CanvasHUDHeader>() is { objScore: { } score } && score.ActiveInHierarchy) ScoreShown = true;
                Pilot.Fight(1f);
                return;
            }
            if (Shown<D_Panel_PVPMatchResultScreen>() is { } result && Press(result.m_NextBtn)) return;
            Host.RunFrame();
        }

        public void Dispose()
        {
            Log.Dispose();
            _room?.Dispose();
            Game.Dispose();
            Host.Dispose();
        }
    }

    // The room of a running match lost to a stopped server: the end banner read "The challenges were not met", the
    // PVP home's connection wait followed, and 20 s later "The arena cannot be reached" told it a second time.
    // A player who stopped touching was taken out of the match and told "Connection lost: the match is over", with
    // the stake given back as for a room that was gone.
    [Fact]
    public void AnIdlePlayer_IsToldTheMatchWasLeftForTheMinuteWithoutATouch_AndGetsNothingBack()
    {
        var service = new InProcessRoomService();
        using var road = new MatchRoad(service);
        var clock = Velkaris.Engine.Timing.Time.FrameCount;
        void Tick()
        {
            var now = Velkaris.Engine.Timing.Time.FrameCount;
            service.Advance((int)((now - clock) * road.Host.FrameDelta * 1000));
            clock = now;
        }
        road.Host.Until("in the fight", () =>
        {
            Tick();
            road.Step();
            return MissionManagerScript.m_MissionState == MissionState.InProgress && MatchRoad.Match.GetCurrentScreenType() == eScreen.Ingame;
        }, 30000);
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var banners = new List<string>();
        for (var i = 0; i < 80 / road.Host.FrameDelta; i++)
        {
            Tick();
            road.Host.RunFrame();
            if (EngineObject.FindObjectOfType<Velkaris.Game.Hud.Results.CanvasHUDEnd>() is { IsActiveAndEnabled: true, textMissionState: { } text } && (banners.Count == 0 || banners[^1] != text.Text))
                banners.Add(text.Text);
        }
        Assert.True(RoomConnectionHandler.Instance!.MatchLeftIdle);
        Assert.Equal([LocalizationPlatform.GetTranslatedText(Velkaris.Game.Hud.Results.CanvasHUDEnd.LeftIdleKey)], banners);
        Assert.Equal(cash, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Empty(road.Rewarded);
    }

    [Fact]
    public void AnOutageMidMatch_TellsThePlayerOnceThatTheMatchWasLostToTheConnection_AndGivesTheStakeBack()
    {
        var service = new InProcessRoomService();
        using var road = new MatchRoad(service);
        var clock = Velkaris.Engine.Timing.Time.FrameCount;
        void Tick()
        {
            // The service's clock follows the game's frames.
            var now = Velkaris.Engine.Timing.Time.FrameCount;
            service.Advance((int)((now - clock) * road.Host.FrameDelta * 1000));
            clock = now;
        }
        road.Host.Until("ten seconds into the fight", () =>
        {
            Tick();
            road.Step();
            return MissionManagerScript.m_MissionState == MissionState.InProgress && MatchRoad.Match.GetCurrentScreenType() == eScreen.Ingame
                && MissionManagerScript.MissionTimeElapsed > 10;
        }, 30000);
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var stake = PVP_ChallengesManager.Self.m_PVPCurrentFightData!.WagerValue;
        Assert.True(RoomConnectionHandler.Instance!.HasWagered);

        service.Refusing = true;
        service.Drop(road.Client!, DisconnectCause.Exception);
        var popups = new List<string>();
        var banners = new List<string>();
        string? lastPopup = null;
        for (var i = 0; i < 60 / road.Host.FrameDelta; i++)
        {
            Tick();
            road.Host.RunFrame();
            var ok = ScreenFramework.Current.StateManager?.popUpHistory.Any(p => p && p.ActiveInHierarchy && p.Name == "SimpleOkPopup_UGUI") == true
                ? Velkaris.Game.Menus.Popups.D_Panel_SimpleOk.titlePK : null;
            if (ok is not null && ok != lastPopup) popups.Add(ok);
            lastPopup = ok;
            if (EngineObject.FindObjectOfType<Velkaris.Game.Hud.Results.CanvasHUDEnd>() is { IsActiveAndEnabled: true, textMissionState: { } text } && (banners.Count == 0 || banners[^1] != text.Text))
                banners.Add(text.Text);
        }
        // "Connection lost" alone left the player to guess whether the match counted and what became of the stake.
        var currency = PVP_ChallengesManager.Self.m_PVPCurrentFightData!.m_eWagerCurrencyType;
        Assert.Equal([LocalizationPlatform.GetTranslatedText(Velkaris.Game.Hud.Results.CanvasHUDEnd.LostToConnectionKey) + "\n"
            + Velkaris.Game.Hud.Results.CanvasHUDEnd.LostToConnectionNote((stake, currency))], banners);
        Assert.Contains(stake.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), banners[0], StringComparison.Ordinal);
        Assert.Empty(popups);
        Assert.StartsWith(Velkaris.Game.Menus.Shell.CanvasMenuMain.HomeScreenName, road.Panel, StringComparison.Ordinal);
        // The pot can never be settled: the stake comes back once; the entry paid for the match.
        Assert.Equal(cash + stake, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Empty(road.Rewarded);
    }

    // The end banner's "The challenges were not met" was drawn across the live ranking's "Match time left".
    [Fact]
    public void TheEndBanner_StandsClearOfTheLiveRankingsTime()
    {
        using var road = new MatchRoad();
        road.Host.Until("in the fight", () =>
        {
            road.Step();
            return MissionManagerScript.m_MissionState == MissionState.InProgress && MatchRoad.Match.GetCurrentScreenType() == eScreen.Ingame;
        }, 30000);
        // The player's mission has its result while the match goes on: the live ranking shows, then the match's end
        // ends the mission and the banner tells its outcome over the ranking.
        Velkaris.Game.Ui.Events.MessageManagerScript.PVPGamePreviewResult(MissionState.PVP_Preview_Result);
        road.Host.RunUntil(() => EngineObject.FindObjectOfType<D_panel_PVPIngameResultScreen>() is { IsActiveAndEnabled: true }, 900, "the live ranking");
        road.Host.RunSeconds(1f);
        MissionManagerScript.Instance!.EndMission(MissionState.Failed_ChallengesNotCompleted, true);
        road.Host.RunSeconds(1f);
        Assert.True(EngineObject.FindObjectOfType<D_panel_PVPIngameResultScreen>() is { IsActiveAndEnabled: true }, "the live ranking still shows");
        var banner = EngineObject.FindObjectOfType<Velkaris.Game.Hud.Results.CanvasHUDEnd>()!;
        Assert.True(banner.IsActiveAndEnabled, "the banner still tells the outcome");
        Assert.Equal(LocalizationPlatform.GetTranslatedText("MissionState_Failed_ChallengesNotCompleted"), banner.textMissionState!.Text);
        var ranking = EngineObject.FindObjectOfType<D_panel_PVPIngameResultScreen>()!;
        var band = ScreenLint.ScreenRect(banner.GameObject)!.Value;
        Assert.True(new System.Drawing.RectangleF(-0.5f, -0.5f, road.Host.Graphics.Width + 1, road.Host.Graphics.Height + 1).Contains(band), $"the banner {band} is on screen");
        foreach (var label in ranking.GetComponentsInChildren<TextGraphic>().Where(t => t.IsActiveAndEnabled && t.Text.Length > 0))
        {
            var at = ScreenLint.ScreenRect(label.GameObject)!.Value;
            Assert.False(band.IntersectsWith(at), $"the banner {band} lies on \"{label.Text}\" {at}");
        }
    }

    [Fact]
    public void AMatchAgainstBots_RunsFromThePvpEntryToTheRewards_AndPaysOnce()
    {
        using var road = new MatchRoad();
        var cash = PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);
        var trophies = PersistentDataManager.TrophiesOwned();
        var fight = PVP_ChallengesManager.Self.m_PVPCurrentFightData!;

        try
        {
            // A match takes about 400 s of play (matchmaking, the 180 s fight, the screens); the bound is on the frames
            // that really ran, since one step may fly a second of the fight.
            var limit = Velkaris.Engine.Timing.Time.FrameCount + (int)(1500 / road.Host.FrameDelta);
            road.Host.Until("the reward screen", () =>
            {
                if (Velkaris.Engine.Timing.Time.FrameCount > limit) throw new TimeoutException("The road took more than 1500 s of play.");
                road.Step();
                return road.Panel == "PVP_Screen_RewardScreen";
            }, 20000);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} Screens: {string.Join(", ", road.Trace)}; room {RoomManager.Instance?.ConnectionState}, {RoomManager.UsersConnectedInRoom} players, at {RoomManager.Instance?.CurrentScreen?.cs}; mission {MissionManagerScript.m_MissionState}; errors {string.Join(" | ", road.Log.Errors.Distinct().Take(5))}", e);
        }

        // The road passed every screen of a match, forward only (between scenes no screen shows).
        var passed = road.Passed.Where(p => p != eScreen.None).ToList();
        Assert.Equal(passed.Order(), passed);
        foreach (var screen in new[] { eScreen.Home, eScreen.MatchMaking, eScreen.PreFight, eScreen.Ingame, eScreen.ResultPreview, eScreen.MatchEnd, eScreen.Result })
            Assert.Contains(screen, road.Passed);

        // The header shows its mission score in the arena as in any mission (a match scores no points, so it reads 0).
        Assert.True(road.ScoreShown, "the mission score did not show in the arena");

        // Bots joined during the matchmaking countdown (one every 5 to 15 s) and each finished its challenges on its schedule.
        var match = MatchRoad.Match;
        Assert.InRange(match.playersDetailDataList!.Count, 3, 5);
        var bots = match.playersGameStateDataList!.Where(g => match.FindDetails(g.an)?.isBot == true).ToList();
        Assert.Equal(match.playersDetailDataList.Count - 1, bots.Count);
        Assert.All(bots, g => Assert.Equal(fight.NoOfChallenges, g.ChallengesFinished));
        Assert.True(match.MyPlayerGameState!.ChallengesFinished > 0);
        // The pilot's kills meet challenges: with nothing to report one as met, every challenge of the player ran out and failed.
        Assert.True(match.MyPlayerGameState.ChallengesCompleted > 0, "challenges: " + string.Join(",", match.MyPlayerGameState.cpl?.Select(c => c.s) ?? []));
        Assert.Equal(match.MyPlayerGameState.ChallengesCompleted, (int)match.MyPlayerScoreData!.cc);

        // Paid once: the entry cost and the stake went out, the rank's trophies and rewards came in.
        var (actor, rank) = Assert.Single(road.Rewarded);
        Assert.Equal(match.MyActorNumber, actor);
        Assert.Equal(trophies + fight.GetTrophiesWinLose(rank - 1), PersistentDataManager.TrophiesOwned());
        var completed = (int)match.MyPlayerScoreData!.cc;
        var winnings = PVP_ChallengesManager.Self.WageringManager!.GetWinningAmount(rank, actor);
        var expected = (fight.GetRankReward(rank)?.Rewards.Where(r => r._type == ContentItemType.CurrencyStandard).Sum(r => r._quantity) ?? 0)
            + (completed > 0 ? fight.GetProgressionReward(completed)!.Rewards.Sum(r => r._quantity) : 0)
            + winnings;
        Assert.Equal(expected, road.RewardCash);
        Assert.True(PVP_ChallengesManager.Self.WageringManager.HasWagered(actor));
        Assert.True(cash - fight.FindMatchCost - fight.WagerValue + expected <= PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));

        // The reward screen lists every cash payment since the fight began but the pot's share (its own screen
        // follows): the match's rewards and the achievement completed in play, whose toast passed during the fight.
        Assert.True(PersistentDataManager.IsCompletedAchievement("ACH_FirstBlood"), $"{road.Pilot.Kills} kills");
        road.Host.Until("the rewards are listed", () => EngineObject.FindObjectOfType<D_Panel_PVPRewardScreen>() is { m_RewardItemList.Count: > 0 }, 60);
        var rewards = EngineObject.FindObjectOfType<D_Panel_PVPRewardScreen>()!;
        var listed = rewards.m_RewardItemList.Where(r => r._type == ContentItemType.CurrencyStandard).Sum(r => r._quantity);
        Assert.Equal(PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard) - road.CashAtFight!.Value - winnings, listed);
        // Its wallet counter starts at the cash the fight began with: the pot's share, paid with the rewards, is
        // counted on the wager screen after it.
        var counter = rewards.m_hudCurrencyList[rewards.m_RewardItemList.FindIndex(r => r._type == ContentItemType.CurrencyStandard)]!;
        Assert.Equal(HUDCurrencyAnimtion.Format(road.CashAtFight.Value), counter.PremiumCurrecy!.CurrencyText);
        Assert.Empty(road.Log.Errors);
    }
}
