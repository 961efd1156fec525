using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Hangar;

/// <summary>What the hangar asks of the menus: the header's mission start, their popups and screens, their back key.</summary>
[Seam]
public interface IHangarMenus
{
    /// <summary>Starts the current mission past the Play gate.</summary>
    void PlayMission();

    /// <summary>Says the mission's energy cannot be paid; yes runs <paramref name="onGoToStore"/>.</summary>
    void ShowEnergyExhausted(Action? onGoToStore);

    /// <summary>The hangar screen came up; the menus hand their back key to it.</summary>
    void HangarOpened(CanvasLoadout hangar);

    /// <summary>The hangar screen went away.</summary>
    void HangarClosed(CanvasLoadout hangar);

    /// <summary>Opens the store screen on a tab.</summary>
    void OpenStore(eTabPanel tab);

    /// <summary>Opens the go-to-store popup for a shortfall of one currency.</summary>
    void CreateGoToStore(CurrencyType currency, int price);

    /// <summary>Tells the player, short of a price in a currency, to earn it in the other game mode (the go-to-store popup's game-mode look).</summary>
    void ChangeGameMode(CurrencyType currency, int price, Action? yes, Action? no);

    /// <summary>
    /// The equip-recommendation popup over the hangar: the owned <paramref name="drone"/> that can carry what the mission
    /// asks for, with a translated message and title; its equip button hands the drone to <paramref name="onEquip"/>.
    /// </summary>
    void OpenRecommendEquip(Static_Data.Drones.RodezStaticData drone, Action<Static_Data.Drones.RodezStaticData> onEquip, string message, string title);

    /// <summary>The loadout's attention notice (translated title and body); <paramref name="onOk"/> runs on its OK.</summary>
    void OpenLoadoutAttention(string title, string body, Action onOk, string okLabelKey);

    /// <summary>Play was refused for the mission's requirements: the recommendation popup with the mission's title and its requirement entries.</summary>
    void ShowRequirementsNotMet(string missionTitle, IReadOnlyList<StructMissionRequirementData> entries, bool isMust);

    /// <summary>The information popup of a drone or a weapon record.</summary>
    void OpenItemInfo(Static_Data.Records.IStaticJsonGameData record, bool backKey);
}
