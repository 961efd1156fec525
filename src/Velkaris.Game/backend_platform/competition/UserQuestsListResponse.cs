/*
 * Builds one progress record per element of "user_quests", in reply order, and raises them as a
 * single list.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads a player's quests and raises the user-quests retrieved or failed event.</summary>
public sealed class UserQuestsListResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnUserQuestsListFailed") is not { } reply) return;
        var list = new List<TQUserQuestProgress>();
        // An empty array still raises the retrieved event, with an empty list. If an element
        // throws, the event is not reached, so listeners get no partial list.
        foreach (var element in WireRead.Array(reply, "user_quests")) list.Add(new TQUserQuestProgress(user, TQJson.AsObject(element, "a user quest")));
        Events.Quests.RaiseEvent("OnUserQuestsListRetrieved", [list, TAG]);
    }
}
