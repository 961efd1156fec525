using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>The radar dial's flicker: every one to three seconds one dial lights fully and the others dim at random.</summary>
public class HUDGizmoRadar : Behaviour
{
    public Text?[] Dial = new Text?[4];

    private Action<MissionState>? _onEnd;

    protected override void Awake()
    {
        _onEnd = _ => StopCoroutine(nameof(UpdateGizmoRadar));
        MessageManagerScript.MissionEndEventList += _onEnd;
    }

    protected override void OnDestroy() => MessageManagerScript.MissionEndEventList -= _onEnd;

    protected override void OnEnable()
    {
        StopCoroutine(nameof(UpdateGizmoRadar));
        StartCoroutine(nameof(UpdateGizmoRadar));
    }

    protected override void OnDisable() => StopCoroutine(nameof(UpdateGizmoRadar));

    public IEnumerator UpdateGizmoRadar()
    {
        yield return null;
        var interval = new WaitForSeconds(AppRandom.Range(1, 4));
        while (true)
        {
            var lit = AppRandom.Range(0, Dial.Length);
            for (var i = 0; i < Dial.Length; i++)
            {
                var dial = Dial[i];
                if (dial is null) continue;
                dial.Color = new Color(1f, 1f, 1f, i == lit ? 1f : AppRandom.Range(0.25f, 0.65f));
            }
            yield return interval;
        }
    }
}
