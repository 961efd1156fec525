using System.Text;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Game_State;

/// <summary>Export, load and decode of save texts: version 1 is base64 of the payload, version 2 "sv2" + base64 of its zlib stream.</summary>
public static class SyncManager
{
    public const string Version2Prefix = "sv2";

    /// <summary>The version-1 text of the keys the storage holds.</summary>
    public static string ExportGameState(ISyncKeysMap keysToSearch, StorageData dataSource)
    {
        string payload;
        try
        {
            payload = new GameSyncer(keysToSearch).SerializeGameState(dataSource);
        }
        catch (BackendException e)
        {
            throw new SyncGameException("Could not serialized, no user id " + e.Message);
        }
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(payload));
    }

    /// <summary>Applies a save text to the storage; false, with nothing written, when it does not decode.</summary>
    public static bool LoadGameState(string? hashedGameState, ISyncKeysMap keysToSearch, StorageData dataSource) =>
        Decode(hashedGameState) is { } payload && new GameSyncer(keysToSearch).LoadGameState(payload, dataSource);

    /// <summary>The members of a save's "data" object (texts stay texts, numbers become numbers); none when it does not decode.</summary>
    public static Dictionary<string, object?>? DecodeToXML(string? hashedGameState)
    {
        if (Decode(hashedGameState) is not { } payload) return null;
        var data = new GenericDTO(payload).Item("data");
        if (!data.HasNode || data.Element.ValueKind != System.Text.Json.JsonValueKind.Object) return null;
        var members = new Dictionary<string, object?>();
        foreach (var member in data.Element.EnumerateObject())
        {
            members[member.Name] = member.Value.ValueKind switch
            {
                System.Text.Json.JsonValueKind.String => member.Value.GetString(),
                System.Text.Json.JsonValueKind.Number => member.Value.TryGetInt64(out var whole) ? whole : (object)member.Value.GetDouble(),
                System.Text.Json.JsonValueKind.True => true,
                System.Text.Json.JsonValueKind.False => false,
                System.Text.Json.JsonValueKind.Null => null,
                _ => member.Value.GetRawText(),
            };
        }
        return members;
    }

    // The payload JSON of a version-1 or version-2 text; none (logged) when any layer is damaged.
    private static string? Decode(string? text)
    {
        if (text is { Length: >= 3 } && text.StartsWith(Version2Prefix, StringComparison.Ordinal))
        {
            EngineLog.Log("SAVE FILE DATA VERSION 2");
            text = StringZipper.TryDeCompress(text[Version2Prefix.Length..]);
            if (text is null)
            {
                EngineLog.LogError("The version 2 layer of the save text is damaged.");
                return null;
            }
        }
        if (text is null)
        {
            EngineLog.LogError("Null Reference exception with HashedGameState");
            return null;
        }
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            EngineLog.LogError("Format Reference exception with HashedGameState");
            return null;
        }
    }
}
