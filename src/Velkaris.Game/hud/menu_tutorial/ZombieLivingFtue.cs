using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>A menu tutorial whose step handler listens to the hub from creation to destruction.</summary>
public abstract class MenuFtueTutorial : VZFtueManager
{
    private Action? _onStep;

    protected override void OnCreated()
    {
        _onStep = CurrenetFtueState;
        MessageManagerScript.OnSetCurrentMenuFtue += _onStep;
    }

    protected override void OnDestroyed() => MessageManagerScript.OnSetCurrentMenuFtue -= _onStep;

    /// <summary>Prepares the step just shown: which control or popup button ends it.</summary>
    public void CurrenetFtueState()
    {
        if (CurrentMenuFtueSelection is not { } step) return;
        HandleStep(step);
    }

    protected abstract void HandleStep(FtueMenuSelection step);

    /// <summary>The hangar step: back one screen when the hangar already shows the loadout, else to the loadout; then on.</summary>
    protected void LoadoutToggleThenNext()
    {
        var hangar = MenuFtueServices.Hangar;
        if (hangar.IsLoadoutInPlayerLoadOut) F_PanelManager.Self<F_PanelManager>()?.PreviousState();
        else hangar.SetLoadoutPlayerLoadOut();
        NextFtue();
    }
}

/// <summary>The military campaign and hangar tutorial: elite training, the drone upgrade, the missile bought and equipped.</summary>
public class MilitaryMissionFtue : MenuFtueTutorial
{
    private Canvas? _trailCanvas;

    protected override void HandleStep(FtueMenuSelection step)
    {
        switch (step.eFtueState)
        {
            case eMenuFtueState.Select_Elite:
                _trailCanvas = null;
                if (step.ActiveGameObjName is [var first, ..] && FindControl(first._objName, "/Trail") is { } trail) _trailCanvas = GetDefaultCanvas(trail);
                WaitForButtonAt("/UnlockPanel", () =>
                {
                    if (_trailCanvas) DestroyImmediate(_trailCanvas);
                    _trailCanvas = null;
                    NextFtue();
                });
                break;
            // The last step's Play leads on to the mission, whose story popup opens over the hangar first: its press
            // ends the step, so the lifted Play and the hand do not stand above that popup.
            case eMenuFtueState.Select_Next or eMenuFtueState.Select_Rodez or eMenuFtueState.Buy_missile or eMenuFtueState.Missile_Confirmation
                or eMenuFtueState.Select_Start or eMenuFtueState.Max:
                WaitForButton();
                break;
            case eMenuFtueState.Upgrade_Rodez_Msg:
                if (!string.IsNullOrEmpty(step.Popup.PopUpName))
                {
                    _body = Static_Data.Localization.LocalizationPlatform.GetTranslatedText(step.Popup.bodyMsg);
                    CreateGenricPopup(NextFtue);
                }
                break;
            case eMenuFtueState.Upgrade_Rodez or eMenuFtueState.Equip_Misile:
                WaitForButton(LoadoutToggleThenNext);
                break;
            case eMenuFtueState.Select_Missile:
                WaitForButtonAt("/Panel/Weapon");
                break;
            case eMenuFtueState.Unlock_Popup:
                WaitForButtonAt("/GoldButton");
                break;
        }
    }
}

/// <summary>The popup after the elite training mission, which opens the next mission's unlock.</summary>
public class CompleteTraningMissionFtue : MenuFtueTutorial
{
    public const string NextMission = "NKStrike";

    protected override void HandleStep(FtueMenuSelection step)
    {
        if (step.eFtueState != eMenuFtueState.Complete_EliteTraining) return;
        SimplePopup(() =>
        {
            Utility.DebugLogError("Click the Popup");
            if (step.eNextFtueState == eMenuFtueState.Max) NextFtue();
            if (PersistentDataManager.ISMissionComplete(nameof(eConditionalFtue.TutorialAdvanced)))
                MenuFtueServices.Menus.OpenMissionUnlocked(PersistentDataManager.GetMissionStaticData(StoryMissionNames.Resolve(NextMission)));
        });
    }
}

/// <summary>The boosters tutorial in the hangar: the highlighted booster button ends it.</summary>
public class BoostsFtue : MenuFtueTutorial
{
    protected override void HandleStep(FtueMenuSelection step)
    {
        if (step.eFtueState != eMenuFtueState.Boosts_Training) return;
        WaitForButton(() =>
        {
            ClosePopUp();
            NextFtue();
        });
        SimplePopup(null, withLabel: false);
    }
}

