using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.News;

/// <summary>An offer banner: opens the offer-pack popup for its bundle.</summary>
public class OfferFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (StaticDataFinder.GetContentBundle(ID) is not { } bundle) return;
        NewsFeedActions.OpenOfferPack(bundle);
    }
}
