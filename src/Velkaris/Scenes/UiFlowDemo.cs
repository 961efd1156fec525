/*
 * Turns button clicks and the back key into calls on the panel manager, which is looked up at each
 * use; while there is none, those calls are skipped. Update polls the key first and then rebuilds
 * the status line from State, so State and Status have to be assigned from outside before any text
 * appears.
 */
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Scenes;

/// <summary>Drives the demo: buttons and Escape dispatch panel functions to the panel manager; the status line follows the state.</summary>
public sealed class UiFlowDemo : Behaviour
{
    public F_StateManager? State { get; set; }
    public Text? Status { get; set; }

    private static F_PanelManager? Manager => F_PanelManager.Self<F_PanelManager>();

    public void Go(string screen) => Manager?.OnScreenSwitch(screen);

    public void Back()
    {
        // An active popup takes the back press and the screen history stays put; with no popup, or
        // no State, the press goes to the history.
        if (State is { IsPopupActive: true }) Manager?.CallFunction(PanelFunctions.DeactivatePopUp, null, null);
        else Manager?.CallFunction(PanelFunctions.PreviousState, null, null);
    }

    public void Open(string popup) => Manager?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);

    public void Confirm()
    {
        var popup = Manager?.ActivatePopUp([ScreenTemplateNames.GenericPopUp]);
        popup?.GetComponent<GenericPopup>()?.Populate("Label_DemoConfirmTitle", "Label_DemoConfirmBody", () => Go(UiFlowScene.Hangar), null, "", "");
    }

    public void Loading()
    {
        Manager?.ActivatePopUp([ScreenTemplateNames.LoadingPleaseWait]);
        Invoke(nameof(EndLoading), 1.5f);
    }

    public void EndLoading() => Manager?.DeactivateLoadingPopUp();

    public void Toast()
    {
        D_Panel_Toast.SetText("Toast: this note closes itself after three seconds.");
        Open(ScreenTemplateNames.Toast);
    }

    protected override void Update()
    {
        if (Input.BackKeyDown && BackButtonHandler.BackButtonEnabled) Back();
        if (Status is null || State is null) return;
        var active = State.ActiveScreen?.GameObject.Name ?? "none";
        var history = string.Join(", ", State.panelHistory.Reverse());
        // Entries that convert to false are dropped before their Name is read.
        var popups = string.Join(", ", State.popUpHistory.Where(p => p).Select(p => p.Name));
        Status.Text = $"Screen: {active}    History: [{history}]    Popups: [{popups}]";
    }
}
