using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Server.Game_State;

/// <summary>
/// Moves the player's profile between the device and the game server: saves it as a version-2 save text, loads a
/// server save into the client storage, and runs the progress check that fetches the server's save for a
/// side-by-side comparison without applying it. A new request of a kind replaces the callbacks of the one before.
/// </summary>
[HeldState]
public static class GlobalSyncController
{
    public const string NOT_INITIALIZED = SyncReasons.NotInitialized;
    public const string SyncGameTextKey = "SyncGame";

    private static SyncControllerState s_state { get => s_perGame.Value.s_state; set => s_perGame.Value.s_state = value; }

    internal static SyncControllerState State => s_state;

    public static IDisposable Use(SyncControllerState state) => Foundation.Facade.Use(ref s_perGame.Value.s_state, state, static v => s_state = v);

    public static ISyncKeysMap? map => s_state.map;

    public static StorageData? storageData => s_state.storageData;

    /// <summary>The latest save request's success callback (each reply still answers its own request's).</summary>
    public static Action<string>? saveCallback => s_state.saveCallback;

    /// <summary>The latest save request's failure callback.</summary>
    public static Action<string>? saveFailureCallback => s_state.saveFailureCallback;

    public static Action<StorageData, string>? loadSuccessCallback => s_state.loadSuccessCallback;

    public static Action<string>? loadFailureCallback => s_state.loadFailureCallback;

    public static Action<bool, PlayerProgressData, PlayerProgressData, bool>? loadSuccessCallbackProgressCheck => s_state.loadSuccessCallbackProgressCheck;

    public static string progressCheckXmlPlayerData => s_state.progressCheckXmlPlayerData;

    public static string progressCheckVersionToken => s_state.progressCheckVersionToken;

    public static bool IsInitialized => s_state.map is not null && s_state.storageData is not null;

    public static void Init(ISyncKeysMap mapInput, StorageData storageDataInput)
    {
        s_state.map = mapInput;
        s_state.storageData = storageDataInput;
    }

    /// <summary>The key map and storage the game uses: the profile of the logged-in user, in the engine's preferences.</summary>
    public static void InitDefault() => Init(new SyncKeysMap(BackendManager.GetLoggedInUserID), new StorageData());

    public static void Clear()
    {
        s_state.map = null;
        s_state.storageData = null;
    }

    public static void RequestSaveGame(Action<string>? callback, Action<string>? failureCallback)
    {
        s_state.saveCallback = callback;
        s_state.saveFailureCallback = failureCallback;
        if (PersistentDataManager.PlayerData is { } record)
        {
            record.lastSavedTime = ServerTime.RealTime;
            PersistentDataManager.SavePlayerData();
        }
        string text;
        try
        {
            if (s_state.map is not { } map || s_state.storageData is not { } storage) throw new SyncGameException(NOT_INITIALIZED);
            text = SyncManager.Version2Prefix + StringZipper.Compress(SyncManager.ExportGameState(map, storage));
        }
        catch (SyncGameException)
        {
            failureCallback?.Invoke(NOT_INITIALIZED);
            return;
        }
        // The fields hold the latest request's callbacks, but each reply answers the callbacks of its own request: a
        // second save sent before the first's reply must not take the first caller's answer away (nor hand the second
        // caller two, the older version token last when the replies cross).
        _ = new SaveGame(text,
            (_, e) => callback?.Invoke(e.Response.Item("version_token").AsString ?? ""),
            (_, e) => failureCallback?.Invoke(e.Response.Item("reason").AsString ?? ""));
    }

    public static void RequestLoadGame(Action<StorageData, string>? successCallback, Action<string>? failureCallback, BaseConnector? connector = null, bool bIsPreogressCheckCall = false)
    {
        s_state.loadSuccessCallback = successCallback;
        s_state.loadFailureCallback = failureCallback;
        _ = new LoadGame((_, e) =>
        {
            var content = StaticServerURLResponses.URLPlayerData;
            if (string.IsNullOrEmpty(content)) { FailLoad(SyncReasons.NullOrEmpty); return; }
            if (s_state.map is not { } map || s_state.storageData is not { } storage) { FailLoad(NOT_INITIALIZED); return; }
            if (!SafeProfiles(content, map)) { FailLoad(SyncReasons.ParseError); return; }
            if (!SyncManager.LoadGameState(content, map, storage)) { FailLoad(SyncReasons.ParseError); return; }
            s_state.loadSuccessCallback?.Invoke(storage, e.Response.Item("version_token").AsString ?? "");
        }, (_, e) => FailLoad(e.Response.Item("reason").AsString ?? ""), connector, bIsPreogressCheckCall);
    }

    private static void FailLoad(string reason) => s_state.loadFailureCallback?.Invoke(reason);

    // A profile from the server is read as XML only with DTDs refused and a size cap; one that does not read is not applied.
    private static bool SafeProfiles(string content, ISyncKeysMap map)
    {
        if (SyncManager.DecodeToXML(content) is not { } members) return false;
        foreach (var key in map.GetKeys())
        {
            if (members.GetValueOrDefault(key.KeyName) is string { Length: > 0 } xml && !ProfileXml.TryRead(xml, out _)) return false;
        }
        return true;
    }

