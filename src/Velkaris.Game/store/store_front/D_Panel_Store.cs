using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>
/// The store screen "StorePopUp_UGUI": a column of tabs, one per kind of pack, and a page per tab. A caller sets the
/// tab (and optionally a pack to show and where the player came from) before opening it; tabs with nothing to sell
/// hide, the visit is reported, an interstitial may show, and the offer button opens the free-currency offers.
/// </summary>
[HeldState]
public class D_Panel_Store : F_Panel, IRestartablePanel
{
    public const string ScreenName = "StorePopUp_UGUI";
    public const string InterstitialPlacement = "store_open";
    public const string OfferPopup = "OfferPopup_UGUI";

    private static StoreRequest s_request { get => s_perGame.Value.s_request; set => s_perGame.Value.s_request = value; }

    public TabController? m_tabController;
    public Button? m_OfferButton;
    public RectTransform? m_container;
    public RectTransform? SelectedObjTras;
    public GameObject? m_currentPanelObj;
    public UITabPanel? m_tabPanel;
    public int selectedIndex;
    public int tabPressCount;
    public bool _isInternalClick;

    /// <summary>The tab the store opens on next; the store puts it back to <see cref="eTabPanel.GOLD"/> when it closes.</summary>
    public static eTabPanel ActiveTabString
    {
        get => s_request.ActiveTab;
        set => s_request.ActiveTab = value;
    }

    /// <summary>The pack the tab pages highlight and scroll to; the page that finds it consumes it, and the store clears it when it closes.</summary>
    public static ContentBundleStaticData? SelectedBundle
    {
        get => s_request.Selected;
        set => s_request.Selected = value;
    }

    /// <summary>The button that opened the store, reported once per opening and then back to <see cref="StoreButtonSource.PopUp"/>.</summary>
    public static StoreButtonSource StoreBtnClick
    {
        get => s_request.Source;
        set => s_request.Source = value;
    }

    /// <summary>Raised with false when the store screen starts and with true when it goes.</summary>
    public static Action<bool>? OnStoreButton
    {
        get => s_request.OnStoreButton;
        set => s_request.OnStoreButton = value;
    }

    protected override void Awake()
    {
        base.Awake();
        IAPStoreManagerScript.Init();
        TabVisibility();
        if (PluginKeyMaster.Instance.ISAMAZONBUILD) m_OfferButton?.GameObject.SetActive(false);
        if (m_tabController?.GetTabObj(eTabPanel.SUBSCRIPTION)?.GetComponent<TabButton>() is { } reserved)
        {
            reserved.GameObject.SetActive(false);
            reserved.m_TabObj?.SetActive(false);
        }
        if (ActiveTabString == eTabPanel.SUBSCRIPTION) ActiveTabString = eTabPanel.BUNDLE;
    }

    protected override void Start()
    {
        _isInternalClick = false;
        MenuServices.Analytics.ShowInterstitial(InterstitialPlacement);
        m_OfferButton?.OnClick.AddListener(CallOfferSection);
        if (m_tabController)
        {
            m_tabController!.Initialize();
            m_tabController.SetTabButtonAction(OnPanelClick);
            m_tabController.DefaultTab(ActiveTabString);
        }
        OnStoreButton?.Invoke(false);
    }

    protected override void AddOperations(PanelOperationTable operations)
    {
        base.AddOperations(operations);
        operations.Add(PanelFunctions.PurchaseRegularCurrency, PurchaseRegularCurrency);
        operations.Add(PanelFunctions.CallOfferSection, CallOfferSection);
    }

    /// <summary>Asked to open while it shows: switches to the tab the caller set.</summary>
    public void RestartPanel() => m_tabController?.DefaultTab(ActiveTabString);

    /// <summary>Hides the bundle, gold, cash and energy tabs that have nothing to sell; a bundle tab needs a special pack or a plain discount.</summary>
    public void TabVisibility()
    {
        if (IAPStoreManagerScript.s_this is not { } store || !m_tabController) return;
        void Hide(eTabPanel tab) => m_tabController!.GetTabObj(tab)?.SetActive(false);
        var bundles = store.contentBundles_bundles;
        if (bundles.Count == 0 || !bundles.Exists(static b => b.subType != ContentBundleSubType.MaxOut || b.IsOnDiscount && !b.IsStoreOffer)) Hide(eTabPanel.BUNDLE);
        if (store.contentBundles_gold.Count == 0) Hide(eTabPanel.GOLD);
        if (store.contentBundles_cash.Count == 0) Hide(eTabPanel.COIN);
        if (store.contentBundles_EnergyPack.Count == 0) Hide(eTabPanel.ENERGY);
    }

