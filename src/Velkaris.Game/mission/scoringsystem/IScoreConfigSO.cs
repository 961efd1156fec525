using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The scoring configuration of every game mode, one looked up by mode.</summary>
public interface IScoreConfigSO
{
    IScoreConfig? GetConfig(GameMode mode);
    IScoreConfigSO Clone();
}
