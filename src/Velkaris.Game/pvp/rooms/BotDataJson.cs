using System.Text.Json;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>Reads the bot data files: members by name, fields included, absent members keeping their creation values.</summary>
internal static class BotDataJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };

    /// <summary>The file's object, or none for a missing, empty or malformed file (logged).</summary>
    public static T? Read<T>(string path) where T : class
    {
        var text = Utility.GetFileData(path);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            EngineLog.LogError("PVP bots: " + path + " cannot be read (" + e.Message + "); it is left out.");
            return null;
        }
    }
}
