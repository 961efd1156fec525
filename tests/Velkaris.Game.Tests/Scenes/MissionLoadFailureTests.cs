/*
 * Sends a mission start through the loading screen towards a scene that cannot open, and checks
 * that the player ends on the mission map with the energy restored and a notice up. Each test
 * opens a mission run, lets StartThrough pay and request the scene, waits for the front end,
 * checks for a single matching error in the log, then hands the energy read before the payment to
 * AssertToldAndRefunded. The two tests differ in where the load breaks: at a scene name that is
 * not registered, or inside the builder of one that is.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Ui.Framework;
using Velkaris.Levels;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>A mission that cannot be loaded costs the player nothing, says so, and goes back to the map.</summary>
public sealed class MissionLoadFailureTests
{
    /// <summary>Spends the start's energy as the Play gate does, then sends the loading screen to <paramref name="level"/>.</summary>
    private static (int Before, int Spent) StartThrough(EveryMissionTests.MissionRun run, string level)
    {
        PlayerEnergyController.Init();
        run.Host.RunFrames(2);
        var energy = PlayerEnergyController.Instance!;
        var mode = PersistentDataManager._gameMode;
        // Read before anything is consumed, because this figure is what the refund is later
        // compared with.
        var before = energy.GetEnergyData()!.m_energyInfo!.m_CurrentEnergylevel;
        var cost = energy.GetEnergyRequired(mode);
        Assert.True(energy.AttemptConsumeEnergy(mode));
        // Records the payment with MissionLaunch; after the failed load its EnergySpent has to
        // read zero again.
        MissionLaunch.Spent(mode, cost);
        Assert.Equal(before - cost, energy.GetEnergyData()!.m_energyInfo!.m_CurrentEnergylevel);
        // The loading screen is told its target through preferences, so both keys are stored
        // before its scene is loaded.
        PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, level);
        PlayerPrefs.SetString(D_panel_UGI_Loading.ArtLevelKey, "art_desert");
        SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
        return (before, cost);
    }

    /// <summary>
    /// Call this once the front end is the active scene: the energy is compared at once, without
    /// waiting, while the popup gets up to 600 frames to appear.
    /// </summary>
    private static void AssertToldAndRefunded(EveryMissionTests.MissionRun run, int before)
    {
        Assert.Equal(before, PlayerEnergyController.Instance!.GetEnergyData()!.m_energyInfo!.m_CurrentEnergylevel);
        run.Host.RunUntil(() => GameObject.Find(MissionLaunchNotice.PopupName) is { ActiveInHierarchy: true }, 600, "the player is told");
        Assert.Equal("ZombieMissionScreen", F_StateManager.self?.ActiveScreen?.GameObject.Name);
        Assert.Equal(0, MissionLaunch.EnergySpent);
    }

    // A scene nobody registered used to keep the loading screen up for its whole 30 s wait.
    [Fact]
    public void AnUnregisteredScene_FailsAtOnce_WithOneLineNamingIt()
    {
        using var run = new EveryMissionTests.MissionRun("Small_Town_01");
        var (before, spent) = StartThrough(run, "level_nowhere");
        Assert.True(spent > 0, "the start costs energy");
        // RunUntil gives back the frames it ran, which the next line turns into game seconds; with
        // frames of 1/30 s, the 3 s limit would allow fewer than 90.
        var frames = run.Host.RunUntil(() => SceneManager.GetActiveScene().Name == StartupContext.FrontendScene, 300, "the front end opens");
        Assert.True(frames * run.Host.FrameDelta < 3f, $"the front end opened after {frames * run.Host.FrameDelta} s");
        Assert.Single(run.Log.Errors, e => e.Contains("level_nowhere", StringComparison.Ordinal));
        AssertToldAndRefunded(run, before);
    }

    [Fact]
    public void ALevelThatCannotBeBuilt_SendsThePlayerBack_WithTheEnergyReturned()
    {
        using var run = new EveryMissionTests.MissionRun("Small_Town_01");
        SceneManager.Register("level_broken", scene => LevelLoader.BuildScene(scene, "NoSuchMission"), LevelScenes.BuildIndex);
        var (before, _) = StartThrough(run, "level_broken");
        run.Host.RunUntil(() => SceneManager.GetActiveScene().Name == StartupContext.FrontendScene, 300, "the front end opens");
        Assert.Single(run.Log.Errors, e => e.Contains("GameData/Levels/NoSuchMission.json: the level file is missing", StringComparison.Ordinal));
        // The failed build must leave no mission manager behind in the static Instance.
        Assert.Null(Game.Mission.Rules.MissionManagerScript.Instance);
        AssertToldAndRefunded(run, before);
    }
}
