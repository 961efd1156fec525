using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the list of every defined achievement and raises the retrieved or failed event.</summary>
public sealed class AllAchievementsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Achievements.Table, "OnAllAchievementsFailed") is not { } reply) return;
        var list = new List<Achievement>();
        foreach (var element in WireRead.Array(reply, "achievements")) list.Add(Achievement.parse(TQJson.AsObject(element, "an achievement")));
        Events.Achievements.RaiseEvent("OnAllAchievementsRetrieved", [list, TAG]);
    }
}
