/*
 * Fetches the quest definitions from a fixed URL, with an optional filter field added before the
 * base sends, and leaves the reply to QuestsListResponse.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for the quests it defines, optionally the deleted ones.</summary>
public sealed class QuestsListRequest(bool? deleted, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "quests", tag)
{
    public bool? deleted = deleted;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        // Null sends no field at all, which differs from false, sent as "0".
        if (deleted is { } flag) AddField("deleted", flag ? "1" : "0");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new QuestsListResponse(this).Read(text);
        return true;
    }
}
