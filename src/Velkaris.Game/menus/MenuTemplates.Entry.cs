/*
 * Builds the name entry popup, the profile screen with its two tabs and the bonus gift popup in
 * code, and registers each builder under its template path. A builder gets the root object, adds
 * the panel component, creates the widgets and hands the ones the panel works with to its fields;
 * texts that depend on player data start empty. Repeated rows are built once as inactive templates
 * and given to their tab or slot as a prefab. VerticalList and TextInput are general helpers, open
 * to the rest of the assembly.
 */
using System.Numerics;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus;

// The name entry popup and the other small popups reached from the menus.
public static partial class MenuTemplates
{
    private static void RegisterEntryPopups(TemplateRegistry registry)
    {
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        Popup(D_Panel_LoginScreen.TemplateName, BuildNameEntry);
        // The profile fills the whole view as a screen, so it bypasses the local Popup helper and
        // uses the registry's other method.
        registry.RegisterScreen(F_StateManager.TemplatePath(AchievementsScreenName), BuildAchievementsScreen);
        Popup(D_Panel_BonusGift.TemplateName, BuildBonusGift);
    }

    public const string AchievementsScreenName = "AchievementsStatsScreen_UGUI";

    /// <summary>A vertical scroll list inside a viewport; its content lays out the rows top to bottom.</summary>
    internal static RectTransform VerticalList(string name, Transform parent, Vector2 size, Vector2 position, float spacing = 12)
    {
        var view = UiFactory.CreateImage(name, parent, new Color(0, 0, 0, 0.25f), size, position);
        // Clips the rows that scroll past the edges of the view; the content itself keeps its full
        // height.
        view.GameObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", view.Transform, new Vector2(size.X, size.Y), Vector2.Zero);
        // Anchored to both top corners with its pivot at the top centre, the content follows the
        // view's width and grows downwards, so the first row stays at the top as rows are added.
        UiFactory.SetAnchors(content, new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // Across the stretched anchors the width is a difference from the parent's, so 0 means
        // exactly as wide as the view. The height is only a starting value, which the fitter below
        // replaces.
        content.SizeDelta = new Vector2(0, size.Y);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Rows keep the size their LayoutElement asks for instead of being stretched to share the
        // spare space.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        // Makes the content as tall as its rows with their gaps. Five rows of 150 with a spacing
        // of 12 give 5 × 150 + 4 × 12 = 798, more than a view of 560, so the list can scroll.
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        return content;
    }

    /// <summary>
    /// Makes the base of a list row for use as a template; the caller adds the script and the
    /// widgets.
    /// </summary>
    private static GameObject Row(string name, Transform parent, Vector2 size)
    {
        var row = UiFactory.CreateImage(name, parent, MenuWidgets.CellColor, size);
        // The background takes no pointer hits, so a drag that starts on a row can reach the
        // list's view behind it, which carries the ScrollRect.
        row.RaycastTarget = false;
        // Reports the size as the preferred one, which is what the list's layout group and fitter
        // work from.
        var element = row.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        // The template itself must not show. A copy of an inactive object is inactive as well, so
        // whoever makes a copy has to activate it.
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    // The profile screen: the achievements tab and the statistics tab, switched by two buttons.
    private static void BuildAchievementsScreen(GameObject root)
    {
        // Comes before the widgets are built, so the ribbon art is registered by the time a slot
        // asks for it.
        AchievementArt.EnsureRegistered(UiAssets.Current);
        TemplateKit.FullScreenRoot(root, TemplateKit.ScreenColor);
        var panel = root.AddComponent<D_Panel_AchievementsPopUP>();
        panel.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        TemplateKit.Label("Title", root.Transform, T("Label_Profile", "Profile"), 56, new Vector2(1000, 80), new Vector2(0, 330), TemplateKit.TitleColor);
        var achievementsButton = TemplateKit.Button("AchievementsTab", root.Transform, T("Label_Achievements", "Achievements"), new Vector2(320, 72), new Vector2(-170, 250), out _);
        var statsButton = TemplateKit.Button("StatisticsTab", root.Transform, T("Label_Statistics", "Statistics"), new Vector2(320, 72), new Vector2(170, 250), out _,
            TemplateKit.SecondaryButtonColor);

        var achievementsTab = UiFactory.CreateRect("D_Tab_Achievements", root.Transform, new Vector2(1500, 560), new Vector2(0, -60));
        var achievements = achievementsTab.GameObject.AddComponent<D_Tab_Achievements>();
        achievements.container = VerticalList("List", achievementsTab.Transform, new Vector2(1500, 560), Vector2.Zero).Transform;
        // The template is a child of the tab, beside the list and not in its content, so the
        // layout group does not count it as a row.
        achievements.m_slotPrefab = AchievementSlot(achievementsTab.Transform);

        var statsTab = UiFactory.CreateRect("D_Tab_Statistics", root.Transform, new Vector2(1100, 560), new Vector2(0, -60));
        var stats = statsTab.GameObject.AddComponent<D_Tab_Statistics>();
        stats.container = VerticalList("List", statsTab.Transform, new Vector2(1100, 560), Vector2.Zero, 8).Transform;
        var statRow = Row("StatRow", statsTab.Transform, new Vector2(1040, 64));
        var statSlot = statRow.AddComponent<StatSlotScript>();
        statSlot.m_AchivementName = TemplateKit.Label("Name", statRow.Transform, "", 30, new Vector2(700, 56), new Vector2(-150, 0));
        statSlot.m_AchivementName.Alignment = TextAnchor.MiddleLeft;
        statSlot.m_AchivementAmount = TemplateKit.Label("Amount", statRow.Transform, "", 30, new Vector2(280, 56), new Vector2(360, 0), TemplateKit.TitleColor);
        stats.m_rowPrefab = statRow;
        // Only the statistics tab is switched off, so the screen opens on the achievements.
        statsTab.GameObject.SetActive(false);

        // Both tabs are centred on the same spot, so each listener hides the other one before it
        // shows its own.
        achievementsButton.OnClick.AddListener(() =>
        {
            statsTab.GameObject.SetActive(false);
            achievementsTab.GameObject.SetActive(true);
        });
        statsButton.OnClick.AddListener(() =>
        {
            achievementsTab.GameObject.SetActive(false);
            statsTab.GameObject.SetActive(true);
        });
    }

    private static GameObject AchievementSlot(Transform parent)
    {
        var row = Row("AchievementSlot", parent, new Vector2(1440, 150));
        var slot = row.AddComponent<AchievementSlotScript>();
        var iconRect = UiFactory.CreateRect("Ribbon", row.Transform, new Vector2(110, 130), new Vector2(-650, 0));
        slot.icon = iconRect.GameObject.AddComponent<RawImage>();
        slot.icon.RaycastTarget = false;
        // Positions are centres measured from the middle of the row. The name, the progress bar
        // and the completed text share a left edge at -570: -220 - 700/2, -290 - 560/2 and -370 -
        // 400/2. A change of width needs a new x to keep them aligned.
        slot.achievementInfoText = TemplateKit.Label("Name", row.Transform, "", 32, new Vector2(700, 50), new Vector2(-220, 40));
        slot.achievementInfoText.Alignment = TextAnchor.MiddleLeft;
        var progress = UiFactory.CreateImage("Progress", row.Transform, new Color(0.1f, 0.1f, 0.12f, 1f), new Vector2(560, 26), new Vector2(-290, -30));
        progress.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", progress.Transform, new Color(0.35f, 0.8f, 0.35f, 1f), new Vector2(560, 26), Vector2.Zero);
        bar.RaycastTarget = false;
        // The bar keeps its full size and is drawn only up to FillAmount, from 0 to 1: at 0.5 it
        // shows 280 of its 560 units.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        slot.achievementProgressBar = bar;
        slot.progress = progress.GameObject;
        var label = TemplateKit.Label("ProgressLabel", row.Transform, "", 26, new Vector2(200, 40), new Vector2(80, -30));
        // The same label is handed over twice, as an object to show or hide and as the text to
        // write.
        slot.progressLabel = label.GameObject;
        slot.achievementProgress = label;
        // Lies over the progress bar's place and starts hidden, so the slot has to switch off the
        // bar and its label when it shows this.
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
        // Hangs under the row and not under the reward container, so the horizontal layout places
        // only the cells added to the container.
        slot.m_rewardCellPrefab = MenuWidgets.RewardCell<RewardItemData>(row.Transform, 130);
        return row;
    }

    private static void BuildBonusGift(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_BonusGift>();
        var dialog = DialogFor(root, panel);
        Title(dialog.Transform).Text = T("Label_BonusGift", "Bonus gift");
        TemplateKit.Label("Body", dialog.Transform, T("Label_BonusGiftDesc", "Watch a video to receive"), 32, new Vector2(820, 80), new Vector2(0, 70));
        var cost = TemplateKit.Label("Amount", dialog.Transform, "", 48, new Vector2(600, 80), new Vector2(0, -20), TemplateKit.TitleColor);
        // The CostLabel sits on the same object as the text, and the panel gets this component
        // instead of the label.
        panel.PrimaryCurrencyinfo = cost.GameObject.AddComponent<CostLabel>();
        panel.m_CancelButton = TemplateKit.Button("Cancel", dialog.Transform, T("Label_Cancel", "Cancel"), new Vector2(300, 84), new Vector2(-190, -170),
            out _, TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Confirm", dialog.Transform, T("Label_Watch", "Watch"), new Vector2(300, 84), new Vector2(190, -170), out _);
    }

    /// <summary>A text input: a field with the typed text and a hint shown while it is empty.</summary>
    internal static InputField TextInput(string name, Transform parent, string hint, Vector2 size, Vector2 position)
    {
        var back = UiFactory.CreateImage(name, parent, new Color(0.08f, 0.1f, 0.14f, 1f));
        back.RectTransform.SizeDelta = size;
        back.RectTransform.AnchoredPosition = position;
        var input = back.GameObject.AddComponent<InputField>();
        // Leaves a margin of 15 at each side and 5 above and below: a field of 620 by 84 has a
        // text area of 590 by 74. The hint uses the same area, so it lies exactly where the typed
        // text appears.
        input.TextComponent = TemplateKit.Label("Text", back.Transform, "", 36, size - new Vector2(30, 10), Vector2.Zero);
        input.Placeholder = TemplateKit.Label("Hint", back.Transform, hint, 36, size - new Vector2(30, 10), Vector2.Zero, new Color(1, 1, 1, 0.35f));
        return input;
    }

    private static void BuildNameEntry(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var dialog = TemplateKit.Dialog(root.Transform, DialogSize);
        var panel = root.AddComponent<D_Panel_LoginScreen>();
        Title(dialog.Transform).Text = T("Label_EnterName", "Enter your name");
        panel.m_nameInputField = TextInput("NameInput", dialog.Transform, T("Label_Name", "Name"), new Vector2(620, 84), new Vector2(0, 50));
        var hint = TemplateKit.Label("Info", dialog.Transform, T("Label_NameLength", "5 to 12 letters, digits or _ : $ * # ! ( ) { } < >"), 26,
            new Vector2(820, 60), new Vector2(0, -40));
        // Blinks the hint between faint and fully opaque, a quarter of a second per pass. The
        // panel receives the tween itself, so it can draw attention to the naming rule.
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
        // Both fields refer to one button, so a listener added through either of them lands on the
        // same X.
        panel.m_PopUpCloseButton = panel.m_CloseButton;
    }
}
