namespace Velkaris.Game.Menus.Campaigns;

/// <summary>What the campaign screens report to the menu analytics.</summary>
[Seam]
public interface ICampaignAnalytics
{
    /// <summary>Reports a mission selection or start ("SELECT", "LOAD").</summary>
    void ReportMissionSelect(string label, string phase);

    /// <summary>Reports a tutorial mission's step ("SELECT", "NEXT").</summary>
    void ReportTutorialMission(string step);
}
