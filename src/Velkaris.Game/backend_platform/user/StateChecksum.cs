using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>The "states" text of an update and its checksum, shared by user and group storage.</summary>
public static class StateChecksum
{
    /// <summary>Compact JSON list of {"key","value"} objects, in the map's order.</summary>
    public static string StatesText(IEnumerable<KeyValuePair<string, string>> states)
    {
        var list = new JsonArray();
        foreach (var (key, value) in states) list.Add(new JsonObject { ["key"] = key, ["value"] = value });
        return list.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>SHA-1 of the UTF-8 bytes of exactly the text sent, 40 lower-case hex digits; no secret takes part.</summary>
    public static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
}
