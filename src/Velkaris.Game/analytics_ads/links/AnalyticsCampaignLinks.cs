using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The campaign screens' links with the analytics layer present: mission selections and tutorial-mission steps are reported.</summary>
public sealed class AnalyticsCampaignLinks : Menus.Campaigns.ICampaignAnalytics
{
    /// <summary>A selection event of the current mission, or "Mission_Load" (the drone and the split loadout) for a Play on a mission screen.</summary>
    public void ReportMissionSelect(string label, string phase)
    {
        if (phase == "LOAD") Dezaz4ODI.Instance.MissionSelectLoad(label);
        else Dezaz4ODI.Instance.MissionSelectStartEnd(label, Dezaz4ODIEnum.QVAMissionSelect.SELECT);
    }

    public void ReportTutorialMission(string step) => Dezaz4ODI.Instance.FTUEQVAMission(step);

    public void SetMissionCounts(int available, int complete)
    {
        Dezaz4ODI.Instance.NoOfMissionAvailable = available;
        Dezaz4ODI.Instance.NoOfMissionComplete = complete;
    }
}
