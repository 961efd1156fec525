/*
 * Builds the energy question, the daily mission notice and the daily reward popup, and the home
 * screen's two daily buttons. RegisterDaily pairs each popup's template path with a build method,
 * handed over as a delegate. A build method gets a root object, adds the panel component, makes
 * the widgets under a dialog and stores them in the panel's fields, mostly with empty texts. The
 * daily buttons are not registered: BuildDailyButtons hangs them on a home screen it is given. Art
 * is registered before the sprites that come from it are loaded, and the day cells that serve as
 * templates are left inactive.
 */
using System.Numerics;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Shell;

// The energy, daily mission and daily reward popups, and the home screen's two daily buttons.
public static partial class MenuTemplates
{
    /// <summary>
    /// DayCell takes the red, green and blue from here and puts its own alpha of 0.35 in place of
    /// the 1.
    /// </summary>
    private static readonly Color GlowColor = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>
    /// The names are turned into full template paths by the local function, so a popup added here
    /// only needs its bare template name and its build method.
    /// </summary>
    private static void RegisterDaily(TemplateRegistry registry)
    {
        void Popup(string name, Action<GameObject> build) => registry.RegisterPopup(F_StateManager.TemplatePath(name), build);
        // Goes through the public method because the same registration has to be repeatable after
        // the hangar's templates have put their own in its place.
        RegisterEnergyQuestion(registry);
        Popup(D_Panel_DailyMissionPopUp.TemplateName, BuildDailyMissionNotice);
        Popup(DailyRewardBonusPopUp.TemplateName, BuildDailyReward);
    }

    /// <summary>The energy question; registered again after the hangar's templates, whose own it replaces.</summary>
    public static void RegisterEnergyQuestion(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterPopup(F_StateManager.TemplatePath(D_Panel_EnergyExaustPopup.TemplateName), BuildEnergyExhausted);
    }

    /// <summary>
    /// Title, body and amount get no text here; only the two button captions do. The panel holds
    /// both the buttons and their captions, so a caption can be changed without searching the
    /// button's children.
    /// </summary>
    private static void BuildEnergyExhausted(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_EnergyExaustPopup>();
        // The component has to exist before the dialog, because DialogFor takes the panel as well
        // as the root.
        var dialog = DialogFor(root, panel);
        panel.m_tilte = Title(dialog.Transform);
        panel.m_bodyMessage = Body(dialog.Transform, 60, 140);
        // Groups the icon and the amount so that they move together. With centred pivots the 56
        // wide icon at -100 ends at -72 and the 200 wide label at 30 starts at -70, so they sit
        // side by side without overlapping.
        var energy = UiFactory.CreateRect("Energy", dialog.Transform, new Vector2(300, 70), new Vector2(0, -60));
        MenuWidgets.Icon("Icon", energy.Transform, new Vector2(56, 56), new Vector2(-100, 0), UGUI.LoadSprite("DailyRewardIcon/energy_icon"));
        panel.m_energyInfo = TemplateKit.Label("Amount", energy.Transform, "", 40, new Vector2(200, 70), new Vector2(30, 0));
        panel.m_CancelButton = TemplateKit.Button("No", dialog.Transform, T("Label_No", "No"), new Vector2(300, 84), new Vector2(-190, -170), out var no,
            TemplateKit.SecondaryButtonColor);
        panel.m_ConfirmButton = TemplateKit.Button("Yes", dialog.Transform, T("Label_GoToStore", "Store"), new Vector2(300, 84), new Vector2(190, -170), out var yes);
        panel.m_Label_NoThanks = no;
        panel.Label_Ok = yes;
    }

    private static void BuildDailyMissionNotice(GameObject root)
    {
        var panel = root.AddComponent<D_Panel_DailyMissionPopUp>();
        var dialog = DialogFor(root, panel);
        panel.m_title = Title(dialog.Transform);
        panel.m_bodyMessage = Body(dialog.Transform);
        panel.m_ConfirmButton = Ok(dialog.Transform, out var label);
        panel.m_okResponseButton = label;
    }

