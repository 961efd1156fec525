/*
 * Holds one player's standing as plain fields that the leaderboard readers fill in.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One row of a leaderboard.</summary>
public sealed class LBEntry
{
    public TQUser? user;
    public ulong rank;
    public ulong rank_friends;
    public double score;
    /// <summary>
    /// Null means the reply gave no delta, which differs from a delta of 0.
    /// </summary>
    public long? pos_delta;
}
