/*
 * Assembles the mission HUD from code instead of a stored layout. RegisterAll hands BuildMain to
 * the template registry, and BuildMain fills the given root by running the panel builders in a
 * fixed order. That order is also the draw order, since later siblings lie on top, and icons must
 * be registered before the panels that look them up. Most panel builders switch their strip off,
 * add its component, wire the elements into its fields and switch the strip on last. Anchor,
 * Caption, Marker and Stretched are the shared placing helpers, and row or button prototypes stay
 * inactive outside the containers their copies go to.
 */
using System.Numerics;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The mission HUD's templates, built in code: "CanvasHUDMain" with its reticle and marker containers, the crack
/// overlay, the control strip and the alert banner. Other HUD panels hang on its containers at run time.
/// </summary>
public static partial class HudTemplates
{
    public static readonly Color PanelColor = new(0.05f, 0.08f, 0.1f, 0.7f);
    public static readonly Color Accent = new(0.55f, 0.95f, 0.75f, 1f);
    public static readonly Color ButtonColor = new(0.12f, 0.2f, 0.24f, 0.85f);

    /// <summary>
    /// Derived from the screen's template name through F_StateManager, so the key used for
    /// registration follows the state manager's own path rule.
    /// </summary>
    public static string MainPath => F_StateManager.TemplatePath(CanvasHUDMain.TemplateName);

