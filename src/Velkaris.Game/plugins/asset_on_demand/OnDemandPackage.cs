using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// Everything the on-demand content package keeps for the process: the pack manager's state, the bundle cache, the
/// asset system, the delivery service and whether the package's start (the backup clean-up) has run. The static
/// classes of the package are facades over the current instance; the game object installs one per game.
/// </summary>
[HeldState]
public sealed class OnDemandPackage
{
    private static OnDemandPackage s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }
    private AssetSystem? _assets;
    private AssetOnDemandRunner? _runner;

    public static OnDemandPackage Current => s_current;

    /// <summary>Puts <paramref name="package"/> behind the package's static classes until the scope is disposed.</summary>
    public static IDisposable Use(OnDemandPackage package) => Facade.Use(ref s_perGame.Value.s_current, package, static v => s_current = v);

    internal AssetPacksManager.State Packs { get; } = new();

    /// <summary>Loaded bundles by internal path.</summary>
    internal Dictionary<string, AssetBundle> BundleCache { get; } = new(StringComparer.Ordinal);

    /// <summary>The delivery service: the full build's, unless a test or a delivering build sets another.</summary>
    public IAssetPackDelivery Delivery { get; set; } = new FullBuildPackDelivery();

    public AssetSystem Assets
    {
        get => _assets ??= new AssetSystem();
        set => _assets = value;
    }

    /// <summary>Whether the package's start has run in this process.</summary>
    internal bool Started { get; set; }

    /// <summary>The persistent component on which the package runs its watch loops and steps its delivery service.</summary>
    internal AssetOnDemandRunner Runner
    {
        get
        {
            if (_runner is { IsDestroyed: false }) return _runner;
            var go = new GameObject(AssetOnDemandRunner.ObjectName);
            EngineObject.DontDestroyOnLoad(go);
            _runner = go.AddComponent<AssetOnDemandRunner>();
            _runner.Package = this;
            return _runner;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public OnDemandPackage s_current = new();
    }
}
