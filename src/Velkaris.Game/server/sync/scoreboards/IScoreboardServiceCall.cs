using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The scoreboard service call a score provider reads one board through (all-time or friends).</summary>
public interface IScoreboardServiceCall
{
    void GetScoreboard(string scoreboard, Action<GenericDTO> success, Action<GenericDTO> failure);
}
