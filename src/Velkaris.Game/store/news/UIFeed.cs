using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using ServiceItem = Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed;

namespace Velkaris.Game.Store.News;

/// <summary>The kind of a news item, carried as its name.</summary>
public enum NewsFeedTypes
{
    NONE = 0,
    FACEBOOK = 1,
    NAVIGATION = 2,
    STORE = 3,
    OFFERS = 4,
    EVENT = 5,
    REWARDS = 6,
    LINK = 7,
    PVPEVENT = 8,
}

/// <summary>The target of a news item inside its kind, carried as its name (spelt as the data spells it).</summary>
public enum NavigationTypes
{
    NONE = 0,
    URL = 1,
    OFFERS = 2,
    GOLD = 3,
    CASH = 4,
    UPCOMMING_EVENT = 5,
    RUNNING_EVENT = 6,
    PREMIUM = 7,
    BATTELTOKENS = 8,
    TICKETS = 9,
    NECROS = 10,
}

/// <summary>
/// One news banner's record: what it is, where its tap leads, its caption, its bundle or address, its time window
/// and its picture. Service items carry it as JSON in their call-to-action; the home strip also fills some by hand.
/// </summary>
public sealed class NewsFeedData
{
    public string Category = "";
    public string Navigation = "";
    public string Name = "";
    public string ID = "";
    public int StartTime = -1;
    public int EndTime = -1;
    public string BannerImage = "";
    public string BannerImageUrl = "";
    public bool TimerBase;
    public ServiceItem? newsFeed;
    public bool IsDone;

    public NewsFeedData() { }

    public NewsFeedData(ServiceItem? item)
    {
        newsFeed = item;
        ParseFeedData();
    }

    public NewsFeedTypes NewFeedType => Parse<NewsFeedTypes>(Category);
    public NavigationTypes NavigationType => Parse<NavigationTypes>(Navigation);

    // Names only: a number is not a kind the data carries.
    private static T Parse<T>(string? text) where T : struct, Enum =>
        text is not null && !int.TryParse(text.Trim(), out _) ? Utility.ParseEnum(default(T), text) : default;

    private void ParseFeedData()
    {
        var text = newsFeed?.callOfAction;
        if (string.IsNullOrEmpty(text)) return;
        if (newsFeed!.isExternalURL)
        {
            Category = nameof(NewsFeedTypes.LINK);
            Navigation = nameof(NavigationTypes.URL);
            IsDone = true;
            return;
        }
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return;
            Category = Text(o, nameof(Category)) ?? Category;
            Navigation = Text(o, nameof(Navigation)) ?? Navigation;
            Name = Text(o, nameof(Name)) ?? Name;
            ID = Text(o, nameof(ID)) ?? ID;
            StartTime = Int(o, nameof(StartTime)) ?? StartTime;
            EndTime = Int(o, nameof(EndTime)) ?? EndTime;
            BannerImage = Text(o, nameof(BannerImage)) ?? BannerImage;
            BannerImageUrl = Text(o, nameof(BannerImageUrl)) ?? BannerImageUrl;
            if (o[nameof(TimerBase)] is JsonValue b && b.GetValueKind() is JsonValueKind.True or JsonValueKind.False) TimerBase = b.GetValue<bool>();
            IsDone = true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Debug.Log("NewsFeedData.ParseFeedData->>" + e.Message);
        }
    }

    private static string? Text(JsonObject o, string key) => o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    private static int? Int(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) ? i : null;

    /// <summary>The item of the class the record's kind selects, around this record.</summary>
    public static UIFeed CreateNewsFeed(NewsFeedData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.NewFeedType switch
        {
            NewsFeedTypes.STORE => new StoreFeed(data),
            NewsFeedTypes.OFFERS => new OfferFeed(data),
            NewsFeedTypes.EVENT => new EventFeed(data),
            NewsFeedTypes.PVPEVENT => new PVPEventFeed(data),
            _ => new UIFeed(data),
        };
    }
}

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

/// <summary>A store banner: selects its bundle and opens the store on the tab of its target.</summary>
public class StoreFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (!string.IsNullOrEmpty(ID) && StaticDataFinder.GetContentBundle(ID) is { } bundle)
        {
            bundle.IsNewsFeed = true;
            NewsFeedActions.SelectStoreBundle(bundle);
        }
        if (StoreTab(NavigationType) is { } tab) D_Panel_Store.ActiveTabString = tab;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName], null);
    }

    /// <summary>The store tab a target opens; none leaves the tab as it is. Premium opens as 3, which the store shows as its bundle tab.</summary>
    public static eTabPanel? StoreTab(NavigationTypes target) => target switch
    {
        NavigationTypes.OFFERS => eTabPanel.BUNDLE,
        NavigationTypes.GOLD => eTabPanel.GOLD,
        NavigationTypes.CASH => eTabPanel.COIN,
        NavigationTypes.PREMIUM => (eTabPanel)3,
        NavigationTypes.BATTELTOKENS => eTabPanel.BATTLE_TOKEN,
        NavigationTypes.TICKETS => eTabPanel.TICKETS,
        NavigationTypes.NECROS => eTabPanel.NECROS,
        _ => null,
    };
}

/// <summary>An offer banner: opens the offer-pack popup for its bundle.</summary>
public class OfferFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (StaticDataFinder.GetContentBundle(ID) is not { } bundle) return;
        NewsFeedActions.OpenOfferPack(bundle);
    }
}

/// <summary>A live-event banner: valid while its countdown applies when bound to one; its tap opens the live events.</summary>
public class EventFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (CanvasMenuHeader.OnEventBtnClick is { } open)
        {
            open();
            ScreenFramework.Current.Services.HomeHUDPanelButonAction("Play_LE_Banner");
        }
        base.ProcessNewsFeed();
    }

    public override bool IsNewsFeedValid() => !IsTimerBase || ISTimer();

    public override bool ISTimer() => EventTimer(this, base.ISTimer);

    /// <summary>An upcoming event counts down to its start, a running one to its end; other targets have no countdown.</summary>
    internal static bool EventTimer(UIFeed feed, Func<bool> windowRule)
    {
        switch (feed.NavigationType)
        {
            case NavigationTypes.UPCOMMING_EVENT:
                var now = Now;
                if (now > feed.FeedData.StartTime) return false;
                feed.RemaingTime = feed.FeedData.StartTime - now;
                return true;
            case NavigationTypes.RUNNING_EVENT:
                return windowRule();
            default:
                return false;
        }
    }
}

/// <summary>A realtime-event banner: the event banner's validity and countdown; its tap is the base action only.</summary>
public class PVPEventFeed(NewsFeedData data) : UIFeed(data)
{
    public override bool IsNewsFeedValid() => !IsTimerBase || ISTimer();

    public override bool ISTimer() => EventFeed.EventTimer(this, base.ISTimer);
}
