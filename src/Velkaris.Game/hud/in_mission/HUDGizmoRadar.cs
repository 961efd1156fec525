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
            // Every dial draws its own dim alpha, the lit one included, before the lit one turns opaque.
            foreach (var dial in Dial)
            {
                var alpha = AppRandom.Range(0.25f, 0.65f);
                if (dial is not null) dial.Color = new Color(1f, 1f, 1f, alpha);
            }
            if (lit < Dial.Length && Dial[lit] is { } shown) shown.Color = new Color(1f, 1f, 1f, 1f);
            yield return interval;
        }
    }
}
