/*
 * Builds the live-event hub, the leaderboard popup and the reward popup as object trees and wires
 * their parts into the fields of the panel components. RegisterAll hands the three root builders
 * to the registry; a root builder adds its panel to the given root, creates the children and
 * stores references to them. Repeated parts, such as cards, board rows, rule rows and reward
 * items, are passed on as template functions, so the panels can create them later under a
 * container. Texts that depend on data start empty, and several optional parts start hidden.
 */
using System.Numerics;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The live-event screens built in code: the hub with its season panel and chapter cards, the leaderboard popup
/// with its rows and the reward popup with its rule rows and items.
/// </summary>
public static class LiveEventTemplates
{
    private static readonly Color CardColor = new(0.15f, 0.19f, 0.26f, 1f);
    private static readonly Color SeasonColor = new(0.13f, 0.17f, 0.24f, 1f);
    private static readonly Color RowColor = new(0.2f, 0.24f, 0.32f, 1f);
    private static readonly Color OwnRowColor = new(0.32f, 0.26f, 0.12f, 1f);
    /// <summary>
    /// BuildCard indexes these by child count modulo the length, so colours may be added or
    /// removed; BuildSeason uses the first, so the list must not be empty.
    /// </summary>
    private static Color[] Banners => [new(0.55f, 0.38f, 0.2f, 1f), new(0.25f, 0.42f, 0.58f, 1f), new(0.36f, 0.5f, 0.28f, 1f), new(0.5f, 0.3f, 0.45f, 1f)];

    /// <summary>Status colours of the status lines; the last is the colour once entry has closed.</summary>
    private static (Status, string)[] StatusColors => [(Status.Started, "#7CFC8A"), (Status.UpComing, "#FFD36B"), (Status.Completed, "#B0B0B0"), (Status.None, "#FF6B6B")];

