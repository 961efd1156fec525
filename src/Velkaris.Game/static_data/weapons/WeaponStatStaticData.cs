/*
 * Turns a WeaponStatJsonData row into typed values: SetUpJsonData casts the row, copies its keys
 * and percentages, and parses the texts into an enum, floats and a bool.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Weapons;

/// <summary>A weapon stat's base and fully upgraded values. The model map knows it, but no data file feeds it.</summary>
public class WeaponStatStaticData() : StaticRecord<string>(""), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "weaponstat_";

    public string owner = "";
    public int level;
    public string statTypeName = "";
    public WeaponStaticData.WeaponStatType statType;
    public float baseValue;
    public float fullyUpgradedValue;
    public int baseBarPercentage;
    public int fullyUpgradedBarPercentage;
    public bool isShownInUi;

    /// <summary>
    /// Makes no link; the weapon is known here only by its key in owner.
    /// </summary>
    public virtual void ConnectToRelation()
    {
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (WeaponStatJsonData)data;
        pk = row.pk;
        owner = row.owner;
        statTypeName = row.stat_type;
        // An empty stat is tested first and becomes None, because Strict is given no fallback
        // value for it.
        statType = string.IsNullOrEmpty(row.stat_type) ? WeaponStaticData.WeaponStatType.None : RecordLinks.Strict<WeaponStaticData.WeaponStatType>(row.stat_type, "stat_type");
        // The row carries both values as text, "0" by default, so they are parsed here.
        baseValue = RecordNumbers.Number(row.base_value);
        fullyUpgradedValue = RecordNumbers.Number(row.fully_upgraded_value);
        baseBarPercentage = row.base_bar_percentage;
        fullyUpgradedBarPercentage = row.fully_upgraded_bar_percentage;
        isShownInUi = RodezGameData.AsBool(row.show_in_ui);
    }
}
