using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Progression;

/// <summary>A weapon and its rating at the player's level, for ranking candidates of a slot.</summary>
public readonly record struct structWeapondataWthRating(float currentRating, WeaponStaticData weaponData);
