namespace Velkaris.Game.Mission.ScoringSystem;

public interface IScore
{
    Score.Operator SelectedOperator { get; }
    Score.Modifier SelectedModifier { get; }
    float Value { get; }
    void Load(IScore other);
    string ToString();
    void FromString(string? text);
}
