using Velkaris.Game.Boot.Promotion;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// The weighted draw of one promoted bundle out of several candidates: bundles the player owns or may not see are left
/// out and their weight is spread over the others. Keeps the home screen's and the loadout screen's candidate lists
/// from the game variables "HomeScreenOfferData" and "LoadOutOfferData".
/// </summary>
[HeldState]
public sealed class LoadoutScreenOfferManager : Behaviour
{
    public const string LoadoutVariable = "LoadOutOfferData";
    public const string HomeVariable = "HomeScreenOfferData";

    private static LoadoutScreenOfferManager? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public Dictionary<StoreOfferPlacement, List<StructProductInfo>>? m_DictStoreOfferInfo;

    public static LoadoutScreenOfferManager? Instance => s_instance ? s_instance : null;

    private static Random s_random => s_perGame.Value.s_random;

    /// <summary>Whether <see cref="setupData"/> has run.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Makes the manager's object, kept across scene loads, once.</summary>
    public static void Init()
    {
        if (Instance is not null) return;
        var host = new GameObject(nameof(LoadoutScreenOfferManager));
        DontDestroyOnLoad(host);
        s_instance = host.AddComponent<LoadoutScreenOfferManager>();
    }

    /// <summary>Reads the two candidate lists from the game variables.</summary>
    public void setupData()
    {
        (m_DictStoreOfferInfo ??= []).Clear();
        if (PluginsManager.GetVariableValue(LoadoutVariable) is { Length: > 0 } loadout) m_DictStoreOfferInfo[StoreOfferPlacement.LOADOUT_SCREEN] = GetOfferList(loadout);
        if (PluginsManager.GetVariableValue(HomeVariable) is { Length: > 0 } home) m_DictStoreOfferInfo[StoreOfferPlacement.HOME_SCREEN] = GetOfferList(home);
        IsSetUp = true;
    }

    /// <summary>Reads "id-weight;id-weight": the id is the text before the first "-", the weight the text up to the second.</summary>
    public static List<StructProductInfo> GetOfferList(string? text)
    {
        var list = new List<StructProductInfo>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var entry in text.Split(';'))
        {
            var parts = entry.Split('-');
            list.Add(new StructProductInfo
            {
                productID = parts[0].Trim(),
                probability = parts.Length > 1 ? Utility.ParseStrToFloat(parts[1], 0f) : 0f,
            });
        }
        return list;
    }

    /// <summary>The draw over copies of a placement's candidates (its stored weights never change); empty for none.</summary>
    public string GetOfferID(StoreOfferPlacement placement) =>
        m_DictStoreOfferInfo is not null && m_DictStoreOfferInfo.TryGetValue(placement, out var list)
            ? GetOfferID(list.ConvertAll(static p => new StructProductInfo(p)))
            : "";

    /// <summary>
    /// Draws one product id by weight. Changes the weights and flags of the entries it is given: owned or hidden
    /// bundles are marked and their weight is spread over the rest. Empty when nothing is left.
    /// </summary>
    public static string GetOfferID(List<StructProductInfo>? list, Random? random = null)
    {
        if (list is null || list.Count == 0) return "";
        float removed = 0;
        var removedCount = 0;
        foreach (var entry in list)
        {
            if (StaticDataFinder.GetContentBundle(entry.productID) is not { } bundle) continue;
            StaticDataFinder.CheckContentBundleStoreOffer(bundle);
            entry.bIsPurchased = false;
            if (bundle.IsConsumableOnly()) entry.bIsPurchased = !bundle.IsShown;
            else entry.bIsPurchased = PersistentDataManager.IsOwningBundle(bundle) || !bundle.IsShown || OwnsItsOnlyDrone(bundle);
            if (!entry.bIsPurchased) continue;
            removed += entry.probability;
            removedCount++;
            entry.probability = 0;
        }
        var kept = list.FindAll(static e => e.probability > 0);
        if (kept.Count == 0) return "";
        if (removedCount > 0)
            foreach (var entry in kept)
                if (!entry.bIsPurchased) entry.probability += removed / kept.Count;
        var sorted = kept.OrderBy(static e => e.probability).ToList();
#pragma warning disable CA5394 // which product a screen advertises: nothing secret rests on it
        var draw = Math.Min(0.001f + (float)(random ?? s_random).NextDouble() * (100f - 0.001f), 100f);
#pragma warning restore CA5394
        return Pick(sorted, draw);
    }

    /// <summary>The first entry (weights sorted smallest first) at which the running sum passes the draw; the first entry when none does.</summary>
    internal static string Pick(List<StructProductInfo> sorted, float draw)
    {
        var sum = 0f;
        foreach (var entry in sorted)
        {
            sum += entry.probability;
            if (draw < sum) return entry.productID;
        }
        return sorted[0].productID;
    }

    private static bool OwnsItsOnlyDrone(ContentBundleStaticData bundle) =>
        bundle.IsBundleContainsRodez() && !bundle.isBundleContaionsMoreThanOneDrones() && bundle.GetRodezData() is { } drone && PersistentDataManager.isRodezUnlocked(drone.pk);

    /// <summary>The developer check of the draw on the key P (its only lasting effect: the bundles' store-offer flags).</summary>
    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.P)) _ = GetOfferID(StoreOfferPlacement.LOADOUT_SCREEN);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public LoadoutScreenOfferManager? s_instance;
        public Random s_random = new((int)GameClock.Timestamp);
    }
}
