using System.Text.Json;
using Velkaris.Game.Tests.Foundation.Framework;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Desktop;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>
/// A plug-in host for ad mediation: a hand-moved local clock, a settable player country, shipped configuration
/// files under the host's own assets folder, and the desktop ads mediation service driven by clicks.
/// </summary>
internal sealed class AdsTestHost : IDisposable
{
    public const string CommonFolder = "QuorvaneData/game_variable_api_files/cdn_files/";
    public static readonly DateTimeOffset Start = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly IDisposable _state;

    public AdsTestHost(PluginTestHost? plugin = null)
    {
        Plugin = plugin ?? new PluginTestHost(android: false);
        Clock = new HandClock(Start);
        GameClock.Provider = Clock;
        _state = AdMediationManager.Use(new AdMediationState { CountryCode = () => CountryCode, CountryName = () => CountryName });
        Service = new DesktopAdsMediationService();
        _serviceScope = AdsMediationService.Use(Service);
        Ui = new UiDriver(Plugin.Host);
    }

    private readonly IDisposable _serviceScope;

    public PluginTestHost Plugin { get; }
    public HandClock Clock { get; }
    public DesktopAdsMediationService Service { get; }
    public UiDriver Ui { get; }
    public HeadlessHost Host => Plugin.Host;
    public string CountryCode { get; set; } = "US";
    public string CountryName { get; set; } = "United States";

    public void Advance(TimeSpan by) => Clock.Now += by;

    /// <summary>Ships the mediation configuration (an object serialised, or JSON text as it stands).</summary>
    public void ShipConfig(object config) => Plugin.Ship(CommonFolder + AdMediationConfig.ConfigFileName, config as string ?? JsonSerializer.Serialize(config));

    public void ShipKeys(object keys) => Plugin.Ship(CommonFolder + AdMediationConfig.KeysFileName, keys as string ?? JsonSerializer.Serialize(keys));

    /// <summary>Ships the configuration, starts ad mediation at the age and runs the adapter's first frame.</summary>
    public void StartMediation(object config, float age = 20)
    {
        ShipConfig(config);
        QVAdMediationManager.Initialize(age);
        Host.RunFrames(2);
    }

    /// <summary>A configuration with the mediation service on, keyed, a rewarded and an interstitial order and no limits.</summary>
    public static Dictionary<string, object?> Config(Action<Dictionary<string, object?>>? change = null)
    {
        var config = new Dictionary<string, object?>
        {
            ["enabledAdSdk"] = new[] { "ironsource" },
            ["defaultSdkOrderForVideoRewardAds"] = new[] { "IRONSOURCE" },
            ["defaultSdkOrderForInterstitialAds"] = new[] { "IRONSOURCE" },
            ["sdkKeys"] = new Dictionary<string, string> { ["ironsourceAndroidKey"] = "app-key", ["interstitialAndroidAdUnitId"] = "unit-i", ["bannerAndroidAdUnitId"] = "unit-b" },
        };
        change?.Invoke(config);
        return config;
    }

    public bool Logged(string fragment) => Plugin.NativeContains(fragment);

    public void Dispose()
    {
        _serviceScope.Dispose();
        _state.Dispose();
        GameClock.Provider = _previousClock;
        Plugin.Dispose();
    }
}
