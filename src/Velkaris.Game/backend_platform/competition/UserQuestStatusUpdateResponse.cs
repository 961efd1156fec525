/*
 * Turns the reply to a status change into an event. WireRead.Envelope raises the failed event
 * itself on an error status and gives null, so Read only has to return.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the quest record after a status change and raises the status-updated or failed event.</summary>
public sealed class UserQuestStatusUpdateResponse(BaseRequest request, TQUser owner, TQQuest quest, string status) : BaseResponse(request)
{
    public TQUser owner = owner;
    public TQQuest quest = quest;
    public string quest_status = status;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnUserQuestStatusUpdateFailed") is not { } reply) return;
        // The record is built from the reply's "user_quest" object, so listeners get what the
        // backend returned.
        var record = new TQUserQuestProgress(owner, WireRead.Object(reply, "user_quest"));
        Events.Quests.RaiseEvent("OnUserQuestStatusUpdated", [record, TAG]);
    }
}
