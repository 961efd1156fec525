using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

public sealed class FutureLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnFutureLeaguesRetrieved", "OnFutureLeaguesRequestFailed");
