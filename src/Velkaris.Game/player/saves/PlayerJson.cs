using System.Text.Json;

namespace Velkaris.Game.Player.Saves;

/// <summary>
/// The JSON form of the player layer's files and saved texts: public fields by name, enumerations as numbers,
/// members missing from the text keeping their defaults. A text that does not read gives none, never an exception.
/// </summary>
public static class PlayerJson
{
    /// <summary>Where the authoring exports of the data files go, below the project folder.</summary>
    public const string AuthoringFolder = "Assets/Resources/QuorvaneData/game_variable_api_files/cdn_files/";

    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>
    /// The record of the text, or none for an empty text or one that is not that record's JSON: an unreadable data file
    /// or saved text counts as missing, as its readers treat a missing one, without a line of its own.
    /// </summary>
    public static T? Read<T>(string? text, JsonSerializerOptions? options = null) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, options ?? Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Authoring export: writes the record's JSON to the path under the project's built-in data folder, replacing the file.</summary>
    public static void Export<T>(T value, string root, string relativePath)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Write(value));
    }
}
