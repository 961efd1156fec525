/*
 * Moves the local player through the screens of a match. OnSwitchToScreen receives the room's
 * switch, compares it with the shown screen, and then opens a panel, loads the mission or ends the
 * match. OnScreenChange works the other way: told which panel came up, it updates the player's
 * published screen and sets the preview trigger. That order matters, because RewardStep pays an
 * online match only after the preview trigger is set, and the result step reads the Rewarded
 * trigger that RewardStep leaves. Both directions share currentScreen, currentSubScreen and
 * currentScreenTemplate.
 */
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using eTriggers = Velkaris.Game.Pvp.Matches.PVP_PlayerTriggers.eTriggers;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Pvp.Matches;

// The screen flow of a match: the room's screen switches open the panels, start the mission and pay the rewards.
[HeldState]
public sealed partial class PVP_MultiplayerData
{
    public const string RepairPopup = "IngameRodezRepairPopup_UGUI";
    public const string HudTemplate = "PVP_Screen_CanvasHUDMain";

    /// <summary>The preferences key of the last match whose rewards were paid.</summary>
    public const string RewardedMatchPref = "PVP_RewardedMatch";

    private eScreen _shownWithoutPanel;

    /// <summary>
    /// Three steps share the HUD template, so GetScreenType cannot tell them apart on the way back:
    /// MatchStart gives the HUD's name, and that name gives Ingame.
    /// </summary>
    public static string GetScreenName(eScreen screen) => screen switch
    {
        eScreen.Home => "PVP_Screen_HomeScreen",
        eScreen.PlayWithFriends => "PVP_Screen_PlayWithFriend",
        eScreen.MatchMaking => "PVP_Screen_MatchMakingScreen",
        eScreen.PreFight => "PVP_Screen_PrefightScreen",
        eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart => HudTemplate,
        eScreen.ResultPreview => "PVP_Screen_IngameResultScreen",
        eScreen.MatchEnd => "FadeToBlackScreen_UGUI",
        eScreen.Result => "PVP_Screen_MatchResultScreen",
        eScreen.Rewards => "PVP_Screen_RewardScreen",
        eScreen.WagerRewards => "PVP_Screen_WagerRewardScreen",
        eScreen.OTOScreen => "PVP_PopUp_OneTimeOfferPopup",
        _ => "",
    };

    public static eScreen GetScreenType(string? template) => template switch
    {
        "PVP_Screen_HomeScreen" => eScreen.Home,
        "PVP_Screen_PlayWithFriend" => eScreen.PlayWithFriends,
        "PVP_Screen_MatchMakingScreen" => eScreen.MatchMaking,
        "PVP_Screen_PrefightScreen" => eScreen.PreFight,
        HudTemplate => eScreen.Ingame,
        "PVP_Screen_IngameResultScreen" => eScreen.ResultPreview,
        "FadeToBlackScreen_UGUI" => eScreen.MatchEnd,
        "PVP_Screen_MatchResultScreen" => eScreen.Result,
        "PVP_Screen_RewardScreen" => eScreen.Rewards,
        "PVP_Screen_WagerRewardScreen" => eScreen.WagerRewards,
        _ => eScreen.None,
    };

    /// <summary>
    /// The screen the player is shown: the type of the panel the screen framework shows; while it shows none (a
    /// mission scene's own HUD), the screen set here.
    /// </summary>
    public eScreen CurrentScreenType
    {
        // The screen set here counts only while no panel is up. A panel with a name GetScreenType
        // does not know gives None, not the set value.
        get => ShownPanel() is { } name ? GetScreenType(name) : _shownWithoutPanel;
        set => _shownWithoutPanel = value;
    }

    public eScreen GetCurrentScreenType() => CurrentScreenType;

    public string GetCurrentScreenName => ShownPanel() ?? "";

    private static string? ShownPanel() => F_StateManager.self?.ActiveScreen is { } panel ? panel.GameObject.Name : null;

    /// <summary>
    /// Null until the room is set up and joined, so callers then skip publishing.
    /// </summary>
    private RoomPlayerData? OwnEntry => Room is { Initialized: true, InRoom: true } room ? room.GetPlayerData(room.LocalActor) : null;

    private void ForwardOwnEntry(ScreenData record)
    {
        // Moves ahead only: when the published screen is level with or past the record,
        // currentScreen stays as it was too.
        if (OwnEntry is not { } own || own.screen >= record.cs) return;
        currentScreen = record.cs;
        currentSubScreen = record.ss;
        own.UpdateScreen(record.cs, record.ss);
    }

