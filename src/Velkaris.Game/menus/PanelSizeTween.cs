using System.Numerics;

namespace Velkaris.Game.Menus;

/// <summary>
/// The size tween of an expanding menu button (the home screen's mode buttons, the campaign's mode switch): from
/// the panel's size when it begins to the size it opens or closes to, eased, over the button's animation time.
/// </summary>
public sealed class PanelSizeTween
{
    private float _time;
    private Vector2 _from, _to;

    public bool Running { get; private set; }

    public void Begin(Vector2 from, Vector2 to)
    {
        (_from, _to, _time, Running) = (from, to, 0, true);
    }

    public void Stop() => Running = false;

    /// <summary>
    /// Moves <paramref name="rect"/> one frame on (<paramref name="duration"/> seconds in all; none or less shows the
    /// end at once; <paramref name="curve"/> eases 0..1 to 0..1, smooth-step when null). True on the frame it reaches
    /// the end, after which it is no longer running.
    /// </summary>
    public bool Advance(RectTransform rect, float deltaTime, float duration, Func<float, float>? curve)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (!Running) return false;
        _time += deltaTime;
        var t = duration <= 0 ? 1 : Math.Clamp(_time / duration, 0, 1);
        var s = curve?.Invoke(t) ?? t * t * (3 - 2 * t);
        rect.SizeDelta = Vector2.Lerp(_from, _to, s);
        if (t < 1) return false;
        Running = false;
        return true;
    }
}
