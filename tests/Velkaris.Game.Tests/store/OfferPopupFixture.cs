using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

/// <summary>The front end's popups with the offer templates, the shipped data and the offers built from it.</summary>
internal sealed class OfferPopupFixture : IDisposable
{
    private readonly IDisposable _services;

    /// <param name="menuCanvas">With it the menu canvas, which answers purchases, is over the screens, and the store's templates are there too.</param>
    public OfferPopupFixture(bool menuCanvas = false)
    {
        Menu = new MenuFixture(menuCanvas, moreTemplates: menuCanvas ? t => { OfferTemplates.RegisterAll(t); StoreTemplates.RegisterAll(t); } : OfferTemplates.RegisterAll);
        Services = new RecordingOfferServices();
        _services = OfferServices.Use(Services);
        ServerTime._realTime = 1_700_000_000;
        foreach (var b in StaticDataFinder.GetAllContentBundles()) b.UpdatePmtConfig();
        OfferManager.Instance.Random = new Random(3);
        OfferManager.Instance.Initialize();
    }

    public MenuFixture Menu { get; }

    public RecordingOfferServices Services { get; }

    public static ContentBundleStaticData Bundle(string pk) => StaticDataFinder.GetContentBundle(pk)!;

    public StarterOfferPack Popup => Menu.Popup<StarterOfferPack>(StarterOfferPack.TemplateName);

    public StarterOfferPack OpenPack(ContentBundleStaticData first, ContentBundleStaticData? second = null)
    {
        StarterOfferPack.InitializePack("StarterPack", first, second);
        Menu.Open(StarterOfferPack.TemplateName);
        Menu.Host.RunFrames(2);
        return Popup;
    }

    public void Dispose()
    {
        _services.Dispose();
        Menu.Dispose();
    }
}
