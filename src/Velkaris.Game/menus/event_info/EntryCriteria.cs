using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Menus.Event_Info;

/// <summary>
/// What an event or a fight asks the player to own before entering: drones (<see cref="TypeInfoScript.RodezType.None"/>
/// entries ask for none), weapons (none: the criteria name no weapons, even an empty list names them), and the
/// discount on buying the missing ones.
/// </summary>
public sealed record EntryCriteria(IReadOnlyList<TypeInfoScript.RodezType> Drones, IReadOnlyList<TypeInfoScript.WeaponType>? Weapons, float CurrencyDiscount = 0)
{
    public bool isRodezBase => Drones.Any(d => d != TypeInfoScript.RodezType.None);

    public bool isWeaponBase => Weapons is not null;
}
