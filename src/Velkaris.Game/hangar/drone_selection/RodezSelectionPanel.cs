/*
 * Builds the column of drone cells and keeps its frame and name label in step with the selection.
 * InitializePanel loads the drones of the current game mode and creates one cell for each drone
 * shown; enabling the panel then only moves the frame to the current drone. A tapped cell raises
 * two events, one that updates the name here and one that moves the selection. An equip event
 * redraws the cells without rebuilding them.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Drone_Selection;

/// <summary>
/// The drone list of the drone-selection state: the current mode's drones, owned first, as a column of cells with
/// their tags; a tap shows the drone (the drone panel beside it buys and equips).
/// </summary>
public class RodezSelectionPanel : SelectionListPanel
{
    public new RichText? Name;
    public List<RodezStaticData> drones = [];
    public List<GameObject> m_RodezSlotList = [];
    public RodezStaticData? selectedRodezData;
    public bool IsRodezPopulate;
    /// <summary>
    /// Parallel to m_RodezSlotList: both are cleared and filled together, so one index finds a cell
    /// and its object. The base class reads them through Cells and CellObjects.
    /// </summary>
    private readonly List<SlotSelectionCell> _cells = [];

    protected override IReadOnlyList<SlotSelectionCell> Cells => _cells;

    protected override IReadOnlyList<GameObject> CellObjects => m_RodezSlotList;

    protected override void InitializePanel()
    {
        // Taken over before SetName, which needs it; when it is null the label keeps its text.
        selectedRodezData = CanvasLoadout.Instance?.selectedRodezData;
        drones = [.. StaticDataFinder.GetAllDrones(PersistentDataManager._gameMode)];
        ClearContainer();
        SetName();
        PopulateRodezList();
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
        // The sort is stable, so drones with equal indices keep the order in which they were
        // loaded.
        drones = [.. drones.OrderBy(static d => d.GetSortedIndex())];
        // Without a container no cells are built and IsRodezPopulate is not set.
        if (!m_container) return;
        var current = PersistentDataManager.GetCurrentRodezPK();
        foreach (var drone in drones)
        {
            // Skipped before a position is taken: if the second of three drones is a
            // pre-registration one, the third gets index 1.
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
        ScrollStartCheck();
        IsRodezPopulate = true;
    }

    protected override void PrepareEnablePanel(bool instant)
    {
        // Looked up again each time, because the current drone may have changed since the cells
        // were built. If no cell matches, the frame and ActiveIndex stay where they were.
        var current = PersistentDataManager.GetCurrentRodezPK();
        for (var p = 0; p < _cells.Count; p++)
        {
            if (_cells[p] is not RodezSlotSelection { RodezData: { } drone } || drone.pk != current) continue;
            MoveFrame(_cells[p].Transform);
            ActiveIndex = p;
        }
        Name?.GameObject.SetActive(true);
    }

    protected override void PrepareDisablePanel(bool instant) => Name?.GameObject.SetActive(false);

    /// <summary>
    /// Only the name follows here; the frame moves through OnRodezSelctionAction, which the tapped
    /// cell raises next.
    /// </summary>
    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data)
    {
        selectedRodezData = data;
        SetName();
    }

    public void OnRodezEquipped(RodezType type, RodezStaticData data, bool bought) => RefreshRodezSlot();

    /// <summary>Redraws every drone cell in list order.</summary>
    public void RefreshRodezSlot() => RefreshSlots();

    private void SetName()
    {
        if (Name && selectedRodezData is { } drone) Name!.Text = LocalizationPlatform.GetTranslatedText(drone.nameKey);
    }
}
