using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads one league's details and raises the league-details retrieved or failed event.</summary>
public sealed class LeagueDetailsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Leagues.Table, "OnLeagueDetailsRetrievalFailed") is not { } reply) return;
        var league = new TQLeague();
        league.update(WireRead.Object(reply, "league"));
        Events.Leagues.RaiseEvent("OnLeagueDetailsRetrieved", [league, TAG]);
    }
}
