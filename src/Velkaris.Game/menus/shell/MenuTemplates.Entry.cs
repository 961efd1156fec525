/*
 * Builds the profile and cheat screens and the small popups for the name entry, the bonus gift,
 * the PVP notices and the event criteria. RegisterEntryPopups pairs template paths with build
 * methods, which add a panel component to the root, create its widgets and store them in its
 * fields. Buttons are mostly handed to the panel without a listener; the profile tabs and the
 * cheat screen's back button are wired here. VerticalList, Row and TextInput are shared building
 * blocks, and rows meant for copying are left inactive.
 */
using System.Numerics;
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Menus.Shell;

// The name entry popup and the other small popups reached from the menus.
public static partial class MenuTemplates
{
    /// <summary>
    /// Two of the templates, the profile and the cheats, are registered as screens; the others go
    /// through the local function as popups. A new entry has to use the call that matches how it is
    /// opened.
    /// </summary>
    private static void RegisterEntryPopups(TemplateRegistry registry)
    {
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        Popup(D_Panel_LoginScreen.TemplateName, BuildNameEntry);
        registry.RegisterScreen(F_StateManager.TemplatePath(AchievementsScreenName), BuildAchievementsScreen);
        Popup(D_Panel_BonusGift.TemplateName, BuildBonusGift);
        registry.RegisterScreen(F_StateManager.TemplatePath(D_Panel_CheatPopup.TemplateName), BuildCheatScreen);
        Popup(D_Panel_PVPModeInfoPopup.TemplateName, BuildPvpModeInfo);
        Popup(D_Panel_PVPModeRewardInfoPopup.TemplateName, BuildPvpRewardInfo);
        Popup(D_Panel_EventCriteriaPopup.TemplateName, BuildLiveEventCriteria);
        Popup(D_Panel_PVPEventCriteriaPopup.TemplateName, BuildPvpCriteria);
    }

    /// <summary>
    /// The other templates registered here take their names from their panel classes; the profile
    /// screen's name is kept here instead.
    /// </summary>
    public const string AchievementsScreenName = "AchievementsStatsScreen_UGUI";

    /// <summary>A vertical scroll list inside a viewport; its content lays out the rows top to bottom.</summary>
    internal static RectTransform VerticalList(string name, Transform parent, Vector2 size, Vector2 position, float spacing = 12)
    {
        // The list is two objects: this fixed view, whose mask cuts off what lies outside it, and
        // the content inside, which grows with its rows and is moved by the scroll.
        var view = UiFactory.CreateImage(name, parent, new Color(0, 0, 0, 0.25f), size, position);
        view.GameObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", view.Transform, new Vector2(size.X, size.Y), Vector2.Zero);
        // Stretches the content along the view's top edge. From then on SizeDelta.X is the
        // difference from the view's width, which is why it is set to 0 afterwards: leaving 1500
        // there in a view of 1500 would make the content 3000 wide.
        UiFactory.SetAnchors(content, new Vector2(0, 1), new Vector2(1, 1));
        // A pivot on the top edge makes the content grow downwards, so the first row stays at the
        // top as rows are added.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, size.Y);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Without forced expansion the rows keep the preferred size from their layout element, and
        // a short list stays packed at the top.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // Replaces the starting height by what the rows need. Ten rows of 64 with nine gaps of 8
        // make 712, which in a view of 560 leaves 152 to scroll.
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Clamped stops the list at its ends and does not let it be dragged past them.
        scroll.Movement = ScrollRect.MovementType.Clamped;
        // Callers get the content, not the view, because rows have to be parented to it to be laid
        // out and scrolled.
        return content;
    }

