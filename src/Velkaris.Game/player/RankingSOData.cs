using Velkaris.Game.Foundation;
using Velkaris.Game.StaticData;

namespace Velkaris.Game.Player;

// Least the game-data layer needs of the ranking file (its reader); the player-progress issue completes it.
public class RankingSOData
{
    public const string FileName = StaticDataManager.DEFAULT_FILE_RESOURCE + "ranking.json";

    public List<RankingJsonData> RankingDataList = [];

    /// <summary>The rows of "GameData/ranking.json", or null when the file is absent or empty.</summary>
    public static List<RodezGameData>? GetPlayerRankData() => GetPlayerRankData(Utility.GetFileData);

    internal static List<RodezGameData>? GetPlayerRankData(Func<string, string?> readFile) =>
        DataListFile.Read(readFile(FileName), FileName, nameof(RankingDataList), static () => new RankingJsonData());
}
