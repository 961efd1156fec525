using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Asks the backend for every achievement the game defines; its reply raises the achievements' retrieved or failed event.</summary>
public sealed class AllAchievementsRequest(string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "achievements", tag)
{
    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        new AllAchievementsResponse(this).Read(text);
        return true;
    }
}
