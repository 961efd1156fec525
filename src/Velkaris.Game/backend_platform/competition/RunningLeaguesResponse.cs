using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the running leagues and raises the running-leagues retrieved or failed event.</summary>
public sealed class RunningLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed");
