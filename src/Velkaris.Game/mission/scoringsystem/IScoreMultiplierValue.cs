namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The running score and multiplier of a mission, which each scoring rule modifies.</summary>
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
