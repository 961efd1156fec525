/*
 * Stands in for the hangar's menus and analytics so that tests can check which calls the hangar
 * made and with what arguments. Some calls are recorded as text in Calls, some are passed on to a
 * real MenuHangarLinks, and OpenStore, CreateGoToStore and ChangeGameMode do both. Equip offers
 * and requirement counts are kept in typed members, so a test can run the offer or compare the
 * numbers.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>The hangar's menus and analytics, recording every call as a line; the menus' own popups still open.</summary>
internal sealed class RecordingHangarServices : IHangarMenus, IHangarAnalytics
{
    /// <summary>
    /// Receives the forwarded calls, so their popups and hangar open and close handling still take
    /// effect while a test records.
    /// </summary>
    private readonly Game.Menus.Shell.MenuHangarLinks _menus = new();

    /// <summary>
    /// Lines stand in call order and their wording is compared literally by tests, so changing a
    /// format string breaks those assertions.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void PlayMission() => Calls.Add("play");
    public void OpenStore(eTabPanel tab)
    {
        Calls.Add("store " + tab);
        _menus.OpenStore(tab);
    }

    public void TrackMissionStart(string eventName) => Calls.Add("event " + eventName);
    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int price)
    {
        Calls.Add($"go-to-store {currency} {price}");
        _menus.CreateGoToStore(currency, price);
    }
    public void TrackItemAction(string action, string itemPk) => Calls.Add($"{action} {itemPk}");

    /// <summary>The equip popup's button as the last equip offer would run it.</summary>
    public Action? EquipOffered { get; private set; }

    public void ChangeGameMode(CurrencyManagerScript.CurrencyType currency, int price, Action? yes, Action? no)
    {
        Calls.Add($"change-mode {currency} {price}");
        _menus.ChangeGameMode(currency, price, yes, no);
    }

    /// <summary>
    /// Not forwarded: no popup opens, and the offer waits in EquipOffered until a test invokes it.
    /// This lets a test check the state before and after acceptance.
    /// </summary>
    public void OpenRecommendEquip(Game.Static_Data.Drones.RodezStaticData drone, Action<Game.Static_Data.Drones.RodezStaticData> onEquip, string message, string title)
    {
        Calls.Add($"equip-offer {drone.pk} {title}: {message}");
        // A later offer overwrites this one, and the closure keeps the drone it was offered for.
        EquipOffered = () => onEquip(drone);
    }

    public void ShowEnergyExhausted(Action? onGoToStore) => _menus.ShowEnergyExhausted(onGoToStore);
    public void HangarOpened(CanvasLoadout hangar) => _menus.HangarOpened(hangar);
    public void HangarClosed(CanvasLoadout hangar) => _menus.HangarClosed(hangar);
    public void OpenLoadoutAttention(string title, string body, Action onOk, string okLabelKey) => _menus.OpenLoadoutAttention(title, body, onOk, okLabelKey);
    public void ShowRequirementsNotMet(string missionTitle, IReadOnlyList<StructMissionRequirementData> entries, bool isMust) =>
        _menus.ShowRequirementsNotMet(missionTitle, entries, isMust);
    public void OpenItemInfo(Game.Static_Data.Records.IStaticJsonGameData record, bool backKey) => _menus.OpenItemInfo(record, backKey);
    /// <summary>The requirement counts handed to analytics, in order.</summary>
    public List<(int Requirements, int Met, bool AllMet)> RequirementCounts { get; } = [];
    public void RecordRequirementCounts(int requirements, int met, bool allMet) => RequirementCounts.Add((requirements, met, allMet));
    /// <summary>
    /// Leaves no trace in Calls, so a repair cannot be asserted through this recorder.
    /// </summary>
    public void TrackRepair(string eventName, int goldCost, int secondsLeft, int damagePercent) { }
    public void ShowInterstitial(int placement) => Calls.Add("interstitial " + placement);
    public void TutorialMissionStep(string step) => Calls.Add("tutorial-step " + step);
}
