using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Mission_Start;

/// <summary>
/// The one mission start of the menus, which the header's and the footer's buttons both run: the loadout check, the
/// story popup or the loading overlay, the save, and the hand-off to the loading scene (through
/// <see cref="MissionLaunch.HandOff(MissionStaticData)"/>, the reminder notification, scene "loading"). The two
/// components differ only where <see cref="StartSide"/> says.
/// </summary>
[HeldState]
public static class MissionStart
{
    /// <summary>Which component runs the start: the footer's also disables its start button and logs the start.</summary>
    public enum StartSide
    {
        Header,
        Footer,
    }

    public const string LoadingOverlay = "LoadingOverlay_UGUI";
    public const string StoryPopup = "StoryPopUp_UGUI";
    public const float StartDelaySeconds = 0.25f;

    private static string? s_storyShownFor { get => s_perGame.Value.s_storyShownFor; set => s_perGame.Value.s_storyShownFor = value; }

    /// <summary>The story popup of this mission was left: the next start goes on without it, even if the visit could not be recorded.</summary>
    public static void StoryShown(string? missionPk) => s_storyShownFor = missionPk;

    /// <summary>The selected mission's record, or none (logged) when the selection names no mission.</summary>
    public static MissionStaticData? SelectedMission()
    {
        var mission = StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission(false));
        if (mission is null) EngineLog.LogError("Mission start: the selected mission has no record.");
        return mission;
    }

    /// <summary>Whether the current drone carries a weapon in any loadout slot.</summary>
    public static bool HasAnyWeapon()
    {
        var drone = PersistentDataManager.GetCurrentRodezPK();
        for (var slot = 0; slot < PersistentDataManager.rodezSoltCount; slot++)
            if (PersistentDataManager.GetWeaponInSlot(drone, slot) != TypeInfoScript.WeaponType.None) return true;
        return false;
    }

    /// <summary>
    /// The weapon and story step. An empty loadout stops the start with a log line only: the hangar's Play gate
    /// rejects empty loadouts before. True when the overlay opened and the delayed start is due; false when it
    /// stopped or the story popup carries on.
    /// </summary>
    public static bool Begin()
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (!HasAnyWeapon())
        {
            EngineLog.LogError("Mission start: no weapon in any loadout slot.");
            return false;
        }
        if (SelectedMission() is not { } mission) return false;
        if (mission.storyEvent is null || PersistentDataManager.CheckStoryEventVisited(mission.storyEvent.pk) || s_storyShownFor == mission.pk)
        {
            manager?.CallFunction(PanelFunctions.ActivatePopUp, [LoadingOverlay], null);
            return true;
        }
        manager?.CallFunction(PanelFunctions.ActivatePopUp, [StoryPopup], null);
        return false;
    }

    /// <summary>Writes the hand-off keys and schedules the reminder of an unfinished mission; false when no mission is selected.</summary>
    public static bool HandOff()
    {
        if (SelectedMission() is not { } mission) return false;
        MissionLaunch.HandOff(mission);
        if (!PersistentDataManager.IsCompletedObjective(mission.pk))
            MenuServices.Platform.ScheduleLocalNotification(NotificationData.RodezLocalPNType.INCOMPLETE_MISSION_PN,
                LocalizationPlatform.GetTranslatedText(mission.nameKey), true);
        return true;
    }

    /// <summary>
    /// The weapon and story step on <paramref name="host"/>: its own PlayMissionDelayed runs after the overlay's delay.
    /// The header, the footer and the start panel each have one under the same name; the header's names it here, so a
    /// rename breaks the build rather than the delayed call.
    /// </summary>
    public static void PlayMissionORGotoStoryPopup(Behaviour host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (Begin()) host.Invoke(nameof(Shell.CanvasMenuHeader.PlayMissionDelayed), StartDelaySeconds);
    }

    /// <summary>The save routine on <paramref name="host"/>, then the hand-off; the header's start logs what fails in either.</summary>
    public static void PlayMissionDelayed(Behaviour host, StartSide side, Button? startButton = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (side == StartSide.Footer)
        {
            host.StartCoroutine(Shell.CanvasMenuMain.SaveGame());
            GoToMission(side, startButton);
            return;
        }
        try
        {
            host.StartCoroutine(Shell.CanvasMenuMain.SaveGame());
            GoToMission(side);
        }
        catch (Exception e)
        {
            Debug.LogImportant("Mission start failed: " + e.Message);
        }
    }

    /// <summary>
    /// The hand-off and scene "loading". The header closes the overlay before the load, the footer after it, having
    /// first disabled its start button and logged the start.
    /// </summary>
    public static void GoToMission(StartSide side, Button? startButton = null)
    {
        var manager = F_PanelManager.Self<F_PanelManager>();
        if (side == StartSide.Footer)
        {
            if (startButton) startButton!.Interactable = false;
            F_Event.LogPlayGame();
        }
        var handed = HandOff();
        if (side == StartSide.Header) manager?.DeactivatePopUp([LoadingOverlay]);
        if (handed) MenuServices.Platform.LoadScene(D_panel_UGI_Loading.SceneName);
        if (side == StartSide.Footer) manager?.DeactivatePopUp([LoadingOverlay]);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string? s_storyShownFor;
    }
}
