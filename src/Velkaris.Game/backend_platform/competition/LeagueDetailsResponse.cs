using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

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
