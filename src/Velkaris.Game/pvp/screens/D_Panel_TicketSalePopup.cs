using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>"TicketSalePopup_UGUI": shown when the player cannot pay a match's entry; it closes itself after a store purchase.</summary>
public class D_Panel_TicketSalePopup : F_Panel
{
    public const string TemplateName = "TicketSalePopup_UGUI";

    private Action? _onClose;

    protected override void Start()
    {
        base.Start();
        _onClose = OnClosePopUp;
        Ui.Events.MessageManagerScript.OnClosePopUp += _onClose;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onClose is not null) Ui.Events.MessageManagerScript.OnClosePopUp -= _onClose;
    }

    public void OnClosePopUp() => CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
}
