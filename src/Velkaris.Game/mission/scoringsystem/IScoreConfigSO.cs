using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

public interface IScoreConfigSO
{
    IScoreConfig? GetConfig(GameMode mode);
    IScoreConfigSO Clone();
}
