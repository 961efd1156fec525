/*
 * Builds the object trees of four screens in code and hands the finished controls to each screen's
 * panel component through its fields. Every builder follows the same path: it sets up the
 * full-screen root, adds the panel, passes both to ScreenRoot, then creates children and stores
 * the ones the panel has to reach. No click handlers are attached here, so behaviour belongs to
 * the panels. Sibling order matters, because glows go behind a side's controls and covers go on
 * top. Card rows and base panels come from helpers shared by matchmaking and prefight.
 */
using System.Numerics;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Pvp.Screens;

// The screens before the match: home, play-with-friend, matchmaking and prefight.
public static partial class PvpScreenTemplates
{
    /// <summary>
    /// Builds two main buttons mirrored about the centre, with the entry cost under the Find match
    /// button only. The ticket button and the rules text stand apart from them.
    /// </summary>
    private static void BuildHome(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPHomeScreen>();
        ScreenRoot(root, panel);
        Title(root.Transform, T("Label_PVPArena", "PVP Arena"));
        Text("Subtitle", root.Transform, T("Label_PVPHomeInfo", "Race three to five pilots through the same challenges. The fastest wins."), 32,
            new Vector2(1300, 60), new Vector2(0, 250));

        panel.m_FindMatchBtn = TemplateKit.Button("FindMatch", root.Transform, T("Label_FindMatch", "Find match"), new Vector2(480, 120), new Vector2(-280, -90), out var find);
        find.FontSize = 40;
        var entry = EntryCost(root.Transform, new Vector2(-280, -185));
        panel.m_FindMatchCostValue = entry;
        // The container is the rect that EntryCost made around the amount, so hiding it takes the
        // caption away together with the number.
        panel.m_FindMatchCostContainer = entry.Transform.Parent!.GameObject;
        panel.m_playWithFriend = TemplateKit.Button("PlayWithFriend", root.Transform, T("Label_PlayWithFriend", "Play with a friend"), new Vector2(480, 120),
            new Vector2(280, -90), out var friend, TemplateKit.SecondaryButtonColor);
        friend.FontSize = 36;
        panel.m_TicketButton = TemplateKit.Button("Tickets", root.Transform, T("Label_Tickets", "Tickets"), new Vector2(200, 70), new Vector2(760, 250), out _);
        Text("Rules", root.Transform, T("Label_PVPHomeRules", "Finish challenges faster than the others. Wager cash before the fight to win the pot."), 28,
            new Vector2(1300, 80), new Vector2(0, -300), new Color(0.75f, 0.8f, 0.9f, 1));
    }

    /// <summary>A match's entry cost: the caption beside the amount, so a bare number never stands alone.</summary>
    private static RichText EntryCost(Transform parent, Vector2 at)
    {
        // Caption and amount share this rect as parent, so they move and hide as one. The amount
        // starts empty, and the caller keeps the returned text to fill it in.
        var cost = UiFactory.CreateRect("EntryCost", parent, new Vector2(300, 50), at);
        Text("Caption", cost.Transform, T("Label_EntryCost", "Entry"), 26, new Vector2(120, 44), new Vector2(-80, 0), new Color(0.7f, 0.75f, 0.85f, 1));
        return Text("Value", cost.Transform, "", 30, new Vector2(140, 44), new Vector2(60, 0), TemplateKit.TitleColor);
    }

