namespace Velkaris.Game.Mission.ScoringSystem;

public interface IScoreMultiplierValue
{
    float Score { get; }
    float Multiplier { get; }
    float Time { get; }
    void Modify(IScore rule);
    void SetMultiplier(float value);
    void Reset();
    void Reset(Score.Modifier modifier);
}
