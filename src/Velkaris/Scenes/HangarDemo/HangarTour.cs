/*
 * Counts its own updates and, each time the count reaches a multiple of StepFrames, runs one
 * numbered step on the hangar's loadout: 90 is step 1, 360 is step 4, and later multiples do
 * nothing. The steps lean on their order, as the info panel of step 4 is looked for only after
 * step 3 has switched screens.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Scenes.HangarDemo;

/// <summary>Steps through the hangar's panels by frame count, so that a window run can be captured at each.</summary>
public sealed class HangarTour : Behaviour
{
    public const int StepFrames = 90;
    private int _frame;

    protected override void Update()
    {
        _frame++;
        // A step whose frame comes while no hangar or loadout is present is passed over, not
        // retried, because the count goes on.
        if (_frame % StepFrames != 0 || CanvasLoadout.Instance is not { playerLoadout: { } loadout } hangar) return;
        switch (_frame / StepFrames)
        {
            case 1 when loadout.ActiveWeaponSlots.Count > 0:
                loadout.ActiveWeaponSlots[0].PlayPanelAnim();
                break;
            case 2:
                HangarServices.Menus.ShowRequirementsNotMet(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(
                    PersistentDataManager.GetCurrentMissionStaticData()?.nameKey ?? ""), loadout.RequirementScript?.m_RecommendationData?.m_MissionRequirementList ?? [], true);
                Velkaris.Game.Ui.Events.MessageManagerScript.OnMissionRecommendedEvent();
                break;
            case 3:
                // Takes the popup down before the screen behind it changes.
                F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.DeactivatePopUp, [RecommendedPopUpScript.TemplateName], null);
                hangar.SwitchToRodezSelectScreen(null);
                break;
            case 4:
                EngineObject.FindObjectsOfType<RodezCentralPanel>().FirstOrDefault()?.OnClickRodezInfo();
                break;
        }
    }
}
