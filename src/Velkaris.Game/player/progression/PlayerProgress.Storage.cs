using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Saves;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>The folder, under the data folder, of the copies of each record as it last loaded: the fallback when a record stops reading.</summary>
    public const string LAST_GOOD_FOLDER = "player_records";

    /// <summary>Suffix (followed by a number) of the keys that keep unreadable records aside; they are never overwritten.</summary>
    public const string UNREADABLE_SUFFIX = ".unreadable.";

    private string _currentPlayerId = "";

    /// <summary>The id of the player whose record is held; reloaded from "current_player_id" while empty; a write is stored at once.</summary>
    public string currentPlayerId
    {
        get
        {
            if (_currentPlayerId.Length == 0 && PlayerPrefs.HasKey(PLAYER_ID_PREF_TAG)) _currentPlayerId = PlayerPrefs.GetString(PLAYER_ID_PREF_TAG);
            return _currentPlayerId;
        }
        set
        {
            _currentPlayerId = value ?? "";
            // Rewriting the same id would only cost a write of the whole preferences file.
            if (PlayerPrefs.HasKey(PLAYER_ID_PREF_TAG) && PlayerPrefs.GetString(PLAYER_ID_PREF_TAG) == _currentPlayerId) return;
            PlayerPrefs.SetString(PLAYER_ID_PREF_TAG, _currentPlayerId);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The preferences key of the current save.</summary>
    public string PlayerDataStorageId
    {
        get
        {
            var id = currentPlayerId;
            if (id.Length > 0) return PLAYER_DATA_PREF_TAG + id;
            if (Services.OnlineMode) return PLAYER_DATA_PREF_TAG + Services.GetLoggedInUserID();
            if (PlayerPrefs.HasKey(PLAYER_ID_PREF_TAG)) return PLAYER_DATA_PREF_TAG + PlayerPrefs.GetString(PLAYER_ID_PREF_TAG);
            if (PlayerPrefs.HasKey(LOGGED_IN_USER_ID_PREF_TAG)) return PLAYER_DATA_PREF_TAG + PlayerPrefs.GetString(LOGGED_IN_USER_ID_PREF_TAG);
            return PLAYER_DATA_PREF_TAG;
        }
    }

    /// <summary>
    /// Loads the player's record, adopts the guest record, or builds a new one. A stored record that cannot be read
    /// is kept aside under a backup key, logged, and replaced by the copy that last loaded, else by a new record.
    /// </summary>
    public void LoadPlayerData(string? playerId, string? name)
    {
        playerId ??= "";
        // The id is known before anything is saved, so a new or adopted record goes straight to the player's key.
        if (playerId.Length > 0) currentPlayerId = playerId;
        var key = PLAYER_DATA_PREF_TAG + playerId;
        var text = PlayerPrefs.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            CreateInitialPlayerData(playerId, name, string.IsNullOrEmpty(PlayerPrefs.GetString(PLAYER_DATA_PREF_TAG)));
        }
        else if (TryParse(text, out var record, out var reason))
        {
            AdoptLoaded(record);
            record.AddNewlyAddedPlayerMissions();
            record.ReAssignRodezLoadoutModeWise();
            RememberLastGood(key, text);
        }
        else
        {
            KeepAside(key, text, reason);
            if (TryLastGood(key, out var lastGood))
            {
                AdoptLoaded(lastGood);
                lastGood.AddNewlyAddedPlayerMissions();
                lastGood.ReAssignRodezLoadoutModeWise();
                EngineLog.LogWarning($"Player record \"{key}\": started from the copy that last loaded.");
                SaveUnder(key);
            }
            else
            {
                EngineLog.LogWarning($"Player record \"{key}\": no readable copy is left; starting a new record.");
                CreateInitialPlayerData(playerId, name, true);
            }
        }
        CompleteWallet();
    }

    /// <summary>Replaces the record by a downloaded one; an empty text creates a record for a known player. Nothing is repaired or saved.</summary>
    public void ExternalLoadPlayerData(string? playerId, string? name, string? xml)
    {
        playerId ??= "";
        if (!string.IsNullOrEmpty(xml)) AdoptLoaded(DeserializeFromXML<PlayerData>(xml));
        else if (playerId.Length > 0) CreateInitialPlayerData(playerId, name, true);
        if (playerId.Length > 0) currentPlayerId = playerId;
    }

    /// <summary>Adopts the guest record, or builds and saves a new record with the starting content.</summary>
    public void CreateInitialPlayerData(string? playerId, string? name, bool saveOnServer)
    {
        playerId ??= "";
        if (CheckAndCopyInitialPlayerDataFromBlankToNewUser(playerId, name, saveOnServer))
        {
            Record.AddNewlyAddedPlayerMissions();
            Record.ReAssignRodezLoadoutModeWise();
            return;
        }
        if (playerId.Length > 0) currentPlayerId = playerId;
        var record = new PlayerData { pk = playerId, name = name, facebookId = "", gamecenterId = "" };
        PlayerData = record;
        InitSubObjects(record, name);
        SavePlayerData();
    }

    /// <summary>
    /// Builds and saves a new record with the starting content under its own id, for a record kept apart from the
    /// player's (a demo): the guest record is never adopted and the stored current player id is left as it is.
    /// </summary>
    public void CreateSeparatePlayerData(string playerId, string? name)
    {
        ArgumentException.ThrowIfNullOrEmpty(playerId);
        _currentPlayerId = playerId;
        var record = new PlayerData { pk = playerId, name = name, facebookId = "", gamecenterId = "" };
        PlayerData = record;
        InitSubObjects(record, name);
        SavePlayerData();
    }

    /// <summary>
    /// Moves the guest record to the player: written under the player's key and read back before the guest key
    /// is deleted, so the adopted progress always exists under one key. False when there is no readable guest record.
    /// </summary>
    public bool CheckAndCopyInitialPlayerDataFromBlankToNewUser(string? playerId, string? name, bool saveOnServer)
    {
        playerId ??= "";
        var guestText = PlayerPrefs.GetString(PLAYER_DATA_PREF_TAG);
        if (string.IsNullOrEmpty(guestText)) return false;
        if (!TryParse(guestText, out var record, out var reason))
        {
            KeepAside(PLAYER_DATA_PREF_TAG, guestText, reason);
            return false;
        }
        record.pk = playerId;
        record.name = name;
        AdoptLoaded(record);
        if (playerId.Length > 0) currentPlayerId = playerId;
        var key = PlayerDataStorageId;
        var written = SaveUnder(key);
        if (saveOnServer) Services.SaveGameOnServer();
        if (key != PLAYER_DATA_PREF_TAG && written is not null && PlayerPrefs.GetString(key) == written)
        {
            PlayerPrefs.DeleteKey(PLAYER_DATA_PREF_TAG);
            PlayerPrefs.Save();
        }
        return true;
    }

    /// <summary>Writes the held record under <see cref="PlayerDataStorageId"/>; nothing while no record is held.</summary>
    public void SavePlayerData()
    {
        if (PlayerData is null) return;
        SaveUnder(PlayerDataStorageId);
        LocalSaves++;
    }

    /// <summary>How many times the record was written to the preferences in this game: a road that saves once can tell.</summary>
    public int LocalSaves { get; private set; }

    /// <summary>Writes the record under the key, flushing the preferences store (an atomic file write); the text written, or null without a record.</summary>
    private string? SaveUnder(string key)
    {
        if (PlayerData is null) return null;
        PlayerData.ReAssignRodezLoadoutModeWise();
        var text = SerializeToXML(PlayerData);
        SetData(key, text);
        return text;
    }

    public static string SerializeToXML<T>(T record) => PlayerDataXml.SerializeToXML(record);

    public static T DeserializeFromXML<T>(string text) => PlayerDataXml.DeserializeFromXML<T>(text);

    private static bool TryParse(string text, out PlayerData record, out string reason)
    {
        try
        {
            record = DeserializeFromXML<PlayerData>(text);
            reason = "";
            return true;
        }
        catch (PlayerDataFormatException e)
        {
            record = null!;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Holds a parsed record, with the current mission linked to its own entry so its counters reach the saved list.</summary>
    private void AdoptLoaded(PlayerData record)
    {
        if (record.selectedMission is { } selected && record.missionData.Find(m => m.pk == selected.pk) is { } entry && !ReferenceEquals(entry, selected))
        {
            // Older saves counted attempts on the separate copy; keep whichever count is higher.
            entry.attempts = Math.Max(entry.attempts, selected.attempts);
            entry.noOfWins = Math.Max(entry.noOfWins, selected.noOfWins);
            record.selectedMission = entry;
        }
        record.tutorialProgression = InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.NONE;
        PlayerData = record;
    }

    /// <summary>
    /// Moves an unreadable record to a new backup key (never one already used) in one write of the store, so the
    /// text is under exactly one of the two keys at any moment, and logs why it failed.
    /// </summary>
    private static void KeepAside(string key, string text, string reason)
    {
        var n = 1;
        while (PlayerPrefs.HasKey(key + UNREADABLE_SUFFIX + n.ToString(CultureInfo.InvariantCulture))) n++;
        var backup = key + UNREADABLE_SUFFIX + n.ToString(CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(backup, text);
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
        EngineLog.LogError($"Player record \"{key}\" could not be read ({reason}); it is kept as \"{backup}\".");
    }

    /// <summary>
    /// The file of the copy of the record under <paramref name="key"/> as it last loaded. It lives beside the
    /// preferences rather than in them, so a save does not write the record twice. The key (which holds a
    /// server-given id) is written in hexadecimal, so it can name no other path.
    /// </summary>
    public static string LastGoodCopyPath(string key) =>
        Path.Combine(Application.PersistentDataPath, LAST_GOOD_FOLDER, Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(key)) + ".lastgood.xml");

    private static void RememberLastGood(string key, string text)
    {
        var path = LastGoodCopyPath(key);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path) == text) return;
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"The copy of player record \"{key}\" as it loaded could not be kept ({e.Message}).");
        }
    }

    private static bool TryLastGood(string key, out PlayerData record)
    {
        record = null!;
        string text;
        try
        {
            var path = LastGoodCopyPath(key);
            if (!File.Exists(path)) return false;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"The copy of player record \"{key}\" as it last loaded could not be read ({e.Message}).");
            return false;
        }
        if (string.IsNullOrEmpty(text)) return false;
        if (TryParse(text, out record, out var reason)) return true;
        EngineLog.LogError($"The copy of player record \"{key}\" as it last loaded could not be read either ({reason}).");
        return false;
    }

    /// <summary>Appends a zero balance for every currency the wallet lacks, in currency order; not saved here.</summary>
    private void CompleteWallet()
    {
        if (PlayerData is null) return;
        foreach (var type in Enum.GetValues<CurrencyManagerScript.CurrencyType>())
        {
            if (type is CurrencyManagerScript.CurrencyType.None or CurrencyManagerScript.CurrencyType.Max) continue;
            var name = type.ToString();
            if (!PlayerData.currency.Exists(c => c.pk == name)) PlayerData.currency.Add(new PlayerCurrencyData(name, 0));
        }
    }

    /// <summary>The starting content of a new record: name, wallet, missions, first story events, default drones, loadouts and weapons.</summary>
    private void InitSubObjects(PlayerData record, string? name)
    {
        record.name = Services.GetUserName() ?? name;
        var variables = QVGameVariable.Instance;
        // Until the game variables are read the built-in starting amounts stand: a new player never starts with nothing.
        record.currency.Add(new PlayerCurrencyData(nameof(CurrencyManagerScript.CurrencyType.Standard), Utility.ParseStrToInt(variables.StandardCurrency ?? variables.DefaultStandardCurrency, 0)));
        record.currency.Add(new PlayerCurrencyData(nameof(CurrencyManagerScript.CurrencyType.Premium), Utility.ParseStrToInt(variables.PremiumCurrency ?? variables.DefaultPremiumCurrency, 0)));
        record.currency.Add(new PlayerCurrencyData(nameof(CurrencyManagerScript.CurrencyType.BattleTokens), 0));
        record.currency.Add(new PlayerCurrencyData(nameof(CurrencyManagerScript.CurrencyType.Tickets), 0));
        record.currency.Add(new PlayerCurrencyData(nameof(CurrencyManagerScript.CurrencyType.Necros), Utility.ParseStrToInt(variables.NecrosCurrency ?? variables.DefaultNecrosCurrency, 0)));

        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            if (mission.pk is null) continue;
            var entry = new PlayerMissionData(mission.pk);
            record.missionData.Add(entry);
            if (mission.pk == DEFAULT_INITIAL_CHALLENGEMISSION) record.selectedMission = entry;
        }
        foreach (var key in (string[])[DEFAULT_INITIAL_CHALLENGEMISSION, First_Tutorial_Mission])
        {
            if (StaticDataFinder.GetMission(key) is not null) record.storyEvents.Add(new StoryEventData(key) { status = StoryEventData.EStoryProgress.Unlocked });
        }

        if (record.SelectedGameMode != GameMode.ChallengMode) return;
        var zombie = record.ToCheckRodezUnlock(TypeInfoScript.RodezType.DZ1);
        zombie.SetLoadOut([TypeInfoScript.WeaponType.Cannon_VJC1], GameMode.ChallengMode);
        record.SetModeData(GameMode.ChallengMode, record.selectedMission?.pk, zombie);
        zombie.InitSubObjects();

        var military = record.ToCheckRodezUnlock(TypeInfoScript.RodezType.Predator);
        military.SetLoadOut([TypeInfoScript.WeaponType.Gattling_7mm], GameMode.VK_StoryMode);
        record.SetModeData(GameMode.VK_StoryMode, DEFAULT_INITIAL_VKMISSION, military);
        military.InitSubObjects();

        record.ToCheckWeaponUnlock(TypeInfoScript.WeaponType.Gattling_7mm, WeaponStaticData.WeaponType.Cannon);
        record.ToCheckWeaponUnlock(TypeInfoScript.WeaponType.Cannon_VJC1, WeaponStaticData.WeaponType.Cannon);
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static bool GetBool(string key) => PlayerPrefs.GetInt(key) == 1;

    public static int GetInt(string key) => PlayerPrefs.GetInt(key);

    public static float GetFloat(string key) => PlayerPrefs.GetFloat(key);

    public static string GetString(string key) => PlayerPrefs.GetString(key);

    /// <summary>The stored value of an integer, float, string or bool type; the default and false when missing or for any other type.</summary>
    public static bool GetData<T>(string key, T defaultValue, out T value)
    {
        value = defaultValue;
        if (!PlayerPrefs.HasKey(key)) return false;
        object? read = typeof(T) == typeof(int) ? PlayerPrefs.GetInt(key)
            : typeof(T) == typeof(float) ? PlayerPrefs.GetFloat(key)
            : typeof(T) == typeof(string) ? PlayerPrefs.GetString(key)
            : typeof(T) == typeof(bool) ? PlayerPrefs.GetInt(key) == 1
            : null;
        if (read is not T typed) return false;
        value = typed;
        return true;
    }

    /// <summary>Stores an integer, float or string as such and a bool as 1 or 0 (any other type stores nothing), then flushes the store.</summary>
    public static void SetData<T>(string key, T value)
    {
        switch (value)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            case string s: PlayerPrefs.SetString(key, s); break;
            case bool b: PlayerPrefs.SetInt(key, b ? 1 : 0); break;
        }
        PlayerPrefs.Save();
    }
}
