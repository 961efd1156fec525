/*
 * Turns a gift row into a record in two steps. SetUpJsonData copies the row's values, builds the
 * price from its currency columns and keeps the attribute keys as text. ConnectToRelation then
 * resolves those keys through StaticDataManager into attributesList, so it has to run after
 * SetUpJsonData and once the attribute records can be looked up. The static members go through the
 * PerGame object held by s_perGame instead of plain static fields.
 */
using System.Globalization;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Gifts;

/// <summary>A consumable booster or one-shot item the player owns, equips and uses in missions.</summary>
[HeldState]
public class GiftStaticData() : StaticRecord<string>(""), IStaticJsonGameData, IRelationConnected
{
    protected override string ClientIdPrefix => "gift_";

    /// <summary>The gift kinds.</summary>
    public enum GiftType
    {
        None = 0,
        UpgradeKit = 1,
        XPBooster = 2,
        CashBooster = 3,
        ReactiveArmor = 4,
        ReserveFlares = 5,
        Cash = 6,
        CarePackage = 7,
        Sabotage = 8,
        Reinforcement = 9,
        DamageIncreaser = 10,
        FasterReload = 11,
        AdvancedRadar = 12,
        AirStrike = 13,
        SOLCannon = 14,
        ProximityMine = 15,
        /// <summary>
        /// One past the last kind, so it equals the number of values before it, None included.
        /// </summary>
        Count = 16,
    }

    /// <summary>The kinds that count as boosters, in display order.</summary>
    public static List<GiftType> boosterGifts => s_perGame.Value.boosterGifts;

    public static int _count { get => s_perGame.Value._count; set => s_perGame.Value._count = value; }
    public int uses;
    public int amount;
    public int orderID;
    public string descriptionKey = "";
    public GiftType type;
    public PurchaseCost price = new();
    public PurchaseCost? newPrice;
    public WaveStaticData? m_Wave;
    public string[]? attributeKeys;
    public List<ItemAttributeStaticData> attributesList = [];

    public string DescriptionKey => descriptionKey;

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (GiftsData)data;
        // ConnectAttributes only appends, so the list starts empty here; otherwise a second setup
        // would keep the old links.
        attributesList = [];
        pk = row.pk;
        orderID = row.OrderID;
        uses = row.Uses;
        amount = row.Amount;
        // A row without a description key gets a visible marker: pk "flare" gives
        // "flare_MissingDescription".
        descriptionKey = string.IsNullOrEmpty(row.Description_key) ? pk + "_MissingDescription" : row.Description_key;
        type = RecordLinks.Strict<GiftType>(row.Type, "Type");
        // Columns of -1 or 0 add no entry, so a row with only those gets an empty price.
        price = row.SetCurrency();
        attributeKeys = RecordLinks.WithoutEmpty(row.attributes);
    }

    public virtual void ConnectToRelation() => ConnectAttributes();

    public void ConnectAttributes()
    {
        if (attributeKeys is null) return;
        foreach (var key in attributeKeys)
        {
            // A key that finds no attribute record is skipped; the others keep the order of the
            // keys.
            if (StaticDataManager.GetItem(RodezStaticDataMap.ITEMATTRIBUTEKEY, key) is ItemAttributeStaticData attribute) attributesList.Add(attribute);
        }
    }

    public void AddWave(WaveStaticData? wave) => m_Wave = wave;

    /// <summary>The order in five digits, the translated label (the key itself when it has none) and the key, joined by "_".</summary>
    public string GetSortedName()
    {
        var labelKey = "GiftLabel_" + pk;
        var label = LocalizationPlatform.GetTranslatedText(labelKey, pk);
        // Zero padding makes text order match number order from 0 to 99999: order 7, pk "flare"
        // and no translation give "00007_flare_flare".
        return orderID.ToString("D5", CultureInfo.InvariantCulture) + "_" + label + "_" + pk;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int _count;
        public List<GiftType> boosterGifts =
            [
                GiftType.ReactiveArmor, GiftType.ReserveFlares, GiftType.DamageIncreaser, GiftType.FasterReload,
        GiftType.XPBooster, GiftType.AirStrike, GiftType.SOLCannon,
    ];
    }
}
