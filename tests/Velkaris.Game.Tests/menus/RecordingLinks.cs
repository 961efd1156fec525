/*
 * Stands in for the campaign screens' popups and analytics, turning recorded requests into lines
 * of text in one shared list. The lines keep call order, so a test can check both what was asked
 * for and in which sequence. Tutorial reports leave no line.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Menus;

/// <summary>Campaign links that record what the screens asked for, and open nothing.</summary>
internal sealed class RecordingLinks : ICampaignPopups, ICampaignAnalytics
{
    public List<string> Calls { get; } = [];

    public void ShowMissionUnlocked(MissionStaticData mission) => Calls.Add("unlocked " + mission.pk);

    public void ShowChallengeSkip(MissionChallangeReward challenge) => Calls.Add("skip " + challenge.challengeRewardPk);

    public void CreateGoToStore(CurrencyManagerScript.CurrencyType currency, int amount) => Calls.Add($"store {currency} {amount}");

    public void ReportMissionSelect(string label, string phase) => Calls.Add($"report {label} {phase}");

    public void ReportTutorialMission(string step) { }

    public void SetMissionCounts(int available, int complete) => Calls.Add($"counts {available} {complete}");

    /// <summary>
    /// Fixed answers, whatever progress a test saves: training counts as complete and the tutorial
    /// is not at Living Hell.
    /// </summary>
    public bool IsTrainingComplete => true;

    public bool IsTutorialAtLivingHell => false;
}
