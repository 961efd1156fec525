/*
 * Turns one store item row into bundle items and attaches them to the bundle that owns them.
 * SetUpJsonData fills the owner key and the list, and ConnectToRelation then resolves both through
 * StaticDataManager, so the records it looks up must be registered by then. Bundle and row share
 * one list object, so a change to an item shows in both.
 */
using System.Globalization;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>
/// The item list of one store bundle, read from its item text. Its key is an integer and its reference name is
/// the owner bundle's key; linking hands the list to the bundle and links drone, weapon and gift items.
/// </summary>
public class IAPDataStruct : IStaticGameData, IRelationConnected, IStaticJsonGameData
{
    public int pk;
    public string owner = "";
    public List<ContentBundleItemStaticData> iapDataList = [];
    public bool isUpgradeOffer;

    public virtual void CreateData(GenericDTO data)
    {
    }

    public virtual object? GetKeyForReference() => pk;

    public virtual string? GetNameForReference() => owner;

    public virtual string GetSerializedClientId() => "content_bundle_item_" + pk;

    public virtual void ConnectToRelation()
    {
        // An owner key that finds no bundle is passed over without an error, and the items are
        // still linked.
        if (StaticDataManager.GetItem(RodezStaticDataMap.CONTENTBUNDLEKEY, owner) is ContentBundleStaticData bundle)
        {
            // UpdatePmtConfig changes an amount only when the bundle holds exactly one item, so it
            // depends on this assignment having run.
            bundle.items = iapDataList;
            bundle.isUpgradeOffer = isUpgradeOffer;
        }
        foreach (var item in iapDataList)
        {
            if (RecordLinks.IsNoReference(item._subType1)) continue;
            // The lookup key is the enum member name stored by ParseItem, or the decimal number
            // when no member matches.
            switch (item.type)
            {
                case ContentItemType.Gift:
                    item.gift = StaticDataManager.GetItem(RodezStaticDataMap.GIFTKEY, item._subType1) as GiftStaticData;
                    break;
                case ContentItemType.Weapon:
                    item.weapon = StaticDataManager.GetItem(RodezStaticDataMap.WEAPONKEY, item._subType1) as WeaponStaticData;
                    break;
                case ContentItemType.Zorov:
                    item.rodez = StaticDataManager.GetItem(RodezStaticDataMap.DRONEKEY, item._subType1) as RodezStaticData;
                    break;
            }
        }
    }

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (StoreItemJsonData)data;
        if (!int.TryParse(row.pk, NumberStyles.Integer, CultureInfo.InvariantCulture, out pk))
            throw new StaticDataFieldException("pk", $"\"{row.pk}\" is not an integer");
        owner = row.fields.owner;
        isUpgradeOffer = row.fields.isUpgrade;
        // Builds a new list, so after a repeated call the bundle keeps the old one until
        // ConnectToRelation runs again.
        iapDataList = ContentBundleItemStaticData.ParseItems(row.fields.data);
    }
}
