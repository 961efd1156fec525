using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Asks the backend for one page of the whole game's activity feed and raises the app feed's retrieved or failed event.</summary>
public sealed class AppActivityFeedRequest(uint start, uint limit, string? tag) : BaseActivityFeedRequest("activity", null, start, limit, tag)
{
    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseActivityFeedResponse(this);
        if (reply.Succeeded(text, Events.ActivityFeed.Table, "OnAppActivityFeedFailed"))
            Events.ActivityFeed.RaiseEvent("OnAppActivityFeedRetrieved", [reply.ReadActivities(), TAG]);
        return true;
    }
}
