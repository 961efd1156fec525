using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>An upgrade look: the ordnance a weapon fires once the player's level of one stat equals the given level.</summary>
[Serializable]
public sealed class FirePrefabOverrideInfo
{
    public GameObject? m_FirePrefabOverride;
    public int LevelToOverride;
    public WeaponStaticData.WeaponStatType StatType;

    /// <summary>The override is kept as the weapon's one cached ordnance object.</summary>
    public bool isCachedFire;
}