    /// <summary>
    /// Makes an inactive row meant as a template. The layout element carries the size, since the
    /// list's layout group works from preferred sizes; a copy has to be activated to appear.
    /// </summary>
    private static GameObject Row(string name, Transform parent, Vector2 size)
    {
        var row = UiFactory.CreateImage(name, parent, MenuWidgets.CellColor, size);
        row.RaycastTarget = false;
        var element = row.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    // The profile screen: the achievements tab and the statistics tab, switched by two buttons.
    private static void BuildAchievementsScreen(GameObject root)
    {
        // Registers the achievement art before any part of the screen is built.
        AchievementArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_AchievementsPopUP>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Profile", "Profile"), 56, new Vector2(1000, 80), new Vector2(0, 330), TemplateKit.TitleColor);
        var achievementsButton = TemplateKit.Button("AchievementsTab", root.Transform, T("Label_Achievements", "Achievements"), new Vector2(320, 72), new Vector2(-170, 250), out _);
        var statsButton = TemplateKit.Button("StatisticsTab", root.Transform, T("Label_Statistics", "Statistics"), new Vector2(320, 72), new Vector2(170, 250), out _,
            TemplateKit.SecondaryButtonColor);
        ProfileBadge(root.Transform);

        // Both tabs lie at the same position under the root, so just one of them may be active at
        // a time; Show below keeps it that way.
        var achievementsTab = UiFactory.CreateRect("D_Tab_Achievements", root.Transform, new Vector2(1500, 560), new Vector2(0, -60));
        var achievements = achievementsTab.GameObject.AddComponent<D_Tab_Achievements>();
        achievements.container = VerticalList("List", achievementsTab.Transform, new Vector2(1500, 560), Vector2.Zero).Transform;
        // The template belongs to the tab and not to the list's content, which therefore holds
        // nothing but the rows put into it.
        achievements.m_slotPrefab = AchievementSlot(achievementsTab.Transform);

        var statsTab = UiFactory.CreateRect("D_Tab_Statistics", root.Transform, new Vector2(1100, 560), new Vector2(0, -60));
        var stats = statsTab.GameObject.AddComponent<D_Tab_Statistics>();
        stats.container = VerticalList("List", statsTab.Transform, new Vector2(1100, 560), Vector2.Zero, 8).Transform;
        // In a row of 1040 the name runs from -500 to 200 and the amount from 220 to 500, which
        // leaves 20 at both ends and between them.
        var statRow = Row("StatRow", statsTab.Transform, new Vector2(1040, 64));
        var statSlot = statRow.AddComponent<StatSlotScript>();
        statSlot.m_AchivementName = TemplateKit.Label("Name", statRow.Transform, "", 30, new Vector2(700, 56), new Vector2(-150, 0));
        statSlot.m_AchivementName.Alignment = TextAnchor.MiddleLeft;
        statSlot.m_AchivementAmount = TemplateKit.Label("Amount", statRow.Transform, "", 30, new Vector2(280, 56), new Vector2(360, 0), TemplateKit.TitleColor);
        stats.m_rowPrefab = statRow;
        // Sets the opening state without a call to Show: achievements visible, statistics hidden,
        // and the statistics button already made in the secondary colour.
        statsTab.GameObject.SetActive(false);

        // The shown tab's button is the highlighted one: Achievements used to stay lit over the statistics.
        void Show(bool showAchievements)
        {
            // Tabs and button colours follow from the one flag, so they cannot disagree. The
            // colours are written to the target graphics, which must exist on both buttons.
            achievementsTab.GameObject.SetActive(showAchievements);
            statsTab.GameObject.SetActive(!showAchievements);
            achievementsButton.TargetGraphic!.Color = showAchievements ? UiFactory.ButtonColor : TemplateKit.SecondaryButtonColor;
            statsButton.TargetGraphic!.Color = showAchievements ? TemplateKit.SecondaryButtonColor : UiFactory.ButtonColor;
        }
        achievementsButton.OnClick.AddListener(() => Show(true));
        statsButton.OnClick.AddListener(() => Show(false));
    }

    /// <summary>
    /// Makes the inactive template of one achievement: ribbon on the left, objective over the
    /// progress in the middle, rewards on the right. Texts and pictures are left empty for the slot
    /// component that holds them.
    /// </summary>
    private static GameObject AchievementSlot(Transform parent)
    {
        var row = Row("AchievementSlot", parent, new Vector2(1440, 150));
        var slot = row.AddComponent<AchievementSlotScript>();
        var iconRect = UiFactory.CreateRect("Ribbon", row.Transform, new Vector2(110, 130), new Vector2(-650, 0));
        slot.icon = iconRect.GameObject.AddComponent<RawImage>();
        slot.icon.RaycastTarget = false;
        // Two lines and a smaller size for a long objective, which one line at full size cuts off.
        slot.achievementInfoText = TemplateKit.Label("Name", row.Transform, "", 32, new Vector2(700, 66), new Vector2(-220, 38));
        slot.achievementInfoText.Alignment = TextAnchor.MiddleLeft;
        // Best fit shrinks the text from 32 down to 20 as needed; below that it does not go, so a
        // still longer text can be cut off.
        slot.achievementInfoText.ResizeTextForBestFit = true;
        slot.achievementInfoText.ResizeTextMinSize = 20;
        slot.achievementInfoText.ResizeTextMaxSize = 32;
        var progress = UiFactory.CreateImage("Progress", row.Transform, new Color(0.1f, 0.1f, 0.12f, 1f), new Vector2(560, 26), new Vector2(-290, -30));
        progress.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", progress.Transform, new Color(0.35f, 0.8f, 0.35f, 1f), new Vector2(560, 26), Vector2.Zero);
        bar.RaycastTarget = false;
        // A filled image shows the part of its width given by FillAmount, from 0 to 1: 0.25 fills
        // 140 of the 560. It starts empty.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        slot.achievementProgressBar = bar;
        slot.progress = progress.GameObject;
        var label = TemplateKit.Label("ProgressLabel", row.Transform, "", 26, new Vector2(200, 40), new Vector2(80, -30));
        // One label goes into two fields, its object for showing and hiding and its text component
        // for writing the progress.
        slot.progressLabel = label.GameObject;
        slot.achievementProgress = label;
        // Lies at the same height as the progress bar and over part of it, so it is meant to take
        // the bar's place and starts hidden.
        var completed = UiFactory.CreateRect("Completed", row.Transform, new Vector2(400, 44), new Vector2(-370, -30));
        TemplateKit.Label("Text", completed.Transform, "", 28, new Vector2(400, 44), Vector2.Zero, new Color(0.45f, 0.9f, 0.45f, 1f));
        completed.GameObject.SetActive(false);
        slot.completedLabel = completed.GameObject;
        var rewards = UiFactory.CreateRect("Rewards", row.Transform, new Vector2(520, 140), new Vector2(440, 0));
        var layout = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        slot.rewardContainer = rewards.GameObject;
        // The reward cell template hangs on the row, outside the reward container, so the
        // container's layout does not place it among the rewards.
        slot.m_rewardCellPrefab = MenuWidgets.RewardCell<RewardItemData>(row.Transform, 130);
        return row;
    }

    /// <summary>
    /// Title, body and captions are fixed here, while the amount is left empty and reached through
    /// the cost component.
    /// </summary>
    private static void BuildBonusGift(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_BonusGift>();
        var dialog = DialogFor(root, panel);
        Title(dialog.Transform).Text = T("Label_BonusGift", "Bonus gift");
        TemplateKit.Label("Body", dialog.Transform, T("Label_BonusGiftDesc", "Watch a video to receive"), 32, new Vector2(820, 80), new Vector2(0, 70));
        var cost = TemplateKit.Label("Amount", dialog.Transform, "", 48, new Vector2(600, 80), new Vector2(0, -20), TemplateKit.TitleColor);
        // The cost component shares the object of the amount label, and the panel is given the
        // component rather than the text.
        panel.PrimaryCurrencyinfo = cost.GameObject.AddComponent<CostLabel>();
        panel.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, T("Label_Cancel", "Cancel"), new Vector2(300, 84), new Vector2(-190, -170),
            out _, TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, T("Label_Watch", "Watch"), new Vector2(300, 84), new Vector2(190, -170), out _);
    }

