using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>The built-in boards; each is sent, and keys its board in replies, as its name in lower case.</summary>
public enum LBType
{
    WINS = 0,
    PLAYED = 1,
    LEVEL = 2,
    WIN_LOSS_RATIO = 3,
    RP = 4,
    XP = 5,
    HP = 6,
}

/// <summary>One row of a leaderboard.</summary>
public sealed class LBEntry
{
    public TQUser? user;
    public ulong rank;
    public ulong rank_friends;
    public double score;
    public long? pos_delta;
}

/// <summary>One board: named by the type it was asked by, or by the field name the reply gave it.</summary>
public sealed class TQLeaderboard
{
    public string? lb_id;
    public LBType? type;
    public string? field;
    public List<LBEntry> entries = [];
    public long total_entries = -1;
    public double total_score = -1;

    internal static string TypeName(LBType type) => type.ToString().ToLowerInvariant();
}

/// <summary>How an entry list's rows are read: the global rows, the rows of the nearby view, or the flat friend rows.</summary>
public enum LBEntryRules
{
    Base,
    Nearby,
    Friend,
}

/// <summary>The list and entry readers the global and user views share.</summary>
public abstract class BaseLBResponse(BaseRequest request, LBType? type, long start, long limit, string? lb_id) : BaseResponse(request)
{
    public LBType? type = type;
    public long start = start;
    public long limit = limit;
    public string? type_str = type is { } t ? TQLeaderboard.TypeName(t) : null;
    public string? lb_id = lb_id;

    /// <summary>
    /// A type with no board id names the board by the type; otherwise the reply's first board key does, and the type is
    /// dropped. Gives the board object and fills in how <paramref name="boards"/> are named.
    /// </summary>
    protected JsonObject ChooseBoard(JsonObject leaderboards, params TQLeaderboard[] boards)
    {
        if (type is { } t && lb_id is null)
        {
            type_str = TQLeaderboard.TypeName(t);
            foreach (var board in boards) board.type = t;
        }
        else
        {
            type_str = FirstKey(leaderboards);
            type = null;
            foreach (var board in boards) board.field = type_str;
        }
        return WireRead.Object(leaderboards, type_str);
    }

    internal static string FirstKey(JsonObject leaderboards)
    {
        foreach (var (key, _) in leaderboards) return key;
        throw new TQReadException("\"leaderboards\" names no board");
    }

    internal static void ReadTotals(JsonObject board, params TQLeaderboard[] into)
    {
        foreach (var target in into)
        {
            if (WireRead.Present(board, "total_entries")) target.total_entries = WireRead.Long(board, "total_entries");
            if (WireRead.Present(board, "total_score")) target.total_score = WireRead.Double(board, "total_score");
        }
    }

    /// <summary>Appends one entry per element of <paramref name="list"/>, in order, read by <paramref name="rules"/>.</summary>
    internal static void ParseEntries(JsonNode? list, string field, LBEntryRules rules, TQLeaderboard board)
    {
        foreach (var element in TQJson.AsArray(list, "an entry list"))
        {
            var row = TQJson.AsObject(element, "an entry");
            board.entries.Add(rules == LBEntryRules.Friend ? ParseFriend(row, field) : ParseEntry(row, field, rules));
        }
    }

    private static LBEntry ParseEntry(JsonObject row, string field, LBEntryRules rules)
    {
        var entry = new LBEntry { rank = unchecked((ulong)WireRead.Long(row, "rank")), score = WireRead.Double(row, field) };
        var deltaKey = rules == LBEntryRules.Nearby ? "global_delta" : "delta";
        if (WireRead.Present(row, deltaKey)) entry.pos_delta = WireRead.Long(row, deltaKey);
        var data = WireRead.Object(row, "user");
        var user = new TQUser(null, null);
        entry.user = user;
        if (data.Count == 0) return entry;
        user.update_attribs(data);
        if (WireRead.Present(data, "is_bot")) user.is_bot = TQUser.ReadFlag(data["is_bot"]!, "is_bot");
        if (WireRead.Present(data, "deleted")) user.deleted = TQUser.ReadFlag(data["deleted"]!, "deleted");
        if (WireRead.Present(data, "locked")) user.locked = TQUser.ReadFlag(data["locked"]!, "locked");
        if (rules == LBEntryRules.Base && data.ContainsKey("profile_scores")) user.update_scores(data);
        return entry;
    }

    // A friend row is flat: besides its rank, score and scores, every key is one of the friend's attributes.
    private static LBEntry ParseFriend(JsonObject row, string field)
    {
        var entry = new LBEntry { rank = unchecked((ulong)WireRead.Long(row, "rank")) };
        if (WireRead.Present(row, field)) entry.score = WireRead.Double(row, field);
        var user = new TQUser(null, null);
        entry.user = user;
        if (row.ContainsKey("profile_scores"))
        {
            user.update_scores(row);
            row.Remove("profile_scores");
        }
        foreach (var (key, value) in row)
        {
            if (key == "rank" || key == field) continue;
            user._attribs[key] = value is null ? null : TQJson.AsString(value, $"the friend attribute \"{key}\"");
        }
        return entry;
    }

