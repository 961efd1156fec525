/*
 * Turns the reply into a new TQLeaderboard, or reports an error status through the failed event
 * and stops.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads a global leaderboard page into a board and raises the global-leaderboard retrieved or failed event.</summary>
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
        // This must come before the entries are read: it sets type_str, which is also the key of
        // each row's score. With no type and a first board key "abc", scores are read from "abc".
        var data = ChooseBoard(WireRead.Object(raw_data, "leaderboards"), board);
        // Without "all" the board keeps no entries, yet the retrieved event is still raised.
        if (data.ContainsKey("all")) ParseEntries(data["all"], type_str!, LBEntryRules.Base, board);
        ReadTotals(data, board);
        board.lb_id = lb_id;
        Events.Leaderboards.RaiseEvent("OnGlobalLBRetrieved", [board, TAG]);
    }
}
