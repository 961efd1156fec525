using System.Globalization;
using Vector3 = System.Numerics.Vector3;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;

namespace Velkaris.Game.Hangar;

/// <summary>
/// Scrolls a list so that its selected cell is in view: a tenth of the distance per frame, ending past it. The
/// row pitch is the distance between the first two cells; a pitch of zero or less, or nothing to scroll, ends at
/// once (the list stays where it is).
/// </summary>
public static class ListScroll
{
    /// <summary>The distance the container moves for the selected cell, 0 when it is in view or cannot scroll.</summary>
    public static int Distance(float pitch, float viewport, int activeIndex, int cells)
    {
        if (cells < 3 || pitch <= 0) return 0;
        var rows = (int)(viewport / pitch);
        var n = activeIndex + 1 - rows;
        return n < 1 ? 0 : (int)(pitch * n);
    }

    public static System.Collections.IEnumerator MoveToScroll(RectTransform container, IReadOnlyList<GameObject> cells, int activeIndex, float viewport)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(cells);
        yield return new WaitForEndOfFrame();
        if (cells.Count < 3) yield break;
        var pitch = cells[0].Transform.LocalPosition.Y - cells[1].Transform.LocalPosition.Y;
        var distance = Distance(pitch, viewport, activeIndex, cells.Count);
        if (distance <= 0) yield break;
        var offset = 0f;
        while (offset <= distance)
        {
            offset += distance * 0.1f;
            container.Transform.LocalPosition = new Vector3(0, offset, 0);
            yield return new WaitForEndOfFrame();
        }
    }
}

/// <summary>What both list panels share: the selection frame that moves under the selected cell, and its refresh.</summary>
public abstract class SelectionListPanel : CanvasBase, ISelectionList
{
    public RectTransform? m_container;
    public GameObject? SelectedObjTras;
    public Image? SelectionImage;
    public Color m_defaultSelectionBgColor = new(1f, 0.8f, 0.3f, 0.35f);
    public Color m_premiumSelectionBgColor = new(0.8f, 0.45f, 1f, 0.4f);
    public Button? m_EquipButton;
    public RichText? m_EquipLabel;

    /// <summary>The selected cell's index in this list (−1 before any selection).</summary>
    public int ActiveIndex { get; set; } = -1;

    protected abstract IReadOnlyList<SlotSelectionCell> Cells { get; }

    /// <summary>Moves the frame under a cell, behind its content, coloured for a premium item; the cells refresh a moment later.</summary>
    public void OnChangeSelectionParent(Transform cell, bool premium)
    {
        ArgumentNullException.ThrowIfNull(cell);
        MoveFrame(cell);
        if (SelectionImage) SelectionImage!.Color = premium ? m_premiumSelectionBgColor : m_defaultSelectionBgColor;
        if (GameObject.ActiveInHierarchy) StartCoroutine(RefreshLater());
        else RefreshSlots();
    }

    protected void MoveFrame(Transform cell)
    {
        if (!SelectedObjTras) return;
        SelectedObjTras!.Transform.SetParent(cell, worldPositionStays: false);
        SelectedObjTras.Transform.LocalPosition = Vector3.Zero;
        SelectedObjTras.SetActive(true);
        SelectedObjTras.Transform.SetSiblingIndex(0);
    }

    /// <summary>Puts the frame back under the panel, hidden (before the cells it stands under are destroyed).</summary>
    protected void ParkFrame()
    {
        if (!SelectedObjTras) return;
        SelectedObjTras!.Transform.SetParent(Transform, worldPositionStays: false);
        SelectedObjTras.SetActive(false);
    }

    private System.Collections.IEnumerator RefreshLater()
    {
        yield return new WaitForSeconds(0.05f);
        RefreshSlots();
    }

    public void RefreshSlots()
    {
        foreach (var cell in Cells) if (cell) cell.RefreshSlot();
    }

