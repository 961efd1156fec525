using Velkaris.Game.Store;
using Velkaris.Game.Analytics_Ads.Offer_Wall;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The store's ads: the offer wall hands the gold collected there to the store's handler, and videos come from the app services.</summary>
public sealed class AdStoreLinks : IStoreAds
{
    public void ShowOfferwall(string placement, Action<string, int> onEarned)
    {
        QVTapjoy.OnRewardRequestCallback = onEarned;
        QVTapjoy.Instance.ShowOfferwall(placement, static _ => { });
    }

    public void ShowRewardedVideo(string placement, int fallbackQuantity, Action<bool, bool, int> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Ui.Framework.ScreenFramework.Current.Services.ShowVideoAd(placement, 0, 0, (success, release) => onResult(success, release, fallbackQuantity));
    }
}
