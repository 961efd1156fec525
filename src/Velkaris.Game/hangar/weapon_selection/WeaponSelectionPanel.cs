using Velkaris.Game.Static_Data.Lookups;
using System.Globalization;
using Vector3 = System.Numerics.Vector3;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hangar.Weapon_Selection;

/// <summary>
/// The weapon list of the weapon-selection state: the weapons the loadout's slot card handed over, in that order;
/// a tap shows the weapon (the weapon panel beside it buys and equips).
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

    protected override IReadOnlyList<GameObject> CellObjects => WeaponSlotList;

    protected override void Awake()
    {
        MessageManagerScript.OnSelectWeaponSlotBtnAction += SetSortedWepaonList;
        MessageManagerScript.OnWeaponItemClick += OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelctionAction += OnChangeSelectionParent;
        MessageManagerScript.OnWeaponEquipped += OnWeaponEquipped;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.OnSelectWeaponSlotBtnAction -= SetSortedWepaonList;
        MessageManagerScript.OnWeaponItemClick -= OnWeaponSlotItemClick;
        MessageManagerScript.OnWeaponSelctionAction -= OnChangeSelectionParent;
        MessageManagerScript.OnWeaponEquipped -= OnWeaponEquipped;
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
        ScrollStartCheck();
    }

    /// <summary>The category, and in the campaign modes the chapter range above the name.</summary>
    public void SetWeaponName()
    {
        if (selectedWeaponData is not { } weapon) return;
        if (GroupName) GroupName!.Text = GameDataUtility.WeaponGroupTypeName(weapon.type);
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
    }

    public void OnWeaponEquipped(WeaponType type, WeaponStaticData data, bool bought) => RefreshWeaponSlot();

    /// <summary>Redraws every weapon cell in list order.</summary>
    public void RefreshWeaponSlot() => RefreshSlots();
}
