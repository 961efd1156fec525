using System.IO.Compression;
using System.Text;
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Player;

namespace Velkaris.Game.Server;

/// <summary>A save text could not be built.</summary>
public class SyncGameException(string message) : Exception(message);

public enum KeyType
{
    Int = 0,
    String = 1,
}

/// <summary>One synced storage key and the kind of its value.</summary>
public sealed class SyncKey(string keyName, KeyType keyType)
{
    public string KeyName { get; } = keyName;

    public KeyType KeyType { get; } = keyType;
}

/// <summary>The storage keys a save carries.</summary>
public interface ISyncKeysMap
{
    List<SyncKey> GetKeys();
}

/// <summary>The player's profile and nothing else: "player_data_" + the user id current when asked.</summary>
public sealed class SyncKeysMap(SyncKeysMap.GetUserId playerIdMethod) : ISyncKeysMap
{
    public delegate string GetUserId();

    private List<SyncKey> keys = [];

    /// <summary>A new list each time; the list handed out before is emptied.</summary>
    public List<SyncKey> GetKeys()
    {
        keys.Clear();
        keys = [new SyncKey(PlayerProgress.PLAYER_DATA_PREF_TAG + playerIdMethod(), KeyType.String)];
        return keys;
    }
}

/// <summary>The JSON half of the save format: {"data": {key: value, …}, "secret_word": marker}.</summary>
public sealed class GameSyncer(ISyncKeysMap inputKeysToSync)
{
    private readonly ISyncKeysMap keysToSync = inputKeysToSync;

    /// <summary>Marks a text as a save of this game; never checked on reading.</summary>
    public const string SecretWord = "velkarisdronecommandcloudsaves";

    public string SerializeGameState(StorageData storageData)
    {
        var data = new Dictionary<string, object?>();
        foreach (var key in keysToSync.GetKeys()) AddItemToSync(storageData, data, key);
        return JsonSerializer.Serialize(new Dictionary<string, object?> { ["data"] = data, ["secret_word"] = SecretWord });
    }

    public static void AddItemToSync(StorageData storageData, Dictionary<string, object?> dataToSerialize, SyncKey keyToCheck)
    {
        ArgumentNullException.ThrowIfNull(storageData);
        ArgumentNullException.ThrowIfNull(dataToSerialize);
        ArgumentNullException.ThrowIfNull(keyToCheck);
        if (!storageData.HasKey(keyToCheck.KeyName)) return;
        dataToSerialize[keyToCheck.KeyName] = keyToCheck.KeyType == KeyType.Int
            ? storageData.GetPropertyAsInt(keyToCheck.KeyName)
            : storageData.GetPropertyAsString(keyToCheck.KeyName);
    }

    /// <summary>Stores each synced key the payload's "data" names; false (nothing written) when the payload has no "data" object.</summary>
    public bool LoadGameState(string gameStateSerialized, StorageData dataSource)
    {
        var data = new GenericDTO(gameStateSerialized).Item("data");
        if (!data.HasNode || data.Element.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
        foreach (var key in keysToSync.GetKeys()) SyncItemToStorage(dataSource, data, key);
        return true;
    }

    public static void SyncItemToStorage(StorageData dataSource, GenericDTO gameData, SyncKey keyToSync)
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(keyToSync);
        if (!gameData.HasKey(keyToSync.KeyName)) return;
        var value = gameData.Item(keyToSync.KeyName);
        if (keyToSync.KeyType == KeyType.Int) dataSource.SetProperty(keyToSync.KeyName, value.AsInt);
        else dataSource.SetProperty(keyToSync.KeyName, value.AsString ?? "");
    }
}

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

/// <summary>Texts as base64 of a zlib stream (RFC 1950) of their UTF-8 bytes.</summary>
public static class StringZipper
{
    /// <summary>The most a save text may unpack to.</summary>
    public const int MaxUncompressedBytes = 16 * 1024 * 1024;

    public static string Compress(string uncompressedString)
    {
        ArgumentNullException.ThrowIfNull(uncompressedString);
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(Encoding.UTF8.GetBytes(uncompressedString));
        return Convert.ToBase64String(output.ToArray());
    }

    /// <summary>The inverse of <see cref="Compress"/>; throws on text that is not base64 or a damaged stream.</summary>
    public static string DeCompress(string compressedString) =>
        TryDeCompress(compressedString) ?? throw new InvalidDataException("The text is not a compressed save text.");

    /// <summary>The inverse of <see cref="Compress"/>; none for text that is not base64, a damaged stream or one past <see cref="MaxUncompressedBytes"/>.</summary>
    public static string? TryDeCompress(string compressedString)
    {
        ArgumentNullException.ThrowIfNull(compressedString);
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(Convert.FromBase64String(compressedString)), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var buffer = new byte[4096];
            int read;
            while ((read = zlib.Read(buffer)) > 0)
            {
                if (output.Length + read > MaxUncompressedBytes) return null;
                output.Write(buffer, 0, read);
            }
            return Encoding.UTF8.GetString(output.ToArray());
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
}
