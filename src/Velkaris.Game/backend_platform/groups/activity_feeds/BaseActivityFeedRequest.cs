using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>A page of a feed: "start" and "limit" go out when the request is executed; subclasses add their own fields.</summary>
public abstract class BaseActivityFeedRequest : BaseRequest
{
    protected BaseActivityFeedRequest(string url, TQUser? user, uint start, uint limit, string? tag) : base(REQ_TYPE.HTTP_GET, url, tag)
    {
        this.user = user;
        this.start = start;
        this.limit = limit;
    }

    public TQUser? user;
    public uint start;
    public uint limit = 100;

    protected virtual void populate_fields()
    {
        AddField("start", TQActivityRecord.Decimal(start));
        AddField("limit", TQActivityRecord.Decimal(limit));
    }

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }
}
