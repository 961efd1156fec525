namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework asks of analytics and ads: the menu events and the rewarded videos.</summary>
[Seam]
public interface IScreenAnalytics
{
    /// <summary>Reports the menu flow "FLOW: " + the screen name.</summary>
    void TrackMenuFlow(string lastMenu);

    /// <summary>Sends the home-screen button event ("Mission", "Hangar", "Settings", "PVP", "Events").</summary>
    void HomeHUDPanelButonAction(string buttonAction);

    /// <summary>Reports a share-button press with the screen it came from.</summary>
    void TrackShareBtnClick(string eventName, string screenName);

    /// <summary>Sets the social screen that social-network analytics events report ("Result_Screen", "Player_Profile").</summary>
    void SetSocialAnalyticsScreen(string screen);

    /// <summary>Whether a rewarded video may be shown for the placement.</summary>
    bool IsVideoAdAvailable(string placement, int spendAmount, int userXP);

    /// <summary>Asks for a rewarded video; the callback gets (request successful, reward to be released).</summary>
    void ShowVideoAd(string placement, int spendAmount, int userXP, Action<bool, bool> onResult);
}
