using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's progress in one mission: completion, objectives and challenges, attempts and wins.</summary>
public class PlayerMissionData : BasePlayerData
{
    public bool locked;
    public bool ISComplete;
    public List<LocalAchievementData> completedObjectives = [];
    public List<LocalAchievementData> completedChallenges = [];
    public List<MissionChallengesData> ListChallenges = [];
    public int attempts;
    public int noOfWins;

    public PlayerMissionData()
    {
    }

    public PlayerMissionData(string id) => pk = id;

    /// <summary>Counts an attempt: the larger of attempts and wins, plus one; the end state is not looked at.</summary>
    public void SetAttempts(MissionManagerScript.MissionState endState)
    {
        attempts = Math.Max(attempts, noOfWins) + 1;
        EngineLog.LogError(pk + "-->attempts = " + attempts);
    }

    /// <summary>Counts a win when the mission ended completed.</summary>
    public void SetWinCount(MissionManagerScript.MissionState endState)
    {
        if (endState is MissionManagerScript.MissionState.Completed or MissionManagerScript.MissionState.Completed_Survival) noOfWins++;
        EngineLog.LogError(pk + "-->noOfWins = " + noOfWins);
    }
}
