namespace Velkaris.Game.Mission;

// One comparison of a challenge, as stored with the mission challenges; the rest of it is not built.
public class StatsCondition
{
    public string? statKey;
    public bool IsGetStatsVal;
    public int target = -1;
    public string? m_Operator;
    public float m_TimeThreshold = -1f;
}
