using System.Collections;
using System.Text;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Links;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// The store manager of the running game, on a persistent object: it hands the store screens their packs, applies the
/// pricing to every pack, drone and weapon shortly after it starts, and runs every purchase paid with a game currency.
/// Sellers raise the hub's purchase request with a pack's key; the answer comes on the hub's purchase-complete event at
/// the end of the frame, and a successful purchase is saved on the server half a second later when online.
/// </summary>
[HeldState]
public class IAPStoreManagerScript : Behaviour
{
    public const string ObjectName = "IAPStoreManager";
    public const string Success = "Success";
    public const string FailPkNotFound = "Fail_PKNotFound";
    public const string FailInternalPk = "Fail_InternalPK";
    public const string FailNoFunds = "Fail_NoFunds";
    public const string PackNotFound = "Currency Exchange Content Bundle not found in data";
    public const string InsufficientCurrency = "Insufficient currency for purchase";
    public const string ExplorePackEvent = "Store_Explore_Pack";
    public const string LoadingOverlay = "LoadingOverlay_UGUI";
    public const string LoadingPleaseWait = "LoadingPleaseWait_UGUI";
    public const string PurchaseCompletePopup = "PurchaseCompletePopup_UGUI";
    public const float SaveDelaySeconds = 0.5f;
    public const float OwnedPacksDelaySeconds = 2f;

    /// <summary>The store manager; none before its object wakes or after it is gone.</summary>
    public static IAPStoreManagerScript? s_this
    {
        get => s_perGame.Value.Instance is { } manager && manager ? manager : null;
        private set => s_perGame.Value.Instance = value;
    }

    /// <summary>Key of the pack whose purchase was last asked for.</summary>
    public static string currentProductIdClicked { get => s_perGame.Value.ProductClicked; set => s_perGame.Value.ProductClicked = value ?? ""; }

    /// <summary>A purchase is under way (from a store button's connectivity check until it fails or the device is offline).</summary>
    public static bool inappStarted { get => s_perGame.Value.InappStarted; set => s_perGame.Value.InappStarted = value; }

    /// <summary>Set when a purchase request is handled; the main menu clears it after showing the result.</summary>
    public static bool ignoreApplicationPauseRefresh { get => s_perGame.Value.IgnorePauseRefresh; set => s_perGame.Value.IgnorePauseRefresh = value; }

    /// <summary>The store finished its start-up; until then the store-offer filter lets every list through.</summary>
    public bool IsStoreInitalize;

    /// <summary>When currency is short, offer the store (true) rather than a change of game mode.</summary>
    public bool isGoToStore = true;

    public List<ContentBundleStaticData> contentBundles_gold => Shelf(ContentBundleType.Premium);
    public List<ContentBundleStaticData> contentBundles_cash => Shelf(ContentBundleType.Standard);
    public List<ContentBundleStaticData> contentBundles_bundles => Shelf(ContentBundleType.Bundle);
    public List<ContentBundleStaticData> contentBundles_StarterPacks => Shelf(ContentBundleType.StarterPack);
    public List<ContentBundleStaticData> contentBundles_BattleToken => Shelf(ContentBundleType.BattleTokens);
    public List<ContentBundleStaticData> contentBundles_Tickets => Shelf(ContentBundleType.Tickets);
    public List<ContentBundleStaticData> contentBundles_EnergyPack => Shelf(ContentBundleType.EnergyPack);
    public List<ContentBundleStaticData> contentBundles_Necros => Shelf(ContentBundleType.Necros);

    /// <summary>Makes the store manager on a persistent object when there is none.</summary>
    public static IAPStoreManagerScript Init()
    {
        if (s_this is { } manager) return manager;
        var go = new GameObject(ObjectName);
        return go.AddComponent<IAPStoreManagerScript>();
    }

    /// <summary>The pack list of a shelf kind: the packs this player may see, through the store-offer filter.</summary>
    public List<ContentBundleStaticData> Shelf(ContentBundleType type) => FilterTheStoreOfferList(StaticDataFinder.GetContentBundlesByType(type));

    protected override void Awake()
    {
        Application.RunInBackground = false;
        DontDestroyOnLoad(GameObject);
        s_this = this;
    }

    protected override void Start()
    {
        MessageManagerScript.IAPTransactionEventList += OnIAPTransaction;
        MessageManagerScript.PurchaseCompleteEventList += OnPurchaseComplete;
        StartCoroutine(GetPmtConfigInfo());
        StartCoroutine(SetPurchaseBundle());
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.IAPTransactionEventList -= OnIAPTransaction;
        MessageManagerScript.PurchaseCompleteEventList -= OnPurchaseComplete;
        if (ReferenceEquals(s_perGame.Value.Instance, this)) Delete();
        StopAllCoroutines();
    }

