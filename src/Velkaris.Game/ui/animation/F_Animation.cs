using System.Numerics;

namespace Velkaris.Game.Ui.Animation;

/// <summary>
/// One named keyframed tween of an object: up to four tracks (position, rotation, scale, colour), played over
/// <see cref="duration"/> seconds after <see cref="delay"/>, shaped by one easing curve. This class is the
/// description and its sampling; <see cref="F_Animator"/> plays it.
/// </summary>
/// <remarks>
/// Call <see cref="Setup(Transform)"/> (or the three-vector form) before the first sampling and whenever the bases
/// change: the position track is an offset from <see cref="basePosition"/> and the scale track multiplies
/// <see cref="baseScale"/>. Rotation keyframes are absolute Euler angles in degrees; colour keyframes are RGBA.
/// </remarks>
[HeldState]
public sealed class F_Animation
{
    public enum TweenType
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
        FastInOut = 4,
        Bell = 5,
    }

    public enum AnimationType
    {
        Position = 0,
        Rotation = 1,
        Scale = 2,
        Color = 3,
    }

    /// <summary>One track: keyframes in playing order and the distances between them.</summary>
    public sealed class AnimationProperty
    {
        public bool animate;
        public List<Vector4> frames = [];
        public List<float> segments = [];
        public float segmentsTotal;
        public F_SplineEvaluator.SplineType splineType = F_SplineEvaluator.SplineType.Default;
    }

    public static KeyedCurve tweenLinear => s_perGame.Value.tweenLinear;
    public static KeyedCurve tweenEaseIn => s_perGame.Value.tweenEaseIn;
    public static KeyedCurve tweenEaseOut => s_perGame.Value.tweenEaseOut;
    public static KeyedCurve tweenEaseInOut => s_perGame.Value.tweenEaseInOut;
    public static KeyedCurve tweenFastInOut => s_perGame.Value.tweenFastInOut;
    public static KeyedCurve tweenBell => s_perGame.Value.tweenBell;

    public static readonly Color colorPosition = new(0.8f, 0.8f, 1f, 1f);
    public static readonly Color colorRotation = new(1f, 0.8f, 0.8f, 1f);

    public bool expandInEditor;
    public bool showGizmosInEditor = true;
    public string animationName = "";
    public float duration = 1f;
    public float delay;
    public bool animateChildrenColor;
    public bool animateAlphaOnly;
    public bool weightKeyframesEqually;
    public TweenType tweenType = TweenType.Linear;
    public Vector3? basePosition;
    public Vector3? baseScale;
    public Vector3? baseForward;
    public Transform? baseTransform;
    public AnimationProperty animPosition = new();
    public AnimationProperty animRotation = new();
    public AnimationProperty animScale = new();
    public AnimationProperty animColor = new();
    public KeyedCurve? curve;

    public F_Animation(string name) => animationName = name ?? "";

    /// <summary>The shared easing curve of a type; an unknown value logs an error and gives an empty curve (always 0).</summary>
    public static KeyedCurve GetTween(TweenType type) => type switch
    {
        TweenType.Linear => tweenLinear,
        TweenType.EaseIn => tweenEaseIn,
        TweenType.EaseOut => tweenEaseOut,
        TweenType.EaseInOut => tweenEaseInOut,
        TweenType.FastInOut => tweenFastInOut,
        TweenType.Bell => tweenBell,
        _ => Unknown(type),
    };

    private static KeyedCurve Unknown(TweenType type)
    {
        EngineLog.LogError("TweenType " + type + " not found.");
        return new KeyedCurve();
    }

    public void Setup(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        baseTransform = transform;
        Setup(transform.LocalPosition, transform.LocalScale, transform.Forward);
    }

    public void Setup(Vector3 position, Vector3 scale, Vector3 forward)
    {
        basePosition = position;
        baseScale = scale;
        baseForward = forward;
        RefreshSegments(ref animPosition);
        RefreshSegments(ref animRotation);
        RefreshSegments(ref animScale);
        RefreshSegments(ref animColor);
    }

    public static void RefreshSegments(ref AnimationProperty property)
    {
        ArgumentNullException.ThrowIfNull(property);
        property.segments.Clear();
        property.segmentsTotal = 0f;
        for (var i = 1; i < property.frames.Count; i++)
        {
            var length = (property.frames[i] - property.frames[i - 1]).Length();
            property.segments.Add(length);
            property.segmentsTotal += length;
        }
    }

    private AnimationProperty? Track(AnimationType type) => type switch
    {
        AnimationType.Position => animPosition,
        AnimationType.Rotation => animRotation,
        AnimationType.Scale => animScale,
        AnimationType.Color => animColor,
        _ => null,
    };

    private Vector4 Base(AnimationType type) => type switch
    {
        AnimationType.Position => new Vector4(basePosition ?? Vector3.Zero, 0),
        AnimationType.Scale => new Vector4(baseScale ?? Vector3.Zero, 0),
        _ => Vector4.Zero,
    };

    /// <summary>The value of a track at progress <paramref name="p"/> (0 to 1), eased by the tween's curve.</summary>
    public Vector4 GetKeyframeAtTime(float p, AnimationType type)
    {
        var e = GetTween(tweenType).Evaluate(p);
        var baseValue = Base(type);
        var track = Track(type);
        var frames = track?.frames ?? [];
        var n = frames.Count;
        if (track is not null && track.splineType != F_SplineEvaluator.SplineType.Default)
            return n >= 4 ? baseValue + F_SplineEvaluator.EvaluatePoint(track.splineType, frames, e, 1f) : baseValue;
        if (n == 0) return baseValue;
        var scaleBase = baseScale ?? Vector3.Zero;
        if (n == 1)
        {
            var only = frames[0];
            return type == AnimationType.Scale
                ? new Vector4(scaleBase.X * only.X, scaleBase.Y * only.Y, scaleBase.Z * only.Z, 0)
                : baseValue + only;
        }

        int i, j;
        float u;
        if (weightKeyframesEqually)
        {
            var a = e * (n - 1);
            i = Math.Clamp((int)MathF.Floor(a), 0, n - 1);
            j = Math.Min(i + 1, n - 1);
            u = a - i;
        }
        else
        {
            (i, u) = FindGap(track!, e);
            j = i + 1;
        }

        var c = Mathf.Clamp01(u);
        if (type == AnimationType.Rotation)
        {
            var r = Slerp(Xyz(frames[i]), Xyz(frames[j]), c);
            return new Vector4(r, 0);
        }
        var v = frames[i] + c * (frames[j] - frames[i]);
        return type switch
        {
            AnimationType.Scale => new Vector4(v.X * scaleBase.X, v.Y * scaleBase.Y, v.Z * scaleBase.Z, 0),
            AnimationType.Position => new Vector4((basePosition ?? Vector3.Zero) + Xyz(v), v.W),
            _ => v,
        };
    }

    // The gap whose end the running distance reaches first, and the share of it covered; a track whose
    // keyframes are all equal has no length and stays on its first keyframe.
    private static (int Gap, float U) FindGap(AnimationProperty track, float e)
    {
        var segments = track.segments;
        var d = e * track.segmentsTotal;
        var sum = 0f;
        var gap = segments.Count - 1;
        for (var k = 0; k < segments.Count; k++)
        {
            sum += segments[k];
            if (sum >= d)
            {
                gap = k;
                break;
            }
        }
        if (gap < 0) return (0, 0f);
        var running = 0f;
        for (var k = 0; k <= gap; k++) running += segments[k];
        if (d == running) return (gap, d == 0f ? 0f : 1f);
        var length = segments[gap];
        return length <= 0f ? (gap, 0f) : (gap, (d - (running - length)) / length);
    }

    /// <summary>Keyframe <paramref name="index"/> of a track as the editor preview shows it (position relative to its base).</summary>
    public Vector4 GetFrame(AnimationType type, int index)
    {
        var track = Track(type);
        if (track is null) return Vector4.Zero;
        var frame = track.frames[index];
        return type == AnimationType.Position ? new Vector4((basePosition ?? Vector3.Zero) + Xyz(frame), frame.W) : frame;
    }

    public static Vector4 MultiplyVector4(Vector4 a, Vector4 b) => a * b;

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    // Turns the direction at a constant angular rate while the length changes linearly.
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        var dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        var angle = MathF.Acos(dot);
        var length = la + (lb - la) * t;
        if (angle < 1e-5f) return Vector3.Lerp(na, nb, t) * length;
        Vector3 axis;
        if (MathF.PI - angle < 1e-5f)
        {
            axis = Vector3.Cross(na, MathF.Abs(na.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            axis = Vector3.Normalize(axis);
        }
        else axis = Vector3.Normalize(Vector3.Cross(na, nb));
        var turned = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(axis, angle * t));
        return turned * length;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public KeyedCurve tweenLinear = new(new(0, 0, 1, 1), new(1, 1, 1, 1));
        public KeyedCurve tweenEaseIn = new(new(0, 0, 0, 0), new(1, 1, 2, 2));
        public KeyedCurve tweenEaseOut = new(new(0, 0, 2, 2), new(1, 1, 0, 0));
        public KeyedCurve tweenEaseInOut = new(new(0, 0, 0, 0), new(1, 1, 0, 0));
        public KeyedCurve tweenFastInOut = new(new(0, 0, 2, 2), new(1, 1, 2, 2));
        public KeyedCurve tweenBell = new(new(0, 0, 0, 0), new(0.5f, 1, 0, 0), new(1, 0, 0, 0));
    }
}
