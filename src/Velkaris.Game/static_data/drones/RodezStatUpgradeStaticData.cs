/*
 * Holds one stat-upgrade row and attaches it to the drone it names. SetUpJsonData must run before
 * ConnectToRelation, which finds the drone by owner and hands over the record with its level and
 * stat kind already set.
 */
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>One stat of a drone at one upgrade level: its value and its stat-bar fill (0 to 100).</summary>
public class RodezStatUpgradeStaticData() : StaticRecord<string>(""), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "droneupgrade_";

    public string owner = "";
    public int level;
    public string statTypeName = "";
    public ERodezStatType statType;
    public int statValue;
    public float barPercentage;

    public virtual void ConnectToRelation()
    {
        if (StaticDataManager.GetItem(RodezStaticDataMap.DRONEKEY, owner) is RodezStaticData drone) drone.AddStatUpgradeLevel(this);
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (RodezStatUpgradeJsonData)data;
        pk = row.pk;
        owner = row.owner;
        level = row.level;
        statTypeName = row.stat_type;
        // A text that counts as no reference becomes None; other texts go through the strict
        // parse.
        statType = RecordLinks.IsNoReference(row.stat_type) ? ERodezStatType.None : RecordLinks.Strict<ERodezStatType>(row.stat_type, "stat_type");
        // The cast cuts the fraction, so 12.9 is stored as 12.
        statValue = (int)row.value;
        barPercentage = row.bar_percentage;
    }
}
