/*
 * Moves an actor's career figures between the saved statistics, this record and the room's stats
 * block. TakeSaved loads them, SendToServer writes them into the block and raises m, and
 * DeSerialize takes them back from a block that is newer or follows a reset. The version compared
 * on receipt is the block's own m, since the figures are plain fields and not a text with a
 * version inside. An equal version acknowledges an own publication and may raise
 * OnDataUpdatedResponse.
 */
using Velkaris.Game.Player.Records;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Matches;

/// <summary>An actor's PVP career figures, the values "s1" to "s5" of its "stats" block.</summary>
[HeldState]
public sealed class PVP_PlayerStats : PvpSyncedRecord
{
    public static event Action<int, string>? OnDataUpdatedResponse { add => s_perGame.Value.OnDataUpdatedResponse += value; remove => s_perGame.Value.OnDataUpdatedResponse -= value; }

    public ulong Wins;
    public ulong Trophies;
    public double AvgMatchTime;
    public double AvgCompletionRatio;
    public int WinStreak;

    public PVP_PlayerStats()
    {
    }

    public PVP_PlayerStats(int actor) => an = actor;

    /// <summary>
    /// A null block leaves actor and version at 0, so the record counts as empty and DeSerialize
    /// takes the first block it gets.
    /// </summary>
    public PVP_PlayerStats(RoomPlayerStats block) => Copy(block);

    public void Copy(RoomPlayerStats? block)
    {
        if (block is null) return;
        an = block.an;
        m = block.m;
        Wins = ToUnsigned(block.s1);
        Trophies = ToUnsigned(block.s2);
        AvgMatchTime = block.s3;
        AvgCompletionRatio = block.s4;
        WinStreak = (int)Math.Truncate(block.s5);
    }

    /// <summary>
    /// Keeps the cast in range: negative numbers and NaN give 0, 12.7 gives 12, and values from
    /// 2^64 up give ulong.MaxValue.
    /// </summary>
    private static ulong ToUnsigned(double value) => value <= 0 || double.IsNaN(value) ? 0 : value >= ulong.MaxValue ? ulong.MaxValue : (ulong)Math.Truncate(value);

    /// <summary>
    /// Exact comparison in floating point: a NaN figure matches nothing, and counts above 2^53 can
    /// equal a close neighbour.
    /// </summary>
    public bool Matches(RoomPlayerStats? block) => block is not null
        && block.s1 == Wins && block.s2 == Trophies && block.s3 == AvgMatchTime && block.s4 == AvgCompletionRatio && block.s5 == WinStreak;

    /// <summary>Whether the figures equal the saved statistics; trophies take no part.</summary>
    public bool Matches(PVPStats? saved) => saved is not null
        && Wins == saved.wins && AvgMatchTime == saved.avgMatchTimeTaken && AvgCompletionRatio == saved.avgCompletionRate && WinStreak == saved.winStreakMax;

    /// <summary>Takes the saved statistics and the owned trophies.</summary>
    public void TakeSaved(PVPStats? saved, long trophies)
    {
        if (saved is null) return;
        Wins = saved.wins;
        // Clamped before the cast, since a negative count would otherwise wrap to a huge unsigned
        // number.
        Trophies = trophies > 0 ? (ulong)trophies : 0;
        AvgMatchTime = saved.avgMatchTimeTaken;
        AvgCompletionRatio = saved.avgCompletionRate;
        WinStreak = saved.winStreakMax;
    }

    public bool DeSerialize(RoomPlayerStats? block)
    {
        if (m < 0 || block is null) return false;
        // An empty record has no actor yet and accepts any; later a block of another actor is
        // refused.
        if (!IsEmpty && block.an != an) return false;
        if (IsEmpty || block.m > m || IsReset)
        {
            Copy(block);
            TakenState();
            return true;
        }
        if (block.m == m && Acknowledge() is { } key) s_perGame.Value.OnDataUpdatedResponse?.Invoke(an, key);
        return false;
    }

    public string SendToServer(bool publishNow, bool retry, bool local)
    {
        if (m < 0) return "";
        var block = Room?.GetPlayerData(an)?.stats;
        if (local)
        {
            if (block is null) return "";
            if (!retry) m++;
            var localKey = ResponseKey(an, m);
            WriteFigures(block);
            block.UpdateData(false);
            block.IsDirty = false;
            return localKey;
        }
        if (MayWrite && block is not null)
        {
            // A record that is already busy gets a new start time even when publishNow is false,
            // which restarts the elapsed time.
            var takeTime = IsBusySending || publishNow;
            if (!IsBusySending) IsBusySending = publishNow;
            IsDirty = true;
            if (!retry) m++;
            if (takeTime) SendingUnscaledTime = UnscaledNow;
            var key = ResponseKey(an, m);
            // The figures go in before UpdateData; without publishNow the block is just marked
            // dirty.
            WriteFigures(block);
            block.IsDirty = true;
            if (publishNow) block.UpdateData(false);
            Remember(key);
            return key;
        }
        // Reached without write right or block: in a room nothing changes, outside one the version
        // still advances.
        if (InRoom) return "";
        if (!retry) m++;
        return ResponseKey(an, m);
    }

    private void WriteFigures(RoomPlayerStats block)
    {
        block.s1 = Wins;
        block.s2 = Trophies;
        block.s3 = AvgMatchTime;
        block.s4 = AvgCompletionRatio;
        block.s5 = WinStreak;
    }

    public void Reset()
    {
        // Zeroed figures come with IsReset, so they give way to the next block of this actor;
        // Clear instead sets m to -1, which makes DeSerialize and SendToServer refuse.
        ResetProtocol();
        Wins = 0;
        Trophies = 0;
        AvgMatchTime = 0;
        AvgCompletionRatio = 0;
        WinStreak = 0;
    }

    public void Clear()
    {
        ClearProtocol();
        Wins = 0;
        Trophies = 0;
        AvgMatchTime = 0;
        AvgCompletionRatio = 0;
        WinStreak = 0;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action<int, string>? OnDataUpdatedResponse;
    }
}
