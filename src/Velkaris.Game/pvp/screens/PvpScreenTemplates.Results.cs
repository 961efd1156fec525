/*
 * Builds in code the object trees shown at the end of a realtime match, from the live ranking to
 * rewards and the offer, along with the countdown, the wait notice and the ticket popup. A screen
 * or popup builder takes a root object, adds a panel component and fills that panel's fields with
 * the labels, images and buttons it creates. Empty texts and inactive objects are the start state,
 * which the panel changes at run time. The builders keep no state between calls. RegisterAll hooks
 * them up and calls RegisterRewardCards for the reward cards and the cash machine, which have
 * templates of their own.
 */
using System.Numerics;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Pvp.Screens;

// The screens after the match: in-game result, match result, rewards, wager rewards, the offer and small popups.
public static partial class PvpScreenTemplates
{
    /// <summary>
    /// The root colour has an alpha of 0.55, so what lies behind the ranking still shows through.
    /// Title, timer and rows hang under Base, whose CanvasGroup can fade them together. Fade is a
    /// sibling of Base, so that group does not reach it.
    /// </summary>
    private static void BuildIngameResult(GameObject root)
    {
        var back = TemplateKit.FullScreenRoot(root, new Color(0.02f, 0.03f, 0.05f, 0.55f));
        var panel = root.AddComponent<D_panel_PVPIngameResultScreen>();
        ScreenRoot(root, panel);
        var basePanel = UiFactory.CreateRect("Base", root.Transform, new Vector2(1500, 900), Vector2.Zero);
        panel.m_basePanel = basePanel;
        panel.m_basePanelGroup = basePanel.GameObject.AddComponent<CanvasGroup>();
        // It starts with alpha 0 and is invisible until its colour is changed. At 4000 by 3000 it
        // reaches well past a 1920 by 1080 canvas on each side.
        panel.m_basePanelImage = Box("Fade", root.Transform, new Color(0, 0, 0, 0), new Vector2(4000, 3000), Vector2.Zero);
        _ = back;
        Title(basePanel.Transform, T("Label_LiveRanking", "Live ranking"), 320);
        Text("TimeCaption", basePanel.Transform, T("Label_MatchTimeLeft", "Match time left"), 28, new Vector2(400, 40), new Vector2(0, 262), new Color(0.7f, 0.75f, 0.85f, 1));
        panel.m_timerText = Text("Timer", basePanel.Transform, "", 44, new Vector2(300, 56), new Vector2(0, 220), PvpScreenTemplates.Accent);
        // A missing list gives 5 marks per row, an empty one gives 1 and a list of 8 gives 8.
        // ResultRow divides by this number, so it must be at least 1. It is read once, while
        // building: rows do not gain or lose marks if the list changes later.
        var challengeCount = Math.Max(1, PVP_ChallengesManager.Self.missionChallengeList?.Count ?? 5);
        // The rows are placed by hand and moved to their ranks by the screen; their layout group stays off.
        var rows = UiFactory.CreateRect("Rows", basePanel.Transform, new Vector2(1500, 900), Vector2.Zero);
        panel.m_hLayout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        // The settings agree with the placing by hand below: rows 110 high with a spacing of 10
        // make the same step of 120. Change the row height, this value and the loop's step
        // together.
        panel.m_hLayout.Spacing = 10;
        panel.m_hLayout.ChildForceExpandWidth = false;
        panel.m_hLayout.ChildForceExpandHeight = false;
        panel.m_hLayout.Enabled = false;
        // The rows land at y 130, 10, -110, -230 and -350. They are added to the list the panel
        // already owns, in slot order, so entry 0 is Player1.
        for (var i = 0; i < 5; i++) panel.m_listPlayerCard.Add(ResultRow("Player" + (i + 1), rows.Transform, new Vector2(0, 130 - 120 * i), challengeCount));
    }

