using System.Globalization;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's realtime-match figures: wins, streaks, matches played, challenges and total time.</summary>
public class PVPStats : BasePlayerData
{
    public const string DefaultKey = "pvp_stats";

    /// <summary>The streak length at which the running streak starts over.</summary>
    private const int StreakCap = 10;

    public ulong wins;
    public int winStreak = -1;
    public int winStreakMax;
    public ulong played;
    public ulong playedPrivate;
    public ulong challengesWon;
    public ulong challengesPlayed;
    public double totalTime;

    public PVPStats() => pk = DefaultKey;

    /// <summary>Counts one match: rank 1 is a win. The running streak shows 0 after the first win and starts over at the cap.</summary>
    public void UpdateStats(int rank, float matchTimeTaken, bool isPrivate)
    {
        if (rank == 1)
        {
            winStreak++;
            wins++;
            winStreakMax = Math.Max(winStreakMax, winStreak);
            if (winStreak >= StreakCap) winStreak = -1;
        }
        else winStreak = -1;
        played++;
        if (isPrivate) playedPrivate++;
        totalTime += matchTimeTaken;
    }

    public void UpdateChallenge(bool won)
    {
        challengesPlayed++;
        if (won) challengesWon++;
    }

    /// <summary>Challenges won per hundred played, to two decimals.</summary>
    public float avgCompletionRate =>
        challengesPlayed == 0 || challengesWon == 0 ? 0f : MathF.Round(challengesWon * 100f / challengesPlayed, 2, MidpointRounding.ToEven);

    /// <summary>Seconds per match, to two decimals; 0 before a second of play.</summary>
    public double avgMatchTimeTaken =>
        played == 0 || totalTime < 1 ? 0 : Math.Round(totalTime / played, 2, MidpointRounding.ToEven);

    public void Init(string key)
    {
        pk = key;
        Reset();
    }

    public void Reset()
    {
        wins = played = playedPrivate = challengesWon = challengesPlayed = 0;
        winStreakMax = 0;
        winStreak = -1;
        totalTime = 0;
    }

    public string Print() => string.Format(CultureInfo.InvariantCulture,
        "wins {0} winStreak {1} winStreakMax {2} played {3} playedPrivate {4} challengesWon {5} challengesPlayed {6} avgCompletionRate {7} avgMatchTimeTaken {8}",
        wins, winStreak, winStreakMax, played, playedPrivate, challengesWon, challengesPlayed, avgCompletionRate, avgMatchTimeTaken);
}
