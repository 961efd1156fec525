/*
 * Fills the bundle tab's scroll row with clones of a card template, then lights one card and
 * scrolls to it. Start launches two coroutines: CreateAllStoreBundles waits for the catalogue and
 * builds the cards, while OnStoreVisible waits for isItemPopulate before it picks the highlight. A
 * successful purchase rebuilds the row at the end of the frame, but does not run the highlight
 * again.
 */
using System.Collections;
using System.Globalization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// The bundle tab: one large card per shown bundle, not yet bought first, each group by order; a leading run of
/// max-out bundles without a plain discount is left out. Any successful purchase rebuilds the row while it shows.
/// </summary>
public class StoreBundles : UITabPanel
{
    public GameObject? bundleTemplate;
    /// <summary>
    /// True from the start of a rebuild until its cards exist, including the wait for the
    /// catalogue; a second rebuild asked for meanwhile ends at once.
    /// </summary>
    public bool isRefreshingBundles;
    public List<BundleInfoPage> currentBundleInfoPages = [];
    /// <summary>
    /// Holds the whole catalogue in order, including bundles that get no card, so its indexes need
    /// not match currentBundleInfoPages.
    /// </summary>
    public List<ContentBundleStaticData> bundles = [];
    public int bundleNameLength;
    public float assetSize, offset, _viewWeidth, objPos;
    /// <summary>
    /// Set after the first fill and left true through later rebuilds.
    /// </summary>
    public bool isItemPopulate;
    public BundleInfoPage? currentSelectMove;

    protected override void Awake() => MessageManagerScript.PurchaseCompleteEventList += OnPurchasedItem;

    protected override void Start()
    {
        offset = StoreHighlight.LeftInset(m_scrollContainer);
        // The distance from one card to the next. The left padding can serve as the gap because
        // the page template uses CardSpacing for both: 420 + 24 = 444.
        assetSize = StoreHighlight.Width(bundleTemplate) + offset;
        StartCoroutine(CreateAllStoreBundles());
        StartCoroutine(nameof(OnStoreVisible));
    }

    protected override void OnDestroy() => MessageManagerScript.PurchaseCompleteEventList -= OnPurchasedItem;

    public override void UpdateCard()
    {
    }

    public override void OnExit(bool isScreenExit)
    {
        if (currentSelectMove is null) return;
        // A rebuild destroys the cards but keeps this reference, so the engine object is tested as
        // well as the reference before it is used.
        if (currentSelectMove) currentSelectMove.CloseBorderAnimation();
        currentSelectMove = null;
    }

    public void OnPurchasedItem(bool success, ContentBundleStaticData bundle)
    {
        if (success && GameObject.ActiveInHierarchy) StartCoroutine(DelayRefreshStoreBundles());
    }

    private IEnumerator DelayRefreshStoreBundles()
    {
        // Lets the purchase event finish its round before the cards are destroyed and made again.
        yield return new WaitForEndOfFrame();
        StartCoroutine(CreateAllStoreBundles());
    }

    public IEnumerator CreateAllStoreBundles()
    {
        if (isRefreshingBundles) yield break;
        isRefreshingBundles = true;
        Clear();
        // Read again each frame, so the wait covers a missing manager as well as a missing list.
        // An empty list ends the wait and leaves the row empty.
        List<ContentBundleStaticData>? list;
        while ((list = IAPStoreManagerScript.s_this?.contentBundles_bundles) is null) yield return null;
        CreateStoreBundles(list);
        isRefreshingBundles = false;
        isItemPopulate = true;
        yield return new WaitForEndOfFrame();
    }

    /// <summary>The shown bundles in their order: not bought first, by order within each group.</summary>
    public static List<ContentBundleStaticData> ShownBundles(IEnumerable<ContentBundleStaticData> list)
    {
        var shown = new List<ContentBundleStaticData>();
        // Latches to true at the first bundle that qualifies, and everything after it is shown.
        // With max-out, discounted max-out, max-out, where the discount is no store offer, the
        // first is dropped and the other two are kept.
        var before = false;
        foreach (var bundle in Ordered(list))
        {
            before = bundle.subType != ContentBundleSubType.MaxOut || before || bundle.IsOnDiscount && !bundle.IsStoreOffer;
            if (before) shown.Add(bundle);
        }
        return shown;
    }

    /// <summary>Not bought before bought, each group by ascending order.</summary>
    private static IEnumerable<ContentBundleStaticData> Ordered(IEnumerable<ContentBundleStaticData> list) =>
        list.OrderBy(static b => b.isBundleAlreadyPurchase).ThenBy(static b => b.orderID);

    private void CreateStoreBundles(List<ContentBundleStaticData> list)
    {
        bundles.AddRange(Ordered(list));
        foreach (var bundle in ShownBundles(list)) CreateBundlePack(bundle);
    }

    public void CreateBundlePack(ContentBundleStaticData bundle)
    {
        if (!bundleTemplate || !m_scrollContainer) return;
        var copy = EngineObject.Instantiate(bundleTemplate!, m_scrollContainer!.Transform);
        // The template is kept inactive and its clone starts the same way.
        copy.SetActive(true);
        copy.Transform.SetAsLastSibling();
        if (copy.GetComponent<BundleInfoPage>() is not { } card) return;
        card.SetContentBundle(bundle);
        // Ten digits with leading zeros make the names sort by order: order 7 gives the prefix
        // "0000000007_".
        copy.Name = bundle.orderID.ToString("D10", CultureInfo.InvariantCulture) + "_" + copy.Name;
        currentBundleInfoPages.Add(card);
    }

    public void Clear()
    {
        if (m_scrollContainer)
        {
            // Counts down so that the remaining indexes stay valid even if a child leaves the row
            // at once.
            for (var i = m_scrollContainer!.Transform.ChildCount - 1; i >= 0; i--)
                EngineObject.Destroy(m_scrollContainer.Transform.GetChild(i).GameObject);
        }
        currentBundleInfoPages.Clear();
        bundles.Clear();
    }

    public IEnumerator OnStoreVisible()
    {
        while (!isItemPopulate) yield return null;
        var k = StoreHighlight.Pick(currentBundleInfoPages, out currentSelectMove);
        // The right edge of card k, counted from the row's left edge. For k = 3 it is 444 * 4 =
        // 1776, past the view width of 1480 - 48 = 1432, so the row scrolls; for k = 2 it is 1332
        // and the row stays. With no card lit objPos keeps its value, 0 at first.
        if (k >= 0) objPos = assetSize * (k + 1);
        _viewWeidth = (m_viewPortTrans?.Rect.Width ?? 0f) - 2 * offset;
        if (objPos > _viewWeidth) StartCoroutine(nameof(MoveToScroll));
    }

    /// <summary>Scrolls the row so that the highlighted card comes into view.</summary>
    public IEnumerator MoveToScroll() => StoreHighlight.MoveToScroll(m_scrollContainer, objPos, _viewWeidth);
}
