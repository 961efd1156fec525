namespace Velkaris.Game.Menus.Campaigns;

/// <summary>
/// Where the campaign screens find the menus' popups, the store's offers and the menu analytics. The popups are the
/// menus' own (<see cref="MenuCampaignPopups"/>); the store and analytics are installed by the game object with their
/// <c>Use</c>. Campaign screens with nothing above them (a test of the menus alone) are offered nothing, open no offer
/// and report nothing.
/// </summary>
[HeldState]
public static class CampaignLinks
{
    public const string MissionUnlockedPopup = "MissionUnlockedPopup_UGUI";
    public const string ChallengeSkipPopup = "ChallengeSkipConfirmationPopUp_UGUI";
    public const string GoToStorePopup = "GoToStorePopUP_UGUI";
    public const string MaxoutOfferPopup = "WeaponMaxoutStarterOfferPack_UGUI";

    public static ICampaignPopups Popups => s_perGame.Value.Popups.Current;

    public static ICampaignStore Store => s_perGame.Value.Store.Current;

    public static ICampaignAnalytics Analytics => s_perGame.Value.Analytics.Current;

    /// <summary>Puts a test's popups in place of the menus' own until the scope is disposed.</summary>
    public static IDisposable Use(ICampaignPopups popups) => s_perGame.Value.Popups.Use(popups);

    public static IDisposable Use(ICampaignStore store) => s_perGame.Value.Store.Use(store);

    public static IDisposable Use(ICampaignAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    private sealed class Alone : ICampaignStore, ICampaignAnalytics
    {
        public IReadOnlyList<object>? GetMissionUnlockOffers(Static_Data.Missions.MissionInfoScript.Mission mission) => null;
        public void ShowOfferPack(IReadOnlyList<object> offers) { }
        public void ShowMaxoutOffer(Static_Data.Store_Bundles.ContentBundleStaticData bundle) { }
        public void ReportMissionSelect(string label, string phase) { }
        public void ReportTutorialMission(string step) { }
        public void SetMissionCounts(int available, int complete) { }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<ICampaignPopups> Popups = new(new MenuCampaignPopups());
        public readonly SeamSlot<ICampaignStore> Store;
        public readonly SeamSlot<ICampaignAnalytics> Analytics;

        public PerGame()
        {
            var alone = new Alone();
            Store = new(alone);
            Analytics = new(alone);
        }
    }
}
