using System.Text.Json;

namespace Velkaris.Levels;

/// <summary>
/// Registers every mission scene the shipped missions name: each mission's "scene_name" builds its level file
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

    /// <summary>The missions of the shipped mission file; none (logged) when it is missing or unreadable.</summary>
    public static IReadOnlyList<MissionScenes> Shipped()
    {
        if (ShippedResources.FindFile(MissionsFile) is not { } file)
        {
            EngineLog.LogError("Mission scenes: the shipped " + MissionsFile + ".json is missing; no mission can be played.");
            return [];
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            return [.. document.RootElement.EnumerateArray()
                .Where(m => m.ValueKind == JsonValueKind.Object && m.TryGetProperty("pk", out _))
                .Select(m => new MissionScenes(Text(m, "pk"), Text(m, "scene_name"), Text(m, "scene_art_name")))
                .Where(m => m.Key.Length > 0)];
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            EngineLog.LogError("Mission scenes: " + MissionsFile + ".json cannot be read (" + e.Message + "); no mission can be played.");
            return [];
        }
    }

    private static string Text(JsonElement m, string key) => m.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
