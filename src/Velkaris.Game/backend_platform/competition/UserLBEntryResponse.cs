/*
 * Builds a leaderboard entry from the "you" object of a reply and raises it with the board's
 * totals. Read calls Parse itself and must check the status before it touches raw_data.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads a player's own leaderboard entry and raises the entry retrieved or failed event.</summary>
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
        // The signed number is reinterpreted without an overflow check, so -1 would become
        // 18446744073709551615 and not throw.
        if (WireRead.Present(you, "rank_global")) entry.rank = unchecked((ulong)WireRead.Long(you, "rank_global"));
        if (WireRead.Present(you, "global_delta")) entry.pos_delta = WireRead.Long(you, "global_delta");
        if (WireRead.Present(you, "score")) entry.score = WireRead.Double(you, "score");
        // Totals the reply leaves out are raised as -1, the same value a new TQLeaderboard starts
        // with, so 0 remains a real total.
        var total = WireRead.Present(raw_data, "total_entries") ? WireRead.Long(raw_data, "total_entries") : -1;
        var score = WireRead.Present(raw_data, "total_score") ? WireRead.Double(raw_data, "total_score") : -1.0;
        Events.Leaderboards.RaiseEvent("OnUserLBEntryRetrieved", [entry, total, score, lb_id, TAG]);
    }
}
