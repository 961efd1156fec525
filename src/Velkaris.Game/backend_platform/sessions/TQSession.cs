using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>
/// The client's copy of one asynchronous match session, held for its own user (<see cref="user"/>). Maps keyed by users
/// are keyed by the user object itself; whether two objects are the same player is asked explicitly, by user equality
/// or by the identity lookups here. Every map keeps its entries in the order they were first added.
/// </summary>
public partial class TQSession
{
    public TQSession(string? sessid) : this(sessid, null) { }

    public TQSession(string? sessid, TQUser? user)
    {
        sess_id = sessid;
        this.user = user;
    }

    public TQUser? user;
    public string? sess_id;
    public string? start_time;
    public ulong start_time_timestamp;
    public string? end_time;
    public ulong end_time_timestamp;
    public bool has_rounds;
    public bool is_turn_based = true;

    /// <summary>Every user of the session with its state ("play", "waiting", "game_over", "unknown" or another server word).</summary>
    public readonly Dictionary<TQUser, string> users = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<string, string> attribs = new(StringComparer.Ordinal);

    /// <summary>The session attributes as a completed-match reply returned them, values untouched.</summary>
    public Dictionary<string, JsonNode?> sess_attribs = new(StringComparer.Ordinal);
    public readonly Dictionary<TQUser, SessionScore> session_scores = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<TQUser, RoundScore> round_scores = new(ReferenceEqualityComparer.Instance);
    public TQUser? current_initiator;
    public string? league_id;

    /// <summary>
    /// Fills the record from a session object. A required key missing or a value of the wrong kind stops the reading
    /// with a <see cref="TQReadException"/>; what was filled before stays. Users are added, never removed.
    /// </summary>
    public virtual void update(JsonObject data)
    {
        if (data.TryGetPropertyValue("has_rounds", out var rounds)) has_rounds = Bool(rounds, "has_rounds");
        if (data.TryGetPropertyValue("is_turn_based", out var turns)) is_turn_based = Bool(turns, "is_turn_based");
        if (data.TryGetPropertyValue("league_id", out var league) && league is not null && TQJson.AsString(league, "\"league_id\"") is { Length: > 0 } id)
            league_id = id;
        start_time = TextOrNull(data, "start_time");
        start_time_timestamp = TimestampOrZero(data, "start_time_timestamp");
        end_time = TextOrNull(data, "end_time");
        end_time_timestamp = TimestampOrZero(data, "end_time_timestamp");
        if (Present(data, "attribs") is { } attrs)
            foreach (var (key, value) in TQJson.AsObject(attrs, "\"attribs\"")) attribs[key] = TQJson.AsString(value, $"the attribute \"{key}\"");
        if (Present(data, "users") is { } list)
        {
            var ownTaken = false;
            foreach (var item in TQJson.AsArray(list, "\"users\"")) AddUser(TQJson.AsObject(item, "a session user"), ref ownTaken);
        }
        if (users.Count > 0) update_scores(data);
    }

    /// <summary>Only the score steps of <see cref="update"/>: session scores, then round scores; a null list keeps the present scores.</summary>
    public void update_scores(JsonObject data)
    {
        if (Present(data, "session_scores") is { } sessionList)
        {
            session_scores.Clear();
            foreach (var item in TQJson.AsArray(sessionList, "\"session_scores\""))
            {
                var entry = TQJson.AsObject(item, "a session score");
                var score = new SessionScore { hp = LenientInt(entry, "hp"), xp = LenientInt(entry, "xp"), rp = LenientInt(entry, "rp"), score = LenientFloat(entry, "score") };
                var owner = OwnerOf(find_user_with_attribs(Strings(TQJson.Required(entry, "user"), "the score's user")));
                if (owner is null) continue;
                score.user = owner;
                session_scores[owner] = score;
            }
        }
        if (Present(data, "round_scores") is { } roundList)
        {
            round_scores.Clear();
            foreach (var item in TQJson.AsArray(roundList, "\"round_scores\""))
            {
                var entry = TQJson.AsObject(item, "a round score");
                var score = new RoundScore { hp = LenientInt(entry, "hp"), xp = LenientInt(entry, "xp"), rp = LenientInt(entry, "rp"), score = LenientFloat(entry, "score") };
                if (entry.TryGetPropertyValue("result", out var resultNode) && resultNode is not null && TQJson.AsString(resultNode, "\"result\"") is { Length: > 0 } result)
                    score.result = ParseResult(result);
                var userObject = TQJson.AsObject(TQJson.Required(entry, "user"), "the round score's user");
                var found = find_user_with_attribs(Strings(TQJson.Required(userObject, "attribs"), "the round score's user attributes"));
                if (userObject.TryGetPropertyValue("creator", out var creatorNode))
                {
                    score.creator = Bool(creatorNode, "creator");
                    if (score.creator) current_initiator = found;
                }
                var owner = OwnerOf(found);
                if (owner is null) continue;
                score.user = owner;
                round_scores[owner] = score;
            }
        }
    }

    /// <summary>The first user whose identity attributes shared with <paramref name="attrs"/> all agree; a user sharing none matches.</summary>
    public TQUser? find_user_with_attribs(IReadOnlyDictionary<string, string?> attrs)
    {
        foreach (var candidate in users.Keys)
        {
            var agrees = true;
            foreach (var name in TQUser.ID_ATTRS)
            {
                if (attrs.TryGetValue(name, out var theirs) && candidate._attribs.TryGetValue(name, out var ours) && !string.Equals(theirs, ours, StringComparison.Ordinal))
                {
                    agrees = false;
                    break;
                }
            }
            if (agrees) return candidate;
        }
        return null;
    }

