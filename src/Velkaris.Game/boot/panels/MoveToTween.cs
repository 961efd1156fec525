using System.Numerics;

namespace Velkaris.Game.Boot.Panels;

/// <summary>
/// Moves its object's world position to a point over a time (game seconds, eased out), then sends the completion
/// message by name to the completion target (its own object when none is named). A new move replaces a running one.
/// Arguments: "position" (Vector3), "time" (float, default 1), "oncomplete" (string), "oncompletetarget" (GameObject).
/// </summary>
public class MoveToTween : Behaviour
{
    public const float DefaultTime = 1f;

    private Vector3 _from;
    private Vector3 _to;
    private float _time;
    private float _elapsed;
    private string? _onComplete;
    private GameObject? _onCompleteTarget;
    private bool _running;

    public bool IsRunning => _running;

    /// <summary>The move-to tween function for <see cref="TweenContainer"/>.</summary>
    public static void MoveTo(GameObject target, IDictionary<string, object?> args)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(args);
        var tween = target.GetComponent<MoveToTween>() ?? target.AddComponent<MoveToTween>();
        tween._from = target.Transform.Position;
        tween._to = args.TryGetValue("position", out var p) && p is Vector3 v ? v : target.Transform.Position;
        tween._time = args.TryGetValue("time", out var t) && t is float f && f > 0 ? f : DefaultTime;
        tween._onComplete = args.TryGetValue("oncomplete", out var c) ? c as string : null;
        tween._onCompleteTarget = args.TryGetValue("oncompletetarget", out var o) ? o as GameObject : null;
        tween._elapsed = 0;
        tween._running = true;
    }

    protected override void Update()
    {
        if (!_running) return;
        _elapsed += Time.DeltaTime;
        var k = Math.Clamp(_elapsed / _time, 0f, 1f);
        var eased = 1 - MathF.Pow(1 - k, 3);
        Transform.Position = Vector3.Lerp(_from, _to, eased);
        if (k < 1) return;
        _running = false;
        if (string.IsNullOrEmpty(_onComplete)) return;
        var receiver = _onCompleteTarget ? _onCompleteTarget! : GameObject;
        receiver.SendMessage(_onComplete, SendMessageOptions.DontRequireReceiver);
    }
}
