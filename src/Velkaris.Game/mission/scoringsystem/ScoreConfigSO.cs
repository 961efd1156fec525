using System.Globalization;
using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>
/// The score configurations of every game mode. Shipped as a text file, one configuration a line in its text form;
/// blank lines and lines starting with "#" are skipped.
/// </summary>
public sealed class ScoreConfigSO : IScoreConfigSO
{
    public const string ResourcePath = "Scoring/Config/ScoreConfig";
    public const string AssetPath = "Assets/Resources/" + ResourcePath + ".asset";
    public const string EventConfigPath = "Assets/Resources/Scoring/Config/EventScoreConfig.txt";

    /// <summary>Where the game ships the default configuration.</summary>
    public const string ShippedResource = "GameData/ScoreConfig";

    public List<ScoreConfig> config = [];

    public IScoreConfig? GetConfig(GameMode mode)
    {
        foreach (var c in config)
        {
            if (c.selectedGameMode == mode) return c;
        }
        return null;
    }

    public IScoreConfigSO Clone() => new ScoreConfigSO { config = config.ConvertAll(c => (ScoreConfig)c.Clone()) };

    /// <summary>
    /// The shipped configuration. A missing file logs one error and gives an empty table; a malformed row logs one
    /// error naming the file and row and stops the load there.
    /// </summary>
    public static ScoreConfigSO LoadShipped(string resourcePath = ShippedResource)
    {
        var file = ShippedResources.FindFile(resourcePath);
        if (file is null)
        {
            EngineLog.LogError("Score configuration " + resourcePath + " is missing; kills score nothing by rule.");
            return new ScoreConfigSO();
        }
        try { return Parse(File.ReadAllText(file), Path.GetFileName(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError("Score configuration " + file + " could not be read: " + e.Message);
            return new ScoreConfigSO();
        }
    }

    public static ScoreConfigSO Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var asset = new ScoreConfigSO();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!ScoreConfig.TryParse(line, out var parsed, out var why))
            {
                EngineLog.LogError(string.Format(CultureInfo.InvariantCulture, "Score configuration {0}, row {1}: {2}; the rest of the file is not loaded.", fileName, i + 1, why));
                return asset;
            }
            asset.config.Add(parsed);
        }
        return asset;
    }
}
