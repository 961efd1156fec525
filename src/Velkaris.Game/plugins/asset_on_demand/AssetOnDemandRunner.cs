using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>The package's persistent component: steps a local delivery service each frame and runs the package's routines.</summary>
internal sealed class AssetOnDemandRunner : Behaviour
{
    public const string ObjectName = "QVAssetOnDemand";

    public OnDemandPackage? Package { get; set; }

    protected override void Update()
    {
        if (Package?.Delivery is LocalFolderPackDelivery local) local.Tick();
    }
}
