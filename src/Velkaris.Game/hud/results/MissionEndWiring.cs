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
        if (screen == CanvasHUDResultsMain.TemplateName && banner) banner!.Hide();
    }
}
