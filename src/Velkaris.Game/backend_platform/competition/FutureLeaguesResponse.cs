using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

public sealed class FutureLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnFutureLeaguesRetrieved", "OnFutureLeaguesRequestFailed");
