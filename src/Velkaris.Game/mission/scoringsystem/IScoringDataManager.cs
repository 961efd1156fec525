using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>Where a mission finds the scoring rules of its game mode, with a fallback to the defaults.</summary>
public interface IScoringDataManager
{
    IScoreConfig? GetConfig(GameMode mode);
    void SetDefault();
}
