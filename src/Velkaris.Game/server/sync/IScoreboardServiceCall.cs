/*
 * Requests one board's raw reply, so a reader can work with different kinds of board.
 */
namespace Velkaris.Game.Server.Sync;

public interface IScoreboardServiceCall
{
    void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure);
}
