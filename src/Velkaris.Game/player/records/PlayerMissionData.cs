using Velkaris.Engine;
using Velkaris.Game.Boot;
using Velkaris.Game.Foundation.Logging;
using Velkaris.Game.Foundation.Platform;
using Velkaris.Game.Foundation.Utilities;
using Velkaris.Game.Foundation;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Plugins.Country;
using Velkaris.Game.Plugins;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Events;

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
        Utility.DebugLogError(pk + "-->attempts = " + attempts);
    }

    /// <summary>Counts a win when the mission ended completed.</summary>
    public void SetWinCount(MissionManagerScript.MissionState endState)
    {
        if (endState is MissionManagerScript.MissionState.Completed or MissionManagerScript.MissionState.Completed_Survival) noOfWins++;
        Utility.DebugLogError(pk + "-->noOfWins = " + noOfWins);
    }
}
