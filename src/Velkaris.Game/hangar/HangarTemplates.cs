using System.Numerics;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Hangar;

/// <summary>
/// The hangar's code-built templates: the screen "CanvasLoadoutScreen" with its three states, the required-drone
/// popup, the energy popup of the Play gate, and the drone and weapon models.
/// </summary>
public static class HangarTemplates
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.88f);
    public static readonly Color CardColor = new(0.16f, 0.19f, 0.25f, 0.95f);
    public static readonly Color SelectedColor = new(0.35f, 0.28f, 0.1f, 0.98f);
    public static readonly Color AlertColor = new(1f, 0.45f, 0.2f, 1f);

    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterScreen(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.Screen), BuildScreen);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.RequiredRodezPopup), BuildRequiredRodez);
        registry.RegisterPopup(F_StateManager.TemplatePath(ScreenTemplateNamesHangar.EnergyExhausted), BuildEnergyPopup);
        HangarModels.RegisterAll(registry);
    }

    private static string T(string key, string fallback) => LocalizationPlatform.GetTranslatedText(key, fallback);

    private static RectTransform Panel<TPanel>(Transform parent, string name, Vector2 size, Vector2 position, Color? color, out TPanel panel)
        where TPanel : CanvasBase, new()
    {
        var image = UiFactory.CreateImage(name, parent, color ?? new Color(0, 0, 0, 0), size, position);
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
        // The root stays see-through: the drone or weapon model stands behind the panels.
        TemplateKit.FullScreenRoot(root, new Color(0.05f, 0.07f, 0.1f, 0.15f)).RaycastTarget = false;
        var screen = root.AddComponent<CanvasLoadout>();
        screen.panelAnimators.Add(TemplateKit.ScreenTweens(root));
        var t = root.Transform;

        // Mission loadout.
        var loadoutObject = UiFactory.CreateRect("PlayerLoadout", t, new Vector2(1920, 1080));
        UiFactory.Stretch(loadoutObject);
        var loadout = loadoutObject.GameObject.AddComponent<RodezLoadout>();
        loadout.RequirementScript = loadoutObject.GameObject.AddComponent<MissionRequirementScript>();
        screen.playerLoadout = loadout;

        Panel<CanvasBase>(loadoutObject.Transform, "Center", new Vector2(900, 200), new Vector2(0, 300), null, out var center);
        center.autoEnable = true;
        loadout.LoadOutCenter = center;
        loadout.playerLoadOut = TemplateKit.Label("PlayerLoadoutTitle", center.Transform, "", 34, new Vector2(900, 50), new Vector2(0, 75));
        loadout.RodezName = TemplateKit.Label("RodezName", center.Transform, "", 52, new Vector2(900, 70), new Vector2(0, 20), TemplateKit.TitleColor);
        loadout.RodezRating = TemplateKit.Label("RodezRating", center.Transform, "", 36, new Vector2(600, 60), new Vector2(0, -45));
        var alert = UiFactory.CreateImage("Alert", center.Transform, AlertColor, new Vector2(44, 44), new Vector2(-330, -45));
        TemplateKit.Label("Mark", alert.Transform, "!", 34, new Vector2(44, 44), Vector2.Zero, Color.Black);
        loadout.AlertObj = alert.GameObject;
        alert.GameObject.SetActive(false);

        loadout.m_RodezRepair = RepairPanel(loadoutObject.Transform, new Vector2(0, 150));

        Panel<LeftLaodOutPanel>(loadoutObject.Transform, "LeftLoadout", new Vector2(420, 620), new Vector2(-700, -20), null, out var left);
        Panel<RightLoadOutPanel>(loadoutObject.Transform, "RightLoadout", new Vector2(420, 620), new Vector2(700, -20), null, out var right);
        loadout.leftLoadOut = left;
        loadout.rightLoadOut = right;
        for (var i = 0; i < 6; i++)
        {
            var parent = i < 3 ? left.Transform : right.Transform;
            loadout.WeaponSlots.Add(SlotCard(parent, i, new Vector2(0, 205 - i % 3 * 205)));
        }

        Panel<CanvasBase>(loadoutObject.Transform, "Enhancements", new Vector2(900, 130), new Vector2(0, -230), null, out var boosters);
        boosters.autoEnable = true;
        loadout.EnhasmentPanel = boosters;

        var heading = UiFactory.CreateRect("Heading", loadoutObject.Transform, new Vector2(1920, 100), new Vector2(0, -375));
        loadout.m_HeadingObject = heading.GameObject;
        loadout.RodezChangeBtn = TemplateKit.Button("ChangeRodez", heading.Transform, T("Label_ChangeRodez", "Change drone"), new Vector2(320, 84),
            new Vector2(-700, 0), out _, TemplateKit.SecondaryButtonColor);
        loadout.RecommendationStatus = TemplateKit.Label("Status", heading.Transform, "", 30, new Vector2(700, 60), new Vector2(0, 10), AlertColor);
        var energy = UiFactory.CreateImage("Energy", heading.Transform, CardColor, new Vector2(220, 70), new Vector2(430, 0));
        TemplateKit.Label("EnergyLabel", energy.Transform, T("Label_Energy", "Energy"), 24, new Vector2(120, 60), new Vector2(-45, 0));
        loadout.EneygyRequired = TemplateKit.Label("EnergyCost", energy.Transform, "0", 32, new Vector2(80, 60), new Vector2(65, 0), TemplateKit.TitleColor);
        loadout.EnergyPanelObj = energy.GameObject;
        loadout.m_readyButton = TemplateKit.Button("Ready", heading.Transform, T("Label_Play", "PLAY"), new Vector2(300, 96), new Vector2(760, 0), out var play);
        play.FontSize = 40;

        // Drone selection.
        Panel<RodezSelectionPanel>(t, "RodezSelection", new Vector2(460, 820), new Vector2(-700, -10), PanelColor, out var droneList);
        droneList.Name = TemplateKit.Label("Name", droneList.Transform, "", 40, new Vector2(300, 60), new Vector2(60, 370), TemplateKit.TitleColor);
        droneList.m_container = UiFactory.CreateRect("Container", droneList.Transform, new Vector2(440, 640), new Vector2(0, -10));
        droneList.m_EquipButton = TemplateKit.Button("Equip", droneList.Transform, "", new Vector2(300, 76), new Vector2(0, -365), out droneList.m_EquipLabel);
        screen.m_RodezSelectionPanel = droneList;
        Panel<CanvasBase>(t, "RodezCenter", new Vector2(10, 10), new Vector2(0, 0), null, out var droneCenter);
        screen.m_RodezCenterPanel = droneCenter;
        Panel<CanvasBase>(t, "RodezLeft", new Vector2(10, 10), new Vector2(0, 0), null, out var droneLeft);
        screen.m_RodezLeftPanel = droneLeft;

        // Weapon selection.
        Panel<WeaponSelectionPanel>(t, "WeaponSelection", new Vector2(460, 820), new Vector2(-700, -10), PanelColor, out var weaponList);
        weaponList.WeaponName = TemplateKit.Label("Name", weaponList.Transform, "", 40, new Vector2(300, 60), new Vector2(60, 370), TemplateKit.TitleColor);
        weaponList.GroupName = TemplateKit.Label("Group", weaponList.Transform, "", 28, new Vector2(440, 40), new Vector2(0, 325));
        weaponList.m_container = UiFactory.CreateRect("Container", weaponList.Transform, new Vector2(440, 600), new Vector2(0, -30));
        weaponList.m_EquipButton = TemplateKit.Button("Equip", weaponList.Transform, "", new Vector2(300, 76), new Vector2(0, -365), out weaponList.m_EquipLabel);
        screen.m_WeaponSelectionPanel = weaponList;
        Panel<CanvasBase>(t, "WeaponCenter", new Vector2(10, 10), Vector2.Zero, null, out var weaponCenter);
        screen.m_WeaponCenterPanel = weaponCenter;
        Panel<CanvasBase>(t, "WeaponLeft", new Vector2(10, 10), Vector2.Zero, null, out var weaponLeft);
        screen.m_WeaponLeftPanel = weaponLeft;

        // Back from either selection state to the loadout.
        foreach (var (panel, name) in new (CanvasBase Panel, string Name)[] { (droneList, "BackRodez"), (weaponList, "BackWeapon") })
        {
            var back = TemplateKit.Button(name, panel.Transform, T("Label_Back", "Back"), new Vector2(140, 56), new Vector2(-150, 370), out _,
                TemplateKit.SecondaryButtonColor);
            back.RectTransform.SizeDelta = new Vector2(140, 56);
            back.OnClick.AddListener(() => CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false));
        }
    }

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
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        repair.m_RepairProgressBar = bar;
        repair.m_healthPercentage = TemplateKit.Label("Health", panel.Transform, "100%", 26, new Vector2(100, 34), new Vector2(95, 0), TemplateKit.TitleColor);
        repair.m_TimerText = TemplateKit.Label("Timer", panel.Transform, "", 22, new Vector2(300, 30), new Vector2(-110, -32));
        repair.m_RepairButton = TemplateKit.Button("Repair", panel.Transform, "", new Vector2(130, 84), new Vector2(205, 0), out var cost);
        cost.FontSize = 24;
        var label = cost.GameObject.AddComponent<HangarCostLabel>();
        label.Label = cost;
        repair.m_currencyData = label;
        panel.GameObject.SetActive(false);
        return repair;
    }

    private static WeaponLoadoutButton SlotCard(Transform parent, int index, Vector2 position)
    {
        var card = UiFactory.CreateImage("WeaponSlot" + index, parent, CardColor, new Vector2(400, 180), position);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        var slot = card.GameObject.AddComponent<WeaponLoadoutButton>();
        slot.m_WeaponSlotBtn = button;
        slot.LoadoutName = TemplateKit.Label("SlotType", card.Transform, "", 26, new Vector2(380, 36), new Vector2(0, 65), TemplateKit.TitleColor);
        slot.m_WepaonIcon = UiFactory.CreateImage("Icon", card.Transform, Color.White, new Vector2(120, 120), new Vector2(-125, -15));
        slot.m_WepaonIcon.RaycastTarget = false;
        var empty = TemplateKit.Label("Empty", card.Transform, T("Label_EmptySlot", "Empty"), 26, new Vector2(120, 120), new Vector2(-125, -15));
        slot.EmptyObj = empty.GameObject;
        var missing = TemplateKit.Label("NotAvailable", card.Transform, T("Label_SlotNotAvailable", "—"), 40, new Vector2(380, 100), new Vector2(0, -20));
        slot.slotAv = missing.GameObject;
        slot.WeaponName = TemplateKit.Label("WeaponName", card.Transform, "", 26, new Vector2(240, 50), new Vector2(65, 5));
        slot.WeaponRating = TemplateKit.Label("Rating", card.Transform, "", 30, new Vector2(130, 44), new Vector2(35, -50), TemplateKit.TitleColor);
        slot.MaxRating = TemplateKit.Label("MaxRating", card.Transform, "", 24, new Vector2(110, 44), new Vector2(140, -50));
        var alert = UiFactory.CreateImage("Alert", card.Transform, AlertColor, new Vector2(36, 36), new Vector2(178, 68));
        TemplateKit.Label("Mark", alert.Transform, "!", 28, new Vector2(36, 36), Vector2.Zero, Color.Black);
        slot.AlertObj = alert.GameObject;
        alert.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>A cell of a drone or weapon list: thumbnail, name, rating and a lock mark.</summary>
    public static GameObject ListCell(Transform parent, int index, string name, string thumbnail, string title, string rating, bool owned)
    {
        var cell = UiFactory.CreateImage(name, parent, CardColor, new Vector2(420, 100), new Vector2(0, 265 - index * 106));
        var button = cell.GameObject.AddComponent<Button>();
        button.TargetGraphic = cell;
        var icon = UiFactory.CreateImage("Thumbnail", cell.Transform, Color.White, new Vector2(92, 92), new Vector2(-155, 0));
        icon.Sprite = ResourcesHelper.LoadResource<Sprite>(thumbnail);
        icon.RaycastTarget = false;
        if (!owned) icon.Color = new Color(0.45f, 0.45f, 0.5f, 1f);
        TemplateKit.Label("Name", cell.Transform, title, 28, new Vector2(280, 44), new Vector2(45, 20));
        TemplateKit.Label("Rating", cell.Transform, rating, 24, new Vector2(280, 36), new Vector2(45, -25), TemplateKit.TitleColor);
        if (!owned) TemplateKit.Label("Lock", cell.Transform, T("Label_Locked", "Locked"), 20, new Vector2(100, 30), new Vector2(150, 35), AlertColor);
        return cell.GameObject;
    }

    public static void MarkCell(GameObject cell, bool selected)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.GetComponent<Image>() is { } image) image.Color = selected ? SelectedColor : CardColor;
    }

    private static void BuildRequiredRodez(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, new Color(0, 0, 0, 0.35f));
        var panel = root.AddComponent<RequiredRodezPopUpScript>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 300));
        dialog.RectTransform.AnchoredPosition = new Vector2(0, -330);
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        panel.Title = TemplateKit.Label("Title", dialog.Transform, "", 44, new Vector2(860, 70), new Vector2(0, 105));
        panel.requiredName = TemplateKit.Label("Required", dialog.Transform, "", 32, new Vector2(860, 60), new Vector2(0, 35));
        panel.RatingText = TemplateKit.Label("Rating", dialog.Transform, "", 28, new Vector2(860, 50), new Vector2(0, -20), TemplateKit.TitleColor);
        panel.m_PanelCloseButton = TemplateKit.Button("Close", dialog.Transform, T("Label_OK", "OK"), new Vector2(260, 74), new Vector2(0, -100), out _);
    }

    private static void BuildEnergyPopup(GameObject root)
    {
        TemplateKit.FullScreenRoot(root, TemplateKit.Backdrop);
        var panel = root.AddComponent<F_Panel>();
        var dialog = TemplateKit.Dialog(root.Transform, new Vector2(900, 520));
        panel.panelAnimators.Add(TemplateKit.PopupTweens(dialog.GameObject));
        var popup = root.AddComponent<GenericPopup>();
        popup.m_titleMesh = TemplateKit.Label("Title", dialog.Transform, "", 48, new Vector2(840, 90), new Vector2(0, 170), TemplateKit.TitleColor);
        popup.m_bodyMesh = TemplateKit.Label("Body", dialog.Transform, "", 32, new Vector2(820, 200), new Vector2(0, 20));
        popup.m_CancelButton = TemplateKit.Button("No", dialog.Transform, T("Label_No", "No"), new Vector2(300, 84), new Vector2(-190, -170), out var no,
            TemplateKit.SecondaryButtonColor);
        popup.m_ConfirmButton = TemplateKit.Button("Yes", dialog.Transform, T("Label_Yes", "Yes"), new Vector2(300, 84), new Vector2(190, -170), out var yes);
        popup.m_cancelButtonMesh = no;
        popup.m_confirmButtonMesh = yes;
    }
}
