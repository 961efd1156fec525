using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the segment a league join placed the player in and raises the joined or join-failed event.</summary>
public sealed class LeagueJoinResponse(BaseRequest request, TQLeague league, string mode) : BaseResponse(request)
{
    public TQLeague league = league;
    public string mode = mode;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Leagues.Table, "OnLeagueJoinFailed") is not { } reply) return;
        TQLeagueSegmentInfo? segment = null;
        if (WireRead.Present(reply, "segment"))
        {
            segment = new TQLeagueSegmentInfo();
            segment.update(TQJson.AsObject(reply["segment"], "\"segment\""));
        }
        Events.Leagues.RaiseEvent("OnLeagueJoined", [league, segment, TAG]);
    }
}
