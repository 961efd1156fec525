namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>One scoring rule: its operator, its modifier and its value, with its text form.</summary>
public interface IScore
{
    Score.Operator SelectedOperator { get; }
    Score.Modifier SelectedModifier { get; }
    float Value { get; }
    void Load(IScore other);
    string ToString();
    void FromString(string? text);
}
