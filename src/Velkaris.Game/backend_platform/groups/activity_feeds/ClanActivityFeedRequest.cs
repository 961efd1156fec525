using System.Globalization;

namespace Velkaris.Game.Backend_Platform.Groups.Activity_Feeds;

/// <summary>Asks the backend for one page of a clan's activity feed, optionally only what came since a time.</summary>
public sealed class ClanActivityFeedRequest(TQClan clan, ulong since_ts, uint start, uint limit, string? tag)
    : BaseActivityFeedRequest("groups/clan/{0}/activities", null, start, limit, tag)
{
    public TQClan clan = clan;
    public ulong since_ts = since_ts;

    protected override void populate_fields()
    {
        base.populate_fields();
        if (since_ts != 0) AddField("since", ClanRequest.Decimal(since_ts));
    }

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, clan.IdToString());

    public override bool ProcessResponse(string? text)
    {
        new ClanActivityFeedResponse(this, clan).Parse(text);
        return true;
    }
}
