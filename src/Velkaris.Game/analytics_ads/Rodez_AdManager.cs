namespace Velkaris.Game.Analytics_Ads;

/// <summary>Where an interstitial advert is shown.</summary>
public enum AdPlacements
{
    game_launch = 2,
    hangar = 5,
    profile = 7,
    game_exit = 8,
}

/// <summary>
/// The interstitial adverts. No ad provider is part of this build, so a request is logged and nothing shows;
/// requests while the menu tutorial runs are skipped.
/// </summary>
public sealed class Rodez_AdManager
{
    private static Rodez_AdManager? s_instance;

    public static Rodez_AdManager Instance => s_instance ??= new Rodez_AdManager();

    /// <summary>Whether the menu tutorial is running (adverts wait until it ends).</summary>
    public Func<bool> IsTutorialRunning { get; set; } = static () => false;

    /// <summary>The placements requested, in order (what an ad provider would have been asked for).</summary>
    public List<AdPlacements> Requested { get; } = [];

    public void ShowInterstitial(AdPlacements placement)
    {
        if (IsTutorialRunning()) return;
        Requested.Add(placement);
        EngineLog.Log("interstitial requested (no ad provider in this build): " + placement);
    }

    internal static void ResetForTests() => s_instance = null;
}

/// <summary>The result of a rewarded-video request.</summary>
public sealed class AdRequestInfo
{
    public bool isRequestSuccessfull;
    public bool shouldReleaseReward;
}

/// <summary>Rewarded videos by placement. No mediation is part of this build: no video is ever available, and a request fails.</summary>
public static class AdMediationManager
{
    public static bool IsVideoAdAvailable(string placement, float spend, int userXp) => false;

    public static void ShowVideoAd(string placement, float spend, int userXp, Action<AdRequestInfo> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(new AdRequestInfo());
    }
}
