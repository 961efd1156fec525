using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Stores the profile scores read for a player and raises the retrieved or failed event.</summary>
public sealed class ProfileScoresResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Scores.Table, "OnProfileScoresRetrievalFailed") is not { } reply) return;
        if (!reply.ContainsKey("profile_scores")) return;
        user.update_scores(reply);
        Events.Scores.RaiseEvent("OnProfileScoresRetrieved", [user, user.profile_scores, TAG]);
    }
}
