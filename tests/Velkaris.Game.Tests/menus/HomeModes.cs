using Velkaris.Testing;

namespace Velkaris.Game.Tests.Menus;

/// <summary>The home screen's way into a campaign: its mode button, then the mission button the press reveals.</summary>
internal static class HomeModes
{
    public static void OpenCampaign(this UiDriver ui, bool military)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.Click(military ? "MilitaryCampaign" : "StoryCampaign");
        // A popup over the home screen takes the press: the row stays shut and the caller tries again.
        if (ui.Find(military ? "MilitaryMission" : "StoryMission") is { ActiveInHierarchy: true } mission) ui.Click(mission);
    }
}