    /// <summary>A text input: a field with the typed text and a hint shown while it is empty.</summary>
    internal static InputField TextInput(string name, Transform parent, string hint, Vector2 size, Vector2 position)
    {
        // Created without a size, so the size and the position are set on its rectangle just
        // below.
        var back = UiFactory.CreateImage(name, parent, new Color(0.08f, 0.1f, 0.14f, 1f));
        back.RectTransform.SizeDelta = size;
        back.RectTransform.AnchoredPosition = position;
        var input = back.GameObject.AddComponent<InputField>();
        // The text is inset by 15 at the sides and 5 above and below: a field of 620 by 84 leaves
        // 590 by 74. The hint uses the same rectangle, so typing starts where the hint stood.
        input.TextComponent = TemplateKit.Label("Text", back.Transform, "", 36, size - new Vector2(30, 10), Vector2.Zero);
        input.Placeholder = TemplateKit.Label("Hint", back.Transform, hint, 36, size - new Vector2(30, 10), Vector2.Zero, new Color(1, 1, 1, 0.35f));
        return input;
    }

    /// <summary>
    /// Builds its backdrop and dialog directly instead of through DialogFor. The backdrop comes
    /// first so that the dialog lies over it.
    /// </summary>
    private static void BuildNameEntry(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        var panel = root.AddComponent<D_Panel_LoginScreen>();
        Title(dialog.Transform).Text = T("Label_EnterName", "Enter your name");
        panel.m_nameInputField = TextInput("NameInput", dialog.Transform, T("Label_Name", "Name"), new Vector2(620, 84), new Vector2(0, 50));
        // This text only tells the length rule; nothing here enforces it, so a change of the
        // limits has to be made where the name is checked as well.
        var hint = TemplateKit.Label("Info", dialog.Transform, T("Label_NameLength", "5 to 12 letters, digits or symbols"), 26,
            new Vector2(820, 60), new Vector2(0, -40));
        // The hint's blink is a fade between 0.2 and full alpha, a quarter of a second long, set
        // to three loops that run back and forth. The panel gets the tween through blinkInfoLabel.
        var blink = hint.GameObject.AddComponent<ValueTween>();
        blink.Kind = ValueTween.TweenKind.Fade;
        blink.From = new Vector4(0.2f, 0, 0, 0);
        blink.To = Vector4.One;
        blink.Duration = 0.25f;
        blink.Loops = 3;
        blink.Yoyo = true;
        panel.blinkInfoLabel = blink;
        panel.CreateBtn = TemplateKit.Button("Create", dialog.Transform, T("Label_OK", "OK"), new Vector2(300, 84), new Vector2(0, -170), out _);
        panel.m_CloseButton = TemplateKit.Button("Close", dialog.Transform, "X", new Vector2(70, 70), new Vector2(410, 215), out _, TemplateKit.SecondaryButtonColor);
        // Both fields hold the same button. A listener added through one is on the other too, and
        // adding one through each makes a single press run both.
        panel.m_PopUpCloseButton = panel.m_CloseButton;
    }

