using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Static_Data.Store_Bundles;

// The pricing entry's part of a bundle: price, discount and bonus, the store-offer window, spending categories,
// the purchase limit per window (kept in the preferences store under the bundle's key) and visibility.
public partial class ContentBundleStaticData
{
    /// <summary>The value <see cref="GetPurchaseCountData"/> gives for a part that is not there.</summary>
    public const int MissingPart = -100;

    /// <summary>
    /// Applies the pricing entry: order, the single item's amount and bonus, purchase currency and price, discount,
    /// offer window, spending categories, purchase window and the triggered offer. A discount text that is not a
    /// number leaves the regular price (and is logged); the later steps still apply.
    /// </summary>
    public void UpdatePmtConfig()
    {
        var entry = paramConfig;
        if (entry is null) return;
        orderID = entry.OrderID;
        if (items.Count == 1) items[0].SetValue(entry);
        purchaseCurrencyType = entry.GetCurrencyType();
        if (purchaseCurrencyType != PurchaseCurrencyType.IAP)
        {
            var entryPrice = entry.Getprice();
            if (entryPrice > 0) regularPrice = entryPrice;
            if (entry.IsOnDiscount) discountedPrice = DiscountedPrice(entry);
        }
        if (!string.IsNullOrEmpty(entry.OfferTimer)) SetOfferTime(entry.OfferTimer, ':');
        UserCategory();
        SetPurchaseCount();
        if (PackOffer is not null) PackOffer.SetUpdate(this);
        else if (entry.Type == "OFFER") OfferManager.Instance.AddOfferItem(entry);
    }

    private float DiscountedPrice(PmtParamConfig entry)
    {
        if (string.IsNullOrEmpty(entry.Discount)) return regularPrice;
        if (!ContentBundleItemStaticData.TryPercent(entry.Discount, out var discount))
        {
            EngineLog.LogError($"Store bundle {pk}: the discount \"{entry.Discount}\" is not a number; the regular price applies.");
            return regularPrice;
        }
        return (int)(regularPrice + discount * regularPrice / -100f);
    }

    /// <summary>The store-offer window from "start{separator}end" in server-clock seconds; any other shape leaves it unset.</summary>
    public void SetOfferTime(string? text, char separator)
    {
        storeOfferStartTime = -1;
        storeOfferEndTime = -1;
        var trimmed = text?.Trim();
        if (string.IsNullOrEmpty(trimmed)) return;
        var parts = trimmed.Split(separator);
        if (parts.Length == 2)
        {
            storeOfferStartTime = Utility.ParseStrToDouble(parts[0], 0);
            storeOfferEndTime = Utility.ParseStrToDouble(parts[1], 0);
            return;
        }
        foreach (var part in parts) EngineLog.LogError("MAXOffer Timer Val : " + part);
    }

    /// <summary>The spending categories the bundle is shown to: the entry's ":"-separated names, or all players.</summary>
    public void UserCategory()
    {
        var text = paramConfig?.UserCategory;
        if (string.IsNullOrEmpty(text))
        {
            UserCategoryName = [USERCATEGORY.ALL];
            return;
        }
        UserCategoryName = text.Split(':').Select(static p => EnumText.TryName<USERCATEGORY>(p.ToUpperInvariant().Trim(), ignoreCase: false, out var c) ? c : USERCATEGORY.NONE).ToArray();
    }

    /// <summary>
    /// Restores the purchase window from the preferences store, or starts one. A limit without a window length
    /// ("5" rather than "5;1440") reads its minutes as -100, so every application starts a new window.
    /// </summary>
    public void SetPurchaseCount()
    {
        if (paramConfig is null || string.IsNullOrEmpty(paramConfig.PurCnt))
        {
            if (PlayerPrefs.HasKey(pk)) PlayerPrefs.DeleteKey(pk);
            return;
        }
        var parts = paramConfig.PurCnt.Split(';');
        MaxPurchaseLimit = GetPurchaseCountData(parts, 0);
        ResetPurchaseCountInMinutes = GetPurchaseCountData(parts, 1);
        if (MaxPurchaseLimit == MissingPart) return;
        var now = ServerTime.RealTime;
        if (PlayerPrefs.HasKey(pk))
        {
            var saved = PlayerPrefs.GetString(pk).Split(';');
            purchaseCount = Utility.ParseStrToInt(saved[0], 0);
            StartPurchaseTime = saved.Length > 1 ? Utility.ParseStrToDouble(saved[1], 0) : 0;
            if (Math.Truncate((now - StartPurchaseTime) / 60) > ResetPurchaseCountInMinutes)
            {
                purchaseCount = 0;
                StartPurchaseTime = now;
                SavePackData();
            }
        }
        else
        {
            StartPurchaseTime = now;
            SavePackData();
        }
        SetCap(purchaseCount >= MaxPurchaseLimit);
    }

    /// <summary>The part at <paramref name="index"/> as an integer (0 when malformed); -100 past the end.</summary>
    public static int GetPurchaseCountData(string[] parts, int index) =>
        index < parts.Length ? Utility.ParseStrToInt(parts[index], 0) : MissingPart;

