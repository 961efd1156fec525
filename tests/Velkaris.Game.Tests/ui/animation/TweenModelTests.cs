/*
 * Checks the tween model without any scene: easing curves, and how keyframes combine with a base
 * pose. Tween fills and enables one track, Setup takes the base values and prepares the segments,
 * and GetKeyframeAtTime then samples the track. Setup has to follow the changes to keyframes,
 * weighting and spline type, which is the order used in each test.
 */
using System.Numerics;
using Velkaris.Game.Ui.Animation;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Ui.Animation.F_Animation;

namespace Velkaris.Game.Tests.Ui.Animation;

public sealed class TweenModelTests
{
    /// <summary>
    /// Only the chosen track is filled and switched on; any value other than position, rotation or
    /// scale lands on colour.
    /// </summary>
    private static F_Animation Tween(AnimationType track, TweenType type, params Vector4[] frames)
    {
        var tween = new F_Animation("t") { tweenType = type };
        var property = track switch
        {
            AnimationType.Position => tween.animPosition,
            AnimationType.Rotation => tween.animRotation,
            AnimationType.Scale => tween.animScale,
            _ => tween.animColor,
        };
        property.animate = true;
        property.frames.AddRange(frames);
        return tween;
    }

    /// <summary>
    /// Bell is the one curve here that does not end at 1: it peaks at half time and returns to 0.
    /// At a quarter, FastInOut is ahead of a straight line and EaseInOut behind it.
    /// </summary>
    [Theory]
    [InlineData(TweenType.Linear, 0.3f, 0.3f)]
    [InlineData(TweenType.EaseIn, 0.5f, 0.25f)]
    [InlineData(TweenType.EaseOut, 0.5f, 0.75f)]
    [InlineData(TweenType.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(TweenType.FastInOut, 0.5f, 0.5f)]
    [InlineData(TweenType.FastInOut, 0.25f, 0.34375f)]
    [InlineData(TweenType.Bell, 0.25f, 0.5f)]
    [InlineData(TweenType.Bell, 0.5f, 1f)]
    [InlineData(TweenType.Bell, 1f, 0f)]
    public void EasingCurves_MatchTheirPolynomials(TweenType type, float p, float value) =>
        Assert.Equal(value, GetTween(type).Evaluate(p), 5);

    [Fact]
    public void GetTween_UnknownType_LogsAndEvaluatesToZero()
    {
        using var log = new LogCapture();
        // An undefined type still yields a usable curve, so callers can evaluate it without a null
        // check.
        Assert.Equal(0f, GetTween((TweenType)9).Evaluate(0.7f));
        Assert.Contains("TweenType 9 not found.", log.Errors);
    }

    [Fact]
    public void Position_IsAnOffsetFromTheBase()
    {
        var tween = Tween(AnimationType.Position, TweenType.EaseInOut, Vector4.Zero, new Vector4(10, 0, 0, 0));
        tween.Setup(new Vector3(1, 2, 3), Vector3.One, Vector3.UnitZ);
        // EaseInOut is 0.5 at half time, so X is the base 1 plus 10 * 0.5 = 6, while Y and Z keep
        // their base.
        Assert.Equal(new Vector4(6, 2, 3, 0), tween.GetKeyframeAtTime(0.5f, AnimationType.Position));
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 1f)]
    public void ThreeKeyframes_ShareTimeByDistanceOrEqually(bool equally, float x)
    {
        // The spans are 1 and 9 long. Shared by distance, half the time is half of 10, so X is 5;
        // shared equally, each span takes half the time and X is exactly the middle keyframe, 1.
        var tween = Tween(AnimationType.Position, TweenType.Linear, Vector4.Zero, new Vector4(1, 0, 0, 0), new Vector4(10, 0, 0, 0));
        tween.weightKeyframesEqually = equally;
        tween.Setup(Vector3.Zero, Vector3.One, Vector3.UnitZ);
        Assert.Equal(x, tween.GetKeyframeAtTime(0.5f, AnimationType.Position).X, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void SingleScaleKeyframe_MultipliesTheBaseEverywhere(float p)
    {
        var tween = Tween(AnimationType.Scale, TweenType.Linear, new Vector4(2, 2, 2, 0));
        // Scale multiplies its base where position adds to it: 2 * (1, 3, 1) = (2, 6, 2).
        tween.Setup(Vector3.Zero, new Vector3(1, 3, 1), Vector3.UnitZ);
        Assert.Equal(new Vector4(2, 6, 2, 0), tween.GetKeyframeAtTime(p, AnimationType.Scale));
    }

    [Fact]
    public void SplineTrackWithTooFewKeyframes_YieldsItsBase()
    {
        var tween = Tween(AnimationType.Position, TweenType.Linear, Vector4.Zero, new Vector4(5, 0, 0, 0), new Vector4(9, 0, 0, 0));
        // Spline interpolation needs four keyframes and there are three. The track must fall back
        // to its base, not to the origin.
        tween.animPosition.splineType = F_SplineEvaluator.SplineType.Interpolation;
        tween.Setup(new Vector3(1, 1, 1), Vector3.One, Vector3.UnitZ);
        Assert.Equal(new Vector4(1, 1, 1, 0), tween.GetKeyframeAtTime(0.7f, AnimationType.Position));
    }

    [Fact]
    public void EqualKeyframes_HaveNoLengthAndStayOnTheFirst()
    {
        // Identical keyframes give a total length of 0, so sharing time by distance has nothing to
        // divide by; the result must still be the keyframe and not NaN.
        var frame = new Vector4(0.5f, 0.5f, 0.5f, 1);
        var tween = Tween(AnimationType.Color, TweenType.Linear, frame, frame, frame);
        tween.Setup(Vector3.Zero, Vector3.One, Vector3.UnitZ);
        Assert.Equal(0f, tween.animColor.segmentsTotal);
        Assert.Equal(frame, tween.GetKeyframeAtTime(0.4f, AnimationType.Color));
    }

    [Fact]
    public void Rotation_TurnsTheAnglesAtAConstantRate()
    {
        var tween = Tween(AnimationType.Rotation, TweenType.Linear, new Vector4(90, 0, 0, 0), new Vector4(0, 90, 0, 0));
        tween.Setup(Vector3.Zero, Vector3.One, Vector3.UnitZ);
        var half = tween.GetKeyframeAtTime(0.5f, AnimationType.Rotation);
        // A plain blend would give 45 on each axis. The expected value, about 63.64 on each, keeps
        // the length at 90, so the direction turns along an arc.
        Assert.Equal(90f * MathF.Sqrt(0.5f), half.X, 3);
        Assert.Equal(90f * MathF.Sqrt(0.5f), half.Y, 3);
        Assert.Equal(0f, half.W);
    }
}
