using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using ServiceItem = Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Store.News;

/// <summary>A news item: whether it may be shown, whether a countdown runs now, and what its tap does.</summary>
public class UIFeed(NewsFeedData data)
{
    public NewsFeedData FeedData { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>Seconds left on the item's countdown, written by <see cref="ISTimer"/>.</summary>
    public double RemaingTime;

    public ServiceItem? newsFeed => FeedData.newsFeed;
    public string Name => FeedData.Name;
    public NewsFeedTypes NewsFeedType => FeedData.NewFeedType;
    public NavigationTypes NavigationType => FeedData.NavigationType;
    public bool IsTimerBase => FeedData.TimerBase;

    /// <summary>The bundle pk or address; "none" in any case reads as empty, and the record keeps the empty value.</summary>
    public string ID
    {
        get
        {
            if (string.Equals(FeedData.ID, "none", StringComparison.OrdinalIgnoreCase)) FeedData.ID = "";
            return FeedData.ID;
        }
    }

    /// <summary>Whether the tap may run without a network: the store's own currencies, and offers of a standard bundle.</summary>
    public bool canWorkInOffline => NewsFeedType switch
    {
        NewsFeedTypes.STORE => NavigationType is NavigationTypes.NECROS or NavigationTypes.CASH,
        NewsFeedTypes.OFFERS => StaticDataFinder.GetContentBundle(ID) is { type: ContentBundleType.Standard },
        _ => false,
    };

    internal static double Now => ServerTime.RealTime;

    /// <summary>The tap: the social-network banner opens its page or starts the login; a link opens its address.</summary>
    public virtual void ProcessNewsFeed()
    {
        switch (NewsFeedType)
        {
            case NewsFeedTypes.FACEBOOK:
                if (NavigationType == NavigationTypes.URL) OpenAddress(ID);
                else if (NavigationType == NavigationTypes.NONE) NewsFeedActions.LoginToSocial();
                ScreenFramework.Current.Services.HomeHUDPanelButonAction("FB_Login");
                break;
            case NewsFeedTypes.LINK:
                OpenAddress(newsFeed?.callOfAction);
                break;
        }
    }

    private static void OpenAddress(string? url)
    {
        if (!MenuText.IsWebAddress(url))
        {
            EngineLog.LogWarning("news banner: not a web address, nothing opened: " + url);
            return;
        }
        MenuServices.Platform.OpenUrl(url!);
    }

    /// <summary>Store and offer items need a running timer when bound to one, and a bundle that is on sale and still buyable.</summary>
    public virtual bool IsNewsFeedValid()
    {
        if (NewsFeedType is not (NewsFeedTypes.STORE or NewsFeedTypes.OFFERS)) return true;
        if (IsTimerBase && !ISTimer()) return false;
        if (string.IsNullOrEmpty(ID)) return true;
        if (StaticDataFinder.GetContentBundle(ID) is not { } bundle || !bundle.IsShown) return false;
        return !PersistentDataManager.IsOwningBundle(bundle) || bundle.IsConsumableOnly();
    }

    /// <summary>True while now lies in the item's window (both times set); the seconds to its end go to <see cref="RemaingTime"/>.</summary>
    public virtual bool ISTimer()
    {
        var now = Now;
        if (FeedData.StartTime <= 0 || FeedData.EndTime <= 0 || now < FeedData.StartTime || now > FeedData.EndTime) return false;
        RemaingTime = FeedData.EndTime - now;
        return true;
    }

    /// <summary>The banner picture: a built-in one by name, else the service item's downloaded banner, else the cached picture of its address.</summary>
    public TextureHandle? GetBanerTexture()
    {
        var name = FeedData.BannerImage;
        if (!string.IsNullOrEmpty(name) && !string.Equals(name, "none", StringComparison.OrdinalIgnoreCase))
            return ResourcesHelper.LoadResource<Sprite>("NewsFeed/" + name)?.Texture ?? ResourcesHelper.LoadResource<Sprite>("Banner/" + name)?.Texture;
        if (string.IsNullOrEmpty(FeedData.BannerImageUrl)) return newsFeed?.GetBannerImage(false, true)?.Handle;
        Debug.Log(">>url >> UIFeed >>GetBanerTexture  " + FeedData.BannerImageUrl);
        TextureHandle? result = null;
        // A cached picture comes back at once; otherwise the cache downloads it for the next build of the strip.
        QVImageUtil.LoadFromUrl(FeedData.BannerImageUrl, texture => result = texture?.Handle);
        return result;
    }
}
