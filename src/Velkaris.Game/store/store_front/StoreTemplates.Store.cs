/*
 * Builds the store screen and its two popups as object trees in code. RegisterStore hands one
 * builder per template to the registry; each builder adds the panel component to the root and
 * stores the controls it creates in that panel's fields. BuildStore also creates one page per
 * entry of Tabs, and each page carries inactive card templates which its own component uses to
 * fill the row. Fields must therefore be set before a page or a card becomes active, and positions
 * are offsets from the parent's centre with y pointing up.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Store_Front;

// The store screen with its tab pages and cards, the free-offer popup and the purchase result.
public static partial class StoreTemplates
{
    /// <summary>
    /// A page shows four of these whole: 24 + 4 * 300 + 3 * 24 = 1296 of 1480, while a fifth would
    /// end at 1620.
    /// </summary>
    public static readonly Vector2 CardSize = new(300, 430);
    /// <summary>
    /// Three fit whole on a page, ending at 1332; the fourth is cut off at the edge until the row
    /// scrolls.
    /// </summary>
    public static readonly Vector2 BundleCardSize = new(420, 470);
    /// <summary>
    /// The viewport clips at this size, so whatever sticks out of a card must stay within 280 of
    /// the middle. The currency card's stamp, centred at 238 and 70 high, reaches 273.
    /// </summary>
    public static readonly Vector2 PageSize = new(1480, 560);
    /// <summary>
    /// Serves as the gap between cards and as the row's side padding. StoreBundles reads the
    /// padding and uses it as the gap when it works out where a card lies, so the two must stay
    /// equal.
    /// </summary>
    public const float CardSpacing = 24;

    private static (eTabPanel Tab, string Key, string Fallback)[] Tabs => s_perGame.Value.Tabs;

    private static readonly Color CardColor = new(0.2f, 0.24f, 0.32f, 1f);
    private static readonly Color TabColor = new(0.22f, 0.27f, 0.36f, 1f);
    private static readonly Color SelectedTabText = new(0.1f, 0.12f, 0.16f, 1f);

    /// <summary>
    /// Only passes the builders on; no object is created here.
    /// </summary>
    private static void RegisterStore(TemplateRegistry registry)
    {
        registry.RegisterScreen(F_StateManager.TemplatePath(D_Panel_Store.ScreenName), BuildStore);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_OfferPopup.TemplateName), BuildOfferPopup);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_PurchaseComplete.TemplateName), BuildPurchaseComplete);
    }

    /// <summary>
    /// Texts are looked up once, while the objects are built, and are not refreshed here
    /// afterwards.
    /// </summary>
    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    private static void BuildStore(GameObject root)
    {
        // Comes before the pages, whose free rows refer to these pictures by name.
        StoreArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_Store>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Store", "Store"), 60, new Vector2(1200, 90), new Vector2(0, 380), TemplateKit.TitleColor);

        // A plain object without a picture that only carries the tint table; the currency pages
        // receive the object, not the component.
        var colors = new GameObject("ColorCode");
        colors.Transform.SetParent(root.Transform, false);
        var table = colors.AddComponent<StoreBgColorCode>();
        // A currency without an entry gets opaque white from GetTitleBgColorCode.
        table.ColorCodeList.AddRange([
            Tint(CurrencyType.Standard, new Color(0.2f, 0.55f, 0.3f, 1f)),
            Tint(CurrencyType.Premium, new Color(0.75f, 0.58f, 0.15f, 1f)),
            Tint(CurrencyType.Energy, new Color(0.2f, 0.45f, 0.75f, 1f)),
            Tint(CurrencyType.BattleTokens, new Color(0.6f, 0.25f, 0.25f, 1f)),
            Tint(CurrencyType.Tickets, new Color(0.5f, 0.3f, 0.65f, 1f)),
            Tint(CurrencyType.Necros, new Color(0.35f, 0.6f, 0.55f, 1f)),
        ]);

        var column = UiFactory.CreateRect("Tabs", root.Transform, new Vector2(280, 720), new Vector2(-790, -20));
        var container = UiFactory.CreateRect("Container", column.Transform, new Vector2(280, 720), Vector2.Zero);
        panel.m_container = container;
        var controller = column.GameObject.AddComponent<TabController>();
        panel.m_tabController = controller;
        // Created before the tab buttons so that it is an earlier sibling and is drawn behind
        // them. At 280 by 88 it stands out 10 at the sides and 4 above and below a button of 260
        // by 80.
        var marker = UiFactory.CreateImage("Selected", container.Transform, TemplateKit.TitleColor, new Vector2(280, 88));
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        panel.SelectedObjTras = marker.RectTransform;

        var pages = UiFactory.CreateRect("Pages", root.Transform, PageSize, new Vector2(150, -20));
        var tabs = new List<TabButton?>();
        // Seven tabs run from y = 310 down to 310 - 6 * 90 = -230. The column sits 20 below the
        // root's centre, so the last tab ends at -290 there, 18 above the top of the free-currency
        // button at -308.
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (tab, key, fallback) = Tabs[i];
            // Spaced so that the free-currency button below the last tab stays clear of the footer.
            var button = TemplateKit.Button("Tab_" + tab, container.Transform, T(key, fallback), new Vector2(260, 80), new Vector2(0, 310 - i * 90), out var caption, TabColor);
            var tabButton = button.GameObject.AddComponent<TabButton>();
            // The same index as the button's place in controller.m_tabs, since both follow the
            // order of Tabs.
            tabButton.buttonIndex = i;
            tabButton.m_button = button;
            tabButton.TabText = caption;
            tabButton.m_tabPanelType = tab;
            // The selected tab sits on the yellow marker: its label turns dark, not the marker's own yellow.
            tabButton.m_selectedTextColor = SelectedTabText;
            // The bundle tab has a component and a card of its own; the other tabs share one page
            // type that differs by currency. All pages lie on the same spot and start hidden.
            tabButton.m_TabObj = tab == eTabPanel.BUNDLE ? BundlePage(pages.Transform, panel) : CurrencyPage(pages.Transform, tab, panel, colors);
            tabs.Add(tabButton);
        }
        // Handed over after the loop because the controller takes a finished array, not the
        // growing list.
        controller.m_tabs = [.. tabs];

        panel.m_OfferButton = TemplateKit.Button("FreeOffers", root.Transform, T("Label_FreeCurrency", "Free currency"), new Vector2(280, 84),
            new Vector2(-790, -350), out _, new Color(0.2f, 0.55f, 0.3f, 1f));
    }

    private static StoreBgColorCode.SingleColor Tint(CurrencyType type, Color color) => new() { m_type = type, m_color = color };

    /// <summary>
    /// Max stands for a tab that has no single currency, such as the bundle tab. BuildStore asks
    /// only for the other tabs, and each of those has a case here, so a new currency tab needs one
    /// too.
    /// </summary>
    public static CurrencyType TabCurrency(eTabPanel tab) => tab switch
    {
        eTabPanel.COIN => CurrencyType.Standard,
        eTabPanel.GOLD => CurrencyType.Premium,
        eTabPanel.ENERGY => CurrencyType.Energy,
        eTabPanel.BATTLE_TOKEN => CurrencyType.BattleTokens,
        eTabPanel.TICKETS => CurrencyType.Tickets,
        eTabPanel.NECROS => CurrencyType.Necros,
        _ => CurrencyType.Max,
    };

    /// <summary>A page: a clipped viewport over a row laid out left to right, with its card templates kept inactive beside it.</summary>
    private static RectTransform Page(Transform parent, string name, out RectTransform viewport, out RectTransform row)
    {
        var page = UiFactory.CreateRect(name, parent, PageSize, Vector2.Zero);
        var view = UiFactory.CreateImage("Viewport", page.Transform, new Color(0, 0, 0, 0.25f), PageSize, Vector2.Zero);
        // Cuts off the cards that lie beyond the viewport while the row is longer than the page.
        view.GameObject.AddComponent<RectMask2D>();
        viewport = view.RectTransform;
        row = UiFactory.CreateRect("Row", view.Transform, PageSize, Vector2.Zero);
        // Anchors and pivot at the middle of the left edge make the row grow to the right only, so
        // the first card stays put when more are added.
        row.AnchorMin = new Vector2(0, 0.5f);
        row.AnchorMax = new Vector2(0, 0.5f);
        row.Pivot = new Vector2(0, 0.5f);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        // StoreHighlight.LeftInset reads the left value back to work out the scroll distance.
        layout.Padding = new RectOffset(CardSpacing, CardSpacing, 0, 0);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // With stretching and size control off, the group only places the cards and each keeps the
        // size of its template.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var fitter = row.GameObject.AddComponent<ContentSizeFitter>();
        // Makes the row as wide as its cards and padding, which tells the ScrollRect how far it
        // can move. The height stays that of the page.
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = row;
        scroll.Vertical = false;
        // Switched off before the caller adds its component, so that component's Awake and Start
        // wait until the tab is shown, when its fields have been set.
        page.GameObject.SetActive(false);
        return page;
    }

    private static GameObject CurrencyPage(Transform parent, eTabPanel tab, D_Panel_Store panel, GameObject colors)
    {
        var page = Page(parent, "Page_" + tab, out var viewport, out var row);
        var data = page.GameObject.AddComponent<IAPButtonDataManager>();
        data.fPanel = panel;
        data.m_viewPortTrans = viewport;
        data.m_scrollContainer = row;
        data.m_isChangePivot = false;
        // Decides which currency the page deals in; the card templates themselves are the same for
        // every tab.
        data.currencyType = TabCurrency(tab);
        data.ColorCode = colors;
        // Both templates hang under the page beside the viewport, so they are neither clipped nor
        // laid out as cards of the row.
        data.IAPTemplet = CurrencyCard(page.Transform);
        data.FreeObjTemplet = FreeRow(page.Transform, CardSize);
        return page.GameObject;
    }

    private static GameObject BundlePage(Transform parent, D_Panel_Store panel)
    {
        var page = Page(parent, "Page_" + eTabPanel.BUNDLE, out var viewport, out var row);
        var bundles = page.GameObject.AddComponent<StoreBundles>();
        bundles.m_viewPortTrans = viewport;
        bundles.m_scrollContainer = row;
        bundles.m_isChangePivot = false;
        // Kept outside the row because StoreBundles.Clear destroys every child of the row; a
        // template in there would be lost at the first rebuild.
        bundles.bundleTemplate = BundleCard(page.Transform);
        return page.GameObject;
    }

    private static RichText Text(Transform parent, string name, float size, Vector2 box, Vector2 at, Color? color = null) =>
        TemplateKit.Label(name, parent, "", size, box, at, color);

    /// <summary>
    /// Both card kinds use this. The three stamps lie on the same spot and all start hidden, so
    /// showing two at once would stack them.
    /// </summary>
    internal static IAPStampManagerScript Stamps(Transform parent, Vector2 at)
    {
        var group = UiFactory.CreateRect("Stamps", parent, new Vector2(150, 70), at);
        var stamps = group.GameObject.AddComponent<IAPStampManagerScript>();
        GameObject Stamp(string name, Color color, out RichText label)
        {
            var image = UiFactory.CreateImage(name, group.Transform, color, new Vector2(150, 70), Vector2.Zero);
            image.RaycastTarget = false;
            label = Text(image.Transform, "Label", 22, new Vector2(146, 66), Vector2.Zero);
            image.GameObject.SetActive(false);
            return image.GameObject;
        }
        stamps.Stamp_ONSALE = Stamp("OnSale", new Color(0.8f, 0.2f, 0.2f, 1f), out var sale);
        // A pack on sale without a discount gets no message of its own: the stamp says it is on sale.
        sale.Text = stamps.discountMessage;
        // The manager gets only the sale stamp's label; the labels of the other two are discarded.
        stamps.Stamp_Text = sale;
        stamps.Stamp_NEW = Stamp("New", new Color(0.2f, 0.6f, 0.3f, 1f), out _);
        stamps.Stamp_HOT = Stamp("Hot", new Color(0.9f, 0.45f, 0.1f, 1f), out _);
        return stamps;
    }

    private static ValueTween Border(Transform parent, Vector2 size)
    {
        // 14 larger than the card in each direction, so 7 stand out on every side.
        var border = UiFactory.CreateImage("Border", parent, new Color(1f, 0.85f, 0.3f, 0.55f), size + new Vector2(14, 14), Vector2.Zero);
        border.RaycastTarget = false;
        // As first child it is drawn over the card's background but behind its texts and pictures.
        border.Transform.SetAsFirstSibling();
        var tween = border.GameObject.AddComponent<ValueTween>();
        tween.Kind = ValueTween.TweenKind.Fade;
        tween.Duration = 0.6f;
        // Repeats without end. With Yoyo the fade runs back and forth, 0.6 seconds each way, and
        // IgnoreTimeScale keeps it going while game time is stopped.
        tween.Loops = -1;
        tween.Yoyo = true;
        tween.IgnoreTimeScale = true;
        // Hidden until a card is lit, which StoreHighlight.Pick does through playBorderAnimation.
        border.GameObject.SetActive(false);
        return tween;
    }

    /// <summary>The currency card template (inactive).</summary>
    internal static GameObject CurrencyCard(Transform parent)
    {
        var cardImage = UiFactory.CreateImage("CurrencyCard", parent, CardColor, CardSize, Vector2.Zero);
        var c = cardImage.Transform;
        var card = cardImage.GameObject.AddComponent<StoreCurrency>();
        card.m_borderAnimation = Border(c, CardSize);
        card.m_TitleText = Text(c, "Title", 28, new Vector2(280, 50), new Vector2(0, 175), TemplateKit.TitleColor);
        card.m_Icon = UiFactory.CreateRect("Icon", c, new Vector2(150, 150), new Vector2(0, 70)).GameObject.AddComponent<RawImage>();
        var amountBg = UiFactory.CreateImage("AmountBg", c, Color.White, new Vector2(260, 56), new Vector2(0, -35));
        amountBg.RaycastTarget = false;
        card.AmountBg = amountBg;
        card.m_AmountText = Text(amountBg.Transform, "Amount", 30, new Vector2(256, 52), Vector2.Zero);
        var oldAmount = UiFactory.CreateRect("OldAmount", c, new Vector2(260, 34), new Vector2(0, -80));
        card.m_OldAmountText = Text(oldAmount.Transform, "Value", 22, new Vector2(256, 32), Vector2.Zero, new Color(0.7f, 0.7f, 0.7f, 1f));
        // Spans 112 to 148, just below the title's lower edge at 150. It covers the top of the
        // icon, which reaches 145, and is created later so that it is drawn over it.
        var timer = UiFactory.CreateImage("Timer", c, new Color(0, 0, 0, 0.55f), new Vector2(280, 36), new Vector2(0, 130));
        timer.RaycastTarget = false;
        card.m_TimerText = Text(timer.Transform, "Text", 20, new Vector2(276, 34), Vector2.Zero);
        timer.GameObject.SetActive(false);
        // The lower lines are packed tightly: the old amount ends at -97 where this one begins,
        // and this one ends at -127, 8 above the buy button. A taller line here would overlap its
        // neighbours.
        var left = UiFactory.CreateRect("PurchasesLeft", c, new Vector2(280, 30), new Vector2(0, -112));
        card.purchaseLeftObj = left.GameObject;
        card.m_PurchaseLeftText = Text(left.Transform, "Text", 20, new Vector2(276, 28), Vector2.Zero);
        left.GameObject.SetActive(false);
        // A corner ribbon above the card's top edge, clear of the title.
        card.m_StampManager = Stamps(c, new Vector2(85, 238));
        // StoreCurrency.Awake hooks the click of m_buy, so the button has to be in place before
        // the card wakes.
        card.m_buy = TemplateKit.Button("Buy", c, "", new Vector2(240, 70), new Vector2(0, -170), out var price);
        // Sits on the button's own caption, so the price is written on the button itself.
        var label = price.GameObject.AddComponent<CurrencyCostInfo>();
        label.m_PriceText = price;
        card.CurrencyData = label;
        // Stays off so that the template never shows; a clone has to be switched on by whoever
        // makes it.
        cardImage.GameObject.SetActive(false);
        return cardImage.GameObject;
    }

    /// <summary>The free-currency row template (inactive), the shape of a card.</summary>
    private static GameObject FreeRow(Transform parent, Vector2 size)
    {
        // Only the background follows the size parameter. The positions inside are fixed for a
        // card of 300 by 430, so another size would need them changed as well.
        var rowImage = UiFactory.CreateImage("FreeRow", parent, new Color(0.16f, 0.3f, 0.24f, 1f), size, Vector2.Zero);
        var r = rowImage.Transform;
        var row = rowImage.GameObject.AddComponent<FreeOfferItem>();
        row.m_freeTitle = Text(r, "Title", 28, new Vector2(280, 50), new Vector2(0, 175), TemplateKit.TitleColor);
        row.m_icon = UiFactory.CreateRect("Icon", r, new Vector2(150, 150), new Vector2(0, 70)).GameObject.AddComponent<RawImage>();
        var amountBg = UiFactory.CreateImage("AmountBg", r, new Color(0, 0, 0, 0.35f), new Vector2(260, 56), new Vector2(0, -35));
        amountBg.RaycastTarget = false;
        row.AmountBg = amountBg;
        row.m_freeAmount = Text(amountBg.Transform, "Amount", 30, new Vector2(256, 52), Vector2.Zero);
        row.m_freeOfferButton = TemplateKit.Button("Action", r, "", new Vector2(240, 70), new Vector2(0, -170), out var action, new Color(0.2f, 0.55f, 0.3f, 1f));
        var label = action.GameObject.AddComponent<CurrencyCostInfo>();
        label.m_PriceText = action;
        row.CurrencyData = label;
        // Adds one icon and one background entry per currency, so the same template serves them
        // all. The names carry no "StoreBundle/" prefix.
        foreach (var (type, icon) in StoreArt.Icons)
        {
            row.IconName.Add(new FreeCurrencyResource { m_type = type, m_name = icon });
            row.BgName.Add(new FreeCurrencyResource { m_type = type, m_name = StoreArt.RowBackground });
        }
        rowImage.GameObject.SetActive(false);
        return rowImage.GameObject;
    }

    /// <summary>The bundle card template (inactive).</summary>
    internal static GameObject BundleCard(Transform parent)
    {
        var cardImage = UiFactory.CreateImage("BundleCard", parent, CardColor, BundleCardSize, Vector2.Zero);
        var c = cardImage.Transform;
        var card = cardImage.GameObject.AddComponent<BundleInfoPage>();
        card.m_borderAnimation = Border(c, BundleCardSize);
        card.m_TitleText = Text(c, "Title", 30, new Vector2(400, 50), new Vector2(0, 200), TemplateKit.TitleColor);
        card.imageRenderer = UiFactory.CreateRect("Picture", c, new Vector2(380, 220), new Vector2(0, 50)).GameObject.AddComponent<RawImage>();
        // Lies over the top of the picture, which reaches 160. Its lower edge at 142 leaves room
        // for the stamps, whose upper edge is at 140.
        var timer = UiFactory.CreateImage("Timer", c, new Color(0, 0, 0, 0.55f), new Vector2(400, 36), new Vector2(0, 160));
        timer.RaycastTarget = false;
        card.m_TimerText = Text(timer.Transform, "Text", 20, new Vector2(396, 34), Vector2.Zero);
        timer.GameObject.SetActive(false);
        // Over the picture's corner, clear of the title and of the offer timer.
        card.m_StampManager = Stamps(c, new Vector2(135, 105));
        // Wraps the buy button so that the whole area can be hidden through one object.
        var buyArea = UiFactory.CreateRect("ButtonContainer", c, new Vector2(300, 80), new Vector2(0, -175));
        card.m_ButtonContainer = buyArea.GameObject;
        card.m_buy = TemplateKit.Button("Buy", buyArea.Transform, "", new Vector2(300, 76), Vector2.Zero, out var price);
        var label = price.GameObject.AddComponent<CurrencyCostInfo>();
        label.m_PriceText = price;
        card.CurrencyData = label;
        // Same size and place as the buy button, so one can take the place of the other without
        // moving anything. It starts hidden, as for a bundle not yet bought.
        var bought = UiFactory.CreateImage("Purchased", c, new Color(0.2f, 0.55f, 0.3f, 1f), new Vector2(300, 76), new Vector2(0, -175));
        Text(bought.Transform, "Label", 30, new Vector2(296, 72), Vector2.Zero).Text = T("Label_Purchased", "Purchased");
        bought.GameObject.SetActive(false);
        card.m_PurchasedIcon = bought.GameObject;
        cardImage.GameObject.SetActive(false);
        return cardImage.GameObject;
    }

    private static void BuildOfferPopup(GameObject root)
    {
        // Repeated here because the popup's free row uses the same pictures and the popup can be
        // built without the store screen.
        StoreArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1200, 720));
        var panel = root.AddComponent<D_Panel_OfferPopup>();
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        TemplateKit.Label("Title", d, T("Label_FreeCurrency", "Free currency"), 46, new Vector2(1100, 80), new Vector2(0, 310), TemplateKit.TitleColor);
        var rows = UiFactory.CreateRect("Rows", d, new Vector2(1100, 450), new Vector2(0, 40));
        // The row is centred and does not scroll: three cards take 3 * 300 + 2 * 24 = 948 of the
        // 1100, while a fourth would need 1272.
        var layout = rows.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        panel.m_container = rows.Transform;
        // Made under the dialog, not under the row, so the row holds nothing but real offers.
        panel.m_offerTemplate = FreeRow(d, CardSize);
        // The three buttons are 320 wide and 360 apart, which leaves gaps of 40.
        panel.m_WFreeCash = TemplateKit.Button("FreeCash", d, T("free_cash_title", "Free cash"), new Vector2(320, 80), new Vector2(-360, -290), out _);
        panel.m_WFreeGoldBtn = TemplateKit.Button("FreeGold", d, T("free_gold_title", "Free gold"), new Vector2(320, 80), new Vector2(0, -290), out _);
        panel.m_WFreeOfferGoldBtn = TemplateKit.Button("Offerwall", d, T("view_offers", "View offers"), new Vector2(320, 80), new Vector2(360, -290), out _);
        // Ends 10 inside the dialog's top right corner: 555 + 35 = 590 of 600 and 315 + 35 = 350
        // of 360.
        panel.m_PanelCloseButton = TemplateKit.Button("Close", d, "X", new Vector2(70, 70), new Vector2(555, 315), out _, TemplateKit.SecondaryButtonColor);
    }

    private static void BuildPurchaseComplete(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 560));
        var panel = root.AddComponent<D_Panel_PurchaseComplete>();
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var d = dialog.Transform;
        // Title and result text start empty, since they depend on the purchase; only the button's
        // caption is fixed here.
        panel.m_TitleText = TemplateKit.Label("Title", d, "", 46, new Vector2(840, 80), new Vector2(0, 210), TemplateKit.TitleColor);
        var holder = UiFactory.CreateRect("Picture", d, new Vector2(240, 160), new Vector2(0, 70));
        // The panel gets the holder as well as the image inside it, so the picture can be hidden
        // as a whole.
        panel.m_container = holder.GameObject;
        panel.m_imageIcon = UiFactory.CreateRect("Icon", holder.Transform, new Vector2(240, 160), Vector2.Zero).GameObject.AddComponent<RawImage>();
        panel.m_resultText = TemplateKit.Label("Result", d, "", 34, new Vector2(820, 100), new Vector2(0, -70));
        panel.m_ConfirmButton = TemplateKit.Button("OK", d, T("Label_OK", "OK"), new Vector2(300, 84), new Vector2(0, -200), out _);
    }
    private sealed partial class PerGame
    {
        /// <summary>
        /// The order here is the order on screen from top to bottom and also sets buttonIndex. An
        /// eighth entry would land on the free-currency button, so the spacing in BuildStore would
        /// have to shrink. A new currency also needs its case in TabCurrency, a tint in BuildStore
        /// and an icon in StoreArt.
        /// </summary>
        public (eTabPanel Tab, string Key, string Fallback)[] Tabs =
            [
                (eTabPanel.GOLD, "Label_Gold", "Gold"),
        (eTabPanel.COIN, "Label_Cash", "Cash"),
        (eTabPanel.BUNDLE, "Label_Bundles", "Bundles"),
        (eTabPanel.ENERGY, "Label_Energy", "Energy"),
        (eTabPanel.BATTLE_TOKEN, "Label_BattleTokens", "Battle tokens"),
        (eTabPanel.TICKETS, "Label_Tickets", "Tickets"),
        (eTabPanel.NECROS, "Label_Necros", "Necros"),
    ];
    }
}