    /// <summary>
    /// Lays out the empty frame of the reward calendar: two rows, one large slot, two cell
    /// templates and the claim button. No day is created here; the panel receives the containers
    /// and the templates to fill them from.
    /// </summary>
    private static void BuildDailyReward(GameObject root)
    {
        MenuArt.EnsureRegistered(UiAssets.Current);
        var panel = root.AddComponent<DailyRewardBonusPopUp>();
        var dialog = DialogFor(root, panel, new Vector2(1300, 760));
        panel.m_popupBg = dialog;
        Title(dialog.Transform, 330).Text = T("Label_DailyReward", "Daily reward");
        // In a dialog of 1300 by 760 the 70 wide button reaches 640 of 650 to the right and 370 of
        // 380 upwards, a margin of 10 on both sides. Resizing the dialog means moving it by hand.
        panel.m_closeButton = TemplateKit.Button("Close", dialog.Transform, "X", new Vector2(70, 70), new Vector2(605, 335), out _, TemplateKit.SecondaryButtonColor);

        // The layout group centres the cells and does not stretch them, so they keep their
        // preferred sizes. Three cells of 240 with two gaps of 20 take 760 of the 820 width; a
        // fourth would need 1020.
        RectTransform Row(string name, Vector2 size, Vector2 position)
        {
            var row = UiFactory.CreateRect(name, dialog.Transform, size, position);
            var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 20;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = false;
            return row;
        }

        // The rows cover heights 50 to 270 and -190 to 30. The large slot, 460 high around 40,
        // runs from -190 to 270 and so lines up with both rows together.
        panel.m_containerTop = Row("Top", new Vector2(820, 220), new Vector2(-200, 160)).Transform;
        panel.m_containerBottom = Row("Bottom", new Vector2(820, 220), new Vector2(-200, -80)).Transform;
        var big = UiFactory.CreateRect("Big", dialog.Transform, new Vector2(320, 460), new Vector2(430, 40));
        panel.m_containerBig = big.Transform;
        // The templates hang on the dialog, not in the rows, so the layout groups never count them
        // as days. The last day's 300 by 440 leaves 10 free on each side of the large slot.
        panel.m_dayTemplate = DayCell(dialog.Transform, new Vector2(240, 220), false);
        panel.m_lastDayTemplate = DayCell(dialog.Transform, new Vector2(300, 440), true);

        var claimArea = UiFactory.CreateRect("ClaimArea", dialog.Transform, new Vector2(420, 100), new Vector2(0, -300));
        // The group sits on the area around the claim button, so its alpha acts on the button and
        // caption together and leaves the day cells alone.
        panel.m_CanvasGroup = claimArea.GameObject.AddComponent<CanvasGroup>();
        panel.m_claimButton = TemplateKit.Button("Claim", claimArea.Transform, T("Label_InboxClaim", "Claim"), new Vector2(400, 90), Vector2.Zero, out var claim);
        panel.m_claimText = claim;
    }

    /// <summary>
    /// Makes one inactive day cell; the last day's differs in name, colour and icon size. Positions
    /// are derived from the given size, so both sizes share the same margins at the edges.
    /// </summary>
    private static GameObject DayCell(Transform parent, Vector2 size, bool last)
    {
        var cell = UiFactory.CreateImage(last ? "LastDayCell" : "DayCell", parent, last ? new Color(0.3f, 0.24f, 0.36f, 1f) : MenuWidgets.CellColor, size);
        cell.RaycastTarget = false;
        // The row's layout group asks for preferred sizes, and this element supplies them from the
        // cell's own size.
        var element = cell.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        var day = cell.GameObject.AddComponent<DailyBonusReward>();
        day.canvasGroup = cell.GameObject.AddComponent<CanvasGroup>();
        // 12 larger each way makes a rim of 6 around the cell. As first child it draws over the
        // cell's own image, which shows through the low alpha, but under the texts and the icon.
        var glow = UiFactory.CreateImage("Glow", cell.Transform, new Color(GlowColor.R, GlowColor.G, GlowColor.B, 0.35f), size + new Vector2(12, 12));
        glow.RaycastTarget = false;
        glow.Transform.SetAsFirstSibling();
        glow.GameObject.SetActive(false);
        // Both highlight fields point to the one glow object, so switching it through either field
        // changes what the other sees.
        day.m_higlightGlow = glow.GameObject;
        day.m_HighlightAnimation = glow.GameObject;
        // Stays 26 below the top edge whatever the size: a cell 220 high puts it at 84, one 440
        // high at 194.
        day.m_DayValue = TemplateKit.Label("Day", cell.Transform, "", 28, new Vector2(size.X, 40), new Vector2(0, size.Y / 2 - 26), TemplateKit.TitleColor);
        var iconSize = last ? 180f : 96f;
        var icon = UiFactory.CreateRect("Icon", cell.Transform, new Vector2(iconSize), new Vector2(0, last ? 20 : 8));
        day.m_ItemIcon = icon.GameObject.AddComponent<RawImage>();
        day.m_ItemIcon.RaycastTarget = false;
        // Value and name are measured from the bottom edge, 54 and 22 above it.
        day.m_RewardValue = TemplateKit.Label("Value", cell.Transform, "", 28, new Vector2(size.X, 40), new Vector2(0, -size.Y / 2 + 54));
        day.m_reardName = TemplateKit.Label("Name", cell.Transform, "", 22, new Vector2(size.X, 30), new Vector2(0, -size.Y / 2 + 22));
        var claimed = MenuWidgets.Icon("Claimed", cell.Transform, new Vector2(72, 72), new Vector2(size.X / 2 - 40, size.Y / 2 - 40), UGUI.LoadSprite(ToggleOnSprite));
        claimed.GameObject.SetActive(false);
        day.m_claimObj = claimed.GameObject;
        // Switched off last, once its parts are in place. A copy starts inactive too and has to be
        // switched on to show.
        cell.GameObject.SetActive(false);
        return cell.GameObject;
    }

