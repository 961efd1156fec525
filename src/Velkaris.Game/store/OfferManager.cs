using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Store;

// Only what the store bundles need (adding a triggered offer for a pricing entry); the rest of it is not built.
public class OfferManager
{
    private static OfferManager? s_instance;

    public static OfferManager Instance => s_instance ??= new OfferManager();

    public List<OfferItem> offerList = [];

    /// <summary>Whether the start-up has set the offers up.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Makes the manager at start-up, once.</summary>
    public static void Init() => s_instance ??= new OfferManager();

    /// <summary>Builds the running offers: this build runs only the offers its store bundles add.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>A triggered offer for the first priced bundle whose key is the entry's; nothing for no entry or no bundle.</summary>
    public void AddOfferItem(PmtParamConfig? entry)
    {
        if (entry is null) return;
        var bundle = StaticDataFinder.GetAllContentBundles().Find(b => b.pk == entry.pk);
        if (bundle is null) return;
        offerList.Add(new OfferItem(bundle));
    }

    internal static void ResetForTests() => s_instance = null;
}
