using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Records;

/// <summary>The level of one stat of an owned weapon; keyed by the weapon's id and the stat's name.</summary>
public class PlayerWeaponStatData : BasePlayerData
{
    public WeaponStaticData.WeaponStatType stat = WeaponStaticData.WeaponStatType.None;
    public int upgradeLevel;

    public PlayerWeaponStatData() => pk = "_" + WeaponStaticData.WeaponStatType.None;

    public PlayerWeaponStatData(string owner, WeaponStaticData.WeaponStatType stat, int level)
    {
        pk = owner + "_" + stat;
        this.stat = stat;
        upgradeLevel = level;
    }
}
