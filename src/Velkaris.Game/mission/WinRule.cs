namespace Velkaris.Game.Mission;

// A win or challenge rule of a mission. This holds the fields the game-data layer sets when it builds a mission's
// challenges; the rest of it is not built.
public class WinRule : Rule
{
    public MissionManagerScript.WinCondition m_Condition;
    public bool PrimaryRule;
    public bool IsObjective;
    public string? ChallengeID;
    public bool IsTargetindicator;
    public string ChallengeStatsKey = "";
    public List<StatsCondition> ChallengeStatsCondition = [];
    public bool IsRuleComplete;
}
