namespace Velkaris.Server.Platform;

/// <summary>A league's boards rank the league's own scores; every other board ranks profile scores.</summary>
public sealed class LeagueBoards : IScoreBoards
{
    public (string Kind, string Name) Source(Call c, string board) => LeaguesModule.BoardSource(c, board);

    public Task ScoresPostedAsync(Call c, PlayerRow player, string? leagueId, IReadOnlyList<(string Name, string Value)> changes) =>
        LeaguesModule.ScoresPostedAsync(c, player, leagueId, changes);
}
