namespace Velkaris.Game.Analytics_Ads.Offer_Wall;

/// <summary>An action the offer-wall content asks the game to take (a purchase or a reward); the game completes it.</summary>
public interface IOfferWallActionRequest
{
    string ProductId { get; }
    int Quantity { get; }
    void Completed();
}
