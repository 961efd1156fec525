using System.Text.Json;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// The triggered offers: built at start-up from the pricing entries of type "OFFER" (bundles), "WEAPONS" and "DRONES",
/// selected by trigger point, drawn one at a time from the current showing, and opened in the starter-pack popup (or
/// the max-out popup for an upgrade bundle). The bundle offers' saved state lives in the player data's "OfferPackData".
/// </summary>
[HeldState]
public class OfferManager
{
    public const string StarterPopup = "StarterOfferPack_UGUI";
    public const string MaxoutPopup = "WeaponMaxoutStarterOfferPack_UGUI";
    public const string DummyOfferId = "com.quorvane.velkaris.goldoffer01";

    private static OfferManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public List<OfferItem>? offerItems = [];
    public List<OfferItem> offerItemsWeapon = [];
    public List<OfferItem> offerItemsRodez = [];
    public Dictionary<string, string>? saveOfferPack = [];
    public List<OfferItem>? offerItemsSelected;
    public int dummysessionCount;
    public string dummyPref = "dummyPref";
    public int[] dummyCountArr = [2, 5, 10];
    public bool IsDummyFlag;
    public bool checkForFTUE_END_Offer = true;

    /// <summary>The draws of offers; seeded per run, replaced by tests.</summary>
    public Random Random { get; set; } = new((int)GameClock.Timestamp);

    /// <summary>The manager; made on first use when start-up has not made it yet.</summary>
    public static OfferManager Instance => s_instance ??= new OfferManager();

    /// <summary>Whether <see cref="Initialize"/> has built the offers.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Makes the manager at start-up, once.</summary>
    public static void Init() => s_instance ??= new OfferManager();

    /// <summary>Reads the saved state and builds every offer (again, when called a second time).</summary>
    public void Initialize()
    {
        LoadOfferData();
        LoadData(StaticDataManager.staterOfferPack());
        LoadWeaponOffers(StaticDataManager.GetWeaponOffers());
        LoadRodezOffers(StaticDataManager.GetRodezOffers());
        IsInitialized = true;
    }

