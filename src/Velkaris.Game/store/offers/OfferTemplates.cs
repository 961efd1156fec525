/*
 * Registers the starter offer and max-out popups and holds the small widget helpers that the popup
 * builders of this class share. RegisterAll is the entry point: it registers the starter offer and
 * then runs a chain of partial methods, RegisterMore, RegisterBundlePopups and
 * RegisterBannerBundle, each adding its popup. Registration hands over a path and a builder; the
 * builder later fills a root object and wires the widgets into its panel component. Prices, names
 * and pictures are left blank here, and the alternative layouts start inactive, so the panel has
 * to fill and activate what it needs.
 */
using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Store.Purchases;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

/// <summary>The templates of the offer popups, built in code.</summary>
public static partial class OfferTemplates
{
    /// <summary>
    /// The tint a Picture starts with; builders that want the texture's own colours set white
    /// afterwards.
    /// </summary>
    private static readonly Color PictureColor = new(0.22f, 0.26f, 0.34f, 1f);
    private static readonly Color StampColor = new(1f, 0.45f, 0.35f, 1f);
    private static readonly Color OldPriceColor = new(0.7f, 0.7f, 0.7f, 1f);

    public static void RegisterAll(TemplateRegistry registry)
    {
        // Checked before anything is registered, so a null registry fails here and not midway
        // through the chain.
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(StarterOfferPack.TemplateName), BuildStarterOffer);
        RegisterMore(registry);
    }

    /// <summary>
    /// Being a partial void method, it would vanish with its call if no implementation existed, and
    /// the popups further down the chain would go unregistered without an error.
    /// </summary>
    static partial void RegisterMore(TemplateRegistry registry);

    /// <summary>
    /// The text starts empty, as the owning panel writes it later; a null colour is passed on to
    /// TemplateKit.
    /// </summary>
    private static RichText Label(string name, Transform parent, float size, Vector2 box, Vector2 at, Color? color = null) =>
        TemplateKit.Label(name, parent, "", size, box, at, color);

    /// <summary>
    /// The caption is the literal "X", not a translated key, and its text object is discarded
    /// because nothing changes it afterwards.
    /// </summary>
    private static Button Close(Transform parent, Vector2 at) =>
        TemplateKit.Button("Close", parent, "X", new Vector2(70, 70), at, out _, TemplateKit.SecondaryButtonColor);

    private static RawImage Picture(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rect = UiFactory.CreateRect(name, parent, size, at);
        var image = rect.GameObject.AddComponent<RawImage>();
        image.Color = PictureColor;
        // Pictures take no pointer hits, so one lying over a button does not swallow the press.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds the loading overlay inactive and returns its GameObject, which the panel switches on
    /// and off. LoadingFade gets the image through BG before the object is deactivated.
    /// </summary>
    private static GameObject Loading(Transform parent, Vector2 at)
    {
        var loading = UiFactory.CreateImage("Loading", parent, new Color(0, 0, 0, 0.5f), new Vector2(120, 120), at);
        loading.RaycastTarget = false;
        var fade = loading.GameObject.AddComponent<LoadingFade>();
        fade.BG = loading;
        loading.GameObject.SetActive(false);
        return loading.GameObject;
    }

    private static Image Frame(string name, Transform parent, Vector2 size)
    {
        var frame = TemplateKit.Dialog(parent, size);
        // TemplateKit.Dialog takes no name, so it is set here; it tells the sibling layouts under
        // one root apart.
        frame.GameObject.Name = name;
        return frame;
    }

    /// <summary>
    /// The text is looked up when the builder runs, so the caption keeps the language in use at
    /// that moment.
    /// </summary>
    private static string Translated(string key) => LocalizationPlatform.GetTranslatedText(key);

    /// <summary>
    /// Builds five alternative layouts under one root: generic, individual, comparison and the two
    /// item panels. They share a single StarterOfferPack, whose fields carry the suffixes _G, _I
    /// and _C for the first three. Each starts inactive, so nothing but the backdrop shows until
    /// one is activated.
    /// </summary>
    private static void BuildStarterOffer(GameObject root)
    {
        // The bundle picture stands in for a pack's own, which may open before the store ever did.
        StoreArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<StarterOfferPack>();
        var r = root.Transform;

        var generic = Frame("GenericOffer", r, new Vector2(1100, 640));
        var g = generic.Transform;
        panel.m_GenericOfferPanel = generic.GameObject;
        panel.m_PackNameText_G = Label("PackName", g, 46, new Vector2(1000, 70), new Vector2(0, 270), TemplateKit.TitleColor);
        panel.m_RawImage_G = Picture("Picture", g, new Vector2(460, 340), new Vector2(-270, 40));
        var list = UiFactory.CreateScrollView("Rewards", g, new Vector2(500, 340), new Vector2(260, 40));
        // The panel receives the scroll view's content, the parent under which rows scroll, and
        // not the view itself.
        panel.m_RewardScrollRect_G = list.Content!.Transform;
        // The row is parented to the layout and not to the scroll content, so the reward list
        // starts empty.
        panel.m_PackItemPreb = RewardRow(g);
        panel.m_Stamp_G = StoreTemplates.Stamps(g, new Vector2(-270, -165));
        panel.m_PurchaseLeftText_G = Label("PurchasesLeft", g, 28, new Vector2(460, 44), new Vector2(-270, -210));
        panel.m_PriceTextOrg_G = Label("OriginalPrice", g, 28, new Vector2(300, 40), new Vector2(260, -165), OldPriceColor);
        panel.m_BuyButton_G = TemplateKit.Button("Buy", g, "", new Vector2(320, 90), new Vector2(260, -235), out var priceG);
        panel.m_PriceText_G = PriceLabel(priceG);
        panel.m_closeBtn_G = Close(g, new Vector2(505, 275));

        var single = Frame("IndividualOffer", r, new Vector2(1000, 640));
        var s = single.Transform;
        panel.m_IndividualOfferPanel = single.GameObject;
        panel.m_RawImage_I = Picture("Picture", s, new Vector2(600, 330), new Vector2(0, 60));
        var contents = UiFactory.CreateScrollView("Rewards", s, new Vector2(600, 330), new Vector2(0, 60));
        panel.m_RewardScrollRect_I = contents.Content!.Transform;
        // The list covers the same 600 by 330 area as the picture, so it starts hidden. The panel
        // holds just the content, so showing the list means activating the view above it.
        contents.GameObject.SetActive(false);
        panel.m_Stamp_I = StoreTemplates.Stamps(s, new Vector2(-230, -150));
        panel.m_PurchaseLeftText_I = Label("PurchasesLeft", s, 28, new Vector2(420, 44), new Vector2(-230, -200));
        panel.m_PriceTextOrg_I = Label("OriginalPrice", s, 28, new Vector2(300, 40), new Vector2(230, -150), OldPriceColor);
        panel.m_BuyButton_I = TemplateKit.Button("Buy", s, "", new Vector2(320, 90), new Vector2(230, -230), out var priceI);
        panel.m_PriceText_I = PriceLabel(priceI);
        panel.m_closeBtn_I = Close(s, new Vector2(455, 275));

        var pair = Frame("ComparisonOffer", r, new Vector2(1200, 640));
        var c = pair.Transform;
        panel.m_ComparisionOfferPanel = pair.GameObject;
        panel.m_RawImage_C = Picture("Picture", c, new Vector2(700, 260), new Vector2(0, 100));
        // Builds two matching columns centred at x -300 and 300. The widest item is 480, so they
        // span -540 to -60 and 60 to 540, inside the 1200 frame. Names count from 1: the first
        // pass makes "Buy1" and fills the _C1 fields, the second makes "Buy2" and fills _C2.
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -300 : 300;
            var stamp = StoreTemplates.Stamps(c, new Vector2(x, -70));
            var left = Label("PurchasesLeft" + (i + 1), c, 28, new Vector2(480, 40), new Vector2(x, -115));
            var old = Label("OriginalPrice" + (i + 1), c, 28, new Vector2(300, 40), new Vector2(x, -160), OldPriceColor);
            var buy = TemplateKit.Button("Buy" + (i + 1), c, "", new Vector2(320, 90), new Vector2(x, -235), out var priceText);
            var price = PriceLabel(priceText);
            if (i == 0) (panel.m_Stamp_C1, panel.m_PurchaseLeftText_C1, panel.m_PriceTextOrg_C1, panel.m_BuyButton_C1, panel.m_PriceText_C1) = (stamp, left, old, buy, price);
            else (panel.m_Stamp_C2, panel.m_PurchaseLeftText_C2, panel.m_PriceTextOrg_C2, panel.m_BuyButton_C2, panel.m_PriceText_C2) = (stamp, left, old, buy, price);
        }
        panel.m_closeBtn_C = Close(c, new Vector2(555, 275));

        panel.m_RodezOfferPopup = ItemPanel<RodezOfferPopup>("RodezOffer", r, panel);
        panel.m_WeaponOfferPopup = ItemPanel<WeaponOfferPopup>("WeaponOffer", r, panel);
        // Parented to the root and not to a layout, so it can show whichever layout is active;
        // under an inactive one it would stay invisible.
        panel.LoadingObj = Loading(r, Vector2.Zero);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(generic.GameObject));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(single.GameObject));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(pair.GameObject));
        // Done last, once the layouts are wired. The item panels are not listed because ItemPanel
        // deactivates its own frame.
        foreach (var layout in new[] { generic, single, pair }) layout.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one inactive reward row. With offsets from the centre, the icon ends at x -154 and
    /// the texts start at -140, while the two 36-high lines at y 18 and -18 meet without
    /// overlapping.
    /// </summary>
    private static GameObject RewardRow(Transform parent)
    {
        var row = UiFactory.CreateImage("RewardRow", parent, new Color(0.2f, 0.24f, 0.31f, 1f), new Vector2(480, 84));
        row.RaycastTarget = false;
        var element = row.GameObject.AddComponent<LayoutElement>();
        // Matches the image height of 84, so a layout group that sizes the rows by preferred
        // height keeps the icon and texts inside.
        element.PreferredHeight = 84;
        var item = row.GameObject.AddComponent<PackRewardItem>();
        item.m_ImageTexture = Picture("Icon", row.Transform, new Vector2(72, 72), new Vector2(-190, 0));
        item.m_ImageTexture.Color = Color.White;
        item.m_Info1 = Label("Kind", row.Transform, 26, new Vector2(360, 36), new Vector2(40, 18), TemplateKit.TitleColor);
        item.m_Info2 = Label("Amount", row.Transform, 26, new Vector2(360, 36), new Vector2(40, -18));
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>
    /// Builds the frame shared by the item offer panels; T decides which ItemOfferPanel subclass is
    /// attached, and the component is returned so the caller can store it typed.
    /// </summary>
    private static T ItemPanel<T>(string name, Transform parent, StarterOfferPack owner) where T : ItemOfferPanel, new()
    {
        var frame = Frame(name, parent, new Vector2(900, 600));
        var f = frame.Transform;
        var panel = frame.GameObject.AddComponent<T>();
        // Gives the item panel a way back to the popup that owns it.
        panel.m_StarterOfferPack = owner;
        var sprite = UiFactory.CreateImage("Thumbnail", f, Color.White, new Vector2(320, 240), new Vector2(-230, 60));
        sprite.RaycastTarget = false;
        panel.m_Sprite = sprite;
        panel.m_TypeInfo = Label("TypeInfo", f, 40, new Vector2(820, 60), new Vector2(0, 245), TemplateKit.TitleColor);
        panel.m_NameText = Label("Name", f, 36, new Vector2(440, 50), new Vector2(190, 120));
        panel.m_TierInfo = Label("Tier", f, 30, new Vector2(440, 44), new Vector2(190, 60));
        panel.m_RankInfo = Label("Rating", f, 32, new Vector2(440, 60), new Vector2(190, 0));
        // Two 300-wide buttons centred at -170 and 170 leave a gap of 40 between them.
        panel.m_BuyButton1 = TemplateKit.Button("Buy1", f, "", new Vector2(300, 90), new Vector2(-170, -210), out var p1);
        panel.m_PriceText1 = PriceLabel(p1);
        panel.m_BuyButton2 = TemplateKit.Button("Buy2", f, "", new Vector2(300, 90), new Vector2(170, -210), out var p2);
        panel.m_PriceText2 = PriceLabel(p2);
        panel.m_closeBtn = Close(f, new Vector2(405, 255));
        frame.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Attaches the price component to the button's own caption object, so the price is written
    /// through CurrencyCostInfo into the caption that was created empty.
    /// </summary>
    private static CurrencyCostInfo PriceLabel(RichText text)
    {
        var label = text.GameObject.AddComponent<CurrencyCostInfo>();
        label.m_PriceText = text;
        return label;
    }
}

// The max-out offer popup.
public static partial class OfferTemplates
{
    /// <summary>
    /// Registers the max-out popup and passes the same registry on; leaving out the second call
    /// would cut off the promotion and banner popups.
    /// </summary>
    static partial void RegisterMore(TemplateRegistry registry)
    {
        registry.RegisterPopup(F_StateManager.TemplatePath(MaxOutStarterOfferPack.TemplateName), BuildMaxout);
        RegisterBundlePopups(registry);
    }

    static partial void RegisterBundlePopups(TemplateRegistry registry);

    /// <summary>
    /// Puts the offer's widgets under a "Data" rectangle as large as the dialog and the loading
    /// overlay beside it, so the content can be hidden while the overlay stays visible.
    /// </summary>
    private static void BuildMaxout(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<MaxOutStarterOfferPack>();
        var dialog = Frame("Dialog", root.Transform, new Vector2(1000, 620));
        var d = dialog.Transform;
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var data = UiFactory.CreateRect("Data", d, new Vector2(1000, 620), Vector2.Zero);
        var p = data.Transform;
        panel.DataPanelObj = data.GameObject;
        panel.m_RawImage = Picture("Picture", p, new Vector2(420, 360), new Vector2(-260, 60));
        panel.m_InfoPart1 = Label("Info1", p, 34, new Vector2(480, 60), new Vector2(220, 200), TemplateKit.TitleColor);
        panel.m_InfoPart2 = Label("Info2", p, 28, new Vector2(480, 90), new Vector2(220, 110));
        panel.m_InfoPart3 = Label("Info3", p, 28, new Vector2(480, 90), new Vector2(220, 10));
        var time = UiFactory.CreateRect("Timer", p, new Vector2(480, 60), new Vector2(220, -80));
        // The timer text is a child of this object, so switching the object off hides the text as
        // well.
        panel.m_timeobject = time.GameObject;
        panel.m_timerText = Label("TimerText", time.Transform, 30, new Vector2(480, 60), Vector2.Zero);
        panel.m_buyButton = TemplateKit.Button("Buy", p, "", new Vector2(340, 96), new Vector2(220, -205), out var price);
        // This is the buy button's own object, so hiding the price object hides the button too.
        panel.m_virtualPriceObject = panel.m_buyButton.GameObject;
        var widget = price.GameObject.AddComponent<PriceIconInfo>();
        widget.m_PriceText = price;
        // Moves the caption 24 to the right to make room for the icon. The icon is a child of the
        // caption, so its -90 puts it at -66 from the button's centre, covering -90 to -42, and it
        // follows if the caption is moved.
        price.RectTransform.AnchoredPosition = new Vector2(24, 0);
        widget.currencyIcon = UiFactory.CreateImage("Icon", price.Transform, Color.White, new Vector2(48, 48), new Vector2(-90, 0));
        widget.currencyIcon.RaycastTarget = false;
        panel.PrimaryCurrency = widget;
        panel.m_closeBtn = Close(p, new Vector2(455, 265));
        panel.LoadingObj = Loading(d, Vector2.Zero);
    }
}
