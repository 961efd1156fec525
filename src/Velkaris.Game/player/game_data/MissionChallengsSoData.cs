using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>Reads the mission challenge file into its rows, and writes it when authoring.</summary>
public class MissionChallengsSoData
{
    public const string FileName = StaticDataManager.DEFAULT_FILE_RESOURCE + "Challengs.json";

    public List<ChallengesData> MissionChallengsList = [];

    /// <summary>The rows of "GameData/Challengs.json", or null when the file is absent or empty.</summary>
    public static List<RodezGameData>? GetMissionChallengeList() => GetMissionChallengeList(Utility.GetFileData);

    internal static List<RodezGameData>? GetMissionChallengeList(Func<string, string?> readFile) =>
        DataListFile.Read(readFile(FileName), FileName, nameof(MissionChallengsList), static () => new ChallengesData());

    /// <summary>Authoring export: the container's JSON under the project's built-in content folder, replacing the file.</summary>
    public void SaveJson(string projectRoot) => PlayerJson.Export(this, projectRoot, PlayerJson.AuthoringFolder + FileName);

    /// <summary>The whole container read from "GameData/Challengs.json", or none.</summary>
    public static MissionChallengsSoData? GetChallengsSo() => PlayerJson.Read<MissionChallengsSoData>(Utility.GetFileData(FileName));
}