    /// <summary>
    /// Builds two halves of equal size, mirrored at x -420 and 420. The references of the left half
    /// go into panel.LP and those of the right into panel.RP; both objects must already exist once
    /// the component has been added, since they are used here without being created.
    /// </summary>
    private static void BuildPlayWithFriend(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPPlayWithFriend>();
        ScreenRoot(root, panel);
        Title(root.Transform, T("Label_PlayWithFriend", "Play with a friend"));
        panel.m_backButton = TemplateKit.Button("Back", root.Transform, T("Label_Back", "Back"), new Vector2(180, 70), new Vector2(-820, 330), out _,
            TemplateKit.SecondaryButtonColor);

        // Left: make a room and hand its code on.
        var left = Box("LeftPanel", root.Transform, new Color(0, 0, 0, 0.3f), new Vector2(760, 560), new Vector2(-420, -40));
        var lp = panel.LP;
        // A group on the whole half lets the panel change the alpha of everything inside it at
        // once.
        lp.m_canvasGroup = left.GameObject.AddComponent<CanvasGroup>();
        Text("Heading", left.Transform, T("Label_CreateRoom", "Create a room"), 40, new Vector2(700, 60), new Vector2(0, 230), TemplateKit.TitleColor);
        Text("Info", left.Transform, T("Label_CreateRoomInfo", "Make a private room and send its code to your friend."), 28, new Vector2(700, 80), new Vector2(0, 160));
        var field = UiFactory.CreateImage("Code", left.Transform, new Color(0.08f, 0.1f, 0.14f, 1f), new Vector2(520, 80), new Vector2(0, 60));
        // The input field sits on the background image, so the box itself is the field. Text and
        // hint are separate labels with the same rect, which makes the hint stand where the code
        // will appear.
        lp.m_nameInputField = field.GameObject.AddComponent<InputField>();
        lp.m_nameInputField.TextComponent = TemplateKit.Label("Text", field.Transform, "", 38, new Vector2(500, 70), Vector2.Zero, TemplateKit.TitleColor);
        lp.m_nameInputField.Placeholder = TemplateKit.Label("Hint", field.Transform, T("Label_RoomCode", "Room code"), 34, new Vector2(500, 70), Vector2.Zero,
            new Color(1, 1, 1, 0.35f));
        lp.m_createRoomButton = TemplateKit.Button("CreateRoom", left.Transform, T("Label_CreateRoom", "Create a room"), new Vector2(380, 90), new Vector2(0, -60), out _);
        // This button has the same place and size as Create a room and is added after it, so it
        // covers that button whenever both are active. The panel holds both references and can
        // switch between them.
        lp.m_GoToRommButton = TemplateKit.Button("GoToRoom", left.Transform, T("Label_GoToRoom", "Go to the room"), new Vector2(380, 90), new Vector2(0, -60), out _);
        var share = UiFactory.CreateRect("ShareArea", left.Transform, new Vector2(700, 90), new Vector2(0, -170));
        // Share and Copy have a group of their own, so they can be dimmed without changing the
        // room buttons or the code field.
        lp.m_shareCavasGrp = share.GameObject.AddComponent<CanvasGroup>();
        lp.m_shareButton = TemplateKit.Button("Share", share.Transform, T("Label_Share", "Share"), new Vector2(240, 76), new Vector2(-140, 0), out var shareText,
            TemplateKit.SecondaryButtonColor);
        lp.m_copyButton = TemplateKit.Button("Copy", share.Transform, T("Label_Copy", "Copy"), new Vector2(240, 76), new Vector2(140, 0), out var copyText,
            TemplateKit.SecondaryButtonColor);
        // These are the captions, not the buttons, so switching the list off leaves the button
        // backgrounds in place.
        lp.m_disableObj = [shareText.GameObject, copyText.GameObject];
        lp.m_copyCodeObj = Text("Copied", left.Transform, T("Label_CodeCopied", "Code copied"), 28, new Vector2(400, 44), new Vector2(0, 115), PvpScreenTemplates.WinColor).GameObject;
        lp.m_BattelTokenCost = EntryCost(left.Transform, new Vector2(0, -245));
        lp.m_RoomAnimObj = Box("RoomGlow", left.Transform, new Color(0.35f, 0.8f, 1f, 0.08f), new Vector2(760, 560), Vector2.Zero).GameObject;
        // The glow is created after the controls but belongs behind them, so it is moved to the
        // front of the sibling list, which is drawn first.
        lp.m_RoomAnimObj.Transform.SetAsFirstSibling();
        // The cover is created last to lie over the whole half. A control added to this half after
        // it would be drawn above the cover and would stay reachable.
        lp.m_DeactivePanelObj = Box("Cover", left.Transform, new Color(0, 0, 0, 0.5f), new Vector2(760, 560), Vector2.Zero).GameObject;
        // The cover has to take pointer input itself; as a mere picture it would darken the
        // controls but let presses through to them.
        lp.m_DeactivePanelObj.GetComponent<Image>()!.RaycastTarget = true;

        // Right: type a friend's code.
        var right = Box("RightPanel", root.Transform, new Color(0, 0, 0, 0.3f), new Vector2(760, 560), new Vector2(420, -40));
        // The right half repeats the left one's structure with a single action, and adds an error
        // line under the button.
        var rp = panel.RP;
        rp.m_canvasGroup = right.GameObject.AddComponent<CanvasGroup>();
        Text("Heading", right.Transform, T("Label_JoinRoom", "Join a room"), 40, new Vector2(700, 60), new Vector2(0, 230), TemplateKit.TitleColor);
        Text("Info", right.Transform, T("Label_JoinRoomInfo", "Type the code your friend sent you."), 28, new Vector2(700, 80), new Vector2(0, 160));
        var input = UiFactory.CreateImage("Code", right.Transform, new Color(0.08f, 0.1f, 0.14f, 1f), new Vector2(520, 80), new Vector2(0, 60));
        rp.m_nameInputField = input.GameObject.AddComponent<InputField>();
        rp.m_nameInputField.TextComponent = TemplateKit.Label("Text", input.Transform, "", 38, new Vector2(500, 70), Vector2.Zero);
        rp.m_nameInputField.Placeholder = TemplateKit.Label("Hint", input.Transform, T("Label_RoomCode", "Room code"), 34, new Vector2(500, 70), Vector2.Zero,
            new Color(1, 1, 1, 0.35f));
        // The join button gets a wrapper with its own group, so its alpha can change while the
        // code field beside it stays as it is.
        var join = UiFactory.CreateRect("JoinArea", right.Transform, new Vector2(400, 100), new Vector2(0, -60));
        rp.m_JoinroomCavasGrp = join.GameObject.AddComponent<CanvasGroup>();
        rp.m_JoinRoomButton = TemplateKit.Button("JoinRoom", join.Transform, T("Label_JoinRoom", "Join a room"), new Vector2(380, 90), Vector2.Zero, out var joinText);
        rp.m_disableObj = [joinText.GameObject];
        // The wording is set at build time, so the panel can show or hide the message without
        // composing it.
        rp.m_messageText = Text("Error", right.Transform, T("Label_WrongRoomCode", "That code opens no room."), 28, new Vector2(600, 44), new Vector2(0, -150), PvpScreenTemplates.LossColor);
        rp.m_BattelTokenCost = EntryCost(right.Transform, new Vector2(0, -245));
        rp.m_joinRoomAnimObj = Box("JoinGlow", right.Transform, new Color(0.35f, 0.8f, 1f, 0.08f), new Vector2(760, 560), Vector2.Zero).GameObject;
        // As on the left, the glow goes behind the controls, while the cover made next stays on
        // top and takes the pointer input.
        rp.m_joinRoomAnimObj.Transform.SetAsFirstSibling();
        rp.m_DeactivePanelObj = Box("Cover", right.Transform, new Color(0, 0, 0, 0.5f), new Vector2(760, 560), Vector2.Zero).GameObject;
        rp.m_DeactivePanelObj.GetComponent<Image>()!.RaycastTarget = true;
    }

