using Velkaris.Engine.Navigation;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Levels;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>Every mission of the shipped data, headless: loaded through "loading" from its level file and played by the pilot.</summary>
[RunsLong]
public sealed class EveryMissionTests
{
    public static TheoryData<string> Missions() => [.. LevelScenes.Shipped().Select(m => m.Key)];

    /// <summary>A game with the shipped data and a fresh player record, its mission started as the Play gate starts it.</summary>
    internal sealed class MissionRun : IDisposable
    {
        public MissionRun(string missionKey)
        {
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
            // An event mission flies the event drone, which the hub's entry prepares from the player's drone.
            if (Mission.missionMode == GameMode.LEMode) PersistentDataManager.SetEventRodezData(PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager.EventMissionMode).ToString());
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
            // A tutorial mission may hold its first step still as soon as play starts.
            Host.RunUntil(() => MissionManagerScript.m_MissionState is MissionState.InProgress or MissionState.FTUE or MissionState.FTUE_WITH_GESTURE, 900, "play starts");
        }

        /// <summary>How the mission ended: the end sequence runs until the results take the final state.</summary>
        public MissionState EndState()
        {
            Host.RunUntil(() => MissionManagerScript.m_MissionState != MissionState.INtransit
                || EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is not null, 1800, "the end sequence");
            return EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { } results ? results.MissionState : MissionManagerScript.m_MissionState;
        }

        public void Dispose()
        {
            Log.Dispose();
            Game.Dispose();
            Host.Dispose();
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
        // The drone's shots pass through the drone and through each other (a salvo's rockets knocked each other off course).
        int shots = LayerMask.NameToLayer("TeamRodezProj"), drone = LayerMask.NameToLayer("TeamRodez");
        Assert.True(Physics.GetIgnoreLayerCollision(shots, drone) && Physics.GetIgnoreLayerCollision(shots, shots));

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
        Assert.True(ended, $"the mission was still in play after {limit} s; {pilot.Kills} kills; tutorial step {PersistentDataManager.GetIngameTutorialProgression()}");
        var time = MissionManagerScript.MissionTime;
        var state = run.EndState();
        Assert.True(state is MissionState.Completed or MissionState.Completed_Survival, $"ended as {state} after {pilot.Kills} kills");
        Assert.True(time > 15f, $"over after {time} s");
    }

    // A tutorial mission holds play still at a step until the player answers it, so left idle it is never lost.
    public static TheoryData<string> LosableMissions() =>
        [.. LevelScenes.Shipped().Select(m => m.Key).Where(k => LevelFileReader.LoadShipped(k) is { Tutorial: null } level && level.Rules.Loss.Length > 0)];

    [Theory]
    [MemberData(nameof(LosableMissions))]
    public void LeftIdle_AMissionThatCanBeLost_IsLost(string missionKey)
    {
        using var run = new MissionRun(missionKey);
        run.Start();
        Assert.True(new LevelPilot(run.Host).Idle(Limit(run.Level) + 10f), "the idle mission was still in play");
        var time = MissionManagerScript.MissionTime;
        var state = run.EndState();
        Assert.True(state is >= MissionState.Failed_RodezKilled and <= MissionState.Failed_VanDestroyed, $"ended as {state}");
        // A new player is not beaten before the first story mission has had a minute of play.
        Assert.True(time > (missionKey == "Small_Town_01" ? 60f : 15f), $"lost after {time} s");
    }

    // One mission of each kind whose end could be mapped by its type: two survival missions and a strike.
    [Theory]
    [InlineData("Small_Town_07")]
    [InlineData("CitySurvival")]
    [InlineData("Small_Town_01")]
    public void ShotDownWithNoKillMade_AMission_IsLost_AndPaysNothingOfAWin(string missionKey)
    {
        using var run = new MissionRun(missionKey);
        run.Start();
        run.Host.RunSeconds(8f);
        var cash = PersistentDataManager.GetCurrencyOwned("Standard");
        var drone = PlayerRodezControllerScript.Instance!.GetComponent<HealthScript>()!;
        drone.m_Health = 0f;
        drone.CheckForDeath(new GameObject("EnemyShot") { Layer = (int)MissionManagerScript.LayerType.EnemyFire }, false);
        run.Host.RunFrames(5);
        // The revive offer is declined.
        if (!MissionManagerScript.Instance!.IsMissionEnd) drone.ContinueDeath();
        Assert.Equal(MissionState.Failed_RodezKilled, run.EndState());
        run.Host.RunUntil(() => EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { resultsFinished: true }, 1800, "the results are shown");
        var results = EngineObject.FindObjectOfType<CanvasHUDResultsMain>()!;
        Assert.False(results.IsMissionComplete);
        Assert.False(PersistentDataManager.CheckMissionEventCompleted(missionKey));
        Assert.Equal(cash, PersistentDataManager.GetCurrencyOwned("Standard"));
    }

