using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Static_Data.Lookups;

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
