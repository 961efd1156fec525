using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Reads a page of a clan's activities and raises the clan feed's retrieved or failed event.</summary>
public sealed class ClanActivityFeedResponse(BaseRequest request, TQClan clan) : BaseActivityFeedResponse(request)
{
    public TQClan clan = clan;

    public override void Parse(string? text)
    {
        if (Succeeded(text, Events.Groups.Clan.Table, "OnClanActivityFeedFailed"))
            Events.Groups.Clan.RaiseEvent("OnClanActivityFeedRetrieved", [clan, ReadActivities(), TAG]);
    }
}
