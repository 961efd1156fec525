/*
 * Checks where an asset bundle is taken from and what happens when a copy is damaged. A
 * PackFixture writes packs, their record and catalog, and can add a backup copy or a local
 * delivery service; QVAssetOnDemand then loads by address. The tests fix the order of sources: the
 * cache, a backup that matches the record, the bundle shipped with the app, and last the delivery
 * service. The sources are told apart by the text inside the bundle, the native log and the
 * service's request log.
 */
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Asset_On_Demand;

public class AssetProviderTests
{
    [Fact]
    public void InstalledBundle_LoadsWithoutTheService_AndASecondFetchUsesTheCache()
    {
        using var f = new PackFixture();
        f.AddPack("installtime_core", true, null, ("Core/tagline", "Core/tagline.txt", "hello"));
        var delivery = f.UseLocalDelivery();
        Assert.Equal("hello", QVAssetOnDemand.LoadAssetsSync<string>("Core/tagline"));
        // The shipped file goes away: only the cache can still serve it, and no backup or service is asked.
        File.Delete(Path.Combine(f.ShippedPacks, "installtime_core.bundle"));
        // These two bytes are no bundle, so the second load could not succeed through the backup.
        f.Backup("installtime_core", [9, 9]);
        Assert.Equal("hello", QVAssetOnDemand.LoadAssetsSync<string>("Core/tagline"));
        Assert.Empty(delivery.RequestLog);
        Assert.False(f.Host.NativeContains("Loading asset bundle from Backup"));
    }

    [Fact]
    public void MatchingBackup_IsPreferredToTheInstalledBundleAndTheService()
    {
        using var f = new PackFixture();
        var shipped = f.AddPack("ondemand_maps", true, null, ("Maps/one", "Maps/one.txt", "shipped"));
        var delivery = f.UseLocalDelivery();
        f.Backup("ondemand_maps", shipped);
        // The installed copy is overwritten with other text, so the loaded string tells which
        // source served it. The backup holds the bytes AddPack returned and therefore matches the
        // record.
        File.WriteAllBytes(Path.Combine(f.ShippedPacks, "ondemand_maps.bundle"), PackFixture.Bundle("ondemand_maps", PackFixture.Text("Maps/one.txt", "installed")));
        Assert.Equal("shipped", QVAssetOnDemand.LoadAssetsSync<string>("Maps/one"));
        Assert.True(f.Host.NativeContains("Asset Pack Exist in backup, Loading asset bundle from Backup, assetPackName:ondemand_maps"));
        Assert.Empty(delivery.RequestLog);
    }

    /// <summary>
    /// The two cases need different checks: the forged bundle has the recorded length, so only its
    /// content gives it away, while the truncated one is 10 bytes short.
    /// </summary>
    [Theory]
    [InlineData("another bundle of the same size", true)]
    [InlineData("a truncated copy", false)]
    public void BackupThatDoesNotMatchTheRecord_IsNotLoaded_TheShippedCopyServes(string tampering, bool sameSize)
    {
        using var f = new PackFixture();
        var shipped = f.AddPack("ondemand_maps", true, null, ("Maps/one", "Maps/one.txt", "shipped"));
        var forged = PackFixture.Bundle("ondemand_maps", PackFixture.Text("Maps/one.txt", "forged!"));
        // Guards the first case: "shipped" and "forged!" both have seven characters. If the
        // lengths drifted apart, a size check alone would reject the forgery and the content check
        // would go untested.
        Assert.Equal(shipped.Length, forged.Length);
        f.Backup("ondemand_maps", sameSize ? forged : shipped[..^10]);
        Assert.Equal("shipped", QVAssetOnDemand.LoadAssetsSync<string>("Maps/one"));
        Assert.True(f.Host.NativeContains("Backup of AssetPack:ondemand_maps is not used"), tampering);
    }

    [Fact]
    public void PackMissingFromTheApp_IsFetchedFromTheService_AsyncLoadCompletesLater()
    {
        using var f = new PackFixture();
        // The false argument keeps the bundle out of the shipped folder, so only the delivery
        // service can supply it.
        f.AddPack("ondemand_maps", false, null, ("Maps/one", "Maps/one.txt", "delivered"));
        // At 64 bytes a frame the bundle takes several frames, so the operation is still open when
        // it is returned and the host must run until it is done.
        var delivery = f.UseLocalDelivery(bytesPerFrame: 64);
        var op = QVAssetOnDemand.LoadAssetAsync<string>("Maps/one");
        f.Host.RunUntil(() => op.IsDone, "delivered load");
        Assert.Equal("delivered", op.Result);
        Assert.Equal(["ondemand_maps"], delivery.RequestLog);
    }

