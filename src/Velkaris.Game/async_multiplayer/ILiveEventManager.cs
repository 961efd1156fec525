using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Player;
using Velkaris.Game.Server.Social;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using LoginType = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_Login_Type;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The live-event manager the login flow owns; the live-event layer provides it.</summary>
public interface ILiveEventManager
{
    /// <summary>Forgets the events and stops listening to the backend.</summary>
    void Clear();

    /// <summary>The live event the player joined, or none.</summary>
    ILiveEventEntry? CurrentEvent { get; }
}
