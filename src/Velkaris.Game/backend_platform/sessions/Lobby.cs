using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The criterion opponents are compared by; sent as "level", "rp" or "xp".</summary>
public enum LobbyFilter
{
    LEVEL = 0,
    RP = 1,
    XP = 2,
}

/// <summary>The opponent lobby: ranked and random searches for opponents of a user.</summary>
public static class Lobby
{
    /// <summary>The module's two entry points; each starts one request and returns at once.</summary>
    public static class Manager
    {
        public static void FindOpponents(TQUser user, LobbyFilter filter, float delta, int start, int limit, string? tag) =>
            new OppnSearchRequest(user, filter, delta, start, limit, tag).Execute();

        public static void FindRandomOpponents(TQUser user, LobbyFilter filter, float delta, float epsilon, int limit, bool exclude_friends, bool online_only,
            IReadOnlyDictionary<string, string>? custom_queries, string? tag) =>
            new RandomOppnSearchRequest(user, filter, delta, epsilon, limit, exclude_friends, online_only, custom_queries, tag).Execute();
    }

    internal static string Word(LobbyFilter filter) => filter switch
    {
        LobbyFilter.RP => "rp",
        LobbyFilter.XP => "xp",
        _ => "level",
    };

    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Opponents within <see cref="delta"/> of the user's own value, page by page, with the user's friends.</summary>
public sealed class OppnSearchRequest : BaseRequest
{
    public TQUser user;
    public LobbyFilter filter;
    public float delta;
    public int start;
    public int limit = 10;

    public OppnSearchRequest(TQUser user, LobbyFilter filter, float delta, int start, int limit, string? tag) : base(REQ_TYPE.HTTP_GET, "lobby/{0}/{1}", tag)
    {
        this.user = user;
        this.filter = filter;
        this.delta = delta;
        this.start = start;
        this.limit = limit;
        AddField("compare", Lobby.Word(filter));
        AddField("delta", Lobby.Number(delta));
        AddField("start", Lobby.Number(start));
        AddField("limit", Lobby.Number(limit));
    }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new OppnSearchResponse(this).Parse(text);
        return true;
    }
}

/// <summary>A random pick of opponents, widened by <see cref="epsilon"/>, optionally without friends or offline users.</summary>
public sealed class RandomOppnSearchRequest : BaseRequest
{
    public TQUser user;
    public LobbyFilter filter;
    public float delta;
    public float epsilon;
    public int limit;
    public bool exclude_friends;
    public bool online_only;
    public IReadOnlyDictionary<string, string>? custom_queries;

    public RandomOppnSearchRequest(TQUser user, LobbyFilter filter, float delta, float epsilon, int limit, bool exclude_friends, bool online_only,
        IReadOnlyDictionary<string, string>? custom_queries, string? tag) : base(REQ_TYPE.HTTP_GET, "lobby/{0}/{1}/random", tag)
    {
        this.user = user;
        this.filter = filter;
        this.delta = delta;
        this.epsilon = epsilon;
        this.limit = limit;
        this.exclude_friends = exclude_friends;
        this.online_only = online_only;
        this.custom_queries = custom_queries;
        AddField("compare", Lobby.Word(filter));
        AddField("delta", Lobby.Number(delta));
        AddField("epsilon", Lobby.Number(epsilon));
        AddField("limit", Lobby.Number(limit));
        AddField("exclude_friends", exclude_friends ? "1" : "0");
        if (online_only) AddField("online_only", "1");
        if (custom_queries is not null)
        {
            foreach (var (key, value) in custom_queries) AddField(key, value);
        }
        // The platform takes long over a random pick: one attempt with a long wait, not several short ones.
        retry_count = 1;
        connect_timeout = 60;
    }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new RandomOppnSearchResponse(this).Parse(text);
        return true;
    }
}

/// <summary>The readers of opponent and friend entries shared by both searches.</summary>
public abstract class BaseLobbyResponse(BaseRequest request, TQUser user, LobbyFilter filter) : BaseResponse(request)
{
    public TQUser user = user;
    public LobbyFilter filter = filter;

