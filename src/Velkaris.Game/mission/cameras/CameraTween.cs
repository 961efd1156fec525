using System.Numerics;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// A tween of one camera or transform value on game time: it moves the value from where it stands when the tween
/// starts to an absolute end value over a duration, linearly or along an easing curve (0..1 in, 0..1 out), ends
/// exactly on the end value and then calls its completion. <see cref="Kill"/> stops it where it is, without completion.
/// A duration of 0 or less sets the end value on the next frame.
/// </summary>
public sealed class CameraTween : Behaviour
{
    private Action<float>? _apply;
    private float _duration;
    private float _elapsed;
    private AnimationCurve? _ease;
    private Action? _onComplete;

    public bool IsRunning { get; private set; }

    /// <summary>Tweens <paramref name="camera"/>'s field of view to <paramref name="to"/> degrees.</summary>
    public static CameraTween FieldOfView(Camera camera, float to, float duration, AnimationCurve? ease = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var from = camera.FieldOfView;
        return Start(camera.GameObject, t => camera.FieldOfView = from + (to - from) * t, duration, ease, onComplete);
    }

    /// <summary>Tweens <paramref name="target"/>'s local position to <paramref name="to"/>.</summary>
    public static CameraTween LocalPosition(Transform target, Vector3 to, float duration, AnimationCurve? ease = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.LocalPosition;
        return Start(target.GameObject, t => target.LocalPosition = Vector3.Lerp(from, to, t), duration, ease, onComplete);
    }

    /// <summary>Tweens <paramref name="target"/>'s local rotation to <paramref name="to"/>, the shortest way round.</summary>
    public static CameraTween LocalRotation(Transform target, Quaternion to, float duration, AnimationCurve? ease = null, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.LocalRotation;
        var end = Quaternion.Dot(from, to) < 0f ? Quaternion.Negate(to) : to;
        return Start(target.GameObject, t => target.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(from, end, t)), duration, ease, onComplete);
    }

    private static CameraTween Start(GameObject host, Action<float> apply, float duration, AnimationCurve? ease, Action? onComplete)
    {
        var tween = host.AddComponent<CameraTween>();
        tween._apply = apply;
        tween._duration = duration;
        tween._ease = ease;
        tween._onComplete = onComplete;
        tween.IsRunning = true;
        return tween;
    }

    /// <summary>Stops the tween where it stands; its completion is not called.</summary>
    public void Kill()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (!IsDestroyed) Destroy(this);
    }

    protected override void Update()
    {
        if (!IsRunning) return;
        _elapsed += Time.DeltaTime;
        var done = _duration <= 0f || _elapsed >= _duration;
        var t = done ? 1f : _elapsed / _duration;
        _apply?.Invoke(done ? 1f : _ease is null ? t : _ease.Evaluate(t));
        if (!done) return;
        IsRunning = false;
        Destroy(this);
        _onComplete?.Invoke();
    }
}
