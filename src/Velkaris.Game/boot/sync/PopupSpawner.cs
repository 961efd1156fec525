using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Sync;

/// <summary>
/// Opens and closes the shared loading, please-wait and overlay popups and the generic two-button popup through the
/// panel manager: the generic, loading and please-wait popups open directly, the overlay through the panel-function
/// dispatch, and every close goes through the dispatch. Without a panel manager nothing opens or closes.
/// </summary>
public sealed class PopupSpawner
{
    private static F_PanelManager? Manager => F_PanelManager.Self<F_PanelManager>();

    private static GameObject? Open(string name) => Manager?.ActivatePopUp([name]);

    public GameObject? CreatePopup(string title, string body, Action? confirm, Action? cancel, string confirmText, string cancelText)
    {
        var popup = Open(ScreenTemplateNames.GenericPopUp);
        popup?.GetComponent<GenericPopup>()?.Populate(title, body, confirm, cancel, confirmText, cancelText);
        return popup;
    }

    /// <summary>The generic popup with a three-part body: translated start, the parameter as it is, translated end.</summary>
    public GameObject? CreatePopup(string title, string bodyStart, string bodyParameter, string bodyEnd, Action? confirm, Action? cancel)
    {
        var popup = Open(ScreenTemplateNames.GenericPopUp);
        popup?.GetComponent<GenericPopup>()?.Populate(title, bodyStart, bodyParameter, bodyEnd, confirm, cancel);
        return popup;
    }

    public void ShowLoadingPopup(string message)
    {
        var popup = Open(ScreenTemplateNames.LoadingGamePrompt);
        popup?.GetComponent<GenericPendingMessage>()?.SetMessage(message);
    }

    public void CloseLoadingPopup() => Close(ScreenTemplateNames.LoadingGamePrompt);

    public void ShowPleaseWait() => Open(ScreenTemplateNames.LoadingPleaseWait);

    /// <summary>Opens the realtime match's please-wait popup with <paramref name="message"/>; its text element, or none when it did not open or has no loading component.</summary>
    public RichText? ShowPleaseWait(string message)
    {
        var popup = Open(ScreenTemplateNames.PvpLoadingPleaseWait);
        return popup?.GetComponent<GenricLoadingPopUp>() is { } loading ? loading.SetMessage(message) : null;
    }

    public void ClosePleaseWait() => Close(ScreenTemplateNames.LoadingPleaseWait);

    public void ClosePVPPleaseWait() => Close(ScreenTemplateNames.PvpLoadingPleaseWait);

    /// <summary>Opens the overlay unless one is already up.</summary>
    public void ActiveLoadingOverLay()
    {
        if (GameObject.Find(ScreenTemplateNames.LoadingOverlay + "(Clone)") is not null || GameObject.Find(ScreenTemplateNames.LoadingOverlay) is not null) return;
        Manager?.CallFunction(PanelFunctions.ActivatePopUp, [ScreenTemplateNames.LoadingOverlay], null);
    }

    public void DeactiveLoadingOverLay() => Close(ScreenTemplateNames.LoadingOverlay);

    private static void Close(string name) => Manager?.CallFunction(PanelFunctions.DeactivatePopUp, [name], null);
}
