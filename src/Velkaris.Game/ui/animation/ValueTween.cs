using System.Numerics;

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// A value tween configured on an object: over <see cref="Duration"/> seconds (after <see cref="Delay"/>) it moves
/// one property of its object from a start value to an end value, linearly: the alpha of its graphic
/// (<see cref="TweenKind.Fade"/>), the anchored position of its rectangle (<see cref="TweenKind.Move"/>), its
/// local scale (<see cref="TweenKind.Scale"/>), its graphic's colour (<see cref="TweenKind.Color"/>), the size of
/// its rectangle (<see cref="TweenKind.Size"/>) or the alpha of its canvas group (<see cref="TweenKind.GroupAlpha"/>),
/// eased by <see cref="Ease"/> when one is set.
/// </summary>
/// <remarks>
/// It is built (the start value applied) on its first play. <see cref="Play"/> and <see cref="Pause"/> run and hold
/// it in its current direction, <see cref="PlayForward"/> and <see cref="PlayBackwards"/> choose the direction,
/// <see cref="Restart"/> starts it again from its beginning, and <see cref="Kill"/> completes it (or leaves it where
/// it is) and ends it for good. <see cref="OnComplete"/> runs whenever it reaches either end, <see cref="OnFinished"/>
/// once the last loop has played. Game time unless <see cref="IgnoreTimeScale"/>; <see cref="Loops"/> −1 repeats for
/// ever; with <see cref="Yoyo"/> each loop plays back the way it came.
/// </remarks>
public class ValueTween : Behaviour
{
    public enum TweenKind
    {
        Fade,
        Move,
        Scale,
        Color,
        Size,
        GroupAlpha,
    }

    public TweenKind Kind = TweenKind.Fade;
    public float Duration = 1f;
    public float Delay;
    public bool IgnoreTimeScale;

    /// <summary>Extra plays after the first (−1: for ever).</summary>
    public int Loops;

    /// <summary>Each further loop runs the other way (there and back) instead of starting over.</summary>
    public bool Yoyo;

    /// <summary>Maps the linear progress (0…1) to the applied one; none is linear.</summary>
    public AnimationCurve? Ease;

    /// <summary>Start and end values: x holds the alpha of a fade; x, y a position; x, y, z a scale.</summary>
    public Vector4 From;
    public Vector4 To = Vector4.One;
    public Color FromColor = Color.White;
    public Color ToColor = Color.White;

    /// <summary>Runs when the tween reaches its end (playing forwards) or its start (playing backwards).</summary>
    public Action? OnComplete;

    /// <summary>Runs once when the tween stops after its last loop (not when it is killed).</summary>
    public Action? OnFinished;

    private float _elapsed;
    private bool _backwards;
    private bool _built;
    private int _loopsDone;

    public bool IsPlaying { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Progress from 0 (start) to 1 (end), delay excluded.</summary>
    public float Progress => Duration <= 0 ? (_elapsed > Delay ? 1 : 0) : Math.Clamp((_elapsed - Delay) / Duration, 0, 1);

    /// <summary>A template's scale tween on real time: from one scale to another over the duration.</summary>
    public static ValueTween AddScale(GameObject target, Vector4 from, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = target.AddComponent<ValueTween>();
        tween.Kind = TweenKind.Scale;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        tween.IgnoreTimeScale = true;
        return tween;
    }

    public void Play()
    {
        if (IsKilled) return;
        Build();
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void PlayForward()
    {
        _backwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        _backwards = true;
        Play();
    }

    /// <summary>Back to the beginning (the start value, the delay again) and playing forwards.</summary>
    public void Restart()
    {
        if (IsKilled) return;
        _backwards = false;
        _elapsed = 0;
        _loopsDone = 0;
        _built = true;
        Apply(0);
        IsPlaying = true;
    }

    /// <summary>Ends the tween for good; with <paramref name="complete"/> it first jumps to its end value and completes.</summary>
    public void Kill(bool complete = true)
    {
        if (IsKilled) return;
        if (complete)
        {
            _elapsed = _backwards ? 0 : Delay + Duration;
            Apply(_backwards ? 0 : 1);
            OnComplete?.Invoke();
        }
        IsPlaying = false;
        IsKilled = true;
    }

    protected override void Update()
    {
        if (!IsPlaying || IsKilled) return;
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var end = Delay + Math.Max(0, Duration);
        _elapsed = Math.Clamp(_elapsed + (_backwards ? -dt : dt), 0, end);
        Apply(Progress);
        var done = _backwards ? _elapsed <= 0 : _elapsed >= end;
        if (!done) return;
        var finished = false;
        if (Loops < 0 || _loopsDone < Loops)
        {
            _loopsDone++;
            if (Yoyo) _backwards = !_backwards;
            else _elapsed = _backwards ? end : 0;
        }
        else
        {
            IsPlaying = false;
            finished = true;
        }
        OnComplete?.Invoke();
        if (finished) OnFinished?.Invoke();
    }

    private void Build()
    {
        if (_built) return;
        _built = true;
        _elapsed = _backwards ? Delay + Duration : 0;
        Apply(_backwards ? 1 : 0);
    }

    private void Apply(float t)
    {
        if (Ease is not null) t = Ease.Evaluate(t);
        switch (Kind)
        {
            case TweenKind.Fade:
                if (GetComponent<Graphic>() is { } g) g.Color = g.Color with { A = Mathf.Lerp(From.X, To.X, t) };
                break;
            case TweenKind.Move:
                var p = Vector4.Lerp(From, To, t);
                if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(p.X, p.Y);
                else Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z);
                break;
            case TweenKind.Scale:
                var s = Vector4.Lerp(From, To, t);
                Transform.LocalScale = new Vector3(s.X, s.Y, s.Z);
                break;
            case TweenKind.Color:
                if (GetComponent<Graphic>() is { } graphic) graphic.Color = Color.Lerp(FromColor, ToColor, t);
                break;
            case TweenKind.GroupAlpha:
                if (GetComponent<CanvasGroup>() is { } group) group.Alpha = Mathf.Lerp(From.X, To.X, t);
                break;
            case TweenKind.Size:
                var size = Vector4.Lerp(From, To, t);
                if (GetComponent<RectTransform>() is { } sized) sized.SizeDelta = new Vector2(size.X, size.Y);
                break;
        }
    }
}
