/*
 * Registers the dialog popups by template name and builds their widget trees in code. A typical
 * builder adds its panel component to the root, calls DialogFor for the backdrop, dialog box and
 * tweens, then fills the box through the small Title, Body and Ok helpers and stores the widgets
 * in the panel's fields. The panel has to exist before DialogFor, which writes to its animator
 * list. Many texts start blank here and wait for the panel to fill them. Positions are offsets
 * from the dialog's centre, so a dialog of another height needs its own y values.
 */
using System.Numerics;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The dialog popups of the menus.
public static partial class MenuTemplates
{
    private static void RegisterPopups(TemplateRegistry registry)
    {
        // Turns a bare template name into the path the registry uses, so the list below can pass
        // names only.
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        // Three names share one builder: the first flag adds the reward row and a taller box, the
        // second only tints the dialog.
        Popup(ScreenTemplateNames.SimpleOkPopup, root => BuildSimpleOk(root, false, false));
        Popup("SimpleOkRewardPopup_UGUI", root => BuildSimpleOk(root, true, false));
        Popup("SimpleOkPopupFakeTutorial_UGUI", root => BuildSimpleOk(root, false, true));
        Popup("SimpleYesNoPopup_UGUI", BuildYesNo);
        Popup("SimpleOkCashPopup_UGUI", BuildCash);
        Popup("SimpleOkInboxRewardPopup_UGUI", BuildInbox);
        Popup("WeaponRodezTierMismatchPopUP_UGUI", BuildTierMismatch);
        Popup("LoadoutAttentionPopUp", BuildLoadoutAttention);
        Popup(D_Panel_UpgradePopUp.TemplateName, BuildGoToStore);
        Popup(D_Panel_RankUP.TemplateName, BuildRankUp);
        Popup(MissionStart.StoryPopup, BuildStoryPopup);
        Popup(D_Panel_LiveEventInfoPopup.TemplateName, BuildLiveEventInfo);
        RegisterLaterPopups(registry);
    }

    /// <summary>
    /// Extension point for another part of this class, called after the registrations above. Being
    /// a partial void method without an access modifier, it needs no body: without one the call
    /// simply disappears.
    /// </summary>
    static partial void RegisterLaterPopups(TemplateRegistry registry);

