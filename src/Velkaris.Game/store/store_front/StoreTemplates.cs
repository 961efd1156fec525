/*
 * Builds the store's popups in code rather than from stored layouts. RegisterAll hands the
 * registry one builder for each popup and ends with RegisterStore. Each builder calls DialogOf
 * first, which dresses the root and adds the panel component, then creates labels, icons and
 * buttons under the dialog and stores them in that panel's fields. A field left unassigned here is
 * a control the panel can't reach, so a new control needs both its creation and its assignment.
 * Positions are offsets from the dialog's centre with y pointing up, so sizes and offsets have to
 * be changed together.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using ESlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using Velkaris.Game.Store.Purchases;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>The templates of the store's screen and popups: the item purchase popups, the congratulation, the attention and the full upgrades.</summary>
[HeldState]
public static partial class StoreTemplates
{
    /// <summary>
    /// Shared by all popups here except the full upgrade ones, which are 1100 by 760. Half of it,
    /// 450 by 280, is the limit for the hard-coded offsets in the builders.
    /// </summary>
    private static readonly Vector2 DialogSize = new(900, 560);

    /// <summary>
    /// Only the builders are handed over here. The two full upgrade popups share one generic
    /// builder and differ in panel type and number of stat rows, which the lambdas fix at 5 and 6.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Popup(registry, D_Panel_PurchaseSlotPopUp.TemplateName, BuildPurchaseSlot);
        Popup(registry, D_Panel_RestrictedPurchase.TemplateName, BuildRestricted);
        Popup(registry, D_Panel_RecommendPurchasePopup.TemplateName, BuildRecommend);
        Popup(registry, PurchaseCongrat.TemplateName, BuildCongrat);
        Popup(registry, WeaponPurchaseAttention.TemplateName, BuildAttention);
        Popup(registry, RodezFullUpgradePopup.TemplateName, root => BuildFullUpgrade<RodezFullUpgradePopup>(root, 5));
        Popup(registry, WeaponFullUpgradePopup.TemplateName, root => BuildFullUpgrade<WeaponFullUpgradePopup>(root, 6));
        RegisterStore(registry);
    }

    /// <summary>
    /// The registry key is the path that F_StateManager.TemplatePath makes from the template name,
    /// so a popup has to be looked up by that same path, not by the bare name.
    /// </summary>
    private static void Popup(TemplateRegistry registry, string name, Action<GameObject> build) =>
        registry.RegisterPopup(F_StateManager.TemplatePath(name), build);

    /// <summary>
    /// Returns the dialog's transform, the parent for the popup's controls, while the panel
    /// component goes on the root, so the panel's own object also covers the backdrop.
    /// </summary>
    private static Transform DialogOf<TPanel>(GameObject root, Vector2 size, out TPanel panel) where TPanel : Behaviour, new()
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, size);
        panel = root.AddComponent<TPanel>();
        // Only panels derived from F_Panel have a panelAnimators list; for another Behaviour no
        // popup tween is made. The tween is built on the dialog's object, so it isn't attached to
        // the backdrop root.
        if (panel is F_Panel framework) framework.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        return dialog.Transform;
    }

    /// <summary>
    /// The button's caption starts empty. The CurrencyCostInfo sits on the caption's own object and
    /// points back at that text, so a price written through the returned label appears on the
    /// button itself.
    /// </summary>
    private static Button PriceButton(Transform parent, string name, Vector2 at, out CurrencyCostInfo label)
    {
        var button = TemplateKit.Button(name, parent, "", new Vector2(300, 90), at, out var caption);
        label = caption.GameObject.AddComponent<CurrencyCostInfo>();
        label.m_PriceText = caption;
        return button;
    }

    /// <summary>
    /// The same 300 by 90 as a price button, so a button placed at zero fills it exactly. Switching
    /// the holder off takes its button out of the row as well.
    /// </summary>
    private static GameObject Holder(Transform parent, string name) => UiFactory.CreateRect(name, parent, new Vector2(300, 90), Vector2.Zero).GameObject;

    // The price holders stand in a row that centres what shows: a price in one currency hides the second holder, and
    // the one left stands in the middle of the dialog.
    private static Transform PriceRow(Transform dialog, float y)
    {
        // Two prices need 300 + 40 + 300 = 640 of the 740 width, which puts their centres at -170
        // and 170; a single one sits at 0.
        var row = UiFactory.CreateRect("Prices", dialog, new Vector2(740, 90), new Vector2(0, y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With control and expansion off, the children keep their own 300 by 90 and stay together
        // in the middle instead of being stretched or spread over the spare width.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        return row.Transform;
    }

    /// <summary>
    /// The size must be that of the dialog passed in, because the corner is worked out from it. For
    /// 900 by 560 the centre lands at (405, 235); the button is 70 wide, so it ends 10 units inside
    /// the top and right edges.
    /// </summary>
    private static Button Close(Transform dialog, Vector2 size) =>
        TemplateKit.Button("Close", dialog, "X", new Vector2(70, 70), new Vector2(size.X / 2 - 45, size.Y / 2 - 45), out _, TemplateKit.SecondaryButtonColor);

    private static void BuildPurchaseSlot(GameObject root)
    {
        var d = DialogOf<D_Panel_PurchaseSlotPopUp>(root, DialogSize, out var panel);
        panel.m_title = TemplateKit.Label("Title", d, "", 46, new Vector2(840, 80), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_icon = UiFactory.CreateRect("Icon", d, new Vector2(220, 130), new Vector2(0, 105)).GameObject.AddComponent<RawImage>();
        panel.m_body = TemplateKit.Label("Body", d, "", 32, new Vector2(820, 100), new Vector2(0, -20));
        var prices = PriceRow(d, -170);
        // The panel keeps the holder as well as the button, because hiding the holder is what lets
        // the row centre the remaining price.
        panel.PrimaryObj = Holder(prices, "Primary");
        // Named as the hangar tutorial's unlock step looks for it.
        panel.m_GoldButton = PriceButton(panel.PrimaryObj.Transform, "GoldButton", Vector2.Zero, out var primary);
        panel.SecondaryObj = Holder(prices, "Secondary");
        panel.m_CashButton = PriceButton(panel.SecondaryObj.Transform, "Cash", Vector2.Zero, out var secondary);
        (panel.PrimaryCurrencyinfo, panel.SecondaryCurrencyInfo) = (primary, secondary);
        panel.m_closeButton = Close(d, DialogSize);
    }

    private static void BuildRestricted(GameObject root)
    {
        var d = DialogOf<D_Panel_RestrictedPurchase>(root, DialogSize, out var panel);
        panel.m_title = TemplateKit.Label("Title", d, "", 42, new Vector2(840, 80), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_bodyMessage = TemplateKit.Label("Body", d, "", 30, new Vector2(820, 260), new Vector2(0, 40));
        var prices = PriceRow(d, -190);
        // These two buttons stand in the row without holders, so the button's own object must be
        // switched off for the other to move to the middle.
        panel.m_BuyButton1 = PriceButton(prices, "Buy1", Vector2.Zero, out panel.m_PriceText1);
        panel.m_BuyButton2 = PriceButton(prices, "Buy2", Vector2.Zero, out panel.m_PriceText2);
        panel.m_PanelCloseButton = Close(d, DialogSize);
    }

    private static void BuildRecommend(GameObject root)
    {
        var d = DialogOf<D_Panel_RecommendPurchasePopup>(root, DialogSize, out var panel);
        panel.m_title = TemplateKit.Label("Title", d, "", 46, new Vector2(840, 80), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_body = TemplateKit.Label("Body", d, "", 32, new Vector2(820, 200), new Vector2(0, 60));
        // Higher than the row of the slot popup, to leave room for the hangar button. At -150 the
        // row ends at -195, above that button's top edge at -205; at -170 it would reach -215 and
        // overlap it.
        var prices = PriceRow(d, -150);
        panel.PrimaryObj = Holder(prices, "Primary");
        panel.m_GoldButton = PriceButton(panel.PrimaryObj.Transform, "Gold", Vector2.Zero, out var primary);
        panel.SecondaryObj = Holder(prices, "Secondary");
        panel.m_CashButton = PriceButton(panel.SecondaryObj.Transform, "Cash", Vector2.Zero, out var secondary);
        (panel.PrimaryCurrencyinfo, panel.SecondaryCurrencyInfo) = (primary, secondary);
        panel.m_goToHangarButton = TemplateKit.Button("GoToHangar", d, T("Label_GoToHangar", "Hangar"), new Vector2(300, 70), new Vector2(0, -240), out _,
            TemplateKit.SecondaryButtonColor);
        panel.m_closeButton = Close(d, DialogSize);
    }

    /// <summary>
    /// Has no corner close button: the continue button is the only control made here, so the popup
    /// depends on it to be dismissed. The title is fixed text and isn't kept in a field, while the
    /// labels that start empty are.
    /// </summary>
    private static void BuildCongrat(GameObject root)
    {
        var d = DialogOf<PurchaseCongrat>(root, DialogSize, out var panel);
        TemplateKit.Label("Title", d, T("Label_Congratulations", "Congratulations"), 46, new Vector2(840, 80), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.typeFeild = TemplateKit.Label("Group", d, "", 28, new Vector2(820, 40), new Vector2(0, 165));
        panel.nameField = TemplateKit.Label("Name", d, "", 36, new Vector2(820, 50), new Vector2(0, 125), TemplateKit.TitleColor);
        panel.m_icon = UiFactory.CreateRect("Icon", d, new Vector2(220, 120), new Vector2(0, 40)).GameObject.AddComponent<RawImage>();
        panel.m_bodyMsg = TemplateKit.Label("Message", d, "", 30, new Vector2(820, 80), new Vector2(0, -60));
        panel.m_RatingTextMax = TemplateKit.Label("Rating", d, "", 28, new Vector2(820, 40), new Vector2(0, -120));
        panel.m_TaptoContinue = TemplateKit.Button("TapToContinue", d, T("Label_TapToContinue", "Continue"), new Vector2(320, 84), new Vector2(0, -210), out _);
    }

    /// <summary>
    /// Offers No and Yes without a corner close button, so the player has to answer. The buttons
    /// are 260 wide with centres at -170 and 170, which leaves a gap of 80 between them.
    /// </summary>
    private static void BuildAttention(GameObject root)
    {
        var d = DialogOf<WeaponPurchaseAttention>(root, DialogSize, out var panel);
        panel.m_title = TemplateKit.Label("Title", d, "", 44, new Vector2(840, 80), new Vector2(0, 220), TemplateKit.TitleColor);
        panel.m_icon = UiFactory.CreateRect("Icon", d, new Vector2(220, 120), new Vector2(0, 110)).GameObject.AddComponent<RawImage>();
        panel.m_bodyMessage = TemplateKit.Label("Body", d, "", 30, new Vector2(820, 100), new Vector2(0, -10));
        panel.m_msg = TemplateKit.Label("Question", d, "", 30, new Vector2(820, 60), new Vector2(0, -90));
        panel.m_NoButton = TemplateKit.Button("No", d, T("Label_No", "No"), new Vector2(260, 84), new Vector2(-170, -200), out _, TemplateKit.SecondaryButtonColor);
        panel.m_YesButton = TemplateKit.Button("Yes", d, T("Label_Yes", "Yes"), new Vector2(260, 84), new Vector2(170, -200), out _);
    }

    /// <summary>
    /// Lays out the stat rows from the top down, then the drone's slot icons if the panel is the
    /// drone one, then the buy button. The row count must leave room for what follows.
    /// </summary>
    private static void BuildFullUpgrade<TPanel>(GameObject root, int rows) where TPanel : FullUpgradePopupBase, new()
    {
        var size = new Vector2(1100, 760);
        var d = DialogOf<TPanel>(root, size, out var panel);
        TemplateKit.Label("Title", d, T("Label_FullUpgrade", "Full upgrade"), 46, new Vector2(1000, 80), new Vector2(0, 330), TemplateKit.TitleColor);
        panel.infoText = TemplateKit.Label("Info", d, "", 28, new Vector2(1000, 44), new Vector2(0, 275));
        for (var i = 0; i < rows; i++)
        {
            // Rows are 60 high at a step of 70. Five rows end with a centre at -70 and a lower
            // edge at -100, clear of the drone icons, whose top is at -130. Six rows end at -170,
            // which suits only the popup without icons.
            var y = 210 - i * 70f;
            var holder = UiFactory.CreateRect("Stat" + i, d, new Vector2(1000, 60), new Vector2(0, y));
            var row = panel.AddStatRow(holder.GameObject);
            // The columns share the row's width from -500 to 500: icon, label, value, bar frame
            // from -60 to 360, and gain from 370 to 490. Widening one means moving its neighbours.
            row.icon = UiFactory.CreateImage("Icon", holder.Transform, Color.White, new Vector2(48, 48), new Vector2(-470, 0));
            row.label = TemplateKit.Label("Label", holder.Transform, "", 26, new Vector2(220, 50), new Vector2(-320, 0));
            row.label.Alignment = TextAnchor.MiddleLeft;
            row.labelCurrent = TemplateKit.Label("Value", holder.Transform, "", 26, new Vector2(140, 50), new Vector2(-140, 0));
            row.barFrame = UiFactory.CreateImage("Frame", holder.Transform, new Color(0, 0, 0, 0.5f), new Vector2(420, 26), new Vector2(150, 0));
            // Created before the current bar, so it is drawn beneath it and only the part that
            // reaches past the current bar shows as the gain.
            row.barNext = UiFactory.CreateImage("Next", row.barFrame.Transform, new Color(0.2f, 0.8f, 0.3f, 1f), new Vector2(420, 26));
            row.bar = UiFactory.CreateImage("Bar", row.barFrame.Transform, new Color(0.95f, 0.75f, 0.25f, 1f), new Vector2(420, 26));
            foreach (var bar in new[] { row.barNext, row.bar })
            {
                // Anchor and pivot both move to the middle of the left edge, so a change of width
                // grows or shrinks the bar from the right while its left end stays on the frame.
                bar.RectTransform.AnchorMin = bar.RectTransform.AnchorMax = new Vector2(0, 0.5f);
                bar.RectTransform.Pivot = new Vector2(0, 0.5f);
                bar.RectTransform.AnchoredPosition = Vector2.Zero;
            }
            row.improvementValue = TemplateKit.Label("Gain", holder.Transform, "", 26, new Vector2(120, 50), new Vector2(430, 0), new Color(0.4f, 1f, 0.5f, 1f));
            var maxed = TemplateKit.Label("Maxed", holder.Transform, T("Label_Maxed", "MAX"), 22, new Vector2(80, 30), new Vector2(150, 26), TemplateKit.TitleColor);
            row.objMaxed = maxed.GameObject;
            // Starts hidden; the row keeps the object in objMaxed so that it can be switched on
            // later.
            maxed.GameObject.SetActive(false);
            panel.statContainers.Add(row);
        }
        // Runs for the drone popup only. The four slot centres are at x = -150, -50, 50 and 150.
        if (panel is RodezFullUpgradePopup drone)
        {
            for (var i = 0; i < 4; i++)
            {
                var holder = UiFactory.CreateRect("Slot" + i, d, new Vector2(80, 80), new Vector2(-150 + i * 100, -170));
                drone.LoadoutIcons.Add(UiFactory.CreateImage("Icon", holder.Transform, Color.White, new Vector2(70, 70)));
            }
            // Every slot type gets an entry, even without a sprite. HasSprite is asked first, so a
            // missing picture is stored as null and not requested from LoadSprite.
            foreach (var slot in Enum.GetValues<ESlotType>())
                drone.IconInfo.Add(new RodezFullUpgradePopup.RodezSlotImageInfo { _type = slot, _image = UiAssets.Current.HasSprite(SlotIcon(slot)) ? UiAssets.Current.LoadSprite(SlotIcon(slot)) : null });
        }
        panel._buyBtn = TemplateKit.Button("Buy", d, "", new Vector2(340, 90), new Vector2(0, -290), out var caption);
        // Null if the button's target graphic isn't an Image.
        panel.buyBtnSprite = panel._buyBtn.TargetGraphic as Image;
        var price = caption.GameObject.AddComponent<PriceIconInfo>();
        price.m_PriceText = caption;
        panel.PanelPrimaryCurrency = price;
        panel.m_PanelCloseButton = Close(d, size);
    }

    /// <summary>
    /// The sprite path follows the enum member's name in lower case, so a member called Abc looks
    /// for "Hangar/slot_abc". Renaming a member therefore means renaming its sprite.
    /// </summary>
    private static string SlotIcon(ESlotType slot) => "Hangar/slot_" + slot.ToString().ToLowerInvariant();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
