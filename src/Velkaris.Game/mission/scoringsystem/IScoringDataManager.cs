using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

public interface IScoringDataManager
{
    IScoreConfig? GetConfig(GameMode mode);
    void SetDefault();
}
