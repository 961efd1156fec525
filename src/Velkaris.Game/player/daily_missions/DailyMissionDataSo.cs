using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.Daily_Missions;

/// <summary>The daily mission configuration, "DailyMissionData/DailyMissionData.json": one entry per band of player levels.</summary>
public class DailyMissionDataSo
{
    public const string FileName = "DailyMissionData/DailyMissionData.json";

    public List<StructDailyMission> DailyMissionInfoList = [];

    /// <summary>Authoring aid: writes the configuration into the project's built-in data folder, replacing the file.</summary>
    public void SaveJson(string projectDataRoot) => PlayerJson.Export(this, projectDataRoot, "DailyMissionData.json");
}
