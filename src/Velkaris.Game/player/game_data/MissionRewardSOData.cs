using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>Reads the mission reward file into its rows, and writes it when authoring.</summary>
public class MissionRewardSOData
{
    public const string FileName = StaticDataManager.DEFAULT_FILE_RESOURCE + "GameReward.json";

    public List<MissionRewardData> MissionRewardList = [];

    /// <summary>The rows of "GameData/GameReward.json", or null when the file is absent or empty.</summary>
    public static List<RodezGameData>? GetGameRewardList() => GetGameRewardList(Utility.GetFileData);

    internal static List<RodezGameData>? GetGameRewardList(Func<string, string?> readFile) =>
        DataListFile.Read(readFile(FileName), FileName, nameof(MissionRewardList), static () => new MissionRewardData());

    /// <summary>Authoring export: the container's JSON under the project's built-in content folder, replacing the file.</summary>
    public void SaveJson(string projectRoot) => PlayerJson.Export(this, projectRoot, PlayerJson.AuthoringFolder + FileName);
}
