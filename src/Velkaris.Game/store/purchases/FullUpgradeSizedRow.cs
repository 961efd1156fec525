using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using ESlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponStatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;

namespace Velkaris.Game.Store;

/// <summary>A stat row whose popup keeps the full bar sizes, shared by every row of that popup's own row type.</summary>
[HeldState]
public abstract class FullUpgradeSizedRow<TSelf> : FullUpgradeStatRow where TSelf : FullUpgradeSizedRow<TSelf>
{
    public static Vector2 barMax { get => s_rows.Value.BarMax; set => s_rows.Value.BarMax = value; }

    public static Vector2 barFrameMax { get => s_rows.Value.BarFrameMax; set => s_rows.Value.BarFrameMax = value; }

    private static readonly Held<RowSizes> s_rows = new(static () => new());
    private sealed class RowSizes
    {
        public Vector2 BarMax, BarFrameMax;
    }
}
