/*
 * Picks, at launch, the promotion to show on the home screen. Create makes the object, LoadAndInit
 * reads the JSON configurations into PromotionConfigList, and ValidatePromo then draws one into
 * ValidPromoConfig or falls back to the store's running offer. Loading must come first, because
 * the draw sees only what is in that list. Picture downloads can start in both steps and report
 * through imageDownloadedStatus, so a caller can wait on IsDownloadDone before
 * ShowAvailableNewPromotion shows the choice.
 */
using System.Text.Json;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Promotion;

/// <summary>
/// The promotions of one launch: up to four configurations (what's new, offer, event, realtime-match event) read at
/// start-up, at most one chosen to show on the home screen, its pictures fetched beforehand. With none that may show,
/// the running store offer is promoted instead.
/// </summary>
public sealed class PromotionEvent : IPromotionDownload
{
    public const string WHATSNEW_PROMO_DATA = "whatsnew_promo_data";
    public const string OFFER_PROMO_DATA = "offer_promo_data";
    public const string EVENT_PROMO_DATA = "event_promo_data";
    public const string PVPEVENT_PROMO_DATA = "pvpevent_promo_data";
    public const string OfferPromotionPopup = "OfferPromotion_UGUI";
    public const string StarterOfferPopup = "StarterOfferPack_UGUI";
    public const string WhatsNewPopup = "WhatsNews_UGUI";
    public const string HomeScreen = "HomeScreen";

    /// <summary>
    /// System.Text.Json ignores public fields unless told otherwise; without this option, values
    /// held in fields would keep their defaults and no error would be raised.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Maps a picture URL to whether its download has ended, by success or by failure. While it is
    /// empty, as after an offline start, IsDownloadDone is true, so a waiting caller is not held
    /// up.
    /// </summary>
    public Dictionary<string, bool> imageDownloadedStatus = [];
    public List<PromotionConfiguration> PromotionConfigList = [];
    /// <summary>
    /// Null before validation, and also after it when no configuration may show and the store has
    /// no running offer.
    /// </summary>
    public PromotionConfiguration? ValidPromoConfig;
    public PromotionConfiguration? whatsNewConfig;
    /// <summary>
    /// Set when validation falls back to the store's running offer. That configuration is built in
    /// memory rather than loaded, so showing it skips the save under OFFER_PROMO_DATA.
    /// </summary>
    public bool _isLocal;

    /// <summary>The draws; seeded per launch, replaced by tests.</summary>
    public Random Random { get; set; } = new((int)GameClock.Timestamp);

    /// <summary>The app's version text, against which each configuration's game version is compared.</summary>
    public Func<string> AppVersion { get; set; } = static () => DeviceInfoManager.GetBuildVersion() ?? "";

    private static long Now => PersistentDataManager.eventPromotionTimeInSecond;

    /// <summary>A launch's promotion: the files read, then the one to show chosen.</summary>
    public static PromotionEvent Create()
    {
        var promotion = new PromotionEvent();
        promotion.LoadAndInit();
        promotion.ValidatePromo();
        return promotion;
    }

    public void LoadAndInit()
    {
        Load("GameData/WhatsNew.json", WHATSNEW_PROMO_DATA, ePromotionType.WHATS_NEW);
        Load("GameData/Offer.json", OFFER_PROMO_DATA, ePromotionType.OFFER);
        Load("GameData/Event.json", EVENT_PROMO_DATA, ePromotionType.EVENT);
        Load("GameData/PVPEvent.json", PVPEVENT_PROMO_DATA, ePromotionType.PVPEVENT);
    }

    /// <summary>
    /// Reads one configuration, restores its saved state and adds it to the list. Blank text,
    /// malformed JSON or a JSON null leaves the list untouched, so one bad configuration does not
    /// stop the others from loading.
    /// </summary>
    private void Load(string file, string key, ePromotionType kind)
    {
        var text = Utility.GetFileData(file);
        if (string.IsNullOrWhiteSpace(text)) return;
        PromotionConfiguration? config;
        try
        {
            config = JsonSerializer.Deserialize<PromotionConfiguration>(text, Json);
        }
        catch (JsonException)
        {
            return;
        }
        if (config is null) return;
        config.GameVersion = QVGameVariable.Instance.GameVersion;
        config.LoadPrefData(key);
        // The type comes from the configuration's own text and later selects how it is shown and
        // saved, while the kind argument selects the preparation below. The two are independent,
        // so the text has to agree with the file it stands in.
        config.type = ParseType(config.PromotionType);
        if (kind == ePromotionType.WHATS_NEW) PrepareWhatsNew(config);
        else if (kind == ePromotionType.OFFER) PrepareOffer(config);
        PromotionConfigList.Add(config);
        config.SavePrefData(key);
    }

