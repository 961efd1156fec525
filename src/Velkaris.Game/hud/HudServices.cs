using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Store;

namespace Velkaris.Game.Hud;

/// <summary>
/// What the mission HUD and results ask of the layers above them: the mission's analytics values and events, ads,
/// the platform's achievement report and the server save. The analytics and ads layers derive from this class and
/// install their instance with <see cref="Use"/>; until then the defaults keep the per-mission analytics values and
/// record the events sent (the last <see cref="MaxKeptEvents"/>), show no ad, and save through <see cref="GameSync"/>.
/// </summary>
[HeldState]
public class HudServices
{
    public const int MissionWin = 100, MissionFail = 101, MissionQuit = 102;
    public const int PhaseEnd = 3;
    public const int LevelCompletePlacement = 1, LevelFailedPlacement = 3;
    public const string FightEndPlacement = "Fight_End";
    public const int MaxKeptEvents = 200;

    private static HudServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }
    private readonly List<string> _events = [];

    /// <summary>The services the HUD uses.</summary>
    public static HudServices Current => s_current;

    /// <summary>Makes <paramref name="services"/> current until the scope is disposed.</summary>
    public static IDisposable Use(HudServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(() => s_current = previous);
    }

    /// <summary>The mission's analytics result code: -1 unset, 100 win, 101 fail, 102 quit.</summary>
    public virtual int MissionResult { get; set; } = -1;

    /// <summary>The mission's analytics time in seconds.</summary>
    public virtual float MissionTime { get; set; }

    /// <summary>The time limit a time-constrained mission announced, in seconds; -1 without one.</summary>
    public virtual float MissionTime_Limit { get; set; } = -1f;

    /// <summary>How often a weapon overheated in this mission.</summary>
    public virtual int NoCannonOverHeat { get; set; }

    /// <summary>The analytics events sent so far, oldest first.</summary>
    public IReadOnlyList<string> SentEvents => _events;

    /// <summary>Resets the per-mission analytics values at a mission's start.</summary>
    public virtual void BeginMission()
    {
        MissionResult = -1;
        MissionTime = 0;
        MissionTime_Limit = -1f;
        NoCannonOverHeat = 0;
    }

    public virtual void MissionSelectStartEnd(string missionName, int phase) => Record($"MissionSelectStartEnd {missionName} {phase}");

    public virtual void MissionReward(string missionName, RewardItem item, int phase, bool levelUp) =>
        Record($"MissionReward {missionName} {item?.type} {item?.quantity} {phase} {levelUp}");

    public virtual void TutorialMissionStep(string step, params string[] parameters) => Record($"FTUEQVAMission {step} {string.Join(',', parameters)}");

    public virtual void TrackMissionResult(int analyticEvent, string? missionKey, float duration, string status) =>
        Record($"MissionResultWithChallenges {analyticEvent} {missionKey} {duration.ToString(System.Globalization.CultureInfo.InvariantCulture)} {status}");

    public virtual void TrackLevelUp(int level, int currencyType, int amount) => Record($"LevelUp {level} {currencyType} {amount}");

    /// <summary>Asks for an interstitial at the placement; the default shows none.</summary>
    public virtual void ShowInterstitial(int placement) => Record($"Interstitial {placement}");

    /// <summary>Shows an interstitial of a named mediation placement when one is available; the default has none.</summary>
    public virtual void ShowNamedInterstitial(string placement) => Record($"Interstitial {placement}");

    /// <summary>Whether the realtime match's local player has its preview-result trigger set; none outside a match.</summary>
    public virtual bool? PvpPreviewResult() => null;

    /// <summary>
    /// Whether the loadout meets every requirement of the mission (the hangar knows); the default says no, so a
    /// failure report keeps its tip.
    /// </summary>
    public virtual bool AllMissionRequirementsMet(Velkaris.Game.Static_Data.MissionStaticData? mission) => false;

    /// <summary>Reports all achievement progress to the platform's game service; the default has no service.</summary>
    public virtual void UpdateAllAchievementProgress()
    {
    }

    /// <summary>Whether the build talks to the game's server and the network is reachable.</summary>
    public virtual bool CanSaveOnServer =>
        PluginKeyMaster.Instance.OnlineMode && Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Starts the server save on the persistent routine host, so that it outlives the mission scene. A failure is
    /// logged, never taken for success; offline the local save stands.
    /// </summary>
    public virtual void SaveGameOnServer(string doneLine)
    {
        if (!CanSaveOnServer) return;
        var host = SingleMono.EnsureHost();
        host.StartCoroutine(SaveRoutine(doneLine));
    }

    private static System.Collections.IEnumerator SaveRoutine(string doneLine)
    {
        new GameSync().SaveGameOnServer(() => EngineLog.Log(doneLine),
            reason => EngineLog.LogWarning("The game was not saved on the server: " + reason));
        yield return null;
    }

    protected void Record(string line)
    {
        if (_events.Count >= MaxKeptEvents) _events.RemoveAt(0);
        _events.Add(line);
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose()
        {
            _restore?.Invoke();
            _restore = null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public HudServices s_current = new();
    }
}
