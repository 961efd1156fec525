#pragma warning disable CA5394 // challenge-order seeds of a match; nothing secret
namespace Velkaris.Game.Pvp;

/// <summary>
/// The match hub: the fight being played, the mission's challenges, the synced match store and the wagers of one
/// match. After every frame in a room it runs the store's publishing pass and sends a changed wager block.
/// </summary>
[HeldState]
public class PVP_ChallengesManager
{
    private static PVP_ChallengesManager? s_self { get => s_perGame.Value.s_self; set => s_perGame.Value.s_self = value; }
    private PVPFightData? _fight;
    private PVP_MultiplayerData? _multiplayerData;

    private PVP_ChallengesManager()
    {
        WageringManager = new PVP_WageringManager();
        WageringManager.SetData(_fight);
    }

    /// <summary>True once the realtime challenge manager has been set up.</summary>
    public static bool IsInitialized { get => s_perGame.Value.IsInitialized; private set => s_perGame.Value.IsInitialized = value; }

    /// <summary>The manager, created and set up on first use.</summary>
    public static PVP_ChallengesManager Self
    {
        get
        {
            if (s_self is null)
            {
                s_self = new PVP_ChallengesManager();
                IsInitialized = true;
            }
            return s_self;
        }
    }

    /// <summary>Seconds a realtime match lasts; below 1 the match has no time limit.</summary>
    public int MissionDuration;

    /// <summary>The mission key and challenge-order seed of the mission set up last.</summary>
    public string MissionKey = "";

    public int MissionSeed;

    /// <summary>The mission's challenges in match order; none before a mission is set up.</summary>
    public List<PVP_ChallengesData>? missionChallengeList;

    /// <summary>Draws of match seeds.</summary>
    public Random Draws { get; set; } = new(786);

    /// <summary>The fight being played; none before a fight is chosen. Setting it hands its wager settings on.</summary>
    public PVPFightData? m_PVPCurrentFightData
    {
        get => _fight;
        set
        {
            _fight = value;
            WageringManager?.SetData(value);
        }
    }

    /// <summary>The match data synced between the players.</summary>
    public PVP_MultiplayerData MultiplayerData => _multiplayerData ??= new PVP_MultiplayerData();

    /// <summary>The wagers of the match.</summary>
    public PVP_WageringManager? WageringManager { get; private set; }

    public PVP_ChallengesData? GetChallenge(int index) =>
        missionChallengeList is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public bool IsSetupReady => missionChallengeList is { Count: > 0 } && _fight is not null;

    public static void SetCachedChallengeStatus() => EngineLog.LogError("!#! -----SetCachedChallengeStatus----");

    /// <summary>Ends a match: the store and the wagers are cleared.</summary>
    public void ClearMatch()
    {
        _multiplayerData?.Clear();
        WageringManager?.Clear();
    }

    /// <summary>Frame steps the server clock forwarded so far.</summary>
    internal int UpdateCount { get; private set; }

    internal int LateUpdateCount { get; private set; }

    public void Update()
    {
        UpdateCount++;
        _multiplayerData?.Update();
    }

    /// <summary>The realtime match's late step: the room layer's frame work, then publishing while in a room.</summary>
    public void LateUpdate()
    {
        LateUpdateCount++;
        if (RoomManager.Instance is not { } room) return;
        room.LateUpdate();
        if (!room.InRoom) return;
        MultiplayerData.PublishPass(room.UnscaledClock());
        if (WageringManager is { IsDirty: true, IsBusySending: false } wagering) wagering.SendToServer();
    }

    internal static void ResetForTests()
    {
        s_self?._multiplayerData?.Dispose();
        s_self?.WageringManager?.Dispose();
        s_self = null;
        IsInitialized = false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_ChallengesManager? s_self;
        public bool IsInitialized;
    }
}
