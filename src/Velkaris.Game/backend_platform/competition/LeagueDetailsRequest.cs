using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for the details of one league by its id.</summary>
public sealed class LeagueDetailsRequest(string league_id, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "leagues/{0}", tag)
{
    public string league_id = league_id;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, league_id);

    public override bool ProcessResponse(string? text)
    {
        new LeagueDetailsResponse(this).Read(text);
        return true;
    }
}
