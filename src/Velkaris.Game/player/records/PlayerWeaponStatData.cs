using Velkaris.Game.StaticData;

namespace Velkaris.Game.Player;

/// <summary>The level of one stat of an owned weapon.</summary>
public class PlayerWeaponStatData
{
    public string pk = "_None";
    public WeaponStaticData.WeaponStatType stat = WeaponStaticData.WeaponStatType.None;
    public int upgradeLevel;
}
