using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

public interface IScoreConfig
{
    GameMode SelectedGameMode { get; }
    IScore? GetScore(UniqueUnitType kind);
    void Update(IScoreConfig other);
    string ToString();
    void FromString(string? text);
    IScoreConfig Clone();
}
