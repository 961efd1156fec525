using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Levels;

/// <summary>
/// Registers every mission scene the static data's missions name: each mission's "scene_name" builds its level file
/// through the level loader, and each "scene_art_name" is known to the scene system (the level places the theme's
/// scenery itself, from its own seed, so the art scene adds nothing of its own). The tutorial is also registered as
/// "level_tutorial", the name the first launch looks for.
/// </summary>
public static class LevelScenes
{
    public const string MissionsFile = "GameData/mission";
    public const string TutorialScene = "level_tutorial", TutorialMission = "Tutorial", TutorialDemoScene = "tutorial_mission";

    /// <summary>The build index of mission levels: in the missions' range, so their statistics start fresh.</summary>
    public const int BuildIndex = 20;

    /// <summary>One shipped mission's key and scenes.</summary>
    public sealed record MissionScenes(string Key, string Level, string Art);

    public static void RegisterAll(SceneRegistry registry)
    {
        var missions = Shipped();
        foreach (var mission in missions)
        {
            var key = mission.Key;
            if (mission.Level.Length > 0) registry.Register(mission.Level, scene => LevelLoader.BuildScene(scene, key), BuildIndex);
            if (mission.Art.Length > 0 && !registry.Contains(mission.Art)) registry.Register(mission.Art, _ => { });
        }
        if (!registry.Contains(TutorialScene)) registry.Register(TutorialScene, scene => LevelLoader.BuildScene(scene, TutorialMission), BuildIndex);
    }

    /// <summary>
    /// The missions of the static data in the data's order: the built store's, or before the store is built, the
    /// mission file's rows as the static-data loader reads them (through the same file source, whose text the store
    /// then takes without reading the file again); none (logged) when the file is missing or malformed.
    /// </summary>
    public static IReadOnlyList<MissionScenes> Shipped()
    {
        if (StaticDataManager.Current.IsBuilt)
            return [.. StaticDataFinder.GetAllMissions()
                .Where(m => !string.IsNullOrEmpty(m.pk))
                .Select(m => new MissionScenes(m.pk!, m.sceneName ?? "", m.sceneArtName ?? ""))];
        try
        {
            var rows = StaticDataManager.GetDtatList(StaticDataManager.eFilename.mission, Utility.GetFileData(MissionsFile + ".json")) ?? [];
            return [.. rows.OfType<MissionData>()
                .Where(m => !string.IsNullOrEmpty(m.pk))
                .Select(m => new MissionScenes(m.pk!, m.scene_name ?? "", m.scene_art_name ?? ""))];
        }
        catch (StaticDataLoadException e)
        {
            EngineLog.LogError("Mission scenes: " + e.Message + "; no mission can be played.");
            return [];
        }
    }
}
