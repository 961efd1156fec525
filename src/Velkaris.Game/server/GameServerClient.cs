/*
 * Gives start-up one callback-based entry to login, version check, loading, saving and progress
 * comparison over the static backend hub. Requests that need keys go through Send, which starts
 * them, turns exceptions from the backend into failure callbacks and keeps key refusals in a list
 * that can be restarted. Login and guest login bypass Send, because they are what obtains the
 * keys. The hub can be initialised again at any time, which replaces its failure handler and
 * clears a listener, so EnsureHooked runs before requests to attach this client again.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server;

/// <summary>
/// The game-server client as start-up sees it, over the request layer, the backend hub, the authentication manager
/// and the sync controller. Every request ends with exactly one of its callbacks: a request refused for want of keys
/// while something listens for parked calls (an offline start's re-authenticator) waits for
/// <see cref="RunParkedCalls"/> or <see cref="FailParkedCalls"/> instead of failing at once.
/// </summary>
public sealed class GameServerClient : IGameServerClient, IDisposable
{
    /// <summary>
    /// Run repeats the whole attempt and Fail is the caller's own failure callback. A list is
    /// needed because the backend's slot holds a single call, while several requests can be refused
    /// before new keys arrive.
    /// </summary>
    private readonly List<(Action Run, Action<string> Fail)> _parked = [];
    /// <summary>
    /// The failure handler that currently carries this client's two listeners; comparing it with
    /// the backend's handler shows whether Init has run since.
    /// </summary>
    private CallFailureHandler? _hooked;
    /// <summary>
    /// Depth of Send attempts now on the stack. Above 0, a call parked in the backend's slot
    /// belongs to such an attempt and is reported through its failure callback, so
    /// OnForeignCallParked stays silent.
    /// </summary>
    private int _ownCalls;

    public GameServerClient()
    {
        // Init starts with Clear, so running it over an existing connector would lose a parked
        // call and its listeners.
        if (BackendManager.connector is null) BackendManager.Init(new ServerConnector());
        EnsureHooked();
    }

    public event Action<string>? OnSessionFailure;

    public event Action<string>? OnUserDoesNotExistOnServer;

    public event Action? OnReceievedPendingServiceCall;

    public AuthKeys? AuthKeys => BackendManager.AuthenticationManagerOrNone?.AuthKeysOrNone is { } k ? new AuthKeys(k.UserId, k.SessionKey) : null;

    public AuthKeys? AuthKeysPreogressCheck =>
        BackendManager.AuthenticationManagerOrNone?.AuthKeysProgressCheckOrNone is { } k ? new AuthKeys(k.UserId, k.SessionKey) : null;

    public IServerConnector NewConnector() => new ServerConnector();

    public bool IsLoggedIn => BackendManager.AuthenticationManagerOrNone?.AuthKeysOrNone is not null;

    public void Dispose()
    {
        // The backend's handler and event are reached through static state, so without this they
        // would keep the client alive and go on calling it.
        if (_hooked is not null)
        {
            _hooked.OnSessionFailure -= RaiseSessionFailure;
            _hooked.OnUserDoesNotExistOnServer -= RaiseUserDoesNotExist;
            _hooked = null;
        }
        BackendManager.OnReceievedPendingServiceCall -= OnForeignCallParked;
    }

    // Init makes a new failure handler and drops the parked-call listeners: follow it.
    private void EnsureHooked()
    {
        // Must come before the handler is read, since Init creates a new one.
        if (BackendManager.connector is null) BackendManager.Init(new ServerConnector());
        var handler = BackendManager.callFailureHandler;
        if (!ReferenceEquals(handler, _hooked))
        {
            if (_hooked is not null)
            {
                _hooked.OnSessionFailure -= RaiseSessionFailure;
                _hooked.OnUserDoesNotExistOnServer -= RaiseUserDoesNotExist;
            }
            _hooked = handler;
            if (handler is not null)
            {
                handler.OnSessionFailure += RaiseSessionFailure;
                handler.OnUserDoesNotExistOnServer += RaiseUserDoesNotExist;
            }
        }
        // Clear empties this event separately from the handler, so it has its own test. Adding the
        // listener twice would announce one parked call twice.
        if (BackendManager.State.OnReceievedPendingServiceCall?.GetInvocationList().Contains(OnForeignCallParked) != true)
            BackendManager.OnReceievedPendingServiceCall += OnForeignCallParked;
    }

    private void RaiseSessionFailure(string message) => OnSessionFailure?.Invoke(message);

    private void RaiseUserDoesNotExist(string message) => OnUserDoesNotExistOnServer?.Invoke(message);

    // A call of another client (a social call) parked in the backend's slot: it runs again after a re-authentication.
    private void OnForeignCallParked()
    {
        if (_ownCalls == 0) OnReceievedPendingServiceCall?.Invoke();
    }

    private static AuthenticationManager Manager()
    {
        if (BackendManager.AuthenticationManagerOrNone is { } manager) return manager;
        // The guest authenticator is only handed over here; nothing is sent until the manager's
        // Init runs, and this path doesn't call it.
        manager = new AuthenticationManager(new UnregisteredAuthServiceCall(DeviceIDFinder.GetDeviceUniqueId(true)), BackendManager.GetDataContainer() ?? new StorageData());
        BackendManager.SetAuthenticationManager(manager);
        return manager;
    }

    public void UpdateAuthKeys(string userId, string sessionKey) => Manager().UpdateAuthKeys(userId, sessionKey);

    public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) => Manager().UpdateAuthKeysProgressCheck(userId, sessionKey);

    public void ClearAuthKeysForProgressCheck() => BackendManager.AuthenticationManagerOrNone?.ClearAuthKeysForProgressCheck();

    /// <summary>Forgets the login in memory and in storage, so the next login starts from the device id.</summary>
    public void ClearAuthKeys()
    {
        if (BackendManager.AuthenticationManagerOrNone is { } manager) manager.ClearAuthKeys();
        else
        {
            // Without a manager the same two stored entries are removed directly; otherwise the
            // next Login would find a stored session and reuse it.
            PlayerPrefs.DeleteKey(AuthKeysStorageHandler.USER_ID);
            SessionKeyStore.Clear();
        }
    }

    public void RunParkedCalls()
    {
        // Works on a copy, because a run that is refused again adds itself to _parked, and
        // changing a list during its own foreach throws.
        var parked = _parked.ToArray();
        _parked.Clear();
        foreach (var (run, _) in parked) run();
        if (BackendManager.HasPendingServiceCall()) BackendManager.ExcecutePendingServiceCall();
    }

    public void FailParkedCalls(string reason)
    {
        var parked = _parked.ToArray();
        _parked.Clear();
        // Calls the caller's callback directly, not the wrapper in Send, so no reason given here
        // can park the request again.
        foreach (var (_, fail) in parked) fail(reason);
    }

    /// <summary>Starts a request; a refusal for want of keys waits for a re-authentication when one listens.</summary>
    private void Send(Action<Action<string>> start, Action<string> failed)
    {
        // Attempt and onFailure refer to each other; the null is replaced before the first Attempt
        // below.
        Action<string> onFailure = null!;
        void Attempt()
        {
            EnsureHooked();
            _ownCalls++;
            // Start builds its request anew on each attempt, so a rerun uses the keys valid at
            // that time.
            try { start(onFailure); }
            catch (BackendException e)
            {
                EngineLog.LogWarning("Game server call not sent: " + e.Message);
                failed(e.Message);
            }
            finally { _ownCalls--; }
        }
        onFailure = reason =>
        {
            // The text must match the refusal reason letter for letter, including its spelling;
            // RequestLoadGameProgressCheck passes the same text.
            if (reason == "Authentication faliure" && OnReceievedPendingServiceCall is { } listener)
            {
                // The slot is emptied because the request restarts from _parked; left there,
                // RunParkedCalls would send it twice. It's added before the listener runs, so a
                // listener that calls RunParkedCalls at once finds it.
                BackendManager.DropPendingServiceCall();
                _parked.Add((Attempt, failed));
                listener();
                return;
            }
            failed(reason);
        };
        Attempt();
    }

    public void Heartbeat(Action<bool> done)
    {
        EnsureHooked();
        string? url = null;
        // Without settings the url stays null and the check still runs.
        try { url = BackendManager.GetServerUrl(); }
        catch (SettingsException) { }
        new HeartBeatChecker(new NetworkConnectionChecker(url)).CheckForConnection(done);
    }

    /// <summary>Logs in with the stored session, else as a guest by device id; the user id on success, none on failure.</summary>
    public void Login(Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        EnsureHooked();
        var finished = false;
        void OnDone(object? sender, EventArgs e)
        {
            if (finished) return;
            finished = true;
            BackendManager.OnInitDone -= OnDone;
            done((sender as AuthenticationManager)?.AuthKeysOrNone?.UserId is { Length: > 0 } id ? id : null);
        }
        // Subscribed before the login starts: a stored session raises the event before
        // LoginUserWithAuth returns, and a later listener would miss it.
        BackendManager.OnInitDone += OnDone;
        try
        {
            BackendManager.LoginUserWithAuth(new StorageData());
        }
        catch (BackendException e)
        {
            EngineLog.LogWarning("Login not sent: " + e.Message);
            OnDone(null, EventArgs.Empty);
        }
    }

    public void LoginAsGuest(Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (BackendManager.AuthenticationManagerOrNone is not { } manager)
        {
            // Login prefers a stored session, so the stored pair has to go first to force a guest
            // login.
            ClearAuthKeys();
            Login(done);
            return;
        }
        new UnregisteredLogin(DeviceIDFinder.GetDeviceUniqueId(true), manager, () => done(manager.AuthKeysOrNone?.UserId), _ => done(null)).execute();
    }

    public void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed) => Send(fail =>
    {
        var call = new ServiceCall(Urls.VERSION_MATCH, new ServiceCallArguments().AddArgument("version_token", versionToken ?? ""), new ServerConnector());
        call.OnSuccess += (_, e) => matched(e.Response.Item("is_matched").AsBool);
        call.OnFailure += (_, e) => fail(e.Response.Item("reason").AsString ?? "");
        call.Execute(true);
    }, failed);

    public void InitializeSync() => GlobalSyncController.InitDefault();

    public void RequestLoadGame(Action<string, string> loaded, Action<string> failed)
    {
        Send(fail => GlobalSyncController.RequestLoadGame((storage, token) =>
        {
            // The loaded save is read back from storage under the tag plus the user id; a missing
            // or empty text counts as a failure.
            var xml = storage.GetPropertyAsString(PlayerProgress.PLAYER_DATA_PREF_TAG + BackendManager.GetLoggedInUserID());
            if (string.IsNullOrEmpty(xml)) { fail(SyncReasons.ParseError); return; }
            loaded(xml, token);
        }, fail), failed);
    }

    public void RequestLoadGameProgressCheck(Action<ProgressCheck> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Send(fail => GlobalSyncController.RequestLoadGameProgressCheck((ok, device, server, isNew) =>
        {
            // This callback carries no reason, so a key refusal is recognised by the load call
            // left in the backend's slot. With ok and isNew both false, that call parked and a
            // listener present, the request waits; with the slot empty, done gets the negative
            // result at once.
            if (!ok && !isNew && BackendManager.PendingServiceCall?.methodName == Urls.LOAD_GAME && OnReceievedPendingServiceCall is not null) { fail("Authentication faliure"); return; }
            // Failures also end in done, with the device's live progress and a newly created
            // server summary, so the caller needs no second callback.
            done(new ProgressCheck(ok, device, server, isNew));
        }), reason => done(new ProgressCheck(false, DeviceSummary(), PlayerProgressData.Create(false), false)));
    }

    private static PlayerProgressData DeviceSummary()
    {
        var device = PlayerProgressData.Create(true);
        device.FillData(PersistentDataManager.PlayerData);
        return device;
    }

    public bool IsLoadGameDataFromProgressCheckPossible => GlobalSyncController.IsLoadGameDataFromProgressCheckPossible();

    /// <summary>
    /// A successful load alone isn't enough: player data must also be present afterwards.
    /// </summary>
    public bool LoadGameDataFromProgressCheck(string userId) =>
        GlobalSyncController.LoadGameDataFromProgressCheck(userId, userId, true) && PersistentDataManager.PlayerData is not null;

    public void ClearProgressCheck() => GlobalSyncController.ClearProgressCheck();

    public void RequestSaveGame(Action<string> saved, Action<string> failed)
    {
        // Checked before Send, so a save without player data is neither sent nor parked.
        if (PersistentDataManager.PlayerData is null) { failed(SyncReasons.NotInitialized); return; }
        Send(fail => GlobalSyncController.RequestSaveGame(saved, fail), failed);
    }

    /// <summary>The account is gone: a fresh guest login, the profile carried over to the new id, then <paramref name="done"/>.</summary>
    public void RecoverGameState(Action done)
    {
        EnsureHooked();
        new RecoverGameStateCommand().Excecute(done, null);
    }
}