    /// <summary>"WHATS_NEW", "OFFER", "EVENT" or "PVPEVENT" in any case; any other text (a number or padded text too) is <c>NONE</c>.</summary>
    public static ePromotionType ParseType(string? text) => text?.ToUpperInvariant() switch
    {
        "WHATS_NEW" => ePromotionType.WHATS_NEW,
        "OFFER" => ePromotionType.OFFER,
        "EVENT" => ePromotionType.EVENT,
        "PVPEVENT" => ePromotionType.PVPEVENT,
        _ => ePromotionType.NONE,
    };

    /// <summary>
    /// Sorts and filters the configuration's own list in place, so later steps see the result. A
    /// null list is replaced here by a temporary one only; the configuration keeps its null and is
    /// passed over by the draw.
    /// </summary>
    private void PrepareWhatsNew(PromotionConfiguration config)
    {
        var items = config.PromoDataList ?? [];
        items.Sort(static (a, b) => a.PromoID.CompareTo(b.PromoID));
        foreach (var item in items)
        {
            // An item without a product ID is plain news and keeps the validity it came with. The
            // check runs before the download, so no picture is fetched for a bundle that will not
            // be advertised.
            if (!string.IsNullOrEmpty(item.ProductID) && !ShowsAsNew(StaticDataFinder.GetContentBundle(item.ProductID))) item.ISValid = false;
            if (item.ISValid && !string.IsNullOrEmpty(item.ImageURL)) DownloadImage(item.ImageURL);
        }
        items.RemoveAll(static i => !i.ISValid);
        whatsNewConfig = config;
    }

    // A bundle a what's-new item may advertise: it exists, shows, is not owned, and is not a single drone already unlocked.
    private static bool ShowsAsNew(ContentBundleStaticData? bundle) =>
        bundle is not null && bundle.IsShown && !PersistentDataManager.IsOwningBundle(bundle)
        && !(bundle.items.Count(static i => i.type == Static_Data.ContentItemType.Zorov) == 1 && bundle.GetRodezData() is { } drone && PersistentDataManager.isRodezUnlocked(drone.pk));

    /// <summary>
    /// Fills ProductInfoList with the weighted candidates. Items whose bundle is unknown or hidden
    /// are dropped; items naming no product stay in the list but add no candidate. Ownership is not
    /// checked here, unlike for what's-new items.
    /// </summary>
    private static void PrepareOffer(PromotionConfiguration config)
    {
        var items = config.PromoDataList ?? [];
        foreach (var item in items)
        {
            if (string.IsNullOrEmpty(item.ProductID)) continue;
            if (StaticDataFinder.GetContentBundle(item.ProductID) is { IsShown: true })
                config.ProductInfoList.Add(new StructProductInfo { productID = item.ProductID, probability = item.Probability });
            else item.ISValid = false;
        }
        items.RemoveAll(static i => !i.ISValid);
    }

    private void DownloadImage(string url)
    {
        if (!Utility.CheckInternetConnectionWithOutHittingURL()) return;
        // Entered as pending before the request starts, so IsDownloadDone counts it from the
        // outset. TryAdd leaves an existing entry alone: asking again for a picture that has
        // finished does not turn it back to pending.
        imageDownloadedStatus.TryAdd(url, false);
        // Failure also counts as finished; otherwise one broken URL would keep IsDownloadDone
        // false for the whole launch.
        QVImageUtil.DownloadImageFromUrl(url, () => imageDownloadedStatus[url] = true, (_, _) => imageDownloadedStatus[url] = true);
    }

    /// <summary>True when every picture download this launch started has finished.</summary>
    public bool IsDownloadDone => imageDownloadedStatus.Values.All(static done => done);

    public void ValidatePromo() => ValidateWhatsNewPromotion();

