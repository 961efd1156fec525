/*
 * Keeps the search settings of its request and lets the base class parse the reply. An error
 * status then raises the failed event and stops; otherwise the two lists are read and passed on
 * together.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Reads the opponents a score-band search found and raises the opponent search's found or failed event.</summary>
public sealed class OppnSearchResponse(OppnSearchRequest request) : BaseLobbyResponse(request, request.user, request.filter)
{
    public float delta = request.delta;
    public int start = request.start;
    public int limit = request.limit;

    public override void Parse(string? text)
    {
        base.Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Lobby.RaiseEvent("OnOppnSearchFailed", [(TQException)this, TAG]);
            return;
        }
        // ToList reads the entries now, so an unreadable one throws before the found event is
        // raised.
        var opponents = Data(raw_data, "all").Select(ReadOpponent).ToList();
        var friends = Data(raw_data, "friends").Select(ReadFriend).ToList();
        Events.Lobby.RaiseEvent("OnOppnsFound", [opponents, friends, TAG]);
    }
}
