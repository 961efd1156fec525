namespace Velkaris.Game.Mission;

// One comparison of a challenge, as stored with the mission challenges; the mission-rules issue completes it.
public class StatsCondition
{
    public string? statKey;
    public bool IsGetStatsVal;
    public int target = -1;
    public string? m_Operator;
    public float m_TimeThreshold = -1f;
}
