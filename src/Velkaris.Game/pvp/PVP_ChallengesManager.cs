namespace Velkaris.Game.Pvp;

// Least the server clock needs (its per-frame forwarding); it leaves out the room, synced match data and wager steps.
public class PVP_ChallengesManager
{
    private static PVP_ChallengesManager? s_self;

    /// <summary>True once the realtime challenge manager has been set up.</summary>
    public static bool IsInitialized { get; private set; }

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

    /// <summary>The fight being played; none before a fight is chosen.</summary>
    public PVPFightData? m_PVPCurrentFightData;

    /// <summary>The match data synced between the players.</summary>
    public PVP_MultiplayerData MultiplayerData { get; } = new();

    /// <summary>Frame steps the server clock forwarded so far (no room layer exists yet to run them).</summary>
    internal int UpdateCount { get; private set; }

    internal int LateUpdateCount { get; private set; }

    public void Update() => UpdateCount++;

    /// <summary>The realtime match's late step: the room layer's frame work runs first.</summary>
    public void LateUpdate()
    {
        LateUpdateCount++;
        RoomManager.Instance?.LateUpdate();
    }

    internal static void ResetForTests()
    {
        s_self = null;
        IsInitialized = false;
    }
}
