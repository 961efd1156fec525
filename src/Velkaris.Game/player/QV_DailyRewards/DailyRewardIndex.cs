using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>The calendar index, "DailyRewards/DailyRewardIndex.txt": the names of the calendar files, in order.</summary>
public class DailyRewardIndex
{
    public const string FileName = "DailyRewards/DailyRewardIndex.txt";

    public List<string> FileNames = [];

    /// <summary>The calendar file of an index name.</summary>
    public static string CalendarFile(string name) => "DailyRewards/" + name + ".json";

    /// <summary>Authoring aid: writes the index into the project's built-in copy, replacing the file.</summary>
    public void Save(string projectDataRoot) => PlayerJson.Export(this, projectDataRoot, FileName);
}
