namespace Velkaris.Game.Mission.ScoringSystem;

public interface IUnitScore
{
    UniqueUnitType UnitType { get; }
    IScore Score { get; }
    void LoadScore(IScore score);
    string ToString();
    void FromString(string? text);
}
