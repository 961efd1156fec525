using Velkaris.Game.Player;
using Velkaris.Game.Player.Repair;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar.Drone_Selection;

/// <summary>
/// The centre of the drone-selection state: the shown drone's weapon-slot summary (by slot type in the campaign
/// modes, by position in the military modes), its attribute lines, its repair panel and the info button.
/// </summary>
public class RodezCentralPanel : CanvasBase
{
    public GameObject? m_WeaponSlotPanel;
    public List<RodezSlots> m_SlotList = [];
    public RichText? m_WeaponSlots;
    public Color m_slotSelectedColor = new(1f, 0.84f, 0.3f, 1f);
    public Color m_slotDeaultColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Color HasNoColor = new(0.4f, 0.4f, 0.45f, 1f);
    public Sprite? HasSprite, HasNoSprite;
    public RodezRepairPanel? m_RodezRepair;
    public Button? InfoButton;
    public List<AttributesData> AttributesArr = [];
    public RodezType selectedRodez = RodezType.None;
    public RodezStaticData? selectedRodezData;
    public int slotCount;
    public string[] MilitarySlotSequence = ["Cannon", "Missile", "Rocket", "Bomb", "", ""];

    /// <summary>The last sequence text used for a slot the drone lacks.</summary>
    public string _strName = "";

    /// <summary>Unused: the repair panel keeps the drone's repair record and cost.</summary>
    public Velkaris.Game.Player.Records.RodezReapirData? rodezRepair;
    public PurchaseCost rodezRepairCost = new();

    /// <summary>Unused.</summary>
    public List<RodezSlotSelection> RodezSlotSelectionInfoList = [];
    private bool _infoBound;

    protected override void InitializePanel()
    {
        if (_infoBound) return;
        _infoBound = true;
        InfoButton?.OnClick.AddListener(OnClickRodezInfo);
    }

    protected override void RegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick += OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent += OnRodezSlotItemClick;
    }

    protected override void UnRegisterListeners()
    {
        MessageManagerScript.OnRodezSlotItemClick -= OnRodezSlotItemClick;
        MessageManagerScript.OnRodezSelectionSwitchEvent -= OnRodezSlotItemClick;
    }

    public void OnRodezSlotItemClick(RodezType type, RodezStaticData data)
    {
        selectedRodez = type;
        selectedRodezData = data;
        var shown = true;
        if (data is not null && PersistentDataManager.isRodezUnlocked(data.pk))
        {
            shown = RodezRepairController.Instance?.isRodezDamage(data.pk) != true;
            m_RodezRepair?.OnSetRodezRepairData(data);
        }
        else m_RodezRepair?.GameObject.SetActive(false);
        switch (PersistentDataManager._gameMode)
        {
            case GameMode.StoryMode or GameMode.ChallengMode:
                ShowRodezSlotsForVJ(shown);
                break;
            case GameMode.VK_StoryMode or GameMode.MilitaryMode:
                ShowRodezSlotsForVK(shown);
                break;
        }
        OnRodezAttributes(data);
    }

    /// <summary>One attribute line per key of the drone's attribute list, as far as the lines go; the rest hidden.</summary>
    public void OnRodezAttributes(RodezStaticData? data) => AttributesData.Show(AttributesArr, data?.GetAtrributesList ?? []);

    /// <summary>Campaign modes: one entry per slot type, filled when the drone has that slot at its loadout level.</summary>
    public void ShowRodezSlotsForVJ(bool shown)
    {
        m_WeaponSlotPanel?.SetActive(shown);
        if (!shown) return;
        slotCount = 0;
        foreach (var entry in m_SlotList)
        {
            var has = PersistentDataManager.HasRodezSlot(selectedRodezData, entry.SlotType);
            if (has) slotCount++;
            SlotSummary.Mark(entry, has, HasSprite, HasNoSprite, HasNoColor, m_slotSelectedColor, m_slotDeaultColor);
        }
        if (m_WeaponSlots) m_WeaponSlots!.Text = SlotSummary.Count(slotCount);
    }

    /// <summary>Military modes: the drone's slots in order (upgraded where its level allows), then the empty entries.</summary>
    public void ShowRodezSlotsForVK(bool shown)
    {
        m_WeaponSlotPanel?.SetActive(shown);
        if (!shown) return;
        slotCount = 0;
        var slots = PersistentDataManager.GetRodezSlot(selectedRodezData) ?? [];
        var level = selectedRodezData is null ? 0 : PersistentDataManager.GetRodezUpgradeLevel(selectedRodezData.pk);
        var j = 0;
        for (; j < slots.Count && j < m_SlotList.Count; j++)
        {
            slotCount++;
            var slot = PersistentDataManager.GetSlotData(slots[j], level);
            SlotSummary.Mark(m_SlotList[j], true, HasSprite, HasNoSprite, HasNoColor, m_slotSelectedColor, m_slotDeaultColor);
            SetLabel(m_SlotList[j], "Label_" + slot.RodezSlot);
        }
        for (var k = j; k < m_SlotList.Count; k++)
        {
            SlotSummary.Mark(m_SlotList[k], false, HasSprite, HasNoSprite, HasNoColor, m_slotSelectedColor, m_slotDeaultColor);
            _strName = k < MilitarySlotSequence.Length ? MilitarySlotSequence[k] : "";
            SetLabel(m_SlotList[k], string.IsNullOrEmpty(_strName) ? "Label_NA" : "Label_" + _strName);
        }
        if (m_WeaponSlots)
            m_WeaponSlots!.Text = LocalizationPlatform.GetTranslatedText("Label_AnySlot_") + LocalizationPlatform.GetTranslatedText(selectedRodezData?.nameKey ?? "");
    }

    private static void SetLabel(RodezSlots entry, string key)
    {
        if (entry.m_Label) entry.m_Label!.Text = LocalizationPlatform.GetTranslatedText(key);
    }

    public void OnClickRodezInfo()
    {
        if (selectedRodezData is not null) HangarServices.Menus.OpenItemInfo(selectedRodezData, true);
    }
}
