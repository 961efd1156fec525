using Velkaris.Game.Store;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The store's services with the offer wall: the store's handler receives the gold collected from it.</summary>
public class AdStoreServices : StoreServices
{
    public override void ShowOfferwall(string placement, Action<string, int> onEarned)
    {
        QVTapjoy.OnRewardRequestCallback = onEarned;
        QVTapjoy.Instance.ShowOfferwall(placement, shown =>
        {
            if (!shown) EngineLog.LogWarning("The offer wall could not be opened at " + placement + ".");
        });
    }
}
