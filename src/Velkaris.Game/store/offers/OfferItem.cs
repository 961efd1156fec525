using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// One triggered offer: a bundle sold for a limited time, or a locked weapon or drone offered for sale. A bundle offer
/// keeps its state ("active|start|product active") in the player data under "_Offer" + its id; its window runs from
/// the moment it is first shown for its duration, and ends at the first load after it has passed.
/// </summary>
public class OfferItem
{
    public const string prefStr = "_Offer";

    /// <summary>The running time in minutes (the configuration's "ActiveDuration").</summary>
    public int offerDurationHrs;
    public bool isOfferActive;
    public string ID = "";
    public Dictionary<TriggerPoint, List<baseOfferCondition>> offerConditions = [];
    public int dummyTime = 300;


    /// <summary>A weapon or drone offer for the entry's key; it keeps no state.</summary>
    public OfferItem(PmtParamConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ID = config.pk;
        setData(config);
    }

    /// <summary>A bundle offer: the bundle knows its offer, and the saved state is restored.</summary>
    public OfferItem(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        ID = bundle.pk;
        bundle.PackOffer = this;
        setData(bundle.paramConfig);
        LoadToPref(bundle, false);
    }

    /// <summary>The duration and the trigger conditions of a configuration entry.</summary>
    public void setData(PmtParamConfig? config)
    {
        if (config is null) return;
        offerDurationHrs = Utility.ParseStrToInt(config.ActiveDuration, 0);
        ParseConditions(config.TriggerCondition, offerConditions);
    }

    /// <summary>
    /// Reads a trigger text: clauses joined by "|", each a trigger name, ":" and values joined by ";". A clause that
    /// does not split into exactly two parts at ":" is ignored; a name that occurs twice appends to one list.
    /// </summary>
    public static void ParseConditions(string? text, Dictionary<TriggerPoint, List<baseOfferCondition>> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (string.IsNullOrEmpty(text)) return;
        foreach (var clause in text.Split('|'))
        {
            var parts = clause.Split(':');
            if (parts.Length != 2) continue;
            var point = Utility.ParseEnum(TriggerPoint.NONE, parts[0].Trim());
            if (!into.TryGetValue(point, out var list)) into[point] = list = [];
            if (point == TriggerPoint.NONE) continue;
            foreach (var value in parts[1].Split(';'))
                if (baseOfferCondition.Parse(point, value.Trim()) is { } condition) list.Add(condition);
        }
    }

    /// <summary>A new configuration for the bundle: the conditions are read again and the saved state restored.</summary>
    public virtual void SetUpdate(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        offerConditions.Clear();
        setData(bundle.paramConfig);
        LoadToPref(bundle, false);
    }

    private string Key => prefStr + ID;

    /// <summary>Restores the saved state and the window it gives; nothing saved leaves the window of the configuration.</summary>
    public void LoadToPref(ContentBundleStaticData bundle, bool isPush)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var saved = OfferManager.Instance.GetSaveOfferData(Key);
        if (string.IsNullOrEmpty(saved)) return;
        var fields = saved.Split('|');
        isOfferActive = Utility.ParseStrToBool(fields[0]);
        var start = fields.Length > 1 ? Utility.ParseStrToDouble(fields[1], 0) : 0;
        if (fields.Length > 2) bundle.IsOfferProductActive = Utility.ParseStrToBool(fields[2]);
        var end = start + offerDurationHrs * 60.0;
        bundle.SetOfferTime(Seconds(start) + ":" + Seconds(end), ':');
        bundle.orderID = -1;
        CheckTimer(bundle);
    }

    /// <summary>Starts the offer: active now for its duration, saved, with its reminders.</summary>
    public void SaveToPref(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (bundle.IsLifetime) PersistentDataManager.SetOfferBundleStatus(bundle.pk, true);
        bundle.IsOfferProductActive = true;
        isOfferActive = true;
        var now = ServerTime.RealTime;
        var start = now - 1;
        OfferManager.Instance.SaveOfferData(Key, "True|" + Seconds(start) + "|True");
        bundle.storeOfferStartTime = start;
        bundle.storeOfferEndTime = now + offerDurationHrs * 60.0;
        SetPushNotification();
    }

    /// <summary>Ends a window that has passed. Nothing is saved, so the offer can be triggered and started anew.</summary>
    public void CheckTimer(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (ServerTime.RealTime < bundle.storeOfferEndTime) return;
        bundle.storeOfferStartTime = -1;
        bundle.storeOfferEndTime = -1;
        isOfferActive = false;
    }

    /// <summary>The reminders a running offer is due: half-time, and for offers of three days or more the last day, in seconds from now.</summary>
    public List<(NotificationData.RodezLocalPNType Type, int Seconds)> ReminderDelays()
    {
        var due = new List<(NotificationData.RodezLocalPNType, int)>();
        if (!isOfferRunning() || GetBundle is not { } bundle) return due;
        var elapsed = ServerTime.RealTime - bundle.storeOfferStartTime;
        if (elapsed < 0) return due;
        var half = offerDurationHrs * 30.0;
        if (elapsed < half) due.Add((NotificationData.RodezLocalPNType.STARTER_PACK_HALF_TIME_PN, (int)(half - elapsed)));
        if (offerDurationHrs >= 4320)
        {
            var last = offerDurationHrs * 60.0 - 86400;
            if (elapsed < last) due.Add((NotificationData.RodezLocalPNType.STARTER_PACK_LAST_DAY_PN, (int)(last - elapsed)));
        }
        return due;
    }

    /// <summary>Schedules the reminders of a running offer.</summary>
    public void SetPushNotification()
    {
        foreach (var (type, seconds) in ReminderDelays())
            LocalPNManager.Instance.ScheduleLocalPushNotificationsWithNewTimer(type, seconds, null, false, null);
    }

    /// <summary>Active, its bundle valid, and the server time inside the bundle's store-offer window.</summary>
    public bool isOfferRunning() => isOfferActive && GetBundle is { } bundle && bundle.IsVaild() && StaticDataFinder.IsStoreOfferRunning(bundle);

    /// <summary>The bundle's configuration says it is on sale; true without a bundle or a configuration.</summary>
    public bool isPackOnSale() => GetBundle?.paramConfig is not { } config || config.IsOnSale;

    /// <summary>Opens this offer directly, unless it runs already or its bundle is missing or not valid.</summary>
    public void ShowStarterPack() => OfferManager.Instance.OpenOffer(this);

    /// <summary>The content bundle of this offer; none for weapon and drone offers.</summary>
    public ContentBundleStaticData? GetBundle => StaticDataFinder.GetAllContentBundles().Find(b => b.pk == ID);

    public string GetBannerImage => GetBundle?.homeBannerImage ?? "";

    public string GetBannerImageURL => GetBundle?.homeBannerImageUrl ?? "";

    public void UpdateOfferTime()
    {
    }

    private static string Seconds(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
