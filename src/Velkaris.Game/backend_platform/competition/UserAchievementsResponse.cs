/*
 * Parses the achievements in a reply, in order, and raises one event with the whole list; when
 * Envelope gives no reply object, Read stops there.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads a player's achievements and raises the user-achievements retrieved or failed event.</summary>
public sealed class UserAchievementsResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Achievements.Table, "OnUserAchievementsFailed") is not { } reply) return;
        var list = new List<UserAchievement>();
        // The owner comes from the request and not from the reply, so the entries share one user
        // object.
        foreach (var element in WireRead.Array(reply, "achievements")) list.Add(UserAchievement.parse(user, TQJson.AsObject(element, "an achievement")));
        Events.Achievements.RaiseEvent("OnUserAchievementsRetrieved", [list, TAG]);
    }
}