    [Fact]
    public void DeliveredBundleThatDoesNotMatchTheRecord_FailsWithTheReason()
    {
        using var f = new PackFixture();
        f.AddPack("ondemand_maps", false, null, ("Maps/one", "Maps/one.txt", "delivered"));
        // The service's copy is replaced after AddPack has recorded the original, so delivery
        // itself works and the mismatch appears only when the bundle is about to be loaded.
        File.WriteAllBytes(Path.Combine(f.SourceFolder, "ondemand_maps.bundle"), PackFixture.Bundle("ondemand_maps", PackFixture.Text("Maps/one.txt", "evil")));
        f.UseLocalDelivery();
        var op = QVAssetOnDemand.LoadAssetAsync<string>("Maps/one");
        f.Host.RunUntil(() => op.IsDone, "delivered load");
        Assert.Equal(AssetOperationStatus.Failed, op.Status);
        Assert.Contains("AssetPack not downloaded, Unable to load dependent bundle from location:Maps/one.txt", op.OperationException!.Message, StringComparison.Ordinal);
        // The expected log text stops before the reason, so the test does not depend on which
        // property of the bundle is found to differ first.
        Assert.True(f.Host.NativeContains("Delivered AssetPack:ondemand_maps is not loaded: its"));
    }

    [Fact]
    public void FileThatIsNotABundle_DoesNotLoad_AndTheRequestFails()
    {
        using var f = new PackFixture();
        f.AddPack("installtime_core", true, null, ("Core/tagline", "Core/tagline.txt", "hello"));
        // Plain text takes the bundle's place. The load must end as a failed operation, not as an
        // exception thrown out of the request.
        File.WriteAllText(Path.Combine(f.ShippedPacks, "installtime_core.bundle"), "not a zip at all");
        f.UseLocalDelivery();
        var op = QVAssetOnDemand.LoadAssetAsync<string>("Core/tagline");
        f.Host.RunUntil(() => op.IsDone, "load");
        Assert.Equal(AssetOperationStatus.Failed, op.Status);
        Assert.True(f.Host.NativeContains("The asset bundle"));
    }

    [Fact]
    public void AnArrayRequest_GetsTheAssetsOfTheBundle_AndFailsWhenTheBundleLacksTheAsset()
    {
        // Each case has its own fixture, and the first is disposed before the second begins,
        // because both use the same pack name and address.
        using (var f = new PackFixture())
        {
            f.AddPack("installtime_core", true, null, ("Core/tagline", "Core/tagline.txt", "hello"));
            // Asking for an array type changes the result's shape: one matching asset comes back
            // as an array of one.
            var op = QVAssetOnDemand.LoadAssetAsync<string[]>("Core/tagline");
            f.Host.RunUntil(() => op.IsDone, "array load");
            Assert.Equal(["hello"], op.Result!);
        }
        using (var f = new PackFixture())
        {
            // The catalog names an asset the shipped bundle does not hold: an empty list would hide the broken pack.
            f.AddPack("installtime_core", true, null, ("Core/tagline", "Core/tagline.txt", "hello"));
            File.WriteAllBytes(Path.Combine(f.ShippedPacks, "installtime_core.bundle"), PackFixture.Bundle("installtime_core", PackFixture.Text("Core/other.txt", "x")));
            var op = QVAssetOnDemand.LoadAssetAsync<string[]>("Core/tagline");
            f.Host.RunUntil(() => op.IsDone, "array load");
            Assert.Equal(AssetOperationStatus.Failed, op.Status);
            Assert.Contains("Unable to load asset from bundled assets", op.OperationException!.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ReleasingABundle_UnloadsIt_SoTheCacheNoLongerServesIt()
    {
        using var f = new PackFixture();
        f.AddPack("installtime_core", true, null, ("Core/tagline", "Core/tagline.txt", "hello"));
        var bundleLocation = OnDemandPackage.Current.Assets.Catalog.Bundles.Single();
        var op = QVAssetOnDemand.DownloadDependenciesAsync("Core/tagline", false);
        op.WaitForCompletion();
        // The operation's result is a list with one entry per dependency. The catalog holds a
        // single bundle, so entry 0 is the worker that loaded it.
        var resources = Assert.IsAssignableFrom<IReadOnlyList<object?>>(op.Result);
        var worker = Assert.IsType<QVAssetBundleResources>(resources[0]);
        var bundle = worker.GetAssetBundle()!;
        new QVAssetBundleProvider().Release(bundleLocation, worker);
        Assert.True(bundle.IsUnloaded);
        // The cache is keyed by the worker's InternalPath. Release must drop this entry along with
        // unloading, or a later fetch would be handed an unloaded bundle.
        Assert.Null(QVAssetBundleCache.GetBundleFromCache(worker.InternalPath));
        Assert.Throws<ArgumentNullException>(() => new QVAssetBundleProvider().Release(null, worker));
        // A dependency list with no bundle resource in it gives null, whereas a null location
        // above throws.
        Assert.Null(QVBundledAssetProvider.LoadBundleFromDependecies(["not a resource"]));
    }
}