    /// <summary>The own entry of a view: from "you" when the board has it, the user being the requesting one.</summary>
    internal static LBEntry OwnEntry(JsonObject board, string field, TQUser user, bool withFriendsRank)
    {
        var entry = new LBEntry { user = user };
        if (!WireRead.Present(board, "you")) return entry;
        var you = TQJson.AsObject(board["you"], "\"you\"");
        if (WireRead.Present(you, "rank_global")) entry.rank = unchecked((ulong)WireRead.Long(you, "rank_global"));
        if (withFriendsRank && WireRead.Present(you, "rank_friends")) entry.rank_friends = unchecked((ulong)WireRead.Long(you, "rank_friends"));
        if (WireRead.Present(you, field)) entry.score = WireRead.Double(you, field);
        if (WireRead.Present(you, "global_delta")) entry.pos_delta = WireRead.Long(you, "global_delta");
        return entry;
    }
}

/// <summary>Requests that send a board's page: "type" when one is given, "start", "limit", "lb_id" when given, then the extras.</summary>
public abstract class LBPageRequest(string path, LBType? type, long start, long limit, string? lb_id, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_GET, path, tag)
{
    public LBType? type = type;
    public long start = start;
    public long limit = limit;
    public string? lb_id = lb_id;
    public IReadOnlyDictionary<string, string>? extra_params = extra_params;

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    protected void populate_fields()
    {
        if (type is { } t) AddField("type", TQLeaderboard.TypeName(t));
        AddField("start", WireRead.Digits(start));
        AddField("limit", WireRead.Digits(limit));
        if (lb_id is not null) AddField("lb_id", lb_id);
        AddExtras(this, extra_params);
    }

    internal static void AddExtras(BaseRequest request, IReadOnlyDictionary<string, string>? extra_params)
    {
        if (extra_params is null) return;
        foreach (var (key, value) in extra_params) request.AddField(key, value);
    }
}

public sealed class GlobalLBRequest(LBType? type, long start, long limit, string? lb_id, IReadOnlyDictionary<string, string>? extra_params, TQLeaderboard? board, string? tag)
    : LBPageRequest("leaderboards", type, start, limit, lb_id, extra_params, tag)
{
    public TQLeaderboard? board = board;

    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        new GlobalLBResponse(this, type, start, limit, lb_id).Read(text);
        return true;
    }
}

public sealed class GlobalLBResponse(BaseRequest request, LBType? type, long start, long limit, string? lb_id) : BaseLBResponse(request, type, start, limit, lb_id)
{
    public void Read(string? text)
    {
        Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Leaderboards.RaiseEvent("OnGlobalLBFailed", [(TQException)this, TAG]);
            return;
        }
        var board = new TQLeaderboard();
        var data = ChooseBoard(WireRead.Object(raw_data, "leaderboards"), board);
        if (WireRead.Present(data, "all")) ParseEntries(data["all"], type_str!, LBEntryRules.Base, board);
        ReadTotals(data, board);
        board.lb_id = lb_id;
        Events.Leaderboards.RaiseEvent("OnGlobalLBRetrieved", [board, TAG]);
    }
}

public sealed class UserLBRequest(TQUser user, LBType? type, long start, long limit, string? lb_id, IReadOnlyDictionary<string, string>? extra_params,
    TQLeaderboard? global_board, TQLeaderboard? friends_board, string? tag)
    : LBPageRequest("leaderboards/user/{0}/{1}", type, start, limit, lb_id, extra_params, tag)
{
    public TQUser user = user;
    public TQLeaderboard? global_board = global_board;
    public TQLeaderboard? friends_board = friends_board;

    public override string GetURL() => string.Format(System.Globalization.CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new UserLBResponse(this, user, type, start, limit, lb_id).Read(text);
        return true;
    }
}

public sealed class UserLBResponse(BaseRequest request, TQUser user, LBType? type, long start, long limit, string? lb_id) : BaseLBResponse(request, type, start, limit, lb_id)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Leaderboards.RaiseEvent("OnUserLBFailed", [(TQException)this, TAG]);
            return;
        }
        var global = new TQLeaderboard();
        var friends = new TQLeaderboard();
        var data = ChooseBoard(WireRead.Object(raw_data, "leaderboards"), global, friends);
        var own = OwnEntry(data, type_str!, user, withFriendsRank: true);
        if (WireRead.Present(data, "global")) ParseEntries(data["global"], type_str!, LBEntryRules.Base, global);
        if (WireRead.Present(data, "friends")) ParseEntries(data["friends"], type_str!, LBEntryRules.Friend, friends);
        ReadTotals(data, global, friends);
        global.lb_id = friends.lb_id = lb_id;
        Events.Leaderboards.RaiseEvent("OnUserLBRetrieved", [own, global, friends, TAG]);
    }
}

