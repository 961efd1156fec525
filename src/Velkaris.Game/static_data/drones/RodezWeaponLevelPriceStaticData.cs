using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>
/// One upgrade level of a drone or a weapon: the cost of upgrading to it and the item's power rating there. The
/// key joins the owner and the row key, so drone and weapon rows never share one.
/// </summary>
public class RodezWeaponLevelPriceStaticData() : StaticRecord<string>(""), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "weaponstatupgrade_";

    public string owner = "";
    public int level;
    public float Rating;
    public PurchaseCost price = new();

    /// <summary>Attaches to the drone of that key, else to the weapon of that key, else to nothing.</summary>
    public virtual void ConnectToRelation()
    {
        if (StaticDataManager.GetItem(RodezStaticDataMap.DRONEKEY, owner) is RodezStaticData drone)
        {
            drone.AddStatsLevelPrice(this);
            return;
        }
        if (StaticDataManager.GetItem(RodezStaticDataMap.WEAPONKEY, owner) is WeaponStaticData weapon) weapon.AddStatsLevelPrice(this);
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (RodezWeaponLevelUpgradePriceJsonData)data;
        owner = row.owner;
        level = row.level;
        pk = owner + "_" + row.pk;
        Rating = RecordNumbers.Number(row.Rating);
        price = row.SetCurrency();
    }
}
