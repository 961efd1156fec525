/*
 * Builds the world a store test runs in and takes it down again. The constructor puts one recorder
 * behind both store service interfaces, builds the menu fixture, subscribes to two static message
 * events and, unless told not to, starts the store manager and runs a tenth of a second so its
 * start-up can finish. Dispose removes the handlers and service scopes; a test that skips it
 * leaves them in static state for the next one.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Events;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

/// <summary>
/// A headless front end with the store's templates, a store manager that has finished its start-up, recording
/// services on every seam and the player's purchase answers collected.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    private readonly IDisposable[] _storeScope;

    public StoreFixture(bool startStore = true, Action<PlayerData>? record = null, bool menuCanvas = false)
    {
        Store = new RecordingStoreServices();
        _storeScope = [StoreServices.Use((IStoreAnalytics)Store), StoreServices.Use((IStoreAds)Store)];
        Menu = new MenuFixture(menuCanvas, record, StoreTemplates.RegisterAll);
        MessageManagerScript.PurchaseCompleteEventList += Collect;
        MessageManagerScript.ContentBundleStaticDataRefreshList += CountRefresh;
        // Manager stays null on this path, so the test has to call Init itself, as the start-up
        // test does to watch each stage.
        if (!startStore) return;
        Manager = IAPStoreManagerScript.Init();
        Menu.RunSeconds(0.1f);
    }

    public MenuFixture Menu { get; }
    public RecordingStoreServices Store { get; }
    public IAPStoreManagerScript? Manager { get; set; }
    public List<(bool Success, string Pk)> Completed { get; } = [];
    public int Refreshes { get; private set; }

    public static ContentBundleStaticData Bundle(string pk) => StaticDataFinder.GetContentBundle(pk) ?? throw new InvalidOperationException("no pack " + pk);

    public static int Owned(CurrencyType type) => PersistentDataManager.GetCurrencyOwned(type);

    /// <summary>
    /// Adjusts by the difference, so the old balance does not matter: with 120 owned and 500 wanted
    /// it adds 380.
    /// </summary>
    public static void SetWallet(CurrencyType type, int amount) => PersistentDataManager.AdjustCurrency(type, amount - Owned(type));

    public string[] Popups => Menu.Popups;

    private void Collect(bool success, ContentBundleStaticData bundle) => Completed.Add((success, bundle.pk));

    private void CountRefresh() => Refreshes++;

    public void Dispose()
    {
        MessageManagerScript.PurchaseCompleteEventList -= Collect;
        MessageManagerScript.ContentBundleStaticDataRefreshList -= CountRefresh;
        Menu.Dispose();
        foreach (var scope in _storeScope) scope.Dispose();
        // The online flag lives on a shared instance and a test may switch it off, so it is put
        // back here.
        PluginKeyMaster.Instance.OnlineMode = true;
    }
}
