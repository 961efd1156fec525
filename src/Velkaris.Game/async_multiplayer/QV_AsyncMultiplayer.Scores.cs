/*
 * Sends and reads users' profile scores, game data and saved data through the platform client, and
 * handles the answers. A request first checks its preconditions, then passes InitialCheck, which
 * normally counts it as pending, and calls the platform user. The matching handler releases that
 * count through OnSuccess or OnFaliure and raises the controller's own result event. Score answers
 * about the logged-in player refill the player's record, and others give a fresh one. Saved data
 * is mirrored in the per-game s.SavedData with its timestamp, and IsSaveDataBusy holds back a
 * second write while one is out.
 */
using System.Globalization;
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;

namespace Velkaris.Game.Async_Multiplayer;

// Profile scores, free game data and the player's saved data in the platform's app storage.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>
    /// The saved-data key that holds all plug-in data as one JSON text, since saved data maps
    /// strings to strings.
    /// </summary>
    public const string QVPlugin_dataKey = "QVPlugin";
    /// <summary>
    /// The version that writes go to, and the only one whose retrieval may change the local copy.
    /// </summary>
    public const string LatestVersion = "latest";

    /// <summary>The local copy of the player's saved data, or null before a login.</summary>
    public static Dictionary<string, string>? SavedData => s.SavedData;

    /// <summary>
    /// Decides whether a retrieved state is newer than the local copy. It is taken from the
    /// platform's date on retrieval or from the controller's clock on a merging write, and Init
    /// resets it to 0.
    /// </summary>
    public static long saveDataLastModified => s.SaveDataLastModified;

    /// <summary>Sends score values of a user, with a league when given.</summary>
    public void UpdateProfileScores(string? uName, IReadOnlyDictionary<string, string>? scores, string? leagueID, string? tag)
    {
        if (scores is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        // Without a tag the user name stands in, so the answer's event still tells whose scores it
        // concerns.
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.profile_scores.UpdateScores(scores, leagueID, tag);
    }

    public void GetProfileScores(string? uName, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.RefreshScores(tag);
    }

    /// <summary>
    /// Takes the platform user from the record itself instead of looking it up by name; otherwise
    /// the same checks and tag rule apply.
    /// </summary>
    public void GetProfileScores(QV_User? user, string? tag)
    {
        if (user is not { userName.Length: > 0 } || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = user.userName;
        if (!InitialCheck(tag)) return;
        user.GetTQUser().RefreshScores(tag);
    }

    /// <summary>
    /// Gives null without a named player or a user. Only the player's own result is stored; for
    /// another user the caller gets a new record that it must place itself.
    /// </summary>
    private QV_ProfileScores? ScoresResult(TQUser? user)
    {
        if (!HasNamedPlayer || user is null) return null;
        if (IsOwn(user))
        {
            var p = player!;
            // Refilling in place keeps the same object, so whoever already holds the player's
            // scores sees the new values.
            if (p.profileScores is { } own) own.CopyFrom(user);
            else p.profileScores = QV_ProfileScores.Create(user);
            return p.profileScores;
        }
        return QV_ProfileScores.Create(user);
    }

    /// <summary>
    /// The scores argument goes unused because ScoresResult reads them from the user. OnSuccess
    /// runs even when the result is null, so the pending count is released in every case.
    /// </summary>
    public void OnProfileScoresUpdatedEvent(TQUser? user, TQProfileScores? scores, string? tag)
    {
        _ = scores;
        var result = ScoresResult(user);
        OnSuccess(result, tag);
        if (HasNamedPlayer)
        {
            RaiseUpdateProfileScoresSuccess(result!, tag);
            // The clan's totals follow its members' scores.
            if (HasJoinedClan) GetClanProfileScores(player!.clan, player.clan!.id);
        }
        ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoresRetrievedEvent(TQUser? user, TQProfileScores? scores, string? tag)
    {
        _ = scores;
        var result = ScoresResult(user);
        // Routing comes before OnSuccess and the result event, so their listeners find the board
        // or clan member already updated. A non-null result implies a non-null user.
        if (result is { userName.Length: > 0 } && !string.IsNullOrEmpty(tag)) RouteScores(user!, result, tag);
        OnSuccess(result, tag);
        if (HasNamedPlayer) RaiseGetProfileScoresSuccess(result!, tag);
        ChatClient.ReconnectIfDown();
    }

    /// <summary>
    /// OnFaliure releases the pending count, or skips that when the same request has already ended
    /// once, before the specific failure event goes out.
    /// </summary>
    public void OnProfileScoreUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUpdateProfileScoresFailure(exception.err_code, exception.err_str, tag);
        ChatClient.ReconnectIfDown();
    }

    public void OnProfileScoresRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetProfileScoresFailure(exception.err_code, exception.err_str, tag);
        ChatClient.ReconnectIfDown();
    }

    /// <summary>Sends the player's game data as its "gameData_" attributes.</summary>
    public void UpdateGameData(string? tag)
    {
        if (!CanChangeOwnProfile || player?.gameData is not { } data) return;
        if (!InitialCheck(tag)) return;
        // A key "level" is sent under the prefix followed by "level", and a null value is sent as
        // empty text.
        foreach (var (key, value) in data.attribs ?? []) currentPlayerUser!.SetAttribute(QV_GameData.AttributePrefix + key, value ?? "");
        // Set before the send, so the flag already stands whenever the answer comes.
        bUpdateGameData = true;
        currentPlayerUser!.UpdateProfile(tag);
    }

    /// <summary>Reads a user's saved data (all keys when none are named) at a version, "latest" when empty.</summary>
    public void GetUserSavedData(string? uName, IReadOnlyList<string>? keys, string? version, string? tag)
    {
        if (!QV_ServerLayer.bEnabled || string.IsNullOrEmpty(uName)) return;
        var user = GetUser(QV_Login_Type.UserName, uName);
        // The null test runs first, so a user that was not found never counts as pending.
        if (user is null || !InitialCheck(tag)) return;
        user.FetchAppState(string.IsNullOrEmpty(version) ? LatestVersion : version, keys, tag);
    }

    public void GetUserSavedData(IReadOnlyList<string>? keys, string? version, string? tag)
    {
        if (!QV_ServerLayer.bEnabled) return;
        GetUserSavedData(userName, keys, version, tag);
    }

    /// <summary>
    /// Null for a missing or empty state, so callers can tell "nothing stored" from a filled map.
    /// </summary>
    private static Dictionary<string, string>? EntriesOf(TQAppState? state)
    {
        if (state?.entries is not { Count: > 0 } entries) return null;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // A repeated key keeps its last value. An entry whose value is not a JSON string, such as
        // the number 5, stays in the map with null.
        foreach (var e in entries)
            if (e.key is not null) map[e.key] = e.value is System.Text.Json.Nodes.JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null!;
        return map;
    }

    private bool IsStoredUser(TQUser? user) => IsLoginCreated && user is not null && user.attribs.GetValueOrDefault("username") == userName;

    public void OnStateRetrievedEvent(TQUser? user, string? version, TQAppState? state, string? tag)
    {
        OnSuccess(state, tag);
        var record = QV_User.Create(user);
        var map = EntriesOf(state);
        if (IsStoredUser(user) && version == LatestVersion)
        {
            var local = s.SavedData ??= new(StringComparer.Ordinal);
            // The first entry's date stands for the whole state; it is null when there are no
            // entries or the date does not read.
            var modified = state?.entries is { Count: > 0 } list ? LastModified(list[0].last_modified) : null;
            // An empty local copy takes the answer whatever its date; a filled one only takes a
            // strictly newer one. With a local stamp of 1000, a state dated 1001 is merged and one
            // dated 1000 is not.
            if (map is not null && (local.Count == 0 || (modified is { } m && s.SaveDataLastModified < m)))
            {
                if (modified is { } at) s.SaveDataLastModified = at;
                // Nothing is cleared first, so keys that exist only locally survive the merge.
                foreach (var (k, v) in map) local[k] = v;
            }
            // For the player's latest version the event carries the live local dictionary with all
            // its keys, even if only some were asked for.
            map = local;
        }
        RaiseGetUserSavedDataSuccess(record, map, version ?? "", tag);
    }

    // The platform's date text as Unix seconds; a text that does not read leaves the local copy in charge.
    private static long? LastModified(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return DateTimeOffset.TryParseExact(text, TQManager.DEFAULT_DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? ConvertToUnixTimestamp(at.UtcDateTime)
            : null;
    }

    public void OnStateRetrievalFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetUserSavedDataFailure(exception.err_code, exception.err_str, tag);
    }

    /// <summary>Writes saved data: merged into the whole local copy (caller's values win), or replacing it.</summary>
    public void UpdatePlayerSavedData(Dictionary<string, string>? data, bool bOverWriteAll, bool bForced, string? tag)
    {
        // bForced passes only the busy check; the login, data and enabled checks still hold.
        if ((IsSaveDataBusy && !bForced) || !IsLoginCreated || data is not { Count: > 0 } || !QV_ServerLayer.bEnabled) return;
        if (s.SavedData is { } local)
        {
            if (!bOverWriteAll)
            {
                // Fills the caller's own dictionary, so the whole set is sent. Local a=1, b=2 with
                // data a=9 makes both a=9, b=2.
                foreach (var (k, v) in local) data.TryAdd(k, v);
                foreach (var (k, v) in data) local[k] = v;
                // Moves the stamp to now, so a state dated earlier cannot overwrite this change on
                // the next retrieval.
                s.SaveDataLastModified = TimeInSeconds;
            }
            else
            {
                local.Clear();
                foreach (var (k, v) in data) local[k] = v;
            }
        }
        var user = GetUser(loginType, userName);
        if (user is null || !InitialCheck(tag)) return;
        // Raised only after the gate has passed, since a refused request gets no answer that would
        // lower it again.
        IsSaveDataBusy = true;
        user.UpdateAppState(data, LatestVersion, tag);
    }

    public void OnStateUpdatedEvent(TQUser? user, string? version, TQAppState? state, string? tag)
    {
        _ = version;
        OnSuccess(state, tag);
        var record = QV_User.Create(user);
        var map = EntriesOf(state);
        // The player's own write is reported with the full local copy instead of the reply's
        // entries.
        if (IsStoredUser(user)) map = s.SavedData ??= new(StringComparer.Ordinal);
        RaiseUpdatePlayerSavedDataSuccess(record, map, tag);
        // Lowered last, so an unforced write is still turned away while the event is being raised.
        IsSaveDataBusy = false;
    }

    public void OnStateUpdateFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseUpdatePlayerSavedDataFailure(exception.err_code, exception.err_str, tag);
        IsSaveDataBusy = false;
    }

    /// <summary>Keeps plug-in data in the local saved data; the next merging update carries it.</summary>
    public static void QVPlugin_SetData(IReadOnlyDictionary<string, object?>? data)
    {
        // Before any saved data exists there is nowhere to keep the value, so the call does
        // nothing.
        if (s.SavedData is not { } local) return;
        local[QVPlugin_dataKey] = data is { Count: > 0 } ? JsonSerializer.Serialize(data) : "";
    }

    public static Dictionary<string, object?>? QVPlugin_GetData()
    {
        // Needs a named player as well as stored text; a text that gives no entries also yields
        // null.
        if (Instance is not { HasNamedPlayer: true } || s.SavedData is not { } local || !local.TryGetValue(QVPlugin_dataKey, out var text) || string.IsNullOrEmpty(text)) return null;
        return RecordJson.ToDictionary(text) is { Count: > 0 } map ? map : null;
    }

    // Another user's scores that a leaderboard entry asked for (its tag: type name, board id, user name) go to the
    // current board and own entry; a clan member's scores asked for by a gift activity go to that member.
    private void RouteScores(TQUser user, QV_ProfileScores result, string tag)
    {
        if (tag.Contains(QV_GameScore.TypeName, StringComparison.Ordinal))
        {
            var parts = tag.Split(';');
            // A tag with fewer than three parts is ignored. Only the middle one is used: in
            // "type;b1;ann" it is the board id "b1".
            if (parts.Length < 3) return;
            LeagueClient.GameScores?.UpdateProfileScores(result, parts[1]);
            LeagueClient.MyGameScore?.UpdateProfileScores(result, parts[1]);
            return;
        }
        if (tag.Contains(nameof(ActivityType.GIFT_RECEIVED), StringComparison.Ordinal) && HasJoinedClan
            && player!.clan!.GetMember(user.attribs.GetValueOrDefault("username")) is { } member)
        {
            // Refills the member's existing record in place, and hands over the new one only when
            // the member has none.
            if (member.profileScores is { } scores) scores.CopyFrom(user);
            else member.profileScores = result;
        }
    }
}