    /// <summary>Forgets the store manager (the boot's reset calls it).</summary>
    public static void Delete() => s_perGame.Value.Instance = null;

    /// <summary>Kept for the purchase-result handling of other screens; a soft-currency store has nothing to restart.</summary>
    public static void RestartStore()
    {
    }

    /// <summary>Tells the store pages that the pack data changed; they read the lists again.</summary>
    public void GetContentBundlesFromStaticData() => MessageManagerScript.ContentBundleStaticDataRefresh();

    /// <summary>
    /// The store-offer filter: offline, or before the store is ready, the list itself. Otherwise a new list in the same
    /// order, where each pack's cap is refreshed, a capped gold or cash offer is dropped, the offer flag follows the
    /// server clock and a pack of a special kind needs a running offer (or, with saved offer state, a lifetime one).
    /// </summary>
    public List<ContentBundleStaticData> FilterTheStoreOfferList(List<ContentBundleStaticData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!Utility.CheckInternetConnectionWithOutHittingURL() || !IsStoreInitalize) return list;
        var result = new List<ContentBundleStaticData>(list.Count);
        var now = ServerTime.RealTime;
        foreach (var bundle in list)
        {
            bundle.SetPurchaseCount();
            if (bundle.storeOfferStartTime == -1 || bundle.storeOfferEndTime == -1 || bundle.isBundleAlreadyPurchase)
            {
                bundle.IsStoreOffer = false;
                result.Add(bundle);
                continue;
            }
            if (bundle.type is ContentBundleType.Premium or ContentBundleType.Standard && bundle.IsOfferPurchaseCap) continue;
            bundle.IsStoreOffer = bundle.storeOfferStartTime <= now && now <= bundle.storeOfferEndTime;
            if (bundle.subType == ContentBundleSubType.MaxOut) result.Add(bundle);
            else if (PersistentDataManager.GetOfferBundle(bundle.pk) is not null ? bundle.IsStoreOffer || bundle.IsLifetime : bundle.IsStoreOffer) result.Add(bundle);
        }
        return result;
    }

    /// <summary>The hub's purchase request: an unknown key does nothing; otherwise the store event and the purchase.</summary>
    public void OnIAPTransaction(string pk)
    {
        if (StaticDataFinder.GetContentBundle(pk) is null) return;
        ignoreApplicationPauseRefresh = true;
        currentProductIdClicked = pk;
        StoreServices.Analytics.TrackStoreEvent(ExplorePackEvent, pk);
        InternalPurchaseRequest(pk);
    }

    /// <summary>A purchase paid with a game currency: checks the balance, debits, grants and answers; returns the result text.</summary>
    public string InternalPurchaseRequest(string? pk)
    {
        Panels()?.DeactivatePopUp([LoadingOverlay]);
        var bundle = StaticDataFinder.GetContentBundle(pk);
        if (bundle is null)
        {
            PurchaseReqCallback(0, PackNotFound, null);
            return FailPkNotFound;
        }
        if (bundle.purchaseCurrencyType == PurchaseCurrencyType.IAP)
        {
            Velkaris.Game.Foundation.Utility.DebugLogError($"Store pack {bundle.pk} is sold for real money, which this store does not take.");
            // Answer at once, so that whatever waits on the purchase (a please-wait, a card) closes.
            PurchaseReqCallback(0, FailInternalPk, bundle);
            return FailInternalPk;
        }
        if (bundle.type is < ContentBundleType.Bundle or ContentBundleType.SubscriptionPacks or > ContentBundleType.EnergyPack) return FailInternalPk;
        var priceCurrency = bundle.GetCurrencyType();
        var price = (int)bundle.price;
        if (!PersistentDataManager.CanPurchase(priceCurrency, price)) return InSufficientPopUpMsg(bundle);
        var priceName = priceCurrency.ToString();
        var services = StoreServices.Analytics;
        switch (bundle.type)
        {
            case ContentBundleType.Bundle or ContentBundleType.StarterPack:
                PersistentDataManager.GiveContentBundle(bundle, false);
                PersistentDataManager.AdjustCurrency(priceName, -price);
                services.LogSpentCreditsEvent(bundle.pk, bundle.type.ToString(), price);
                break;
            case ContentBundleType.EnergyPack:
                foreach (var item in bundle.items.ToArray())
                {
                    if (PlayerEnergyController.Instance is { } energy) energy.AddEnergy(item);
                    else EngineLog.LogWarning($"Store pack {bundle.pk}: no energy controller to add the energy to.");
                    PersistentDataManager.AdjustCurrency(priceName, -price);
                    ReportItem(bundle, price);
                }
                break;
            default:
                var target = CurrencyType.Max;
                var found = false;
                foreach (var item in bundle.items.ToArray())
                {
                    var currency = GameDataUtility.convertCurrencyToContent(item.type);
                    if (currency != CurrencyType.Max)
                    {
                        target = currency;
                        found = true;
                    }
                    if (target == CurrencyType.Max || !found) continue;
                    PersistentDataManager.AdjustCurrency(target.ToString(), item.amount);
                    PersistentDataManager.AdjustCurrency(priceName, -price);
                    bundle.CheckPurchaseCount();
                    ReportItem(bundle, price);
                }
                break;
        }
        PurchaseReqCallback(1, "", bundle);
        return Success;
    }

    private static void ReportItem(ContentBundleStaticData bundle, int price)
    {
        var services = StoreServices.Analytics;
        services.PurchaseVirtual("Purchase_IGO_Content", bundle.pk, 0);
        services.PurchaseVirtual("Purchase_IGO", bundle.pk, 1);
        services.LogSpentCreditsEvent(bundle.pk, bundle.type.ToString(), price);
    }

    /// <summary>Too little currency: answers the purchase as failed and returns "Fail_NoFunds"; the wallet is untouched.</summary>
    public string InSufficientPopUpMsg(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        PurchaseReqCallback(0, InsufficientCurrency, bundle);
        StoreServices.Analytics.LogSpentCreditsEvent(bundle.pk, bundle.type.ToString(), (int)bundle.price);
        return FailNoFunds;
    }

    /// <summary>The end of a purchase: a save when it succeeded, then the completion event, or for a missing pack the failure popup.</summary>
    public void PurchaseReqCallback(int success, string? error, ContentBundleStaticData? bundle)
    {
        if (success >= 1) SingleMono.EnsureHost().StartCoroutine(SaveGame());
        try
        {
            if (string.IsNullOrEmpty(error))
            {
                StartCoroutine(DelayPurchaseComplete(success >= 1, bundle));
                return;
            }
            if (error.Contains("Insufficient currency", StringComparison.Ordinal))
            {
                StartCoroutine(DelayPurchaseComplete(false, bundle));
                return;
            }
            BundleInfoPage.DeactivatePopUp?.Invoke();
            IAPButtonScript.DeactivatePopUp?.Invoke();
            MessageManagerScript.ClosePopUp();
            var panels = Panels();
            panels?.DeactivatePopUp([LoadingPleaseWait]);
            inappStarted = false;
            panels?.DeactivatePopUp([LoadingOverlay]);
            if (!PluginKeyMaster.Instance.ISAMAZONBUILD) ShowPurcaseFail("Label_Purchase", "Label_PurchaseFailed", bundle);
        }
        catch (Exception e)
        {
            Velkaris.Game.Foundation.Utility.DebugLogError(e.ToString());
        }
    }

    /// <summary>Opens the purchase-result popup with a message under a title.</summary>
    public void ShowPurcaseFail(string titleKey, string messageKey, ContentBundleStaticData? bundle)
    {
        D_Panel_PurchaseComplete.SetResultKey(bundle, messageKey, titleKey);
        Panels()?.ActivatePopUp([PurchaseCompletePopup]);
    }

    /// <summary>Closes the seller's popups at once and raises the completion event at the end of the frame.</summary>
    public IEnumerator DelayPurchaseComplete(bool success, ContentBundleStaticData? bundle)
    {
        Velkaris.Game.Foundation.Utility.DebugLogError($"purchase of {bundle?.pk ?? "(none)"} complete: {success}");
        MessageManagerScript.ClosePopUp();
        yield return new WaitForEndOfFrame();
        if (bundle is not null) MessageManagerScript.PurchaseComplete(success, bundle);
    }

    /// <summary>Online, saves the game on the server half a second after a purchase; offline nothing.</summary>
    public static IEnumerator SaveGame()
    {
        if (!PluginKeyMaster.Instance.OnlineMode) yield break;
        yield return new WaitForSeconds(SaveDelaySeconds);
        MenuServices.Platform.SaveGameOnServer(null, null);
    }

    /// <summary>The manager's own listener: a successful purchase refreshes the store pages.</summary>
    public void OnPurchaseComplete(bool success, ContentBundleStaticData bundle)
    {
        if (success) GetContentBundlesFromStaticData();
    }

    /// <summary>Whether the pack is paid with a game currency (not with real money).</summary>
    public static bool IsInternalPurchaseType(ContentBundleStaticData? bundle) => bundle is not null && bundle.purchaseCurrencyType != PurchaseCurrencyType.IAP;

    /// <summary>
    /// At the end of the start frame: the pricing of every pack (with its pictures fetched into the cache), drone and
    /// weapon; then the store is ready, the pages refresh and so does the home news strip.
    /// </summary>
    public IEnumerator GetPmtConfigInfo()
    {
        yield return new WaitForEndOfFrame();
        foreach (var bundle in StaticDataFinder.GetAllContentBundles().ToArray())
        {
            bundle.UpdatePmtConfig();
            foreach (var url in new[] { bundle.bundleImageUrl, bundle.starterPackImageUrl, bundle.homeBannerImageUrl })
                if (!string.IsNullOrEmpty(url)) StartCoroutine(DownloadImageFromSerever(url));
        }
        foreach (var drone in StaticDataFinder.GetAllDrones())
            if (drone.PmtConfig is not null) drone.UpdatePmtConfig();
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
            if (weapon.PmtConfig is not null) weapon.UpdatePmtConfig();
        IsStoreInitalize = true;
        GetContentBundlesFromStaticData();
        StoreNewsFeed.OnForceRefreshNewsFeed?.Invoke();
    }

    /// <summary>Fetches a pack's picture into the image cache so that its card finds it there.</summary>
    public static IEnumerator DownloadImageFromSerever(string url)
    {
        QVImageUtil.LoadFromUrl(url, texture => Velkaris.Game.Foundation.Utility.DebugLogError($"store picture {url}: {(texture is null ? "not fetched" : "cached")}"));
        yield return new WaitForEndOfFrame();
    }

    /// <summary>Two seconds after start: a bundle or starter pack is marked bought when the player owns it and it is not consumable only.</summary>
    public IEnumerator SetPurchaseBundle()
    {
        yield return new WaitForSeconds(OwnedPacksDelaySeconds);
        MarkOwnedPacks();
    }

    /// <summary>Marks the bundles and starter packs the player owns that hold a drone, a weapon or a lasting gift.</summary>
    public static void MarkOwnedPacks()
    {
        foreach (var bundle in StaticDataFinder.GetAllContentBundles())
        {
            if (bundle.type is not (ContentBundleType.Bundle or ContentBundleType.StarterPack)) continue;
            bundle.isBundleAlreadyPurchase = PersistentDataManager.IsOwningBundle(bundle) && !bundle.IsConsumableOnly();
        }
    }

    /// <summary>Overrides the pricing of the packs, drones and weapons the A/B records name, then the game variables.</summary>
    public void VUDAbTesting(List<AbTestingJson>? records)
    {
        if (records is null) return;
        foreach (var record in records)
        {
            Velkaris.Game.Foundation.Utility.DebugLogError("A/B pricing record " + record.pk);
            // The first item with the pk is the one overridden, a pack before a drone before a weapon.
            var config = StaticDataFinder.GetAllContentBundles().Find(b => b.pk == record.pk) is { } bundle ? bundle.paramConfig
                : StaticDataFinder.GetAllDrones().Find(d => d.pk == record.pk) is { } drone ? drone.PmtConfig
                : StaticDataFinder.GetAllWeapons().Find(w => w.pk == record.pk)?.PmtConfig;
            config?.SetAbTestingValue(record);
        }
        ReadGameVariableData(records);
    }

    /// <summary>The records of type "QVVABRIABLE" become the game variables' A/B list, and the variables are read again with them.</summary>
    public static void ReadGameVariableData(List<AbTestingJson> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        QVGameVariable.Instance.AbTestingList = records.FindAll(static r => r.Type == "QVVABRIABLE");
        QVGameVariable.Instance.Init(true);
    }

    /// <summary>A developer dump of bundles, starter packs and gold packs to "store.txt" in the data folder; returns its path.</summary>
    public static string FileWrite(IEnumerable<ContentBundleStaticData> packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        var text = new StringBuilder();
        foreach (var pack in packs)
        {
            if (pack.type is not (ContentBundleType.Bundle or ContentBundleType.StarterPack or ContentBundleType.Premium)) continue;
            text.Append("PK : ").Append(pack.pk).Append(Environment.NewLine);
            text.Append("displayNameKey  : ").Append(LocalizationPlatform.GetTranslatedText(pack.displayNameKey)).Append(Environment.NewLine);
            text.Append("bannerDescKey : ").Append(LocalizationPlatform.GetTranslatedText(pack.bannerDescKey)).Append(Environment.NewLine);
            text.Append(Environment.NewLine);
        }
        var folder = QVEngineManager.persistentDataPathEngine is { Length: > 0 } data ? data : Application.PersistentDataPath;
        var path = Path.Combine(folder, "store.txt");
        File.WriteAllText(path, text.ToString());
        return path;
    }

    private static F_PanelManager? Panels() => F_PanelManager.Self<F_PanelManager>();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public IAPStoreManagerScript? Instance;
        public string ProductClicked = "";
        public bool InappStarted;
        public bool IgnorePauseRefresh;
    }
}
