using System.Globalization;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <summary>One stat row: name, bars of the current and the next level, value, gain and the maxed mark.</summary>
public class RodezWeaponStatsContainer : Behaviour
{
    public RichText? label, labelCurrent, improvementValue;
    public Image? bar, barNext, barFrame, icon;
    public GameObject? objMaxed;

    /// <summary>Unused.</summary>
    public CurrencyManagerScript.CurrencyType currType = CurrencyManagerScript.CurrencyType.Max;
}
