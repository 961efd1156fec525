using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Opens and closes the shared loading, please-wait and overlay popups and the generic two-button popup.</summary>
public sealed class PopupSpawner
{
    private static F_StateManager? State => F_StateManager.self;

    public GameObject? CreatePopup(string title, string body, Action? confirm, Action? cancel, string confirmText, string cancelText)
    {
        var popup = State?.ActivatePopUp(ScreenTemplateNames.GenericPopUp, false, false);
        popup?.GetComponent<GenericPopup>()?.Populate(title, body, confirm, cancel, confirmText, cancelText);
        return popup;
    }

    public void ShowLoadingPopup(string message)
    {
        var popup = State?.ActivatePopUp(ScreenTemplateNames.LoadingGamePrompt, false, false);
        popup?.GetComponent<GenericPendingMessage>()?.SetMessage(message);
    }

    public void CloseLoadingPopup() => Close(ScreenTemplateNames.LoadingGamePrompt);

    public void ShowPleaseWait() => State?.ActivatePopUp(ScreenTemplateNames.LoadingPleaseWait, false, false);

    public void ClosePleaseWait() => Close(ScreenTemplateNames.LoadingPleaseWait);

    public void ClosePVPPleaseWait() => Close(ScreenTemplateNames.PvpLoadingPleaseWait);

    /// <summary>Opens the overlay unless one is already up.</summary>
    public void ActiveLoadingOverLay()
    {
        if (GameObject.Find(ScreenTemplateNames.LoadingOverlay + "(Clone)") is not null || GameObject.Find(ScreenTemplateNames.LoadingOverlay) is not null) return;
        State?.ActivatePopUp(ScreenTemplateNames.LoadingOverlay, false, false);
    }

    public void DeactiveLoadingOverLay() => Close(ScreenTemplateNames.LoadingOverlay);

    private static void Close(string name) => State?.DeactivatePopUp(name);
}
