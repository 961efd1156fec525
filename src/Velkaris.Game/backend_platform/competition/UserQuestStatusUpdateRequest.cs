/*
 * Posts a new status for one player's quest. The path names the quest and the player, while the
 * status travels as a form field; the reply goes to UserQuestStatusUpdateResponse, which raises
 * the outcome.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Sets the status of a player's quest (accepted, completed, claimed and the like).</summary>
public sealed class UserQuestStatusUpdateRequest(TQUser user, TQQuest quest, string new_status, string? tag) : BaseRequest(REQ_TYPE.HTTP_POST, "quests/{0}/{1}/{2}", tag)
{
    public TQUser user = user;
    public TQQuest quest = quest;
    public string new_status = new_status;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, WireRead.IdText(quest.id), user.mode, user.id);

    public override void Execute()
    {
        // The field must be added before the base call, because the transport builds the form body
        // from the fields.
        AddField("status", new_status);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserQuestStatusUpdateResponse(this, user, quest, new_status).Read(text);
        return true;
    }
}
