using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Updates a player's quest record from the stored progress and raises the progress-updated or failed event.</summary>
public sealed class UserQuestProgressResponse(BaseRequest request, TQUserQuestProgress map, IReadOnlyDictionary<string, double>? new_progress) : BaseResponse(request)
{
    public TQUserQuestProgress map = map;
    public IReadOnlyDictionary<string, double>? new_progress = new_progress;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnUserQuestProgressUpdateFailed") is not { } reply) return;
        map.update(WireRead.Object(reply, "user_quest"));
        Events.Quests.RaiseEvent("OnUserQuestProgressUpdated", [map, TAG]);
    }
}
