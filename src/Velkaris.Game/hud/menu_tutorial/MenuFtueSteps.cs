/*
 * Describes the menu tutorials as data: a method for each tutorial passes Chain a save key, a
 * first state, a save state and the steps, which Step, Lift and WithPopup put together. Steps are
 * linked by state, and the last of each chain names eMenuFtueState.Max as its successor. The
 * tutorial classes, such as MilitaryMissionFtue, switch on the same states to decide what ends a
 * step, so a state added here needs a case there. Control paths are plain strings and must match
 * the object names in the menu scene.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>
/// The authored steps of the six menu tutorials over the front end's screens: each step's screen, the controls it
/// lifts (their scene paths), its popup and the step after it; each tutorial's first step, save step and save key.
/// </summary>
public static class MenuFtueSteps
{
    /// <summary>
    /// The five screen prefixes below build on this one and end in a slash, so a relative path can
    /// be appended as it is.
    /// </summary>
    public const string Screens = "MenuCanvas/Screens/";
    public const string Military = Screens + "CanvasMilitaryMissionScreen/";
    public const string Loadout = Screens + "CanvasLoadoutScreen/";
    public const string Zombie = Screens + "ZombieMissionScreen/";
    public const string Header = Screens + "CanvasMenuMain/Header/";
    public const string Achievements = Screens + "AchievementsStatsScreen_UGUI/";
    /// <summary>
    /// Popup names come from the popup classes, the same constants MenuFtueTemplates registers its
    /// builders under, so a step and its template cannot drift apart.
    /// </summary>
    public const string SimplePopup = FtueSimpleOk.TemplateName;
    public const string TypedPopup = FtueGenricPopUp.TemplateName;
    public const string MessagePopup = FtueSimpleOk.MessageTemplateName;

    /// <summary>
    /// The offset is nullable because a Vector2 value cannot be a parameter default; null becomes
    /// (0, -70). The angle turns the hand about z only: the elite training node passes 180 and (0,
    /// 110), which gives rotation (0, 0, 180) on the opposite side of the control. The 1.08 scale
    /// is filled in even when pulse is false.
    /// </summary>
    private static TweenObj Lift(string path, bool arrow = true, bool pulse = false, float angle = 0, Vector2? at = null) => new()
    {
        _objName = path,
        _isArrow = arrow,
        _rotationVal = new Vector3(0, 0, angle),
        _PositionVal = at ?? new Vector2(0, -70),
        _isTween = pulse,
        _scaleaVal = new Vector2(1.08f, 1.08f),
    };

    /// <summary>
    /// The element name is the state's own name, so Select_Elite yields "Select_Elite". With no
    /// controls passed the list is empty, not null, as in Upgrade_Rodez_Msg. The popup is left
    /// unset here; MilitaryMissionFtue tests for an empty PopUpName before it opens one.
    /// </summary>
    private static FtueMenuSelection Step(eMenuFtueState state, eMenuFtueState next, eFTUE_SCREEN screen, params TweenObj[] lifted) => new()
    {
        ElementName = state.ToString(),
        eFtueState = state,
        eNextFtueState = next,
        screenName = screen,
        ActiveGameObjName = [.. lifted],
    };

    /// <summary>
    /// Returns the step so the call can stand inside Chain's argument list. The body is a text key,
    /// which the handler translates when the step shows. An empty title suits popups that show
    /// none, such as the call sign message. A step that changes only the anchor keeps the (0, 40)
    /// offset.
    /// </summary>
    private static FtueMenuSelection WithPopup(this FtueMenuSelection step, string template, string body, string title = "", string label = "Label_Continue",
        AnchorsEnum anchor = AnchorsEnum.LowerCenter, Vector2? at = null)
    {
        step.Popup = new PopUpStruct
        {
            PopUpName = template,
            titleMsg = title,
            bodyMsg = body,
            buttonLabel = label,
            anchorPos = anchor,
            PopUpPos = at ?? new Vector2(0, 40),
        };
        return step;
    }

    /// <summary>
    /// Replaces the tutorial's key, start state, save state and step list together. Both first and
    /// save should be states of steps in the list: the military chain starts at the first of its
    /// eleven steps and saves at the tenth, Equip_Misile.
    /// </summary>
    private static void Chain(VZFtueManager t, eVZFTUE_SAVE_STATE key, eMenuFtueState first, eMenuFtueState save, params FtueMenuSelection[] steps)
    {
        t.eFtueState = key;
        t.eStartState = first;
        t.eSaveState = save;
        t.FtueListObj = [.. steps];
    }

    /// <summary>
    /// A branch beside Screens, not under it, so the purchase popups' controls are reached here
    /// even though their steps name the loadout screen.
    /// </summary>
    public const string Popups = "MenuCanvas/Tutorial/";

    /// <summary>The military map's node of the elite training mission (a node takes its mission's translated name).</summary>
    public static string EliteTrainingNode() =>
        Military + "Pages/Content/MilitaryPage/NodeGrid/" + LocalizationPlatform.GetTranslatedText(StaticDataFinder.GetMission(EliteTrainingMission)?.nameKey ?? EliteTrainingMission + "_Name");

    /// <summary>
    /// Serves as the lookup id and as the fallback: without a mission or a name key, the text key
    /// becomes "TutorialAdvanced_Name".
    /// </summary>
    public const string EliteTrainingMission = "TutorialAdvanced";

    /// <summary>
    /// EliteTrainingNode runs while the chain is built, so the static data and the language must be
    /// in place before MenuFtueScene.Create. Where a lifted path is a container, the handler names
    /// the button below it, such as /GoldButton under PurchasePopup_UGUI. Upgrade_Rodez and
    /// Equip_Misile end through LoadoutToggleThenNext, because the next controls, WeaponSlot1 and
    /// Ready, sit in the player loadout.
    /// </summary>
    public static void MilitaryCampaign(MilitaryMissionFtue t) => Chain(t, eVZFTUE_SAVE_STATE.Military_Ftue, eMenuFtueState.Select_Elite, eMenuFtueState.Equip_Misile,
        Step(eMenuFtueState.Select_Elite, eMenuFtueState.Select_Next, eFTUE_SCREEN.CanvasMilitaryMissionScreen, Lift(EliteTrainingNode(), angle: 180, at: new Vector2(0, 110))),
        Step(eMenuFtueState.Select_Next, eMenuFtueState.Select_Rodez, eFTUE_SCREEN.CanvasMilitaryMissionScreen, Lift(Military + "Side/Play", pulse: true)),
        Step(eMenuFtueState.Select_Rodez, eMenuFtueState.Upgrade_Rodez_Msg, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "PlayerLoadout/Heading/ChangeRodez")),
        Step(eMenuFtueState.Upgrade_Rodez_Msg, eMenuFtueState.Upgrade_Rodez, eFTUE_SCREEN.CanvasLoadoutScreen).WithPopup(TypedPopup, "FTUE_Upgrade_Rodez_Body"),
        Step(eMenuFtueState.Upgrade_Rodez, eMenuFtueState.Select_Missile, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "RodezLeft/Buttons/UpgradeButton", pulse: true)),
        Step(eMenuFtueState.Select_Missile, eMenuFtueState.Buy_missile, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "PlayerLoadout/LeftLoadout/WeaponSlot1")),
        Step(eMenuFtueState.Buy_missile, eMenuFtueState.Unlock_Popup, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "WeaponLeft/Buttons/Buy", pulse: true)),
        Step(eMenuFtueState.Unlock_Popup, eMenuFtueState.Missile_Confirmation, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Popups + "PurchasePopup_UGUI", arrow: false)),
        Step(eMenuFtueState.Missile_Confirmation, eMenuFtueState.Equip_Misile, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Popups + "RodezWeaponPurchase/Dialog/TapToContinue")),
        Step(eMenuFtueState.Equip_Misile, eMenuFtueState.Select_Start, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "WeaponLeft/Buttons/Equip", pulse: true)),
        Step(eMenuFtueState.Select_Start, eMenuFtueState.Max, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "PlayerLoadout/Heading/Ready", pulse: true)));

    /// <summary>
    /// A single step is start, save point and end at once; it lifts nothing, so the popup carries
    /// it alone.
    /// </summary>
    public static void TrainingComplete(CompleteTraningMissionFtue t) => Chain(t, eVZFTUE_SAVE_STATE.Training_Complete, eMenuFtueState.Complete_EliteTraining, eMenuFtueState.Complete_EliteTraining,
        Step(eMenuFtueState.Complete_EliteTraining, eMenuFtueState.Max, eFTUE_SCREEN.CanvasMilitaryMissionScreen)
            .WithPopup(SimplePopup, "FTUE_TrainingComplete_Body", "FTUE_TrainingComplete_Title", anchor: AnchorsEnum.MiddleCenter));

    // The message stands in the middle, between the loadout's heading and the booster strip it points at: near the
    // top it lay over the loadout's title, the drone's name and its rating.
    public static void Boosts(BoostsFtue t) => Chain(t, eVZFTUE_SAVE_STATE.Boosts_Ftue, eMenuFtueState.Boosts_Training, eMenuFtueState.Boosts_Training,
        Step(eMenuFtueState.Boosts_Training, eMenuFtueState.Max, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "PlayerLoadout/Enhancements/AddBooster", pulse: true))
            .WithPopup(MessagePopup, "FTUE_Boosts_Body", "FTUE_Boosts_Title", anchor: AnchorsEnum.MiddleCenter));

    /// <summary>
    /// In Player_ProfileHud the TopLeft container comes first, without a hand, and the handler
    /// waits at /ProfileBtn below it; only the button gets the hand and the pulse. The closing step
    /// names the achievements screen but lifts Back from the header, which lives under
    /// CanvasMenuMain.
    /// </summary>
    public static void Profile(PlayerProfileFtue t) => Chain(t, eVZFTUE_SAVE_STATE.PlayerProfile_Ftue, eMenuFtueState.Player_ProfileHud_MSG, eMenuFtueState.Player_profileScreen_Back,
        Step(eMenuFtueState.Player_ProfileHud_MSG, eMenuFtueState.Player_ProfileHud, eFTUE_SCREEN.HomeScreen, Lift(Header + "TopLeft", arrow: false))
            .WithPopup(SimplePopup, "FTUE_CallSign_Body", anchor: AnchorsEnum.MiddleCenter),
        Step(eMenuFtueState.Player_ProfileHud, eMenuFtueState.Player_profileScreen, eFTUE_SCREEN.HomeScreen, Lift(Header + "TopLeft", arrow: false), Lift(Header + "TopLeft/ProfileBtn", pulse: true)),
        Step(eMenuFtueState.Player_profileScreen, eMenuFtueState.Player_profileLogin, eFTUE_SCREEN.AchievementsStatsScreen_UGUI, Lift(Achievements + "StatisticsTab", pulse: true)),
        Step(eMenuFtueState.Player_profileLogin, eMenuFtueState.Player_profileScreen_MSG, eFTUE_SCREEN.AchievementsStatsScreen_UGUI, Lift(Achievements + "AchievementsTab", pulse: true)),
        Step(eMenuFtueState.Player_profileScreen_MSG, eMenuFtueState.Player_profileScreen_Back, eFTUE_SCREEN.AchievementsStatsScreen_UGUI)
            .WithPopup(SimplePopup, "FTUE_Achievement_Body", "FTUE_Achievement_Title", anchor: AnchorsEnum.MiddleCenter),
        Step(eMenuFtueState.Player_profileScreen_Back, eMenuFtueState.Max, eFTUE_SCREEN.AchievementsStatsScreen_UGUI, Lift(Header + "TopLeft/Back", pulse: true)));

    /// <summary>
    /// Called once for each of two tutorials, so an edit to these steps or texts changes both; only
    /// the key differs.
    /// </summary>
    public static void ImminentThreat(ZombieImmFtue t, eVZFTUE_SAVE_STATE key) => Chain(t, key, eMenuFtueState.ImminentThreat_PopupMsg, eMenuFtueState.ImminentThreat_Play,
        Step(eMenuFtueState.ImminentThreat_PopupMsg, eMenuFtueState.ImminentThreat_Next, eFTUE_SCREEN.ZombieMissionScreen)
            .WithPopup(SimplePopup, "FTUE_ImminentThreat_Body", "FTUE_ImminentThreat_Title", anchor: AnchorsEnum.MiddleCenter),
        Step(eMenuFtueState.ImminentThreat_Next, eMenuFtueState.ImminentThreat_Play, eFTUE_SCREEN.ZombieMissionScreen, Lift(Zombie + "Pages/Content/ZombiePage/Info/ImminentThreat", pulse: true)),
        Step(eMenuFtueState.ImminentThreat_Play, eMenuFtueState.Max, eFTUE_SCREEN.ZombieMissionScreen, Lift(Zombie + "MissionPanel/Play", pulse: true)));

    /// <summary>
    /// The save state is the third of five steps, the mission panel's Play; the two after it move
    /// to the loadout screen. Living_Hell_Select lifts the whole page content, not one node.
    /// </summary>
    public static void LivingHell(ZombieLivingFtue t) => Chain(t, eVZFTUE_SAVE_STATE.Living_Hell, eMenuFtueState.Living_Hell_PopUpMsg, eMenuFtueState.Living_Hell_Next,
        Step(eMenuFtueState.Living_Hell_PopUpMsg, eMenuFtueState.Living_Hell_Select, eFTUE_SCREEN.ZombieMissionScreen)
            .WithPopup(SimplePopup, "FTUE_LivingHell_Body", "FTUE_LivingHell_Title", anchor: AnchorsEnum.MiddleCenter),
        Step(eMenuFtueState.Living_Hell_Select, eMenuFtueState.Living_Hell_Next, eFTUE_SCREEN.ZombieMissionScreen, Lift(Zombie + "Pages/Content")),
        Step(eMenuFtueState.Living_Hell_Next, eMenuFtueState.Living_Hell_WepUpgrade, eFTUE_SCREEN.ZombieMissionScreen, Lift(Zombie + "MissionPanel/Play", pulse: true)),
        Step(eMenuFtueState.Living_Hell_WepUpgrade, eMenuFtueState.Living_Hell_Play, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "PlayerLoadout/LeftLoadout/WeaponSlot0")),
        Step(eMenuFtueState.Living_Hell_Play, eMenuFtueState.Max, eFTUE_SCREEN.CanvasLoadoutScreen, Lift(Loadout + "PlayerLoadout/Heading/Ready", pulse: true)));
}
