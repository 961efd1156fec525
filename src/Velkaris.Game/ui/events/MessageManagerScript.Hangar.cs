using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Ui.Events;

// Hangar and loadout events.
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action<TypeInfoScript.RodezType, RodezStaticData>> s_onRodezSlotItemClick => s_perGame.Value.s_onRodezSlotItemClick;

    /// <summary>The player tapped a drone in the drone list.</summary>
    public static event Action<TypeInfoScript.RodezType, RodezStaticData>? OnRodezSlotItemClick
    {
        add => s_onRodezSlotItemClick.Subscribe(value);
        remove => s_onRodezSlotItemClick.Unsubscribe(value);
    }

    public static void OnRodezSlotItemClickEvent(TypeInfoScript.RodezType type, RodezStaticData data) => HubDispatch.Raise(s_onRodezSlotItemClick, type, data);

    private static GuardedEvent<Action<TypeInfoScript.RodezType, RodezStaticData>> s_onRodezSelectionSwitchEvent => s_perGame.Value.s_onRodezSelectionSwitchEvent;

    /// <summary>The loadout screen switched to the drone selection view showing this drone.</summary>
    public static event Action<TypeInfoScript.RodezType, RodezStaticData>? OnRodezSelectionSwitchEvent
    {
        add => s_onRodezSelectionSwitchEvent.Subscribe(value);
        remove => s_onRodezSelectionSwitchEvent.Unsubscribe(value);
    }

    public static void OnRodezSelectionSwitch(TypeInfoScript.RodezType type, RodezStaticData data) => HubDispatch.Raise(s_onRodezSelectionSwitchEvent, type, data);

    /// <summary>The drone list was tapped: the transform of the tapped slot and whether it is a premium drone.</summary>
    private static Action<Transform, bool>? s_onRodezSelctionAction { get => s_perGame.Value.s_onRodezSelctionAction; set => s_perGame.Value.s_onRodezSelctionAction = value; }
    public static Action<Transform, bool>? OnRodezSelctionAction { get => s_onRodezSelctionAction; set => s_onRodezSelctionAction = value; }

    public static void OnRodezSelctionEvent(Transform parent, bool isPremimum) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onRodezSelctionAction, parent, isPremimum);

    private static GuardedEvent<Action<TypeInfoScript.RodezType, RodezStaticData, bool>> s_onRodezEquipped => s_perGame.Value.s_onRodezEquipped;

    /// <summary>This drone was equipped, after a purchase or not.</summary>
    public static event Action<TypeInfoScript.RodezType, RodezStaticData, bool>? OnRodezEquipped
    {
        add => s_onRodezEquipped.Subscribe(value);
        remove => s_onRodezEquipped.Unsubscribe(value);
    }

    public static void OnRodezEquippedEvent(TypeInfoScript.RodezType type, RodezStaticData data, bool isPurchase) => HubDispatch.Raise(s_onRodezEquipped, type, data, isPurchase);

    /// <summary>This drone was fully upgraded by a purchase.</summary>
    private static Action<RodezStaticData>? s_onRodezFullUpgrade { get => s_perGame.Value.s_onRodezFullUpgrade; set => s_perGame.Value.s_onRodezFullUpgrade = value; }
    public static Action<RodezStaticData>? OnRodezFullUpgrade { get => s_onRodezFullUpgrade; set => s_onRodezFullUpgrade = value; }

    public static void OnRodezFullUpgradeEvent(RodezStaticData data) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onRodezFullUpgrade, data);

    private static GuardedEvent<Action<TypeInfoScript.WeaponType, WeaponStaticData>> s_onWeaponItemClick => s_perGame.Value.s_onWeaponItemClick;

    /// <summary>The player tapped a weapon in the weapon list.</summary>
    public static event Action<TypeInfoScript.WeaponType, WeaponStaticData>? OnWeaponItemClick
    {
        add => s_onWeaponItemClick.Subscribe(value);
        remove => s_onWeaponItemClick.Unsubscribe(value);
    }

    public static void OnWeaponItemClickEvent(TypeInfoScript.WeaponType type, WeaponStaticData data) => HubDispatch.Raise(s_onWeaponItemClick, type, data);

    private static GuardedEvent<Action<TypeInfoScript.WeaponType, WeaponStaticData>> s_onWeaponSelectionSwitchEvent => s_perGame.Value.s_onWeaponSelectionSwitchEvent;

    /// <summary>The loadout screen switched to the weapon selection view showing this weapon.</summary>
    public static event Action<TypeInfoScript.WeaponType, WeaponStaticData>? OnWeaponSelectionSwitchEvent
    {
        add => s_onWeaponSelectionSwitchEvent.Subscribe(value);
        remove => s_onWeaponSelectionSwitchEvent.Unsubscribe(value);
    }

    public static void OnWeaponSelectionSwitch(TypeInfoScript.WeaponType type, WeaponStaticData data) => HubDispatch.Raise(s_onWeaponSelectionSwitchEvent, type, data);

    /// <summary>The weapon list was tapped: the transform of the tapped slot and whether it is a premium weapon.</summary>
    private static Action<Transform, bool>? s_onWeaponSelctionAction { get => s_perGame.Value.s_onWeaponSelctionAction; set => s_perGame.Value.s_onWeaponSelctionAction = value; }
    public static Action<Transform, bool>? OnWeaponSelctionAction { get => s_onWeaponSelctionAction; set => s_onWeaponSelctionAction = value; }

    public static void OnWeaponSelctionEvent(Transform parent, bool isPremimum) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onWeaponSelctionAction, parent, isPremimum);

    private static GuardedEvent<Action<TypeInfoScript.WeaponType, WeaponStaticData, bool>> s_onWeaponEquipped => s_perGame.Value.s_onWeaponEquipped;

    /// <summary>This weapon was equipped, after a purchase or not.</summary>
    public static event Action<TypeInfoScript.WeaponType, WeaponStaticData, bool>? OnWeaponEquipped
    {
        add => s_onWeaponEquipped.Subscribe(value);
        remove => s_onWeaponEquipped.Unsubscribe(value);
    }

    public static void OnWeaponEquippedEvent(TypeInfoScript.WeaponType type, WeaponStaticData data, bool isPurchase) => HubDispatch.Raise(s_onWeaponEquipped, type, data, isPurchase);

    /// <summary>A loadout slot button was tapped: the weapon list for the slot, the weapon in it and its weapon type.</summary>
    private static Action<List<WeaponStaticData>, WeaponStaticData, TypeInfoScript.WeaponType>? s_onSelectWeaponSlotBtnAction { get => s_perGame.Value.s_onSelectWeaponSlotBtnAction; set => s_perGame.Value.s_onSelectWeaponSlotBtnAction = value; }
    public static Action<List<WeaponStaticData>, WeaponStaticData, TypeInfoScript.WeaponType>? OnSelectWeaponSlotBtnAction { get => s_onSelectWeaponSlotBtnAction; set => s_onSelectWeaponSlotBtnAction = value; }

    public static void OnSelectWeaponSlotBtnEvent(List<WeaponStaticData> list, WeaponStaticData weaponData, TypeInfoScript.WeaponType weaponType) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onSelectWeaponSlotBtnAction, list, weaponData, weaponType);

    /// <summary>The any-weapon slot button was tapped: the weapons to offer, the weapon category and the slot index.</summary>
    private static Action<List<WeaponStaticData>, WeaponStaticData.WeaponType, int>? s_onAnyWeaponSelect { get => s_perGame.Value.s_onAnyWeaponSelect; set => s_perGame.Value.s_onAnyWeaponSelect = value; }
    public static Action<List<WeaponStaticData>, WeaponStaticData.WeaponType, int>? OnAnyWeaponSelect { get => s_onAnyWeaponSelect; set => s_onAnyWeaponSelect = value; }

    public static void OnAnyWeaponSelectEvent(List<WeaponStaticData> list, WeaponStaticData.WeaponType type, int slotIndex) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onAnyWeaponSelect, list, type, slotIndex);

    /// <summary>This weapon was unlocked (bought).</summary>
    private static Action<TypeInfoScript.WeaponType, WeaponStaticData>? s_onUnlockWeaponUpgrade { get => s_perGame.Value.s_onUnlockWeaponUpgrade; set => s_perGame.Value.s_onUnlockWeaponUpgrade = value; }
    public static Action<TypeInfoScript.WeaponType, WeaponStaticData>? OnUnlockWeaponUpgrade { get => s_onUnlockWeaponUpgrade; set => s_onUnlockWeaponUpgrade = value; }

    public static void OnUnlockWeaponUpgradeAfterPurchase(TypeInfoScript.WeaponType type, WeaponStaticData data) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onUnlockWeaponUpgrade, type, data);

    /// <summary>This weapon was fully upgraded by a purchase.</summary>
    private static Action<WeaponStaticData>? s_onWeaponFullUpgrade { get => s_perGame.Value.s_onWeaponFullUpgrade; set => s_perGame.Value.s_onWeaponFullUpgrade = value; }
    public static Action<WeaponStaticData>? OnWeaponFullUpgrade { get => s_onWeaponFullUpgrade; set => s_onWeaponFullUpgrade = value; }

    public static void OnWeaponFullUpgradeEvent(WeaponStaticData data) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onWeaponFullUpgrade, data);

    /// <summary>Show the statistics of the next upgrade level of this drone or weapon record.</summary>
    private static Action<IStaticJsonGameData>? s_onShowNextLevelStats { get => s_perGame.Value.s_onShowNextLevelStats; set => s_perGame.Value.s_onShowNextLevelStats = value; }
    public static Action<IStaticJsonGameData>? OnShowNextLevelStats { get => s_onShowNextLevelStats; set => s_onShowNextLevelStats = value; }

    public static void OnShowNextLevelStatsEvent(IStaticJsonGameData data) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onShowNextLevelStats, data);

    /// <summary>
    /// Upgrade this drone or weapon record to its next level for this cost; isLoadOut tells whether the request came
    /// from the loadout screen.
    /// </summary>
    private static Action<IStaticJsonGameData, Currency, bool>? s_onUpgradeNextLevelStats { get => s_perGame.Value.s_onUpgradeNextLevelStats; set => s_perGame.Value.s_onUpgradeNextLevelStats = value; }
    public static Action<IStaticJsonGameData, Currency, bool>? OnUpgradeNextLevelStats { get => s_onUpgradeNextLevelStats; set => s_onUpgradeNextLevelStats = value; }

    public static void OnUpgradeNextLevelStatsEvent(IStaticJsonGameData data, Currency curr, bool isLoadOut) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onUpgradeNextLevelStats, data, curr, isLoadOut);

    /// <summary>The upgrade of this record was carried out; upgrade buttons and slot lists refresh.</summary>
    private static Action<IStaticJsonGameData>? s_onReturnUpgradeCallBack { get => s_perGame.Value.s_onReturnUpgradeCallBack; set => s_perGame.Value.s_onReturnUpgradeCallBack = value; }
    public static Action<IStaticJsonGameData>? OnReturnUpgradeCallBack { get => s_onReturnUpgradeCallBack; set => s_onReturnUpgradeCallBack = value; }

    public static void OnReturnUpgradeCallBackEvent(IStaticJsonGameData data) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onReturnUpgradeCallBack, data);

    private static GuardedEvent<Action> s_onRefreshRodezLoadOut => s_perGame.Value.s_onRefreshRodezLoadOut;

    /// <summary>The loadout screen refreshes its statistics panel after an upgrade.</summary>
    public static event Action? OnRefreshRodezLoadOut
    {
        add => s_onRefreshRodezLoadOut.Subscribe(value);
        remove => s_onRefreshRodezLoadOut.Unsubscribe(value);
    }

    public static void OnRefreshRodezLoadOutEvent() => HubDispatch.Raise(s_onRefreshRodezLoadOut);

    private static GuardedEvent<Action> s_onRefreshWeaponStatsOnLoadOut => s_perGame.Value.s_onRefreshWeaponStatsOnLoadOut;

    /// <summary>The loadout screen refreshes its weapon statistics after an upgrade.</summary>
    public static event Action? OnRefreshWeaponStatsOnLoadOut
    {
        add => s_onRefreshWeaponStatsOnLoadOut.Subscribe(value);
        remove => s_onRefreshWeaponStatsOnLoadOut.Unsubscribe(value);
    }

    public static void RefreshWeaponStatsOnLoadOut() => HubDispatch.Raise(s_onRefreshWeaponStatsOnLoadOut);

    private static GuardedEvent<Action<int>> s_equipEnhancementEvent => s_perGame.Value.s_equipEnhancementEvent;

    /// <summary>
    /// The equip button of a booster was tapped (the argument is the booster's <c>GiftStaticData.GiftType</c> value);
    /// the enhancement screen toggles whether it is equipped.
    /// </summary>
    public static event Action<int>? EquipEnhancementEvent
    {
        add => s_equipEnhancementEvent.Subscribe(value);
        remove => s_equipEnhancementEvent.Unsubscribe(value);
    }

    public static void EquipEnhancement(int slotIndex) => HubDispatch.Raise(s_equipEnhancementEvent, slotIndex);

    private static GuardedEvent<Action<int>> s_equipBoosterEventList => s_perGame.Value.s_equipBoosterEventList;

    /// <summary>
    /// The booster of this gift type value was equipped or unequipped; its slot button refreshes amount and equipped
    /// mark.
    /// </summary>
    public static event Action<int>? EquipBoosterEventList
    {
        add => s_equipBoosterEventList.Subscribe(value);
        remove => s_equipBoosterEventList.Unsubscribe(value);
    }

    public static void EquipBooster(int slotIndex) => HubDispatch.Raise(s_equipBoosterEventList, slotIndex);

    private static GuardedEvent<Action<int>> s_selectEnhancementEvent => s_perGame.Value.s_selectEnhancementEvent;

    /// <summary>A booster slot was tapped (gift type value); the enhancement screen shows that booster.</summary>
    public static event Action<int>? SelectEnhancementEvent
    {
        add => s_selectEnhancementEvent.Subscribe(value);
        remove => s_selectEnhancementEvent.Unsubscribe(value);
    }

    public static void SelectEnhancement(int slotIndex) => HubDispatch.Raise(s_selectEnhancementEvent, slotIndex);

    private static GuardedEvent<Action<bool>> s_onRefreshRecommandationPanel => s_perGame.Value.s_onRefreshRecommandationPanel;

    /// <summary>
    /// Refresh the recommendation panel of the loadout screen; with isForce set the loadout switches to the drone that
    /// the mission requires and equips it.
    /// </summary>
    public static event Action<bool>? OnRefreshRecommandationPanel
    {
        add => s_onRefreshRecommandationPanel.Subscribe(value);
        remove => s_onRefreshRecommandationPanel.Unsubscribe(value);
    }

    public static void RefreshRecommandationPanel(bool isForce) => HubDispatch.Raise(s_onRefreshRecommandationPanel, isForce);

    private static GuardedEvent<Action> s_onMissionRecommendedAction => s_perGame.Value.s_onMissionRecommendedAction;

    /// <summary>The loadout screen goes to the mission screen; the recommendation buttons act on it.</summary>
    public static event Action? OnMissionRecommendedAction
    {
        add => s_onMissionRecommendedAction.Subscribe(value);
        remove => s_onMissionRecommendedAction.Unsubscribe(value);
    }

    public static void OnMissionRecommendedEvent() => HubDispatch.Raise(s_onMissionRecommendedAction);

    private static GuardedEvent<Action<bool>> s_onChangeRecommendationSortingLayer => s_perGame.Value.s_onChangeRecommendationSortingLayer;

    /// <summary>
    /// Bring the recommendation buttons to the front (true) or back (the recommendation popup opened or was
    /// acknowledged).
    /// </summary>
    public static event Action<bool>? OnChangeRecommendationSortingLayer
    {
        add => s_onChangeRecommendationSortingLayer.Subscribe(value);
        remove => s_onChangeRecommendationSortingLayer.Unsubscribe(value);
    }

    public static void OnChangeRecommendationSortingLayerEvent(bool flag) => HubDispatch.Raise(s_onChangeRecommendationSortingLayer, flag);
    private sealed partial class PerGame
    {
        public GuardedEvent<Action<TypeInfoScript.RodezType, RodezStaticData>> s_onRodezSlotItemClick = new(Registry.All);
        public GuardedEvent<Action<TypeInfoScript.RodezType, RodezStaticData>> s_onRodezSelectionSwitchEvent = new(Registry.All);
        public Action<Transform, bool>? s_onRodezSelctionAction;
        public GuardedEvent<Action<TypeInfoScript.RodezType, RodezStaticData, bool>> s_onRodezEquipped = new(Registry.All);
        public Action<RodezStaticData>? s_onRodezFullUpgrade;
        public GuardedEvent<Action<TypeInfoScript.WeaponType, WeaponStaticData>> s_onWeaponItemClick = new(Registry.All);
        public GuardedEvent<Action<TypeInfoScript.WeaponType, WeaponStaticData>> s_onWeaponSelectionSwitchEvent = new(Registry.All);
        public Action<Transform, bool>? s_onWeaponSelctionAction;
        public GuardedEvent<Action<TypeInfoScript.WeaponType, WeaponStaticData, bool>> s_onWeaponEquipped = new(Registry.All);
        public Action<List<WeaponStaticData>, WeaponStaticData, TypeInfoScript.WeaponType>? s_onSelectWeaponSlotBtnAction;
        public Action<List<WeaponStaticData>, WeaponStaticData.WeaponType, int>? s_onAnyWeaponSelect;
        public Action<TypeInfoScript.WeaponType, WeaponStaticData>? s_onUnlockWeaponUpgrade;
        public Action<WeaponStaticData>? s_onWeaponFullUpgrade;
        public Action<IStaticJsonGameData>? s_onShowNextLevelStats;
        public Action<IStaticJsonGameData, Currency, bool>? s_onUpgradeNextLevelStats;
        public Action<IStaticJsonGameData>? s_onReturnUpgradeCallBack;
        public GuardedEvent<Action> s_onRefreshRodezLoadOut = new(Registry.All);
        public GuardedEvent<Action> s_onRefreshWeaponStatsOnLoadOut = new(Registry.All);
        public GuardedEvent<Action<int>> s_equipEnhancementEvent = new(Registry.All);
        public GuardedEvent<Action<int>> s_equipBoosterEventList = new(Registry.All);
        public GuardedEvent<Action<int>> s_selectEnhancementEvent = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onRefreshRecommandationPanel = new(Registry.All);
        public GuardedEvent<Action> s_onMissionRecommendedAction = new(Registry.All);
        public GuardedEvent<Action<bool>> s_onChangeRecommendationSortingLayer = new(Registry.All);
    }
}
