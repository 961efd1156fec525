/*
 * Shows a single promotion entry and carries out its button's action. A caller stores the entry
 * through Initiallize, OnShow or _whatsNew before Start runs; Start then loads the picture, parses
 * the category and navigation, and lets SetButton find the bundle and decide whether the button is
 * visible. A press goes to OnRedirectTo, which closes the popup, opens the store, raises the event
 * callback or starts the delayed PurchasePack coroutine. Closing goes through OnExit, and
 * OnDestroy clears the shared entry.
 */
using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Promotion;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store.News;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

/// <summary>
/// "OfferPromotion_UGUI": one promotion entry with its picture and a redirect button whose action follows the entry's
/// category and navigation (a store tab, a bundle to buy, the event missions, or just close). The back key does not
/// close it.
/// </summary>
[HeldState]
public class OfferPromotion : F_Panel
{
    public const string TemplateName = PromotionEvent.OfferPromotionPopup;

    /// <summary>
    /// Reads and writes go through the PerGame object held by s_perGame, so the class keeps no
    /// plain static field for the entry.
    /// </summary>
    private static PromotionData? s_whatsNew { get => s_perGame.Value.s_whatsNew; set => s_perGame.Value.s_whatsNew = value; }

    public GameObject? LoadingObj;
    public RichText? m_btnText, m_purchaseLeftText;
    public RawImage? m_RawImage;
    public Button? m_reDirectBtn, m_closeBtn;
    public NewsFeedTypes Category;
    public NavigationTypes Navigation;
    public string ProductID = "";
    public ContentBundleStaticData? Bundle;
    public bool IsBackKeyEnable;
    /// <summary>
    /// Set by the first OnExit, so a redirect and a press on the close button cannot deactivate the
    /// popup twice.
    /// </summary>
    private bool _closed;

    /// <summary>The entry to show; set before the popup opens, cleared when it goes.</summary>
    public static PromotionData? _whatsNew { get => s_whatsNew; set => s_whatsNew = value; }

    public static void Initiallize(PromotionData? entry) => s_whatsNew = entry;

    public static void OnShow(PromotionData? entry) => s_whatsNew = entry;

    protected override void Start()
    {
        // Remembers the back button setting found at opening; OnExit writes this value back.
        IsBackKeyEnable = BackButtonHandler.BackButtonEnabled;
        m_reDirectBtn?.OnClick.AddListener(OnRedirectTo);
        m_closeBtn?.OnClick.AddListener(OnExit);
        // Without an entry the listeners are still attached, so the popup can be closed, but the
        // button and labels stay as the template built them.
        if (_whatsNew is not { } entry) return;
        // A URL wins over ImageName: the bundled "WhatsNew/" picture is used when ImageURL is null
        // or empty.
        if (string.IsNullOrEmpty(entry.ImageURL)) OfferUi.SetPicture(m_RawImage, "WhatsNew/" + entry.ImageName);
        else StartCoroutine(ShowTexture(entry.ImageURL));
        if (!string.IsNullOrEmpty(entry.Category))
        {
            // Navigation and ProductID are read just for entries with a category; otherwise
            // ProductID stays "" and no bundle is looked up.
            Category = Utility.ParseEnum(NewsFeedTypes.NONE, entry.Category);
            if (!string.IsNullOrEmpty(entry.Navigation)) Navigation = Utility.ParseEnum(NavigationTypes.NONE, entry.Navigation);
            ProductID = entry.ProductID ?? "";
        }
        // Must come before PurchasesLeft, because SetButton is what fills Bundle.
        SetButton();
        if (OfferUi.PurchasesLeft(Bundle) is { } left && m_purchaseLeftText)
        {
            m_purchaseLeftText!.Text = left;
            m_purchaseLeftText.GameObject.SetActive(true);
        }
    }

    public IEnumerator ShowTexture(string url) => OfferUi.ShowCachedPicture(url, m_RawImage, LoadingObj);

