using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Live_Events;

/// <summary>The screens' no-network gate: the not-connected popup, once, and its answer's way out.</summary>
public static class LiveEventGate
{
    /// <summary>
    /// True (and the popup opened) when the device has no network and no popup is registered; the action answers the
    /// popup. With a popup registered the button goes on.
    /// </summary>
    public static bool NotConnected(Action onQuit)
    {
        if (Utility.CheckInternetConnectionWithOutHittingURL() || !MenuUi.IsGone(PersistentDataManager.PopUpObj)) return false;
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", onQuit, false, null, "");
        D_Panel_SimpleOk.IsSelfDestory = false;
        PersistentDataManager.PopUpObj = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
        return true;
    }

    public static void Quit(string screen)
    {
        ClosePopup();
        F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(screen);
    }

    public static void ClosePopup()
    {
        if (!MenuUi.IsGone(PersistentDataManager.PopUpObj)) F_PanelManager.Self<F_PanelManager>()?.DeactivatePopUp(null);
        PersistentDataManager.PopUpObj = null;
        D_Panel_SimpleOk.IsSelfDestory = true;
    }
}
