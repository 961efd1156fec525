namespace Velkaris.Game.Menus.Campaigns;

/// <summary>What the campaign screens report to the menu analytics.</summary>
[Seam]
public interface ICampaignAnalytics
{
    /// <summary>Reports a mission selection or start ("SELECT", "LOAD").</summary>
    void ReportMissionSelect(string label, string phase);

    /// <summary>Reports a tutorial mission's step ("SELECT", "NEXT").</summary>
    void ReportTutorialMission(string step);

    /// <summary>Tells the analytics builder how many missions the tab just opened holds and how many of them are complete.</summary>
    void SetMissionCounts(int available, int complete);
}