    /// <summary>Follows the room's screen switch: forward only unless forced; opens the panel, starts the mission, pays the rewards.</summary>
    public void OnSwitchToScreen(ScreenData screen, bool forced)
    {
        if (screen is null || screen.cs == eScreen.None) return;
        var shown = GetCurrentScreenType();
        // A repeated switch does not open the panel or run the reward step again; it only corrects
        // the published screen if that differs.
        if (shown == screen.cs)
        {
            if (OwnEntry is { } own && own.screen != screen.cs) own.UpdateScreen(screen.cs, screen.ss);
            return;
        }
        // An unforced step back is refused, and the published screen is set to the one really
        // shown, so the room learns where this player stands.
        if (screen.cs < shown && !forced)
        {
            if (OwnEntry is { } own && own.screen != shown) own.UpdateScreen(shown, currentSubScreen);
            return;
        }
        currentScreen = screen.cs;
        currentSubScreen = screen.ss;
        var panel = GetScreenName(screen.cs);
        switch (screen.cs)
        {
            case eScreen.Ingame or eScreen.MatchCountDown or eScreen.MatchStart:
                // The HUD belongs to the mission scene, so the empty name keeps OpenPanel from
                // opening it as a panel.
                panel = "";
                // The clock is set only while it is 0 or less, so a repeated MatchStart does not
                // restart it. Clearing the end time lets MatchEnd set it anew.
                if (screen.cs == eScreen.MatchStart && MatchStartTime <= 0)
                {
                    MatchStartTime = Time.UnscaledTime;
                    MatchEndTime = 0;
                }
                // At PreFight or before, the mission still has to be loaded. With no panel up,
                // shown comes from the value set through CurrentScreenType, so if that stays this
                // low the mission is loaded again.
                if (shown <= eScreen.PreFight)
                {
                    var hub = PVP_ChallengesManager.Self;
                    // The hub is set up again when its mission key, challenge count or seed
                    // differs from the match's, and this has to happen before the mission loads.
                    if (!hub.IsSetupReady || MatchData is not { IsMatched: true })
                        MessageManagerScript.SetupPVPMissionEvent(MatchData?.pk ?? hub.MissionKey, MatchData?.seed ?? hub.MissionSeed);
                    GoToMission();
                }
                else ForwardOwnEntry(screen);
                break;
            case eScreen.ResultPreview:
                if (HealthScript.rodezDead) ClosePopup(RepairPopup);
                break;
            case eScreen.MatchEnd:
                if (HealthScript.rodezDead) ClosePopup(RepairPopup);
                panel = "";
                // Set before RewardStep, which takes the match length from it: a start at 100 and
                // an end at 280 give 180 seconds for the statistics.
                if (MatchEndTime <= 0) MatchEndTime = Time.UnscaledTime;
                var endState = RewardStep(shown);
                MessageManagerScript.PVPGameEnd(endState);
                ForwardOwnEntry(screen);
                break;
            case eScreen.Result:
                panel = ResultPanel(panel);
                break;
        }
        OpenPanel(panel, screen);
    }

    private string ResultPanel(string resultPanel)
    {
        // An offline match, or one whose room is not set up, stays on the result panel. Online, a
        // paid player still in the room also stays, a paid player who has left goes to Rewards,
        // and an unpaid one goes Home.
        if (Room is not { Initialized: true, OfflineMode: false } room) return resultPanel;
        var rewarded = MyPlayerTriggers?.IsTriggerSet(eTriggers.Rewarded) == true;
        if (rewarded && room.InRoom) return resultPanel;
        var next = rewarded ? eScreen.Rewards : eScreen.Home;
        currentScreen = next;
        currentSubScreen = 0;
        room.Switch(new ScreenData(next, eScreen.None, 0, 0, 0, false, true));
        return GetScreenName(next);
    }

    private void OpenPanel(string panel, ScreenData record)
    {
        if (string.IsNullOrEmpty(panel)) return;
        // Saved before the panel opens, because OnScreenChange compares the reported template with
        // it.
        currentScreenTemplate = panel;
        currentScreen = record.cs;
        currentSubScreen = record.ss;
        ScreenFramework.Current.PanelManager?.CallFunction(PanelFunctions.GoToState, [panel], record.cs.ToString());
    }

    private static void ClosePopup(string name) => ScreenFramework.Current.PanelManager?.DeactivatePopUp([name]);

