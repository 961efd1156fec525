/*
 * Runs the home news strip from item list to paging. Start calls LoadNewsFeeds, which clears the
 * old banners, has BuildItems collect the items, makes one hidden banner per item and ends in
 * SetupPaging, where the first banner fades in and the timed advance begins. The timer loop and
 * OnDragEnd both set currentIndex and nextFeed and then call swipImage, which does the cross-fade
 * and moves the dots. A full reload also comes from outside through two static hooks, one invoked
 * by a banner whose countdown has ended, the other kept in StoreNewsFeed.
 */
using System.Collections;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store.Links;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Store.News;

/// <summary>
/// The home screen's news strip: one banner at a time, a cross-fade to the next every 6 seconds, paging by a
/// horizontal swipe, a row of page dots, and a rebuild when a banner's countdown runs out. Its items are the
/// downloaded news that is valid now (highest position first), a banner per running offer, the social-network
/// banner and, when no event banner is among them, the default event banner.
/// </summary>
[HeldState]
public class D_Panel_NewsFeedController : Behaviour
{
    public const float AdvanceSeconds = 6f;

    private static Action? s_forceRefresh { get => s_perGame.Value.s_forceRefresh; set => s_perGame.Value.s_forceRefresh = value; }

    public List<UIFeed>? m_feedList;
    /// <summary>
    /// Shares its indexes with m_feedList and with the dots, so currentIndex addresses a banner and
    /// its dot alike. LoadNewsFeeds keeps this by adding one banner per item in list order.
    /// </summary>
    public List<D_Panel_UIFeed> m_UIFeedObjectList = [];
    public TgButton? dotTemplate;
    public D_Panel_UIFeed? bannerTemplate;
    public Transform? newsFeedContainer;
    public Transform? dotContainer;
    public List<TgButton> m_dotList = [];
    public int currentIndex;
    public D_Panel_UIFeed? currentFeed;
    public D_Panel_UIFeed? nextFeed;
    public float swipTime = 2f;
    /// <summary>
    /// Index of the dot lit last, which ActivateDot dims when the strip moves on.
    /// </summary>
    public int m_preToggleIndex;

    /// <summary>
    /// Handle of the running Animation loop; null while nothing advances by itself, as during a
    /// drag or with a single banner.
    /// </summary>
    private Coroutine? _advance;

    /// <summary>Rebuilds the live strip; set only while a strip exists.</summary>
    public static Action? OnForceRefreshNewsFeed
    {
        get => s_forceRefresh;
        set => s_forceRefresh = value;
    }

    protected override void Start()
    {
        LoadNewsFeeds();
        OnForceRefreshNewsFeed = LoadNewsFeeds;
        // The store's pricing set-up asks through its own hook.
        StoreNewsFeed.OnForceRefreshNewsFeed = LoadNewsFeeds;
    }

    protected override void OnDestroy()
    {
        DragListener.OnDragBegin = null;
        DragListener.OnDragEnd = null;
        // Delegates are equal when target and method match, so this strip removes a refresh hook
        // only if it is still its own. A hook set by another strip stays in place.
        if (OnForceRefreshNewsFeed == LoadNewsFeeds) OnForceRefreshNewsFeed = null;
        if (StoreNewsFeed.OnForceRefreshNewsFeed == LoadNewsFeeds) StoreNewsFeed.OnForceRefreshNewsFeed = null;
        Clear();
    }

    private void Clear()
    {
        // Dots and banners are tested before use because an engine object can be destroyed already
        // while its list entry remains.
        foreach (var dot in m_dotList)
            if (dot) Destroy(dot.GameObject);
        m_dotList.Clear();
        foreach (var banner in m_UIFeedObjectList)
        {
            if (!banner) continue;
            // Lets go of the texture before the banner object is destroyed.
            banner.Release();
            Destroy(banner.GameObject);
        }
        m_UIFeedObjectList.Clear();
        m_feedList?.Clear();
        m_feedList = null;
    }

