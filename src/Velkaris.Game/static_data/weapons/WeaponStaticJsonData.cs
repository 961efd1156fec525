/*
 * Carries one weapon row as read, which WeaponStaticData.SetUpJsonData casts to and converts; the
 * price comes from the inherited SetCurrency.
 */
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Weapons;

/// <summary>A row of "weapons": one weapon with its buying price in the currency columns.</summary>
public class WeaponStaticJsonData : CurrencyJsonData
{
    public string QVAID = "";
    public int strength_vs_infantry;
    public float strength_vs_tanks;
    public float strength_vs_vehicles;
    public string explosion_prefab_stat = "";
    public string sprite_name = "";
    public string resource_name = "";
    public string type = "";
    public string PuchaseCategory = "";
    public string SpecialType = "";
    /// <summary>
    /// May be null or hold null entries; WeaponStaticData passes it through
    /// RecordLinks.WithoutEmpty before use.
    /// </summary>
    public string?[]? attributes;
    public string GameMode = "";
    public int BonusDamage;
    public float noisevalue;
    public int minTier;
    public int maxTier;

    public WeaponStaticJsonData() : base(RodezStaticDataMap.WEAPONKEY)
    {
    }
}