    /// <summary>A tab press: the page switches, the press is reported and the selection marker moves under the tab.</summary>
    public void OnPanelClick(TabButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var previous = m_tabPanel;
        m_currentPanelObj = button.m_TabObj;
        if (previous) previous!.OnExit(false);
        if (m_currentPanelObj?.GetComponent<UITabPanel>() is { } page)
        {
            m_tabPanel = page;
            page.UpdateCard();
        }
        m_tabController?.OnTabPressed(button.GameObject);
        m_currentPanelObj?.Transform.SetAsLastSibling();
        ActiveTabString = button.m_tabPanelType;
        if (!_isInternalClick) StoreServices.Analytics.StoreSection("Store", (int)StoreBtnClick);
        else StoreServices.Analytics.StoreSection(button.m_tabPanelType.ToString(), -1);
        StoreBtnClick = StoreButtonSource.PopUp;
        _isInternalClick = true;
        tabPressCount++;
        selectedIndex = button.buttonIndex;
        if (SelectedObjTras)
        {
            SelectedObjTras!.Transform.SetParent(button.Transform, false);
            SelectedObjTras.Transform.LocalPosition = Vector3.Zero;
            SelectedObjTras.GameObject.SetActive(true);
            SelectedObjTras.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>Buys a pack with game currency from its key (the first parameter); a success is also tracked.</summary>
    public void PurchaseRegularCurrency(string[]? parameters)
    {
        if (parameters is not { Length: > 0 }) return;
        var result = IAPStoreManagerScript.Init().InternalPurchaseRequest(parameters[0]);
        if (result.Equals("success", StringComparison.OrdinalIgnoreCase)) StoreServices.Analytics.TrackPurchaseInformation(parameters[0]);
    }

    /// <summary>The offer button: the free-currency offers, or the not-connected message offline.</summary>
    public void CallOfferSection()
    {
        var panels = panelManager ?? F_PanelManager.Self<F_PanelManager>();
        if (Utility.CheckInternetConnectionWithOutHittingURL())
        {
            panels?.ActivatePopUp([OfferPopup]);
            return;
        }
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        panels?.ActivatePopUp(["SimpleOkPopup_UGUI"]);
    }

    public void QuitApplication() => Application.Quit();

    /// <summary>Starts the tab column's scroll once the screen is active.</summary>
    public void CheckActiveAndScroll()
    {
        if (GameObject.ActiveInHierarchy) StartCoroutine(MoveToScroll());
        else Invoke(nameof(CheckActiveAndScroll), 0.5f);
    }

    public IEnumerator MoveToScroll()
    {
        yield return new WaitForEndOfFrame();
        var tabs = m_tabController?.m_tabs;
        if (tabs is null || tabs.Length < 3 || !tabs[0] || !tabs[1] || !m_container) yield break;
        var row = Math.Abs(tabs[0]!.Transform.LocalPosition.Y - tabs[1]!.Transform.LocalPosition.Y);
        if (row <= 0) yield break;
        var visible = (int)((m_container!.ParentRect?.Rect.Height ?? 0f) / row);
        var surplus = selectedIndex - visible;
        if (surplus < 1) yield break;
        var distance = (int)(row * surplus);
        var y = 0f;
        while (y <= distance)
        {
            y += distance * 0.1f;
            m_container.Transform.LocalPosition = new Vector3(m_container.Transform.LocalPosition.X, y, 0);
            yield return new WaitForEndOfFrame();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnStoreButton?.Invoke(true);
        ActiveTabString = eTabPanel.GOLD;
        StoreServices.Analytics.ResetStoreLocation();
        SelectedBundle = null;
    }

    private sealed class StoreRequest
    {
        public eTabPanel ActiveTab = eTabPanel.GOLD;
        public ContentBundleStaticData? Selected;
        public StoreButtonSource Source = StoreButtonSource.PopUp;
        public Action<bool>? OnStoreButton;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public StoreRequest s_request = new();
    }
}
