namespace Velkaris.Server.Platform;

/// <summary>Which scores a board ranks, and where scores posted for a league count besides the profile; the leagues answer it.</summary>
public interface IScoreBoards
{
    /// <summary>The kind and name of the values the board <paramref name="board"/> ranks.</summary>
    (string Kind, string Name) Source(Call c, string board);

    /// <summary>After a player's scores changed, with the league they were posted for (or none).</summary>
    Task ScoresPostedAsync(Call c, PlayerRow player, string? leagueId, IReadOnlyList<(string Name, string Value)> changes);
}
