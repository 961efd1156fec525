/*
 * Creates the object trees of the hangar's screens and popups and wires the labels, images and
 * buttons into the public fields of the behaviours that run them. RegisterAll hands the Build
 * methods to the registry under template paths, and a Build method then fills the root object it
 * receives. Private helpers make the repeated parts, such as slot cards, requirement rows and stat
 * rows, while the public cell and entry methods take a parent and an index that sets the position.
 * Positions count from the parent's centre with y upwards, unless a helper sets other anchors.
 * Many parts start hidden or empty, for the behaviours to fill and show.
 */
using System.Numerics;
using Velkaris.Game.Hangar.Boosters;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Hangar.Weapon_Selection;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;

namespace Velkaris.Game.Hangar;

/// <summary>
/// The hangar's code-built templates: the screen "CanvasLoadoutScreen" with its three states, the required-drone
/// popup, the energy popup of the Play gate, and the drone and weapon models.
/// </summary>
public static class HangarTemplates
{
    /// <summary>
    /// The alpha of 0.88 lets the drone or weapon model behind the selection panels show through a
    /// little.
    /// </summary>
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.88f);
    public static readonly Color CardColor = new(0.16f, 0.19f, 0.25f, 0.95f);
    public static readonly Color SelectedColor = new(0.35f, 0.28f, 0.1f, 0.98f);
    public static readonly Color AlertColor = new(1f, 0.45f, 0.2f, 1f);

    /// <summary>
    /// The path is the link between a template and the code that opens it, so both sides must use
    /// the same name constant: the energy popup, for one, is opened by HangarServices with
    /// ScreenTemplateNamesHangar.EnergyExhausted. Screens and popups are registered through
    /// different methods, and the drone and weapon models join the same registry through
    /// HangarModels.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.Screen), BuildScreen);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.RequiredRodezPopup), BuildRequiredRodez);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.EnergyExhausted), BuildEnergyPopup);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.SlotUpgrade), BuildSlotUpgradePopup);
        registry.RegisterScreen(F_StateManager.TemplatePath(CanvasEnhancementScreen.ScreenName), BuildEnhancementScreen);
        HangarModels.RegisterAll(registry);
    }

    /// <summary>
    /// The text is looked up while the template is being built and handed on as a plain string, so
    /// a caption made with it is not tied to its key afterwards.
    /// </summary>
    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    /// <summary>
    /// Makes a panel that fades in place: posOn and posOff get the same position, so switching it
    /// on or off gives it no distance to slide, and the transition is ALPHA. The image is created
    /// at its position first, because both fields are read back from its transform.
    /// </summary>
    private static RectTransform Panel<TPanel>(Transform parent, string name, Vector2 size, Vector2 position, Color? color, out TPanel panel)
        where TPanel : CanvasBase, new()
    {
        var image = UiFactory.CreateImage(name, parent, color ?? new Color(0, 0, 0, 0), size, position);
        // A panel without a colour is an invisible image, which would still swallow presses over
        // its whole area; with raycasts off they reach what lies behind. A coloured panel keeps
        // them and so blocks what it covers.
        image.RaycastTarget = color is not null;
        panel = image.GameObject.AddComponent<TPanel>();
        panel.posOn = image.Transform.LocalPosition;
        panel.posOff = image.Transform.LocalPosition;
        panel.trans = CanvasBase.PanelTransition.ALPHA;
        panel.delayOn = 0.2f;
        panel.delayOff = 0.15f;
        return image.RectTransform;
    }

    private static void BuildScreen(GameObject root)
    {
        // The root has no picture of its own (a fading screen tween would make it opaque): the drone or weapon
        // model stands behind the panels.
        UiFactory.Stretch(Velkaris.Engine.UI.RectTransform.Of(root));
        // Comes before the stat and attribute icons are loaded by path further down, since those
        // loads look for pictures this call registers.
        HangarIcons.EnsureRegistered(UiAssets.Current);
        var screen = root.AddComponent<CanvasLoadout>();
        var t = root.Transform;

        // Mission loadout.
        var loadoutObject = UiFactory.CreateRect("PlayerLoadout", t, new Vector2(1920, 1080));
        UiFactory.Stretch(loadoutObject);
        var loadout = loadoutObject.GameObject.AddComponent<RodezLoadout>();
        // The requirement script sits on the same object as the loadout, so the two are switched
        // on and off together.
        loadout.RequirementScript = loadoutObject.GameObject.AddComponent<MissionRequirementScript>();
        screen.playerLoadout = loadout;

        // Templates the loadout copies from: the tooltip balloon (kept inactive), the slot backgrounds.
        var templates = UiFactory.CreateRect("Templates", t, new Vector2(10, 10));
        // One balloon serves the centre alert and the six slot cards: the same object goes into
        // the ToolTipObj of each. The backgrounds list is shared in the same way, as the source
        // from which the cards fill their own lists.
        var tooltip = ToolTips.BuildTemplate(templates.Transform, new Vector2(360, 90));
        var backgrounds = SlotBackgrounds(templates.GameObject);
        // Hides the whole holder once its contents are built, so neither the balloon nor the
        // background list needs hiding by itself.
        templates.GameObject.SetActive(false);

        Panel<CanvasBase>(loadoutObject.Transform, "Center", new Vector2(900, 200), new Vector2(0, 300), null, out var center);
        center.autoEnable = true;
        loadout.LoadOutCenter = center;
        loadout.playerLoadOut = TemplateKit.Label("PlayerLoadoutTitle", center.Transform, "", 34, new Vector2(900, 50), new Vector2(0, 75));
        loadout.RodezName = TemplateKit.Label("RodezName", center.Transform, "", 52, new Vector2(900, 70), new Vector2(0, 20), TemplateKit.TitleColor);
        // The rating's figures are drawn larger than its label's own size: its box is their height, and the
        // requirement row stands below it (its "Change drone" sat on the figures' lower edge).
        loadout.RodezRating = TemplateKit.Label("RodezRating", center.Transform, "", 36, new Vector2(600, 72), new Vector2(0, -45));
        loadout.m_UpgradeButton = UpgradeButton(center.Transform, new Vector2(300, -45), true);
        // The row's centre at -117 and height of 56 put its top at -89, which is 8 below the
        // rating box's bottom at -45 - 36 = -81. Moving or enlarging either one must keep that
        // gap.
        loadout.m_RodezRecommeded = RecommendedRow(center.Transform, new Vector2(0, -117), new Vector2(700, 56), true);
        var alert = UiFactory.CreateImage("Alert", center.Transform, AlertColor, new Vector2(44, 44), new Vector2(-330, -45));
        TemplateKit.Label("Mark", alert.Transform, "!", 34, new Vector2(44, 44), Vector2.Zero, Color.Black);
        loadout.AlertObj = alert.GameObject;
        loadout.m_alertImg = alert;
        // The alert mark is its own button, with its picture as the target graphic, so hiding the
        // alert also takes away the way to open its tip.
        loadout.m_infoButton = alert.GameObject.AddComponent<Button>();
        loadout.m_infoButton.TargetGraphic = alert;
        loadout.ToolTipObj = tooltip;
        // An anchor for the balloon rather than something visible: it shares the alert's x of -330
        // and stands 55 above the alert's centre (10 against -45).
        loadout.TipsContainer = UiFactory.CreateRect("Tips", center.Transform, new Vector2(10, 10), new Vector2(-330, 10)).Transform;
        alert.GameObject.SetActive(false);

        // Inside the centre panel, so that it goes with the loadout state.
        loadout.m_RodezRepair = RepairPanel(center.Transform, new Vector2(0, -200));

        Panel<LeftLaodOutPanel>(loadoutObject.Transform, "LeftLoadout", new Vector2(420, 620), new Vector2(-700, -20), null, out var left);
        Panel<RightLoadOutPanel>(loadoutObject.Transform, "RightLoadout", new Vector2(420, 620), new Vector2(700, -20), null, out var right);
        loadout.leftLoadOut = left;
        loadout.rightLoadOut = right;
        // Slots 0 to 2 go to the left panel and 3 to 5 to the right, and the list index equals the
        // slot index. i % 3 restarts the column, giving y 205, 0 and -205; with cards 180 high
        // this leaves 25 between them. The x of -210 or 210 is the outer edge of the 420-wide
        // panel, where the card's pivot is pinned, so an opening card grows towards the middle of
        // the screen.
        for (var i = 0; i < 6; i++)
        {
            var isLeft = i < 3;
            var parent = isLeft ? left.Transform : right.Transform;
            loadout.WeaponSlots.Add(SlotCard(parent, i, new Vector2(isLeft ? -210 : 210, 205 - i % 3 * 205), isLeft, tooltip, backgrounds));
        }

        Panel<CanvasBase>(loadoutObject.Transform, "Enhancements", new Vector2(900, 130), new Vector2(0, -230), null, out var boosters);
        boosters.autoEnable = true;
        loadout.EnhasmentPanel = boosters;
        loadout.BoosterContainer = boosters.Transform;

        // The heading row is a child of the loadout object, so it disappears with the loadout, and
        // it is also kept in m_HeadingObject so that it can be switched by itself.
        var heading = UiFactory.CreateRect("Heading", loadoutObject.Transform, new Vector2(1920, 100), new Vector2(0, -375));
        loadout.m_HeadingObject = heading.GameObject;
        loadout.RodezChangeBtn = TemplateKit.Button("ChangeRodez", heading.Transform, T("Label_ChangeRodez", "Change drone"), new Vector2(320, 84),
            new Vector2(-700, 0), out _, TemplateKit.SecondaryButtonColor);
        loadout.RecommendationStatus = TemplateKit.Label("Status", heading.Transform, "", 30, new Vector2(700, 60), new Vector2(0, 10), AlertColor);
        loadout.m_readyButton = TemplateKit.Button("Ready", heading.Transform, T("Label_Play", "PLAY"), new Vector2(300, 96), new Vector2(760, 0), out var play);
        play.FontSize = 40;
        // The cost is PLAY's: it goes with the button, so a loadout opened without a mission shows no cost beside no PLAY.
        var energy = UiFactory.CreateImage("Energy", loadout.m_readyButton.Transform, CardColor, new Vector2(220, 70), new Vector2(430 - 760, 0));
        // As a child of the button the picture would pass a press on to PLAY, so its raycasts are
        // off. Its x is written as 430 - 760 because the parent stands at 760 in the heading: the
        // local -330 comes out at 430 there, left of the button, whose left edge is at 610.
        energy.RaycastTarget = false;
        TemplateKit.Label("EnergyLabel", energy.Transform, T("Label_Energy", "Energy"), 24, new Vector2(120, 60), new Vector2(-45, 0));
        loadout.EneygyRequired = TemplateKit.Label("EnergyCost", energy.Transform, "0", 32, new Vector2(80, 60), new Vector2(65, 0), TemplateKit.TitleColor);
        loadout.EnergyPanelObj = energy.GameObject;

        // Drone selection.
        Panel<RodezSelectionPanel>(t, "RodezSelection", new Vector2(460, 820), new Vector2(-700, -10), PanelColor, out var droneList);
        // Right of the Back button, on one line: a long name used to wrap over the Back button and the group line.
        droneList.Name = TemplateKit.Label("Name", droneList.Transform, "", 30, new Vector2(270, 50), new Vector2(75, 370), TemplateKit.TitleColor);
        // The cells go into the returned container, not into the panel itself, so they can be
        // moved behind the mask while the name and the Back button stay put.
        droneList.m_container = ListViewport(droneList, new Vector2(440, 640), new Vector2(0, -10));
        screen.m_RodezSelectionPanel = droneList;
        // The centre panel gets no colour, so the model stays visible behind it and presses
        // between its children go through.
        Panel<RodezCentralPanel>(t, "RodezCenter", new Vector2(760, 900), new Vector2(-60, 0), null, out var droneCenter);
        DroneCentre(droneCenter);
        screen.m_RodezCenterPanel = droneCenter;
        // Despite its name, the left panel stands on the right of the screen, at x 640; the list
        // is the one on the left, at -700. The weapon state uses the same three places.
        Panel<RodezLeftPanel>(t, "RodezLeft", new Vector2(600, 820), new Vector2(640, -10), PanelColor, out var droneLeft);
        // Must run before the lines below: they read m_BuyButton and m_RatingTextMax with the null
        // check silenced, and this call is what sets them. The row count is a literal and does not
        // follow the stat enum.
        LeftPanelContent(droneLeft, 5);
        // Pairs each stat with its icon, so the panel can find a picture by stat instead of
        // relying on the order of the rows.
        foreach (var stat in Enum.GetValues<Static_Data.Drones.ERodezStatType>())
            droneLeft.RodezStatIconList.Add((stat, ResourcesHelper.LoadResource<Sprite>(HangarIcons.RodezStatPath(stat))));
        // The Buy button's parent is the Buttons area made in LeftPanelContent, so switching this
        // one object hides or shows buying, equipping and upgrading together.
        droneLeft.ButtoneContainer = droneLeft.m_BuyButton!.Transform.Parent!.GameObject;
        var comingSoon = TemplateKit.Label("ComingSoon", droneLeft.Transform, T("Label_ComingSoon", "Coming soon"), 40, new Vector2(560, 80), new Vector2(0, -300), TemplateKit.TitleColor);
        // The notice is centred at y -300, just where the Buttons area is, so the two are meant as
        // alternatives: whoever shows one has to hide the other. It starts hidden.
        droneLeft.ComingSoonObj = comingSoon.GameObject;
        droneLeft.RatingObj = droneLeft.m_RatingTextMax!.GameObject;
        comingSoon.GameObject.SetActive(false);
        screen.m_RodezLeftPanel = droneLeft;

        // Weapon selection.
        Panel<WeaponSelectionPanel>(t, "WeaponSelection", new Vector2(460, 820), new Vector2(-700, -10), PanelColor, out var weaponList);
        weaponList.WeaponName = TemplateKit.Label("Name", weaponList.Transform, "", 30, new Vector2(290, 80), new Vector2(75, 375), TemplateKit.TitleColor);
        weaponList.GroupName = TemplateKit.Label("Group", weaponList.Transform, "", 28, new Vector2(440, 40), new Vector2(0, 312));
        weaponList.m_container = ListViewport(weaponList, new Vector2(440, 600), new Vector2(0, -30));
        screen.m_WeaponSelectionPanel = weaponList;
        Panel<WeaponCentralPanel>(t, "WeaponCenter", new Vector2(760, 900), new Vector2(-60, 0), null, out var weaponCenter);
        weaponCenter.AttributesArr.AddRange(AttributeLines(weaponCenter.Transform, new Vector2(0, 380)));
        weaponCenter.InfoButton = InfoButton(weaponCenter.Transform, new Vector2(330, 380));
        screen.m_WeaponCenterPanel = weaponCenter;
        Panel<WeaponLeftpanel>(t, "WeaponLeft", new Vector2(600, 820), new Vector2(640, -10), PanelColor, out var weaponLeft);
        // Six rows is as many as the layout holds; LeftPanelContent shows the sums.
        LeftPanelContent(weaponLeft, 6);
        foreach (var stat in Enum.GetValues<Static_Data.Weapons.WeaponStaticData.WeaponStatType>())
            weaponLeft.WeaponStatIconList.Add((stat, ResourcesHelper.LoadResource<Sprite>(HangarIcons.WeaponStatPath(stat))));
        weaponLeft.ButtoneContainer = weaponLeft.m_BuyButton!.Transform.Parent!.GameObject;
        var noSlot = TemplateKit.Label("NoSlot", weaponLeft.Transform, "", 30, new Vector2(560, 100), new Vector2(0, -300), AlertColor);
        // The object and the text are the same label, kept in two fields: one to show or hide it,
        // one to write the reason. Like the drone panel's notice it takes the place of the Buttons
        // area and starts hidden.
        weaponLeft.NoslotObj = noSlot.GameObject;
        weaponLeft.HasNoSlotText = noSlot;
        weaponLeft.RatingObj = weaponLeft.m_RatingTextMax!.GameObject;
        noSlot.GameObject.SetActive(false);
        screen.m_WeaponLeftPanel = weaponLeft;

        // Back from either selection state to the loadout.
        foreach (var (panel, name) in new (CanvasBase Panel, string Name)[] { (droneList, "BackRodez"), (weaponList, "BackWeapon") })
        {
            // At x -150 and 140 wide the button covers -220 to -80 of the 460-wide panel. The
            // drone name begins at -60 and the weapon name at -70, so a wider Back button or name
            // would run into the other.
            var back = TemplateKit.Button(name, panel.Transform, T("Label_Back", "Back"), new Vector2(140, 56), new Vector2(-150, 370), out _,
                TemplateKit.SecondaryButtonColor);
            back.RectTransform.SizeDelta = new Vector2(140, 56);
            // The screen is looked up when the button is pressed, not when it is built, so the
            // listener works on whichever CanvasLoadout is then current, and does nothing if there
            // is none.
            back.OnClick.AddListener(() => CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false));
        }
    }

    /// <summary>
    /// Used twice, in the loadout and in the drone selection's centre, each time with its own
    /// objects. The script sits on the holder, and what is hidden at the end is the inner Panel:
    /// the script's object stays active and can show the panel again when there is something to
    /// repair.
    /// </summary>
    private static RodezRepairPanel RepairPanel(Transform parent, Vector2 position)
    {
        var holder = UiFactory.CreateRect("RodezRepair", parent, new Vector2(560, 110), position);
        var repair = holder.GameObject.AddComponent<RodezRepairPanel>();
        var panel = UiFactory.CreateImage("Panel", holder.Transform, CardColor, new Vector2(560, 110));
        repair.m_RodezRepairPanel = panel.GameObject;
        TemplateKit.Label("Heading", panel.Transform, T("Label_RodezHealth", "Drone health"), 24, new Vector2(200, 34), new Vector2(-170, 32));
        var barBack = UiFactory.CreateImage("BarBack", panel.Transform, new Color(0.05f, 0.05f, 0.06f, 1f), new Vector2(300, 22), new Vector2(-110, 0));
        barBack.RaycastTarget = false;
        var bar = UiFactory.CreateImage("Bar", barBack.Transform, new Color(0.2f, 0.9f, 0.2f, 1f), new Vector2(300, 22));
        // A filled image shows its share through the fill amount, so the health bar shortens
        // without its rect of 300 being resized.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        repair.m_RepairProgressBar = bar;
        repair.m_healthPercentage = TemplateKit.Label("Health", panel.Transform, "100%", 26, new Vector2(100, 34), new Vector2(95, 0), TemplateKit.TitleColor);
        repair.m_TimerText = TemplateKit.Label("Timer", panel.Transform, "", 22, new Vector2(300, 30), new Vector2(-110, -32));
        repair.m_RepairButton = TemplateKit.Button("Repair", panel.Transform, "", new Vector2(130, 84), new Vector2(205, 0), out var cost);
        cost.FontSize = 24;
        // The cost label writes into the button's own caption, so the repair price is the caption
        // and no second text is needed.
        var label = cost.GameObject.AddComponent<HangarCostLabel>();
        label.Label = cost;
        repair.m_currencyData = label;
        panel.GameObject.SetActive(false);
        return repair;
    }

    /// <summary>
    /// A slot card: the closed card (slot type, thumbnail, rating) against its panel's inner edge, widening outwards
    /// into the side area (weapon name, change and upgrade, the requirement row, the Any-slot category picker).
    /// </summary>
    private static WeaponLoadoutButton SlotCard(Transform parent, int index, Vector2 position, bool left, GameObject tooltip, WeaponBGList backgrounds)
    {
        // These two values mirror one layout for both sides. A left card has edge 0 and sign 1:
        // its pivot is on its left edge and offsets run to the right. A right card has edge 1 and
        // sign -1, so the same offsets run to the left. An offset that leaves out sign is the same
        // on both sides, which is right for centred parts.
        var edge = left ? 0f : 1f;
        var sign = left ? 1f : -1f;
        var card = UiFactory.CreateImage("WeaponSlot" + index, parent, CardColor, new Vector2(WeaponLoadoutPanelAnim.ClosedWidth, 180), position);
        card.RectTransform.Pivot = new Vector2(edge, 0.5f);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        var slotBg = UiFactory.CreateImage("SlotBg", card.Transform, Color.White, new Vector2(0, 0));
        UiFactory.Stretch(slotBg.RectTransform);
        slotBg.RaycastTarget = false;
        var frame = UiFactory.CreateImage("Selection", card.Transform, new Color(1f, 0.8f, 0.3f, 0.9f), new Vector2(0, 0));
        UiFactory.Stretch(frame.RectTransform);
        // After the stretch these offsets make the frame 4 units larger than the card on every
        // side. Moved to sibling index 0, it is drawn before SlotBg, so what is seen of it around
        // a shown background is the 4-unit rim.
        frame.RectTransform.OffsetMin = new Vector2(-4, -4);
        frame.RectTransform.OffsetMax = new Vector2(4, 4);
        frame.RaycastTarget = false;
        frame.Transform.SetSiblingIndex(0);

        // Hangs a column on the card's pinned edge instead of its centre. The card's width changes
        // while it opens, and a centred child would drift with it; here the closed part stays
        // where it is, and the offset puts the side part exactly where the closed part ends.
        RectTransform Holder(string name, float width, float offset)
        {
            var holder = UiFactory.CreateRect(name, card.Transform, new Vector2(width, 180));
            holder.AnchorMin = holder.AnchorMax = new Vector2(edge, 0.5f);
            holder.Pivot = new Vector2(edge, 0.5f);
            holder.AnchoredPosition = new Vector2(sign * offset, 0);
            return holder;
        }

        var closed = Holder("Closed", WeaponLoadoutPanelAnim.ClosedWidth, 0);
        // The side area is as wide as the card's growth, open width less closed width, so the two
        // holders together fill the open card without overlapping.
        var side = Holder("Side", WeaponLoadoutPanelAnim.OpenWidth - WeaponLoadoutPanelAnim.ClosedWidth, WeaponLoadoutPanelAnim.ClosedWidth);
        // The card gets a list component of its own, filled from the shared one, so adding to or
        // clearing this list does not touch the other cards.
        card.GameObject.AddComponent<WeaponBGList>().WaponBGoList.AddRange(backgrounds.WaponBGoList);

        var slot = card.GameObject.AddComponent<WeaponLoadoutButton>();
        slot.m_WeaponSlotBtn = button;
        slot.m_PanelRect = card.RectTransform;
        // The curve runs from 0 at the start to 1 at the end, so an opening that follows it begins
        // and ends exactly on its two widths and is smooth between them.
        slot.m_PanelCurve = AnimationCurve.SmoothThrough((0, 0), (1, 1));
        slot.SlotBg = slotBg;
        slot.WSelctionObj = frame.GameObject;
        slot.WeaponBGObj = card.GameObject;
        slot.SidePanel = side.GameObject;
        slot.ToolTipObj = tooltip;
        // The balloon stands above the card, flush with its inner edge, so that it stays on screen.
        slot.TipsContainer = UiFactory.CreateRect("TipContainer", card.Transform, new Vector2(10, 10), new Vector2(sign * 110, 140)).Transform;
        var c = closed.Transform;
        // The thumbnail area answers as the card does; the menu tutorial's missile step presses it by this name.
        var weapon = UiFactory.CreateImage("Weapon", c, new Color(0, 0, 0, 0), new Vector2(0, 0));
        UiFactory.Stretch(weapon.RectTransform);
        weapon.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Invoking OnClick directly goes round the button's own test of Interactable, so it is
            // made here; without it a card that is switched off would still answer through its
            // thumbnail.
            if (button.Interactable) button.OnClick.Invoke();
        });
        slot.LoadoutName = TemplateKit.Label("SlotType", c, "", 22, new Vector2(130, 30), new Vector2(0, 70), TemplateKit.TitleColor);
        var mask = UiFactory.CreateRect("Mask", c, new Vector2(96, 96), new Vector2(0, 8));
        // The thumbnail, the Empty caption and the NotAvailable mark share the middle of the
        // closed card and are created visible; the slot script has to choose which of them stays
        // on.
        slot.MaskPanel = mask.GameObject;
        slot.m_WepaonIcon = UiFactory.CreateImage("Icon", mask.Transform, Color.White, new Vector2(90, 90));
        slot.m_WepaonIcon.RaycastTarget = false;
        var empty = TemplateKit.Label("Empty", c, T("Label_EmptySlot", "Empty"), 24, new Vector2(120, 90), new Vector2(0, 8));
        slot.EmptyObj = empty.GameObject;
        var missing = TemplateKit.Label("NotAvailable", c, T("Label_SlotNotAvailable", "—"), 40, new Vector2(130, 100), new Vector2(0, 0));
        slot.slotAv = missing.GameObject;
        // The card moves the rating row's lower anchor between the row's middle and its bottom as the requirement
        // row's button comes and goes. The row hangs in a line of no height, so both anchors are the same line and
        // the rating stays in place under the thumbnail (on the whole row, it slid off the card's edge).
        var ratingLine = UiFactory.CreateRect("RatingLine", c, new Vector2(130, 0), new Vector2(0, -68));
        var rating = UiFactory.CreateRect("RatingPanel", ratingLine.Transform, new Vector2(0, 40));
        // With the anchors spread from 0 to 1 across, the rect's width of 0 is an addition to the
        // line's 130, so the panel becomes 130 wide. The position is then reset, as changing
        // anchors alters what it is measured from.
        UiFactory.SetAnchors(rating, new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        rating.AnchoredPosition = Vector2.Zero;
        slot.RatingPanel = rating;
        slot.WeaponRating = TemplateKit.Label("Rating", rating.Transform, "", 26, new Vector2(80, 40), new Vector2(-22, 0), TemplateKit.TitleColor);
        slot.MaxRating = TemplateKit.Label("MaxRating", rating.Transform, "", 20, new Vector2(60, 40), new Vector2(42, 0));
        // On the thumbnail's top corner, below the slot's name (level with it, it hid the name's last letters).
        var alert = UiFactory.CreateImage("Alert", c, AlertColor, new Vector2(34, 34), new Vector2(sign * 50, 40));
        TemplateKit.Label("Mark", alert.Transform, "!", 26, new Vector2(34, 34), Vector2.Zero, Color.Black);
        slot.AlertObj = alert.GameObject;
        slot.m_alertImg = alert;
        slot.m_infoButton = alert.GameObject.AddComponent<Button>();
        slot.m_infoButton.TargetGraphic = alert;
        // Hidden until the slot has something to warn about, and with it the info button that sits
        // on the same object.
        alert.GameObject.SetActive(false);

        var sd = side.Transform;
        slot.WeaponName = TemplateKit.Label("WeaponName", sd, "", 26, new Vector2(310, 40), new Vector2(0, 60));
        slot.WeaponChnageBtn = TemplateKit.Button("Change", sd, T("Label_Change", "Change"), new Vector2(150, 50), new Vector2(-80, 5), out _, TemplateKit.SecondaryButtonColor);
        slot.m_UpgradeButton = UpgradeButton(sd, new Vector2(80, 5), true);
        // The shared helper makes the button 220 by 56, too wide for this place. At 150 it covers
        // 5 to 155, beside the Change button's -155 to -5.
        slot.m_UpgradeButton.RectTransform().SizeDelta = new Vector2(150, 50);
        slot.WeaponRecommeded = RecommendedRow(sd, new Vector2(0, -58), new Vector2(310, 48), false);
        // Hung on the card and not on the side area, so the picker can be shown while the side
        // area is switched off.
        slot.AnySlot = AnyPicker(card.Transform, edge);
        return slot;
    }

    /// <summary>The Any slot's category picker: Cannon, Missile, Rocket and Bomb.</summary>
    private static AnySlotButtonScript AnyPicker(Transform card, float edge)
    {
        var holder = UiFactory.CreateImage("AnySlot", card, PanelColor, new Vector2(320, 170));
        holder.RectTransform.AnchorMin = holder.RectTransform.AnchorMax = new Vector2(edge, 0.5f);
        holder.RectTransform.Pivot = new Vector2(edge, 0.5f);
        // Starts 5 units past the closed part, towards the side the card opens to. The exact
        // comparison with 0 is sound because edge is assigned as 0 or 1 in SlotCard and not
        // calculated.
        holder.RectTransform.AnchoredPosition = new Vector2(edge == 0 ? WeaponLoadoutPanelAnim.ClosedWidth + 5 : -WeaponLoadoutPanelAnim.ClosedWidth - 5, 0);
        var picker = holder.GameObject.AddComponent<AnySlotButtonScript>();
        TemplateKit.Label("Title", holder.Transform, T("Label_PickCategory", "Pick a weapon kind"), 22, new Vector2(300, 30), new Vector2(0, 65));
        // The key serves as the object's name as well as the text key, so the Cannon button is
        // found as Label_Cannon. The positions form two rows of two: 145 wide at -76 and 76, the
        // buttons leave 7 units between them.
        Button Pick(string key, string fallback, Vector2 at) =>
            TemplateKit.Button(key, holder.Transform, T(key, fallback), new Vector2(145, 52), at, out _, TemplateKit.SecondaryButtonColor);
        picker.CannonBnt = Pick("Label_Cannon", "Cannon", new Vector2(-76, 18));
        picker.MissileBtn = Pick("Label_Missile", "Missile", new Vector2(76, 18));
        picker.RocketBtn = Pick("Label_Rocket", "Rocket", new Vector2(-76, -45));
        picker.BombBnt = Pick("Label_Bomb", "Bomb", new Vector2(76, -45));
        holder.GameObject.SetActive(false);
        return picker;
    }

    /// <summary>The card backgrounds of the slot types: a picture in a tint of the slot's kind behind an open card.</summary>
    private static WeaponBGList SlotBackgrounds(GameObject holder)
    {
        var assets = UiAssets.Current;
        var list = holder.AddComponent<WeaponBGList>();
        (SlotType Type, Color Color)[] tints =
        [
            (SlotType.Cannon, new Color(0.22f, 0.3f, 0.42f, 1f)), (SlotType.Missile, new Color(0.38f, 0.24f, 0.2f, 1f)),
            (SlotType.Rocket, new Color(0.36f, 0.3f, 0.16f, 1f)), (SlotType.Bomb, new Color(0.3f, 0.2f, 0.34f, 1f)),
            (SlotType.Sniper, new Color(0.2f, 0.34f, 0.28f, 1f)), (SlotType.Special, new Color(0.34f, 0.2f, 0.3f, 1f)),
            (SlotType.Any, new Color(0.28f, 0.28f, 0.32f, 1f)),
        ];
        foreach (var (type, color) in tints)
        {
            var name = "Hangar/SlotBg_" + type;
            // Sprites are registered by name and may outlive this template, so a second build
            // finds them and creates no further textures. For the same reason a changed tint has
            // no effect on a name already registered in these assets. A picture is 4 by 4 pixels
            // of one colour, and is stretched without visible loss.
            if (!assets.HasSprite(name)) assets.RegisterSprite(name, Sprite.Create(name, UiContext.Current.Device.CreateTexture(4, 4, Solid(color, 4 * 4))));
            // The colour is kept next to the picture, so a card can tint other parts by slot type
            // without reading the texture. Any has an entry of its own, which makes a lookup for
            // that type succeed as well.
            list.WaponBGoList.Add(new WeaponBgInfo { m_type = type, m_icon = assets.LoadSprite(name), m_color = color });
        }
        return list;
    }

    /// <summary>
    /// Fills a buffer of four bytes per pixel in the order red, green, blue, alpha. For the 4 by 4
    /// backgrounds that is 16 pixels and 64 bytes, written in 16 steps of 4. The length is a
    /// multiple of 4 by construction, so data[i + 3] stays inside the array.
    /// </summary>
    private static byte[] Solid(Color color, int pixels)
    {
        var (r, g, b, a) = color.ToBytes();
        var data = new byte[pixels * 4];
        for (var i = 0; i < data.Length; i += 4) (data[i], data[i + 1], data[i + 2], data[i + 3]) = (r, g, b, a);
        return data;
    }

    /// <summary>
    /// Inside this class a bare RectTransform in an expression means this method, not the type,
    /// which is why the static Of is called here and in BuildScreen by its full name.
    /// </summary>
    private static RectTransform RectTransform(this Behaviour behaviour) => Velkaris.Engine.UI.RectTransform.Of(behaviour.GameObject);

    /// <summary>A one-level upgrade button with its cost label.</summary>
    private static LevelUpgradeButtonScript UpgradeButton(Transform parent, Vector2 position, bool loadout)
    {
        // The caption is created empty: the text comes from the cost label, which holds the
        // translated word as its prefix and writes to this caption. The loadout argument is passed
        // on as IsLoadOut, true for the loadout and its slot cards, false for the selection
        // panels.
        var button = TemplateKit.Button("UpgradeButton", parent, "", new Vector2(220, 56), position, out var label, new Color(0.2f, 0.55f, 0.3f, 1f));
        label.FontSize = 24;
        var upgrade = button.GameObject.AddComponent<LevelUpgradeButtonScript>();
        upgrade.m_UpgradeBtn = button;
        upgrade.IsLoadOut = loadout;
        var cost = label.GameObject.AddComponent<HangarCostLabel>();
        cost.Label = label;
        cost.Prefix = T("Label_Upgrade", "Upgrade");
        upgrade.CurrencyInfo = cost;
        return upgrade;
    }

    /// <summary>A requirement row: the background, the action button with its cost and (for the drone row) the change button.</summary>
    private static Recommended RecommendedRow(Transform parent, Vector2 position, Vector2 size, bool withChange)
    {
        var bg = UiFactory.CreateImage("Recommended", parent, CardColor, size, position);
        var row = bg.GameObject.AddComponent<Recommended>();
        row.BG = bg;
        var panel = UiFactory.CreateRect("ActionPanel", bg.Transform, size, Vector2.Zero);
        row.m_recommondateBtnPanelObj = panel.GameObject;
        // With a change button the action takes 55 percent of the row and the change button 40.
        // For the drone row of 700 that is 385, less 8 for margin: the action covers -346 to 31
        // and the change button 66 to 346. Without one, the action fills the row, 302 of 310 on a
        // slot card.
        var width = withChange ? size.X * 0.55f : size.X;
        // A weapon's row is named as the story tutorial's upgrade step looks for it.
        row.m_button = TemplateKit.Button(withChange ? "Action" : "RecommondateButton", panel.Transform, "", new Vector2(width - 8, size.Y - 8), new Vector2(withChange ? -size.X / 2 + width / 2 : 0, 0), out var text);
        text.FontSize = 22;
        row.m_buttonText = text;
        // The cast gives null if the button's graphic is not an Image; the sprite lines below
        // allow for that and then store null.
        row.m_buttonImage = row.m_button.TargetGraphic as Image;
        // Both looks keep the kit's button art; the purchase look is told by its text colour.
        row.m_normalButtonSprite = row.m_PurchaseButtonSprite = row.m_buttonImage?.Sprite;
        // The pulse scales the button alone, so the row's background keeps its size and the
        // neighbours are not covered by a growing row.
        row.m_buttonTween = AttentionPulse(row.m_button.GameObject);
        // The row's own canvas: lifted above the recommendation popup's backdrop while that popup is open.
        row.m_canvas = bg.GameObject.AddComponent<Canvas>();
        // The label component gets no target here: RowCost sets it, together with the prefix,
        // before each write. The wrapper is needed because the row's caption changes with the
        // action, while a plain cost label keeps the one prefix it was given.
        var cost = text.GameObject.AddComponent<HangarCostLabel>();
        row.CurrencyInfo = new RowCost(text, cost);
        // For a weapon row RodezChangeBtn is left unset, so code shared by both kinds of row has
        // to allow for its absence.
        if (withChange)
            row.RodezChangeBtn = TemplateKit.Button("Change", bg.Transform, T("Label_ChangeRodez", "Change drone"), new Vector2(size.X * 0.4f, size.Y - 8),
                new Vector2(size.X / 2 - size.X * 0.2f - 4, 0), out _, TemplateKit.SecondaryButtonColor);
        return row;
    }

    /// <summary>An attention pulse: up to 1.15 times the size and back, three times, on unscaled time; idle until restarted.</summary>
    public static Ui.Animation.ValueTween AttentionPulse(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = target.AddComponent<Ui.Animation.ValueTween>();
        tween.Kind = Ui.Animation.ValueTween.TweenKind.Scale;
        tween.From = Vector4.One;
        tween.To = new Vector4(1.15f, 1.15f, 1.15f, 1);
        tween.Duration = 0.18f;
        // Three times up and back are six legs, so the 5 counts the repeats after the first leg: 6
        // times 0.18 is about 1.1 seconds. An even number of legs matters, since the target then
        // ends at its normal size; with an odd number it would stay at 1.15.
        tween.Loops = 5;
        tween.Yoyo = true;
        // Keeps the pulse running when game time is slowed or stopped, as it may be behind an open
        // popup.
        tween.IgnoreTimeScale = true;
        return tween;
    }

    /// <summary>The action button's caption followed by the cost.</summary>
    private sealed class RowCost(RichText label, HangarCostLabel cost) : ICostLabel
    {
        public void SetCurrencyData(Static_Data.Economy.Currency currency, bool newLine)
        {
            var caption = label.Text;
            // Cuts off the cost written by an earlier call, so that repeated calls replace it
            // instead of adding another. From "Upgrade <sprite..." the cut is at 7 and "Upgrade"
            // is left; a caption freshly set by the row has no such mark and is taken whole. This
            // relies on the cost text starting with a space and a sprite tag.
            var cut = caption.IndexOf(" <sprite", StringComparison.Ordinal);
            cost.Prefix = cut >= 0 ? caption[..cut] : caption;
            // Prefix and Label have to be in place before SetCurrencyData, which writes the new
            // text from them.
            cost.Label = label;
            cost.SetCurrencyData(currency, newLine);
        }
    }

    /// <summary>The stat rows, level, rating and action area of a drone or weapon left panel.</summary>
    private static void LeftPanelContent(BuyEquipedUpgrade panel, int rows)
    {
        var t = panel.Transform;
        panel.m_LevelText = TemplateKit.Label("Level", t, "", 30, new Vector2(560, 44), new Vector2(0, 370), TemplateKit.TitleColor);
        panel.m_RatingTextMax = TemplateKit.Label("Rating", t, "", 30, new Vector2(560, 44), new Vector2(0, 325));
        panel.m_RatingTextMin = TemplateKit.Label("RatingMin", t, "", 24, new Vector2(560, 30), new Vector2(0, 295));
        for (var i = 0; i < rows; i++)
        {
            // Row centres go down from 255 in steps of 78. Five rows end at -57 and six at -135,
            // whose lower edge is -170; the Buttons area starts at -210. A seventh row would be
            // centred at -213 and lie over the buttons.
            var rowRect = UiFactory.CreateRect("Stat" + i, t, new Vector2(560, 70), new Vector2(0, 255 - i * 78));
            var row = rowRect.GameObject.AddComponent<RodezWeaponStatsContainer>();
            row.icon = UiFactory.CreateImage("Icon", rowRect.Transform, Color.White, new Vector2(44, 44), new Vector2(-255, 0));
            row.icon.RaycastTarget = false;
            row.label = TemplateKit.Label("Name", rowRect.Transform, "", 24, new Vector2(200, 30), new Vector2(-130, 18));
            row.label.Alignment = TextAnchor.MiddleLeft;
            var back = UiFactory.CreateImage("BarBack", rowRect.Transform, new Color(0.05f, 0.05f, 0.06f, 1f), new Vector2(340, 16), new Vector2(-50, -14));
            back.RaycastTarget = false;
            // The next-level bar is made first and so lies under the current one: where it is
            // filled further, the yellow part that sticks out shows the gain of an upgrade.
            row.barNext = Bar(back.Transform, new Color(0.9f, 0.75f, 0.25f, 1f));
            row.bar = Bar(back.Transform, new Color(0.3f, 0.7f, 1f, 1f));
            // Bar makes its images 380 wide, so both are cut here to the 340 of their background;
            // otherwise a full bar would stick out at the ends.
            row.barNext.RectTransform.SizeDelta = row.bar.RectTransform.SizeDelta = new Vector2(340, 16);
            row.labelCurrent = TemplateKit.Label("Value", rowRect.Transform, "", 24, new Vector2(120, 30), new Vector2(180, 18));
            row.improvementValue = TemplateKit.Label("Gain", rowRect.Transform, "", 24, new Vector2(120, 30), new Vector2(180, -14), new Color(0.4f, 0.9f, 0.4f, 1f));
            var maxed = TemplateKit.Label("Maxed", rowRect.Transform, T("Label_Max", "MAX"), 22, new Vector2(120, 30), new Vector2(180, 18), TemplateKit.TitleColor);
            // MAX stands exactly where the value stands, so the row must hide one when it shows
            // the other. It starts hidden, which leaves the value visible.
            row.objMaxed = maxed.GameObject;
            maxed.GameObject.SetActive(false);
            // The list follows the rows from top to bottom, so a stat's index decides the line on
            // which it appears.
            panel.statContainers.Add(row);
        }
        panel.UpgradeAllBtn = TemplateKit.Button("FullUpgrade", t, T("Label_FullUpgrade", "Full upgrade"), new Vector2(190, 50), new Vector2(180, 370), out var full,
            new Color(0.6f, 0.4f, 0.1f, 1f));
        panel.UpgradeAllBtn.RectTransform.SizeDelta = new Vector2(190, 50);
        full.FontSize = 20;
        // The button and its object are kept in separate fields: one for its clicks, one to switch
        // the whole button on or off.
        panel.UpgradeAllBtnObject = panel.UpgradeAllBtn.GameObject;
        var area = UiFactory.CreateRect("Buttons", t, new Vector2(560, 180), new Vector2(0, -300));
        var a = area.Transform;
        panel.m_BuyButton = TemplateKit.Button("Buy", a, "", new Vector2(540, 120), new Vector2(0, -10), out var buyCaption, new Color(0.2f, 0.5f, 0.85f, 1f));
        buyCaption.Text = T("Label_Buy", "Buy");
        // The caption is moved to the top of the button and made 40 high, which frees the lower
        // part for the prices at y -15.
        buyCaption.RectTransform.AnchoredPosition = new Vector2(0, 38);
        buyCaption.RectTransform.SizeDelta = new Vector2(540, 40);
        var primary = UiFactory.CreateRect("Primary", panel.m_BuyButton.Transform, new Vector2(220, 60), new Vector2(-133, -15));
        var secondary = UiFactory.CreateRect("Secondary", panel.m_BuyButton.Transform, new Vector2(220, 60), new Vector2(220, -15));
        // The two prices and the word between them sit on separate objects, so an item with a
        // single price can hide the other price and the "or".
        panel.PrimaryObj = primary.GameObject;
        panel.SecondaryObj = secondary.GameObject;
        panel.PrimaryCurrencyInfo = CostLabel(primary.Transform);
        panel.SecondaryCurrencyInfo = CostLabel(secondary.Transform);
        var or = TemplateKit.Label("Or", panel.m_BuyButton.Transform, T("Label_Or", "or"), 24, new Vector2(60, 40), new Vector2(45, -15));
        panel.m_OrTextObject = or.GameObject;
        // Has the same place and size as the Buy button, since an item is either still to be
        // bought or already owned. The Equip and upgrade buttons lie over that space too, one
        // above the other. Nothing is hidden here, so the panel has to set the visibility of them
        // all before it is shown.
        var equipContainer = UiFactory.CreateRect("EquipContainer", a, new Vector2(540, 120), new Vector2(0, -10));
        panel.m_EquipContainer = equipContainer.GameObject;
        panel.m_equippedText = TemplateKit.Label("Equipped", equipContainer.Transform, T("Label_Equipped", "Equipped"), 34, new Vector2(540, 60), Vector2.Zero, TemplateKit.TitleColor);
        panel.m_EquippedButton = TemplateKit.Button("Equip", a, T("Label_Equip", "Equip"), new Vector2(300, 90), new Vector2(0, 40), out _);
        panel.m_UpgradeButton = UpgradeButton(a, new Vector2(0, -60), false);
        // Replaces the helper's 220 by 56, as this panel has a whole line for the button.
        panel.m_UpgradeButton.RectTransform().SizeDelta = new Vector2(380, 70);
    }

    private static Image Bar(Transform parent, Color color)
    {
        // The width is a starting value: the stat rows set their own size afterwards.
        var bar = UiFactory.CreateImage("Bar", parent, color, new Vector2(380, 16));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    private static HangarCostLabel CostLabel(Transform parent)
    {
        var text = TemplateKit.Label("Cost", parent, "", 26, new Vector2(220, 60), Vector2.Zero);
        // Sits on the text's own object, under the price holder, so hiding the holder hides the
        // price with it.
        var label = text.GameObject.AddComponent<HangarCostLabel>();
        label.Label = text;
        return label;
    }

    /// <summary>One icon of the loadout's booster strip, or the add icon at its end.</summary>
    public static BoosterSlotScript BoosterSlot(Transform parent, int index, string name, bool isAdd)
    {
        // Icons stand 110 apart from -385, so index 7 comes to 385. With 96-wide icons eight of
        // them, the add icon included, cover -433 to 433 of the 900-wide strip; index 8 would
        // stand outside it.
        var border = UiFactory.CreateImage(name, parent, new Color(0.3f, 0.33f, 0.4f, 1f), new Vector2(96, 96), new Vector2(-385 + index * 110, 0));
        var slot = border.GameObject.AddComponent<BoosterSlotScript>();
        slot.BorderImg = border;
        var button = border.GameObject.AddComponent<Button>();
        button.TargetGraphic = border;
        slot.GiftBtn = button;
        var inner = UiFactory.CreateImage("Inner", border.Transform, new Color(0.12f, 0.14f, 0.18f, 1f), new Vector2(86, 86));
        inner.RaycastTarget = false;
        if (isAdd)
        {
            TemplateKit.Label("Plus", border.Transform, "+", 56, new Vector2(86, 86), Vector2.Zero, TemplateKit.TitleColor);
            // The add icon ends here, with GiftIcon, GiftCountObj and GiftCount unset; code that
            // goes through the strip must not touch these on it.
            return slot;
        }
        slot.GiftIcon = UiFactory.CreateImage("Icon", border.Transform, Color.White, new Vector2(80, 80));
        slot.GiftIcon.RaycastTarget = false;
        // Icon and count stay hidden until a booster is assigned, because a white image without a
        // sprite would show as a blank square.
        slot.GiftIcon.GameObject.SetActive(false);
        var badge = UiFactory.CreateImage("Count", border.Transform, new Color(0.85f, 0.3f, 0.2f, 1f), new Vector2(40, 32), new Vector2(34, -34));
        slot.GiftCountObj = badge.GameObject;
        slot.GiftCount = TemplateKit.Label("Text", badge.Transform, "0", 22, new Vector2(40, 32), Vector2.Zero);
        badge.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>One booster kind of the booster screen's list.</summary>
    public static EnhancementSlotButton BoosterEntry(Transform parent, int index)
    {
        // Entries go down in steps of 104, 8 more than their height. In the 760-high container of
        // the booster screen index 0 reaches up to 378 and index 6 down to -342, so seven fit;
        // index 7 would reach -446, beyond the edge at -380.
        var cell = UiFactory.CreateImage("Booster" + index, parent, CardColor, new Vector2(520, 96), new Vector2(0, 330 - index * 104));
        var entry = cell.GameObject.AddComponent<EnhancementSlotButton>();
        var button = cell.GameObject.AddComponent<Button>();
        button.TargetGraphic = cell;
        entry.m_myButton = button;
        entry.m_GiftIcon = UiFactory.CreateImage("Icon", cell.Transform, Color.White, new Vector2(80, 80), new Vector2(-205, 0));
        entry.m_GiftIcon.RaycastTarget = false;
        entry.m_GiftName = TemplateKit.Label("Name", cell.Transform, "", 26, new Vector2(260, 40), new Vector2(-20, 18));
        entry.m_Amount = TemplateKit.Label("Amount", cell.Transform, "-1", 26, new Vector2(120, 36), new Vector2(-60, -22), TemplateKit.TitleColor);
        entry.m_incText = TemplateKit.Label("Increment", cell.Transform, "", 24, new Vector2(80, 36), new Vector2(40, -22), new Color(0.4f, 0.9f, 0.4f, 1f));
        // The "+n" of a purchase rises from beside the count and fades out; the player hides it on its first frame.
        var rise = entry.m_incText.GameObject.AddComponent<Ui.Animation.ValueTween>();
        rise.Kind = Ui.Animation.ValueTween.TweenKind.Move;
        rise.Duration = 1f;
        // The start equals the position the label was given above, and the end is 40 higher.
        // Moving the label means changing both values, or the text jumps when the tween begins.
        rise.From = new Vector4(40, -22, 0, 0);
        rise.To = new Vector4(40, 18, 0, 0);
        var fade = entry.m_incText.GameObject.AddComponent<Ui.Animation.ValueTween>();
        fade.Kind = Ui.Animation.ValueTween.TweenKind.Fade;
        // Starts halfway through the rise and lasts the other half, so the text is gone at the
        // very moment the movement ends, after one second.
        fade.Delay = 0.5f;
        fade.Duration = 0.5f;
        fade.From = Vector4.One;
        fade.To = Vector4.Zero;
        entry.m_IncrementTextPlay = entry.m_incText.GameObject.AddComponent<Ui.Animation.PlayTweenAnimation>();
        entry.m_EquipedButton = TemplateKit.Button("Equip", cell.Transform, "", new Vector2(80, 80), new Vector2(205, 0), out _, TemplateKit.SecondaryButtonColor);
        var check = TemplateKit.Label("Check", entry.m_EquipedButton.Transform, "✔", 40, new Vector2(80, 80), Vector2.Zero, new Color(0.4f, 1f, 0.4f, 1f));
        // The check mark is a child of the Equip button, whose own caption is empty, so it is the
        // button's visible state: hidden while the booster is not equipped.
        entry.m_CheckMark = check.GameObject;
        check.GameObject.SetActive(false);
        return entry;
    }

    private static void BuildEnhancementScreen(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, new Color(0.05f, 0.07f, 0.1f, 0.9f));
        var screen = root.AddComponent<CanvasEnhancementScreen>();
        screen.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        var t = root.Transform;
        var list = UiFactory.CreateImage("List", t, PanelColor, new Vector2(560, 780), new Vector2(-420, -10));
        screen.m_Container = UiFactory.CreateRect("Container", list.Transform, new Vector2(540, 760)).Transform;
        // The frame belongs to the list and not to the container, so emptying the container leaves
        // it alone. Being translucent and without raycasts, it can lie over an entry that stays
        // readable and can still be pressed. It is 10 wider and 4 higher than an entry, to show a
        // rim.
        var frame = UiFactory.CreateImage("Selected", list.Transform, new Color(1f, 0.8f, 0.3f, 0.35f), new Vector2(530, 100));
        frame.RaycastTarget = false;
        screen.SelectedObjTras = frame.GameObject;
        var detail = UiFactory.CreateImage("Detail", t, PanelColor, new Vector2(700, 780), new Vector2(300, -10));
        var d = detail.Transform;
        screen.m_ItemIcon = UiFactory.CreateImage("ItemIcon", d, Color.White, new Vector2(200, 200), new Vector2(0, 230));
        screen.m_ItemName = TemplateKit.Label("ItemName", d, "", 40, new Vector2(660, 60), new Vector2(0, 90), TemplateKit.TitleColor);
        screen.m_ItemDescription = TemplateKit.Label("ItemDescription", d, "", 26, new Vector2(640, 120), new Vector2(0, 0));
        screen.m_MinusButton = TemplateKit.Button("Minus", d, "-", new Vector2(90, 90), new Vector2(-160, -130), out _, TemplateKit.SecondaryButtonColor);
        screen.m_qty = TemplateKit.Label("Qty", d, "1", 44, new Vector2(160, 90), new Vector2(0, -130));
        screen.m_plusButton = TemplateKit.Button("Plus", d, "+", new Vector2(90, 90), new Vector2(160, -130), out _, TemplateKit.SecondaryButtonColor);
        screen.m_PurchaseButton = TemplateKit.Button("Purchase", d, "", new Vector2(360, 100), new Vector2(0, -270), out var cost);
        cost.FontSize = 34;
        // Here the price field is the caption text itself, without a HangarCostLabel, so the
        // screen composes the whole price text.
        screen.m_cost = cost;
    }

    /// <summary>A list's visible area (clipping its cells), the moving container inside and the selection frame.</summary>
    private static RectTransform ListViewport(SelectionListPanel panel, Vector2 size, Vector2 position)
    {
        // The mask is on the fixed viewport and the cells are in the container inside it, so
        // moving the container scrolls the list while the clipped area stays. The frame is a child
        // of the panel: it is not clipped and does not follow the container, so the panel has to
        // place it when the list moves or the selection changes.
        var viewport = UiFactory.CreateRect("Viewport", panel.Transform, size, position);
        viewport.GameObject.AddComponent<RectMask2D>();
        var container = UiFactory.CreateRect("Container", viewport.Transform, size);
        var frame = UiFactory.CreateImage("SelectedFrame", panel.Transform, new Color(1f, 0.8f, 0.3f, 0.35f), new Vector2(430, 108));
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        // The same frame goes into two fields, its object for showing and placing, its image for
        // the picture. It starts hidden, as nothing is selected yet.
        panel.SelectedObjTras = frame.GameObject;
        panel.SelectionImage = frame;
        return container;
    }

    /// <summary>
    /// The index alone decides the place: y is 245 - index * 106, so index 0 covers 195 to 295. The
    /// weapon viewport is 600 high and ends at 300, which leaves 5 units; the drone viewport, at
    /// 640, leaves more.
    /// </summary>
    public static RodezSlotSelection DroneCell(Transform parent, int index) => Cell<RodezSlotSelection>(parent, index, "RodezCell");

    public static WeaponSlotSelect WeaponCell(Transform parent, int index)
    {
        var cell = Cell<WeaponSlotSelect>(parent, index, "WeaponCell");
        // Added after the shared cell is complete, because the star exists for weapons alone; a
        // drone cell has no field for it.
        var badge = TemplateKit.Label("Premium", cell.Transform, "★", 26, new Vector2(30, 30), new Vector2(-195, 36), new Color(0.9f, 0.6f, 1f, 1f));
        cell.m_premimumObj = badge.GameObject;
        badge.GameObject.SetActive(false);
        return cell;
    }

    /// <summary>A list cell: background, thumbnail, name, tier range, rating, lock, tag, new tag and max-out icon.</summary>
    private static TCell Cell<TCell>(Transform parent, int index, string name) where TCell : SlotSelectionCell, new()
    {
        // The first cell sits inside the list's viewport: at 265 its top (and its "Locked" tag) was cut off.
        var bg = UiFactory.CreateImage(name + index, parent, CardColor, new Vector2(420, 100), new Vector2(0, 245 - index * 106));
        var button = bg.GameObject.AddComponent<Button>();
        // The whole background is the button, so a press anywhere on the cell selects it.
        button.TargetGraphic = bg;
        var cell = bg.GameObject.AddComponent<TCell>();
        cell.m_bg = bg;
        cell.m_SelectBtn = button;
        var t = bg.Transform;
        cell.m_Sprite = UiFactory.CreateImage("Thumbnail", t, Color.White, new Vector2(88, 88), new Vector2(-155, 0));
        cell.m_Sprite.RaycastTarget = false;
        cell.m_NameText = TemplateKit.Label("Name", t, "", 26, new Vector2(250, 36), new Vector2(30, 28));
        cell.m_NameText.Alignment = TextAnchor.MiddleLeft;
        cell.m_TierInfo = TemplateKit.Label("Tier", t, "", 18, new Vector2(250, 24), new Vector2(30, 2));
        cell.m_TierInfo.Alignment = TextAnchor.MiddleLeft;
        cell.m_RatingText = TemplateKit.Label("Rating", t, "", 20, new Vector2(250, 28), new Vector2(30, -28), TemplateKit.TitleColor);
        cell.m_RatingText.Alignment = TextAnchor.MiddleLeft;
        var lockMark = TemplateKit.Label("Lock", t, T("Label_Locked", "Locked"), 18, new Vector2(90, 26), new Vector2(160, 34), AlertColor);
        // The lock and the tag occupy the same upper right corner and both are created visible, so
        // the cell's code has to decide which one to show for its item.
        cell.m_lockObj = lockMark.GameObject;
        var tag = UiFactory.CreateImage("Tag", t, new Color(0.2f, 0.45f, 0.7f, 1f), new Vector2(96, 26), new Vector2(155, 34));
        tag.RaycastTarget = false;
        cell.m_tagBg = tag;
        cell.m_TagObj = tag.GameObject;
        cell.m_TagLabelText = TemplateKit.Label("Text", tag.Transform, "", 16, new Vector2(96, 26), Vector2.Zero);
        var fresh = UiFactory.CreateImage("New", t, new Color(0.9f, 0.25f, 0.2f, 1f), new Vector2(50, 24), new Vector2(-185, 36));
        fresh.RaycastTarget = false;
        TemplateKit.Label("Text", fresh.Transform, T("Label_New", "NEW"), 16, new Vector2(50, 24), Vector2.Zero);
        cell.m_NewTag = fresh.GameObject;
        fresh.GameObject.SetActive(false);
        cell.m_maxOutIcon = UiFactory.CreateImage("MaxOut", t, new Color(1f, 0.8f, 0.2f, 1f), new Vector2(28, 28), new Vector2(180, -30));
        cell.m_maxOutIcon.RaycastTarget = false;
        // This one is switched by the image's Enabled and not by its object, unlike the New tag
        // above. The object stays active, so code that shows the icon must set Enabled; SetActive
        // would change nothing.
        cell.m_maxOutIcon.Enabled = false;
        return cell;
    }

    /// <summary>The drone centre: attribute lines at the top, the info button, the repair panel and the slot summary at the bottom.</summary>
    private static void DroneCentre(RodezCentralPanel panel)
    {
        var t = panel.Transform;
        panel.AttributesArr.AddRange(AttributeLines(t, new Vector2(0, 380)));
        panel.InfoButton = InfoButton(t, new Vector2(330, 380));
        panel.m_RodezRepair = RepairPanel(t, new Vector2(0, -290));
        var summary = UiFactory.CreateImage("WeaponSlotPanel", t, CardColor, new Vector2(740, 90), new Vector2(0, -400));
        panel.m_WeaponSlotPanel = summary.GameObject;
        // Any is left out of the summary, which lists six fixed kinds. From -300 in steps of 95
        // the last entry stands at 175, and the count label follows to its right.
        // SlotSummaryWidget lists the same kinds in the same order with wider steps.
        panel.m_SlotList.AddRange(SlotEntries(summary.Transform,
            [SlotType.Cannon, SlotType.Missile, SlotType.Rocket, SlotType.Bomb, SlotType.Sniper, SlotType.Special], new Vector2(-300, 0), 95));
        panel.m_WeaponSlots = TemplateKit.Label("Count", summary.Transform, "", 22, new Vector2(170, 40), new Vector2(285, 0), TemplateKit.TitleColor);
    }

    /// <summary>Four attribute lines side by side: an icon and the attribute's heading.</summary>
    private static List<AttributesData> AttributeLines(Transform parent, Vector2 position)
    {
        var lines = new List<AttributesData>();
        // The lines stand at -240, -90, 60 and 210, each 140 wide with 10 between. The row
        // therefore ends at 280 and leaves room for the info button, which begins at 302; that is
        // why it is not centred.
        for (var i = 0; i < 4; i++)
        {
            var holder = UiFactory.CreateImage("Attribute" + i, parent, CardColor, new Vector2(140, 56), position + new Vector2(-240 + i * 150, 0));
            holder.RaycastTarget = false;
            var line = holder.GameObject.AddComponent<AttributesData>();
            line.m_infoIcon = UiFactory.CreateImage("Icon", holder.Transform, Color.White, new Vector2(40, 40), new Vector2(-45, 0));
            line.m_infoIcon.Sprite = ResourcesHelper.LoadResource<Sprite>(HangarIcons.AttributePath);
            line.m_infoIcon.RaycastTarget = false;
            line.m_infoHeading = TemplateKit.Label("Heading", holder.Transform, "", 18, new Vector2(90, 50), new Vector2(22, 0));
            // A line starts hidden, so an item with fewer than four attributes shows no empty
            // boxes.
            holder.GameObject.SetActive(false);
            lines.Add(line);
        }
        return lines;
    }

    private static Button InfoButton(Transform parent, Vector2 position)
    {
        var button = TemplateKit.Button("Info", parent, "i", new Vector2(56, 56), position, out var label, TemplateKit.SecondaryButtonColor);
        // Sets the size once more after the kit has made the button, so the rect ends up as a 56
        // by 56 square.
        button.RectTransform.SizeDelta = new Vector2(56, 56);
        label.FontSize = 34;
        return button;
    }

    private static void BuildRequiredRodez(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, new Color(0, 0, 0, 0.35f));
        var panel = root.AddComponent<RequiredRodezPopUpScript>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 400));
        // Moves the 400-high dialog into the lower half, from -490 to -90, and with the light
        // backdrop the middle of the screen stays in view while the popup is open.
        dialog.RectTransform.AnchoredPosition = new Vector2(0, -290);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.Title = TemplateKit.Label("Title", dialog.Transform, "", 44, new Vector2(860, 70), new Vector2(0, 150));
        panel.requiredName = TemplateKit.Label("Required", dialog.Transform, "", 32, new Vector2(860, 60), new Vector2(0, 85));
        panel.RatingText = TemplateKit.Label("Rating", dialog.Transform, "", 28, new Vector2(860, 50), new Vector2(0, 35), TemplateKit.TitleColor);
        // Uses the public summary widget, so the popup shows a drone's slots in the same form as
        // other callers of that method.
        panel.DSlotUI = SlotSummaryWidget(dialog.Transform, new Vector2(0, -45));
        panel.m_PanelCloseButton = TemplateKit.Button("Close", dialog.Transform, T("Label_OK", "OK"), new Vector2(260, 74), new Vector2(0, -145), out _);
    }

    /// <summary>A slot summary: one icon and label per slot type, then the slot count.</summary>
    public static RodezSlotUI SlotSummaryWidget(Transform parent, Vector2 position)
    {
        var holder = UiFactory.CreateImage("SlotSummary", parent, CardColor, new Vector2(860, 80), position);
        var widget = holder.GameObject.AddComponent<RodezSlotUI>();
        widget.m_SlotList.AddRange(SlotEntries(holder.Transform, [SlotType.Cannon, SlotType.Missile, SlotType.Rocket, SlotType.Bomb, SlotType.Sniper, SlotType.Special],
            new Vector2(-330, 0), 110));
        // The label is 160 wide around 350, so it ends at 430, exactly the right edge of the
        // 860-wide box; the last icon stands at -330 + 5 * 110 = 220.
        widget.m_WeaponSlots = TemplateKit.Label("Count", holder.Transform, "", 24, new Vector2(160, 40), new Vector2(350, 0), TemplateKit.TitleColor);
        return widget;
    }

    /// <summary>Slot summary entries in a row: an icon over a label, the special slot with its mark above.</summary>
    public static List<RodezSlots> SlotEntries(Transform parent, SlotType[] types, Vector2 start, float pitch)
    {
        // Entries come back in the order of types, and an empty array gives an empty list. Each
        // one carries its SlotType, so a reader can match by type and need not count on the order.
        var entries = new List<RodezSlots>();
        for (var i = 0; i < types.Length; i++)
        {
            var at = start + new Vector2(i * pitch, 0);
            var icon = UiFactory.CreateImage("Slot" + types[i], parent, Color.White, SlotSummary.HasNoSize, at + new Vector2(0, 14));
            icon.RaycastTarget = false;
            // The text key is built from the enum name, and the name itself is the fallback:
            // Cannon looks up Label_Cannon and shows "Cannon" if there is no translation. Renaming
            // an enum member therefore changes the key. A label is as wide as the pitch, so
            // neighbours touch without overlapping.
            var label = TemplateKit.Label("Label" + types[i], parent, T("Label_" + types[i], types[i].ToString()), 20, new Vector2(pitch, 28), at + new Vector2(0, -16));
            // Stays null for all kinds but Special, so code that uses m_SpecialMark must test it
            // first. Where it exists it starts hidden.
            GameObject? mark = null;
            if (types[i] == SlotType.Special)
            {
                mark = TemplateKit.Label("SpecialMark", parent, "★", 18, new Vector2(30, 24), at + new Vector2(30, 14), TemplateKit.TitleColor).GameObject;
                mark.SetActive(false);
            }
            entries.Add(new RodezSlots { SlotType = types[i], m_Icon = icon, m_Label = label, m_SpecialMark = mark });
        }
        return entries;
    }

    private static void BuildEnergyPopup(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<F_Panel>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 520));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        // The popup script has to be on the root, beside F_Panel: HangarServices asks the
        // activated panel for its GenericPopup and fills in the texts from there. F_Panel carries
        // the opening and closing tweens.
        var popup = root.AddComponent<GenericPopup>();
        popup.m_titleMesh = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(840, 90), new Vector2(0, 170), TemplateKit.TitleColor);
        popup.m_bodyMesh = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(820, 200), new Vector2(0, 20));
        popup.m_CancelButton = TemplateKit.Button("No", dialog.Transform, T("Label_No", "No"), new Vector2(300, 84), new Vector2(-190, -170), out var no,
            TemplateKit.SecondaryButtonColor);
        popup.m_ConfirmButton = TemplateKit.Button("Yes", dialog.Transform, T("Label_Yes", "Yes"), new Vector2(300, 84), new Vector2(190, -170), out var yes);
        // The captions are kept as well as the buttons, so a caller can replace the No and Yes set
        // here with words of its own.
        popup.m_cancelButtonMesh = no;
        popup.m_confirmButtonMesh = yes;
    }

    private static void BuildSlotUpgradePopup(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        // SlotUpgradePopup has panelAnimators itself, so no separate F_Panel is added as in the
        // energy popup. The layout is that popup's, with a single OK in the middle because there
        // is nothing to choose.
        var panel = root.AddComponent<SlotUpgradePopup>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 520));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.m_title = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(840, 90), new Vector2(0, 170), TemplateKit.TitleColor);
        panel.m_body = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(820, 200), new Vector2(0, 20));
        panel.m_okButton = TemplateKit.Button("OK", dialog.Transform, T("Label_OK", "OK"), new Vector2(300, 84), new Vector2(0, -170), out _);
    }
}
