/*
 * Loads each mission scene under a fresh headless host and checks that the manager holds the win
 * and loss rules its condition asks for, along with the story mission's challenges. The scene
 * names come from the registry, so a newly registered mission scene is covered without editing the
 * test. Static data, the player record and the current mission are set up before the scene loads.
 */
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>Every shipped mission scene, played with a player record and the shipped data, keeps all its rules.</summary>
public sealed class MissionSceneRulesTests
{
    public static TheoryData<string> MissionScenes()
    {
        // Uses a registry of its own, because the theory's data is gathered outside any test's
        // host.
        var registry = new SceneRegistry();
        GameScenes.RegisterAll(registry);
        return [.. registry.Names.Where(n => registry.BuildIndexOf(n) >= StatManagerScript.FirstMissionBuildIndex).Order(StringComparer.Ordinal)];
    }

    [Theory]
    [MemberData(nameof(MissionScenes))]
    public void AShippedMissionScene_DropsNoRuleAndNoChallenge(string scene)
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        Assert.True(StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        PersistentDataManager._gameMode = GameMode.StoryMode;
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        // Capturing starts before the load, so errors logged while the scene is being built are
        // included.
        using var log = new LogCapture();

        SceneManager.LoadScene(scene);
        host.RunFrames(3);

        Assert.DoesNotContain(log.Errors, e => e.StartsWith("Mission scene ", StringComparison.Ordinal));
        // A scene without a mission manager has no rules to compare and passes on the log check
        // alone.
        if (MissionManagerScript.Instance is not { } manager) return;
        // Every mission level carries the waves of the held sabotage and reinforcement gifts.
        if (host.Runtime.SceneRegistry.BuildIndexOf(scene) == Velkaris.Levels.LevelScenes.BuildIndex)
            Assert.NotNull(EngineObject.FindObjectOfType<Velkaris.Game.Mission.Spawning.AddWaveManagerScript>());
        if (manager.Condition is { } condition)
        {
            // Win rules may be joined by others in the manager, so only containment is required;
            // loss rules must match exactly and in order.
            Assert.All(condition.m_WinRules, r => Assert.Contains(r, manager.m_WinRules));
            Assert.Equal(condition.m_LossRules, manager.m_LossRules);
        }
        // The story mission of the record brings its open challenges along.
        if (manager.Currentmissiondata?.pk == "Small_Town_01")
            Assert.Equal(manager.MissionChallengList.Take(manager.MAX_CHALLENG).Count(), manager.ListMissionStatsData.Count);
    }
}
