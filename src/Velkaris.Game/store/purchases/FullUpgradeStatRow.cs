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

/// <summary>
/// The shape of a stat row of a full-upgrade popup: name, value now, bars now and at maximum, the gain, and a maxed
/// mark. Each popup has its own row type, which keeps that popup's full bar sizes.
/// </summary>
public abstract class FullUpgradeStatRow : Behaviour
{
    public RichText? label, labelCurrent, improvementValue;
    public Image? bar, barNext, barFrame, icon;
    public GameObject? objMaxed;

    /// <summary>The gain's animation in the template; the popups do not drive it.</summary>
    public Velkaris.Game.Ui.Animation.ValueTween? improvementAnimator;
}