    protected void ScrollToSelected(IReadOnlyList<GameObject> cells)
    {
        if (m_container && GameObject.ActiveInHierarchy && ActiveIndex >= 0 && m_container!.Transform.Parent is { } viewport)
            StartCoroutine(ListScroll.MoveToScroll(m_container, cells, ActiveIndex, RectTransform.Of(viewport.GameObject).SizeDelta.Y));
    }

    protected void ClearContainer()
    {
        ParkFrame();
        if (!m_container) return;
        for (var i = m_container!.Transform.ChildCount - 1; i >= 0; i--) Destroy(m_container.Transform.GetChild(i).GameObject);
    }
}

/// <summary>
/// The drone list of the drone-selection state: the current mode's drones, owned first, as a column of cells with
/// their tags; a tap shows the drone, the equip button makes an owned one the mode's drone (saved).
/// </summary>
public class RodezSelectionPanel : SelectionListPanel
{
    public new RichText? Name;
    public List<RodezStaticData> drones = [];
    public List<GameObject> m_RodezSlotList = [];
    public RodezStaticData? selectedRodezData;
    public bool IsRodezPopulate;
    private readonly List<SlotSelectionCell> _cells = [];

    protected override IReadOnlyList<SlotSelectionCell> Cells => _cells;

    protected override void InitializePanel()
    {
        selectedRodezData = CanvasLoadout.Instance?.selectedRodezData ?? PersistentDataManager.GetSelectedRodez();
        drones = [.. StaticDataFinder.GetAllDrones(PersistentDataManager._gameMode)];
        ClearContainer();
        SetName();
        PopulateRodezList();
        m_EquipButton?.OnClick.AddListener(OnEquip);
        Refresh();
    }

    protected override void RegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick += OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent += OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelctionAction += OnChangeSelectionParent;
        MessageManagerScript.OnRodezEquipped += OnRodezEquipped;
    }

    protected override void UnRegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick -= OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent -= OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelctionAction -= OnChangeSelectionParent;
        MessageManagerScript.OnRodezEquipped -= OnRodezEquipped;
    }

    /// <summary>Builds the cells once, owned drones first (each group by its pricing order); pre-registration drones are not shown.</summary>
    private void PopulateRodezList()
    {
        m_RodezSlotList.Clear();
        _cells.Clear();
        drones = [.. drones.OrderBy(static d => d.GetSortedIndex())];
        if (!m_container) return;
        var current = PersistentDataManager.GetCurrentRodezPK();
        foreach (var drone in drones)
        {
            if (drone.category == PuchaseCategory.PreRegistration) continue;
            // One index space: the cell's position among the shown cells.
            var index = _cells.Count;
            var cell = HangarTemplates.DroneCell(m_container!.Transform, index);
            cell.List = this;
            cell.Init(drone, index);
            cell.GameObject.Name = drone.GetSortedName();
            m_RodezSlotList.Add(cell.GameObject);
            _cells.Add(cell);
            if (drone.pk == current)
            {
                ActiveIndex = index;
                OnChangeSelectionParent(cell.Transform, cell.ISPremimum);
            }
        }
        ScrollToSelected(m_RodezSlotList);
        IsRodezPopulate = true;
    }

    protected override void PrepareEnablePanel(bool instant)
    {
        var current = PersistentDataManager.GetCurrentRodezPK();
        for (var p = 0; p < _cells.Count; p++)
        {
            if (_cells[p] is not RodezSlotSelection { RodezData: { } drone } || drone.pk != current) continue;
            MoveFrame(_cells[p].Transform);
            ActiveIndex = p;
        }
        Name?.GameObject.SetActive(true);
        ScrollToSelected(m_RodezSlotList);
    }

    protected override void PrepareDisablePanel(bool instant) => Name?.GameObject.SetActive(false);

    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data)
    {
        selectedRodezData = data;
        SetName();
        Refresh();
    }

    // A purchase or an equip elsewhere changes the cells and the shown drone's button.
    public void OnRodezEquipped(RodezType type, RodezStaticData data, bool bought)
    {
        RefreshRodezSlot();
        Refresh();
    }

    /// <summary>Redraws every drone cell in list order.</summary>
    public void RefreshRodezSlot() => RefreshSlots();

    private void SetName()
    {
        if (Name && selectedRodezData is { } drone) Name!.Text = LocalizationPlatform.GetTranslatedText(drone.nameKey);
    }

    private void Refresh()
    {
        var owned = selectedRodezData is not null && PersistentDataManager.isRodezUnlocked(selectedRodezData.pk);
        var equipped = owned && PersistentDataManager.GetCurrentRodez() == selectedRodezData!.droenPkAsEnum;
        if (m_EquipButton) m_EquipButton!.Interactable = owned && !equipped;
        if (m_EquipLabel) m_EquipLabel!.Text = LocalizationPlatform.GetTranslatedText(equipped ? "Label_Equipped" : owned ? "Label_Equip" : "Label_Locked");
    }

    /// <summary>Makes the shown drone the mode's drone (saved) and returns to the loadout.</summary>
    public void OnEquip()
    {
        if (selectedRodezData is not { } drone || !PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        MessageManagerScript.OnRodezEquippedEvent(drone.droenPkAsEnum, drone, false);
        HangarServices.Analytics.TrackItemAction("Equip", drone.pk);
        Refresh();
        CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false);
    }
}

