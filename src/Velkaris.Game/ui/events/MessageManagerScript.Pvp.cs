using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;

namespace Velkaris.Game.Ui.Events;

// Realtime PVP events.
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action<string, int>> s_onSetupPVPMissionEvent => s_perGame.Value.s_onSetupPVPMissionEvent;

    /// <summary>Set up the realtime match's mission: static-data key mission_pk and the shared random seed.</summary>
    public static event Action<string, int>? OnSetupPVPMissionEvent
    {
        add => s_onSetupPVPMissionEvent.Subscribe(value);
        remove => s_onSetupPVPMissionEvent.Unsubscribe(value);
    }

    public static void SetupPVPMissionEvent(string mission_pk, int seed) => HubDispatch.Raise(s_onSetupPVPMissionEvent, mission_pk, seed);

    private static GuardedEvent<Action> s_onIngameReached => s_perGame.Value.s_onIngameReached;

    /// <summary>The local player reached the in-match screen.</summary>
    public static event Action? OnIngameReached
    {
        add => s_onIngameReached.Subscribe(value);
        remove => s_onIngameReached.Unsubscribe(value);
    }

    public static void ReachedIngame() => HubDispatch.Raise(s_onIngameReached);

    private static GuardedEvent<Action> s_onReadyToPlay => s_perGame.Value.s_onReadyToPlay;

    /// <summary>
    /// The realtime match starts: the local player is in the room with the in-match scene loaded and the start
    /// countdown begins (mission start, timers, challenge indicator, bots).
    /// </summary>
    public static event Action? OnReadyToPlay
    {
        add => s_onReadyToPlay.Subscribe(value);
        remove => s_onReadyToPlay.Unsubscribe(value);
    }

    public static void ReadyToPlay() => HubDispatch.Raise(s_onReadyToPlay);

    private static GuardedEvent<Action<WinRule, WinRule>> s_newChallengeEventList => s_perGame.Value.s_newChallengeEventList;

    /// <summary>The next challenge of the realtime match became active (new rule, previous rule).</summary>
    public static event Action<WinRule, WinRule>? NewChallengeEventList
    {
        add => s_newChallengeEventList.Subscribe(value);
        remove => s_newChallengeEventList.Unsubscribe(value);
    }

    public static void NewChallengeEvent(WinRule pk, WinRule prev_pk) => HubDispatch.Raise(s_newChallengeEventList, pk, prev_pk);

    private static GuardedEvent<Action<WinRule>> s_onResumeChallengeEvent => s_perGame.Value.s_onResumeChallengeEvent;

    /// <summary>Resume this challenge after a player reconnected.</summary>
    public static event Action<WinRule>? OnResumeChallengeEvent
    {
        add => s_onResumeChallengeEvent.Subscribe(value);
        remove => s_onResumeChallengeEvent.Unsubscribe(value);
    }

    public static void ResumeChallengeEvent(WinRule pk) => HubDispatch.Raise(s_onResumeChallengeEvent, pk);

    private static GuardedEvent<Action<int>> s_pVPChallengeTimeComplete => s_perGame.Value.s_pVPChallengeTimeComplete;

    /// <summary>The time of the challenge with this index ran out.</summary>
    public static event Action<int>? PVPChallengeTimeComplete
    {
        add => s_pVPChallengeTimeComplete.Subscribe(value);
        remove => s_pVPChallengeTimeComplete.Unsubscribe(value);
    }

    public static void OnPVPChallengeTimeComplete(int index) => HubDispatch.Raise(s_pVPChallengeTimeComplete, index);

    private static GuardedEvent<Action<List<PVP_WaveSpwanInfo>, bool>> s_onStartNextWaveList => s_perGame.Value.s_onStartNextWaveList;

    /// <summary>Spawn these waves for the new challenge, clearing all units first when isClearAllUnits is set.</summary>
    public static event Action<List<PVP_WaveSpwanInfo>, bool>? OnStartNextWaveList
    {
        add => s_onStartNextWaveList.Subscribe(value);
        remove => s_onStartNextWaveList.Unsubscribe(value);
    }

    public static void StartNextWaveList(List<PVP_WaveSpwanInfo> infoList, bool isClearAllUnits) => HubDispatch.Raise(s_onStartNextWaveList, infoList, isClearAllUnits);

    private static GuardedEvent<Action<PVP_WaveSpwanInfo>> s_onStartNextWave => s_perGame.Value.s_onStartNextWave;

    /// <summary>Spawn this wave.</summary>
    public static event Action<PVP_WaveSpwanInfo>? OnStartNextWave
    {
        add => s_onStartNextWave.Subscribe(value);
        remove => s_onStartNextWave.Unsubscribe(value);
    }

    public static void StartNextWave(PVP_WaveSpwanInfo info) => HubDispatch.Raise(s_onStartNextWave, info);

    private static GuardedEvent<Action> s_onDestoryPreWaveObj => s_perGame.Value.s_onDestoryPreWaveObj;

    /// <summary>Remove the units of the previous challenge's waves.</summary>
    public static event Action? OnDestoryPreWaveObj
    {
        add => s_onDestoryPreWaveObj.Subscribe(value);
        remove => s_onDestoryPreWaveObj.Unsubscribe(value);
    }

    public static void DestoryPreWaveObj() => HubDispatch.Raise(s_onDestoryPreWaveObj);

    private static GuardedEvent<Action> s_onStopAllWavesSpawing => s_perGame.Value.s_onStopAllWavesSpawing;

    /// <summary>Stop all wave spawning.</summary>
    public static event Action? OnStopAllWavesSpawing
    {
        add => s_onStopAllWavesSpawing.Subscribe(value);
        remove => s_onStopAllWavesSpawing.Unsubscribe(value);
    }

    public static void StopAllWaves() => HubDispatch.Raise(s_onStopAllWavesSpawing);

    private static GuardedEvent<Action> s_onPlayInmageAnimation => s_perGame.Value.s_onPlayInmageAnimation;

    /// <summary>Play the in-match start animation.</summary>
    public static event Action? OnPlayInmageAnimation
    {
        add => s_onPlayInmageAnimation.Subscribe(value);
        remove => s_onPlayInmageAnimation.Unsubscribe(value);
    }

    public static void PlayInmageAnimation() => HubDispatch.Raise(s_onPlayInmageAnimation);

    private static GuardedEvent<Action> s_onPVPChangeIngameScreen => s_perGame.Value.s_onPVPChangeIngameScreen;

    /// <summary>The player's drone was revived during a realtime match; the drone restores its in-match view.</summary>
    public static event Action? OnPVPChangeIngameScreen
    {
        add => s_onPVPChangeIngameScreen.Subscribe(value);
        remove => s_onPVPChangeIngameScreen.Unsubscribe(value);
    }

    public static void PvpChangeIngameScreen() => HubDispatch.Raise(s_onPVPChangeIngameScreen);

    private static GuardedEvent<Action<MissionManagerScript.MissionState>> s_onPVPGameResultPreview => s_perGame.Value.s_onPVPGameResultPreview;

    /// <summary>
    /// The match result is known early (challenge completed or failed, loss timer, other players' data); the mission
    /// manager previews the end state.
    /// </summary>
    public static event Action<MissionManagerScript.MissionState>? OnPVPGameResultPreview
    {
        add => s_onPVPGameResultPreview.Subscribe(value);
        remove => s_onPVPGameResultPreview.Unsubscribe(value);
    }

    public static void PVPGamePreviewResult(MissionManagerScript.MissionState endState)
    {
        if (PVP_MultiplayerData.IsDebugEnabled)
            EngineLog.Log("!#!! <color=olive><MD></color> PVPGamePreviewResult " + endState.ToString());
        HubDispatch.Raise(s_onPVPGameResultPreview, endState);
    }

    private static GuardedEvent<Action<MissionManagerScript.MissionState>> s_onPVPGameEnd => s_perGame.Value.s_onPVPGameEnd;

    /// <summary>The realtime match ended with this state; the mission manager ends the mission.</summary>
    public static event Action<MissionManagerScript.MissionState>? OnPVPGameEnd
    {
        add => s_onPVPGameEnd.Subscribe(value);
        remove => s_onPVPGameEnd.Unsubscribe(value);
    }

    public static void PVPGameEnd(MissionManagerScript.MissionState endState) => HubDispatch.Raise(s_onPVPGameEnd, endState);
    private sealed partial class PerGame
    {
        public GuardedEvent<Action<string, int>> s_onSetupPVPMissionEvent = new(Registry.All);
        public GuardedEvent<Action> s_onIngameReached = new(Registry.All);
        public GuardedEvent<Action> s_onReadyToPlay = new(Registry.All);
        public GuardedEvent<Action<WinRule, WinRule>> s_newChallengeEventList = new(Registry.All);
        public GuardedEvent<Action<WinRule>> s_onResumeChallengeEvent = new(Registry.All);
        public GuardedEvent<Action<int>> s_pVPChallengeTimeComplete = new(Registry.All);
        public GuardedEvent<Action<List<PVP_WaveSpwanInfo>, bool>> s_onStartNextWaveList = new(Registry.All);
        public GuardedEvent<Action<PVP_WaveSpwanInfo>> s_onStartNextWave = new(Registry.All);
        public GuardedEvent<Action> s_onDestoryPreWaveObj = new(Registry.All);
        public GuardedEvent<Action> s_onStopAllWavesSpawing = new(Registry.All);
        public GuardedEvent<Action> s_onPlayInmageAnimation = new(Registry.All);
        public GuardedEvent<Action> s_onPVPChangeIngameScreen = new(Registry.All);
        public GuardedEvent<Action<MissionManagerScript.MissionState>> s_onPVPGameResultPreview = new(Registry.All);
        public GuardedEvent<Action<MissionManagerScript.MissionState>> s_onPVPGameEnd = new(Registry.All);
    }
}