    /// <summary>Chooses the configuration to show: one of those that may show now, drawn by weight; else the running offer.</summary>
    public void ValidateWhatsNewPromotion()
    {
        // Time and version are read once, so all configurations are judged against the same
        // values.
        var now = Now;
        var version = AppVersion();
        foreach (var config in PromotionConfigList) config.IsAvailableForPromo = config.IsAvailable(now, version);
        // Configurations whose items were all removed in preparation drop out here, even if their
        // dates and version fit.
        var available = PromotionConfigList.Where(static c => c.IsAvailableForPromo && c.PromoDataList is { Count: > 0 })
            .OrderByDescending(static c => c.Probability).ToList();
        ValidPromoConfig = null;
        // The index returned refers to this sorted list, so the weights must be taken from it in
        // the same order. With weights 20 and 50 the list is ordered 50, 20 and the total passed
        // is 70; the weights need not add up to 100.
        if (available.Count > 0)
            ValidPromoConfig = available[Utility.GetProbabiltyIndex(available.ConvertAll(static c => c.Probability), available.Sum(static c => c.Probability), Random)];
        // Offline, a choice with a picture that is not already stored is discarded. There is no
        // second draw among the remaining configurations; the running offer takes its place.
        if (ValidPromoConfig is { } chosen && !Utility.CheckInternetConnectionWithOutHittingURL()
            && chosen.PromoDataList!.Exists(static i => i.ISValid && !string.IsNullOrEmpty(i.ImageURL) && !QVImageUtil.IsExist(i.ImageURL)))
            ValidPromoConfig = null;
        if (ValidPromoConfig is null)
        {
            PromoteRunningOffer();
            return;
        }
        foreach (var item in ValidPromoConfig.PromoDataList!)
            if (item.ISValid && !string.IsNullOrEmpty(item.ImageURL)) DownloadImage(item.ImageURL);
    }

    private void PromoteRunningOffer()
    {
        _isLocal = true;
        // With no running offer ValidPromoConfig stays null, and there is nothing to promote.
        if (PromotionServices.Store.RunningOfferBundle() is not { } bundle) return;
        var navigation = bundle.type switch
        {
            ContentBundleType.Bundle or ContentBundleType.StarterPack => "OFFERS",
            ContentBundleType.Standard => "CASH",
            ContentBundleType.Premium => "GOLD",
            _ => "",
        };
        var config = new PromotionConfiguration
        {
            type = ePromotionType.OFFER,
            PromotionType = "OFFER",
            PromoDataList = [new PromotionData { ProductID = bundle.pk, Probability = 100, Category = "STORE", Navigation = navigation, ImageName = bundle.homeBannerImage }],
        };
        // ShowAvailableNewPromotion shows an offer only when ProductInfoList has an entry, so the
        // single bundle must be listed here as well as in PromoDataList.
        config.ProductInfoList.Add(new StructProductInfo { productID = bundle.pk, probability = 100 });
        ValidPromoConfig = config;
    }

    /// <summary>Shows the chosen promotion on the home screen; false when it may not show now (the tutorial, another screen, none chosen).</summary>
    public bool ShowAvailableNewPromotion()
    {
        if (PromotionServices.Store.IsMenuTutorialBlocking) return false;
        // The screen check applies only where a state manager exists. If it has no active screen,
        // the name compares as null and the promotion is held back.
        if (F_StateManager.self is { } state && state.ActiveScreen?.GameObject.Name != HomeScreen) return false;
        if (ValidPromoConfig is not { } config) return false;
        var now = Now;
        switch (config.type)
        {
            case ePromotionType.WHATS_NEW:
                config.ShowPromotion(now, Random);
                config.SavePrefData(WHATSNEW_PROMO_DATA);
                break;
            case ePromotionType.EVENT:
                config.ShowPromotion(now, Random);
                config.SavePrefData(EVENT_PROMO_DATA);
                break;
            case ePromotionType.PVPEVENT:
                config.ShowPromotion(now, Random);
                config.SavePrefData(PVPEVENT_PROMO_DATA);
                break;
            // An offer can reach this point without candidates, for instance when its items name
            // no product; it is then neither shown nor saved.
            case ePromotionType.OFFER when config.ProductInfoList.Count > 0:
                config.ShowPromotion(now, Random);
                if (!_isLocal) config.SavePrefData(OFFER_PROMO_DATA);
                break;
        }
        return true;
    }

    /// <summary>Shows the what's-new configuration when it was loaded.</summary>
    public void ShowWhatsNews()
    {
        // Skips the tutorial and screen checks, ignores which configuration was drawn, and saves
        // nothing afterwards.
        if (whatsNewConfig is { } config) config.ShowPromotion(Now, Random);
    }

    /// <summary>
    /// Needs at least one item left after filtering and an exact text match of versions, so "1.2"
    /// and "1.2.0" differ. Load has overwritten the configuration's GameVersion with the one from
    /// QVGameVariable.
    /// </summary>
    public bool IsValidVersionWhatsNew() =>
        whatsNewConfig is { PromoDataList.Count: > 0 } config && config.GameVersion == AppVersion();
}
