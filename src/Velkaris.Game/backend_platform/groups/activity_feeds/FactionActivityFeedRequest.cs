/*
 * Puts the faction's id into the URL and passes the reply to FactionActivityFeedResponse, which
 * raises the event; paging goes through the base class, with null in its user argument.
 */
using System.Globalization;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Asks the backend for one page of a faction's activity feed.</summary>
public sealed class FactionActivityFeedRequest(TQFaction faction, uint start, uint limit, string? tag)
    : BaseActivityFeedRequest("groups/faction/{0}/activities", null, start, limit, tag)
{
    public TQFaction faction = faction;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, faction.IdToString());

    /// <summary>
    /// Returns true whether the reply reported success or failure.
    /// </summary>
    public override bool ProcessResponse(string? text)
    {
        new FactionActivityFeedResponse(this, faction).Parse(text);
        return true;
    }
}