/// <summary>The player profile tutorial: the call sign in the header, the profile screen, the name and the achievements.</summary>
public class PlayerProfileFtue : MenuFtueTutorial
{
    protected override void HandleStep(FtueMenuSelection step)
    {
        var events = MenuFtueServices.Analytics;
        switch (step.eFtueState)
        {
            case eMenuFtueState.Player_ProfileHud_MSG:
                events.TrackFtue("FTUE_Call_Sign");
                SimplePopup(() =>
                {
                    events.TrackFtue("FTUE_Call_Sign_Continue");
                    NextFtue();
                }, withTitle: false);
                break;
            case eMenuFtueState.Player_ProfileHud:
                events.TrackFtue("FTUE_Call_Sign");
                WaitForButtonAt("/ProfileBtn");
                break;
            case eMenuFtueState.Player_profileScreen:
                events.TrackFtue("FTUE_Player_Profile");
                WaitForButton();
                break;
            case eMenuFtueState.Player_profileLogin:
                WaitForButton(() =>
                {
                    events.TrackFtue("FTUE_Player_Name");
                    NextFtue();
                });
                break;
            case eMenuFtueState.Player_profileScreen_MSG:
                events.TrackFtue("FTUE_Achievement_Info");
                SimplePopup(() =>
                {
                    events.TrackFtue("FTUE_Achievement_Info_Continue");
                    NextFtue();
                }, formatBody: body => Format(body, PersistentDataManager.GetDisplayedName() ?? ""));
                break;
            case eMenuFtueState.Player_profileScreen_Back:
                WaitForButton();
                break;
        }
    }

    // A translated text that is no valid format keeps its own words rather than failing the step.
    private static string Format(string body, string name)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, body, name); }
        catch (FormatException) { return body; }
    }
}

/// <summary>The zombie campaign tutorial "Imminent Threat": a message, then Next and Play.</summary>
public class ZombieImmFtue : MenuFtueTutorial
{
    protected override void HandleStep(FtueMenuSelection step)
    {
        switch (step.eFtueState)
        {
            case eMenuFtueState.ImminentThreat_PopupMsg:
                SimplePopup(NextFtue);
                break;
            case eMenuFtueState.ImminentThreat_Next:
                WaitForChosenTab();
                break;
            case eMenuFtueState.ImminentThreat_Play:
                WaitForButton();
                break;
        }
    }

    // The lifted challenge tab is most often the chosen tab already, and a chosen tab takes no press. For this step it
    // takes one (choosing the chosen tab changes nothing), and it is the pressless chosen tab again afterwards.
    private void WaitForChosenTab()
    {
        var tab = (FirstHighlight ?? (CurrentMenuFtueSelection?.ActiveGameObjName is [var first, ..] ? FindControl(first._objName, "") : null))?.GetComponent<Button>();
        if (tab is not { Interactable: false })
        {
            WaitForButton();
            return;
        }
        tab.Interactable = true;
        WaitForButton(() =>
        {
            tab.Interactable = false;
            NextFtue();
        });
    }
}

/// <summary>The story campaign tutorial "Living Hell": the story tab, the mission, the recommended cannon upgrade.</summary>
public class ZombieLivingFtue : MenuFtueTutorial
{
    public const string TutorialCannon = "Cannon_VJC1";

    /// <summary>The weapon tips panel of the recommended-upgrade step, or none.</summary>
    public GameObject? TipsContainer;

    protected override void HandleStep(FtueMenuSelection step)
    {
        switch (step.eFtueState)
        {
            case eMenuFtueState.Living_Hell_PopUpMsg:
                SimplePopup(NextFtue);
                break;
            case eMenuFtueState.Living_Hell_Select:
                WaitForButtonAt("/StoryModeBtnIcon");
                break;
            case eMenuFtueState.Living_Hell_Next:
                WaitForButton();
                CheckUpgradeWeapon();
                break;
            case eMenuFtueState.Living_Hell_Play:
                WaitForButton();
                break;
            case eMenuFtueState.Living_Hell_WepUpgrade:
                TipsContainer = step.ActiveGameObjName is [var first, ..] ? FindControl(first._objName, "/TipContainer") : null;
                WaitForButtonAt("/MaskPanel/RecommondateForWeapon/RecommondateButtonPanel/RecommondateButton");
                if (TipsContainer?.GetComponent<Canvas>() is { } canvas) canvas.SortingLayerName = FTUELayer;
                break;
        }
    }

    /// <summary>A cannon already upgraded past level 1 on the current drone skips the recommended-upgrade step.</summary>
    public void CheckUpgradeWeapon()
    {
        var droneId = PersistentDataManager.GetCurrentRodezPK();
        if (PersistentDataManager.GetPlayerRodezData(droneId) is null) return;
        foreach (var slot in PersistentDataManager.GetRodezLoadout(droneId))
        {
            if (slot == TypeInfoScript.WeaponType.None || StaticDataFinder.GetWeapon(slot.ToString()) is not { } weapon) continue;
            if (weapon.type != WeaponStaticData.WeaponType.Cannon || weapon.pk != TutorialCannon) continue;
            var level = PersistentDataManager.GetWeaponUpgradeLevel(weapon.pk);
            Utility.DebugLogError(string.Concat(level.ToString(System.Globalization.CultureInfo.InvariantCulture), " And ",
                weapon.GetMaxUpgradeLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), "  ==>  ", weapon.GetMaxUpgradeLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            if (level > 1)
            {
                IsForceSkip = true;
                return;
            }
        }
    }
}
