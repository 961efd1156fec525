using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>
/// A store bundle: a price in one purchase currency and a list of items. Its pricing entry turns it into a priced,
/// discounted, time-limited or purchase-limited offer (see the pricing part of this class).
/// </summary>
public partial class ContentBundleStaticData() : StaticRecord<string>(""), IStaticJsonGameData
{
    protected override string ClientIdPrefix => "content_bundle_";

    public OfferItem? PackOffer;
    public int QVAID;
    public float regularPrice;
    public PurchaseCurrencyType purchaseCurrencyType = PurchaseCurrencyType.None;
    public ContentBundleType type = ContentBundleType.None;
    public ContentBundleSubType subType = ContentBundleSubType.None;
    public string displayNameKey = "";
    public string bannerDescKey = "";
    public string imageUrl = "";
    public string bundleImageUrl = "";
    public string starterPackImage = "";
    public string starterPackImageUrl = "";
    public string homeBannerImage = "";
    public string homeBannerImageUrl = "";
    public bool IsLifetime;
    public float discountedPrice;
    public string MapID = "";
    public bool isBundleAlreadyPurchase;
    public double storeOfferStartTime = -1;
    public double storeOfferEndTime = -1;
    public bool IsStoreOffer;
    public bool IsNewsFeed;
    public bool IsOfferPurchaseCap;
    public int MaxPurchaseLimit;
    public int purchaseCount;
    public int ResetPurchaseCountInMinutes;
    public double StartPurchaseTime;
    public USERCATEGORY[]? UserCategoryName;
    public bool IsOfferProductActive;
    public int orderID;
    public PmtParamConfig? paramConfig;
    public List<ContentBundleItemStaticData> items = [];
    public bool isUpgradeOffer;

    public virtual void SetUpJsonData(RodezGameData data)
    {
        var row = (StoreJsonData)data;
        pk = row.pk;
        MapID = row.pk;
        QVAID = row.QVAID;
        type = Utility.ParseEnum(ContentBundleType.None, row.type);
        subType = Utility.ParseEnum(ContentBundleSubType.None, row.SubType);
        purchaseCurrencyType = Utility.ParseEnum(PurchaseCurrencyType.None, row.purchaseCurrencyType);
        regularPrice = purchaseCurrencyType == PurchaseCurrencyType.IAP ? row.regular_price_in_cents / 100f : row.regular_price_in_cents;
        displayNameKey = row.display_name_key;
        bannerDescKey = row.banner_desc_key;
        imageUrl = row.image_url;
        bundleImageUrl = row.bundle_image_url;
        starterPackImage = row.starterPack_Image;
        starterPackImageUrl = row.starterPack_Image_url;
        homeBannerImage = row.home_banner_Image;
        homeBannerImageUrl = row.home_banner_image_url;
        IsLifetime = row.IsLifetime;
        paramConfig = StaticDataManager.GetParamConfig(pk);
        if (paramConfig is not null) paramConfig.QVAIDValue = QVAID.ToString(CultureInfo.InvariantCulture);
    }

    public PmtParamConfig? GetParamConfig => paramConfig;

    /// <summary>The wallet currency that pays for the bundle; <c>Max</c> for one not paid from the wallet.</summary>
    public CurrencyManagerScript.CurrencyType GetCurrencyType() => purchaseCurrencyType switch
    {
        PurchaseCurrencyType.Gold => CurrencyManagerScript.CurrencyType.Premium,
        PurchaseCurrencyType.Cash => CurrencyManagerScript.CurrencyType.Standard,
        PurchaseCurrencyType.BattleTokens => CurrencyManagerScript.CurrencyType.BattleTokens,
        PurchaseCurrencyType.Tickets => CurrencyManagerScript.CurrencyType.Tickets,
        PurchaseCurrencyType.Necros => CurrencyManagerScript.CurrencyType.Necros,
        _ => CurrencyManagerScript.CurrencyType.Max,
    };

    /// <summary>False when an item is a drone, a weapon or a cash booster; true otherwise (also for no items).</summary>
    public bool IsConsumableOnly() => !items.Exists(static i =>
        i.type is ContentItemType.Zorov or ContentItemType.Weapon
        || (i.type == ContentItemType.Gift && i.gift?.type == GiftStaticData.GiftType.CashBooster));

    public bool IsBundleContainsRodez() => items.Exists(static i => i.type == ContentItemType.Zorov);

    public bool isBundleContaionsMoreThanOneDrones() => items.Count(static i => i.type == ContentItemType.Zorov) > 1;

    /// <summary>The drone of the first drone item (null when that link is null or there is none).</summary>
    public RodezStaticData? GetRodezData() => items.Find(static i => i.type == ContentItemType.Zorov)?.rodez;

    /// <summary><c>Zorov</c> or <c>Weapon</c> for a bundle of exactly one item of that type; <c>None</c> otherwise.</summary>
    public ContentItemType GetSingleBundleType() =>
        items.Count == 1 && items[0].type is ContentItemType.Zorov or ContentItemType.Weapon ? items[0].type : ContentItemType.None;

    public string purchaseID => paramConfig?.pk ?? pk;

    public int singleItemQuantity => items.Count == 1 ? items[0].amount : 0;

    public string singleItemQuantityText() => items.Count == 1 ? items[0].QuantityText : "";

    public string OrgAmountText() => items.Count == 1 ? items[0].OrgAmount : "";
}
