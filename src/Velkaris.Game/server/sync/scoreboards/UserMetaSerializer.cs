using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The profile record's JSON: "userName" then "profilePicture", a missing value written as null.</summary>
public sealed class UserMetaSerializer
{
    public string Serialize(UserMetaInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return new JsonObject { ["userName"] = info.userName, ["profilePicture"] = info.profilePicture }.ToJsonString();
    }

    /// <summary>Reads a record back; members missing from the text stay none; none for text that is not a JSON object.</summary>
    public UserMetaInfo? Deserialize(string? text)
    {
        if (string.IsNullOrEmpty(text) || text == "null") return null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return null;
            return new UserMetaInfo(Text(o, "userName"), Text(o, "profilePicture"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
