/*
 * Turns the save sync's requests into popups. Texts and callbacks are first stored with the
 * popup's own class or the framework's services, then the template is opened by name, since the
 * popup reads them as it wakes. First openings go through the state manager, while reopening and
 * closing the compare go through the panel manager.
 */
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Screens;

/// <summary>
/// The sync's popups through the panel manager: the compare opens and closes through its dispatch, the offline
/// question is the yes/no dialog, the notices the OK dialog. With no screen framework in the scene they are logged
/// and skipped.
/// </summary>
public sealed class PanelBootPopupsImpl : IBootPopups
{
    public void OpenProgressCompare(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action useCloud, Action useDevice, Action refresh)
    {
        // The use-cloud action takes the yes place, which the compare runs for choice "1";
        // use-device takes the no place. The final false leaves the social account line out of the
        // caution text.
        D_Panel_ProgressionCompare_UGUI.SetPopUpInformation(serverRead, device, server, useCloud, useDevice, refresh, false);
        Open(D_Panel_ProgressionCompare_UGUI.TemplateName);
    }

    /// <summary>
    /// Passes no data: the compare shows the saves and callbacks of the last OpenProgressCompare.
    /// </summary>
    public void ReopenProgressCompare() => Dispatch(PanelFunctions.ActivatePopUp, D_Panel_ProgressionCompare_UGUI.TemplateName);

    public void CloseProgressCompare() => Dispatch(PanelFunctions.DeactivatePopUp, D_Panel_ProgressionCompare_UGUI.TemplateName);

    public void ShowOk(string title, string body, Action? ok)
    {
        ScreenFramework.Current.Services.SetSimpleOkPopUpInformation(title, body, ok, false, null, "");
        Open(ScreenTemplateNames.SimpleOkPopup);
    }

    public void ShowOfflineYesNo(Action retry, Action cancel)
    {
        // The callbacks go in as retry, cancel, but the labels as cancel, retry; keep both orders
        // when editing.
        ScreenFramework.Current.Services.SetSimpleYesNoPopUpInformation("Label_NotConnectedTitle", "Label_Progression_Check_Offline", retry, cancel,
            "Label_Cancel", "Label_StoreRetry", false);
        Open(SimpleYesNoPopup);
    }

    public const string SimpleYesNoPopup = "SimpleYesNoPopup_UGUI";

    private static void Dispatch(PanelFunctions function, string name)
    {
        if (F_PanelManager.Self<F_PanelManager>() is { } manager) manager.CallFunction(function, [name], null);
        else EngineLog.LogWarning("No screen framework in this scene; the popup " + name + " is not " + (function == PanelFunctions.ActivatePopUp ? "shown." : "closed."));
    }

    /// <summary>
    /// Returns null when there is no state manager. The popup's callbacks are not run in that case,
    /// so a caller waiting for an answer gets none.
    /// </summary>
    public static GameObject? Open(string name)
    {
        if (F_StateManager.self is not { } state)
        {
            EngineLog.LogWarning("No screen framework in this scene; the popup " + name + " is not shown.");
            return null;
        }
        return state.ActivatePopUp(name, false, false);
    }
}
