/*
 * Keeps the settings of its request, parses the reply through the base class and raises either the
 * failed or the found event. Unlike the score-band search, it reads a single list, "random", and
 * no friends.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Reads the random opponents a lobby search found and raises the random search's found or failed event.</summary>
public sealed class RandomOppnSearchResponse(RandomOppnSearchRequest request) : BaseLobbyResponse(request, request.user, request.filter)
{
    public float delta = request.delta;
    public float epsilon = request.epsilon;
    public int limit = request.limit;
    public bool exclude_friends = request.exclude_friends;
    public bool online_only = request.online_only;

    public override void Parse(string? text)
    {
        base.Parse(text);
        if (status == ResponseStatus.ERR)
        {
            Events.Lobby.RaiseEvent("OnRandomOppnSearchFailed", [(TQException)this, TAG]);
            return;
        }
        // The list is completed before the event, so a reading error stops the event from being
        // raised.
        var opponents = Data(raw_data, "random").Select(ReadOpponent).ToList();
        Events.Lobby.RaiseEvent("OnRandomOppnsFound", [opponents, TAG]);
    }
}