    // The two daily buttons of the home screen, refreshed by the home screen while it shows.
    private static void BuildDailyButtons(GameObject root, VZ_HomeScreen panel)
    {
        // The calendar and lock sprites loaded below come from these two art sets, so both are
        // registered first.
        MenuArt.EnsureRegistered(UiAssets.Current);
        CampaignArt.EnsureRegistered(UiAssets.Current);
        var mission = TemplateKit.Button("DailyMission", root.Transform, "", new Vector2(440, 130), new Vector2(-300, -270), out var missionLabel,
            TemplateKit.SecondaryButtonColor);
        missionLabel.Text = "";
        var missionObj = mission.GameObject.AddComponent<DailyMissionObj>();
        // The click is wired here, to the component on the button itself; the reward button below
        // gets no listener in this method.
        mission.OnClick.AddListener(missionObj.DailyMissionClick);
        missionObj.DailyMissionGameObj = mission.GameObject;
        missionObj.dailyMissionBtn = mission;
        // Lock and calendar take the same spot, so showing one means hiding the other.
        missionObj.lockSpriteObj = MenuWidgets.Icon("Lock", mission.Transform, new Vector2(80, 80), new Vector2(-160, 0), UGUI.LoadSprite(CampaignArt.Lock)).GameObject;
        missionObj.calendraSpriteObj = MenuWidgets.Icon("Calendar", mission.Transform, new Vector2(80, 80), new Vector2(-160, 0),
            UGUI.LoadSprite(MenuArt.Calendar)).GameObject;
        TemplateKit.Label("Title", mission.Transform, T("Label_DailyMission", "Daily mission"), 32, new Vector2(300, 44), new Vector2(40, 24));
        var timer = UiFactory.CreateRect("Timer", mission.Transform, new Vector2(300, 40), new Vector2(40, -26));
        missionObj.m_dailyMissionTimerText = timer.GameObject.AddComponent<Text>();
        missionObj.m_dailyMissionTimerText.FontSize = 30;
        missionObj.m_dailyMissionTimerText.Alignment = TextAnchor.MiddleCenter;
        missionObj.m_dailyMissionTimerText.RaycastTarget = false;
        missionObj.exclaminationObj = TemplateKit.Label("New", mission.Transform, "!", 48, new Vector2(50, 60), new Vector2(200, 45), new Color(1f, 0.3f, 0.25f, 1f)).GameObject;
        // Until the button's first refresh it shows as locked, with no mark.
        missionObj.exclaminationObj.SetActive(false);
        missionObj.calendraSpriteObj.SetActive(false);
        // Made last so that it draws over the icons and texts, dimming the whole button. It takes
        // no pointer hits itself.
        var overlay = UiFactory.CreateImage("Disabled", mission.Transform, new Color(0, 0, 0, 0.55f), new Vector2(440, 130));
        overlay.RaycastTarget = false;
        missionObj.dailyMissionDisableObj = overlay.GameObject;
        panel.DailyMission = missionObj;

        // Mirrors the mission button: centred on -300 and 300 and 440 wide, the two leave a gap of
        // 160 between them.
        var reward = TemplateKit.Button("DailyReward", root.Transform, "", new Vector2(440, 130), new Vector2(300, -270), out var rewardLabel,
            TemplateKit.SecondaryButtonColor);
        rewardLabel.Text = "";
        var rewardObj = reward.GameObject.AddComponent<DailyRewardObj>();
        rewardObj.RewardGameObj = reward.GameObject;
        rewardObj.dailyRewardBtn = reward;
        var icon = UiFactory.CreateRect("Item", reward.Transform, new Vector2(90, 90), new Vector2(-160, 0));
        // The picture and the quantity stay empty here; the component is given both to fill.
        rewardObj.Item = icon.GameObject.AddComponent<RawImage>();
        rewardObj.Item.RaycastTarget = false;
        var qty = UiFactory.CreateRect("Qty", reward.Transform, new Vector2(90, 30), new Vector2(-160, -52));
        rewardObj.qty = qty.GameObject.AddComponent<Text>();
        rewardObj.qty.FontSize = 24;
        rewardObj.qty.Alignment = TextAnchor.MiddleCenter;
        rewardObj.qty.RaycastTarget = false;
        TemplateKit.Label("Title", reward.Transform, T("Label_DailyReward", "Daily reward"), 32, new Vector2(300, 44), new Vector2(40, 24));
        rewardObj.rewardTimerText = TemplateKit.Label("Timer", reward.Transform, "", 30, new Vector2(300, 40), new Vector2(40, -26));
        panel.RewardObj = rewardObj;
    }
}
