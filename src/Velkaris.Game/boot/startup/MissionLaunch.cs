using System.Globalization;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// A mission start between the Play gate and the mission scene: which scenes a mission needs and whether the scene
/// system knows them, what the start has spent, and what happens when the mission cannot be loaded. A failed or
/// timed-out load gives back what was spent, sends the menus back to the mission's map and leaves a notice the
/// front end shows in a popup. The state is one instance for the process, replaced by <see cref="Reset"/>.
/// </summary>
[HeldState]
public static class MissionLaunch
{
    /// <summary>The text the front end shows after a mission could not be loaded.</summary>
    public const string FailedTitleKey = "Label_Caution", FailedMessageKey = "Label_MissionLoadFailed";

    private sealed class State
    {
        public int EnergySpent;
        public GameMode Mode = GameMode.None;
        public readonly Dictionary<string, string> LevelFailures = new(StringComparer.Ordinal);
        public bool NoticePending;
    }

    private static State s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    /// <summary>A fresh state: nothing spent, no failure, no notice.</summary>
    public static void Reset() => s_state = new State();

    /// <summary>The level and art scenes of a start: the forced scene and its "_art" scene, else the mission's own.</summary>
    public static (string Level, string Art) Scenes(MissionStaticData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var forced = Loader.specifiedSceneToLoad;
        if (!string.IsNullOrEmpty(forced)) return (forced, string.Format(CultureInfo.InvariantCulture, "{0}_art", forced));
        return (mission.sceneName ?? "", mission.sceneArtName ?? "");
    }

    /// <summary>
    /// The hand-off of a mission start from the menus: keeps the gifts the player carries into the fight and writes
    /// the level and art scenes the loading scene reads.
    /// </summary>
    public static void HandOff(MissionStaticData mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        PersistentDataManager.SaveGiftsBeforeFight();
        var (level, art) = Scenes(mission);
        HandOff(level, art);
    }

    /// <summary>
    /// The hand-off to the loading scene, which every road into a mission takes (the menus' start, a restart, the
    /// first tutorial, a live event, a PVP match): this is the only writer of the two scene keys the loading scene
    /// reads, and <see cref="ClearHandOff"/> the only one that empties them. <paramref name="save"/> writes the
    /// preferences through at once.
    /// </summary>
    public static void HandOff(string level, string art, bool save = false)
    {
        PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, level ?? "");
        PlayerPrefs.SetString(D_panel_UGI_Loading.ArtLevelKey, art ?? "");
        if (save) PlayerPrefs.Save();
    }

    /// <summary>The level the loading scene was last handed; empty once it has taken it.</summary>
    public static string HandedLevel => PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey, "");

    /// <summary>The loading scene took the hand-off (or refused it): neither key names a scene any more.</summary>
    public static void ClearHandOff() => HandOff("", "");

    /// <summary>The first scene of the mission the scene system does not know; none when it knows all (an empty art name needs no scene).</summary>
    public static string? MissingScene(MissionStaticData mission)
    {
        var (level, art) = Scenes(mission);
        if (level.Length == 0 || !SceneManager.IsRegistered(level)) return level;
        if (art.Length > 0 && !SceneManager.IsRegistered(art)) return art;
        return null;
    }

    /// <summary>The Play gate charged <paramref name="energy"/> units for a start in <paramref name="mode"/>.</summary>
    public static void Spent(GameMode mode, int energy)
    {
        s_state.Mode = mode;
        s_state.EnergySpent = Math.Max(0, energy);
    }

    public static int EnergySpent => s_state.EnergySpent;

    /// <summary>The mission's level was built: what the start spent stays spent.</summary>
    public static void Started()
    {
        s_state.EnergySpent = 0;
        s_state.Mode = GameMode.None;
    }

    /// <summary>A level scene could not be built; the loading screen asks for it with <see cref="TakeLevelFailure"/>.</summary>
    public static void LevelFailed(string scene, string message) => s_state.LevelFailures[scene] = message;

    public static string? TakeLevelFailure(string scene) => s_state.LevelFailures.Remove(scene, out var message) ? message : null;

    /// <summary>
    /// The mission could not be loaded: gives back the energy the start spent, names the mission's map as the menu
    /// screen to open and leaves the notice for the front end.
    /// </summary>
    public static void Failed()
    {
        var state = s_state;
        if (state.EnergySpent > 0 && PlayerEnergyController.Instance is { } energy)
        {
            energy.AddEnergy(EnegyModeType.DefaultMode, state.EnergySpent);
            EngineLog.Log($"Mission start: {state.EnergySpent} energy given back after the failed load.");
        }
        var mode = state.Mode != GameMode.None ? state.Mode : PersistentDataManager._gameMode;
        state.EnergySpent = 0;
        state.Mode = GameMode.None;
        state.NoticePending = true;
        PlayerPrefs.SetString(Ui.Framework.F_StateManager.GoToScreenKey, GameDataUtility.SceneNameFromIngame(mode));
    }

    /// <summary>Whether a failed start's notice waits to be shown; taking it clears it.</summary>
    public static bool TakeNotice()
    {
        var pending = s_state.NoticePending;
        s_state.NoticePending = false;
        return pending;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public State s_state = new();
    }
}