    /// <summary>The list under <paramref name="key"/> → "data", each element an object.</summary>
    protected static IEnumerable<JsonObject> Data(JsonObject reply, string key)
    {
        var data = TQJson.Required(TQJson.AsObject(TQJson.Required(reply, key), $"\"{key}\""), "data");
        return TQJson.AsArray(data, $"\"{key}\" data").Select(e => TQJson.AsObject(e, $"an entry of \"{key}\""));
    }

    /// <summary>An opponent entry: identity, scores, the three flags, and every other key as an attribute under its own spelling.</summary>
    public static TQUser ReadOpponent(JsonObject entry)
    {
        var opponent = new TQUser(OptionalText(entry, "mode"), OptionalText(entry, "id"));
        opponent.update_scores(entry);
        foreach (var (key, value) in entry)
        {
            switch (key.ToLowerInvariant())
            {
                case "mode" or "id" or "profile_scores": break;
                case "is_bot": opponent.is_bot = Flag(value, key); break;
                case "deleted": opponent.deleted = Flag(value, key); break;
                case "locked": opponent.locked = Flag(value, key); break;
                default: opponent._attribs[key] = AttributeText(value, key); break;
            }
        }
        return opponent;
    }

    /// <summary>A friend entry of the ranked search; a missing mode is the searching user's.</summary>
    public TQFriend ReadFriend(JsonObject entry)
    {
        var friend = new TQFriend
        {
            mode = entry.ContainsKey("mode") ? AttributeText(entry["mode"], "mode") : user.mode,
            id = TQJson.AsString(TQJson.Required(entry, "id"), "a friend's \"id\""),
            status = TQFriend.ReadStatus(entry),
        };
        friend.attrs["picture_url"] = TQFriend.PictureUrl(entry);
        foreach (var (key, value) in entry)
        {
            if (key is "id" or "mode" or "status" or "picture") continue;
            friend.attrs[key] = AttributeText(value, key);
        }
        return friend;
    }

    private static string? OptionalText(JsonObject entry, string key) => TQJson.Has(entry, key) ? TQJson.AsString(entry[key], $"an opponent's \"{key}\"") : null;

    private static bool Flag(JsonNode? value, string key) =>
        value is null ? throw new TQReadException($"the flag \"{key}\" is neither a text nor a boolean") : TQUser.ReadFlag(value, key);

    private static string? AttributeText(JsonNode? value, string key) =>
        value is null ? null
        : value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>()
        : throw new TQReadException($"the lobby attribute \"{key}\" is not a text");
}

public sealed class OppnSearchResponse(OppnSearchRequest request) : BaseLobbyResponse(request, request.user, request.filter)
{
    public float delta = request.delta;
    public int start = request.start;
    public int limit = request.limit;

    public override void Parse(string? text)
    {
        base.Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Lobby.RaiseEvent("OnOppnSearchFailed", [(TQException)this, TAG]);
            return;
        }
        var opponents = Data(raw_data, "all").Select(ReadOpponent).ToList();
        var friends = Data(raw_data, "friends").Select(ReadFriend).ToList();
        Events.Lobby.RaiseEvent("OnOppnsFound", [opponents, friends, TAG]);
    }
}

public sealed class RandomOppnSearchResponse(RandomOppnSearchRequest request) : BaseLobbyResponse(request, request.user, request.filter)
{
    public float delta = request.delta;
    public float epsilon = request.epsilon;
    public int limit = request.limit;
    public bool exclude_friends = request.exclude_friends;
    public bool online_only = request.online_only;

    public override void Parse(string? text)
    {
        base.Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Lobby.RaiseEvent("OnRandomOppnSearchFailed", [(TQException)this, TAG]);
            return;
        }
        var opponents = Data(raw_data, "random").Select(ReadOpponent).ToList();
        Events.Lobby.RaiseEvent("OnRandomOppnsFound", [opponents, TAG]);
    }
}
