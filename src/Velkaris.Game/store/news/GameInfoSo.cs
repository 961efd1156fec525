/*
 * Converts the promoted-games list between JSON and objects. Parse returns null for blank or
 * malformed text, so callers need only a null check, and SaveJson writes the object back under
 * AssetPath.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkaris.Game.Store.News;

/// <summary>The promoted games as the data file "MoreGames/MoreGameInfo.json" holds them.</summary>
public sealed class GameInfoSo
{
    /// <summary>
    /// Begins with a slash because SaveJson joins it directly to AssetPath.
    /// </summary>
    public const string FileName = "/MoreGameInfo.json";

    [JsonInclude] public string AssetPath = "Assets/Resources/QuorvaneData/game_variable_api_files/cdn_files/MoreGames";
    [JsonInclude] public List<StructGameInfo> GameInfoList = [];

    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true, IncludeFields = true };

    public static GameInfoSo? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var info = JsonSerializer.Deserialize<GameInfoSo>(json, s_options);
            // An explicit null in the JSON overrides the field's initial list, so it becomes an
            // empty one, and null entries are dropped; readers can use every entry unchecked.
            if (info is not null) info.GameInfoList = [.. (info.GameInfoList ?? []).Where(static g => g is not null)];
            return info;
        }
        catch (JsonException e)
        {
            EngineLog.LogWarning("more games: the data file could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the file into <see cref="AssetPath"/>, replacing it.</summary>
    public bool SaveJson() => Util.WriteFile(AssetPath + FileName, JsonSerializer.Serialize(this, s_options), false, "GameInfoSo.SaveJson->>");
}
