/*
 * Turns the reply for a player's surroundings on a leaderboard into one event. Read parses the
 * envelope first and stops at the failed event on an error status. Otherwise it fills two boards,
 * the entries around the player and the top, from a single data object, and raises them together
 * with the player's own entry.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the entries around a player and the board's top and raises the nearby-entries retrieved or failed event.</summary>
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
        // No board type is passed in, so it is taken from the reply; the same key then selects the
        // data and labels both boards.
        type_str = BaseLBResponse.FirstKey(leaderboards);
        var around = new TQLeaderboard { field = type_str };
        var top = new TQLeaderboard { field = type_str };
        var data = WireRead.Object(leaderboards, type_str);
        var own = BaseLBResponse.OwnEntry(data, type_str, user, withFriendsRank: false);
        // Either list may be absent: its board then gets no parsed entries but is still passed to
        // the event.
        if (data.ContainsKey("global")) BaseLBResponse.ParseEntries(data["global"], type_str, LBEntryRules.Nearby, around);
        if (data.ContainsKey("top")) BaseLBResponse.ParseEntries(data["top"], type_str, LBEntryRules.Nearby, top);
        BaseLBResponse.ReadTotals(data, around, top);
        around.lb_id = top.lb_id = lb_id;
        Events.Leaderboards.RaiseEvent("OnUserLBNearbyEntriesRetrieved", [own, around, top, TAG]);
    }
}
