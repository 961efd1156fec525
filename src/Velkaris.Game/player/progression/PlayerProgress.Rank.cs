using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    public const int MaxPvpBots = 20;
    public const int PvpBotsDropped = 5;
    public const int MinimumTrophies = 1;

    public void SetExperiencePointsBeforeMission()
    {
        if (PlayerData is not null) PlayerData.experiencePointsBeforeMission = PlayerData.experiencePoints;
    }

    public float GetExperiencePointsBeforeMission() => PlayerData?.experiencePointsBeforeMission ?? 0;

    public float GetPlayerExperiencePoints() => PlayerData?.experiencePoints ?? 0;

    public int GetPlayerRank() => GetPlayerRankByXP(GetPlayerExperiencePoints());

    public int GetPlayerRank(float experience) => GetPlayerRankByXP(experience);

    /// <summary>The rank index of the experience: the last rank whose lower threshold it reaches (a rank includes its threshold).</summary>
    public int GetPlayerRankByXP(float experience)
    {
        var ranks = StaticDataFinder.GetAllRanks();
        var n = ranks.Count;
        if (n < 2) return 0;
        if (experience < ranks[1].lowerThreshold) return 0;
        if (experience >= ranks[n - 1].lowerThreshold) return n - 1;
        for (var i = 1; i < n; i++)
        {
            if (ranks[i - 1].lowerThreshold <= experience && experience < ranks[i].lowerThreshold) return i - 1;
        }
        return 0;
    }

    public int GetPlayerRankBeforeMission() => GetPlayerRankByXP(GetExperiencePointsBeforeMission());

    public int GetPlayerLevel() => GetPlayerLevelByXP(GetPlayerExperiencePoints());

    public int GetPlayerLevelByXP(float experience) => RankAt(GetPlayerRankByXP(experience))?.levelAsInt ?? 0;

    public RankingStaticData? GetCurrentRankData() => RankAt(GetPlayerRank());

    private static RankingStaticData? RankAt(int index)
    {
        var ranks = StaticDataFinder.GetAllRanks();
        return index >= 0 && index < ranks.Count ? ranks[index] : null;
    }

    /// <summary>The rank record of the current level number (level numbers start at 1, positions at 0).</summary>
    public RankingStaticData? RankData() => RankByLevel(GetPlayerLevel()) ?? GetCurrentRankData();

    /// <summary>The rank record of the next level number; the current one at the top rank.</summary>
    public RankingStaticData? NetxRankData() => RankByLevel(GetPlayerLevel() + 1) ?? RankData();

    private static RankingStaticData? RankByLevel(int level) => StaticDataFinder.GetAllRanks().Find(r => r.levelAsInt == level);

    /// <summary>The experience gained within the current rank.</summary>
    public int BalanceXp() => (int)GetPlayerExperiencePoints() - (RankData()?.lowerThreshold ?? 0);

    /// <summary>Adds a positive amount of experience; not saved here.</summary>
    public void AdjustExperiencePoints(float amount)
    {
        if (PlayerData is null || !(amount > 0)) return;
        PlayerData.experiencePoints += amount;
    }

    /// <summary>Adds the signed amount to the trophies with a floor of one; not saved here.</summary>
    public void AdjustTrophies(int amount)
    {
        if (PlayerData is null) return;
        PlayerData.Trophies ??= new PlayerCurrencyData(PlayerData.TrophiesKey, PlayerData.DefaultTrophies);
        PlayerData.Trophies.Consume(amount, MinimumTrophies);
    }

    public int TrophiesOwned() => PlayerData?.Trophies?.currencyAmount ?? 0;

    public PVPStats? StatsPVP() => PlayerData?.pvpStats;

    public List<string>? PVPBots() => PlayerData?.pvpBots;

    /// <summary>Remembers a bot met; past 20 names the five oldest are dropped. Not saved here.</summary>
    public void AddBotPVP(string? name)
    {
        if (PlayerData is null || name is null) return;
        var bots = PlayerData.pvpBots ??= [];
        if (bots.Contains(name)) return;
        bots.Add(name);
        if (bots.Count > MaxPvpBots) bots.RemoveRange(0, PvpBotsDropped);
    }

    /// <summary>Keeps the mission's best score, sends a new best to the score service, and saves.</summary>
    public void SaveScore(string? missionPk, int score)
    {
        if (PlayerData is null) return;
        var found = false;
        foreach (var stored in PlayerData.localPlayerScores)
        {
            if (stored.missionPK != missionPk) continue;
            found = true;
            if (stored.score >= score) continue;
            stored.score = score;
            Services.SaveScore(missionPk, score);
        }
        if (!found)
        {
            PlayerData.localPlayerScores.Add(new Score(missionPk, score, PlayerData.pk, GameClock.UtcNow));
            Services.SaveScore(missionPk, score);
        }
        SavePlayerData();
    }

    public void ResendScores()
    {
        foreach (var stored in PlayerData?.localPlayerScores ?? [])
        {
            if (stored.score > 0) Services.SaveScore(stored.missionPK, stored.score);
        }
    }

    public int GetScore(string? missionPk) => PlayerData?.localPlayerScores.Find(s => s.missionPK == missionPk)?.score ?? 0;
}
