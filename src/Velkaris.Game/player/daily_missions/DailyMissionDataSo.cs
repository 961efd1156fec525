using Velkaris.Game.Mission;

namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>The daily mission configuration, "DailyMissionData/DailyMissionData.json": one entry per band of player levels.</summary>
public class DailyMissionDataSo
{
    public const string FileName = "DailyMissionData/DailyMissionData.json";

    public List<StructDailyMission> DailyMissionInfoList = [];

    /// <summary>Authoring aid: writes the configuration into the project's built-in data folder, replacing the file.</summary>
    public void SaveJson(string projectDataRoot) => PlayerJson.Export(this, projectDataRoot, "DailyMissionData.json");
}

/// <summary>The daily mission of one band of player levels: its rewards and the chance of each campaign tier.</summary>
public class StructDailyMission
{
    public int MinPlayerLevel;
    public int MaxPlayerLevel;
    public int GoldRewardQuantity;
    public int CashRewardQuantity;
    public List<StructTierProbability> ListTierProbability = [];
}

/// <summary>One campaign tier's weight, in percent.</summary>
public class StructTierProbability
{
    public TypeInfoScript.eCampaignType CampaignIndex;
    public float Probability;
}
