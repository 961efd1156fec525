using Velkaris.Game.Player;

namespace Velkaris.Game.Pvp.Challenges;

/// <summary>The realtime matches' challenges as the player record's achievement engine sees them.</summary>
public sealed class PvpPlayerLinks : IPlayerPvp
{
    /// <summary>The realtime match hub comes up beside the achievement engine.</summary>
    public void InitializePvpChallenges() => PVP_ChallengesManager.InitializeSelf();

    /// <summary>The realtime match hub goes with the achievement engine; a later use makes a fresh one.</summary>
    public void ClearPvpChallenges() => PVP_ChallengesManager.ClearSelf();
}
