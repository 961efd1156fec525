using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the page of upcoming leagues and raises the future-leagues retrieved or failed event.</summary>
public sealed class FutureLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnFutureLeaguesRetrieved", "OnFutureLeaguesRequestFailed");
