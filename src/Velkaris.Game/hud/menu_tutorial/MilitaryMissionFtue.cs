using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;

namespace Velkaris.Game.Hud.Menu_Tutorial;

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
