using Velkaris.Game.Player;

namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The scoring rules of one game mode, each unit type's score, with its text form.</summary>
public interface IScoreConfig
{
    GameMode SelectedGameMode { get; }
    IScore? GetScore(UniqueUnitType kind);
    void Update(IScoreConfig other);
    string ToString();
    void FromString(string? text);
    IScoreConfig Clone();
}
