namespace Velkaris.Game.Store;

/// <summary>What the store's free rows ask of the ads: the offer wall and rewarded videos.</summary>
[Seam]
public interface IStoreAds
{
    /// <summary>Shows the offer wall at a placement; the currency the player earned there comes back through <paramref name="onEarned"/> (currency name and amount).</summary>
    void ShowOfferwall(string placement, Action<string, int> onEarned);

    /// <summary>
    /// Shows a rewarded video and reports (request successful, reward to be released, quantity the video service
    /// grants). The app services' videos carry no quantity, so the quantity is the store's free reward for the
    /// placement's kind (<paramref name="fallbackQuantity"/>).
    /// </summary>
    void ShowRewardedVideo(string placement, int fallbackQuantity, Action<bool, bool, int> onResult);
}