    /// <summary>Shows the redirect button as the category asks, finding the bundle for store and offer entries.</summary>
    public void SetButton()
    {
        bool shown;
        // The conditions differ by category. A STORE entry with navigation GOLD and no product
        // shows the button with Bundle null, while an OFFERS entry without a bundle hides it. An
        // EVENT entry shows it just when its navigation is NONE.
        switch (Category)
        {
            case NewsFeedTypes.STORE:
                if (!string.IsNullOrEmpty(ProductID)) Bundle = StaticDataFinder.GetContentBundle(ProductID);
                shown = Navigation != NavigationTypes.NONE;
                break;
            case NewsFeedTypes.OFFERS:
                if (!string.IsNullOrEmpty(ProductID)) Bundle = StaticDataFinder.GetContentBundle(ProductID);
                shown = Bundle is not null;
                break;
            case NewsFeedTypes.EVENT or NewsFeedTypes.PVPEVENT:
                shown = Navigation == NavigationTypes.NONE;
                break;
            default:
                shown = false;
                break;
        }
        m_reDirectBtn?.GameObject.SetActive(shown);
    }

    public void OnRedirectTo()
    {
        ScreenFramework.Current.Services.HomeHUDPanelButonAction("Rich pop-up");
        switch (Category)
        {
            case NewsFeedTypes.STORE:
                // OnExit leaves Bundle set and OnDestroy clears it, so ReDirectToStore relies on
                // the object not being destroyed yet.
                OnExit();
                ReDirectToStore();
                break;
            // Without a bundle no case matches, so PurchasePack can count on Bundle being set when
            // it starts.
            case NewsFeedTypes.OFFERS when Bundle is not null:
                // The promotion stays under the loading popup: hidden, it would stop the purchase's wait.
                KeepUnderNextPopup();
                CallFunction(PanelFunctions.ActivatePopUp, [StarterOfferPack.LoadingPopup]);
                StartCoroutine(PurchasePack());
                break;
            case NewsFeedTypes.EVENT:
                OnExit();
                CanvasMenuHeader.OnEventBtnClick?.Invoke();
                break;
            case NewsFeedTypes.PVPEVENT:
                OnExit();
                break;
        }
    }

    /// <summary>Opens the store on the navigation's tab, with the entry's bundle selected.</summary>
    public void ReDirectToStore()
    {
        if (Bundle is not null)
        {
            // The mark is set on the bundle object itself and is not reset in this class.
            Bundle.IsNewsFeed = true;
            D_Panel_Store.SelectedBundle = Bundle;
        }
        // An unlisted navigation keeps the tab the store already had.
        D_Panel_Store.ActiveTabString = Navigation switch
        {
            NavigationTypes.OFFERS => eTabPanel.BUNDLE,
            NavigationTypes.GOLD => eTabPanel.GOLD,
            NavigationTypes.CASH => eTabPanel.COIN,
            NavigationTypes.PREMIUM => (eTabPanel)3,
            NavigationTypes.BATTELTOKENS => eTabPanel.BATTLE_TOKEN,
            NavigationTypes.TICKETS => eTabPanel.TICKETS,
            NavigationTypes.NECROS => eTabPanel.NECROS,
            _ => D_Panel_Store.ActiveTabString,
        };
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName], null);
    }

    public IEnumerator PurchasePack()
    {
        yield return new WaitForSeconds(2f);
        if (ScreenFramework.Current.Services.IsNetworkAvailable())
        {
            // The key is taken before OnExit, since destroying the popup sets Bundle to null.
            var pk = Bundle!.pk;
            OnExit();
            MessageManagerScript.IAPTransactionEvent(pk);
            yield break;
        }
        // When offline, the loading popup goes away and a message opens over the promotion, which
        // is not closed, so the player can press the button again.
        F_PanelManager.Self<F_PanelManager>()?.DeactivateLoadingPopUp();
        D_Panel_SimpleOk.SetPopUpInformation("Label_NotConnectedTitle", "Label_NotConnectedBody", null, false, null, "");
        KeepUnderNextPopup();
        CallFunction(PanelFunctions.ActivatePopUp, ["SimpleOkPopup_UGUI"]);
    }

    /// <summary>
    /// Sets the manager's flag that the current popup stays active; it has to be called before the
    /// ActivatePopUp it is meant for.
    /// </summary>
    private static void KeepUnderNextPopup()
    {
        if (F_PanelManager.Self<F_PanelManager>() is { } manager) manager.ISActivePrePopup = true;
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
    }

    public override void OnExit()
    {
        if (_closed) return;
        _closed = true;
        BackButtonHandler.BackButtonEnabled = IsBackKeyEnable;
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        base.OnExit();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_RawImage) m_RawImage!.Texture = default;
        Bundle = null;
        // Clears the shared entry so a later popup cannot show it; a new entry must be stored
        // after this has run, or it is wiped too.
        s_whatsNew = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PromotionData? s_whatsNew;
    }
}