    /// <summary>The saved state from the player data; a text that is not a JSON object of strings leaves it empty.</summary>
    public void LoadOfferData()
    {
        saveOfferPack = [];
        var text = PersistentDataManager.PlayerData?.OfferPackData;
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            saveOfferPack = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? [];
        }
        catch (JsonException)
        {
            // A saved state that does not read starts every offer anew.
        }
    }

    public void LoadData(List<PmtParamConfig> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        (offerItems ??= []).Clear();
        var bundles = StaticDataFinder.GetAllContentBundles();
        foreach (var entry in entries)
            if (bundles.Find(b => b.pk == entry.pk) is { } bundle) offerItems.Add(new OfferItem(bundle));
    }

    public void LoadWeaponOffers(List<PmtParamConfig> entries) => Fill(offerItemsWeapon, entries);

    public void LoadRodezOffers(List<PmtParamConfig> entries) => Fill(offerItemsRodez, entries);

    private static void Fill(List<OfferItem> list, List<PmtParamConfig> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        list.Clear();
        foreach (var entry in entries) list.Add(new OfferItem(entry));
    }

    /// <summary>A bundle offer for an "OFFER" entry whose bundle has none yet; nothing without an entry or a bundle.</summary>
    public void AddOfferItem(PmtParamConfig? entry)
    {
        if (entry is null) return;
        var bundle = StaticDataFinder.GetAllContentBundles().Find(b => b.pk == entry.pk);
        if (bundle is null) return;
        (offerItems ??= []).Add(new OfferItem(bundle));
    }

    /// <summary>Sets one saved value and saves the whole map into the player data.</summary>
    public void SaveOfferData(string key, string data)
    {
        (saveOfferPack ??= [])[key] = data;
        if (PersistentDataManager.PlayerData is { } record) record.OfferPackData = JsonSerializer.Serialize(saveOfferPack);
        PersistentDataManager.SavePlayerData();
    }

    public string GetSaveOfferData(string key) =>
        saveOfferPack is { Count: > 0 } map && map.TryGetValue(key, out var value) ? value : "";

    /// <summary>
    /// The offers a trigger selects: bundle offers, then offers of locked weapons, then of locked drones, each listed once
    /// per matching condition; then only those not active, on sale and valid.
    /// </summary>
    public List<OfferItem> GetOfferList(TriggerPoint condition, Placement placement, MissionInfoScript.Mission mission)
    {
        var candidates = new List<OfferItem>();
        candidates.AddRange((offerItems ?? []).Where(o => o.offerConditions.ContainsKey(condition)));
        candidates.AddRange(offerItemsWeapon.Where(o => o.offerConditions.ContainsKey(condition) && !PersistentDataManager.IsWeaponUnlocked(o.ID)));
        candidates.AddRange(offerItemsRodez.Where(o => o.offerConditions.ContainsKey(condition) && !PersistentDataManager.isRodezUnlocked(o.ID)));
        var result = new List<OfferItem>();
        foreach (var offer in candidates)
            foreach (var c in offer.offerConditions[condition])
                if (Matches(c, placement, mission)) result.Add(offer);
        return result.FindAll(static o => !o.isOfferActive && o.isPackOnSale() && (o.GetBundle is not { } b || b.IsVaild()));
    }

    private static bool Matches(baseOfferCondition condition, Placement placement, MissionInfoScript.Mission mission) => condition switch
    {
        OfferConditionPlacement p => p.TriggerPlacement == placement,
        OfferConditionLevelUp l => l.TriggerLevelUpNumber == PersistentDataManager.GetPlayerLevel(),
        OfferConditionSessionCount s => s.TriggerSessionCount == (PersistentDataManager.PlayerData?.SessionCount ?? -1),
        OfferConditionMissionUnlock m => m.MissionEnum == mission,
        OfferConditionInstallDate d => InstallDays() is { } days && d.TriggerInstallDays == days,
        _ => false,
    };

    // Whole days since the install by the server clock; none while the install time is unknown.
    private static long? InstallDays()
    {
        var install = ServerTime.InstallDataTime;
        if (install <= 0) return null;
        var days = Math.Floor((ServerTime.RealTime - install) / 86400);
        return days < 0 ? null : (long)days;
    }

    public OfferItem? GetOffer(TriggerPoint condition, Placement placement, MissionInfoScript.Mission mission)
    {
        var list = GetOfferList(condition, placement, mission);
        return list.Count switch
        {
            0 => null,
            1 => list[0],
            _ => list[Draw(list.Count)],
        };
    }

    /// <summary>The first non-empty list of the tutorial end, the level-up and the session-count triggers; else the install-day list.</summary>
    public List<OfferItem> GetStarterPacks()
    {
        foreach (var point in (ReadOnlySpan<TriggerPoint>)[TriggerPoint.PLACEMENT, TriggerPoint.LEVEL_UP, TriggerPoint.SESSION_COUNT])
        {
            var list = GetOfferList(point, point == TriggerPoint.PLACEMENT ? Placement.FTUE_END : Placement.NONE, MissionInfoScript.Mission.None);
            if (list.Count > 0) return list;
        }
        return GetOfferList(TriggerPoint.INSTALL_DATE, Placement.NONE, MissionInfoScript.Mission.None);
    }

    public List<OfferItem> GetMissionUnlock_offerPack(MissionInfoScript.Mission mission) =>
        GetOfferList(TriggerPoint.MISSION_UNLOCK, Placement.NONE, mission);

    /// <summary>Makes the offers of a list that are not active the current showing and opens the first one drawn from it.</summary>
    public void ShowOfferPack(List<OfferItem>? offers)
    {
        if (offers is null || offers.Count == 0) return;
        offerItemsSelected = offers.FindAll(static o => !o.isOfferActive);
        if (offerItemsSelected.Count == 0) return;
        if (GetNextValidOfferBundle() is not { } offer) return;
        Activate(offer.GetBundle is { isUpgradeOffer: true } ? MaxoutPopup : StarterPopup);
    }

    public void ShowOfferPack(OfferItem offer)
    {
        ArgumentNullException.ThrowIfNull(offer);
        offer.ShowStarterPack();
    }

    /// <summary>
    /// Draws the next offer of the current showing and prepares its popup: a bundle offer is started (with its
    /// comparison partner, when it has one); a weapon or drone offer is prepared while the item is still locked.
    /// </summary>
    public OfferItem? GetNextValidOfferBundle()
    {
        var selection = offerItemsSelected;
        if (selection is null || selection.Count == 0) return null;
        var offer = selection[Draw(selection.Count)];
        selection.Remove(offer);
        OfferItem? partner = null;
        if (offer.GetBundle is { subType: ContentBundleSubType.StarterPackCompare })
        {
            if (selection.Count > 0 && selection.Find(static o => o.GetBundle is { subType: ContentBundleSubType.StarterPackCompare }) is { } other)
            {
                selection.Remove(other);
                if (!other.isOfferActive && other.GetBundle!.IsVaild()) partner = other;
            }
            if (partner is null)
            {
                if (selection.Count == 0) return null;
                offer = selection[Draw(selection.Count)];
            }
        }
        if (offer.GetBundle is { } bundle)
        {
            if (offer.isOfferActive || !bundle.IsVaild()) return null;
            bundle.orderID = -1;
            offer.SaveToPref(bundle);
            var second = partner?.GetBundle;
            if (partner is not null && second is not null)
            {
                second.orderID = -1;
                partner.SaveToPref(second);
            }
            if (bundle.isUpgradeOffer) MaxOutStarterOfferPack.Bundle = bundle;
            else StarterOfferPack.InitializePack("StarterPack", bundle, second);
            return offer;
        }
        if (StaticDataFinder.GetWeapon(offer.ID) is { } weapon)
        {
            if (PersistentDataManager.IsWeaponUnlocked(weapon.pk)) return null;
            StarterOfferPack.InitializeWeaponOffer("Mission_Unlock", weapon);
            return offer;
        }
        if (StaticDataFinder.GetRodez(offer.ID) is { } drone)
        {
            if (PersistentDataManager.isRodezUnlocked(drone.pk)) return null;
            StarterOfferPack.InitializeRodezOffer("Mission_Unlock", drone);
            return offer;
        }
        return null;
    }

    /// <summary>Opens one bundle offer directly and starts it; nothing when it runs already or its bundle is missing or not valid.</summary>
    internal void OpenOffer(OfferItem offer)
    {
        if (offer.isOfferActive || offer.GetBundle is not { } bundle || !bundle.IsVaild()) return;
        bundle.orderID = -1;
        offer.SaveToPref(bundle);
        if (bundle.isUpgradeOffer)
        {
            MaxOutStarterOfferPack.Bundle = bundle;
            Activate(MaxoutPopup);
            return;
        }
        StarterOfferPack.InitializePack("StarterPack", bundle, null);
        Activate(StarterPopup);
    }

    /// <summary>A bundle offer whose window runs now, drawn when there are several; none when none runs.</summary>
    public OfferItem? GetRunningOffer()
    {
        var running = (offerItems ?? []).FindAll(static o => o.isOfferRunning());
        return running.Count switch
        {
            0 => null,
            1 => running[0],
            _ => running[Draw(running.Count)],
        };
    }

    public static bool isOfferValid(OfferItem? offer) => offer is not null && !offer.isOfferActive;

    /// <summary>Tells the player that a starter pack waits, when the tutorial-end offer has not been shown yet.</summary>
    public void CheckForFTUEEnd_offerPack()
    {
        checkForFTUE_END_Offer = false;
        if (GetOffer(TriggerPoint.PLACEMENT, Placement.FTUE_END, MissionInfoScript.Mission.None) is not { isOfferActive: false }) return;
        Menus.Popups.D_Panel_SimpleOk.SetPopUpInformationWithLocalize("Congrates", "Here is the starter pack for you", null, false, "");
        Activate("SimpleOkPopup_UGUI");
    }

    public void OnCheckDummyOffer()
    {
        if (!dummyCountArr.Contains(dummysessionCount)) return;
        (offerItems ?? []).Find(static o => o.ID == DummyOfferId)?.ShowStarterPack();
    }

#pragma warning disable CA5394 // which offer shows next: nothing secret rests on it
    private int Draw(int count) => Random.Next(count);
#pragma warning restore CA5394

    private static void Activate(string popup) =>
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [popup], null);

    /// <summary>Destruction: the saved-state map and the bundle offers go.</summary>
    public void Clear()
    {
        saveOfferPack = null;
        offerItems = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public OfferManager? s_instance;
    }
}