    /// <summary>
    /// Builds a row of five cards for both public and private matches. The parts that depend on the
    /// kind of match are stored in panel fields, and the code row, extend button and copy notice
    /// start hidden.
    /// </summary>
    private static void BuildMatchMaking(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPMatchMakingScreen>();
        ScreenRoot(root, panel);
        panel.m_title = Title(root.Transform, T("Label_LokingOpp", "Looking for opponents"));
        // The dashes stand in the timer until the panel writes a time.
        panel.m_timerValue = Text("Timer", root.Transform, "--", 44, new Vector2(300, 60), new Vector2(0, 260), PvpScreenTemplates.Accent);
        panel.m_basePanel = PvpScreenTemplates.BasePanel(root.Transform);
        // The row sits low enough that a private room's code row above it stays clear of the cards.
        var container = UiFactory.CreateRect("PlayerContainer", root.Transform, new Vector2(1800, CardSize.Y + 20), new Vector2(0, -60));
        panel.m_PlayerContainer = container;
        // Five revealed cards sit 2 × cardSize apart; the row is scaled so all five fit the screen's width.
        var cards = PvpScreenTemplates.CardLayout(container.Transform, 0.85f, out panel.m_hLayout);
        // Cards are added from left to right, so a list index is also a place in the row. The
        // starting x positions are -360, -180, 0, 180 and 360, with the third card in the middle.
        for (var i = 0; i < 5; i++) panel.m_listPlayerCard.Add(Card("Card" + (i + 1), cards, new Vector2(180 * (i - 2), 0)));
        panel.m_NextBtn = TemplateKit.Button("Next", root.Transform, T("Label_Next", "Next"), new Vector2(300, 90), new Vector2(0, -330), out _);
        panel.m_BotBtn = TemplateKit.Button("AddBot", root.Transform, T("Label_AddBot", "Add a bot"), new Vector2(260, 80), new Vector2(-700, -330), out _,
            TemplateKit.SecondaryButtonColor);

        var friend = UiFactory.CreateRect("FriendCode", root.Transform, new Vector2(900, 90), new Vector2(0, 190));
        // The panel keeps the row's object, so one switch shows or hides the caption, code, copy
        // and share buttons together.
        panel.m_FriendCodeObj = friend.GameObject;
        Text("Caption", friend.Transform, T("Label_RoomCode", "Room code"), 28, new Vector2(200, 60), new Vector2(-360, 0), new Color(0.7f, 0.75f, 0.85f, 1));
        panel.m_friendCodeValue = Text("Code", friend.Transform, "", 36, new Vector2(280, 60), new Vector2(-110, 0), TemplateKit.TitleColor);
        panel.m_copyButton = TemplateKit.Button("Copy", friend.Transform, T("Label_Copy", "Copy"), new Vector2(150, 64), new Vector2(110, 0), out _, TemplateKit.SecondaryButtonColor);
        panel.m_shareButton = TemplateKit.Button("Share", friend.Transform, T("Label_Share", "Share"), new Vector2(150, 64), new Vector2(270, 0), out _, TemplateKit.SecondaryButtonColor);
        panel.m_extendTimeButton = TemplateKit.Button("ExtendTime", root.Transform, T("Label_ExtendTime", "+30 s"), new Vector2(160, 64), new Vector2(250, 260), out _);
        // The extend button is a child of the root, not of the code row, so hiding the row would
        // not hide it and it needs its own switch.
        panel.m_extendTimeButton.GameObject.SetActive(false);
        // The copy notice shows at the code row's end, beside the buttons that made it.
        panel.m_copyCodeObj = Text("Copied", root.Transform, T("Label_CodeCopied", "Code copied"), 28, new Vector2(300, 44), new Vector2(530, 190), PvpScreenTemplates.WinColor).GameObject;
        // The notice is also outside the code row and is hidden separately, so that it does not
        // appear before anything has been copied.
        panel.m_copyCodeObj.SetActive(false);
        panel.m_FriendRoomObj = Text("FriendRoom", root.Transform, T("Label_FriendRoom", "Private room"), 28, new Vector2(400, 44), new Vector2(-650, 260), PvpScreenTemplates.Accent).GameObject;
        // The row is hidden only after its children are attached and their references stored, so
        // the panel can fill in the code before showing it.
        friend.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the last screen before the fight: the card row, the pot with its counter, the wallet,
    /// and the wager and ready buttons. The pot counter is linked to the cards by its static
    /// onCountingComplete event, which PlayerCardData listens to before stamping a wager.
    /// </summary>
    private static void BuildPrefight(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_PVPPrefightScreen>();
        ScreenRoot(root, panel);
        Title(root.Transform, T("Label_GetReady", "Get ready"));
        panel.m_TimeRemaining = Text("TimeRemaining", root.Transform, "--", 44, new Vector2(300, 60), new Vector2(0, 260), PvpScreenTemplates.Accent);
        panel.m_basePanel = PvpScreenTemplates.BasePanel(root.Transform);
        // CardRow returns the cards and also hands out the container and layout, so the panel can
        // later fit the row to the canvas.
        panel.m_listPlayerCard = CardRow(root.Transform, -35, out panel.m_PlayerContainer, out panel.m_hLayout);

        var pot = Box("Pot", root.Transform, new Color(0, 0, 0, 0.35f), new Vector2(380, 130), new Vector2(-700, 290));
        Text("Caption", pot.Transform, T("Label_TotalWager", "Pot"), 26, new Vector2(360, 34), new Vector2(0, 44), new Color(0.7f, 0.75f, 0.85f, 1));
        // This smaller line lies below the counter at y -30 and is a separate text, so the panel
        // can write it without disturbing the number being counted.
        panel.m_TotalWagerValue = Text("Value", pot.Transform, "", 30, new Vector2(360, 40), new Vector2(0, -30), new Color(0.7f, 0.75f, 0.85f, 1));
        // The wager machine counts each wager into the pot as it comes in.
        var machine = UiFactory.CreateRect("WagerMachine", pot.Transform, new Vector2(360, 50), new Vector2(0, 0));
        var counter = machine.GameObject.AddComponent<PrefightScreenCashMachineController>();
        counter._textMesh = UiFactory.CreateText("Pot", machine.Transform, "0", 40, new Vector2(360, 50), Vector2.Zero);
        counter._textMesh.Color = TemplateKit.TitleColor;
        counter._textMesh.RaycastTarget = false;
        // The all-in text has the same rect as the pot number and starts empty, so it hides
        // nothing until something is written to it.
        counter._allIn = UiFactory.CreateText("AllIn", machine.Transform, "", 40, new Vector2(360, 50), Vector2.Zero);
        counter._allIn.Color = PvpScreenTemplates.WinColor;
        // Both counter labels ignore the pointer, so they cannot catch a press meant for something
        // beneath them.
        counter._allIn.RaycastTarget = false;
        panel.m_CashAnimationController = counter;
        var wallet = UiFactory.CreateRect("Wallet", root.Transform, new Vector2(300, 60), new Vector2(700, 300));
        var walletCounter = wallet.GameObject.AddComponent<HUDCurrencyAnimtion>();
        // The wallet's amount is given to its animation component, and the panel keeps only that
        // component, so changes to the shown balance go through it.
        walletCounter.PremiumCurrecy = Price("Amount", wallet.Transform, Vector2.Zero, 34, 280);
        panel.m_hudCurrencyAnimation = walletCounter;

        panel.m_WagerBtn = TemplateKit.Button("Wager", root.Transform, "", new Vector2(360, 100), new Vector2(-220, -330), out var wager);
        // The button's own label doubles as the cost field. It is built empty, and the panel
        // writes the button's text through this reference.
        panel.m_WagerCostValue = wager;
        panel.m_PlayMatchBtn = TemplateKit.Button("Play", root.Transform, T("Label_Ready", "READY"), new Vector2(360, 100), new Vector2(220, -330), out _,
            PvpScreenTemplates.WinColor);
        panel.m_ToolTipButton = TemplateKit.Button("Info", root.Transform, "?", new Vector2(80, 80), new Vector2(500, -330), out _, TemplateKit.SecondaryButtonColor);
        // The tip is created last and so lies over the cards and buttons. Centred at y -190 and
        // 150 high, it ends at -265, which is 25 units above the top of the info button at -290.
        var tip = Box("ToolTip", root.Transform, new Color(0.05f, 0.07f, 0.1f, 0.95f), new Vector2(700, 150), new Vector2(520, -190));
        Text("Text", tip.Transform, T("Label_WagerTip", "Wager to raise the pot: the best places share it. A wager makes you ready."), 28,
            new Vector2(660, 130), Vector2.Zero);
        panel.m_toolTipObj = tip.GameObject;
    }
}
