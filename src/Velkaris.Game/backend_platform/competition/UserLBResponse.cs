/*
 * Handles the reply that UserLBRequest passes on. Read checks the status before it touches the
 * data, then fills a global and a friends board from one data object and raises both with the
 * player's own entry.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads a player's global and friends leaderboard pages and raises the user-leaderboard retrieved or failed event.</summary>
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
        // This has to come first: it is given both boards while they are still new, and the object
        // it returns is what the later steps read.
        var data = ChooseBoard(WireRead.Object(raw_data, "leaderboards"), global, friends);
        var own = OwnEntry(data, type_str!, user, withFriendsRank: true);
        if (data.ContainsKey("global")) ParseEntries(data["global"], type_str!, LBEntryRules.Base, global);
        // A reply without "friends" is no error; the event then carries a friends board for which
        // no entries were parsed.
        if (data.ContainsKey("friends")) ParseEntries(data["friends"], type_str!, LBEntryRules.Friend, friends);
        ReadTotals(data, global, friends);
        global.lb_id = friends.lb_id = lb_id;
        Events.Leaderboards.RaiseEvent("OnUserLBRetrieved", [own, global, friends, TAG]);
    }
}