    /// <summary>
    /// Registers the builders only; nothing is built here. The path comes from the panel's own
    /// TemplateName, so a panel and its builder meet under the same key.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(D_Panel_LiveEventScreen.TemplateName), BuildHub);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_LeaderBoard.TemplateName), BuildLeaderBoard);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_RewardScreen.TemplateName), BuildRewards);
    }

    /// <summary>
    /// Looks the key up and passes the English text along as the fallback. The result is a plain
    /// string fetched at build time, so the lookup is not repeated for a label that already exists.
    /// </summary>
    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    private static RichText Label(string name, Transform parent, string text, float size, Vector2 box, Vector2 at, Color? color = null) =>
        TemplateKit.Label(name, parent, text, size, box, at, color);

    // ---- the hub -----------------------------------------------------------------------------------------------

    private static void BuildHub(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var hub = root.AddComponent<D_Panel_LiveEventScreen>();
        hub.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        Label("Title", root.Transform, T("LE_Hub_Title", "Live events"), 60, new Vector2(900, 90), new Vector2(0, 330), TemplateKit.TitleColor);
        hub.MilitaryBtn = TemplateKit.Button("Military", root.Transform, T("Label_Military", "Military"), new Vector2(230, 70), new Vector2(120, 250), out _);
        hub.ZombieBtn = TemplateKit.Button("Zombie", root.Transform, T("Label_Zombie", "Zombie"), new Vector2(230, 70), new Vector2(370, 250), out _, TemplateKit.SecondaryButtonColor);

        hub.m_GlobalPanel = BuildSeason(root.Transform);

        var listRoot = UiFactory.CreateRect("EventPanel", root.Transform, new Vector2(1380, 640), new Vector2(250, -110));
        var list = listRoot.GameObject.AddComponent<EventPanel>();
        // The cards scroll sideways when they are more than the row holds.
        var view = UiFactory.CreateRect("View", listRoot.Transform, new Vector2(1380, 640), Vector2.Zero);
        view.GameObject.AddComponent<RectMask2D>();
        var container = UiFactory.CreateRect("Container", view.Transform, new Vector2(1380, 620), Vector2.Zero);
        // Top-centre anchors and a top-centre pivot make the zero position below put the
        // container's top edge on the view's top edge, and let it widen evenly to both sides.
        UiFactory.SetAnchors(container, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        container.Pivot = new Vector2(0.5f, 1);
        container.AnchoredPosition = Vector2.Zero;
        var row = container.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.UpperLeft;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The container takes the width of its cards: three need 3 × 440 + 2 × 24 = 1368 and fit
        // the 1380 view, four need 4 × 440 + 3 × 24 = 1832 and scroll.
        container.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = container;
        scroll.Vertical = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        list.Container = container;
        // The list gets the function and not a card, so it can make one card per call under its
        // container.
        list.CardTemplate = BuildCard;
        list.m_NoEventText = Label("NoEvents", listRoot.Transform, T("Label_NoEvents", "No event is running for these missions right now."), 34, new Vector2(1200, 80), Vector2.Zero);
        list.m_NoEventText.GameObject.SetActive(false);
        hub.m_EventPanel = list;

        // Kept for the layout of older event screens: hidden when the hub starts.
        hub.MissionObj = UiFactory.CreateRect("MissionObj", root.Transform, new Vector2(10, 10), new Vector2(0, -500)).GameObject;
        hub.DummyObj = UiFactory.CreateRect("DummyObj", root.Transform, new Vector2(10, 10), new Vector2(0, -500)).GameObject;

        // The overlay is stretched over the whole screen root and starts hidden; PleaseWaitObj is
        // the hub's handle for showing it.
        var wait = UiFactory.CreateImage("PleaseWait", root.Transform, new Color(0, 0, 0, 0.55f));
        UiFactory.Stretch(wait.RectTransform);
        Label("Text", wait.Transform, T("Label_Loading", "Loading…"), 44, new Vector2(800, 80), Vector2.Zero, TemplateKit.TitleColor);
        wait.GameObject.SetActive(false);
        hub.PleaseWaitObj = wait.GameObject;
    }

    /// <summary>
    /// Builds the season box with two overlapping children of equal size, Running and NoSeason, of
    /// which only Running starts active. Both are handed to the panel so that it can switch between
    /// them; anything that belongs to a running season must hang under Running to disappear with
    /// it.
    /// </summary>
    private static GlobalPanel BuildSeason(Transform parent)
    {
        var box = UiFactory.CreateImage("GlobalPanel", parent, SeasonColor, new Vector2(420, 620), new Vector2(-720, -110));
        // The background takes no pointer hits, so they are left to the buttons.
        box.RaycastTarget = false;
        var season = box.GameObject.AddComponent<GlobalPanel>();
        // This panel takes ready colours, whereas the chapter cards take the same table as hex
        // text, so the table keeps the hex form and is parsed here.
        foreach (var (status, colour) in StatusColors) season.TextColor.Add((status, ParseColour(colour)));
        var running = UiFactory.CreateRect("Running", box.Transform, new Vector2(420, 620), Vector2.Zero);
        season.m_runningEventObj = running.GameObject;
        Label("Heading", running.Transform, T("Label_Season", "Season"), 30, new Vector2(380, 44), new Vector2(0, 275), new Color(0.8f, 0.85f, 0.95f, 1f));
        season.globalRewardImage = UiFactory.CreateImage("Banner", running.Transform, Banners[0], new Vector2(380, 150), new Vector2(0, 105));
        season.globalRewardImage.RaycastTarget = false;
        season.m_EventAvaText = Label("Status", running.Transform, "", 28, new Vector2(380, 40), new Vector2(0, 0));
        season.m_EventTimer = Label("Timer", running.Transform, "", 34, new Vector2(380, 48), new Vector2(0, -42));
        season.m_Rank = Label("Rank", running.Transform, "", 30, new Vector2(380, 44), new Vector2(0, -100));
        season.m_score = Label("Score", running.Transform, "", 30, new Vector2(380, 44), new Vector2(0, -145));
        season.m_LeaderBoard = TemplateKit.Button("LeaderBoard", running.Transform, T("Label_LeaderBoard", "Leaderboard"), new Vector2(180, 64), new Vector2(-98, -250), out _);
        season.m_Reward = TemplateKit.Button("Rewards", running.Transform, T("Label_Rewards", "Rewards"), new Vector2(180, 64), new Vector2(98, -250), out _, TemplateKit.SecondaryButtonColor);
        var none = UiFactory.CreateRect("NoSeason", box.Transform, new Vector2(420, 620), Vector2.Zero);
        Label("Text", none.Transform, T("Label_NoSeason", "No season is running right now."), 32, new Vector2(380, 120), Vector2.Zero);
        none.GameObject.SetActive(false);
        season.m_NoRunningEventObj = none.GameObject;
        return season;
    }

    /// <summary>One chapter card under the list's container.</summary>
    public static EventChapterPanel BuildCard(Transform parent)
    {
        var size = new Vector2(440, 620);
        var card = UiFactory.CreateRect("ChapterCard", parent, size, Vector2.Zero);
        var element = card.GameObject.AddComponent<LayoutElement>();
        // The row's layout group sizes its children by these values, so they repeat the card's
        // size; the width also goes into the container's fitted width, and so into how far the
        // list scrolls.
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        var panel = card.GameObject.AddComponent<EventChapterPanel>();
        foreach (var colour in StatusColors) panel.TextColorCode.Add(colour);
        // This call comes before the sprites are loaded by name. A sprite is looked up as the
        // prefix followed by the enum member's name, so renaming a missionType member changes the
        // name that is looked up.
        Menus.Campaigns.CampaignArt.EnsureMissionTypes(UiAssets.Current);
        foreach (var type in Enum.GetValues<missionType>())
            panel.MissionTypeList.Add((type, UiAssets.Current.LoadSprite(Menus.Campaigns.CampaignArt.MissionTypePrefix + type)));
        var content = UiFactory.CreateImage("Container", card.Transform, CardColor, size);
        content.RaycastTarget = false;
        panel.Container = content.GameObject;
        var t = content.Transform;
        // The card is already a child of the parent here, so the count includes it: in an empty
        // container the first card gets index (1 + 1) % 4 = 2, the next 3, then 0 and 1.
        panel.PanelBg = UiFactory.CreateImage("Banner", t, Banners[(parent.ChildCount + 1) % Banners.Length], new Vector2(420, 170), new Vector2(0, 215));
        panel.PanelBg.RaycastTarget = false;
        panel.Mission_Title = Label("Title", t, "", 34, new Vector2(410, 96), new Vector2(0, 215), Color.White);
        panel.m_MissionTypeIcon = UiFactory.CreateImage("TypeIcon", t, new Color(0.85f, 0.55f, 0.12f, 1f), new Vector2(36, 36), new Vector2(-170, 95));
        panel.MissionVal = Label("MissionType", t, "", 28, new Vector2(330, 44), new Vector2(20, 95));
        panel.m_CriteriaIcon = UiFactory.CreateImage("CriteriaIcon", t, Color.White, new Vector2(36, 36), new Vector2(-170, 45));
        panel.m_CriteriaIcon.GameObject.SetActive(false);
        Label("CriteriaHeading", t, T("Label_Entry", "Entry"), 22, new Vector2(330, 28), new Vector2(20, 68), new Color(0.7f, 0.75f, 0.85f, 1f)).GameObject.SetActive(false);
        panel.LevelVal = Label("Criteria", t, "", 28, new Vector2(330, 44), new Vector2(20, 45));
        panel.Event_available_txt = Label("Status", t, "", 26, new Vector2(420, 44), new Vector2(0, -10));
        panel.scoreUiObj = UiFactory.CreateRect("Score", t, new Vector2(10, 10), new Vector2(0, -50)).GameObject;
        panel.scoreUiObj.SetActive(false);
        // The caption is handed out as well, so the panel can change the button's text and not
        // only react to clicks.
        panel.MissionButton = TemplateKit.Button("Play", t, T("Label_Play", "Play"), new Vector2(380, 84), new Vector2(0, -120), out var entry);
        panel.EntryLabel = entry;
        panel.InfoButton = TemplateKit.Button("Info", t, T("Label_Info", "Info"), new Vector2(120, 64), new Vector2(-130, -240), out _, TemplateKit.SecondaryButtonColor);
        panel.LeaderBoardButton = TemplateKit.Button("LeaderBoard", t, T("Label_LeaderBoard", "Leaderboard"), new Vector2(130, 64), new Vector2(0, -240), out var board, TemplateKit.SecondaryButtonColor);
        board.FontSize = 22;
        panel.RewardButton = TemplateKit.Button("Rewards", t, T("Label_Rewards", "Rewards"), new Vector2(120, 64), new Vector2(130, -240), out _, TemplateKit.SecondaryButtonColor);
        // Only the content is hidden; the card itself stays active, so its LayoutElement still
        // holds its place in the row until the content is shown.
        content.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Turns six hex digits, with or without a leading #, into an opaque colour by shifting out one
    /// byte per channel: #7CFC8A gives 124, 252 and 138, which are about 0.49, 0.99 and 0.54 after
    /// dividing by 255. Text that is not hex throws.
    /// </summary>
    private static Color ParseColour(string hex)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
    }

    // ---- the leaderboard popup ---------------------------------------------------------------------------------

    private static Image Dialog(GameObject root, F_Panel panel, Vector2 size)
    {
        // Shared frame of the two popups: a backdrop over the full root and a dialog of the given
        // size on it. The tweens are made for the dialog and not the root, so they do not target
        // the backdrop. The caller adds the panel component first, because its animator list is
        // filled here.
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, size);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        return dialog;
    }

    private static void BuildLeaderBoard(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_LeaderBoard>();
        var dialog = Dialog(root, panel, new Vector2(1000, 820));
        var t = dialog.Transform;
        panel.m_Title = Label("Title", t, "", 44, new Vector2(820, 70), new Vector2(0, 360), TemplateKit.TitleColor);
        panel.m_CloseButton = TemplateKit.Button("Close", t, "X", new Vector2(70, 70), new Vector2(455, 365), out _, TemplateKit.SecondaryButtonColor);
        Header(t, new Vector2(0, 300));
        var content = MenuTemplates.VerticalList("List", t, new Vector2(920, 470), new Vector2(0, 40), 8);
        panel.Container = content;
        panel.m_viewPortTrans = content.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        panel.RowTemplate = parent => BuildBoardRow(parent, RowColor, "Row");
        panel.m_RecordText = Label("NoRecords", t, T("Label_NoRecords", "No scores yet."), 32, new Vector2(800, 60), new Vector2(0, 60));
        panel.m_RecordText.GameObject.SetActive(false);
        // The player's own row sits outside the scrolling list, so it stays in place while the
        // list moves; the same function builds it, with a different colour.
        var own = UiFactory.CreateRect("You", t, new Vector2(920, 70), new Vector2(0, -300));
        panel.YourProfile = BuildBoardRow(own.Transform, OwnRowColor, "Row");
        panel.YourProfile.GameObject.SetActive(true);
        var wait = UiFactory.CreateImage("PleaseWait", t, new Color(0, 0, 0, 0.5f), new Vector2(1000, 820));
        Label("Text", wait.Transform, T("Label_Loading", "Loading…"), 40, new Vector2(700, 70), Vector2.Zero, TemplateKit.TitleColor);
        wait.GameObject.SetActive(false);
        panel.PleaseWaitObj = wait.GameObject;
    }

    /// <summary>
    /// The x positions and widths are the same as in BuildBoardRow, so the headings stand over
    /// their columns: rank spans -440 to -300, name -250 to 170 and score 220 to 440. A change here
    /// has to be made there too.
    /// </summary>
    private static void Header(Transform parent, Vector2 at)
    {
        var header = UiFactory.CreateRect("Header", parent, new Vector2(920, 40), at);
        var grey = new Color(0.7f, 0.75f, 0.85f, 1f);
        Label("Rank", header.Transform, T("Label_Rank", "Rank"), 24, new Vector2(140, 40), new Vector2(-370, 0), grey);
        Label("Name", header.Transform, T("Label_Name", "Pilot"), 24, new Vector2(420, 40), new Vector2(-40, 0), grey);
        Label("Score", header.Transform, T("Label_Score", "Score"), 24, new Vector2(220, 40), new Vector2(330, 0), grey);
    }

    /// <summary>
    /// The three labels are stored in the row's fields, which is how LeaderBoardProfile.Initialized
    /// reaches them; a label that is not stored would stay empty.
    /// </summary>
    public static LeaderBoardProfile BuildBoardRow(Transform parent, Color color, string name)
    {
        var image = UiFactory.CreateImage(name, parent, color, new Vector2(900, 64));
        image.RaycastTarget = false;
        var element = image.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 900;
        element.PreferredHeight = 64;
        var row = image.GameObject.AddComponent<LeaderBoardProfile>();
        row.m_SrNo = Label("Rank", image.Transform, "", 30, new Vector2(140, 60), new Vector2(-370, 0), TemplateKit.TitleColor);
        row.m_NameTextField = Label("Name", image.Transform, "", 30, new Vector2(420, 60), new Vector2(-40, 0));
        row.m_score = Label("Score", image.Transform, "", 30, new Vector2(220, 60), new Vector2(330, 0));
        return row;
    }

    // ---- the reward popup --------------------------------------------------------------------------------------

    private static void BuildRewards(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_RewardScreen>();
        var dialog = Dialog(root, panel, new Vector2(1100, 820));
        var t = dialog.Transform;
        panel.m_RewardTitle = Label("Title", t, "", 44, new Vector2(900, 70), new Vector2(0, 360), TemplateKit.TitleColor);
        panel.m_ExitButton = TemplateKit.Button("Close", t, "X", new Vector2(70, 70), new Vector2(505, 365), out _, TemplateKit.SecondaryButtonColor);
        var content = MenuTemplates.VerticalList("List", t, new Vector2(1020, 660), new Vector2(0, -40), 10);
        panel.Container = content;
        // The scroll rect is looked for on the content's parent, because VerticalList hands back
        // only the content; without a parent or such a component the field becomes null.
        panel.m_Scrollect = content.Transform.Parent?.GameObject.GetComponent<ScrollRect>();
        panel.RowTemplate = BuildRuleRow;
    }

    /// <summary>
    /// Builds one rule with its texts on the left and its items on the right. In a row reaching
    /// from -500 to 500 the texts span -485 to -155 and the item box -140 to 480, which leaves a
    /// gap of 15 between them.
    /// </summary>
    public static RankReward BuildRuleRow(Transform parent)
    {
        var image = UiFactory.CreateImage("Rule", parent, RowColor, new Vector2(1000, 130));
        image.RaycastTarget = false;
        var element = image.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 1000;
        element.PreferredHeight = 130;
        var row = image.GameObject.AddComponent<RankReward>();
        row.m_RankValue = Label("Rank", image.Transform, "", 30, new Vector2(330, 50), new Vector2(-320, 22), TemplateKit.TitleColor);
        row.m_ScoreValue = Label("Score", image.Transform, "", 28, new Vector2(330, 44), new Vector2(-320, -28));
        var items = UiFactory.CreateRect("Items", image.Transform, new Vector2(620, 120), new Vector2(170, 0));
        // The mask cuts off items beyond the box; four of them take 4 × 130 + 3 × 10 = 550 of its
        // 620.
        items.GameObject.AddComponent<RectMask2D>();
        var strip = UiFactory.CreateRect("Content", items.Transform, new Vector2(620, 120), Vector2.Zero);
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var scroll = items.GameObject.AddComponent<ScrollRect>();
        scroll.Content = strip;
        scroll.Vertical = false;
        row.m_Scrollect = scroll;
        row.Container = strip;
        row.ItemTemplate = BuildItem;
        return row;
    }

    public static LeRewardItem BuildItem(Transform parent)
    {
        var cell = UiFactory.CreateImage("Item", parent, MenuWidgets.CellColor, new Vector2(130, 110));
        cell.RaycastTarget = false;
        var element = cell.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 130;
        element.PreferredHeight = 110;
        var item = cell.GameObject.AddComponent<LeRewardItem>();
        item.m_ImageTexture = MenuWidgets.Icon("Icon", cell.Transform, new Vector2(64, 64), new Vector2(0, 14));
        item.m_Value = Label("Value", cell.Transform, "", 24, new Vector2(124, 32), new Vector2(0, -38));
        // The badge sits in the upper right corner: centred on (46, 38) with a side of 28 it
        // reaches 60 and 52, just inside the cell's half size of 65 and 55.
        item.m_UpgradeLavel = UiFactory.CreateImage("Badge", cell.Transform, Color.White, new Vector2(28, 28), new Vector2(46, 38));
        item.m_UpgradeLavel.RaycastTarget = false;
        item.m_UpgradeLavel.GameObject.SetActive(false);
        // The list ties an upgrade level to a colour, so a level added to UpgradeType needs a pair
        // here to have one.
        item.UpgradeList.AddRange([(UpgradeType.FULL, new Color(1f, 0.8f, 0.2f, 1f)), (UpgradeType.MID, new Color(0.6f, 0.8f, 1f, 1f)), (UpgradeType.BASIC, new Color(0.7f, 0.7f, 0.7f, 1f))]);
        return item;
    }
}