    /// <summary>Pays the local player's match rewards once; the end state of the match.</summary>
    private MissionState RewardStep(eScreen shown)
    {
        var score = MyPlayerScoreData;
        var progress = MyPlayerGameState;
        var triggers = MyPlayerTriggers;
        if (progress is null || triggers is null) return MissionState.Failed_ChallengesNotCompleted;
        var room = Room;
        var offline = room?.OfflineMode == true;
        var inRoom = room is { InRoom: true };
        // Offline, only the shown screen counts. Online, the player must also be in the room, have
        // seen the result preview and not be marked as rewarded, so a switch to MatchEnd that
        // skipped the preview pays nothing.
        var pay = shown < eScreen.MatchEnd && (offline || (inRoom && triggers.IsTriggerSet(eTriggers.PreviewResult) && !triggers.IsTriggerSet(eTriggers.Rewarded)));
        // A match is paid once: its key is saved before the rewards, so a rejoin after a restart finds it paid.
        var matchKey = string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}", room?.RoomName ?? "", MatchData?.pk ?? "", MatchData?.seed ?? 0, progress.an);
        // The saved key already names this match, so the trigger is set without paying, and the
        // result step then treats the player as paid. Only the last paid key is kept.
        if (pay && PlayerPrefs.HasKey(RewardedMatchPref) && PlayerPrefs.GetString(RewardedMatchPref) == matchKey)
        {
            triggers.SetTrigger(eTriggers.Rewarded, true, false);
            pay = false;
        }
        if (pay)
        {
            // Written to disk at once: if the game stops before the rewards are given, the match
            // is not paid on the next run.
            PlayerPrefs.SetString(RewardedMatchPref, matchKey);
            PlayerPrefs.Save();
            CalculateResult();
            triggers.SetTrigger(eTriggers.Rewarded, true, false);
            var actor = progress.an;
            var rank = GetPlayerRank(actor);
            var winnings = Wagering?.GetWinningAmount(rank, actor) ?? 0;
            var fight = PVP_ChallengesManager.Self.m_PVPCurrentFightData;
            // Passes the rank counted from 0: rank 1 asks for 0 and rank 2 for 1.
            var trophies = fight?.GetTrophiesWinLose(rank - 1) ?? 0;
            var stats = PersistentDataManager.StatsPVP();
            // Checked before UpdateStats takes in this match, so rank 1 with no wins so far means
            // a first win.
            if (rank == 1 && stats is { wins: 0 })
                MenuServices.Platform.ScheduleLocalNotification(NotificationData.RodezLocalPNType.PVP_WIN_001, "", false);
            stats?.UpdateStats(rank, MatchEndTime - MatchStartTime, false);
            if (IsDebugEnabled)
            {
                EngineLog.Log(DebugPrefix + string.Format(CultureInfo.InvariantCulture, "RWD Stats {0}", stats?.ToString()));
                EngineLog.Log(DebugPrefix + string.Format(CultureInfo.InvariantCulture,
                    "RWD <color=yellow>Player Rank</color> {0} an {1} winAmount <color=lime>{2}</color> trophies <color=orange>{3}</color>", rank, actor, winnings, trophies));
            }
            if (winnings >= 1 && Wagering?.WagerCost is { } cost) PersistentDataManager.AdjustCurrency(cost.GetCurrencyType(0), winnings);
            // Any value but 0 goes through, so a negative one takes trophies away, while winnings
            // need at least 1.
            if (trophies != 0) PersistentDataManager.AdjustTrophies(trophies);
            if (score is { cc: > 0 }) GiveRewards(fight?.GetProgressionReward((int)score.cc));
            GiveRewards(fight?.GetRankReward(rank));
            RaiseMatchRewarded(room?.LocalActor ?? 0, rank);
        }
        // Failed and skipped challenges count as finished: of 3 challenges, 2 completed and 1
        // failed give Completed, while 2 completed and 1 still running do not. Whether anything
        // was paid plays no part.
        return progress.ChallengesFinished >= MissionChallengeCount ? MissionState.Completed : MissionState.Failed_ChallengesNotCompleted;
    }

    /// <summary>Pays each reward item of the entry by its content kind; kinds a match does not pay are skipped.</summary>
    public static void GiveRewards(RankRewardData? reward)
    {
        if (reward?.Rewards is not { Count: > 0 } items) return;
        foreach (var item in items)
        {
            if (item is null) continue;
            switch (item._type)
            {
                case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens
                    or ContentItemType.Tickets or ContentItemType.Necros:
                    if (item is CurrencyRewardItem currency) PersistentDataManager.AdjustCurrency(currency._currencyType, item._quantity);
                    break;
                case ContentItemType.Zorov or ContentItemType.Weapon:
                    PersistentDataManager.GiveReward(item);
                    break;
                case ContentItemType.Gift:
                    if (PersistentDataManager.PlayerData is { } data)
                    {
                        var key = item is GiftRewardItem gift ? gift._GiftName.ToString() : item._itemName ?? "";
                        // One entry is added for each unit, so a quantity of 3 gives three gifts
                        // and 0 gives none.
                        for (var i = 0; i < item._quantity; i++) data.socialGiftsReceived.Add(new PlayerGiftData(key, "", "", 0));
                    }
                    break;
                case ContentItemType.Trophy:
                    PersistentDataManager.AdjustTrophies(item._quantity);
                    break;
            }
        }
    }

    /// <summary>Follows the panel the framework showed: the player's published screen, the way on from the result, the preview trigger.</summary>
    public void OnScreenChange(string template, string tag)
    {
        if (PersistentDataManager._gameMode != GameMode.PVPMode) return;
        var room = Room;
        var type = GetScreenType(template);
        // The HUD may come up untagged; in a room it then counts as Ingame. Other panels without a
        // tag are ignored by the next test.
        if (room is { Initialized: true, InRoom: true } && string.IsNullOrEmpty(tag) && type == eScreen.Ingame) tag = "Ingame";
        if (string.IsNullOrEmpty(tag) || room is not { Initialized: true }) return;
        // Enum.TryParse also accepts numbers as text, so the int test refuses "5", and IsDefined
        // refuses values outside the enum. Letter case does not matter.
        if (Enum.TryParse<eScreen>(tag, true, out var tagged) && Enum.IsDefined(tagged) && !int.TryParse(tag, out _))
        {
            // Several screens share the HUD, whose type is Ingame. Once that template is current,
            // a tag such as MatchStart fails this test but matches by template below, and the tag
            // decides the screen.
            if (type == tagged)
            {
                currentScreenTemplate = template ?? "";
                currentScreen = tagged;
                OwnEntry?.UpdateScreen(tagged, currentSubScreen);
            }
            else if (template == currentScreenTemplate)
            {
                currentScreen = tagged;
                OwnEntry?.UpdateScreen(tagged, currentSubScreen);
            }
        }
        if (type == eScreen.Result)
        {
            // An unpaid player is sent Home and a paid one who has left the room to Rewards. A
            // paid player still in the room has the switch to Result passed on to the room.
            var triggers = MyPlayerTriggers;
            if (triggers is null || !triggers.IsTriggerSet(eTriggers.Rewarded))
            {
                currentScreen = eScreen.Home;
                currentSubScreen = 0;
                room.Switch(new ScreenData(eScreen.Home, eScreen.None, 0, 0, 0, false, true));
            }
            else if (!room.InRoom)
            {
                currentScreen = eScreen.Rewards;
                currentSubScreen = 0;
                room.Switch(new ScreenData(eScreen.Rewards, eScreen.None, 0, 0, 0, false, true));
            }
            else room.Switch(new ScreenData(eScreen.Result, eScreen.None, 0, 0, 0, false, false));
        }
        else if (type == eScreen.ResultPreview && MyPlayerTriggers is { } preview)
            preview.SetTrigger(eTriggers.PreviewResult, true, false);
    }

    /// <summary>Hands the current mission's scenes to the loading scene and loads it.</summary>
    public static void GoToMission()
    {
        F_Event.LogPlayGame();
        var mission = PersistentDataManager.GetCurrentMissionStaticData();
        if (mission is null)
        {
            EngineLog.LogError("PVP screen flow: the current mission has no record; the match cannot start.");
            return;
        }
        var (level, art) = Boot.Startup.MissionLaunch.Scenes(mission);
        // Has to come before the scene load, since the loading scene works from the scenes handed
        // over here.
        Boot.Startup.MissionLaunch.HandOff(level, art);
        // A mission not yet completed schedules a notification that carries its translated name.
        if (!PersistentDataManager.IsCompletedObjective(mission.pk))
            MenuServices.Platform.ScheduleLocalNotification(NotificationData.RodezLocalPNType.INCOMPLETE_MISSION_PN,
                Static_Data.Localization.LocalizationPlatform.GetTranslatedText(mission.nameKey), true);
        SceneManager.LoadScene("loading");
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
