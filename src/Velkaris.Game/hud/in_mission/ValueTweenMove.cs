using System.Numerics;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>A move of a HUD element between two anchored points over a fixed time, restartable.</summary>
internal sealed class ValueTweenMove
{
    private readonly Velkaris.Game.Ui.Animation.ValueTween _tween;

    public ValueTweenMove(GameObject target, float seconds)
    {
        _tween = target.AddComponent<Velkaris.Game.Ui.Animation.ValueTween>();
        _tween.Kind = Velkaris.Game.Ui.Animation.ValueTween.TweenKind.Move;
        _tween.Duration = seconds;
    }

    public void Play(Vector2 from, Vector2 to)
    {
        _tween.From = new Vector4(from, 0, 0);
        _tween.To = new Vector4(to, 0, 0);
        _tween.Restart();
    }
}
