using Velkaris.Game.Tests.Static_Data;
using Velkaris.Levels;
using Xunit;

namespace Velkaris.Game.Tests.Scenes;

public sealed class LevelScenesTests
{
    // The registry read the mission file by itself, beside the static-data loader, so it could disagree with the store.
    [Fact]
    public void TheLevelRegistry_TakesItsMissionsFromTheStaticData()
    {
        using var set = new StaticDataTestSet();
        set.Put("mission.json", """[{"pk":"Only_Mission","scene_name":"level_only","scene_art_name":"art_only"}]""");
        set.Load();
        var registry = new SceneRegistry();
        LevelScenes.RegisterAll(registry);
        Assert.Equal([new LevelScenes.MissionScenes("Only_Mission", "level_only", "art_only")], LevelScenes.Shipped());
        Assert.True(registry.Contains("level_only") && registry.Contains("art_only"));
        Assert.False(registry.Contains("level_small_town_01"));
    }
}
