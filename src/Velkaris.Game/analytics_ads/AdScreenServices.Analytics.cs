namespace Velkaris.Game.Analytics_Ads;

// The screen framework's analytics: menu flow, home-screen navigation, shares and the social screen.
public partial class AdScreenServices
{
    public override void TrackMenuFlow(string lastMenu) => Rodez_Analytics_Adapter.Instance.TrackMenuFlow(lastMenu);

    public override void HomeHUDPanelButonAction(string buttonAction) => RodezFireBaseEvent.Instance.HomeHUDPanelButonAction(buttonAction);

    public override void TrackShareBtnClick(string eventName, string screenName) => Rodez_Analytics_Adapter.Instance.TrackShareBtnClick(eventName, screenName);

    /// <summary>The screen the next social-network event reports; a name that is no such screen leaves it unchanged.</summary>
    public override void SetSocialAnalyticsScreen(string screen)
    {
        if (Enum.TryParse<FBAnalyticScreens>(screen, out var parsed) && Enum.IsDefined(parsed)) Rodez_Analytics_Adapter.Instance.FBSCreenName = parsed;
    }
}