    /// <summary>The items of the strip, in display order.</summary>
    public static List<UIFeed> BuildItems()
    {
        var items = new List<UIFeed>();
        // Sorting happens within the downloaded news only; offers, social and default event items
        // follow in that order whatever their position. The sort is stable, so equal positions
        // keep their download order, and an item without data counts as position 0.
        if (NewsFeedDownloder.Instance?.m_NewsFeedList is { Count: > 0 } downloaded)
            items.AddRange(downloaded.Where(static i => i.IsNewsFeedValid()).OrderByDescending(static i => i.newsFeed?.position ?? 0));
        foreach (var offer in OfferManager.Instance.offerItems ?? [])
        {
            if (!offer.isOfferRunning()) continue;
            items.Add(new StoreFeed(new NewsFeedData
            {
                ID = offer.ID,
                Category = nameof(NewsFeedTypes.STORE),
                BannerImage = offer.GetBannerImage,
                BannerImageUrl = offer.GetBannerImageURL,
                Navigation = OfferNavigation(offer.GetBundle?.type ?? ContentBundleType.None),
            }));
            // Building the list has a side effect: each running offer schedules its reminder again
            // on every rebuild.
            offer.SetPushNotification();
        }
        if (SocialItem() is { } social) items.Add(social);
        // Guarantees that the result is not empty. With no news, no running offer and no social
        // item, the strip still gets this one event banner.
        if (!items.Exists(static i => i is EventFeed))
            items.Add(new EventFeed(new NewsFeedData { Category = nameof(NewsFeedTypes.EVENT), Navigation = nameof(NavigationTypes.NONE), BannerImage = NewsArt.EventBanner }));
        return items;
    }

