using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Hangar;

/// <summary>
/// What the hangar asks of the layers above it: the menu header's mission start, the store and its purchase
/// popups, rewarded videos and analytics. Those layers derive from this class and install their instance with
/// <see cref="Use"/>; every member here behaves as the game does without them (a direct mission start through
/// the loading scene, popups opened by name, no video, no event).
/// </summary>
[HeldState]
public class HangarServices
{
    private static HangarServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static HangarServices Current => s_current;

    /// <summary>Makes <paramref name="services"/> current until the returned scope is disposed.</summary>
    public static IDisposable Use(HangarServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(previous);
    }

    /// <summary>
    /// Starts the current mission past the Play gate. Without the menu header: saves, takes the mission start's
    /// own hand-off to the loading scene and loads it.
    /// </summary>
    public virtual void PlayMission()
    {
        var mission = PersistentDataManager.GetCurrentMissionStaticData();
        if (mission is null || string.IsNullOrEmpty(mission.sceneName))
        {
            EngineLog.LogError("Play: the current mission has no scene; nothing starts.");
            return;
        }
        PersistentDataManager.SavePlayerData();
        MissionLaunch.HandOff(mission);
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
    }

    /// <summary>Says the mission's energy cannot be paid; yes runs <paramref name="onGoToStore"/>.</summary>
    public virtual void ShowEnergyExhausted(Action? onGoToStore)
    {
        var popup = F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp([ScreenTemplateNamesHangar.EnergyExhausted]);
        popup?.GetComponent<GenericPopup>()?.Populate("Energy_Exhausted_Heading", "Energy_Exhausted_info", onGoToStore, null, "", "");
    }

    /// <summary>The hangar screen came up; the menus hand their back key to it.</summary>
    public virtual void HangarOpened(CanvasLoadout hangar)
    {
    }

    /// <summary>The hangar screen went away.</summary>
    public virtual void HangarClosed(CanvasLoadout hangar)
    {
    }

    /// <summary>Opens the store screen on a tab.</summary>
    public virtual void OpenStore(eTabPanel tab) => F_PanelManager.Self<F_PanelManager>()?.OnScreenSwitch(StoreScreen);

    public const string StoreScreen = "StorePopUp_UGUI";

    /// <summary>Opens the go-to-store popup for a shortfall of one currency.</summary>
    public virtual void CreateGoToStore(CurrencyType currency, int price) => PersistentDataManager.Services.CreateGoToStore(currency, price);

    /// <summary>The purchase popup of a drone; the result gets the pressed price's currency (−1 when closed) and the lock flag.</summary>
    public virtual void OpenRodezPurchase(RodezStaticData drone, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(-1, false);
    }

    /// <summary>The purchase popup of a weapon; as <see cref="OpenRodezPurchase"/>.</summary>
    public virtual void OpenWeaponPurchase(WeaponStaticData weapon, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(-1, false);
    }

    /// <summary>The restricted-purchase popup (an item still locked by level or chapter); the result gets the currency (−1 closed) and true.</summary>
    public virtual void OpenRestrictedPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int, bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(-1, true);
    }

    /// <summary>The recommend-purchase popup of a drone or a weapon; the callback gets the chosen currency, −1 when closed.</summary>
    public virtual void OpenRecommendPurchase(RodezStaticData? drone, WeaponStaticData? weapon, Action<int> onResult, string messageKey, string titleKey)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        onResult(-1);
    }

    /// <summary>The congratulation popup after a purchase; <paramref name="onOk"/> runs on its OK.</summary>
    public virtual void OpenPurchaseCongrat(RodezStaticData? drone, WeaponStaticData? weapon, Action? onOk) => onOk?.Invoke();

    /// <summary>The attention popup before buying a weapon that fits only some chapters or slots.</summary>
    public virtual void OpenWeaponPurchaseAttention(WeaponStaticData weapon, Action onYes, Action? onNo)
    {
        ArgumentNullException.ThrowIfNull(onYes);
        onYes();
    }

    /// <summary>The loadout's attention notice (translated title and body); <paramref name="onOk"/> runs on its OK.</summary>
    public virtual void OpenLoadoutAttention(string title, string body, Action onOk, string okLabelKey) =>
        EngineLog.Log("loadout attention: " + title + " / " + body);

    /// <summary>
    /// Play was refused for the mission's requirements: the recommendation popup with the mission's title and its
    /// requirement entries.
    /// </summary>
    public virtual void ShowRequirementsNotMet(string missionTitle, IReadOnlyList<StructMissionRequirementData> entries, bool isMust) =>
        EngineLog.Log("requirements not met: " + missionTitle);

    /// <summary>The information popup of a drone or a weapon record.</summary>
    public virtual void OpenItemInfo(IStaticJsonGameData record, bool backKey) => EngineLog.Log("item info: " + record);

    /// <summary>The full-upgrade popup of a drone or a weapon.</summary>
    public virtual void OpenFullUpgrade(RodezStaticData? drone, WeaponStaticData? weapon)
    {
    }

    /// <summary>Whether a rewarded video can be shown for the placement.</summary>
    public virtual bool IsVideoAdAvailable(string placement) => ScreenFramework.Current.Services.IsVideoAdAvailable(placement, 0, 0);

    /// <summary>Shows a rewarded video; the callback gets (request successful, reward to be released).</summary>
    public virtual void ShowVideoAd(string placement, Action<bool, bool> onResult) => ScreenFramework.Current.Services.ShowVideoAd(placement, 0, 0, onResult);

    /// <summary>Reports a mission phase event ("Living_Hell_Start", …) and resets the per-mission analytics values.</summary>
    public virtual void TrackMissionStart(string eventName) => EngineLog.Log("analytics event: " + eventName);

    /// <summary>Stores the requirement counts of the last verdict for the mission analytics events.</summary>
    public virtual void RecordRequirementCounts(int requirements, int met, bool allMet)
    {
    }

    /// <summary>Reports a repair event ("Repair_Sink_Popup", "Repair_Sink_Purchase") with the gold cost, seconds left and damage percent.</summary>
    public virtual void TrackRepair(string eventName, int goldCost, int secondsLeft, int damagePercent) =>
        EngineLog.Log($"analytics event: {eventName} gold {goldCost} seconds {secondsLeft} damage {damagePercent}");

    /// <summary>Reports an upgrade, equip or purchase of a drone or weapon.</summary>
    public virtual void TrackItemAction(string action, string itemPk)
    {
    }

    private sealed class Restore(HangarServices previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            s_current = previous;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public HangarServices s_current = new();
    }
}
