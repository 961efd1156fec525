using System.Collections;
using System.Globalization;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store;

/// <summary>Which stamp a card shows.</summary>
public enum StoreStamp
{
    ST_None = 0,
    ST_New = 1,
    ST_Hot = 2,
    ST_OnSale = 3,
}
