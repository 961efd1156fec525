namespace Velkaris.Engine.Animation;

/// <summary>
/// A named clip: a length, a wrap mode, curves that drive transforms below the animated object (by path, "" for the
/// object itself, "a/b" for child b of child a) and events at times. Clips are assets, shared by every object that plays them.
/// </summary>
/// <remarks>
/// A clip that drives any axis of a transform's position, rotation or scale owns that whole value while it plays;
/// the axes it leaves out keep the value the transform had when it was first animated.
/// </remarks>
[SharedAsset]
public sealed class AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Loop)
{
    private readonly List<CurveBinding> _curves = [];
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    /// <summary>Length in seconds, above zero.</summary>
    public float Length { get; } = length > 0 && float.IsFinite(length) ? length : throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");

    public WrapMode WrapMode { get; set; } = wrapMode;

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Changes every time a curve is added, so players know to bind again.</summary>
    internal int Version { get; private set; }

    public AnimationClip SetCurve(string path, AnimatedChannel channel, AnimationCurve curve)
    {
        _curves.RemoveAll(c => c.Path == path && c.Channel == channel);
        _curves.Add(new CurveBinding(path ?? "", channel, curve));
        Version++;
        return this;
    }

    /// <summary>Adds an event; a time outside [0, length] is refused.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        if (!(time >= 0 && time <= Length)) throw new ArgumentOutOfRangeException(nameof(time), $"The event '{functionName}' at {time} s lies outside the clip '{Name}' ({Length} s).");
        var e = new AnimationEvent(time, functionName, parameter);
        var i = _events.FindLastIndex(x => x.Time <= time) + 1;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>A looping clip that turns <paramref name="path"/> about one axis at a steady rate (a rotor, a radar dish).</summary>
    public static AnimationClip Spin(string name, string path, AnimatedChannel axis, float degreesPerSecond)
    {
        var length = 360f / MathF.Max(1e-3f, MathF.Abs(degreesPerSecond));
        return new AnimationClip(name, length).SetCurve(path, axis, AnimationCurve.Linear(0, 0, length, 360 * MathF.Sign(degreesPerSecond)));
    }

    /// <summary>A looping clip that swings <paramref name="path"/> between -amplitude and +amplitude on one channel (a stride, a sway).</summary>
    public static AnimationClip Swing(string name, string path, AnimatedChannel channel, float amplitude, float period, float centre = 0f) =>
        new AnimationClip(name, period).SetCurve(path, channel, AnimationCurve.SmoothThrough(
            (0, centre), (period * 0.25f, centre + amplitude), (period * 0.5f, centre), (period * 0.75f, centre - amplitude), (period, centre)));
}