/// <summary>
/// The weapon list of the weapon-selection state: the weapons the loadout's slot card handed over, in that order;
/// a tap shows the weapon, the equip button puts an owned one into the slot being edited (saved).
/// </summary>
public class WeaponSelectionPanel : SelectionListPanel
{
    public RichText? WeaponName, GroupName;
    public List<WeaponStaticData> SortedWeaponList = [];
    public List<GameObject> WeaponSlotList = [];
    public WeaponStaticData? selectedWeaponData;
    public WeaponType selectedWeaponType;

    /// <summary>Unused: the loadout records the slot being edited.</summary>
    public int currentSelectedSlot;
    private readonly List<SlotSelectionCell> _cells = [];

    protected override IReadOnlyList<SlotSelectionCell> Cells => _cells;

    protected override void Awake()
    {
        MessageManagerScript.OnSelectWeaponSlotBtnAction += SetSortedWepaonList;
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelctionAction += OnChangeSelectionParent;
        MessageManagerScript.OnWeaponEquipped += OnWeaponEquipped;
        MessageManagerScript.OnUnlockWeaponUpgrade += OnWeaponBought;
        m_EquipButton?.OnClick.AddListener(OnEquip);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnSelectWeaponSlotBtnAction -= SetSortedWepaonList;
        MessageManagerScript.OnWeaponItemClick -= OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelctionAction -= OnChangeSelectionParent;
        MessageManagerScript.OnWeaponEquipped -= OnWeaponEquipped;
        MessageManagerScript.OnUnlockWeaponUpgrade -= OnWeaponBought;
        base.OnDestroy();
    }

    protected override void PrepareEnablePanel(bool instant) => WeaponName?.GameObject.SetActive(true);

    protected override void PrepareDisablePanel(bool instant) => WeaponName?.GameObject.SetActive(false);

    /// <summary>Rebuilds the list for a slot: the old cells go, the handed-over weapons come in order, the selected one framed.</summary>
    public void SetSortedWepaonList(List<WeaponStaticData> list, WeaponStaticData selected, WeaponType type)
    {
        ArgumentNullException.ThrowIfNull(list);
        SortedWeaponList = [.. list];
        selectedWeaponData = selected;
        selectedWeaponType = type;
        WeaponSlotList.Clear();
        _cells.Clear();
        ClearContainer();
        if (selected is null || !m_container) return;
        SetWeaponName();
        m_container!.Transform.LocalPosition = Vector3.Zero;
        for (var i = 0; i < SortedWeaponList.Count; i++)
        {
            var weapon = SortedWeaponList[i];
            var cell = HangarTemplates.WeaponCell(m_container.Transform, i);
            cell.List = this;
            cell.Init(weapon, i);
            cell.GameObject.Name = weapon.GetSortedName();
            WeaponSlotList.Add(cell.GameObject);
            _cells.Add(cell);
            if (ReferenceEquals(weapon, selected))
            {
                OnChangeSelectionParent(cell.Transform, cell.ISPremimum);
                ActiveIndex = i;
            }
        }
        ScrollToSelected(WeaponSlotList);
        Refresh();
    }

