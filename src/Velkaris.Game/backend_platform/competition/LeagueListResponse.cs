using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>The running and future league lists: nothing is raised for a reply whose count is below one.</summary>
public abstract class LeagueListResponse(BaseRequest request, string success, string failure) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Leagues.Table, failure) is not { } reply) return;
        if (WireRead.Long(reply, "count") < 1) return;
        var leagues = new List<TQLeague>();
        foreach (var element in WireRead.Array(reply, "leagues"))
        {
            var league = new TQLeague();
            league.update(TQJson.AsObject(element, "a league"));
            leagues.Add(league);
        }
        Events.Leagues.RaiseEvent(success, [leagues, TAG]);
    }
}
