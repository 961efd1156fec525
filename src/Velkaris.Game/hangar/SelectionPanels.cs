/*
 * Runs two pick-and-equip lists, one of drones and one of weapons, and the scrolling that brings a
 * row into view. A tap on a cell goes out through MessageManagerScript and reaches the panel's
 * click handler, which stores the record and redraws heading, button and marks. Equipping writes
 * the choice through PersistentDataManager first, then announces it and returns CanvasLoadout to
 * the loadout state. In both panels the cell list and the record list must stay in step, since
 * Refresh pairs them by index. The drone panel gathers its own records; the weapon panel builds
 * cells only when an event hands it a list.
 */
using System.Numerics;
using Vector3 = System.Numerics.Vector3;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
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
        // Only whole rows count as visible. With pitch 100 and viewport 450, rows is 4: index 3
        // gives n = 0 and no move, while index 6 gives n = 3 and a distance of 300. An index of -1
        // also ends at 0.
        var rows = (int)(viewport / pitch);
        var n = activeIndex + 1 - rows;
        return n < 1 ? 0 : (int)(pitch * n);
    }

    public static System.Collections.IEnumerator MoveToScroll(RectTransform container, IReadOnlyList<GameObject> cells, int activeIndex, float viewport)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(cells);
        // The pitch is measured after the frame has ended, so cell positions set during that frame
        // are taken into account.
        yield return new WaitForEndOfFrame();
        if (cells.Count < 3) yield break;
        // Positive when the second cell lies below the first; a column running upwards gives a
        // negative pitch and does not scroll.
        var pitch = cells[0].Transform.LocalPosition.Y - cells[1].Transform.LocalPosition.Y;
        var distance = Distance(pitch, viewport, activeIndex, cells.Count);
        if (distance <= 0) yield break;
        var offset = 0f;
        // The position is tested before the step is added, so one more step follows after the
        // distance is reached: 300 moves in steps of 30 and ends at 330.
        while (offset <= distance)
        {
            offset += distance * 0.1f;
            // The position is absolute: the scroll starts near zero wherever the container stood,
            // and x and z become 0.
            container.Transform.LocalPosition = new Vector3(0, offset, 0);
            yield return new WaitForEndOfFrame();
        }
    }
}

/// <summary>
/// The drone list of the drone-selection state: the current mode's drones, owned first, as a column of cells; a
/// tap shows the drone, the equip button makes an owned one the mode's drone (saved).
/// </summary>
public class RodezSelectionPanel : CanvasBase
{
    public RectTransform? m_container;
    public new RichText? Name;
    public Button? m_EquipButton;
    public RichText? m_EquipLabel;
    public List<RodezStaticData> drones = [];
    public List<GameObject> m_RodezSlotList = [];
    public RodezStaticData? selectedRodezData;
    public bool IsRodezPopulate;

    /// <summary>The selected cell's position among the shown cells (pre-registration drones are not shown).</summary>
    public int ActiveIndex = -1;

    /// <summary>
    /// The drone behind each cell, index for index with m_RodezSlotList; it can be shorter than
    /// drones, which also holds the ones that get no cell.
    /// </summary>
    private readonly List<RodezStaticData> _shown = [];

    protected override void InitializePanel()
    {
        // The drone already chosen on the loadout screen wins; the saved selection serves when
        // there is no screen or it has none.
        selectedRodezData = CanvasLoadout.Instance?.selectedRodezData ?? PersistentDataManager.GetSelectedRodez();
        // OrderBy is stable, so drones with the same sort index keep the order in which the finder
        // returned them.
        drones = [.. StaticDataFinder.GetAllDrones(PersistentDataManager._gameMode).OrderBy(static d => d.GetSortedIndex())];
        PopulateRodezList();
        m_EquipButton?.OnClick.AddListener(OnEquip);
        Refresh();
    }

    protected override void RegisterListeners()
    {
        // Taps on cells and the selection-switch event share one handler, so both update the panel
        // alike. The removal below must mirror these two lines.
        MessageManagerScript.OnRodezSlotItemClick += OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent += OnRodezSlotItemClick;
    }