    /// <summary>
    /// Passes the builder itself and not a finished HUD, so BuildMain can run anew for each root it
    /// is given.
    /// </summary>
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(MainPath, BuildMain);
    }

    /// <summary>Builds the HUD root into <paramref name="root"/> (inactive until the screen manager shows it).</summary>
    public static void BuildMain(GameObject root)
    {
        // The root must be inactive here: several components get their references after they are
        // added, and an active root would let them start with empty fields.
        ArgumentNullException.ThrowIfNull(root);
        var rect = RectTransform.Of(root);
        UiFactory.Stretch(rect);
        var group = root.AddComponent<CanvasGroup>();
        var main = root.AddComponent<CanvasHUDMain>();
        main.group = group;

        // The reticle and marker containers come first and therefore lie beneath all the panels
        // that follow, so buttons stay visible and pressable over markers.
        main.reticuleBase = Stretched("ReticuleBase", root.Transform).Transform;
        main.unitBase = Stretched("UnitBase", root.Transform).Transform;

        // A grey, mostly transparent sheet over the whole screen, switched off at the start. It
        // lies above the marker containers, so with raycasts on it would block presses on markers
        // while shown.
        var still = UiFactory.CreateImage("CameraStatic", root.Transform, new Color(0.7f, 0.7f, 0.7f, 0.35f));
        UiFactory.Stretch(still.RectTransform);
        still.RaycastTarget = false;
        still.GameObject.SetActive(false);
        main.objStatic = still.GameObject;

        // Must run before FillCategories, which skips weapons without a registered icon, and
        // before BuildWeapons, whose special buttons look up their gift icon only once. Run later,
        // it would leave categories missing and those buttons as plain white squares.
        EnsureIcons();
        var categories = root.AddComponent<WeaponCategoryList>();
        FillCategories(categories);
        BuildCracks(root.Transform);
        BuildHeader(root.Transform);
        main.canvasControls = BuildControls(root.Transform);
        // The controls and the weapon strip share this one list on the root. Here it is set after
        // BuildControls has already switched its strip on, which works because the inactive root
        // still holds back the strip's start-up.
        main.canvasControls.m_weaponCategoryList = categories;
        BuildWeapons(root.Transform, categories);
        BuildBoosters(root.Transform);
        BuildGizmos(root.Transform);
        BuildFrenzy(root.Transform);
        main.canvasNotif = BuildNotifications(root.Transform);
        AchievementToastTemplate.Build(root.Transform);
        // Built last, so the alert is drawn over the other panels.
        BuildAlert(root.Transform, main);
    }

    /// <summary>
    /// A rectangle covering its parent. Since the strips fill the root, anchors given to their
    /// children count from the edges and corners of the screen.
    /// </summary>
    private static RectTransform Stretched(string name, Transform parent)
    {
        var rect = UiFactory.CreateRect(name, parent);
        UiFactory.Stretch(rect);
        return rect;
    }

    /// <summary>
    /// Nine crack lines over the screen, each a few thin strokes; the overlay shows more as health falls, the last one
    /// below full health (a tenth would show at full health too).
    /// </summary>
    private static void BuildCracks(Transform parent)
    {
        var overlay = Stretched("CanvasHUDHealth", parent);
        var cracks = overlay.GameObject.AddComponent<CanvasHUDHealth>();
        var seq = 0;
        // Draws the next number of the fixed spread and maps it to min up to, but not including,
        // max. The first two draws are 0.31 and about 0.928, which put crack 0 at x = -820 + 508 =
        // -312 and y = -420 + 779 = 359. Each call uses up one step of seq, so adding, removing or
        // reordering a call changes the layout of everything after it.
        int Next(int min, int max) => min + (int)(Spread(seq++) * (max - min));
        for (var i = 0; i < 9; i++)
        {
            var crack = UiFactory.CreateRect("Crack" + i, overlay.Transform, Vector2.Zero,
                new Vector2(Next(-820, 820), Next(-420, 420)));
            var angle = Next(0, 360);
            for (var s = 0; s < 4; s++)
            {
                var stroke = UiFactory.CreateImage("Stroke" + s, crack.Transform, new Color(0.92f, 0.96f, 1f, 0.55f),
                    new Vector2(Next(120, 260), 3), new Vector2(0, 0));
                stroke.RaycastTarget = false;
                // The strokes share the crack's centre and are turned 70 degrees apart, with a
                // jitter of -20 to 19 so that the star looks uneven. With crack 0's angle of 196,
                // the second stroke lies near 266.
                stroke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle + s * 70 + Next(-20, 20)) * MathF.PI / 180f);
            }
            crack.GameObject.SetActive(false);
            // Added in build order, so a crack's index in the list matches the number in its name;
            // each starts hidden.
            cracks.imageCracks.Add(crack.GameObject);
        }
    }

    /// <summary>
    /// Builds the top of the HUD: hull bar, flare gauge and button, clock, score, pause, thermal
    /// switch, objective rows and drag panel. The strip stays inactive until the end so that the
    /// header component starts with its fields set.
    /// </summary>
    private static CanvasHUDHeader BuildHeader(Transform parent)
    {
        var strip = Stretched("CanvasHUDHeader", parent);
        strip.GameObject.SetActive(false);
        var header = strip.GameObject.AddComponent<CanvasHUDHeader>();

        var health = UiFactory.CreateRect("Health", strip.Transform, new Vector2(420, 40));
        Anchor(health, new Vector2(0, 1), new Vector2(250, -50));
        var healthBack = UiFactory.CreateImage("Back", health.Transform, PanelColor, new Vector2(420, 30));
        healthBack.RaycastTarget = false;
        var healthBar = UiFactory.CreateImage("Bar", health.Transform, new Color(0.3f, 0.95f, 0.45f, 1f), new Vector2(410, 22));
        // The bar shortens through FillAmount, 1 being full, and its size stays fixed; at 410 by
        // 22 it leaves a rim of 5 and 4 of the 420 by 30 backing visible.
        healthBar.Type = ImageType.Filled;
        healthBar.FillMethod = FillMethod.Horizontal;
        healthBar.FillAmount = 1f;
        healthBar.RaycastTarget = false;
        Caption(health.Transform, "HULL", 22, new Vector2(-160, 32)).Alignment = TextAnchor.MiddleLeft;
        header.objHealth = health.GameObject;
        header.imageHealth = healthBar;

        var flares = UiFactory.CreateRect("Flares", strip.Transform, new Vector2(360, 110));
        Anchor(flares, new Vector2(0, 1), new Vector2(200, -150));
        var gauge = UiFactory.CreateRect("Gauge", flares.Transform, new Vector2(90, 90), new Vector2(-120, 0));
        header.objFlareBase = gauge.Transform;
        // The prototype for one gauge element. It hangs on the strip and not on the gauge, so the
        // gauge's children are only the copies placed there.
        var element = UiFactory.CreateRect("FlareElement", strip.Transform, new Vector2(90, 90));
        var flareBase = element.GameObject.AddComponent<FlareBase>();
        var arc = UiFactory.CreateImage("Base", element.Transform, new Color(0.25f, 0.3f, 0.3f, 0.9f), new Vector2(90, 90));
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.RaycastTarget = false;
        // The fill is a child of the arc and turns with it, which is why FlareBase.OnInit turns
        // the fill back. With an angle of 120 the arc stands at 120 and the fill at 120 - 120 = 0,
        // so the fill keeps the same start direction in each element.
        var fill = UiFactory.CreateImage("Fill", arc.Transform, new Color(1f, 0.91f, 0.1f, 1f), new Vector2(70, 70));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        flareBase.BaseImage = arc;
        flareBase.BaseTrans = arc.Transform;
        flareBase.FillImg = fill;
        flareBase.FillTrans = fill.Transform;
        element.GameObject.SetActive(false);
        header.flareElementTemplate = element.GameObject;
        var countRect = UiFactory.CreateRect("FlareCount", flares.Transform, new Vector2(240, 50), new Vector2(60, 0));
        var count = countRect.GameObject.AddComponent<RichText>();
        count.FontSize = 28;
        count.Alignment = TextAnchor.MiddleLeft;
        count.Color = Color.White;
        count.RaycastTarget = false;
        header.flareCount = count;
        // The flare control: flares at the nearest missile coming at the drone, as a press on the missile or F does.
        var flareButtonImage = UiFactory.CreateImage("FlareButton", flares.Transform, ButtonColor, new Vector2(230, 56), new Vector2(300, 0));
        // The button's image keeps its raycasts on, unlike the decorative images around it,
        // because it is the surface that receives the press.
        var flareButton = flareButtonImage.GameObject.AddComponent<Button>();
        flareButton.TargetGraphic = flareButtonImage;
        flareButton.OnClick.AddListener(header.OnButton_Flares);
        Caption(flareButtonImage.Transform, Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_FlaresButton", "FLARES (F)"), 26, Vector2.Zero);
        header.flareButton = flareButton;
        // The pointer is centred 170 to the right and is 80 wide, so its near edge at 130 clears
        // the button's edge at 115. A V turned 270 degrees counter-clockwise points left, at the
        // button.
        Marker(flareButtonImage.Transform, Mission.Tutorial.Tutorial_Advance.CountermeasureMarker, new Vector2(170, 0), 270f);
        flares.GameObject.SetActive(false);
        header.objFlares = flares.GameObject;

        var clock = UiFactory.CreateRect("Time", strip.Transform, new Vector2(220, 70));
        Anchor(clock, new Vector2(0.5f, 1), new Vector2(0, -50));
        var clockText = UiFactory.CreateText("TimeText", clock.Transform, "00:00", 52, new Vector2(220, 70), alignment: TextAnchor.MiddleCenter);
        clockText.FontStyle = FontStyle.Bold;
        clockText.RaycastTarget = false;
        // The tween sits on the text object and not on its holder, so the pulse scales the digits
        // alone. It starts from scale one, the clock's normal size, and the header gets it to run.
        var pulse = clockText.GameObject.AddComponent<ValueTween>();
        pulse.Kind = ValueTween.TweenKind.Scale;
        pulse.From = Vector4.One;
        pulse.To = new Vector4(1.2f, 1.2f, 1.2f, 1f);
        pulse.Duration = 0.5f;
        pulse.Loops = -1;
        header.objTime = clock;
        header.textTime = clockText;
        header.TimeTween = pulse;

        var score = UiFactory.CreateText("Score", strip.Transform, "", 34, new Vector2(520, 50), alignment: TextAnchor.MiddleCenter);
        score.Color = Accent;
        score.RaycastTarget = false;
        // The clock is 70 high at -50 and ends at -85, where the 50-high score at -110 begins, so
        // the two stack edge to edge.
        Anchor(score.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -110));
        header.objScore = score.GameObject;
        header.textScore = score;

        var pause = UiFactory.CreateImage("PauseButton", strip.Transform, ButtonColor, new Vector2(90, 90));
        Anchor(pause.RectTransform, new Vector2(1, 1), new Vector2(-70, -70));
        var pauseButton = pause.GameObject.AddComponent<Button>();
        pauseButton.TargetGraphic = pause;
        pauseButton.OnClick.AddListener(header.OnButton_Pause);
        Caption(pause.Transform, "II", 44, Vector2.Zero);
        // The pause stays above a tutorial step's tint: its way out of the mission is open at every step.
        var pauseLift = pause.GameObject.AddComponent<Canvas>();
        // A nested canvas follows its parent's sorting unless this is on; without it the layer and
        // order below would have no effect.
        pauseLift.OverrideSorting = true;
        pauseLift.SortingLayerName = Player.Records.InGameFTUE_ENUM.FTUELayer;
        pauseLift.SortingOrder = Player.Records.InGameFTUE_ENUM.orderLayer;
        // Graphics under a nested canvas are hit-tested by that canvas's own raycaster, so without
        // this one the pause button would be drawn but could not be pressed.
        pause.GameObject.AddComponent<GraphicRaycaster>();
        header.objPause = pause.GameObject;

        var flir = UiFactory.CreateImage("FLIRSwitch", strip.Transform, ButtonColor, new Vector2(170, 60));
        Anchor(flir.RectTransform, new Vector2(1, 1), new Vector2(-230, -70));
        var flirButton = flir.GameObject.AddComponent<Button>();
        flirButton.TargetGraphic = flir;
        // The knob starts on the side of the "TV" label. Both labels are created after it and so
        // stay readable on top as it moves between plus and minus FlirKnobX. No click listener is
        // added here; the header receives the button to wire itself.
        var knob = UiFactory.CreateImage("Knob", flir.Transform, new Color(0.85f, 0.9f, 0.9f, 1f), new Vector2(70, 50), new Vector2(CanvasHUDHeader.FlirKnobX, 0));
        knob.RaycastTarget = false;
        var on = UiFactory.CreateText("OnLabel", flir.Transform, "IR", 24, new Vector2(70, 50), new Vector2(-CanvasHUDHeader.FlirKnobX, 0), TextAnchor.MiddleCenter);
        on.RaycastTarget = false;
        var off = UiFactory.CreateText("OffLabel", flir.Transform, "TV", 24, new Vector2(70, 50), new Vector2(CanvasHUDHeader.FlirKnobX, 0), TextAnchor.MiddleCenter);
        off.RaycastTarget = false;
        header.FLIRButton = flirButton;
        header.imageFLIRToggle = knob;
        header.OnLabel = on;
        header.OffLabel = off;

        var rows = UiFactory.CreateRect("ObjChalContainer", strip.Transform, new Vector2(520, 300));
        Anchor(rows, new Vector2(0, 1), new Vector2(290, -380));
        var layout = rows.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        // With expansion and height control off, rows keep their own height and stack with a gap
        // of 6; otherwise a few rows would be stretched over the 300-high box. The row prototypes
        // below hang on the strip, outside the layout.
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = false;
        header.ObjChalContainer = rows.Transform;
        header.objectiveRowTemplate = ObjChallengeScript.BuildTemplate(strip.Transform, "ObjectiveRow", true);
        header.challengeRowTemplate = ObjChallengeScript.BuildTemplate(strip.Transform, "ChallengeRow", false);

        var drag = UiFactory.CreateImage("DragTuning", strip.Transform, PanelColor, new Vector2(520, 200));
        Anchor(drag.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Slider and value share a line: the slider spans -220 to 140 and its value 150 to 250,
        // inside the panel's half width of 260.
        header.m_NormalDragSlider = UiFactory.CreateSlider("NormalDrag", drag.Transform, new Vector2(360, 30), new Vector2(-40, 40));
        header.m_NormalDragValue = UiFactory.CreateText("NormalDragValue", drag.Transform, "", 26, new Vector2(100, 40), new Vector2(200, 40));
        header.m_ZoomDragSlider = UiFactory.CreateSlider("ZoomDrag", drag.Transform, new Vector2(360, 30), new Vector2(-40, -40));
        header.m_ZoomDragValue = UiFactory.CreateText("ZoomDragValue", drag.Transform, "", 26, new Vector2(100, 40), new Vector2(200, -40));
        header.m_DragObject = drag.GameObject;

        strip.GameObject.SetActive(true);
        return header;
    }

    /// <summary>The weapon, gift and booster icons the HUD shows, generated once per canvas context.</summary>
    public static void EnsureIcons()
    {
        var assets = UiAssets.Current;
        GameIcons.EnsureRegistered(assets);
        // Registers a second name for a booster's gift icon, under the sprite name of the gift's
        // first attribute, which is the name the booster strip's folder uses.
        foreach (var type in GiftStaticData.boosterGifts)
        {
            var gift = StaticDataFinder.GetGift(type.ToString());
            var sprite = gift?.attributesList.Count > 0 ? gift.attributesList[0].spriteName : null;
            // Skips a gift that is unknown, has no attributes or has a blank sprite name, and one
            // whose name is already registered. The last check makes repeated calls harmless, and
            // lets the first gift win when two share a sprite name.
            if (gift is null || string.IsNullOrEmpty(sprite) || assets.HasSprite(Hud_EnhancementInfo.IconFolder + sprite)) continue;
            if (assets.HasSprite("GiftIcon/" + gift.pk)) assets.RegisterSprite(Hud_EnhancementInfo.IconFolder + sprite, assets.LoadSprite("GiftIcon/" + gift.pk));
        }
    }

    /// <summary>One icon per weapon category: the icon of the first weapon of that category.</summary>
    internal static void FillCategories(WeaponCategoryList list)
    {
        var assets = UiAssets.Current;
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            // The list itself tells which types are done, so a second call on a filled list adds
            // no duplicates.
            if (list.WeaponCategoryListType.Exists(e => e.m_type == weapon.type)) continue;
            var path = "WeaponIcon/" + weapon.weaponTextureName + "_icon";
            // A weapon without an icon is passed over before its type is entered, so a later
            // weapon of that type can still supply one. If the first of two rifles has no icon,
            // the second one's is used; a type with no icons at all gets no entry.
            if (!assets.HasSprite(path)) continue;
            list.WeaponCategoryListType.Add(new GameDataUtility.WeaponCategory { m_type = weapon.type, m_icon = assets.LoadSprite(path) });
        }
    }

    /// <summary>
    /// Builds the weapon row, the state text, the aiming reticle and the two special-gift buttons.
    /// The category list comes in as a parameter so that it is set while the strip is still
    /// inactive.
    /// </summary>
    private static CanvasHUDWeapons BuildWeapons(Transform parent, WeaponCategoryList categories)
    {
        var strip = Stretched("CanvasHUDWeapons", parent);
        strip.GameObject.SetActive(false);
        var weapons = strip.GameObject.AddComponent<CanvasHUDWeapons>();
        weapons.m_weaponCategoryList = categories;

        var row = UiFactory.CreateRect("Weapons", strip.Transform, new Vector2(1200, 120));
        Anchor(row, new Vector2(0.5f, 0), new Vector2(0, 80));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Buttons keep their size and are centred as a group: five of them take 5 * 210 + 4 * 10 =
        // 1090 of the 1200 available.
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        weapons.objWeapons = row.Transform;
        weapons.weaponButtonTemplate = BuildWeaponButton(strip.Transform);

        // The selected weapon's state ("Reloading", "Overheated"), told by the drone's weapon controller.
        var state = UiFactory.CreateText(PlayerWeaponControllerScript.WeaponStateElementName, strip.Transform, "", 30, new Vector2(420, 44), alignment: TextAnchor.MiddleCenter);
        state.RaycastTarget = false;
        Anchor(state.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 170));
        state.GameObject.AddComponent<PlayerWeaponStateScript>();

        var reticule = UiFactory.CreateRect("Reticule", strip.Transform, new Vector2(120, 120));
        Anchor(reticule, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Four ticks, each 40 long and centred 40 from the middle, so they run from 20 to 60: the
        // centre stays open around the target and the tips reach the edge of the 120 box.
        foreach (var (size, at) in new[] { (new Vector2(40, 3), new Vector2(-40, 0)), (new Vector2(40, 3), new Vector2(40, 0)), (new Vector2(3, 40), new Vector2(0, 40)), (new Vector2(3, 40), new Vector2(0, -40)) })
            UiFactory.CreateImage("Tick", reticule.Transform, Accent, size, at).RaycastTarget = false;
        weapons.ObjReticule = reticule.GameObject;

        // These continue the right-hand column of the control strip. The fire button ends at 265
        // above the bottom edge and the stealth badge spans 277 to 323; the two buttons take 365
        // to 475 and 505 to 615.
        weapons.AirStrikeObj = BuildSpecial(strip.Transform, "AirStrike", GiftStaticData.GiftType.AirStrike, new Vector2(-120, 420));
        weapons.SOLCannon = BuildSpecial(strip.Transform, "SOLCannon", GiftStaticData.GiftType.SOLCannon, new Vector2(-120, 560));

        strip.GameObject.SetActive(true);
        return weapons;
    }

    /// <summary>
    /// Returns an inactive prototype, which the weapon strip keeps as its button template. Default
    /// colours are read from the view just added, so they are defined in CanvasHUDWeaponObject
    /// alone. The selection image is created before the icon and texts so that it lies behind them.
    /// </summary>
    private static GameObject BuildWeaponButton(Transform parent)
    {
        var bg = UiFactory.CreateImage("WeaponButton", parent, PanelColor, new Vector2(210, 110));
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        var view = bg.GameObject.AddComponent<CanvasHUDWeaponObject>();
        var selected = UiFactory.CreateImage("Selected", bg.Transform, view.BgColorDefault, new Vector2(210, 110));
        selected.RaycastTarget = false;
        selected.GameObject.SetActive(false);
        view.SelectedBG = selected;
        var icon = UiFactory.CreateImage("Icon", bg.Transform, Color.White, new Vector2(56, 56), new Vector2(-66, 14));
        icon.RaycastTarget = false;
        view.imageIcon = icon;
        var name = UiFactory.CreateText("Name", bg.Transform, "", 20, new Vector2(140, 30), new Vector2(30, 30), TextAnchor.MiddleLeft);
        name.RaycastTarget = false;
        view.textWeapon = name;
        var kind = UiFactory.CreateText("Type", bg.Transform, "", 18, new Vector2(140, 26), new Vector2(30, 4), TextAnchor.MiddleLeft);
        kind.Color = new Color(0.75f, 0.8f, 0.8f, 1f);
        kind.RaycastTarget = false;
        view.textWeaponType = kind;
        var pips = UiFactory.CreateRect("Ammo", bg.Transform, new Vector2(190, 16), new Vector2(0, -36));
        var pipLayout = pips.GameObject.AddComponent<HorizontalLayoutGroup>();
        // A long clip shares the row: the pips shrink to fit the button.
        pipLayout.Spacing = 2;
        // The row sets the pips' width and leaves their height at 12. Ten pips get (190 - 9 * 2) /
        // 10 = 17.2 each, thirty get (190 - 29 * 2) / 30 = 4.4.
        pipLayout.ChildAlignment = TextAnchor.MiddleCenter;
        pipLayout.ChildForceExpandWidth = true;
        pipLayout.ChildControlWidth = true;
        pipLayout.ChildControlHeight = false;
        view.objAmmoBase = pips.Transform;
        var pip = UiFactory.CreateImage("Ammo0", pips.Transform, view.colorDefault, new Vector2(16, 12));
        pip.Type = ImageType.Filled;
        pip.FillMethod = FillMethod.Horizontal;
        pip.RaycastTarget = false;
        view.imageAmmoBase = pip;
        bg.GameObject.SetActive(false);
        return bg.GameObject;
    }

    /// <summary>
    /// Builds one special-gift button, anchored to the bottom right corner, with a red count badge
    /// on its upper right corner that sticks out 10 past the edge. The given type is stored on the
    /// component and also names the icon.
    /// </summary>
    private static SpecialGiftBtn BuildSpecial(Transform parent, string name, GiftStaticData.GiftType type, Vector2 at)
    {
        var bg = UiFactory.CreateImage(name, parent, ButtonColor, new Vector2(110, 110));
        Anchor(bg.RectTransform, new Vector2(1, 0), at);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        var special = bg.GameObject.AddComponent<SpecialGiftBtn>();
        special._GType = type;
        special.SpecialBtn = button;
        special.Bg = bg;
        var icon = UiFactory.CreateImage("Icon", bg.Transform, Color.White, new Vector2(80, 80));
        icon.RaycastTarget = false;
        // Without a registered sprite the icon stays a plain white square, and no load of a
        // missing name is attempted.
        if (UiAssets.Current.HasSprite("GiftIcon/" + type)) icon.Sprite = UiAssets.Current.LoadSprite("GiftIcon/" + type);
        special.Icon = icon;
        var badge = UiFactory.CreateImage("Notification", bg.Transform, new Color(0.85f, 0.1f, 0.1f, 1f), new Vector2(40, 40), new Vector2(45, 45));
        badge.RaycastTarget = false;
        special.NotificationObj = badge.GameObject;
        var count = UiFactory.CreateText("Count", badge.Transform, "0", 24, new Vector2(40, 40), Vector2.Zero, TextAnchor.MiddleCenter);
        count.RaycastTarget = false;
        special.CountText = count;
        return special;
    }

    private static Hud_EnhancementList BuildBoosters(Transform parent)
    {
        // Sized for seven boosters: an icon of 52 and a gap of 6 make 58, so seven icons with six
        // gaps take 400 of the 406. More would run past the box, as the layout does not shrink
        // them.
        var strip = UiFactory.CreateRect("BoosterStrip", parent, new Vector2(7 * 58, 56));
        Anchor(strip, new Vector2(1, 1), new Vector2(-260, -150));
        strip.GameObject.SetActive(false);
        var list = strip.GameObject.AddComponent<Hud_EnhancementList>();
        var items = UiFactory.CreateRect("Items", strip.Transform, new Vector2(7 * 58, 56));
        var layout = items.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        list.container = items.Transform;
        // The prototype hangs on the strip and not in Items; inside the container it would count
        // as one of its entries.
        var item = UiFactory.CreateImage("Booster", strip.Transform, Color.White, new Vector2(52, 52));
        item.RaycastTarget = false;
        item.GameObject.AddComponent<Hud_EnhancementInfo>().icon = item;
        item.GameObject.SetActive(false);
        list.itemTemplate = item.GameObject;
        strip.GameObject.SetActive(true);
        return list;
    }

    // An even low-discrepancy spread in 0..1, so the crack layout is the same on every run.
    private static float Spread(int i) => (i * 0.6180339887f + 0.31f) % 1f;

    /// <summary>
    /// Builds the fire button, overheat display, waypoint button, stealth badge and movement pad,
    /// and routes their input to CanvasHUDControls. Fire acts on a click, while the waypoint and
    /// movement buttons use HudPressRelay because they need both the press and the release.
    /// </summary>
    private static CanvasHUDControls BuildControls(Transform parent)
    {
        var strip = Stretched("CanvasHUDControls", parent);
        strip.GameObject.SetActive(false);
        var controls = strip.GameObject.AddComponent<CanvasHUDControls>();

        var fire = UiFactory.CreateImage("FireButton", strip.Transform, new Color(1f, 0f, 0f, 1f), new Vector2(190, 190));
        Anchor(fire.RectTransform, new Vector2(1, 0), new Vector2(-150, 170));
        var fireButton = fire.GameObject.AddComponent<Button>();
        fireButton.TargetGraphic = fire;
        fireButton.OnClick.AddListener(controls.OnButton_FireWeapon);
        controls.objWeaponButton = fire.GameObject;
        controls.imageWeaponButton = fire;
        var icon = UiFactory.CreateImage("WeaponIcon", fire.Transform, Color.White, new Vector2(90, 90));
        icon.RaycastTarget = false;
        controls.imageWeaponIcon = icon;
        Caption(fire.Transform, "FIRE", 30, new Vector2(0, -70));

        var overheated = UiFactory.CreateText("Overheated", strip.Transform, "OVERHEATED", 34, new Vector2(400, 50), alignment: TextAnchor.MiddleCenter);
        overheated.Color = new Color(1f, 0.25f, 0.1f, 1f);
        overheated.RaycastTarget = false;
        Anchor(overheated.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -120));
        overheated.GameObject.SetActive(false);
        controls.objOverheated = overheated.GameObject;

        var bars = UiFactory.CreateRect("OverheatBars", strip.Transform, new Vector2(200, 140));
        Anchor(bars, new Vector2(0.5f, 0.5f), Vector2.Zero);
        for (var i = 0; i < 2; i++)
        {
            // Bar 0 stands left of the reticle and bar 1 right of it, at 95 from the centre and so
            // outside the ticks, which end at 60. Both start empty and fill along their height.
            var bar = UiFactory.CreateImage("Bar" + i, bars.Transform, new Color(0, 1, 0, 1), new Vector2(10, 120), new Vector2(i == 0 ? -95 : 95, 0));
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Vertical;
            bar.FillAmount = 0f;
            bar.RaycastTarget = false;
            controls.OverheatReticleBar.Add(bar);
        }
        bars.GameObject.SetActive(false);
        controls.objOverheatReticleBar = bars.GameObject;

        var waypoint = UiFactory.CreateImage("WaypointButton", strip.Transform, ButtonColor, new Vector2(130, 130));
        Anchor(waypoint.RectTransform, new Vector2(1, 0), new Vector2(-340, 110));
        var press = waypoint.GameObject.AddComponent<HudPressRelay>();
        // Pointer down sends 1 and pointer up sends -1, so the controls learn when the hold starts
        // and ends.
        press.Pressed = () => controls.OnButton_FireWaypoint(1);
        press.Released = () => controls.OnButton_FireWaypoint(-1);
        Caption(waypoint.Transform, "WAYPOINT", 20, Vector2.Zero);
        controls.objWaypointButton = waypoint.GameObject;
        // Larger than the 130 button by 10 on each side, so the charge shows as a rim; it starts
        // empty and hidden.
        var ring = UiFactory.CreateImage("Charge", waypoint.Transform, new Color(0.4f, 0.9f, 1f, 0.8f), new Vector2(150, 150));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        controls.objWaypointIndicator = ring.GameObject;
        controls.imageWaypointIndicator = ring;
        var invalid = UiFactory.CreateText("WaypointInvalid", strip.Transform, "Waypoint not possible here", 30, new Vector2(520, 50), alignment: TextAnchor.MiddleCenter);
        invalid.RaycastTarget = false;
        Anchor(invalid.RectTransform, new Vector2(1, 0), new Vector2(-340, 220));
        controls.textWaypointInvalid = invalid;

        var stealth = UiFactory.CreateImage("Stealth", strip.Transform, new Color(1f, 1f, 1f, 1f), new Vector2(230, 46));
        Anchor(stealth.RectTransform, new Vector2(1, 0), new Vector2(-150, 300));
        stealth.RaycastTarget = false;
        controls.objStealth = stealth.GameObject;
        controls.imageStealthBkg = stealth;
        var stealthText = UiFactory.CreateText("StealthText", stealth.Transform, "Stealth On", 26, new Vector2(230, 46), alignment: TextAnchor.MiddleCenter);
        stealthText.Color = Color.Black;
        stealthText.RaycastTarget = false;
        controls.textStealth = stealthText;
        stealth.GameObject.SetActive(false);

        var nav = UiFactory.CreateRect("Nav", strip.Transform, new Vector2(260, 260));
        Anchor(nav, new Vector2(0, 0), new Vector2(170, 170));
        controls.objNav = nav.GameObject;
        (string Name, int Param, Vector2 At, string Label)[] nudges =
        [
            ("NavUp", 0, new Vector2(0, 85), "^"), ("NavLeft", 1, new Vector2(-85, 0), "<"),
            ("NavDown", 2, new Vector2(0, -85), "v"), ("NavRight", 3, new Vector2(85, 0), ">"),
        ];
        foreach (var (name, param, at, label) in nudges)
        {
            var button = UiFactory.CreateImage(name, nav.Transform, ButtonColor, new Vector2(80, 80), at);
            var relay = button.GameObject.AddComponent<HudPressRelay>();
            // The foreach variable is new in each round, so each button's action keeps its own
            // number; a release sends -1 whichever button it was.
            relay.Pressed = () => controls.OnButton_ToggleRodezMove(param);
            relay.Released = () => controls.OnButton_ToggleRodezMove(-1);
            Caption(button.Transform, label, 36, Vector2.Zero);
            switch (param)
            {
                case 0: controls.objNavUp = button.GameObject; break;
                case 1: controls.objNavLeft = button.GameObject; break;
                case 2: controls.objNavDown = button.GameObject; break;
                default: controls.objNavRight = button.GameObject; break;
            }
        }
        // Offsets place the 80-high pointer just above each control: over the fire button it spans
        // 110 to 190 while the button ends at 95, so a V at angle 0 points down at it.
        Marker(fire.Transform, 1, new Vector2(0, 150), 0f);
        Marker(waypoint.Transform, 2, new Vector2(0, 120), 0f);
        Marker(nav.Transform, 3, new Vector2(0, 180), 0f);
        strip.GameObject.SetActive(true);
        return controls;
    }

    /// <summary>A tutorial pointer on a control, hidden until the tutorial raises its number.</summary>
    public static InGameButtonMarker Marker(Transform control, int number, Vector2 offset, float angle)
    {
        // Only the pointer is hidden; the holder with the component stays active, so the marker
        // can still react and show it. The fields are filled after the component is added, and the
        // builders here call this while their strip is inactive.
        ArgumentNullException.ThrowIfNull(control);
        var holder = UiFactory.CreateRect("TutorialMarker" + number, control);
        var marker = holder.GameObject.AddComponent<InGameButtonMarker>();
        var pointer = UiFactory.CreateText("Pointer", holder.Transform, "V", 64, new Vector2(80, 80), offset, TextAnchor.MiddleCenter);
        pointer.Color = new Color(1f, 0.9f, 0.2f, 1f);
        pointer.FontStyle = FontStyle.Bold;
        pointer.RaycastTarget = false;
        pointer.GameObject.SetActive(false);
        marker.ButtonIndicator = pointer.GameObject;
        marker.myNumber = number;
        marker.FtueOffSet = offset;
        marker.Rotation = new Vector3(0, 0, angle);
        return marker;
    }

    /// <summary>
    /// The banner is not switched off, but its text starts empty and so shows nothing. It has no
    /// component of its own: CanvasHUDMain gets the object and the text. It spans 160 to 280 above
    /// the centre, below the challenge banner that starts at 290.
    /// </summary>
    private static void BuildAlert(Transform parent, CanvasHUDMain main)
    {
        var banner = UiFactory.CreateRect("MissionAlert", parent, new Vector2(1400, 120));
        Anchor(banner, new Vector2(0.5f, 0.5f), new Vector2(0, 220));
        var text = UiFactory.CreateText("AlertText", banner.Transform, "", 56, new Vector2(1400, 120), alignment: TextAnchor.MiddleCenter);
        text.Color = new Color(1f, 0.85f, 0.3f, 1f);
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        main.MissionAlertObject = banner.GameObject;
        main.MissionalertText = text;
    }

    /// <summary>Anchors a rectangle at a point of its parent (0..1 each way) with an offset.</summary>
    public static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        // Both anchors are the same point, so the rectangle's size does not follow the parent's.
        // The position is set afterwards because it is measured from the anchors: (1, 0) with
        // (-150, 170) lies 150 left of the right edge and 170 above the bottom.
        ArgumentNullException.ThrowIfNull(rect);
        UiFactory.SetAnchors(rect, anchor, anchor);
        rect.AnchoredPosition = position;
    }

    public static Text Caption(Transform parent, string text, float size, Vector2 position)
    {
        // The label is as wide as its parent but at least 120, so short words fit on small
        // buttons: the 130-wide waypoint button gives 130, an 80-wide movement button gives 120. A
        // parent without a RectTransform counts as 200 wide; the height is 50 in all cases.
        var box = parent.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(200, 60);
        var label = UiFactory.CreateText("Label", parent, text, size, new Vector2(Math.Max(box.X, 120), 50), position, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        return label;
    }
}
