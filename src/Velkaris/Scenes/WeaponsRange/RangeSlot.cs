using Velkaris.Game.Mission.Weapons;

namespace Velkaris.Scenes.WeaponsRange;

/// <summary>One key of the range: the weapon it picks, or none while its ordnance is not available.</summary>
public sealed record RangeSlot(string Label, WeaponScript? Weapon);
