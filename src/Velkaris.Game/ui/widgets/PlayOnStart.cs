using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>Plays every tween of its object once it starts.</summary>
public sealed class PlayOnStart : Behaviour
{
    protected override void Start()
    {
        foreach (var tween in GetComponents<ValueTween>()) tween.PlayForward();
    }
}
