using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Weapons;

/// <summary>A row of "weaponstatupgrade": one stat of one weapon at one level, packed in <see cref="UpgradeData"/>.</summary>
public class WeaponStatUpgradeJsonData : CurrencyJsonData
{
    public string owner = "";

    /// <summary>level|shown|stat|value|bar|effect, each optional from the end.</summary>
    public string UpgradeData = "";

    public WeaponStatUpgradeJsonData() : base(RodezStaticDataMap.WEAPONSTATUPGRADEKEY)
    {
    }
}
