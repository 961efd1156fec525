using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>Reads the ranking file into its rows, and writes it when authoring.</summary>
public class RankingSOData
{
    public const string FileName = StaticDataManager.DEFAULT_FILE_RESOURCE + "ranking.json";

    public List<RankingJsonData> RankingDataList = [];

    /// <summary>The rows of "GameData/ranking.json", or null when the file is absent or empty.</summary>
    public static List<RodezGameData>? GetPlayerRankData() => GetPlayerRankData(Utility.GetFileData);

    internal static List<RodezGameData>? GetPlayerRankData(Func<string, string?> readFile) =>
        DataListFile.Read(readFile(FileName), FileName, nameof(RankingDataList), static () => new RankingJsonData());

    /// <summary>Authoring export: the container's JSON under the project's built-in content folder, replacing the file.</summary>
    public void SaveJson(string projectRoot) => PlayerJson.Export(this, projectRoot, PlayerJson.AuthoringFolder + FileName);
}