    /// <summary>
    /// Sets up the frame shared by most popups and returns the box that content is parented to. A
    /// null size means DialogSize. The tweens are made for the dialog object and not for the root,
    /// so the full-screen backdrop is not their target.
    /// </summary>
    private static Image DialogFor(GameObject root, F_Panel panel, Vector2? size = null)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, size ?? DialogSize);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        return dialog;
    }

    /// <summary>
    /// The default heights of Title, Body and Ok belong together: title at 170, body at 20, button
    /// at -170. Callers that pass another size or insert extra widgets override them.
    /// </summary>
    private static RichText Title(Transform dialog, float y = 170) =>
        TemplateKit.Label("Title", dialog, "", 48, new Vector2(840, 90), new Vector2(0, y), TemplateKit.TitleColor);

    private static RichText Body(Transform dialog, float y = 20, float height = 200) =>
        TemplateKit.Label("Body", dialog, "", 32, new Vector2(820, height), new Vector2(0, y));

    /// <summary>
    /// The caption comes back through label so that a panel can change it; callers with a fixed
    /// caption discard it.
    /// </summary>
    private static Button Ok(Transform dialog, out RichText label, float x = 0, float y = -170) =>
        TemplateKit.Button("OK", dialog, T("Label_OK", "OK"), new Vector2(300, 84), new Vector2(x, y), out label);

    private static void BuildSimpleOk(GameObject root, bool rewards, bool tutorial)
    {
        var panel = root.AddComponent<D_Panel_SimpleOk>();
        var dialog = DialogFor(root, panel, rewards ? new Vector2(1000, 640) : null);
        if (tutorial) dialog.Color = new Color(0.12f, 0.22f, 0.3f, 0.98f);
        // The reward variant is 640 high, so title and button move out to 230 and -240 and the
        // body shrinks to 110, spanning 65 to 175. That leaves room for the reward row, which
        // spans -135 to 35.
        var top = rewards ? 230f : 170f;
        panel.m_title = Title(dialog.Transform, top);
        panel.m_body = Body(dialog.Transform, rewards ? 120 : 20, rewards ? 110 : 200);
        panel.m_ConfirmButton = Ok(dialog.Transform, out var label, 0, rewards ? -240 : -170);
        panel.m_okLabel = label;
        // The plain and tutorial variants end here, so their reward container and item template
        // stay unassigned.
        if (!rewards) return;
        var row = UiFactory.CreateRect("Rewards", dialog.Transform, new Vector2(900, 170), new Vector2(0, -50));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the cells keep their own size and stay grouped in the middle.
        // Five cells need 5 * 150 + 4 * 16 = 814 of the 900 available; six would need 980.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        panel.m_rewardContainer = row.Transform;
        // The pattern for one reward cell. Its parent is the dialog and not the row, so the layout
        // group doesn't count it as a reward.
        var cell = UiFactory.CreateImage("RewardCell", dialog.Transform, MenuWidgets.CellColor, new Vector2(150, 150));
        cell.RaycastTarget = false;
        var element = cell.GameObject.AddComponent<LayoutElement>();
        // The layout group reads these preferred sizes, so keep them equal to the image size
        // above.
        element.PreferredWidth = 150;
        element.PreferredHeight = 150;
        MenuWidgets.Icon("Icon", cell.Transform, new Vector2(96, 96), Vector2.Zero, Ui.Widgets.UGUI.LoadSprite("GiftIcon/SOLCannon"));
        // Hidden so that the pattern itself doesn't show in the dialog.
        cell.GameObject.SetActive(false);
        panel.m_rewardItemTemplate = cell.GameObject;
    }

    private static void BuildYesNo(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_SimpleYesNo>();
        var dialog = DialogFor(root, panel);
        panel.m_title = Title(dialog.Transform);
        panel.m_body = Body(dialog.Transform);
        // No is on the left in the secondary colour and Yes on the right. Centres at -190 and 190
        // with a width of 300 leave a gap of 80.
        panel.m_CancelButton = TemplateKit.Button("No", dialog.Transform, T("Label_No", "No"), new Vector2(300, 84), new Vector2(-190, -170),
            out var no, TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Yes", dialog.Transform, T("Label_Yes", "Yes"), new Vector2(300, 84), new Vector2(190, -170), out var yes);
        panel.m_noLabel = no;
        panel.m_yesLabel = yes;
    }

    private static void BuildCash(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_SimpleOkCashPopup>();
        var dialog = DialogFor(root, panel);
        panel.m_title = Title(dialog.Transform);
        panel.m_body = Body(dialog.Transform, 50, 140);
        var cost = TemplateKit.Label("Cost", dialog.Transform, "", 40, new Vector2(600, 70), new Vector2(0, -60));
        // The price component lives on the label's own object, and the panel receives only the
        // component, not the label.
        panel.PrimaryCurrencyinfo = cost.GameObject.AddComponent<CostLabel>();
        panel.m_ConfirmButton = Ok(dialog.Transform, out _);
    }

    private static void BuildInbox(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_SimpleOk_ImboxReward>();
        var dialog = DialogFor(root, panel, new Vector2(1000, 700));
        panel.m_title = Title(dialog.Transform, 270);
        panel.m_body = Body(dialog.Transform, 150, 150);
        panel.m_rewardInfo = MenuWidgets.RewardList<MissionRewardItem>(dialog.Transform, new Vector2(900, 170), new Vector2(0, -30));
        // The same object as the reward list, stored separately so the panel can show or hide the
        // list as a whole; m_linkObject does the same for the link.
        panel.m_rewardObject = panel.m_rewardInfo.GameObject;
        var link = TemplateKit.Button("Link", dialog.Transform, "", new Vector2(700, 60), new Vector2(0, -160), out var linkLabel, TemplateKit.SecondaryButtonColor);
        // Wired here and not left to the panel, so ClickURL must stay callable as a click handler.
        // The caption starts blank.
        link.OnClick.AddListener(panel.ClickURL);
        panel.m_linkObject = link.GameObject;
        panel.m_linkLabel = linkLabel;
        panel.m_ConfirmButton = Ok(dialog.Transform, out _, 0, -270);
    }

    private static void BuildTierMismatch(GameObject root)
    {
        var panel = root.AddComponent<RodezWeaponTierMatchPopUp>();
        var dialog = DialogFor(root, panel);
        // This popup has no title, so a single text of 260 height takes the space. Its OK button
        // is stored as the close button, not as a confirm button.
        panel.m_label = Body(dialog.Transform, 40, 260);
        panel.m_PanelCloseButton = Ok(dialog.Transform, out _);
    }

    private static void BuildLoadoutAttention(GameObject root)
    {
        // Repeats the backdrop and dialog steps of DialogFor by hand, and adds no tweens to the
        // panel. A change to the shared frame in DialogFor doesn't reach this popup.
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        var panel = root.AddComponent<LoadoutAttention>();
        panel.m_title = Title(dialog.Transform);
        panel.m_body = Body(dialog.Transform);
        panel.m_ConfirmButton = Ok(dialog.Transform, out var label);
        panel.m_okLabel = label;
    }

    private static void BuildGoToStore(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_UpgradePopUp>();
        var dialog = DialogFor(root, panel);
        panel.m_titleText = Title(dialog.Transform);
        // Title and body text are set while building, unlike in most popups here, so the wording
        // is whatever T returns at that moment.
        panel.m_titleText.Text = T("Label_NotEnoughCurrency", "Not enough currency");
        panel.m_bodyText = Body(dialog.Transform, 70, 120);
        panel.m_bodyText.Text = T("Label_GoToStoreBody", "You need more to buy this. Get it in the store?");
        var price = UiFactory.CreateRect("Price", dialog.Transform, new Vector2(400, 80), new Vector2(0, -40));
        panel.m_priceContainer = price.GameObject;
        // The shortfall label beside the icon is kept hidden by the popup: the icon stands alone, centred.
        panel.m_icon = MenuWidgets.Icon("Icon", price.Transform, new Vector2(64, 64), Vector2.Zero);
        panel.m_Value = TemplateKit.Label("Value", price.Transform, "", 40, new Vector2(200, 70), new Vector2(40, 0));
        panel.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, T("Label_Cancel", "Cancel"), new Vector2(300, 84), new Vector2(-190, -170),
            out _, TemplateKit.SecondaryButtonColor);
        panel.m_cancelBtnObj = panel.m_CancelButton.GameObject;
        panel.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, T("Label_GoToStore", "Store"), new Vector2(300, 84), new Vector2(190, -170),
            out var confirm);
        panel.m_confirmBtnText = confirm;
    }

    private static void BuildRankUp(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_RankUP>();
        var dialog = DialogFor(root, panel, new Vector2(1000, 640));
        // The level banner and the reward container below have the same centre and height, so
        // their contents overlap when both are active. The panel gets both objects to switch
        // between them. Each ends at -160, above the OK button's top edge at -198, and that button
        // belongs to the dialog and serves both views.
        var banner = UiFactory.CreateRect("LevelUp", dialog.Transform, new Vector2(900, 400), new Vector2(0, 40));
        panel.LevelUpTrans = banner.GameObject;
        panel.m_levelUpMsg = TemplateKit.Label("Message", banner.Transform, "", 56, new Vector2(900, 100), new Vector2(0, 90), TemplateKit.TitleColor);
        panel.m_LavelValue = TemplateKit.Label("Level", banner.Transform, "", 120, new Vector2(400, 160), new Vector2(0, -60));
        var rewards = UiFactory.CreateRect("RewardContainer", dialog.Transform, new Vector2(940, 400), new Vector2(0, 40));
        panel.RewardContainer = rewards.GameObject;
        panel.m_rewardMsg = TemplateKit.Label("RewardTitle", rewards.Transform, "", 48, new Vector2(900, 90), new Vector2(0, 150), TemplateKit.TitleColor);
        panel.m_rewardInfo = MenuWidgets.RewardList<MissionRewardItem>(rewards.Transform, new Vector2(900, 190), new Vector2(0, -20));
        panel.m_ConfirmButton = Ok(dialog.Transform, out _, 0, -240);
    }

    private static void BuildStoryPopup(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_StoryPopUp>();
        var dialog = DialogFor(root, panel, new Vector2(1000, 560));
        panel.m_title = Title(dialog.Transform, 190);
        panel.m_body = Body(dialog.Transform, 30, 240);
        // Uses its own caption and field in place of the Ok helper, and sits at -190 because this
        // box is 560 high.
        panel.m_ContinueButton = TemplateKit.Button("Continue", dialog.Transform, T("Label_Continue", "Continue"), new Vector2(320, 84), new Vector2(0, -190), out _);
    }

    private static void BuildLiveEventInfo(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_LiveEventInfoPopup>();
        var dialog = DialogFor(root, panel);
        panel.m_title = Title(dialog.Transform);
        panel.m_bodyMessage = Body(dialog.Transform, 40, 160);
        panel.m_UnlockLabel = TemplateKit.Label("Unlock", dialog.Transform, "", 32, new Vector2(820, 80), new Vector2(0, -50));
        panel.m_ConfirmButton = Ok(dialog.Transform, out _);
        // A second way out beside OK, in the top right corner, kept in its own field. Its "X" is a
        // fixed sign and doesn't go through T.
        panel.m_PanelCloseButton = TemplateKit.Button("Close", dialog.Transform, "X", new Vector2(70, 70), new Vector2(400, 210), out _, TemplateKit.SecondaryButtonColor);
    }
}
