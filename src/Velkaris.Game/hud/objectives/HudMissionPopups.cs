/*
 * Stores each popup's content in its panel class's static set-up first and then asks the screen
 * manager to open it, because the panel reads that set-up in its own Start.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>The mission manager's popups before play, opened through the screen manager.</summary>
public sealed class HudMissionPopups : IMissionPopups
{
    public void OpenBriefing(string? summaryKey, Action onContinue)
    {
        D_Panel_IngameMissionBrefing.SetPopUpInformation(summaryKey, onContinue);
        // With no manager, or when no popup opens, there is no button to press, so the callback
        // runs at once.
        if (F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_IngameMissionBrefing.TemplateName]) is null) onContinue();
    }

    public void OpenMissionInfo(MissionStaticData? mission, float seconds, Action? onClose, bool autoClose)
    {
        D_Panel_IngameMissionInfo.SetPopupInformation(mission, seconds, onClose, autoClose);
        if (F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([D_Panel_IngameMissionInfo.TemplateName]) is null) onClose?.Invoke();
    }

    public void CloseBeforePlay()
    {
        if (F_PanelManager.Self<F_PanelManager>() is not { } manager) return;
        // Found by component and closed under its object's current name; a panel that is not found
        // is skipped.
        if (EngineObject.FindObjectOfType<D_Panel_IngameMissionBrefing>() is { } briefing) manager.DeactivatePopUp([briefing.GameObject.Name]);
        if (EngineObject.FindObjectOfType<D_Panel_IngameMissionInfo>() is { } info) manager.DeactivatePopUp([info.GameObject.Name]);
    }
}
