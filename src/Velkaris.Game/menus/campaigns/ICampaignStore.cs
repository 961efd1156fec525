namespace Velkaris.Game.Menus.Campaigns;

/// <summary>What the campaign screens ask of the store: the mission-unlock offers and the weapon max-out offer.</summary>
[Seam]
public interface ICampaignStore
{
    /// <summary>The mission-unlock offers of a mission.</summary>
    IReadOnlyList<object>? GetMissionUnlockOffers(Static_Data.Missions.MissionInfoScript.Mission mission);

    /// <summary>Shows a list of offers.</summary>
    void ShowOfferPack(IReadOnlyList<object> offers);

    /// <summary>Opens the weapon max-out offer popup for a bundle.</summary>
    void ShowMaxoutOffer(Static_Data.Store_Bundles.ContentBundleStaticData bundle);
}
