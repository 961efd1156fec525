/*
 * Keeps three running values that scoring rules change one at a time. Modify picks the value by
 * the rule's modifier, and Apply computes its replacement from the operator. Score and multiplier
 * stay separate, as no method here multiplies one by the other.
 */
namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>The running score, multiplier and time of one mission.</summary>
public sealed class ScoreMultiplierValue(float score, float multiplier) : IScoreMultiplierValue
{
    public float score = score;
    public float multiplier = multiplier;
    public float time;

    public float Score => score;
    public float Multiplier => multiplier;
    public float Time => time;

    /// <summary>Applies a rule to the running value it selects. Dividing by 0 leaves the value as it was.</summary>
    public void Modify(IScore rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        // A modifier of NONE matches no case, so such a rule changes nothing.
        switch (rule.SelectedModifier)
        {
            case ScoringSystem.Score.Modifier.SCORE: score = Apply(score, rule); break;
            case ScoringSystem.Score.Modifier.MULTIPLIER: multiplier = Apply(multiplier, rule); break;
            case ScoringSystem.Score.Modifier.TIME: time = Apply(time, rule); break;
        }
    }

    /// <summary>
    /// From 10 with a rule value of 4, SUBTRACT gives 6, DIVIDE 2.5 and ASSIGN 4; NONE keeps 10.
    /// </summary>
    private static float Apply(float value, IScore rule) => rule.SelectedOperator switch
    {
        ScoringSystem.Score.Operator.ADD => value + rule.Value,
        ScoringSystem.Score.Operator.SUBTRACT => value - rule.Value,
        ScoringSystem.Score.Operator.MULTIPLY => value * rule.Value,
        ScoringSystem.Score.Operator.DIVIDE => rule.Value == 0f ? value : value / rule.Value,
        ScoringSystem.Score.Operator.ASSIGN => rule.Value,
        _ => value,
    };

    public void SetMultiplier(float value) => multiplier = value;

    /// <summary>
    /// Returns to fixed values, not the constructor's arguments: an instance built with (5, 2) goes
    /// to score 0 and multiplier 1.
    /// </summary>
    public void Reset()
    {
        time = 0f;
        score = 0f;
        multiplier = 1f;
    }

    public void Reset(Score.Modifier modifier)
    {
        switch (modifier)
        {
            case ScoringSystem.Score.Modifier.SCORE: score = 0f; break;
            case ScoringSystem.Score.Modifier.TIME: time = 0f; break;
            case ScoringSystem.Score.Modifier.MULTIPLIER: multiplier = 1f; break;
        }
    }
}
