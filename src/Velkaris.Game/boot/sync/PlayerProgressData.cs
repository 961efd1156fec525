namespace Velkaris.Game.Boot.Sync;

/// <summary>Progress summary of one save, shown side by side in the progression compare.</summary>
public sealed record PlayerProgressData
{
    public int iStandardCurrency { get; set; }
    public int iPremiumCurrency { get; set; }
    public int iNecrosCurrency { get; set; }
    public int iUnlockedDrones { get; set; }
    public int iUnlockedWeapons { get; set; }
    public int iLevel { get; set; }
    public int iRank { get; set; }
    public int iLastCompletedMissionCampaignZombie { get; set; } = 1;
    public int iLastCompletedMissionCampaignMilitary { get; set; } = 1;
    public string strLastCompletedMission_pk { get; set; } = "";
    public double lastSavedTime { get; set; }

    /// <summary>What a failed progress check shows for the server side: zeros, campaign progress 1.</summary>
    public static PlayerProgressData Unknown => new();

    /// <summary>A summary; with defaults it starts from the game variables' starting balances and one drone and weapon.</summary>
    public static PlayerProgressData Create(bool initWithDefaultValues)
    {
        var summary = new PlayerProgressData();
        if (!initWithDefaultValues) return summary;
        var variables = Static_Data.Remote.QVGameVariable.Instance;
        summary.iStandardCurrency = Number(variables.StandardCurrency);
        summary.iPremiumCurrency = Number(variables.PremiumCurrency);
        summary.iNecrosCurrency = Number(variables.NecrosCurrency);
        summary.iUnlockedDrones = 1;
        summary.iUnlockedWeapons = 1;
        return summary;
    }

    private static int Number(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"CashCurreny>>{iStandardCurrency}GoldCurrency>>{iPremiumCurrency}NecrosCurrency>>{iNecrosCurrency}DronesCount>>{iUnlockedDrones}WeaponsCount>>{iUnlockedWeapons}Level>>{iLevel}LastPlayedCampaign>>{iLastCompletedMissionCampaignZombie}LastPlayedMission>>{strLastCompletedMission_pk}Time>>{lastSavedTime}");
}
