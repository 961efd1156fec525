/*
 * Registers and builds the promotion popup and the banner bundle popup. RegisterBundlePopups
 * registers the first and calls RegisterBannerBundle for the second, continuing the chain that
 * RegisterAll starts. Each builder receives an empty root, adds the panel component, creates the
 * widgets and stores them in the panel's fields, using the shared helpers such as Label, Picture
 * and Close.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

// The promotion popup.
public static partial class OfferTemplates
{
    static partial void RegisterBundlePopups(TemplateRegistry registry)
    {
        registry.RegisterPopup(F_StateManager.TemplatePath(OfferPromotion.TemplateName), BuildPromotion);
        RegisterBannerBundle(registry);
    }

    /// <summary>
    /// A partial void method without a body is dropped together with its calls, so removing the
    /// implementation would silently leave the banner popup unregistered.
    /// </summary>
    static partial void RegisterBannerBundle(TemplateRegistry registry);

    private static void BuildPromotion(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        // The fields below must be filled before OfferPromotion.Start, which attaches its
        // listeners with null checks and would silently skip a missing button.
        var panel = root.AddComponent<OfferPromotion>();
        var dialog = Frame("Dialog", root.Transform, new Vector2(1100, 660));
        var d = dialog.Transform;
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.m_RawImage = Picture("Picture", d, new Vector2(1040, 470), new Vector2(0, 60));
        // Picture starts with a dark tint; white lets the promotion's picture keep its own
        // colours.
        panel.m_RawImage.Color = Color.White;
        panel.m_purchaseLeftText = Label("PurchasesLeft", d, 28, new Vector2(500, 44), new Vector2(-260, -250));
        // Stays hidden until OfferPromotion.Start has a purchases-left text to show.
        panel.m_purchaseLeftText.GameObject.SetActive(false);
        panel.m_reDirectBtn = TemplateKit.Button("Redirect", d, Translated("Label_Go"), new Vector2(320, 90), new Vector2(260, -250), out var caption);
        panel.m_btnText = caption;
        panel.m_closeBtn = Close(d, new Vector2(505, 285));
        panel.LoadingObj = Loading(d, new Vector2(0, 60));
    }
}

// The bundle popup of the banners and the news feed, holding one of the store's own elements.
public static partial class OfferTemplates
{
    static partial void RegisterBannerBundle(TemplateRegistry registry) =>
        registry.RegisterPopup(F_StateManager.TemplatePath(StaterPackPopUp.TemplateName), BuildBannerBundle);

    private static void BuildBannerBundle(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<StaterPackPopUp>();
        var dialog = Frame("Dialog", root.Transform, new Vector2(760, 720));
        var d = dialog.Transform;
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.m_titleText = Label("Title", d, 42, new Vector2(680, 64), new Vector2(0, 310), TemplateKit.TitleColor);
        panel.m_bannerDec = Label("Banner", d, 28, new Vector2(680, 44), new Vector2(0, 262));
        // With offsets taken centre to centre, the container spans y from -260 to 220, which
        // leaves 20 units below the banner label's lower edge at 240.
        panel.m_Container = UiFactory.CreateRect("Container", d, new Vector2(440, 480), new Vector2(0, -20)).Transform;
        // The cards are parented to the dialog, not to the container, so the container starts
        // empty.
        panel.m_starterPackObj = StoreTemplates.BundleCard(d);
        panel.m_GoldPackObj = StoreTemplates.CurrencyCard(d);
        panel.m_CashPackObj = StoreTemplates.CurrencyCard(d);
        panel.m_closeButton = Close(d, new Vector2(345, 325));
    }
}
