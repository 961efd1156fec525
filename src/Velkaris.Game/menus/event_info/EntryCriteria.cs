using Velkaris.Game.Mission;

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
