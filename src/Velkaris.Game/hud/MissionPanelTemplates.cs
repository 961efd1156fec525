using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Hud;

/// <summary>The mission's panels around the HUD, by template name: the results screen.</summary>
public static class MissionPanelTemplates
{
    public static void RegisterAll(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ResultsTemplates.Register(registry);
    }
}
