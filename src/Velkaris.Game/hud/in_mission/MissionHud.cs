using System.Numerics;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Framework.Templates;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// Joins a mission scene's manager to its HUD: the manager opens the HUD's briefing and information popups, the end
/// banner hangs over the HUD canvas, and the analytics values of the mission start afresh.
/// </summary>
public static class MissionHud
{
    public static void Attach(MissionManagerScript manager, Canvas? canvas = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        HudServices.Analytics.BeginMission();
        // Achievement payments of an earlier mission that never reached its results belong to none of this one's.
        _ = AchievementRewardLedger.TakePaidThisMission();
        manager.Popups ??= new HudMissionPopups();
        if (canvas is null) return;
        var band = UiFactory.CreateImage("CanvasHUDEnd", canvas.Transform, new Color(0, 0, 0, 0.55f), new Vector2(1920, 150), new Vector2(0, 260));
        band.RaycastTarget = false;
        var banner = band.GameObject.AddComponent<CanvasHUDEnd>();
        banner.imageGlow = UiFactory.CreateImage("Glow", band.Transform, Color.White, new Vector2(1920, 6), new Vector2(0, -75));
        banner.imageGlow.RaycastTarget = false;
        banner.textMissionState = TemplateKit.Label("State", band.Transform, "", 60, new Vector2(1800, 110), Vector2.Zero);
        var wiring = canvas.GameObject.AddComponent<MissionEndWiring>();
        wiring.banner = banner;
        band.GameObject.SetActive(false);
    }
}
