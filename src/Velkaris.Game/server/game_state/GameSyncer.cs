/*
 * Turns the storage keys listed by the key map into JSON and back. Saving and loading walk the
 * same key list, and each key's type decides whether its value travels as a number or as text.
 * Keys absent on one side are skipped, so loading merges into the storage and doesn't clear it.
 */
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Game_State;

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
        // A key that isn't stored is left out of the save; writing a default 0 or "" would
        // overwrite a real value on loading.
        if (!storageData.HasKey(keyToCheck.KeyName)) return;
        dataToSerialize[keyToCheck.KeyName] = keyToCheck.KeyType == KeyType.Int
            ? storageData.GetPropertyAsInt(keyToCheck.KeyName)
            : storageData.GetPropertyAsString(keyToCheck.KeyName);
    }

    /// <summary>Stores each synced key the payload's "data" names; false (nothing written) when the payload has no "data" object.</summary>
    public bool LoadGameState(string gameStateSerialized, StorageData dataSource)
    {
        var data = new GenericDTO(gameStateSerialized).Item("data");
        // Checked before the first write, so a payload without a "data" object leaves the storage
        // untouched.
        if (!data.HasNode || data.Element.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
        foreach (var key in keysToSync.GetKeys()) SyncItemToStorage(dataSource, data, key);
        return true;
    }

    public static void SyncItemToStorage(StorageData dataSource, GenericDTO gameData, SyncKey keyToSync)
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(keyToSync);
        // A synced key missing from the payload keeps its stored value: with "data" {"a": 5}, a
        // synced key "b" isn't changed.
        if (!gameData.HasKey(keyToSync.KeyName)) return;
        var value = gameData.Item(keyToSync.KeyName);
        if (keyToSync.KeyType == KeyType.Int) dataSource.SetProperty(keyToSync.KeyName, value.AsInt);
        else dataSource.SetProperty(keyToSync.KeyName, value.AsString ?? "");
    }
}
