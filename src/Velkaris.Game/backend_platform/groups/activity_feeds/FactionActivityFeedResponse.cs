using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Reads a page of a faction's activities and raises the faction feed's retrieved or failed event.</summary>
public sealed class FactionActivityFeedResponse(BaseRequest request, TQFaction faction) : BaseActivityFeedResponse(request)
{
    public TQFaction faction = faction;

    public override void Parse(string? text)
    {
        if (Succeeded(text, Events.Groups.Faction.Table, "OnFactionActivityFeedFailed"))
            Events.Groups.Faction.RaiseEvent("OnFactionActivityFeedRetrieved", [faction, ReadActivities(), TAG]);
    }
}
