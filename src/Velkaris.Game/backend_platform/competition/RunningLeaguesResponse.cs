using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

public sealed class RunningLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed");
