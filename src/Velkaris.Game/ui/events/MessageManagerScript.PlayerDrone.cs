using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Ui.Events;

// Player drone, weapon and damage events.
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action> s_onLoadPlayerWeaponEvent => s_perGame.Value.s_onLoadPlayerWeaponEvent;

    /// <summary>The weapon HUD has started; the player drone loads its weapons into the loadout.</summary>
    public static event Action? OnLoadPlayerWeaponEvent
    {
        add => s_onLoadPlayerWeaponEvent.Subscribe(value);
        remove => s_onLoadPlayerWeaponEvent.Unsubscribe(value);
    }

    public static void LoadPlayerWeaponEvent() => HubDispatch.Raise(s_onLoadPlayerWeaponEvent);

    private static GuardedEvent<Action<int, string, GameObject>> s_playerWeaponActivatedEventList => s_perGame.Value.s_playerWeaponActivatedEventList;

    /// <summary>
    /// A weapon (static-data key weaponPk, weapon object) was placed in loadout slot weaponIndex; the weapon HUD builds
    /// its button.
    /// </summary>
    public static event Action<int, string, GameObject>? PlayerWeaponActivatedEventList
    {
        add => s_playerWeaponActivatedEventList.Subscribe(value);
        remove => s_playerWeaponActivatedEventList.Unsubscribe(value);
    }

    public static void PlayerWeaponActivatedEvent(int weaponIndex, string weaponPk, GameObject weapon) => HubDispatch.Raise(s_playerWeaponActivatedEventList, weaponIndex, weaponPk, weapon);

    private static GuardedEvent<Action<int, bool>> s_playerWeaponLockEventList => s_perGame.Value.s_playerWeaponLockEventList;

    /// <summary>Loadout slot weaponIndex was locked (true) or unlocked (false).</summary>
    public static event Action<int, bool>? PlayerWeaponLockEventList
    {
        add => s_playerWeaponLockEventList.Subscribe(value);
        remove => s_playerWeaponLockEventList.Unsubscribe(value);
    }

    public static void PlayerWeaponLockEvent(int weaponIndex, bool bLock) => HubDispatch.Raise(s_playerWeaponLockEventList, weaponIndex, bLock);

    private static GuardedEvent<Action> s_playerWeaponLoadoutResetEventList => s_perGame.Value.s_playerWeaponLoadoutResetEventList;

    /// <summary>The drone's weapon loadout is being replaced by a new one.</summary>
    public static event Action? PlayerWeaponLoadoutResetEventList
    {
        add => s_playerWeaponLoadoutResetEventList.Subscribe(value);
        remove => s_playerWeaponLoadoutResetEventList.Unsubscribe(value);
    }

    public static void PlayerWeaponLoadoutResetEvent() => HubDispatch.Raise(s_playerWeaponLoadoutResetEventList);

    private static GuardedEvent<Action<List<TypeInfoScript.WeaponType>>> s_changePlayerWeaponLoadoutEventList => s_perGame.Value.s_changePlayerWeaponLoadoutEventList;

    /// <summary>Replace the drone's weapon loadout with these weapon types (a new realtime challenge prescribes the weapons).</summary>
    public static event Action<List<TypeInfoScript.WeaponType>>? ChangePlayerWeaponLoadoutEventList
    {
        add => s_changePlayerWeaponLoadoutEventList.Subscribe(value);
        remove => s_changePlayerWeaponLoadoutEventList.Unsubscribe(value);
    }

    public static void ChangePlayerWeaponLoadout(List<TypeInfoScript.WeaponType> weaponLoadout) => HubDispatch.Raise(s_changePlayerWeaponLoadoutEventList, weaponLoadout);

    private static GuardedEvent<Action<TypeInfoScript.WeaponType, bool>> s_addPlayerWeaponEventList => s_perGame.Value.s_addPlayerWeaponEventList;

    /// <summary>Add a weapon of this type to the drone's loadout, locked or not.</summary>
    public static event Action<TypeInfoScript.WeaponType, bool>? AddPlayerWeaponEventList
    {
        add => s_addPlayerWeaponEventList.Subscribe(value);
        remove => s_addPlayerWeaponEventList.Unsubscribe(value);
    }

    public static void AddPlayerWeapon(TypeInfoScript.WeaponType weaponType, bool bLocked) => HubDispatch.Raise(s_addPlayerWeaponEventList, weaponType, bLocked);

    private static GuardedEvent<Action<int>> s_playerSelectWeaponEventList => s_perGame.Value.s_playerSelectWeaponEventList;

    /// <summary>Select the weapon in loadout slot weaponIndex (weapon button of the HUD, or a tutorial step).</summary>
    public static event Action<int>? PlayerSelectWeaponEventList
    {
        add => s_playerSelectWeaponEventList.Subscribe(value);
        remove => s_playerSelectWeaponEventList.Unsubscribe(value);
    }

    public static void PlayerSelectWeaponEvent(int weaponIndex) => HubDispatch.Raise(s_playerSelectWeaponEventList, weaponIndex);

    private static GuardedEvent<Action<int, GameObject, TypeInfoScript.WeaponType>> s_playerSwitchWeaponEventList => s_perGame.Value.s_playerSwitchWeaponEventList;

    /// <summary>The drone switched to the weapon in slot index (weapon object, weapon type).</summary>
    public static event Action<int, GameObject, TypeInfoScript.WeaponType>? PlayerSwitchWeaponEventList
    {
        add => s_playerSwitchWeaponEventList.Subscribe(value);
        remove => s_playerSwitchWeaponEventList.Unsubscribe(value);
    }

    public static void PlayerSwitchWeaponEvent(int index, GameObject weapon, TypeInfoScript.WeaponType weaponType) => HubDispatch.Raise(s_playerSwitchWeaponEventList, index, weapon, weaponType);

    private static GuardedEvent<Action> s_playerFireWeaponEventList => s_perGame.Value.s_playerFireWeaponEventList;

    /// <summary>The player started firing the selected weapon.</summary>
    public static event Action? PlayerFireWeaponEventList
    {
        add => s_playerFireWeaponEventList.Subscribe(value);
        remove => s_playerFireWeaponEventList.Unsubscribe(value);
    }

    public static void PlayerFireWeaponEvent() => HubDispatch.Raise(s_playerFireWeaponEventList);

    private static GuardedEvent<Action> s_playerStopFiringWeaponEventList => s_perGame.Value.s_playerStopFiringWeaponEventList;

    /// <summary>The player stopped firing (button released, fire control destroyed, or gameplay paused).</summary>
    public static event Action? PlayerStopFiringWeaponEventList
    {
        add => s_playerStopFiringWeaponEventList.Subscribe(value);
        remove => s_playerStopFiringWeaponEventList.Unsubscribe(value);
    }

    public static void PlayerStopFiringWeaponEvent() => HubDispatch.Raise(s_playerStopFiringWeaponEventList);

    private static GuardedEvent<Action<GameObject>> s_playerLockedOntoTargetEventList => s_perGame.Value.s_playerLockedOntoTargetEventList;

    /// <summary>The drone locked onto this target when firing a salvo.</summary>
    public static event Action<GameObject>? PlayerLockedOntoTargetEventList
    {
        add => s_playerLockedOntoTargetEventList.Subscribe(value);
        remove => s_playerLockedOntoTargetEventList.Unsubscribe(value);
    }

    public static void PlayerLockedOntoTarget(GameObject target) => HubDispatch.Raise(s_playerLockedOntoTargetEventList, target);

    private static GuardedEvent<Action<GameObject, bool>> s_playerCountermeasureActivatedEventList => s_perGame.Value.s_playerCountermeasureActivatedEventList;

    /// <summary>The countermeasure weapon (flares) was set up: its weapon object and whether the drone carries flares.</summary>
    public static event Action<GameObject, bool>? PlayerCountermeasureActivatedEventList
    {
        add => s_playerCountermeasureActivatedEventList.Subscribe(value);
        remove => s_playerCountermeasureActivatedEventList.Unsubscribe(value);
    }

    public static void PlayerCountermeasureActivatedEvent(GameObject weapon, bool isDronHasFlare) => HubDispatch.Raise(s_playerCountermeasureActivatedEventList, weapon, isDronHasFlare);

    private static GuardedEvent<Action<int>> s_playerFiredCountermeasuresEventList => s_perGame.Value.s_playerFiredCountermeasuresEventList;

    /// <summary>The drone fired countermeasures; currentAmmo is the number left.</summary>
    public static event Action<int>? PlayerFiredCountermeasuresEventList
    {
        add => s_playerFiredCountermeasuresEventList.Subscribe(value);
        remove => s_playerFiredCountermeasuresEventList.Unsubscribe(value);
    }

    public static void PlayerFiredCountermeasuresEvent(int currentAmmo) => HubDispatch.Raise(s_playerFiredCountermeasuresEventList, currentAmmo);

    private static GuardedEvent<Action> s_replenishAmmoOnDeathList => s_perGame.Value.s_replenishAmmoOnDeathList;

    /// <summary>Ammunition is refilled after a revive.</summary>
    public static event Action? ReplenishAmmoOnDeathList
    {
        add => s_replenishAmmoOnDeathList.Subscribe(value);
        remove => s_replenishAmmoOnDeathList.Unsubscribe(value);
    }

    public static void ReplenishAmmoOnDeath() => HubDispatch.Raise(s_replenishAmmoOnDeathList);

    private static GuardedEvent<Action<GiftStaticData.GiftType, int, Image, Image>> s_initializeSpecialWeaponEventList => s_perGame.Value.s_initializeSpecialWeaponEventList;

    /// <summary>
    /// Set up the special (gift) weapon of this gift type with its HUD slot id and its two HUD images (ammunition and
    /// ammunition icon).
    /// </summary>
    public static event Action<GiftStaticData.GiftType, int, Image, Image>? InitializeSpecialWeaponEventList
    {
        add => s_initializeSpecialWeaponEventList.Subscribe(value);
        remove => s_initializeSpecialWeaponEventList.Unsubscribe(value);
    }

    public static void InitializeSpecialWeaponEvent(GiftStaticData.GiftType specialGift, int id, Image ammoSprite, Image ammoSpriteIcon) => HubDispatch.Raise(s_initializeSpecialWeaponEventList, specialGift, id, ammoSprite, ammoSpriteIcon);

    private static GuardedEvent<Action<GiftStaticData.GiftType>> s_playerFireSpecialWeaponEventList => s_perGame.Value.s_playerFireSpecialWeaponEventList;

    /// <summary>The player tapped the special weapon of this gift type; the special weapon controller fires it.</summary>
    public static event Action<GiftStaticData.GiftType>? PlayerFireSpecialWeaponEventList
    {
        add => s_playerFireSpecialWeaponEventList.Subscribe(value);
        remove => s_playerFireSpecialWeaponEventList.Unsubscribe(value);
    }

    public static void PlayerFireSpecialWeaponEvent(GiftStaticData.GiftType specialGift) => HubDispatch.Raise(s_playerFireSpecialWeaponEventList, specialGift);

    private static GuardedEvent<Action<GiftStaticData.GiftType>> s_reloadSpecialGiftEventEventList => s_perGame.Value.s_reloadSpecialGiftEventEventList;

    /// <summary>The special weapon of this gift type has reloaded; its HUD button resets.</summary>
    public static event Action<GiftStaticData.GiftType>? ReloadSpecialGiftEventEventList
    {
        add => s_reloadSpecialGiftEventEventList.Subscribe(value);
        remove => s_reloadSpecialGiftEventEventList.Unsubscribe(value);
    }

    public static void ReloadSpecialGiftEvent(GiftStaticData.GiftType specialGift) => HubDispatch.Raise(s_reloadSpecialGiftEventEventList, specialGift);

    private static GuardedEvent<Action<GiftStaticData.GiftType>> s_onRefreshGiftEvent => s_perGame.Value.s_onRefreshGiftEvent;

    /// <summary>A gift of this type was used; a HUD booster icon of this type greys out when none is left.</summary>
    public static event Action<GiftStaticData.GiftType>? OnRefreshGiftEvent
    {
        add => s_onRefreshGiftEvent.Subscribe(value);
        remove => s_onRefreshGiftEvent.Unsubscribe(value);
    }

    public static void RefreshGiftEvent(GiftStaticData.GiftType specialGift) => HubDispatch.Raise(s_onRefreshGiftEvent, specialGift);

    private static GuardedEvent<Action<string, int>> s_disableSpecialWeaponEventList => s_perGame.Value.s_disableSpecialWeaponEventList;

    /// <summary>
    /// A special weapon (gift key specialPK, HUD slot id) was fired and the player has none of that gift left; the
    /// weapon HUD disables its button.
    /// </summary>
    public static event Action<string, int>? DisableSpecialWeaponEventList
    {
        add => s_disableSpecialWeaponEventList.Subscribe(value);
        remove => s_disableSpecialWeaponEventList.Unsubscribe(value);
    }

    public static void DisableSpecialWeaponEvent(string specialPK, int id) => HubDispatch.Raise(s_disableSpecialWeaponEventList, specialPK, id);

    private static GuardedEvent<Action> s_playerToggleFLIREventList => s_perGame.Value.s_playerToggleFLIREventList;

    /// <summary>Toggle the thermal view (HUD button, or the kill camera switching on or off).</summary>
    public static event Action? PlayerToggleFLIREventList
    {
        add => s_playerToggleFLIREventList.Subscribe(value);
        remove => s_playerToggleFLIREventList.Unsubscribe(value);
    }

    public static void PlayerToggleFLIREvent() => HubDispatch.Raise(s_playerToggleFLIREventList);

    private static GuardedEvent<Action> s_playerFLIROnEventList => s_perGame.Value.s_playerFLIROnEventList;

    /// <summary>The thermal view was switched on; thermal colours and the thermal button update.</summary>
    public static event Action? PlayerFLIROnEventList
    {
        add => s_playerFLIROnEventList.Subscribe(value);
        remove => s_playerFLIROnEventList.Unsubscribe(value);
    }

    public static void PlayerFLIROnEvent() => HubDispatch.Raise(s_playerFLIROnEventList);

    private static GuardedEvent<Action> s_playerFLIROffEventList => s_perGame.Value.s_playerFLIROffEventList;

    /// <summary>The thermal view was switched off.</summary>
    public static event Action? PlayerFLIROffEventList
    {
        add => s_playerFLIROffEventList.Subscribe(value);
        remove => s_playerFLIROffEventList.Unsubscribe(value);
    }

    public static void PlayerFLIROffEvent() => HubDispatch.Raise(s_playerFLIROffEventList);

    private static GuardedEvent<Action> s_playerToggleZOOMEventList => s_perGame.Value.s_playerToggleZOOMEventList;

    /// <summary>Toggle the camera zoom (HUD button).</summary>
    public static event Action? PlayerToggleZOOMEventList
    {
        add => s_playerToggleZOOMEventList.Subscribe(value);
        remove => s_playerToggleZOOMEventList.Unsubscribe(value);
    }

    public static void PlayerToggleZOOMEvent() => HubDispatch.Raise(s_playerToggleZOOMEventList);

    private static GuardedEvent<Action> s_playerZOOMOnEventList => s_perGame.Value.s_playerZOOMOnEventList;

    /// <summary>The camera zoom was switched on.</summary>
    public static event Action? PlayerZOOMOnEventList
    {
        add => s_playerZOOMOnEventList.Subscribe(value);
        remove => s_playerZOOMOnEventList.Unsubscribe(value);
    }

    public static void PlayerZOOMOnEvent() => HubDispatch.Raise(s_playerZOOMOnEventList);

    private static GuardedEvent<Action<bool>> s_playerZOOMOffEventList => s_perGame.Value.s_playerZOOMOffEventList;

    /// <summary>The camera zoom was switched off; playSound tells whether the HUD plays its sound.</summary>
    public static event Action<bool>? PlayerZOOMOffEventList
    {
        add => s_playerZOOMOffEventList.Subscribe(value);
        remove => s_playerZOOMOffEventList.Unsubscribe(value);
    }

    public static void PlayerZOOMOffEvent(bool playSound) => HubDispatch.Raise(s_playerZOOMOffEventList, playSound);

    private static GuardedEvent<Action> s_playerZOOMDisableEventList => s_perGame.Value.s_playerZOOMDisableEventList;

    /// <summary>The camera zoom was reset.</summary>
    public static event Action? PlayerZOOMDisableEventList
    {
        add => s_playerZOOMDisableEventList.Subscribe(value);
        remove => s_playerZOOMDisableEventList.Unsubscribe(value);
    }

    public static void PlayerZOOMDisableEvent() => HubDispatch.Raise(s_playerZOOMDisableEventList);

    private static GuardedEvent<Action> s_playerTakeDamageEventList => s_perGame.Value.s_playerTakeDamageEventList;

    /// <summary>The player's drone took damage.</summary>
    public static event Action? PlayerTakeDamageEventList
    {
        add => s_playerTakeDamageEventList.Subscribe(value);
        remove => s_playerTakeDamageEventList.Unsubscribe(value);
    }

    public static void PlayerTakeDamageEvent() => HubDispatch.Raise(s_playerTakeDamageEventList);

    private static GuardedEvent<Action> s_toggleRodezDeathEventList => s_perGame.Value.s_toggleRodezDeathEventList;

    /// <summary>The player's drone was destroyed or revived.</summary>
    public static event Action? ToggleRodezDeathEventList
    {
        add => s_toggleRodezDeathEventList.Subscribe(value);
        remove => s_toggleRodezDeathEventList.Unsubscribe(value);
    }

    public static void ToggleRodezDeathEvent() => HubDispatch.Raise(s_toggleRodezDeathEventList);
    private sealed partial class PerGame
    {
        public GuardedEvent<Action> s_onLoadPlayerWeaponEvent = new(Registry.All);
        public GuardedEvent<Action<int, string, GameObject>> s_playerWeaponActivatedEventList = new(Registry.All);
        public GuardedEvent<Action<int, bool>> s_playerWeaponLockEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerWeaponLoadoutResetEventList = new(Registry.All);
        public GuardedEvent<Action<List<TypeInfoScript.WeaponType>>> s_changePlayerWeaponLoadoutEventList = new(Registry.All);
        public GuardedEvent<Action<TypeInfoScript.WeaponType, bool>> s_addPlayerWeaponEventList = new(Registry.All);
        public GuardedEvent<Action<int>> s_playerSelectWeaponEventList = new(Registry.All);
        public GuardedEvent<Action<int, GameObject, TypeInfoScript.WeaponType>> s_playerSwitchWeaponEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerFireWeaponEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerStopFiringWeaponEventList = new(Registry.All);
        public GuardedEvent<Action<GameObject>> s_playerLockedOntoTargetEventList = new(Registry.All);
        public GuardedEvent<Action<GameObject, bool>> s_playerCountermeasureActivatedEventList = new(Registry.All);
        public GuardedEvent<Action<int>> s_playerFiredCountermeasuresEventList = new(Registry.All);
        public GuardedEvent<Action> s_replenishAmmoOnDeathList = new(Registry.All);
        public GuardedEvent<Action<GiftStaticData.GiftType, int, Image, Image>> s_initializeSpecialWeaponEventList = new(Registry.All);
        public GuardedEvent<Action<GiftStaticData.GiftType>> s_playerFireSpecialWeaponEventList = new(Registry.All);
        public GuardedEvent<Action<GiftStaticData.GiftType>> s_reloadSpecialGiftEventEventList = new(Registry.All);
        public GuardedEvent<Action<GiftStaticData.GiftType>> s_onRefreshGiftEvent = new(Registry.All);
        public GuardedEvent<Action<string, int>> s_disableSpecialWeaponEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerToggleFLIREventList = new(Registry.All);
        public GuardedEvent<Action> s_playerFLIROnEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerFLIROffEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerToggleZOOMEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerZOOMOnEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_playerZOOMOffEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerZOOMDisableEventList = new(Registry.All);
        public GuardedEvent<Action> s_playerTakeDamageEventList = new(Registry.All);
        public GuardedEvent<Action> s_toggleRodezDeathEventList = new(Registry.All);
    }
}
