using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Fills a progress summary from a profile.</summary>
public static class PlayerProgressDataFill
{
    /// <summary>
    /// Fills the summary from a profile. A balance keeps its value unless the wallet holds exactly one entry of its
    /// currency. A challenge or story tier above the mode's best raises the best in the profile.
    /// </summary>
    public static void FillData(this PlayerProgressData summary, PlayerData? record)
    {
        if (record is null) return;
        summary.iStandardCurrency = Balance(record, "Standard", summary.iStandardCurrency);
        summary.iPremiumCurrency = Balance(record, "Premium", summary.iPremiumCurrency);
        summary.iNecrosCurrency = Balance(record, "Necros", summary.iNecrosCurrency);
        summary.iUnlockedDrones = record.unlockedDrones.Count;
        summary.iUnlockedWeapons = record.unlockedWeapons.Count;
        summary.iLevel = PersistentDataManager.GetPlayerLevelByXP(record.experiencePoints);
        summary.iRank = PersistentDataManager.GetPlayerRankByXP(record.experiencePoints);
        summary.iLastCompletedMissionCampaignZombie = Tier(record.FindModeData(GameMode.ChallengMode), summary.iLastCompletedMissionCampaignZombie);
        summary.iLastCompletedMissionCampaignMilitary = Tier(record.FindModeData(GameMode.VK_StoryMode), summary.iLastCompletedMissionCampaignMilitary);
        summary.strLastCompletedMission_pk = record.FindModeData(GameMode.ChallengMode)?.CurrentSelectedMissionID is { Length: > 0 } mission
            ? mission
            : record.selectedMission?.pk ?? summary.strLastCompletedMission_pk;
        summary.lastSavedTime = record.lastSavedTime;
    }

    internal static int Balance(PlayerData record, string currency, int current)
    {
        var entries = record.currency.Where(c => c.pk == currency).ToList();
        return entries.Count == 1 ? entries[0].currencyAmount : current;
    }

    internal static int Tier(PlayerModeData? mode, int current)
    {
        if (mode is null) return current;
        var tier = mode.CurrentTier != 0 ? mode.CurrentTier : mode.MaxTier;
        if (mode.MaxTier < tier) mode.MaxTier = tier;
        return (int)tier;
    }
}
