using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud;

/// <summary>
/// Where the mission HUD and results find the layers above them: analytics and ads, a realtime match, the hangar and
/// the platform's game service, each installed by the game object with its <c>Use</c>; and the server save, which the
/// boot layer below does. A HUD with nothing above it (a test of the HUD alone) keeps the per-mission analytics
/// values itself, sends no event and shows no ad, is in no match, and has the requirements unmet so a failure
/// report keeps its tip.
/// </summary>
[HeldState]
public static class HudServices
{
    public const int MissionWin = 100, MissionFail = 101, MissionQuit = 102;
    public const int PhaseEnd = 3;
    public const int LevelCompletePlacement = 1, LevelFailedPlacement = 3;
    public const string FightEndPlacement = "Fight_End";

    public static IHudAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IHudMatch Match => s_perGame.Value.Match.Current;

    public static IHudHangar Hangar => s_perGame.Value.Hangar.Current;

    public static IHudSocial Social => s_perGame.Value.Social.Current;

    public static IDisposable Use(IHudAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    public static IDisposable Use(IHudMatch match) => s_perGame.Value.Match.Use(match);

    public static IDisposable Use(IHudHangar hangar) => s_perGame.Value.Hangar.Use(hangar);

    public static IDisposable Use(IHudSocial social) => s_perGame.Value.Social.Use(social);

    /// <summary>Whether the build talks to the game's server and the network is reachable.</summary>
    public static bool CanSaveOnServer =>
        PluginKeyMaster.Instance.OnlineMode && Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Starts the server save on the persistent routine host, so that it outlives the mission scene, when the build is
    /// online (and, with <paramref name="needsNetwork"/>, the network is reachable). A failure is logged, never taken
    /// for success; offline the local save stands. The done line (none when null) follows a save that went through;
    /// with <paramref name="debugOnly"/> it is written only while the debug switch is on.
    /// </summary>
    public static void SaveGameOnServer(string? doneLine, bool debugOnly = false, bool needsNetwork = false)
    {
        if (!PluginKeyMaster.Instance.OnlineMode || (needsNetwork && !CanSaveOnServer)) return;
        var host = SingleMono.EnsureHost();
        host.StartCoroutine(SaveRoutine(doneLine, debugOnly));
    }

    private static System.Collections.IEnumerator SaveRoutine(string? doneLine, bool debugOnly)
    {
        new GameSync().SaveGameOnServer(() =>
            {
                if (doneLine is not null && (!debugOnly || Utility.DebugSwitch.IsOn)) EngineLog.Log(doneLine);
            },
            reason => EngineLog.LogWarning("The game was not saved on the server: " + reason));
        yield return null;
    }

    private sealed class Alone : IHudAnalytics, IHudMatch, IHudHangar, IHudSocial
    {
        public int MissionResult { get; set; } = -1;
        public float MissionTime { get; set; }
        public float MissionTime_Limit { get; set; } = -1f;
        public int NoCannonOverHeat { get; set; }

        public void BeginMission()
        {
            MissionResult = -1;
            MissionTime = 0;
            MissionTime_Limit = -1f;
            NoCannonOverHeat = 0;
        }

        public void MissionSelectStartEnd(string missionName, int phase) { }
        public void MissionReward(string missionName, RewardItem item, int phase, bool levelUp) { }
        public void TutorialMissionStep(string step, params string[] parameters) { }
        public void TrackMissionResult(int analyticEvent, string? missionKey, float duration, string status) { }
        public void TrackLevelUp(int level, int currencyType, int amount) { }
        public void ShowInterstitial(int placement) { }
        public void ShowNamedInterstitial(string placement) { }
        public bool? PvpPreviewResult() => null;
        public bool LostToConnection() => false;
        public bool AllMissionRequirementsMet(Static_Data.Missions.MissionStaticData? mission) => false;
        public void UpdateAllAchievementProgress() { }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IHudAnalytics> Analytics = new(new Alone());
        public readonly SeamSlot<IHudMatch> Match;
        public readonly SeamSlot<IHudHangar> Hangar;
        public readonly SeamSlot<IHudSocial> Social;

        public PerGame()
        {
            var alone = new Alone();
            Match = new(alone);
            Hangar = new(alone);
            Social = new(alone);
        }
    }
}
