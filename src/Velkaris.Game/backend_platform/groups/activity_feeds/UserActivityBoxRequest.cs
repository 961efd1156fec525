using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Base of the player inbox and outbox feed calls: reads the page and raises the given event.</summary>
public abstract class UserActivityBoxRequest(string url, TQUser user, uint start, uint limit, string success, string failure, string? tag)
    : BaseActivityFeedRequest(url, user, start, limit, tag)
{
    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user!.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseActivityFeedResponse(this);
        if (reply.Succeeded(text, Events.ActivityFeed.Table, failure))
            Events.ActivityFeed.RaiseEvent(success, [reply.ReadActivities(), TAG]);
        return true;
    }
}
