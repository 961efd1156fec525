namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The score one unit type earns, with its text form.</summary>
public interface IUnitScore
{
    UniqueUnitType UnitType { get; }
    IScore Score { get; }
    void LoadScore(IScore score);
    string ToString();
    void FromString(string? text);
}