    // The elite training's allies shot two of its ten targets: the results read 10/10 destroyed over a table of 8 kills.
    [Fact]
    public void TheEliteTraining_Won_ListsInItsKillTableEveryDeathItsObjectiveCounted()
    {
        using var run = new MissionRun("TutorialAdvanced");
        run.Start();
        var pilot = new LevelPilot(run.Host);
        for (var t = 0; t < 60 && !pilot.Fight(5f); t++) { }
        Assert.Equal(MissionState.Completed, run.EndState());
        run.Host.RunUntil(() => EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { resultsFinished: true }, 1800, "the results are shown");
        var results = EngineObject.FindObjectOfType<CanvasHUDResultsMain>()!;
        var destroyed = (int)StatManagerScript.GetStat(nameof(StatsKey.EnemiesKilled));
        Assert.Equal((int)run.Level.Rules.Win.Single().m_Target, destroyed);
        var rows = HudResultsProgress.KillRows(false, results.InfantryKills, results.ZombiesKilled, results.RaiderKills, results.VehiclesDestroyed, results.TanksDestroyed, 4);
        Assert.Equal(destroyed, rows.Sum(r => r.Count));
    }

    // The elite training won while a lesson had just begun kept its message ("Fire your rockets on the remaining
    // enemies.") over the results, beside their buttons.
    [Fact]
    public void TheEliteTraining_Won_ShowsNoLessonOverItsResults_AndOpensNoStepAfterItsEnd()
    {
        using var run = new MissionRun("TutorialAdvanced");
        run.Start();
        var pilot = new LevelPilot(run.Host);
        for (var t = 0; t < 60 && !pilot.Fight(5f); t++) { }
        var tutorial = EngineObject.FindObjectOfType<TutorialManagerScript>()!;
        var stepAtEnd = tutorial.ftueProgressionObj?.FCurrentState;
        // A pause taken once the HUD has gone for the end sequence, and the resume.
        run.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.2f);
        MessageManagerScript.PauseGameEvent();
        run.Host.RunFrames(3);
        MessageManagerScript.UnPauseGameEvent();
        Assert.Equal(MissionState.Completed, run.EndState());
        run.Host.RunUntil(() => EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { resultsFinished: true }, 1800, "the results are shown");
        run.Host.RunSeconds(2f);
        var panel = EngineObject.FindObjectsOfType<IngameFtueControl>(true).Single();
        Assert.False(panel.genricPanel!.ActiveInHierarchy && panel.GameObject.ActiveInHierarchy, $"the lesson's message \"{panel.message!.Text}\" shows over the results");
        Assert.False(panel.FtueBg!.ActiveInHierarchy, "the lesson's tint shows over the results");
        Assert.Equal(stepAtEnd, tutorial.ftueProgressionObj?.FCurrentState);
    }

    // The HUD only fades out at the mission's end, so its pause button still opened the pause over a won mission:
    // its objective in red at 10/10 and a Quit that gave up a mission already won.
    [Fact]
    public void AMissionEnded_TakesNoPauseFromTheHudButton()
    {
        using var run = new MissionRun("TutorialAdvanced");
        run.Start();
        var pilot = new LevelPilot(run.Host);
        for (var t = 0; t < 60 && !pilot.Fight(5f); t++) { }
        Assert.Equal(MissionState.Completed, run.EndState());
        run.Host.RunFrames(2);
        EngineObject.FindObjectOfType<CanvasHUDHeader>()!.OnButton_Pause();
        run.Host.RunFrames(3);
        Assert.Null(EngineObject.FindObjectOfType<CanvasPopupPause>());
        Assert.False(CanvasHUDMain.Instance!.IsGamePause);
    }

    /// <summary>
    /// What the level can put in front of the player: its placed units, and every slot of every wave, a looping
    /// wave once per cycle that starts within the mission's time limit.
    /// </summary>
    private static List<(TypeInfoScript.UnitType Type, int Count)> Capacity(LevelFile level)
    {
        var limit = Limit(level);
        var units = level.Placed.Select(p => (UnitTemplates.Describe(p.Template)!.Value.Type, p.Count)).ToList();
        if (level.Layout.Vip is { } vip) units.Add((UnitTemplates.Describe(vip.Template)!.Value.Type, 1));
        foreach (var spawner in level.Spawners)
        {
            if (spawner.Record["W"] is not List<object?> waves) continue;
            foreach (var wave in waves.OfType<IDictionary<string, object?>>())
            {
                var start = Convert.ToSingle(wave.TryGetValue("T", out var t) ? t : 0, System.Globalization.CultureInfo.InvariantCulture);
                var loop = wave.TryGetValue("L", out var l) && Convert.ToString(l, System.Globalization.CultureInfo.InvariantCulture) == "1";
                var every = wave.TryGetValue("LT", out var lt) ? Math.Max(1f, Convert.ToSingle(lt, System.Globalization.CultureInfo.InvariantCulture)) : 1f;
                var cycles = start > limit ? 0 : loop ? 1 + (int)((limit - start) / every) : 1;
                foreach (var group in (wave["G"] as List<object?> ?? []).OfType<IDictionary<string, object?>>())
                    foreach (var path in (group["S"] as List<object?> ?? []).OfType<string>())
                        units.Add((UnitTemplates.Describe(path)!.Value.Type, cycles));
            }
        }
        return units;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryChallengeOfTheMission_CanBeMetInItsLevel(string missionKey)
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        Assert.True(StaticDataBootstrap.LoadShipped());
        var level = LevelFileReader.LoadShipped(missionKey);
        var mapping = UnitTypeMappingSO.LoadShipped(MissionManagerScript.UnitTypeMappingResource);
        var capacity = Capacity(level);
        var enemies = capacity.Where(u => u.Type != TypeInfoScript.UnitType.VIPBuilding).ToList();
        var limit = Limit(level);
        foreach (var challenge in StaticDataFinder.GetChallengesForMission(missionKey).Select(c => c.ChallengRule))
        {
            var name = challenge.ChallengeID ?? challenge.m_DisplayString;
            switch (challenge.m_Condition)
            {
                case MissionManagerScript.WinCondition.EnemiesKilled:
                    // A kill of a unit counts toward every type its mapping names.
                    var kinds = capacity.Where(u => u.Type == challenge.m_UnitType || (mapping.GetUnitList(u.Type)?.Contains(challenge.m_UnitType) ?? false)).Sum(u => u.Count);
                    Assert.True(kinds >= challenge.m_Target, $"{name}: {kinds} units of {challenge.m_UnitType} for a target of {challenge.m_Target}");
                    break;
                case MissionManagerScript.WinCondition.GenricWithStats:
                    Assert.True(enemies.Sum(u => u.Count) >= challenge.m_Target, $"{name}: too few enemies for {challenge.m_Target}");
                    break;
                case MissionManagerScript.WinCondition.TimeExpired:
                    // A mission won by holding out must last the challenge's time; one won by kills must keep sending units until then.
                    var heldFor = level.Rules.Win.Where(r => r.m_Condition == MissionManagerScript.WinCondition.TimeExpired).Select(r => r.m_Threshold).DefaultIfEmpty(0).Max();
                    Assert.True(limit >= challenge.m_Threshold && (heldFor >= challenge.m_Threshold || heldFor == 0), $"{name}: the mission does not last {challenge.m_Threshold} s");
                    break;
                case MissionManagerScript.WinCondition.MissionCompleted:
                    // Finishing before the time: every wave comes well before it.
                    var lastWave = level.Spawners.SelectMany(s => (s.Record["W"] as List<object?> ?? []).OfType<IDictionary<string, object?>>())
                        .Select(w => Convert.ToSingle(w["T"], System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max();
                    Assert.True(lastWave < challenge.m_Threshold - 20f, $"{name}: the last wave comes at {lastWave} s");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void TheSameFileAndSeed_PlaceTheSameScenery_AndAnotherSeedAnother(string missionKey)
    {
        using var host = new HeadlessHost();
        var level = LevelFileReader.LoadShipped(missionKey);
        var first = LevelThemes.Generate(level.Layout, build: false).Pieces;
        var again = LevelThemes.Generate(LevelFileReader.LoadShipped(missionKey).Layout, build: false).Pieces;
        Assert.Equal(first, again);
        Assert.NotEmpty(first);
        var other = new LevelLayout
        {
            Theme = level.Layout.Theme,
            Seed = level.Layout.Seed + 1,
            Size = level.Layout.Size,
            Points = level.Layout.Points,
            Anchor = level.Layout.Anchor,
            EscortRoute = level.Layout.EscortRoute,
        };
        Assert.NotEqual(first, LevelThemes.Generate(other, build: false).Pieces);
    }
}
