using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    public const int MaxPvpBots = PlayerProgress.MaxPvpBots;

    public const int PvpBotsDropped = PlayerProgress.PvpBotsDropped;

    public const int MinimumTrophies = PlayerProgress.MinimumTrophies;

    public static void SetExperiencePointsBeforeMission() => Instance.SetExperiencePointsBeforeMission();

    public static float GetExperiencePointsBeforeMission() => Instance.GetExperiencePointsBeforeMission();

    public static float GetPlayerExperiencePoints() => Instance.GetPlayerExperiencePoints();

    public static int GetPlayerRank() => Instance.GetPlayerRank();

    public static int GetPlayerRank(float experience) => Instance.GetPlayerRank(experience);

    /// <summary>The rank index of the experience: the last rank whose lower threshold it reaches (a rank includes its threshold).</summary>
    public static int GetPlayerRankByXP(float experience) => Instance.GetPlayerRankByXP(experience);

    public static int GetPlayerRankBeforeMission() => Instance.GetPlayerRankBeforeMission();

    public static int GetPlayerLevel() => Instance.GetPlayerLevel();

    public static int GetPlayerLevelByXP(float experience) => Instance.GetPlayerLevelByXP(experience);

    public static RankingStaticData? GetCurrentRankData() => Instance.GetCurrentRankData();

    /// <summary>The rank record of the current level number (level numbers start at 1, positions at 0).</summary>
    public static RankingStaticData? RankData() => Instance.RankData();

    /// <summary>The rank record of the next level number; the current one at the top rank.</summary>
    public static RankingStaticData? NetxRankData() => Instance.NetxRankData();

    /// <summary>The experience gained within the current rank.</summary>
    public static int BalanceXp() => Instance.BalanceXp();

    /// <summary>Adds a positive amount of experience; not saved here.</summary>
    public static void AdjustExperiencePoints(float amount) => Instance.AdjustExperiencePoints(amount);

    /// <summary>Adds the signed amount to the trophies with a floor of one; not saved here.</summary>
    public static void AdjustTrophies(int amount) => Instance.AdjustTrophies(amount);

    public static int TrophiesOwned() => Instance.TrophiesOwned();

    public static PVPStats? StatsPVP() => Instance.StatsPVP();

    public static List<string>? PVPBots() => Instance.PVPBots();

    /// <summary>Remembers a bot met; past 20 names the five oldest are dropped. Not saved here.</summary>
    public static void AddBotPVP(string? name) => Instance.AddBotPVP(name);

    /// <summary>Keeps the mission's best score, sends a new best to the score service, and saves.</summary>
    public static void SaveScore(string? missionPk, int score) => Instance.SaveScore(missionPk, score);

    public static void ResendScores() => Instance.ResendScores();

    public static int GetScore(string? missionPk) => Instance.GetScore(missionPk);
}
