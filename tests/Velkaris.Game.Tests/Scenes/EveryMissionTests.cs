using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Levels;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>Every mission of the shipped data, headless: loaded through "loading" from its level file and played by the pilot.</summary>
public sealed class EveryMissionTests
{
    public static TheoryData<string> Missions() =>
        [.. LevelScenes.Shipped().Select(m => m.Key).Where(k => ShippedResources.FindFile(LevelFileReader.Folder + k) is not null)];

    /// <summary>A game with the shipped data and a fresh player record, its mission started as the Play gate starts it.</summary>
    internal sealed class MissionRun : IDisposable
    {
        public MissionRun(string missionKey)
        {
            MessageManagerScript.ResetForTests();
            MissionManagerScript.ResetForTests();
            MissionLaunch.Reset();
            Host = new HeadlessHost(frameDelta: 1f / 30f);
            Game = new VelkarisGame(Host.Runtime);
            Game.Load();
            Game.Start();
            Assert.True(StaticDataBootstrap.LoadShipped());
            PersistentDataManager.LoadPlayerData("", "");
            Mission = StaticDataFinder.GetMission(missionKey)!;
            PersistentDataManager._gameMode = Mission.missionMode;
            PersistentDataManager.SetCurrentMission(missionKey);
            GameScenes.RegisterAll(Host.Runtime.SceneRegistry);
            Level = LevelFileReader.LoadShipped(missionKey);
            Log = new LogCapture();
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public MissionStaticData Mission { get; }
        public LevelFile Level { get; }
        public LogCapture Log { get; }

        /// <summary>Loads the mission through "loading" and runs the intro, the briefing (its button pressed) and the information into play.</summary>
        public void Start()
        {
            PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, Mission.sceneName!);
            PlayerPrefs.SetString(D_panel_UGI_Loading.ArtLevelKey, Mission.sceneArtName!);
            SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
            Host.RunUntil(() => MissionManagerScript.Instance is not null && SceneManager.GetSceneByName(D_panel_UGI_Loading.SceneName) is not { IsLoaded: true }
                || SceneManager.GetActiveScene().Name == StartupContext.FrontendScene, 600, "the mission scene loads");
            Assert.False(Log.Contains("the front end opens instead"), string.Join("\n", Log.Errors));
            Assert.True(SceneManager.GetSceneByName(Mission.sceneName!) is { IsLoaded: true });
            Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress
                || GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName) is { ActiveInHierarchy: true }, 2400, "the briefing or play");
            if (GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName)?.GetComponent<D_Panel_IngameMissionBrefing>() is { m_continueBtn: { } button })
            {
                Host.RunFrames(2);
                new UiDriver(Host).Click(button.GameObject);
            }
            Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress, 900, "play starts");
        }

        public void Dispose()
        {
            Log.Dispose();
            Game.Dispose();
            Host.Dispose();
            MissionManagerScript.ResetForTests();
            MessageManagerScript.ResetForTests();
            MissionLaunch.Reset();
        }
    }

    /// <summary>The mission's time limit from its rules: the loss rule's, else the win rule's, else 10 minutes.</summary>
    private static float Limit(LevelFile level) =>
        level.Rules.Loss.Where(r => r.m_Condition == MissionManagerScript.LossCondition.TimeExpired).Select(r => r.m_Threshold).DefaultIfEmpty(0).Max() is > 0 and var loss ? loss
        : level.Rules.Win.Where(r => r.m_Condition == MissionManagerScript.WinCondition.TimeExpired).Select(r => r.m_Threshold).DefaultIfEmpty(600).Max();

    [Theory]
    [MemberData(nameof(Missions))]
    public void TheMission_LoadsThroughLoading_WithTheRulesOfItsFile_AndThePilotWinsIt(string missionKey)
    {
        using var run = new MissionRun(missionKey);
        run.Start();
        var manager = MissionManagerScript.Instance!;
        Assert.Equal(run.Level.Rules.Win.Select(r => (r.m_Condition, r.m_Target, r.m_Threshold)), manager.Condition!.m_WinRules.Select(r => (r.m_Condition, r.m_Target, r.m_Threshold)));
        Assert.Equal(run.Level.Rules.Loss.Select(r => (r.m_Condition, r.m_Target, r.m_Threshold)), manager.m_LossRules.Select(r => (r.m_Condition, r.m_Target, r.m_Threshold)));

        // Every unit that comes has a whole path over the navigation mesh to where it is going.
        var pilot = new LevelPilot(run.Host);
        var limit = Limit(run.Level);
        var checkedUnits = new HashSet<GameObject>();
        var ended = false;
        for (var t = 0f; t < limit + 5f && !ended; t += 5f)
        {
            ended = pilot.Fight(5f);
            foreach (var agent in EngineObject.FindObjectsOfType<NavMeshAgent>().Where(a => a.GameObject.ActiveInHierarchy && checkedUnits.Add(a.GameObject)))
                if (agent.GetComponent<AgentPathFollowScript>()?.destination is { } goal && goal)
                {
                    var path = new NavMeshPath();
                    Assert.True(NavMesh.CalculatePath(agent.Transform.Position, goal.Transform.Position, path) && path.Status == NavMeshPathStatus.PathComplete,
                        $"{agent.GameObject.Name} at {agent.Transform.Position} has no whole path to {goal.Name}");
                }
        }
        Assert.True(ended, $"the mission was still in play after {limit} s; {pilot.Kills} kills");
        Assert.True(MissionManagerScript.m_MissionState is MissionState.Completed or MissionState.Completed_Survival or MissionState.INtransit,
            $"ended as {MissionManagerScript.m_MissionState} after {pilot.Kills} kills");
        Assert.True(MissionManagerScript.MissionTime > 15f, $"over after {MissionManagerScript.MissionTime} s");
    }
}