    /// <summary>
    /// Makes one ranking row and returns its card component with the fields filled in. The caller
    /// passes the challenge count, 1 or more, because the marks are made here once and share out a
    /// strip of fixed width.
    /// </summary>
    private static D_Panel_PlayerInageInfoCard ResultRow(string name, Transform parent, Vector2 at, int challenges)
    {
        var row = UiFactory.CreateImage(name, parent, CardColor, new Vector2(1400, 110), at);
        // The row comes straight from UiFactory and not from Box, which would have turned the
        // raycast off, so that is done by hand here.
        row.RaycastTarget = false;
        var card = row.GameObject.AddComponent<D_Panel_PlayerInageInfoCard>();
        card.m_canvasGroup = row.GameObject.AddComponent<CanvasGroup>();
        card.m_selectedSprite = Box("Selected", row.Transform, new Color(1, 0.7f, 0.2f, 0.25f), new Vector2(1400, 110), Vector2.Zero);
        // The own row's frame is a tint: opaque, it hid the red and green captions and the challenge marks under it.
        card.m_defaultSelectedSpriteColor = card.m_selectedSprite.Color;
        card.m_dimmedBg = Box("Dimmed", row.Transform, new Color(0, 0, 0, 0.35f), new Vector2(1400, 110), Vector2.Zero);
        card.m_rank = Text("Rank", row.Transform, "", 44, new Vector2(80, 90), new Vector2(-640, 0), TemplateKit.TitleColor);
        // The same two placeholder textures go to the card as defaults and to the pictures below,
        // so the row shows them until another texture is set.
        card._defaultPic = PvpArt.Picture;
        card._defaultFlag = PvpArt.Flag;
        card.m_playerIcon = Picture("Picture", row.Transform, new Vector2(90, 90), new Vector2(-540, 0), PvpArt.Picture);
        card.m_flagIcon = Picture("Flag", row.Transform, new Vector2(45, 30), new Vector2(-485, -30), PvpArt.Flag);
        card.m_playerName = Text("Name", row.Transform, "", 34, new Vector2(300, 60), new Vector2(-300, 0), null, TextAnchor.MiddleLeft);
        var strip = UiFactory.CreateRect("Challenges", row.Transform, new Vector2(420, 60), new Vector2(100, 0));
        // The card gets the strip and not the single marks, which leaves the child order to tell
        // them apart: child 0 is Challenge1. Another child put into this strip would shift that
        // order.
        card.m_challenegContainer = strip.Transform;
        // Up to 6 challenges keep the full step of 70; more of them share the 420 units. Five give
        // marks 58 wide at x -140, -70, 0, 70 and 140. Ten give a step of 42, so marks 30 wide
        // from x -189 to 189, still inside the strip.
        var step = Math.Min(70f, 420f / challenges);
        for (var i = 0; i < challenges; i++)
            Box("Challenge" + (i + 1), strip.Transform, new Color(0.3f, 0.35f, 0.45f, 1), new Vector2(step - 12, 44), new Vector2(step * (i - (challenges - 1) / 2f), 0));
        Text("WinCaption", row.Transform, "W", 26, new Vector2(40, 40), new Vector2(370, 20), PvpScreenTemplates.WinColor);
        card.m_winCount = Text("Wins", row.Transform, "", 32, new Vector2(70, 44), new Vector2(370, -18));
        Text("LossCaption", row.Transform, "L", 26, new Vector2(40, 40), new Vector2(450, 20), PvpScreenTemplates.LossColor);
        card.m_loosCount = Text("Losses", row.Transform, "", 32, new Vector2(70, 44), new Vector2(450, -18));
        card.m_timeTakenValue = Text("Time", row.Transform, "", 32, new Vector2(160, 50), new Vector2(590, 0), PvpScreenTemplates.Accent);
        var disconnected = Box("Disconnected", row.Transform, new Color(0.6f, 0.1f, 0.1f, 0.85f), new Vector2(200, 36), new Vector2(-300, -38));
        Text("Label", disconnected.Transform, T("Label_Disconnected", "Disconnected"), 22, new Vector2(196, 32), Vector2.Zero);
        // The label is a child of the red box, so switching this one object shows or hides both.
        card.m_disconnected = disconnected.GameObject;
        disconnected.GameObject.SetActive(false);
        card.m_indicator = Box("Status", row.Transform, PvpScreenTemplates.WinColor, new Vector2(14, 14), new Vector2(690, 40));
        // The status dot starts visible in debug builds and hidden in the others. The player card
        // made by Card differs: its dot starts hidden in both.
        card.m_indicator.GameObject.SetActive(Application.IsDebugBuild);
        // Five rows are made however many players there are, so a row stays hidden until the
        // screen has someone to show in it.
        row.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Lays out the final ranking: five player cards in a row, a line that explains the order, and
    /// the Next and Share buttons. The buttons get no listener here; they are handed to the panel
    /// through its fields.
    /// </summary>
    private static void BuildMatchResult(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPMatchResultScreen>();
        ScreenRoot(root, panel);
        Title(root.Transform, T("Label_MatchResult", "Match result"));
        panel.m_ResultInfo = Text("Info", root.Transform, T("Label_MatchResultInfo", "Ranked by challenges completed, then by time."), 28,
            new Vector2(1200, 44), new Vector2(0, 265), new Color(0.75f, 0.8f, 0.9f, 1));
        // This can come after the title and the info line because BasePanel moves its image to the
        // front of the sibling list, behind what was made before it.
        panel.m_basePanel = PvpScreenTemplates.BasePanel(root.Transform);
        // CardRow supplies three fields at once: the cards, the container that the screen scales
        // and the layout group that stays off. The panel's list is replaced here, while
        // BuildIngameResult adds to the existing one.
        panel.m_listPlayerCard = CardRow(root.Transform, -10, out panel.m_PlayerContainer, out panel.m_hLayout);
        panel.m_NextBtn = TemplateKit.Button("Next", root.Transform, T("Label_Next", "Next"), new Vector2(300, 90), new Vector2(0, -330), out _);
        panel.m_shareBtn = TemplateKit.Button("Share", root.Transform, T("Label_Share", "Share"), new Vector2(200, 80), new Vector2(600, -330), out _,
            TemplateKit.SecondaryButtonColor);
    }

    /// <summary>
    /// Prepares the places a reward passes through: the Present spot for the card being shown, the
    /// Cards row where cards are parked, and the Wallet row with its counters. The cards themselves
    /// are not made here, since they have templates of their own, registered by
    /// RegisterRewardCards.
    /// </summary>
    private static void BuildReward(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPRewardScreen>();
        ScreenRoot(root, panel);
        Title(root.Transform, T("Label_MatchRewards", "Match rewards"));
        var hud = UiFactory.CreateRect("Wallet", root.Transform, new Vector2(1400, 70), new Vector2(0, 250));
        var layout = hud.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        panel.m_hudContainer = hud.Transform;
        // The counters are the wallet, counting up to its balance: unnamed under the title they read as the amount won.
        var walletLabel = Text("WalletLabel", hud.Transform, T("Label_Wallet", "Wallet"), 34, new Vector2(200, 60), Vector2.Zero, new Color(0.75f, 0.8f, 0.9f, 1));
        walletLabel.GameObject.AddComponent<LayoutElement>().PreferredWidth = 200;
        // The label starts off, and an inactive child takes no room in the layout group, so the
        // Wallet row is empty until the panel switches it on.
        walletLabel.GameObject.SetActive(false);
        panel.m_walletLabel = walletLabel.GameObject;
        // The counter is made under the root and not in the Wallet row. Its preferred width counts
        // once a layout group such as the Wallet row is its parent, and equals the 280 given to
        // the price inside, so the amount fits its slot.
        var counter = UiFactory.CreateRect("Counter", root.Transform, new Vector2(280, 60), new Vector2(0, -500));
        counter.GameObject.AddComponent<CanvasGroup>();
        counter.GameObject.AddComponent<LayoutElement>().PreferredWidth = 280;
        var wallet = counter.GameObject.AddComponent<HUDCurrencyAnimtion>();
        wallet.PremiumCurrecy = Price("Amount", counter.Transform, Vector2.Zero, 34, 280);
        // Long enough to be seen counting from the balance before the reward while the card leaves.
        wallet.AnimationTime = 1f;
        // The counter is switched off when its parts are complete. Whoever uses this object, or a
        // copy of it, has to activate it before the amount can be seen.
        counter.GameObject.SetActive(false);
        panel.m_hudCurrencyObj = counter.GameObject;

        // Present and CardsView share the same centre and height, so a card parked in the row
        // keeps its level. Cards are 420 high, which leaves 20 units free above and below.
        panel.m_presentSpot = UiFactory.CreateRect("Present", root.Transform, new Vector2(400, 460), new Vector2(0, -40)).Transform;
        // The parked cards sit in a view the tab panel fits them to once they are made.
        var view = UiFactory.CreateRect("CardsView", root.Transform, new Vector2(1500, 460), new Vector2(0, -40));
        var parked = UiFactory.CreateRect("Cards", view.Transform, new Vector2(1500, 460), Vector2.Zero);
        panel.m_TabPanel = view.GameObject.AddComponent<UITabPanel>();
        panel.m_TabPanel.m_viewPortTrans = view;
        panel.m_TabPanel.m_scrollContainer = parked;
        var row = parked.GameObject.AddComponent<HorizontalLayoutGroup>();
        // With cards 330 wide, four need 4 * 330 + 3 * 30 = 1410 units and fit the view of 1500.
        // Five need 1770 and overflow it, which is when the tab panel has something to scroll.
        row.Spacing = 30;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The row is as wide as its cards: a fixed width as wide as the view always read as overflowing, so the tab
        // panel pinned its left edge to the view's middle and the cards ran off the right of the screen.
        parked.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        panel.m_transformContainer = parked.Transform;
        panel.m_currencyTweenObj = FlyingCoins(root.Transform);
        panel.m_NextBtn = TemplateKit.Button("Next", root.Transform, T("Label_Next", "Next"), new Vector2(300, 90), new Vector2(0, -330), out _);
    }

    /// <summary>The reward cards, one template per card name: gold, battle tokens or cash, each in three sizes.</summary>
    internal static void RegisterRewardCards(TemplateRegistry registry)
    {
        // Three kinds times three sizes make nine names, and they share the one builder. The kind
        // and size are part of the name alone: RewardCard is not told which was asked for, so the
        // opener has to fill in icon, name and quantity.
        foreach (var kind in new[] { "PVPRewardCardGold", "PVPRewardCardBattel", "PVPRewardCardCash" })
            foreach (var size in new[] { "_low", "_mid", "_high" })
                registry.RegisterPopup(D_Panel_PVPRewardScreen.RewardCardFolder + kind + size, RewardCard);
        // The path is registered as it stands, without the TemplatePath step that RegisterAll
        // applies to its names, so the wager reward screen must open the machine by this same
        // constant.
        registry.RegisterPopup(D_Panel_PVPWagerRewardScreen.CashMachinePath, BuildCashMachine);
    }

    // The coins that fly from the card being presented to its counter.
    private static GameObject FlyingCoins(Transform parent)
    {
        var coins = UiFactory.CreateRect("FlyingCoins", parent, new Vector2(10, 10), Vector2.Zero);
        var tween = coins.GameObject.AddComponent<CurrencyTween>();
        tween.currencyListType = MenuWidgets.CurrencyIcons();
        tween.CoinImage = Box("Coin", coins.Transform, Color.White, new Vector2(40, 40), Vector2.Zero);
        // The coin image and its holder are both off. Activating the holder alone leaves the coin
        // hidden, so nothing lies still in the middle of the screen before the flight starts.
        tween.CoinImage.GameObject.SetActive(false);
        coins.GameObject.SetActive(false);
        return coins.GameObject;
    }

    /// <summary>
    /// Builds the single card that serves the nine reward names. Two components share its parts:
    /// D_Panel_PVPRewardCardAnim holds the texts, the icon and the entrance tweens, and
    /// PVP_RewardCard holds what is needed when the card's reward leaves for the wallet.
    /// </summary>
    private static void RewardCard(GameObject root)
    {
        var card = root.AddComponent<Image>();
        RectTransform.Of(root).SizeDelta = new Vector2(330, 420);
        card.Color = CardEdge;
        card.RaycastTarget = false;
        var slot = card.GameObject.AddComponent<LayoutElement>();
        slot.PreferredWidth = 330;
        // Laid out in the row without a height the card's edge vanished.
        slot.PreferredHeight = 420;
        var anim = card.GameObject.AddComponent<D_Panel_PVPRewardCardAnim>();
        anim.m_group = card.GameObject.AddComponent<CanvasGroup>();
        // The back is 8 units smaller than the card both ways, so 4 units of the edge colour stay
        // visible as a border all round.
        Box("Back", card.Transform, CardColor, new Vector2(322, 412), Vector2.Zero);
        anim.m_icon = Box("Icon", card.Transform, Color.White, new Vector2(170, 170), new Vector2(0, 70));
        var item = anim.m_icon.GameObject.AddComponent<PVPRewardListItem>();
        var icons = MenuWidgets.CurrencyIcons();
        // Builds the table from content type to icon. A type for which Icon returns null is left
        // out, so a search of this list can come up empty and its reader has to allow for that.
        foreach (var kind in Enum.GetValues<ContentItemType>())
            if (D_Panel_PVPRewardScreen.Icon(kind, icons) is { } sprite) item.PVPRewardListType.Add(new GameDataUtility.ContentType { m_type = kind, m_icon = sprite });
        // The entrance: the card grows into place and its icon settles from a little larger.
        var grow = Ui.Animation.ValueTween.AddScale(card.GameObject, new Vector4(0.8f, 0.8f, 1, 0), new Vector4(1, 1, 1, 0), 0.25f);
        // The card grows from 0.8 to full size in 0.25 s and the icon shrinks from 1.2 in 0.35 s.
        // Started together, the icon comes to rest 0.1 s after the card. They sit in separate
        // lists, so each can be played on its own.
        anim.TweenList.Add(grow);
        var settle = Ui.Animation.ValueTween.AddScale(anim.m_icon.GameObject, new Vector4(1.2f, 1.2f, 1, 0), new Vector4(1, 1, 1, 0), 0.35f);
        anim.IconList.Add(settle);
        anim.m_name = Text("Name", card.Transform, "", 34, new Vector2(300, 50), new Vector2(0, -60));
        var quantity = UiFactory.CreateText("Quantity", card.Transform, "", 52, new Vector2(300, 70), new Vector2(0, -125));
        quantity.Color = TemplateKit.TitleColor;
        quantity.RaycastTarget = false;
        anim.m_quantity = quantity;
        // The card's own coins shrink away one after another as the reward flies into the wallet.
        var reward = card.GameObject.AddComponent<PVP_RewardCard>();
        reward.m_rewardListItem = item.GameObject;
        reward.m_icon = anim.m_icon;
        // The text handed over here is the quantity label, not the Name label above, which goes to
        // the entrance component alone. Code that writes to this field changes the amount on the
        // card.
        reward.m_name = quantity;
        for (var i = 0; i < 5; i++)
        {
            // The five coins stand at x -100, -50, 0, 50 and 100, near the lower edge: at y -180
            // and 34 high they end at -197, inside the back's edge at -206.
            var coin = Box("Coin" + (i + 1), card.Transform, Color.White, new Vector2(34, 34), new Vector2(-100 + 50 * i, -180));
            // The sprite is the cash one on every card, gold and battle token cards included,
            // because the builder does not know the kind.
            coin.Sprite = Ui.Widgets.UGUI.LoadSprite("DailyRewardIcon/Cash");
            reward.CurrencyListObj.Add(coin.GameObject);
        }
    }

    /// <summary>
    /// Shows the player's share of the wagers. The cash machine is not built here: the screen gets
    /// an empty spot of 520 by 360, the same size as the root made by BuildCashMachine, so a change
    /// to one size needs the other changed too.
    /// </summary>
    private static void BuildWagerReward(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPWagerRewardScreen>();
        ScreenRoot(root, panel);
        Title(root.Transform, T("Label_WagerRewards", "Wager winnings"));
        panel.m_machineSpot = UiFactory.CreateRect("MachineSpot", root.Transform, new Vector2(520, 360), new Vector2(0, -20)).Transform;
        panel.m_RewardInfo = Text("Reward", root.Transform, "", 40, new Vector2(900, 60), new Vector2(0, 230), TemplateKit.TitleColor);
        panel.m_playerInfo = Text("Player", root.Transform, "", 30, new Vector2(900, 50), new Vector2(0, 180));
        // The player line starts both empty and hidden, while the reward line above is empty but
        // active, so that one needs its text and no switching on.
        panel.m_playerInfo.GameObject.SetActive(false);
        panel.m_hudCurrencyAnimation = Price("Wallet", root.Transform, new Vector2(700, 300), 34, 280);
        panel.m_NextBtn = TemplateKit.Button("Next", root.Transform, T("Label_Next", "Next"), new Vector2(300, 90), new Vector2(0, -330), out _);
    }

    // The cash machine the wager reward screen pays the pot share out of.
    private static void BuildCashMachine(GameObject root)
    {
        var machine = root.AddComponent<Image>();
        RectTransform.Of(root).SizeDelta = new Vector2(520, 360);
        machine.Color = new Color(0.2f, 0.24f, 0.3f, 1);
        machine.RaycastTarget = false;
        Box("Slot", root.Transform, new Color(0.05f, 0.06f, 0.08f, 1), new Vector2(420, 110), new Vector2(0, 60));
        // The payout area lies over the dark slot with a margin of 10 units at the sides and 5
        // above and below. The controller sits on this child and not on the root, so code holding
        // the root has to look for it among the children.
        var payout = UiFactory.CreateRect("Machine", root.Transform, new Vector2(400, 100), new Vector2(0, 60));
        var cashMachine = payout.GameObject.AddComponent<CashMachineController>();
        cashMachine._textMesh = UiFactory.CreateText("Paid", payout.Transform, "0", 64, new Vector2(400, 100), Vector2.Zero);
        cashMachine._textMesh.Color = PvpScreenTemplates.WinColor;
        cashMachine._textMesh.RaycastTarget = false;
        Box("Tray", root.Transform, new Color(0.6f, 0.5f, 0.2f, 1), new Vector2(440, 40), new Vector2(0, -130));
    }

    /// <summary>
    /// One builder makes the offer both as a full screen and as a popup; the flag changes the root
    /// colour and what the opening tween moves. The content is the same, so an edit here shows in
    /// both forms.
    /// </summary>
    private static void BuildOneTimeOffer(GameObject root, bool screen)
    {
        TemplateKit.FullScreenRoot(root, screen ? TemplateKit.ScreenColor : TemplateKit.Backdrop);
        var panel = root.AddComponent<PVPOneTimeOfferPopup>();
        panel.currencyListType = MenuWidgets.CurrencyIcons();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(1400, 800));
        // As a screen the whole root is animated, as a popup just the dialog, which leaves the
        // backdrop still. ScreenRoot is not used because it would pick the root in both cases.
        panel.panelAnimators.Add(screen ? TemplateKit.ScreenTweens(root) : TemplateKit.PopupTweens(dialog.GameObject));
        // Body, LeaveAlert and Bought are three views of the full dialog size, stacked in the same
        // place. Body is the one that starts active, and the panel has to switch it off when
        // another takes over.
        var body = UiFactory.CreateRect("Body", dialog.Transform, new Vector2(1400, 800), Vector2.Zero);
        panel.m_MainBodyObject = body.GameObject;
        Text("Title", body.Transform, T("Label_OneTimeOffer", "One-time offer"), 52, new Vector2(1200, 70), new Vector2(0, 340), TemplateKit.TitleColor);
        panel.m_WeaponName = Text("WeaponName", body.Transform, "", 40, new Vector2(600, 60), new Vector2(-330, 250));
        panel.m_Weapontexture = Box("Weapon", body.Transform, Color.White, new Vector2(420, 260), new Vector2(-330, 70));
        for (var i = 0; i < 3; i++)
        {
            // The three places stand at y 230, 120 and 10. Each has a normal box and a highlighted
            // twin at the same point, 20 wider and 10 higher, which covers the normal one when it
            // is switched on.
            var y = 230 - 110 * i;
            var normal = Box("Rank" + (i + 1), body.Transform, new Color(0, 0, 0, 0.3f), new Vector2(560, 90), new Vector2(330, y));
            Text("Place", normal.Transform, Hud.Pvp_PlayerStats.Ordinal(i + 1), 34, new Vector2(120, 70), new Vector2(-200, 0));
            var discount = Text("Discount", normal.Transform, "", 40, new Vector2(200, 70), new Vector2(150, 0), TemplateKit.TitleColor);
            var lit = Box("Rank" + (i + 1) + "Highlighted", body.Transform, new Color(1, 0.7f, 0.2f, 0.35f), new Vector2(580, 100), new Vector2(330, y));
            Text("Place", lit.Transform, Hud.Pvp_PlayerStats.Ordinal(i + 1), 38, new Vector2(120, 70), new Vector2(-200, 0));
            var picture = Picture("Picture", lit.Transform, new Vector2(70, 70), new Vector2(-60, 0), PvpArt.Picture);
            var litDiscount = Text("Discount", lit.Transform, "", 46, new Vector2(200, 80), new Vector2(150, 0), TemplateKit.TitleColor);
            lit.GameObject.SetActive(false);
            // The panel has separate fields for each rank and no list, so the loop sorts its
            // objects into them here. The loop ends at 2, so the default case is the third place;
            // a fourth pass would overwrite it.
            switch (i)
            {
                case 0:
                    (panel.m_FirstRankDiscount, panel.m_FirstRankDiscountHighlited) = (discount, litDiscount);
                    (panel.m_FirstRankNormalObject, panel.m_FirstRankHighlitedObject, panel.m_FirstRankHighLighttedPic) = (normal.GameObject, lit.GameObject, picture);
                    break;
                case 1:
                    (panel.m_SecondRankDiscount, panel.m_SecondRankDiscountHilighted) = (discount, litDiscount);
                    (panel.m_SecondRankNormalObject, panel.m_SecondRankHighlitedObject, panel.m_SecondRankHighLighttedPic) = (normal.GameObject, lit.GameObject, picture);
                    break;
                default:
                    (panel.m_ThirdRankDiscount, panel.m_ThirdRankDiscountHighlited) = (discount, litDiscount);
                    (panel.m_ThirdRankNormalObject, panel.m_ThirdRankHighlitedObject, panel.m_ThirdRankHighLighttedPic) = (normal.GameObject, lit.GameObject, picture);
                    break;
            }
        }
        panel.m_particalList.Add(OfferBurst(body.Transform));
        var gold = TemplateKit.Button("BuyGold", body.Transform, "", new Vector2(360, 110), new Vector2(-220, -200), out _);
        panel.m_PrimaryBtn = gold;
        // Price and discount share the button without touching: the price is 50 high and spans y
        // -11 to 39, and the discount is 34 high and spans -51 to -17, inside the button's 55
        // either way.
        panel.DiscountedPrimaryCurrency = Price("Price", gold.Transform, new Vector2(0, 14), 34, 240);
        panel.m_DiscountTextGold = Text("Discount", gold.Transform, "", 24, new Vector2(200, 34), new Vector2(0, -34), new Color(0.1f, 0.07f, 0.02f, 1));
        var cash = TemplateKit.Button("BuyCash", body.Transform, "", new Vector2(360, 110), new Vector2(220, -200), out _);
        panel.m_SecondaryBtn = cash;
        panel.m_CashBtnObject = cash.GameObject;
        panel.DiscountedSecondaryCurrency = Price("Price", cash.Transform, new Vector2(0, 14), 34, 240);
        panel.m_DiscountTextCash = Text("Discount", cash.Transform, "", 24, new Vector2(200, 34), new Vector2(0, -34), new Color(0.1f, 0.07f, 0.02f, 1));
        // These two show what the player owns, while the prices on the buttons show what the offer
        // costs. All four start at 0 with the icon that Price sets.
        panel.m_GoldIfo = Price("WalletGold", body.Transform, new Vector2(-520, -320), 30, 240);
        panel.m_CashInfo = Price("WalletCash", body.Transform, new Vector2(-260, -320), 30, 240);
        panel.m_CancelBtn = TemplateKit.Button("Cancel", body.Transform, T("Label_NoThanks", "No thanks"), new Vector2(260, 80), new Vector2(480, -320), out _,
            TemplateKit.SecondaryButtonColor);

        // The alert has no background of its own, so it would be mixed up with Body if both were
        // active. Leave and Continue are handed to the panel, which decides what they do.
        var alert = UiFactory.CreateRect("LeaveAlert", dialog.Transform, new Vector2(1400, 800), Vector2.Zero);
        Text("Text", alert.Transform, T("Label_OfferLeave", "Leave this offer? It will not come back."), 40, new Vector2(1100, 120), new Vector2(0, 100));
        panel.m_LeaveBtn = TemplateKit.Button("Leave", alert.Transform, T("Label_Leave", "Leave"), new Vector2(300, 90), new Vector2(-200, -100), out _,
            TemplateKit.SecondaryButtonColor);
        panel.m_ContinueBtn = TemplateKit.Button("Continue", alert.Transform, T("Label_Continue", "Continue"), new Vector2(300, 90), new Vector2(200, -100), out _);
        panel.m_AlertObject = alert.GameObject;
        alert.GameObject.SetActive(false);

        // Shown in place of the offer after a purchase. It has a single button, so the way on from
        // here is through m_GoToPVPHome.
        var bought = UiFactory.CreateRect("Bought", dialog.Transform, new Vector2(1400, 800), Vector2.Zero);
        Text("Text", bought.Transform, T("Label_OfferBought", "Weapon unlocked!"), 48, new Vector2(1100, 120), new Vector2(0, 100), PvpScreenTemplates.WinColor);
        panel.m_GoToPVPHome = TemplateKit.Button("GoToPVPHome", bought.Transform, T("Label_Continue", "Continue"), new Vector2(320, 90), new Vector2(0, -100), out _);
        panel.m_PurchaseAlertObject = bought.GameObject;
        bought.GameObject.SetActive(false);
    }