    public static void RequestLoadGameProgressCheck(Action<bool, PlayerProgressData, PlayerProgressData, bool>? successCallback, BaseConnector? connector = null)
    {
        ShowGameSyncLoadingPopup();
        s_state.progressCheckXmlPlayerData = "";
        s_state.progressCheckVersionToken = "";
        s_state.loadSuccessCallbackProgressCheck = successCallback;
        _ = new LoadGame((_, e) =>
        {
            var userId = BackendManager.AuthenticationManagerOrNone?.AuthKeysProgressCheckOrNone?.UserId ?? "";
            var device = DeviceSummary();
            var server = PlayerProgressData.Create(false);
            var content = StaticServerURLResponses.URLPlayerData;
            if (string.IsNullOrEmpty(content))
            {
                s_state.loadSuccessCallbackProgressCheck?.Invoke(true, device, server, true);
                return;
            }
            var found = SyncManager.DecodeToXML(content)?.GetValueOrDefault(PlayerProgress.PLAYER_DATA_PREF_TAG + userId) is string { Length: > 0 } xml ? xml : null;
            var success = false;
            if (found is not null && ProfileXml.TryRead(found, out var serverRecord))
            {
                success = true;
                PlayerData? profile = serverRecord;
                if (PersistentDataManager.IsCreateNewProfile)
                {
                    var id = BackendManager.GetLoggedInUserID();
                    PersistentDataManager.CreateInitialPlayerData(id, id, false);
                    profile = PersistentDataManager.PlayerData;
                }
                if (profile is not null)
                {
                    server.FillData(profile);
                    s_state.progressCheckXmlPlayerData = found;
                    s_state.progressCheckVersionToken = e.Response.Item("version_token").AsString ?? "";
                }
            }
            HideGameSyncLoadingPopup();
            s_state.loadSuccessCallbackProgressCheck?.Invoke(success, device, server, false);
        }, (_, _) => s_state.loadSuccessCallbackProgressCheck?.Invoke(false, DeviceSummary(), PlayerProgressData.Create(false), false), connector, true);
    }

    /// <summary>The device's side of a compare: the summary of the player record as it stands.</summary>
    public static PlayerProgressData DeviceSummary()
    {
        var device = PlayerProgressData.Create(true);
        device.FillData(PersistentDataManager.PlayerData);
        return device;
    }

    public static bool IsLoadGameDataFromProgressCheckPossible() =>
        s_state.progressCheckXmlPlayerData.Length > 0 && s_state.progressCheckVersionToken.Length > 0;

    /// <summary>Makes the profile kept by the last progress check the player's; false, changing nothing, when none is kept.</summary>
    public static bool LoadGameDataFromProgressCheck(string userid, string name, bool bwithFBLogout)
    {
        if (s_state.progressCheckXmlPlayerData.Length == 0) return false;
        PersistentDataManager.ExternalLoadPlayerData(userid, name, s_state.progressCheckXmlPlayerData);
        if (PersistentDataManager.PlayerData is not null) ResetAndDestroy.ClearDeviceDataBeforeLoad(userid, bwithFBLogout);
        PersistentDataManager.SetVersionToken(s_state.progressCheckVersionToken);
        ClearProgressCheck();
        return true;
    }

    public static void ClearProgressCheck()
    {
        s_state.progressCheckXmlPlayerData = "";
        s_state.progressCheckVersionToken = "";
    }

    /// <summary>Files the profile under the current player id when the stored one differs, and marks the change.</summary>
    public static void ChangeDeviceIDCase()
    {
        var oldId = PlayerPrefs.GetString(PlayerProgress.PLAYER_ID_PREF_TAG, "");
        if (oldId.Length > 0)
        {
            var current = PersistentDataManager.currentPlayerId;
            PlayerPrefs.SetString(PlayerProgress.PLAYER_ID_PREF_TAG, current);
            if (PersistentDataManager.PlayerData is { } record) record.pk = current;
            if (current != oldId) PlayerPrefs.DeleteKey(PlayerProgress.PLAYER_DATA_PREF_TAG + oldId);
        }
        PlayerPrefs.SetInt("ISDEVICEID_CHANGE", 1);
    }

    /// <summary>The "SyncGame" loading popup: on the front end only, and only when the social-login handler exists.</summary>
    public static void ShowGameSyncLoadingPopup()
    {
        if (!LoadingPopupAllowed()) return;
        // The popup translates its own message: it takes the key.
        GlobalAccessor.Self.popUpSpawner.ShowLoadingPopup(SyncGameTextKey);
    }

    public static void HideGameSyncLoadingPopup()
    {
        if (LoadingPopupAllowed()) GlobalAccessor.Self.popUpSpawner.CloseLoadingPopup();
    }

    private static bool LoadingPopupAllowed() =>
        GlobalAccessor.Self.rodezFacebookHandler is not null && EngineRuntime.Current is not null && SceneManager.GetActiveScene().Name == StartupContext.FrontendScene;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public SyncControllerState s_state = new();
    }
}