    /// <summary>Writes "count;start" under the bundle's key.</summary>
    public void SavePackData()
    {
        PlayerPrefs.SetString(pk, purchaseCount.ToString(CultureInfo.InvariantCulture) + ";" + StartPurchaseTime.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    /// <summary>Counts one purchase of a bundle that has a purchase window, while it is on offer or on discount.</summary>
    public void CheckPurchaseCount()
    {
        if (!PlayerPrefs.HasKey(pk)) return;
        if (!IsOfferPurchaseCap && (IsStoreOffer || paramConfig is { IsOnDiscount: true }))
        {
            purchaseCount++;
            if (purchaseCount >= MaxPurchaseLimit) SetCap(true);
            SavePackData();
        }
        if (PackOffer is not null && IsOfferPurchaseCap)
        {
            LocalPNManager.Instance.CancelPushNotification(NotificationData.RodezLocalPNType.STARTER_PACK_LAST_DAY_PN);
            LocalPNManager.Instance.CancelPushNotification(NotificationData.RodezLocalPNType.STARTER_PACK_HALF_TIME_PN);
        }
    }

    private void SetCap(bool capped)
    {
        IsOfferPurchaseCap = capped;
        if (items.Count > 0) items[0].IsPurchaseCap = capped;
    }

    public int GetMaxPurchaseLimit => MaxPurchaseLimit;

    public int GetPurcahaseCountLeft => MaxPurchaseLimit - purchaseCount;

    public bool IsOnSale() => paramConfig is { IsOnSale: true };

    /// <summary>Whether this player may see the bundle: owned non-consumable bundles always, others by sale, category and offer state.</summary>
    public bool IsShown
    {
        get
        {
            if (paramConfig is null) return false;
            var owned = PersistentDataManager.IsOwningBundle(this) && !IsConsumableOnly();
            if (!owned && !paramConfig.IsOnSale) return false;
            if (UserCategoryName is not null && !Array.Exists(UserCategoryName, GameDataUtility.CheckUserCategory)) return owned;
            var active = true;
            if (PackOffer is not null)
            {
                active = paramConfig.Type == "OFFER" && PackOffer.isOfferActive;
                if (IsLifetime && PersistentDataManager.GetOfferBundle(pk) is { } saved) active = saved.IsActive;
            }
            if (owned) return true;
            return subType == ContentBundleSubType.MaxOut ? active && IsOfferProductActive : active;
        }
    }

    public bool IsVaild() => type switch
    {
        ContentBundleType.Bundle or ContentBundleType.StarterPack => !isBundleAlreadyPurchase,
        ContentBundleType.Standard or ContentBundleType.Premium => !IsOfferPurchaseCap,
        _ => true,
    };

    public bool ISOfferActive => !IsOfferPurchaseCap && IsStoreOffer;

    public double GetOfferEndTime => IsOfferPurchaseCap ? -1 : IsStoreOffer ? storeOfferEndTime : -1;

    public bool IsOnDiscount => !IsOfferPurchaseCap && paramConfig is { IsOnDiscount: true };

    public string DiscountText
    {
        get
        {
            if (IsOfferPurchaseCap || paramConfig is null) return "";
            if (!string.IsNullOrEmpty(paramConfig.Discount)) return paramConfig.Discount + "%";
            if (!string.IsNullOrEmpty(paramConfig.Bonus)) return paramConfig.Bonus + "%";
            return "";
        }
    }

    public string DiscountAmount => !IsOfferPurchaseCap && paramConfig is not null ? paramConfig.Discount : "0";

    public bool IsHotSelling => paramConfig is { IsHotSelling: true };

    public bool IsNewItem => paramConfig is { IsNewItem: true };

    public bool IsBonusApplicable =>
        !IsOfferPurchaseCap && paramConfig is { IsOnDiscount: true } && items.Count == 1
        && items[0].type is ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens
            or ContentItemType.Tickets or ContentItemType.Necros
        && items[0].IsBonusApplicable;

    public bool IsDiscountApplicable =>
        !IsOfferPurchaseCap && paramConfig is { IsOnDiscount: true } && items.Count == 1 && items[0].IsDiscountApplicable;

    /// <summary>The price to charge: the discounted one while a discount runs (for max-out bundles only during a store offer) and the limit is not reached.</summary>
    public float price => ChargesDiscountedPrice ? discountedPrice : regularPrice;

    public string formattedPrice => price.ToString(CultureInfo.InvariantCulture);

    public float GetOrignalPrice => regularPrice;

    private bool ChargesDiscountedPrice =>
        paramConfig is { IsOnDiscount: true } && (subType != ContentBundleSubType.MaxOut || IsStoreOffer) && !IsOfferPurchaseCap;

    public void LevelLock()
    {
    }

    public void TierLock()
    {
    }

    public void InstalDay()
    {
    }

    /// <summary>The bundle's triggered offer shows at the end of the first-time tutorial.</summary>
    public bool isThisFTUE_ENDStarterPack() =>
        PackOffer?.offerConditions.TryGetValue(TriggerPoint.PLACEMENT, out var conditions) == true
        && conditions.Exists(static c => c is OfferConditionPlacement { TriggerPlacement: Placement.FTUE_END });
}
