using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.Results;

/// <summary>
/// Joins the banner to the mission: a mission that ends by its rules shows it; a quit (<c>Invalid</c>) does not;
/// the results screen's arrival hides it.
/// </summary>
public sealed class MissionEndWiring : Behaviour
{
    public CanvasHUDEnd? banner;

    private Action<MissionState>? _onEnd;
    private Action<string, string>? _onScreen;

    protected override void Awake()
    {
        _onEnd = OnMissionEnd;
        _onScreen = OnScreenChanged;
        MessageManagerScript.MissionEndEventList += _onEnd;
        F_StateManager.OnScreenChange += _onScreen;
        if (banner) banner!.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.MissionEndEventList -= _onEnd;
        F_StateManager.OnScreenChange -= _onScreen;
    }

    private void OnMissionEnd(MissionState state)
    {
        if (state is MissionState.Invalid || !banner) return;
        banner!.EndMission(state);
    }

    private void OnScreenChanged(string screen, string tag)
    {
        if (!banner) return;
        if (screen == CanvasHUDResultsMain.TemplateName) banner!.Hide();
        // A match's live ranking stays up until the match ends, and the outcome told then lay across its title and
        // its time left: the banner goes to the top edge, above the ranking, still telling it.
        else if (screen == LiveRankingScreen && banner!.Transform.Parent is { } canvas)
        {
            var band = RectTransform.Of(banner.GameObject);
            band.AnchoredPosition = new System.Numerics.Vector2(0, RectTransform.Of(canvas.GameObject).Rect.Height / 2 - band.SizeDelta.Y / 2);
        }
    }

    /// <summary>The realtime match's in-game result screen (the live ranking), by its template name.</summary>
    public const string LiveRankingScreen = "PVP_Screen_IngameResultScreen";
}