    /// <summary>The user whose identity attribute for <paramref name="who"/>'s login mode holds exactly its id.</summary>
    public TQUser? find_user_with_id(TQUser who)
    {
        var name = TQUser.getModeForService(who.mode);
        foreach (var candidate in users.Keys)
            if (candidate._attribs.TryGetValue(name, out var value) && string.Equals(value, who.id, StringComparison.Ordinal)) return candidate;
        return null;
    }

    public string? getStateForUser(TQUser who) => find_user_with_id(who) is { } found && users.TryGetValue(found, out var state) ? state : null;

    public SessionScore? getSessScoreForUser(TQUser who) => find_user_with_id(who) is { } found && session_scores.TryGetValue(found, out var score) ? score : null;

    public RoundScore? getRoundScoreForUser(TQUser who) => find_user_with_id(who) is { } found && round_scores.TryGetValue(found, out var score) ? score : null;

    public override string ToString() => $"TQSession({sess_id})";

    // A user entry: its attributes and profile scores make a new user; the own user takes the place of the first entry
    // equal to it. User equality is loose (users sharing no attribute are equal), so a later entry stands for the own
    // user only when it names the same identity. A player already held keeps its key and gets the new state, so a
    // session read twice never lists one player under two keys.
    private void AddUser(JsonObject entry, ref bool ownTaken)
    {
        var incoming = new TQUser(null, null);
        if (entry.TryGetPropertyValue("attribs", out var attrs) && attrs is not null)
            foreach (var (name, value) in TQJson.AsObject(attrs, "a session user's attributes")) incoming._attribs[name] = TQUser.TextForm(value);
        incoming.update_scores(entry);
        if (!entry.TryGetPropertyValue("state", out var stateNode)) throw new TQReadException("a session user lacks \"state\"");
        var state = stateNode is null ? "unknown" : TQJson.AsString(stateNode, "a session user's state");
        if (user is not null && (ownTaken ? SamePlayer(user, incoming) : user.Equals(incoming)))
        {
            users[user] = state;
            ownTaken = true;
            return;
        }
        var known = users.Keys.FirstOrDefault(u => !ReferenceEquals(u, user) && SamePlayer(u, incoming));
        if (known is not null)
        {
            foreach (var (name, value) in incoming._attribs) known._attribs[name] = value;
            known.profile_scores = incoming.profile_scores;
            users[known] = state;
            return;
        }
        users[incoming] = state;
    }

    // Both name at least one identity attribute, and every identity attribute both name agrees.
    private static bool SamePlayer(TQUser a, TQUser b)
    {
        var shared = false;
        foreach (var name in TQUser.ID_ATTRS)
        {
            if (!a._attribs.TryGetValue(name, out var x) || !b._attribs.TryGetValue(name, out var y)) continue;
            if (!string.Equals(x, y, StringComparison.Ordinal)) return false;
            shared = true;
        }
        return shared;
    }

    // The key a score is stored under: the own user when it equals the found user, else the found user (none: not stored).
    private TQUser? OwnerOf(TQUser? found) => user is not null && user.Equals(found) ? user : found;

    internal static SessionResult ParseResult(string text)
    {
        foreach (var name in Enum.GetNames<SessionResult>())
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<SessionResult>(name);
        throw new TQReadException($"the result \"{text}\" names no outcome");
    }

    internal static string ResultText(SessionResult result) => result switch
    {
        SessionResult.WIN => "win",
        SessionResult.LOSS => "loss",
        _ => "tie",
    };

    // A key that must be present; null gives null.
    private static JsonNode? Present(JsonObject data, string key) =>
        data.TryGetPropertyValue(key, out var node) ? node : throw new TQReadException($"the session lacks \"{key}\"");

    private static string? TextOrNull(JsonObject data, string key) => Present(data, key) is { } node ? TQJson.AsString(node, $"\"{key}\"") : null;

    private static ulong TimestampOrZero(JsonObject data, string key) => Present(data, key) is { } node ? unchecked((ulong)TQJson.AsLong(node, $"\"{key}\"")) : 0;

    private static bool Bool(JsonNode? node, string key) => node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
        ? v.GetValue<bool>()
        : throw new TQReadException($"\"{key}\" is not a boolean");

    internal static Dictionary<string, string?> Strings(JsonNode node, string what)
    {
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (key, value) in TQJson.AsObject(node, what)) map[key] = value is null ? null : TQJson.AsString(value, $"\"{key}\" of {what}");
        return map;
    }

    /// <summary>An integer count kept in its low 32 bits; absent, null or of another form gives 0.</summary>
    internal static int LenientInt(JsonObject entry, string key) => TryLong(entry[key]) is { } n ? unchecked((int)n) : 0;

    /// <summary>A score written with a decimal point, narrowed to 32 bits; absent, null or of another form gives 0.</summary>
    internal static float LenientFloat(JsonObject entry, string key) => TryDouble(entry[key]) is { } d ? (float)d : 0f;

    internal static long? TryLong(JsonNode? node)
    {
        try { return node is null ? null : TQJson.AsLong(node, "a count"); }
        catch (TQReadException) { return null; }
    }

    internal static double? TryDouble(JsonNode? node)
    {
        try { return node is null ? null : TQJson.AsDouble(node, "a score"); }
        catch (TQReadException) { return null; }
    }
}