public sealed class UserLBEntryRequest(TQUser user, string lb_id, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_GET, "leaderboards/user/{0}/{1}/{2}/entry", tag)
{
    public TQUser user = user;
    public string lb_id = lb_id;
    public IReadOnlyDictionary<string, string>? extra_params = extra_params;

    public override string GetURL() => string.Format(System.Globalization.CultureInfo.InvariantCulture, req_url, user.mode, user.id, lb_id);

    public override void Execute()
    {
        LBPageRequest.AddExtras(this, extra_params);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserLBEntryResponse(this, user, lb_id).Read(text);
        return true;
    }
}

public sealed class UserLBEntryResponse(BaseRequest request, TQUser user, string lb_id) : BaseResponse(request)
{
    public TQUser user = user;
    public string lb_id = lb_id;

    public void Read(string? text)
    {
        Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Leaderboards.RaiseEvent("OnUserLBEntryFailed", [(TQException)this, TAG]);
            return;
        }
        var entry = new LBEntry { user = user };
        var you = WireRead.Object(raw_data, "you");
        if (WireRead.Present(you, "rank_global")) entry.rank = unchecked((ulong)WireRead.Long(you, "rank_global"));
        if (WireRead.Present(you, "global_delta")) entry.pos_delta = WireRead.Long(you, "global_delta");
        if (WireRead.Present(you, "score")) entry.score = WireRead.Double(you, "score");
        var total = WireRead.Present(raw_data, "total_entries") ? WireRead.Long(raw_data, "total_entries") : -1;
        var score = WireRead.Present(raw_data, "total_score") ? WireRead.Double(raw_data, "total_score") : -1.0;
        Events.Leaderboards.RaiseEvent("OnUserLBEntryRetrieved", [entry, total, score, lb_id, TAG]);
    }
}

public sealed class UserLBNearbyEntriesRequest(TQUser user, string lb_id, long top_count, long limit, long higher_count, long lower_count,
    IReadOnlyDictionary<string, string>? extra_params, TQLeaderboard? nearby_board, TQLeaderboard? top_board, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_GET, "leaderboards/user/{0}/{1}/{2}/nearby", tag)
{
    public TQUser user = user;
    public string lb_id = lb_id;
    public long top_count = top_count;
    public long limit = limit;
    public long higher_count = higher_count;
    public long lower_count = lower_count;
    public IReadOnlyDictionary<string, string>? extra_params = extra_params;
    public TQLeaderboard? nearby_board = nearby_board;
    public TQLeaderboard? top_board = top_board;

    public override string GetURL() => string.Format(System.Globalization.CultureInfo.InvariantCulture, req_url, user.mode, user.id, lb_id);

    public override void Execute()
    {
        AddField("limit", WireRead.Digits(limit));
        AddField("top", WireRead.Digits(top_count));
        if (higher_count != -1) AddField("higher", WireRead.Digits(higher_count));
        if (lower_count != -1) AddField("lower", WireRead.Digits(lower_count));
        LBPageRequest.AddExtras(this, extra_params);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserLBNearbyEntriesResponse(this, user, lb_id).Read(text);
        return true;
    }
}

public sealed class UserLBNearbyEntriesResponse(BaseRequest request, TQUser user, string lb_id) : BaseResponse(request)
{
    public TQUser user = user;
    public string lb_id = lb_id;
    public string? type_str;

    public void Read(string? text)
    {
        Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Leaderboards.RaiseEvent("OnUserLBNearbyEntriesFailed", [(TQException)this, TAG]);
            return;
        }
        var leaderboards = WireRead.Object(raw_data, "leaderboards");
        type_str = BaseLBResponse.FirstKey(leaderboards);
        var around = new TQLeaderboard { field = type_str };
        var top = new TQLeaderboard { field = type_str };
        var data = WireRead.Object(leaderboards, type_str);
        var own = BaseLBResponse.OwnEntry(data, type_str, user, withFriendsRank: false);
        if (WireRead.Present(data, "global")) BaseLBResponse.ParseEntries(data["global"], type_str, LBEntryRules.Nearby, around);
        if (WireRead.Present(data, "top")) BaseLBResponse.ParseEntries(data["top"], type_str, LBEntryRules.Nearby, top);
        BaseLBResponse.ReadTotals(data, around, top);
        around.lb_id = top.lb_id = lb_id;
        Events.Leaderboards.RaiseEvent("OnUserLBNearbyEntriesRetrieved", [own, around, top, TAG]);
    }
}
