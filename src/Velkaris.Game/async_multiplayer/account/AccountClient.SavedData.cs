/*
 * Moves the player's game data and saved data between the local state and the backend. A request
 * passes its own guards and then InitialCheck before it is sent; the answer comes back through an
 * On...Event method, which settles it with OnSuccess or OnFaliure and then raises the matching
 * account event. State.SavedData is the player's own copy: an answer for the latest version may be
 * merged into it, and an update writes to it before sending. IsSaveDataBusy covers an update from
 * its send to the end of its answer.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Account;

// The player's game data and saved data.
public sealed partial class AccountClient
{
    /// <summary>Sends the player's game data as its "gameData_" attributes.</summary>
    public void UpdateGameData(string? tag)
    {
        if (!CanChangeOwnProfile || player?.gameData is not { } data) return;
        if (!InitialCheck(tag)) return;
        foreach (var (key, value) in data.attribs ?? []) currentPlayerUser!.SetAttribute(QV_GameData.AttributePrefix + key, value ?? "");
        bUpdateGameData = true;
        currentPlayerUser!.UpdateProfile(tag);
    }

    /// <summary>Reads a user's saved data (all keys when none are named) at a version, "latest" when empty.</summary>
    public void GetUserSavedData(string? uName, IReadOnlyList<string>? keys, string? version, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || string.IsNullOrEmpty(uName)) return;
        var user = GetUser(QV_Login_Type.UserName, uName);
        if (user is null || !InitialCheck(tag)) return;
        // The version is made explicit because the answer handler merges into the local copy only
        // when the version equals LatestVersion.
        user.FetchAppState(string.IsNullOrEmpty(version) ? LatestVersion : version, keys, tag);
    }

    public void GetUserSavedData(IReadOnlyList<string>? keys, string? version, string? tag)
    {
        if (!QV_ServerLayer.bEnabled) return;
        GetUserSavedData(userName, keys, version, tag);
    }

    private bool IsStoredUser(TQUser? user) => IsLoginCreated && user is not null && user.attribs.GetValueOrDefault("username") == userName;

    public void OnStateRetrievedEvent(TQUser? user, string? version, TQAppState? state, string? tag)
    {
        OnSuccess(state, tag);
        var record = QV_User.Create(user);
        var map = EntriesOf(state);
        if (IsStoredUser(user) && version == LatestVersion)
        {
            var local = State.SavedData ??= new(StringComparer.Ordinal);
            // The first entry's stamp stands for the whole answer; an answer without entries has
            // no stamp.
            var modified = state?.entries is { Count: > 0 } list ? LastModified(list[0].last_modified) : null;
            // An empty local copy takes any entries; a filled one takes only strictly newer ones.
            // With a local stamp of 100, an answer stamped 150 is merged and the stamp becomes
            // 150, while one stamped 100 is ignored. Keys found only locally survive the merge.
            if (map is not null && (local.Count == 0 || (modified is { } m && State.SaveDataLastModified < m)))
            {
                if (modified is { } at) State.SaveDataLastModified = at;
                foreach (var (k, v) in map) local[k] = v;
            }
            // Subscribers get the whole local copy, even when the request named only a few keys.
            map = local;
        }
        RaiseGetUserSavedDataSuccess(record, map, version ?? "", tag);
    }

    public void OnStateRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetUserSavedDataFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Writes saved data: merged into the whole local copy (caller's values win), or replacing it.</summary>
    public void UpdatePlayerSavedData(Dictionary<string, string>? data, bool bOverWriteAll, bool bForced, string? tag)
    {
        // bForced lifts only the busy check; the other conditions still drop the call without
        // raising an event.
        if ((IsSaveDataBusy && !bForced) || !IsLoginCreated || data is not { Count: > 0 } || !QV_ServerLayer.bEnabled) return;
        if (State.SavedData is { } local)
        {
            if (!bOverWriteAll)
            {
                // This fills the caller's own dictionary, so what is sent below is the full set.
                // With local a=1, b=2 and data b=3, data becomes b=3, a=1, and local then ends up
                // the same.
                foreach (var (k, v) in local) data.TryAdd(k, v);
                foreach (var (k, v) in data) local[k] = v;
                State.SaveDataLastModified = TimeInSeconds;
            }
            else
            {
                local.Clear();
                foreach (var (k, v) in data) local[k] = v;
            }
        }
        var user = GetUser(loginType, userName);
        if (user is null || !InitialCheck(tag)) return;
        // Set only once nothing can refuse the call any more, because only an answer clears it
        // again.
        IsSaveDataBusy = true;
        user.UpdateAppState(data, LatestVersion, tag);
    }

    public void OnStateUpdatedEvent(TQUser? user, string? version, TQAppState? state, string? tag)
    {
        _ = version;
        OnSuccess(state, tag);
        var record = QV_User.Create(user);
        var map = EntriesOf(state);
        if (IsStoredUser(user)) map = State.SavedData ??= new(StringComparer.Ordinal);
        RaiseUpdatePlayerSavedDataSuccess(record, map, tag);
        // Cleared after the event, so an unforced update asked for by a subscriber during it is
        // ignored.
        IsSaveDataBusy = false;
    }

    public void OnStateUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUpdatePlayerSavedDataFailure(exception.err_code, exception.err_str, tag);
        IsSaveDataBusy = false;
    }
}