    protected override void UnRegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick -= OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent -= OnRodezSlotItemClick;
    }

    private void PopulateRodezList()
    {
        // The old cells and both lists are cleared together, so that a rebuild leaves no cell
        // paired with the wrong drone.
        foreach (var cell in m_RodezSlotList) Destroy(cell);
        m_RodezSlotList.Clear();
        _shown.Clear();
        if (!m_container) return;
        var i = 0;
        foreach (var drone in drones)
        {
            if (drone.category == PuchaseCategory.PreRegistration) continue;
            // The index rises only for drones that get a cell: if the second of three is skipped,
            // the others take 0 and 1, with no gap in the column.
            var cell = HangarTemplates.ListCell(m_container!.Transform, i++, drone.GetSortedName(), "RodezThumbnails/" + drone.RodezTextureName,
                LocalizationPlatform.GetTranslatedText(drone.nameKey), RodezLoadout.RatingText(drone), PersistentDataManager.isRodezUnlocked(drone.pk));
            var captured = drone;
            cell.GetComponent<Button>()!.OnClick.AddListener(() => MessageManagerScript.OnRodezSlotItemClickEvent(captured.droenPkAsEnum, captured));
            m_RodezSlotList.Add(cell);
            _shown.Add(drone);
        }
        IsRodezPopulate = true;
    }

    protected override void PrepareEnablePanel(bool instant)
    {
        var current = PersistentDataManager.GetCurrentRodezPK();
        // The index follows the mode's current drone, not the one being viewed, and is -1 when
        // that drone has no cell, which also prevents the scroll.
        ActiveIndex = _shown.FindIndex(d => d.pk == current);
        // A coroutine cannot be started on an inactive object, hence the check of the hierarchy.
        if (m_container && GameObject.ActiveInHierarchy && ActiveIndex >= 0 && m_container!.Transform.Parent is { } viewport)
            StartCoroutine(ListScroll.MoveToScroll(m_container, m_RodezSlotList, ActiveIndex, RectTransform.Of(viewport.GameObject).SizeDelta.Y));
    }

    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data)
    {
        selectedRodezData = data;
        Refresh();
    }

    private void Refresh()
    {
        if (Name) Name!.Text = LocalizationPlatform.GetTranslatedText(selectedRodezData?.nameKey ?? "");
        var owned = selectedRodezData is not null && PersistentDataManager.isRodezUnlocked(selectedRodezData.pk);
        // Equipped requires owned, so the button has three states: locked and equipped cannot be
        // pressed, and only an owned drone that is not current can.
        var equipped = owned && PersistentDataManager.GetCurrentRodez() == selectedRodezData!.droenPkAsEnum;
        if (m_EquipButton) m_EquipButton!.Interactable = owned && !equipped;
        if (m_EquipLabel) m_EquipLabel!.Text = LocalizationPlatform.GetTranslatedText(equipped ? "Label_Equipped" : owned ? "Label_Equip" : "Label_Locked");
        // Cells are matched by reference, so a mark appears only when the selection is the very
        // record held in the list.
        for (var i = 0; i < m_RodezSlotList.Count && i < _shown.Count; i++)
            HangarTemplates.MarkCell(m_RodezSlotList[i], ReferenceEquals(_shown[i], selectedRodezData));
    }

    /// <summary>Makes the shown drone the mode's drone (saved) and returns to the loadout.</summary>
    public void OnEquip()
    {
        // Nothing is announced or tracked when no drone is selected or the change is refused.
        // Otherwise the new drone is already current when listeners run.
        if (selectedRodezData is not { } drone || !PersistentDataManager.SetCurrentRodez(drone.pk)) return;
        MessageManagerScript.OnRodezEquippedEvent(drone.droenPkAsEnum, drone, false);
        HangarServices.Current.TrackItemAction("Equip", drone.pk);
        Refresh();
        CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false);
    }
}

/// <summary>
/// The weapon list of the weapon-selection state: the weapons the loadout's slot card handed over; a tap shows the
/// weapon, the equip button puts an owned one into the slot being edited (saved).
/// </summary>
public class WeaponSelectionPanel : CanvasBase
{
    public RectTransform? m_container;
    public RichText? WeaponName, GroupName;
    public Button? m_EquipButton;
    public RichText? m_EquipLabel;
    public List<WeaponStaticData> SortedWeaponList = [];
    public List<GameObject> WeaponSlotList = [];
    public WeaponStaticData? selectedWeaponData;
    public WeaponType selectedWeaponType;

    protected override void Awake()
    {
        // Listening lasts from Awake to OnDestroy, so a list handed over while the panel is
        // disabled still arrives.
        MessageManagerScript.OnSelectWeaponSlotBtnAction += SetSortedWepaonList;
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        m_EquipButton?.OnClick.AddListener(OnEquip);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnSelectWeaponSlotBtnAction -= SetSortedWepaonList;
        MessageManagerScript.OnWeaponItemClick -= OnWeaponSlotItemClick;
        base.OnDestroy();
    }

