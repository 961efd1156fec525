using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for the leagues a player takes part in that are running now.</summary>
public sealed class RunningLeaguesRequest(TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "leagues/{0}/{1}/running", tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new RunningLeaguesResponse(this).Read(text);
        return true;
    }
}