    /// <summary>The category, and in the campaign modes the chapter range above the name.</summary>
    public void SetWeaponName()
    {
        if (selectedWeaponData is not { } weapon) return;
        if (GroupName) GroupName!.Text = LocalizationPlatform.GetTranslatedText("Label_" + weapon.type);
        if (!WeaponName) return;
        var name = LocalizationPlatform.GetTranslatedText(weapon.nameKey);
        // Sized for the panel's title row beside the Back button: at 60 a two-word name wrapped over the Back button.
        WeaponName!.Text = PersistentDataManager.GetModeType() == GameMode.MilitaryMode
            ? string.Format(CultureInfo.InvariantCulture, "<size=32>{0}</size>", name)
            : string.Format(CultureInfo.InvariantCulture, "<color=#FFE400><size=24>{0}</size></color>\n<size=32>{1}</size>",
                SlotSelectionCell.TierText("Label_Chapter", weapon.minTier, weapon.maxTier), name);
    }

    public static string WeaponRatingText(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var top = weapon.GetWeaponMaxRating();
        return PersistentDataManager.IsWeaponUnlocked(weapon.pk)
            ? weapon.GetWeaponCurrentRating().ToString(CultureInfo.InvariantCulture) + "/" + top.ToString(CultureInfo.InvariantCulture)
            : top.ToString(CultureInfo.InvariantCulture);
    }

    public void OnWeaponSlotItemClick(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        SetWeaponName();
        Refresh();
    }

    // A purchase (from the weapon panel, the store or an offer) or an equip elsewhere changes the cells and the shown
    // weapon's button: a weapon just bought reads "Equip", not "Locked".
    public void OnWeaponEquipped(WeaponType type, WeaponStaticData data, bool bought)
    {
        RefreshWeaponSlot();
        Refresh();
    }

    /// <summary>Redraws every weapon cell in list order.</summary>
    public void RefreshWeaponSlot() => RefreshSlots();

    private void OnWeaponBought(WeaponType type, WeaponStaticData data) => OnWeaponEquipped(type, data, true);

    private void Refresh()
    {
        var drone = PersistentDataManager.GetCurrentRodezPK();
        var owned = selectedWeaponData is not null && PersistentDataManager.IsWeaponUnlocked(selectedWeaponData.pk);
        var inSlot = owned && PersistentDataManager.GetWeaponInSlot(drone, PersistentDataManager.DisableSlot) == selectedWeaponData!.weaponPKAsEnum;
        if (m_EquipButton) m_EquipButton!.Interactable = owned && !inSlot;
        if (m_EquipLabel) m_EquipLabel!.Text = LocalizationPlatform.GetTranslatedText(inSlot ? "Label_Equipped" : owned ? "Label_Equip" : "Label_Locked");
    }

    /// <summary>Puts the shown weapon into the slot being edited (saved) and returns to the loadout.</summary>
    public void OnEquip()
    {
        if (selectedWeaponData is not { } weapon || !PersistentDataManager.IsWeaponUnlocked(weapon.pk)) return;
        var drone = PersistentDataManager.GetCurrentRodezPK();
        PersistentDataManager.SetSelectedSlot(PersistentDataManager.DisableSlot);
        PersistentDataManager.EquipWeapon(drone, weapon.pk);
        MessageManagerScript.OnWeaponEquippedEvent(weapon.weaponPKAsEnum, weapon, false);
        HangarServices.Analytics.TrackItemAction("Equip", weapon.pk);
        Refresh();
        CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false);
    }
}