    public void SetSortedWepaonList(List<WeaponStaticData> list, WeaponStaticData selected, WeaponType type)
    {
        // The copy keeps the records in step with the cells even if the sender changes its own
        // list later.
        SortedWeaponList = [.. list];
        selectedWeaponData = selected;
        selectedWeaponType = type;
        foreach (var cell in WeaponSlotList) Destroy(cell);
        WeaponSlotList.Clear();
        if (!m_container) return;
        // A new list starts at the top, whatever the scroll position of the previous one.
        m_container!.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < SortedWeaponList.Count; i++)
        {
            // A local inside the loop gives each click listener its own weapon; reading the list
            // through i at click time would use the loop's final value.
            var weapon = SortedWeaponList[i];
            var cell = HangarTemplates.ListCell(m_container.Transform, i, weapon.GetSortedName(), "WeaponThumbnails/" + weapon.TextureName,
                LocalizationPlatform.GetTranslatedText(weapon.nameKey), WeaponRatingText(weapon), PersistentDataManager.IsWeaponUnlocked(weapon.pk));
            cell.GetComponent<Button>()!.OnClick.AddListener(() => MessageManagerScript.OnWeaponItemClickEvent(weapon.weaponPKAsEnum, weapon));
            WeaponSlotList.Add(cell);
        }
        Refresh();
    }

    /// <summary>
    /// An owned weapon reads as current over top rating, such as "3/10", and a locked one as the
    /// top alone, "10".
    /// </summary>
    public static string WeaponRatingText(WeaponStaticData weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var top = weapon.GetWeaponMaxRating();
        return PersistentDataManager.IsWeaponUnlocked(weapon.pk)
            ? weapon.GetWeaponCurrentRating().ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + top.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : top.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnWeaponSlotItemClick(WeaponType type, WeaponStaticData data)
    {
        selectedWeaponType = type;
        selectedWeaponData = data;
        Refresh();
    }

    private void Refresh()
    {
        if (WeaponName) WeaponName!.Text = LocalizationPlatform.GetTranslatedText(selectedWeaponData?.nameKey ?? "");
        if (GroupName) GroupName!.Text = selectedWeaponData is null ? "" : LocalizationPlatform.GetTranslatedText("Label_" + selectedWeaponData.type);
        var drone = PersistentDataManager.GetCurrentRodezPK();
        var owned = selectedWeaponData is not null && PersistentDataManager.IsWeaponUnlocked(selectedWeaponData.pk);
        // Equipped here means in the slot being edited; the same weapon in another slot of the
        // drone does not count.
        var inSlot = owned && PersistentDataManager.GetWeaponInSlot(drone, PersistentDataManager.DisableSlot) == selectedWeaponData!.weaponPKAsEnum;
        if (m_EquipButton) m_EquipButton!.Interactable = owned && !inSlot;
        if (m_EquipLabel) m_EquipLabel!.Text = LocalizationPlatform.GetTranslatedText(inSlot ? "Label_Equipped" : owned ? "Label_Equip" : "Label_Locked");
        for (var i = 0; i < WeaponSlotList.Count && i < SortedWeaponList.Count; i++)
            HangarTemplates.MarkCell(WeaponSlotList[i], ReferenceEquals(SortedWeaponList[i], selectedWeaponData));
    }

    /// <summary>Puts the shown weapon into the slot being edited (saved) and returns to the loadout.</summary>
    public void OnEquip()
    {
        if (selectedWeaponData is not { } weapon || !PersistentDataManager.IsWeaponUnlocked(weapon.pk)) return;
        var drone = PersistentDataManager.GetCurrentRodezPK();
        // EquipWeapon is given no slot, so the slot being edited has to be selected before the
        // call.
        PersistentDataManager.SetSelectedSlot(PersistentDataManager.DisableSlot);
        PersistentDataManager.EquipWeapon(drone, weapon.pk);
        MessageManagerScript.OnWeaponEquippedEvent(weapon.weaponPKAsEnum, weapon, false);
        HangarServices.Current.TrackItemAction("Equip", weapon.pk);
        // Runs after the weapon is stored, so that the button and label are worked out from the
        // slot's new content.
        Refresh();
        CanvasLoadout.Instance?.SetState(HangerState.PlayerLoadOut, false);
    }
}
