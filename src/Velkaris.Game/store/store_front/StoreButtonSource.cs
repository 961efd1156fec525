using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store;

/// <summary>Which button opened the store.</summary>
public enum StoreButtonSource
{
    Necros = 19,
    StoreBtn = 110,
    EnergyBnt = 111,
    GoldBtn = 112,
    CashBtn = 113,
    PopUp = 114,
}
