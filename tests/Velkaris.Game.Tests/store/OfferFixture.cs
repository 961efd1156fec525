/*
 * Builds a small offer world for the tests: it writes JSON data files into a record scope, loads
 * them, ties the price settings to the bundles and starts the shared offer manager. The order
 * matters, since files must be in place before the load, and bundles need their settings before
 * the manager reads them. Tests then reach the manager, bundles and player through the properties,
 * and dispose the fixture before making another, as the manager and static data are shared.
 */
using Velkaris.Testing;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Tests.Static_Data;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Store;

/// <summary>
/// Offers over a small data set: bundles given as (pk, type, subtype, pricing members, item text), one weapon
/// "Bomb_A" and one drone "Drone_A", a fresh player record and a seeded offer manager at server time <see cref="Now"/>.
/// </summary>
internal sealed class OfferFixture : IDisposable
{
    public const double Now = 1_700_000_000;

    private readonly GameRecordScope _scope = new();

    /// <summary>
    /// Members is pasted as raw JSON into the price entry after a comma, so it must hold at least
    /// one complete member.
    /// </summary>
    public sealed record Pack(string Pk, string Members, string Type = "Bundle", string SubType = "", string Items = "2;400", bool Upgrade = false);

    public OfferFixture(IEnumerable<Pack> packs, string extraEntries = "")
    {
        var list = packs.ToList();
        _scope.Put("storeData.json", "[" + string.Join(",", list.Select(p =>
            $$"""{"pk":"{{p.Pk}}","regular_price_in_cents":100,"type":"{{p.Type}}","SubType":"{{p.SubType}}","purchaseCurrencyType":"Gold","display_name_key":"Name_{{p.Pk}}"}""")) + "]");
        // Items get keys counted from 1 and find their bundle through the owner field.
        _scope.Put("contentbundleitem.json", "[" + string.Join(",", list.Select((p, i) =>
            $$$"""{"pk":"{{{i + 1}}}","fields":{"owner":"{{{p.Pk}}}","isUpgrade":{{{(p.Upgrade ? "true" : "false")}}},"data":"{{{p.Items}}}"}}""")) + "]");
        var entries = list.Select(p => "{\"pk\":\"" + p.Pk + "\",\"IsOnSale\":true,\"Type\":\"OFFER\"," + p.Members + "}").ToList();
        if (extraEntries.Length > 0) entries.Add(extraEntries);
        _scope.Put("ParamConfig.json", "[" + string.Join(",", entries) + "]");
        _scope.Put("weapons.json", """[{"pk":"Bomb_A","type":"Bomb"}]""");
        _scope.Put("rodez.json", """[{"pk":"Drone_A"}]""");
        ServerTime._realTime = Now;
        _scope.Load();
        foreach (var b in StaticDataFinder.GetAllContentBundles()) b.UpdatePmtConfig();
        // A fixed seed, set before Initialize, makes random draws repeat from run to run.
        Offers.Random = new Random(7);
        Offers.Initialize();
    }

    public HeadlessHost Host => _scope.Host;

    public OfferManager Offers => OfferManager.Instance;

    public PlayerData Player => _scope.Player;

    public ContentBundleStaticData Bundle(string pk) => StaticDataFinder.GetContentBundle(pk)!;

    public OfferItem Offer(string pk) => Offers.offerItems!.Single(o => o.ID == pk);

    /// <summary>Starts again from the saved player data, as the next launch does.</summary>
    public void Relaunch()
    {
        // Bundles stay in memory here, so their link to the old offer is cut by hand before the
        // manager rebuilds from saved data.
        foreach (var b in StaticDataFinder.GetAllContentBundles()) b.PackOffer = null;
        Offers.Initialize();
    }

    public void OwnWeapon(string pk) => _scope.OwnWeapon(pk);

    public void OwnDrone(string pk) => _scope.OwnDrone(pk);

    public void Dispose() => _scope.Dispose();
}