    // A one-shot burst of sparks behind the weapon, played by the offer's animation.
    private static ParticleSystem OfferBurst(Transform parent)
    {
        // The emitter has the same position as the weapon picture, so the two must be moved
        // together.
        var sparks = UiFactory.CreateRect("OfferSparks", parent, Vector2.Zero, new Vector2(-330, 70)).GameObject.AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.6f;
        // With no steady rate and no looping, the sparks are the single burst at time 0. They live
        // 0.8 s, so they outlast the system's duration of 0.6 s by a moment.
        sparks.EmissionRate = 0;
        sparks.Bursts.Add(new ParticleBurst(0, 40));
        sparks.StartColor = new Color(1, 0.8f, 0.3f, 1);
        sparks.StartLifetime = 0.8f;
        return sparks;
    }

    /// <summary>
    /// Tells a player who cannot pay the entry fee where to get more. The panel takes the popup
    /// tween and the close button from here; the store button needs no field because its listener
    /// is attached on the spot.
    /// </summary>
    private static void BuildTicketSale(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<D_Panel_TicketSalePopup>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 520));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        Text("Title", dialog.Transform, T("Label_NotEnoughForMatch", "Not enough to enter"), 46, new Vector2(840, 80), new Vector2(0, 170), TemplateKit.TitleColor);
        Text("Body", dialog.Transform, T("Label_TicketSaleBody", "A match costs its entry fee. Earn more in missions or get some in the store."), 32,
            new Vector2(800, 180), new Vector2(0, 20));
        var store = TemplateKit.Button("Store", dialog.Transform, T("Label_Store", "Store"), new Vector2(300, 84), new Vector2(-170, -170), out _);
        store.OnClick.AddListener(() =>
        {
            // The popup closes itself first and then asks for the store, so it is not left open on
            // top of the store screen.
            panel.OnClose();
            panel.CallFunction(PanelFunctions.GoToState, [Store.Store_Front.D_Panel_Store.ScreenName]);
        });
        panel.m_PanelCloseButton = TemplateKit.Button("Close", dialog.Transform, T("Label_Close", "Close"), new Vector2(300, 84), new Vector2(170, -170), out _,
            TemplateKit.SecondaryButtonColor);
    }

    /// <summary>
    /// The PVP waiting notice: a turning wheel over the screen and one line of progress text, a plain text the
    /// connection flow finds and writes its progress into.
    /// </summary>
    internal static void BuildPleaseWait(GameObject root)
    {
        // The backdrop has an alpha of 0.75, so the screen below stays faintly visible. The
        // F_Panel gets no tweens here, unlike the other popups with a dialog.
        TemplateKit.FullScreenRoot(root, new Color(0, 0, 0, 0.75f));
        root.AddComponent<F_Panel>();
        var loading = TemplateKit.Spinner(root, new Vector2(0, 90));
        // The popup's message is the line its openers write their text into.
        loading.message = TemplateKit.Label("Message", root.Transform, T("Label_PleaseWait", "Please wait…"), 40, new Vector2(1300, 80), new Vector2(0, -40), TemplateKit.TitleColor);
        // The popup covers the header: a connection wait's way back stands where the header's Back does, which a
        // press there otherwise did not reach for the wait's 20 s.
        var back = TemplateKit.Button("Back", root.Transform, T("Label_Back", "Back"), new Vector2(150, 80), Vector2.Zero, out _, TemplateKit.SecondaryButtonColor);
        var rect = back.GameObject.GetComponent<RectTransform>()!;
        // The anchors move to the top left corner before the position is set, because the position
        // is measured from them. With a pivot in the middle, x 95 puts the 150 wide button 20
        // units from the left edge, and half the header height centres it in the header.
        UiFactory.SetAnchors(rect, new Vector2(0, 1), new Vector2(0, 1));
        rect.AnchoredPosition = new Vector2(95, -Menus.Shell.MenuTemplates.HeaderHeight / 2);
        // Back starts hidden, so a wait that cannot be left shows no way out. PvpWaitBack gets the
        // button and is what can bring it up.
        back.GameObject.SetActive(false);
        root.AddComponent<PvpWaitBack>().m_backButton = back;
    }

    /// <summary>
    /// The root is stretched over the screen but gets no backdrop, so the match stays in full view
    /// behind the number. The countdown and its sound trigger sit on the same object and so live
    /// and end together.
    /// </summary>
    internal static void BuildCountDown(GameObject root)
    {
        var rect = RectTransform.Of(root);
        UiFactory.Stretch(rect);
        root.AddComponent<F_Panel>();
        var countdown = root.AddComponent<Hud.PvpStartCountDown>();
        root.AddComponent<Hud.TriggerCountDownSound>();
        // The number starts empty, and PvpStartCountDown writes it through this field. The caption
        // below is fixed text and needs no field.
        countdown.m_value = Text("Value", root.Transform, "", 200, new Vector2(600, 260), new Vector2(0, 60), TemplateKit.TitleColor);
        Text("Caption", root.Transform, T("Label_MatchStarts", "The match starts"), 44, new Vector2(900, 70), new Vector2(0, -100));
    }
}