    /// <summary>
    /// Lays the cheat buttons out in a grid of three columns, in the order of the calls below, and
    /// gives each to its panel field. Captions are plain English apart from the back button's.
    /// </summary>
    private static void BuildCheatScreen(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_CheatPopup>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, "Cheats", 56, new Vector2(1000, 80), new Vector2(0, 360), TemplateKit.TitleColor);
        // Shared by the calls of Cheat: the index gives the next free place, and label holds the
        // caption of the button made last, overwritten by each call.
        var index = 0;
        RichText? label = null;
        Button Cheat(string name, string caption)
        {
            // Fills from left to right, then downwards. Index 4 gives column 1 and row 1, so x is
            // 0 and y is 160. Five rows end at -140; a sixth, at -240, would run into the back
            // button at -290.
            var column = index % 3;
            var row = index / 3;
            index++;
            return TemplateKit.Button(name, root.Transform, caption, new Vector2(420, 80), new Vector2(-460 + column * 460, 260 - row * 100), out label);
        }
        panel.m_fillWallet = Cheat("FillWallet", "Fill wallet");
        panel.m_clearWallet = Cheat("ClearWallet", "Clear wallet");
        panel.m_Maxout = Cheat("ResetOffers", "Reset offers");
        panel.m_UnlockAllDrons = Cheat("UnlockDrones", "Unlock all drones");
        panel.m_upgradeRodezFully = Cheat("UpgradeDrone", "Upgrade drone fully");
        panel.m_UnlockAllWeapons = Cheat("UnlockWeapons", "Unlock all weapons");
        panel.m_UpgradeAllEquipedWeapons = Cheat("UpgradeWeapons", "Upgrade equipped weapons");
        panel.m_AddLevel = Cheat("AddLevel", "Add a rank");
        panel.m_unlockedMissions = Cheat("CompleteObjective", "Complete objective");
        // Made with an empty caption because its text is to be set through the panel's label
        // field.
        panel.m_AllMissionLocked = Cheat("MissionLock", "");
        // Has to stand directly after the MissionLock call: one more Cheat call in between and the
        // panel would hold another button's caption.
        panel.lableUnlockAllMissions = label;
        panel.m_giveEveryThings = Cheat("GiveEverything", "Give everything");
        panel.m_StarterPacks = Cheat("StarterPacks", "Starter packs");
        panel.m_PromotionalPacks = Cheat("Promotions", "Next promotion");
        panel.m_RodezWeaponOffer = Cheat("ItemOffers", "Drone and weapon offers");
        var back = TemplateKit.Button("Back", root.Transform, T("Label_Back", "Back"), new Vector2(300, 84), new Vector2(0, -290), out _, TemplateKit.SecondaryButtonColor);
        // Wired here and not in the panel: it asks the panel to go to the options screen, by that
        // screen's template name.
        back.OnClick.AddListener(() => panel.CallFunction(PanelFunctions.GoToState, [D_Panel_Options.TemplateName]));
    }

    /// <summary>
    /// Only the title is fixed here. The unlock text is left empty for the panel, and the OK button
    /// serves as its close button.
    /// </summary>
    private static void BuildPvpModeInfo(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_PVPModeInfoPopup>();
        var dialog = DialogFor(root, panel);
        Title(dialog.Transform).Text = T("Label_PVP", "PVP");
        // The field takes a plain Text, so the component is added to a bare rectangle and its size
        // and alignment are set by hand.
        var label = UiFactory.CreateRect("Unlock", dialog.Transform, new Vector2(820, 200), new Vector2(0, 20)).GameObject.AddComponent<Text>();
        label.FontSize = 34;
        label.Alignment = TextAnchor.MiddleCenter;
        panel.m_UnlockLabel = label;
        panel._closeBtn = Ok(dialog.Transform, out _);
    }

    /// <summary>
    /// Every text is fixed here, so the panel needs nothing but the confirm button.
    /// </summary>
    private static void BuildPvpRewardInfo(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_PVPModeRewardInfoPopup>();
        var dialog = DialogFor(root, panel);
        Title(dialog.Transform).Text = T("Label_PVP_Unlocked", "PVP unlocked");
        Body(dialog.Transform).Text = T("Label_PVP_RewardInfo", "Your PVP unlock reward has been added.");
        panel.m_ConfirmButton = Ok(dialog.Transform, out _);
    }

    /// <summary>
    /// This and the next method differ only in the component they add. The PVP panel derives from
    /// the live event one, which lets both share BuildCriteria.
    /// </summary>
    private static void BuildLiveEventCriteria(GameObject root) => BuildCriteria(root.AddComponent<D_Panel_EventCriteriaPopup>(), root);

    private static void BuildPvpCriteria(GameObject root) => BuildCriteria(root.AddComponent<D_Panel_PVPEventCriteriaPopup>(), root);

    // The required drone and up to four weapons in a row, the two totals (with their struck-out full prices) and a
    // buy button per currency whose cost label says what it pays.
    private static void BuildCriteria(D_Panel_EventCriteriaPopup panel, GameObject root)
    {
        // The popup must already carry its panel here, as the type of that panel decides further
        // down how the buy buttons show their prices.
        var dialog = DialogFor(root, panel, new Vector2(1100, 640));
        panel.m_title = Title(dialog.Transform, 250);
        var tick = UiFactory.CreateImage("TickArt", dialog.Transform, new Color(0.3f, 0.85f, 0.35f, 1f), new Vector2(1, 1));
        tick.GameObject.SetActive(false);
        // One item with icon, name and tick. The cells are 170 wide and 200 apart, which leaves
        // gaps of 30, and the outer two end at 485 of the dialog's 550.
        EventCriteriaSpriteAnim Cell(string name, float x)
        {
            var cell = UiFactory.CreateImage(name, dialog.Transform, MenuWidgets.CellColor, new Vector2(170, 190), new Vector2(x, 90));
            cell.RaycastTarget = false;
            var anim = cell.GameObject.AddComponent<EventCriteriaSpriteAnim>();
            anim.iconSprite = MenuWidgets.Icon("Icon", cell.Transform, new Vector2(120, 120), new Vector2(0, 20));
            anim.Name = TemplateKit.Label("Name", cell.Transform, "", 22, new Vector2(160, 40), new Vector2(0, -70));
            anim.tickSprite = UiFactory.CreateImage("Tick", cell.Transform, new Color(0.3f, 0.85f, 0.35f, 1f), new Vector2(48, 48), new Vector2(55, 65));
            anim.tickSprite.RaycastTarget = false;
            // The tick shrinks from 1.6 times its size to its normal size in 0.3 seconds, as if
            // stamped onto the cell.
            var pop = anim.tickSprite.GameObject.AddComponent<ValueTween>();
            pop.Kind = ValueTween.TweenKind.Scale;
            pop.From = new Vector4(1.6f, 1.6f, 1, 0);
            pop.To = Vector4.One;
            pop.Duration = 0.3f;
            return anim;
        }
        panel.RodezSprite = Cell("Drone", -400);
        // The array runs from left to right, so index 0 is the cell beside the drone. It has four
        // places, and an event asking for fewer weapons leaves cells over.
        panel.WeaponSprite = [Cell("Weapon1", -200), Cell("Weapon2", 0), Cell("Weapon3", 200), Cell("Weapon4", 400)];

        // Makes a total with the full price above it. The label handed out as old is a child of
        // the hidden object, next to the strike line, so showing or hiding the crossed-out price
        // as a whole means switching that label's parent.
        RichText Total(string name, float x, out RichText old)
        {
            var strike = UiFactory.CreateRect(name + "Old", dialog.Transform, new Vector2(300, 44), new Vector2(x, -60));
            old = TemplateKit.Label("Amount", strike.Transform, "", 26, new Vector2(300, 44), Vector2.Zero, new Color(1, 1, 1, 0.5f));
            // Comes after the label so that it draws across it. Its width is fixed at 220,
            // whatever the length of the amount.
            var line = UiFactory.CreateImage("Strike", strike.Transform, new Color(0.9f, 0.3f, 0.3f, 1f), new Vector2(220, 4));
            line.RaycastTarget = false;
            strike.GameObject.SetActive(false);
            var total = TemplateKit.Label(name, dialog.Transform, "", 36, new Vector2(320, 56), new Vector2(x, -110));
            // Fits the label's width to its text, replacing the 320 it is created with.
            total.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            return total;
        }
        panel.m_standardCurrency = Total("Standard", -230, out panel.m_OldStandradCurrency);
        panel.m_premiumCurrency = Total("Premium", 230, out panel.m_OldPremimyCurrency);

        // Makes a buy button with an empty caption and hands the caption out, since the two kinds
        // of popup use it differently below.
        Button Buy(string name, float x, out RichText caption) =>
            TemplateKit.Button(name, dialog.Transform, "", new Vector2(360, 84), new Vector2(x, -220), out caption);
        panel.m_StandradButton = Buy("BuyStandard", -230, out var standardCaption);
        panel.m_PremimumButton = Buy("BuyPremium", 230, out var premiumCaption);
        // Has to test for the derived type: both panels are live event panels, so a test for the
        // base type would be true for either.
        if (panel is D_Panel_PVPEventCriteriaPopup)
        {
            // The fight's buttons carry a price widget each (the currency's icon beside "Buy"), standard first.
            panel.currencyListType = MenuWidgets.CurrencyIcons();
            // The caption is fixed to the word for buying, and the price display is a component on
            // the button, not on the caption as in the other branch.
            Store.Purchases.PriceIconInfo Widget(Button button, RichText caption)
            {
                caption.Text = T("Label_Buy", "Buy");
                var widget = button.GameObject.AddComponent<Store.Purchases.PriceIconInfo>();
                widget.currencyIcon = MenuWidgets.Icon("CurrencyIcon", button.Transform, new Vector2(52, 52), new Vector2(-135, 0));
                return widget;
            }
            panel.PanelPrimaryCurrency = Widget(panel.m_StandradButton, standardCaption);
            panel.PanelSecondaryCurrency = Widget(panel.m_PremimumButton, premiumCaption);
        }
        else
        {
            // Mind the order: here primary is the premium button and secondary the standard one,
            // while in the PVP branch primary is the standard button. The cost components sit on
            // the captions.
            panel.PrimaryCurrencyinfo = premiumCaption.GameObject.AddComponent<CostLabel>();
            panel.SecondaryCurrencyInfo = standardCaption.GameObject.AddComponent<CostLabel>();
        }
        // Placed for a dialog of 1100 by 640: its right edge is 5 short of the dialog's, and its
        // top edge meets the dialog's top.
        panel.m_CloseButton = TemplateKit.Button("Close", dialog.Transform, "X", new Vector2(70, 70), new Vector2(510, 285), out _, TemplateKit.SecondaryButtonColor);
    }
}
