using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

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
            if (board.ContainsKey("total_entries")) target.total_entries = TQJson.AsLong(board["total_entries"], "\"total_entries\"");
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
        if (!board.ContainsKey("you")) return entry;
        var you = TQJson.AsObject(board["you"], "\"you\"");
        if (WireRead.Present(you, "rank_global")) entry.rank = unchecked((ulong)WireRead.Long(you, "rank_global"));
        if (withFriendsRank && WireRead.Present(you, "rank_friends")) entry.rank_friends = unchecked((ulong)WireRead.Long(you, "rank_friends"));
        if (WireRead.Present(you, field)) entry.score = WireRead.Double(you, field);
        if (WireRead.Present(you, "global_delta")) entry.pos_delta = WireRead.Long(you, "global_delta");
        return entry;
    }
}
