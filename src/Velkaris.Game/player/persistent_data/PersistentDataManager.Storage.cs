using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>The folder, under the data folder, of the copies of each record as it last loaded: the fallback when a record stops reading.</summary>
    public const string LAST_GOOD_FOLDER = PlayerProgress.LAST_GOOD_FOLDER;

    /// <summary>Suffix (followed by a number) of the keys that keep unreadable records aside; they are never overwritten.</summary>
    public const string UNREADABLE_SUFFIX = PlayerProgress.UNREADABLE_SUFFIX;

    /// <summary>The id of the player whose record is held; reloaded from "current_player_id" while empty; a write is stored at once.</summary>
    public static string currentPlayerId
    {
        get => Instance.currentPlayerId;
        set => Instance.currentPlayerId = value;
    }

    /// <summary>The preferences key of the current save.</summary>
    public static string PlayerDataStorageId => Instance.PlayerDataStorageId;

    /// <summary>
    /// Loads the player's record, adopts the guest record, or builds a new one. A stored record that cannot be read
    /// is kept aside under a backup key, logged, and replaced by the copy that last loaded, else by a new record.
    /// </summary>
    public static void LoadPlayerData(string? playerId, string? name) => Instance.LoadPlayerData(playerId, name);

    /// <summary>Replaces the record by a downloaded one; an empty text creates a record for a known player. Nothing is repaired or saved.</summary>
    public static void ExternalLoadPlayerData(string? playerId, string? name, string? xml) => Instance.ExternalLoadPlayerData(playerId, name, xml);

    /// <summary>Adopts the guest record, or builds and saves a new record with the starting content.</summary>
    public static void CreateInitialPlayerData(string? playerId, string? name, bool saveOnServer) => Instance.CreateInitialPlayerData(playerId, name, saveOnServer);

    /// <summary>
    /// Moves the guest record to the player: written under the player's key and read back before the guest key
    /// is deleted, so the adopted progress always exists under one key. False when there is no readable guest record.
    /// </summary>
    public static bool CheckAndCopyInitialPlayerDataFromBlankToNewUser(string? playerId, string? name, bool saveOnServer) => Instance.CheckAndCopyInitialPlayerDataFromBlankToNewUser(playerId, name, saveOnServer);

    /// <summary>Writes the held record under <see cref="PlayerDataStorageId"/>; nothing while no record is held.</summary>
    public static void SavePlayerData() => Instance.SavePlayerData();

    public static string SerializeToXML<T>(T record) => PlayerProgress.SerializeToXML<T>(record);

    public static T DeserializeFromXML<T>(string text) => PlayerProgress.DeserializeFromXML<T>(text);

    /// <summary>
    /// The file of the copy of the record under <paramref name="key"/> as it last loaded. It lives beside the
    /// preferences rather than in them, so a save does not write the record twice. The key (which holds a
    /// server-given id) is written in hexadecimal, so it can name no other path.
    /// </summary>
    public static string LastGoodCopyPath(string key) => PlayerProgress.LastGoodCopyPath(key);

    public static bool HasKey(string key) => PlayerProgress.HasKey(key);

    public static bool GetBool(string key) => PlayerProgress.GetBool(key);

    public static int GetInt(string key) => PlayerProgress.GetInt(key);

    public static float GetFloat(string key) => PlayerProgress.GetFloat(key);

    public static string GetString(string key) => PlayerProgress.GetString(key);

    /// <summary>The stored value of an integer, float, string or bool type; the default and false when missing or for any other type.</summary>
    public static bool GetData<T>(string key, T defaultValue, out T value) => PlayerProgress.GetData<T>(key, defaultValue, out value);

    /// <summary>Stores an integer, float or string as such and a bool as 1 or 0 (any other type stores nothing), then flushes the store.</summary>
    public static void SetData<T>(string key, T value) => PlayerProgress.SetData<T>(key, value);
}
