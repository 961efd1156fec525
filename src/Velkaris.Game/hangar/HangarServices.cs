/*
 * Gives hangar code three exchangeable partners, for menus, store and analytics, without binding
 * it to their classes. The static properties read the current occupant of a SeamSlot; the Use
 * overloads put another one in and hand back the slot's IDisposable. The slots are created with
 * the private Alone classes, whose purchase methods answer their callbacks before returning
 * instead of waiting for a player. StartMissionDirectly is what AloneMenus.PlayMission calls. The
 * slots are reached through one shared Held object.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar;

/// <summary>
/// Where the hangar finds the layers above it: the menus, the store and analytics, each installed by the game object
/// with its <c>Use</c>. A hangar with nothing above it (a test of the hangar alone) starts missions through the
/// loading scene, opens popups by name, has every purchase popup closed at once and only logs its events.
/// </summary>
[HeldState]
public static class HangarServices
{
    public const string StoreScreen = "StorePopUp_UGUI";

    /// <summary>
    /// Looked up at each read, so a caller that keeps the returned object goes on using it after a
    /// later Use; reading the property at the moment of the call picks up the change.
    /// </summary>
    public static IHangarMenus Menus => s_perGame.Value.Menus.Current;

    public static IHangarStore Store => s_perGame.Value.Store.Current;

    public static IHangarAnalytics Analytics => s_perGame.Value.Analytics.Current;

    /// <summary>
    /// The overload, and with it the slot, is chosen by the compile-time type of the argument; an
    /// object that implements two of these interfaces must be cast and passed to Use once for each.
    /// </summary>
    public static IDisposable Use(IHangarMenus menus) => s_perGame.Value.Menus.Use(menus);

    public static IDisposable Use(IHangarStore store) => s_perGame.Value.Store.Use(store);

    public static IDisposable Use(IHangarAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    /// <summary>
    /// The hangar's own mission start, for when no menu header takes it: saves, takes the mission start's hand-off to
    /// the loading scene and loads it.
    /// </summary>
    public static void StartMissionDirectly()
    {
        var mission = PersistentDataManager.GetCurrentMissionStaticData();
        if (mission is null || string.IsNullOrEmpty(mission.sceneName))
        {
            // Refused before the save and the hand-off, so a mission without a scene leads to
            // neither.
            EngineLog.LogError("Play: the current mission has no scene; nothing starts.");
            return;
        }
        PersistentDataManager.SavePlayerData();
        // The scene loaded next is the loading scene, not mission.sceneName, so the mission has to
        // be handed over before the load begins.
        MissionLaunch.HandOff(mission);
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
    }

    private sealed class AloneMenus : IHangarMenus
    {
        public void PlayMission() => StartMissionDirectly();

        public void ShowEnergyExhausted(Action? onGoToStore)
        {
            // Either null-conditional step may end the call quietly: with no panel manager, or no
            // GenericPopup on the panel, the texts and onGoToStore are not passed on. The popup is
            // the one HangarTemplates.BuildEnergyPopup builds under this same name.
            var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([ScreenTemplateNamesHangar.EnergyExhausted]);
            popup?.GetComponent<GenericPopup>()?.Populate("Energy_Exhausted_Heading", "Energy_Exhausted_info", onGoToStore, null, "", "");
        }

        public void HangarOpened(CanvasLoadout hangar)
        {
        }

        public void HangarClosed(CanvasLoadout hangar)
        {
        }

        /// <summary>
        /// The tab is not passed on: the switch names the store screen alone.
        /// </summary>
        public void OpenStore(eTabPanel tab) => F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(StoreScreen);

        public void CreateGoToStore(CurrencyType currency, int price) => PersistentDataManager.Services.CreateGoToStore(currency, price);

        public void ChangeGameMode(CurrencyType currency, int price, Action? yes, Action? no) =>
            EngineLog.Log($"short of {price} {currency}: play the other mode");

        // With no menus there is no equip popup: it counts as closed, and nothing is equipped.
        public void OpenRecommendEquip(RodezStaticData drone, Action<RodezStaticData> onEquip, string message, string title) =>
            EngineLog.Log("equip recommendation: " + message);

        public void OpenLoadoutAttention(string title, string body, Action onOk, string okLabelKey) =>
            EngineLog.Log("loadout attention: " + title + " / " + body);

        public void ShowRequirementsNotMet(string missionTitle, IReadOnlyList<StructMissionRequirementData> entries, bool isMust) =>
            EngineLog.Log("requirements not met: " + missionTitle);

        public void OpenItemInfo(IStaticJsonGameData record, bool backKey) => EngineLog.Log("item info: " + record);
    }

    private sealed class AloneStore : IHangarStore
    {
        /// <summary>
        /// Answers inside the call, with -1 and false, so the caller's state must be ready before
        /// it opens the popup: onResult runs ahead of whatever the caller does next.
        /// </summary>
        public void OpenRodezPurchase(RodezStaticData drone, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey)
        {
            ArgumentNullException.ThrowIfNull(onResult);
            onResult(-1, false);
        }

        public void OpenWeaponPurchase(WeaponStaticData weapon, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey)
        {
            ArgumentNullException.ThrowIfNull(onResult);
            onResult(-1, false);
        }

        public void OpenRestrictedPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int, bool> onResult)
        {
            ArgumentNullException.ThrowIfNull(onResult);
            // The flag is true here, while the drone and weapon purchases pass false along with
            // the same -1.
            onResult(-1, true);
        }

        public void OpenRecommendPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int> onResult, string messageKey, string titleKey)
        {
            ArgumentNullException.ThrowIfNull(onResult);
            onResult(-1);
        }

        public void OpenPurchaseCongrat(RodezStaticData? drone, WeaponStaticData? weapon, Action? onOk) => onOk?.Invoke();

        /// <summary>
        /// Takes the attention popup as confirmed: onYes runs at once and onNo is not called, so
        /// the caller's flow goes on.
        /// </summary>
        public void OpenWeaponPurchaseAttention(WeaponStaticData weapon, Action onYes, Action? onNo)
        {
            ArgumentNullException.ThrowIfNull(onYes);
            onYes();
        }

        public void OpenFullUpgrade(RodezStaticData? drone, WeaponStaticData? weapon)
        {
        }
    }

    private sealed class AloneAnalytics : IHangarAnalytics
    {
        public void TrackMissionStart(string eventName) => EngineLog.Log("analytics event: " + eventName);

        public void RecordRequirementCounts(int requirements, int met, bool allMet)
        {
        }

        public void TrackRepair(string eventName, int goldCost, int secondsLeft, int damagePercent) =>
            EngineLog.Log($"analytics event: {eventName} gold {goldCost} seconds {secondsLeft} damage {damagePercent}");

        public void TrackItemAction(string action, string itemPk)
        {
        }

        public void ShowInterstitial(int placement) => EngineLog.Log("interstitial not shown (no ad provider): " + placement);

        public void TutorialMissionStep(string step) => EngineLog.Log("analytics tutorial step: " + step);
    }

    /// <summary>
    /// A new PerGame brings its own slots and Alone objects, so two of them share no installed
    /// service.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IHangarMenus> Menus = new(new AloneMenus());
        public readonly SeamSlot<IHangarStore> Store = new(new AloneStore());
        public readonly SeamSlot<IHangarAnalytics> Analytics = new(new AloneAnalytics());
    }
}
