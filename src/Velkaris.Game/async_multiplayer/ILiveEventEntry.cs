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

/// <summary>A joined live event as the login flow sees it: its league, whether its entry is paid, and its entry cost.</summary>
public interface ILiveEventEntry
{
    QV_League? League { get; }

    bool IsPaidOnce { get; set; }

    /// <summary>What entering the event costs, in <see cref="EntryCurrency"/>.</summary>
    int EntryCost { get; }

    Player.CurrencyManagerScript.CurrencyType EntryCurrency { get; }

    /// <summary>Writes the event's progress to the player's profile.</summary>
    void SaveProgress(string? tag);
}
