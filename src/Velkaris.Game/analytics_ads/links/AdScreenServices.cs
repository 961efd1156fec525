using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>
/// The analytics and ads part of the screen framework's services: menu flow, home-screen navigation, shares and the
/// social screen go to analytics; rewarded videos come from ad mediation (<see cref="AdMediationManager"/>), the
/// caller's callback getting (request successful, reward to be released).
/// </summary>
public sealed class AdScreenServices : IScreenAnalytics
{
    public void TrackMenuFlow(string lastMenu) => Rodez_Analytics_Adapter.Instance.TrackMenuFlow(lastMenu);

    public void HomeHUDPanelButonAction(string buttonAction) => RodezFireBaseEvent.Instance.HomeHUDPanelButonAction(buttonAction);

    public void TrackShareBtnClick(string eventName, string screenName) => Rodez_Analytics_Adapter.Instance.TrackShareBtnClick(eventName, screenName);

    /// <summary>The screen the next social-network event reports; a name that is no such screen leaves it unchanged.</summary>
    public void SetSocialAnalyticsScreen(string screen)
    {
        if (Enum.TryParse<FBAnalyticScreens>(screen, out var parsed) && Enum.IsDefined(parsed)) Rodez_Analytics_Adapter.Instance.FBSCreenName = parsed;
    }

    public bool IsVideoAdAvailable(string placement, int spendAmount, int userXP) => AdMediationManager.IsVideoAdAvailable(placement, spendAmount, userXP);

    public void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        AdMediationManager.ShowVideoAd(placement, spendAmount, userXP, info => onResult(info.IsRequestSuccessfull, info.ShouldReleaseReward));
    }
}
