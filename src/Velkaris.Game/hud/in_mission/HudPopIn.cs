using System.Numerics;
using Velkaris.Game.Ui.Animation;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The HUD's pop-in of a text or image: alpha 1 and 1.5 times its size at once, then a fade to 0 over a second after
/// a delay and a scale back to normal over a quarter second. Two reusable tweens on the object carry it.
/// </summary>
public sealed class HudPopIn
{
    private readonly ValueTween _fade;
    private readonly ValueTween _scale;

    private HudPopIn(ValueTween fade, ValueTween scale)
    {
        _fade = fade;
        _scale = scale;
    }

    public static HudPopIn On(GameObject target, float fadeSeconds = 1f, float scaleSeconds = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(target);
        var fade = target.AddComponent<ValueTween>();
        fade.Kind = ValueTween.TweenKind.Fade;
        fade.From = Vector4.One;
        fade.To = Vector4.Zero;
        fade.Duration = fadeSeconds;
        var scale = target.AddComponent<ValueTween>();
        scale.Kind = ValueTween.TweenKind.Scale;
        scale.From = new Vector4(1.5f, 1.5f, 1.5f, 1f);
        scale.To = Vector4.One;
        scale.Duration = scaleSeconds;
        return new HudPopIn(fade, scale);
    }

    public bool IsPlaying => _fade.IsPlaying || _scale.IsPlaying;

    /// <summary>Pops the object in now and starts its fade after <paramref name="fadeDelay"/> seconds.</summary>
    public void Play(float fadeDelay)
    {
        _fade.Delay = fadeDelay;
        _fade.Restart();
        _scale.Restart();
    }

    /// <summary>Makes the object transparent at once and stops the pop-in.</summary>
    public void Hide()
    {
        _fade.Pause();
        _scale.Pause();
        if (_fade.GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = 0f };
        _scale.Transform.LocalScale = Vector3.One;
    }
}