    /// <summary>The PVP twin of the default event item: a PVP event banner when the list has none. Nothing calls it.</summary>
    public static void DefaultPVEventFeed(List<UIFeed> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!items.Exists(static i => i is PVPEventFeed))
            items.Add(new PVPEventFeed(new NewsFeedData { Category = nameof(NewsFeedTypes.PVPEVENT), Navigation = nameof(NavigationTypes.NONE), BannerImage = "PVPEventBanner" }));
    }

    /// <summary>
    /// An offer without a bundle arrives here as None and takes the default, OFFERS.
    /// </summary>
    private static string OfferNavigation(ContentBundleType type) => type switch
    {
        ContentBundleType.Premium => nameof(NavigationTypes.GOLD),
        ContentBundleType.Standard => nameof(NavigationTypes.CASH),
        ContentBundleType.Necros => nameof(NavigationTypes.NECROS),
        _ => nameof(NavigationTypes.OFFERS),
    };

    /// <summary>
    /// Gives one of three results: the login banner while the account is not connected or not
    /// logged in, the like banner with its address when ShowFBLikePage is on, and null, meaning no
    /// social banner, when it is off.
    /// </summary>
    private static UIFeed? SocialItem()
    {
        if (PersistentDataManager.PlayerConnectedToFacebook() && ScreenFramework.Current.Services.IsSocialLoggedIn)
        {
            var variables = QVGameVariable.Instance;
            if (!variables.ShowFBLikePage) return null;
            return new UIFeed(new NewsFeedData { Category = nameof(NewsFeedTypes.FACEBOOK), Navigation = nameof(NavigationTypes.URL), ID = variables.FbLikeURL ?? "", BannerImage = NewsArt.SocialLike });
        }
        return new UIFeed(new NewsFeedData { Category = nameof(NewsFeedTypes.FACEBOOK), Navigation = nameof(NavigationTypes.NONE), BannerImage = NewsArt.SocialLogin });
    }

    public void LoadNewsFeeds()
    {
        Clear();
        m_feedList = BuildItems();
        if (m_feedList.Count == 0)
        {
            newsFeedContainer?.GameObject.SetActive(false);
            dotContainer?.GameObject.SetActive(false);
            return;
        }
        if (bannerTemplate is null || newsFeedContainer is null) return;
        foreach (var item in m_feedList)
        {
            var copy = Instantiate(bannerTemplate.GameObject);
            copy.Transform.SetParent(newsFeedContainer, false);
            copy.SetActive(true);
            var banner = copy.GetComponent<D_Panel_UIFeed>()!;
            // Must be set before the banner's Start runs, since Start takes the caption, the
            // countdown and the object's name from it and returns early on null.
            banner.m_UIFeed = item;
            if (banner.m_BanerImage)
            {
                var picture = item.GetBanerTexture();
                banner.m_BanerImage!.Texture = picture ?? default;
                // No picture draws the banner's plain colour, which is white: a dark panel reads as a banner.
                if (picture is not { IsValid: true }) banner.m_BanerImage.Color = NewsArt.NoPicture;
            }
            // Every banner starts transparent and untouchable; SetupPaging then fades in the
            // first, so the stacked copies do not show or take presses together.
            banner.OnReset();
            m_UIFeedObjectList.Add(banner);
        }
        SetupPaging();
    }

    private void SetupPaging()
    {
        // Both hooks are single static slots, so assigning them replaces the previous listener.
        DragListener.OnDragBegin = OnDragBegin;
        DragListener.OnDragEnd = OnDragEnd;
        PageDots.AddForStrip(dotTemplate, dotContainer, m_UIFeedObjectList.Count, m_dotList);
        Invoke(nameof(ActivateDot), 0.1f);
        // A reload can come while the old loop runs; stopping it first keeps two loops from
        // advancing the same index.
        StopAdvance();
        currentIndex = m_preToggleIndex = 0;
        // Relies on LoadNewsFeeds having added at least one banner; it returns before this call
        // when the item list is empty.
        currentFeed = m_UIFeedObjectList[0];
        if (m_UIFeedObjectList.Count >= 2)
        {
            nextFeed = m_UIFeedObjectList[1];
            _advance = StartCoroutine(Animation());
        }
        currentFeed.DoFadeAnim(true);
    }

    private void StopAdvance()
    {
        if (_advance is not null) StopCoroutine(_advance);
        _advance = null;
    }

    /// <summary>
    /// Lights before it dims and skips the dimming when both indexes match, otherwise the dot just
    /// lit would go dark. Going from 0 to 1 lights dot 1, dims dot 0 and remembers 1. The range
    /// checks cover a strip with fewer dots than banners.
    /// </summary>
    public void ActivateDot()
    {
        if (m_dotList.Count == 0) return;
        if (currentIndex < m_dotList.Count) m_dotList[currentIndex].OnChanged(true);
        if (m_preToggleIndex != currentIndex && m_preToggleIndex < m_dotList.Count) m_dotList[m_preToggleIndex].OnChanged(false);
        m_preToggleIndex = currentIndex;
    }

    /// <summary>
    /// Fades out before fading in on purpose: when a lone banner is swiped, both fields hold the
    /// same object, and the later call wins, leaving it visible.
    /// </summary>
    private void swipImage()
    {
        currentFeed?.DoFadeAnim(false);
        nextFeed?.DoFadeAnim(true);
        currentFeed = nextFeed;
        ActivateDot();
    }

    private IEnumerator Animation()
    {
        yield return new WaitForEndOfFrame();
        while (true)
        {
            yield return new WaitForSeconds(AdvanceSeconds);
            // Wraps at the end: with three banners the index runs 0, 1, 2, 0.
            currentIndex = (currentIndex + 1) % m_UIFeedObjectList.Count;
            nextFeed = m_UIFeedObjectList[currentIndex];
            swipImage();
        }
    }

    public void OnDragBegin() => StopAdvance();

    /// <summary>A swipe to the left (or less than one unit to the right) shows the next banner, one to the right the previous.</summary>
    public void OnDragEnd(int direction)
    {
        var count = m_UIFeedObjectList.Count;
        if (count == 0) return;
        if (direction < 1)
        {
            // Wraps past the last banner to the first; the other branch wraps from the first to
            // the last. With three banners, a swipe left at index 2 gives 3 and then 0, and a
            // swipe right at index 0 gives -1 and then 2.
            currentIndex++;
            if (currentIndex < 0 || currentIndex > count - 1) currentIndex = 0;
        }
        else
        {
            currentIndex--;
            if (currentIndex < 0 || currentIndex > count - 1) currentIndex = count - 1;
        }
        nextFeed = m_UIFeedObjectList[currentIndex];
        swipImage();
        // Restarting the loop gives the banner just chosen its full AdvanceSeconds before the next
        // change.
        StopAdvance();
        if (count >= 2) _advance = StartCoroutine(Animation());
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_forceRefresh;
    }
}
