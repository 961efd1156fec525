namespace Velkaris.Game.Analytics_Ads.Offer_Wall;

/// <summary>One placement of the offer-wall service: its content can be requested, checked and shown.</summary>
public interface IOfferWallPlacement
{
    string Name { get; }
    bool IsContentReady { get; }
    void RequestContent();
    void ShowContent();
}
