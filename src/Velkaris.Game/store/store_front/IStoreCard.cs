namespace Velkaris.Game.Store.Store_Front;

/// <summary>What the highlight of a tab page needs of a card.</summary>
public interface IStoreCard
{
    string CardKey { get; }
    bool IsOfferItem { get; }
    bool IsNewsFeedItem { get; set; }
    void playBorderAnimation();
    void CloseBorderAnimation();
}
