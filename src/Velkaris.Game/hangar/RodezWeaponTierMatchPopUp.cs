/*
 * Keeps one string, the message key of the tier-mismatch popup, inside a Held per-game object
 * instead of a plain static field. The public property goes through that object on each read and
 * write, so no copy is kept elsewhere in the class.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <summary>The tier-mismatch popup's message key, set before it opens.</summary>
[HeldState]
public static class RodezWeaponTierMatchPopUp
{
    private static string s_lName { get => s_perGame.Value.s_lName; set => s_perGame.Value.s_lName = value; }

    /// <summary>
    /// A null is stored as an empty string, and the field starts empty too, so a reader never gets
    /// null.
    /// </summary>
    public static string lName { get => s_lName; set => s_lName = value ?? ""; }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string s_lName = "";
    }
}
