/*
 * Drives F_Animator, its UGUI variant and F_AnimatorHub through simulated frames and checks the
 * resulting scale, colour or path preview. Make builds an animator on an inactive object, so that
 * tweens and flags are in place when it wakes; ScaleTween supplies simple two-keyframe tweens.
 * Tests then call Play, run a number of 0.02 s frames and read the transform. Expected values
 * follow from keyframe times designed scale, and frame counts are chosen well past or clearly
 * short of a tween's end.
 */
using System.Numerics;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Animation;

public sealed class AnimatorTests : IDisposable
{
    // 0.02 s frames: a 0.1 s tween takes five.
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    /// <summary>
    /// Puts a screen framework in use for the test; the handle is kept so that Dispose can end that
    /// after the host is gone.
    /// </summary>
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());

    public void Dispose()
    {
        _host.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// Both keyframes hold the same number on X, Y and Z, so the tests need to read X only. The
    /// numbers are factors of the object's own scale: 0.5 on an object scaled to 2 shows as 1.
    /// </summary>
    private static F_Animation ScaleTween(string name, float duration, float from, float to)
    {
        var tween = new F_Animation(name) { duration = duration };
        tween.animScale.animate = true;
        tween.animScale.frames.Add(new Vector4(from, from, from, 0));
        tween.animScale.frames.Add(new Vector4(to, to, to, 0));
        return tween;
    }

    /// <summary>An animator configured before it wakes, as a template leaves it.</summary>
    private static T Make<T>(Action<T> configure, Vector3? scale = null) where T : F_Animator, new()
    {
        var go = new GameObject("Animated");
        // Keeps the component asleep while configure fills it. On an active object it would wake
        // inside AddComponent, before its animations and flags were set.
        go.SetActive(false);
        go.Transform.LocalScale = scale ?? Vector3.One;
        var animator = go.AddComponent<T>();
        configure(animator);
        go.SetActive(true);
        return animator;
    }

    [Fact]
    public void PathPreviewDirection_IsTheRotatedForwardArm_FromThePositionSampleOrTheObject()
    {
        var a = Make<F_Animator>(x => x.gizmoRotationLength = 2f);
        a.Transform.LocalPosition = new Vector3(1, 2, 3);
        var turn = new F_Animation("Turn");
        turn.animRotation.animate = true;
        turn.animRotation.frames.Add(Vector4.Zero);
        turn.animRotation.frames.Add(new Vector4(0, 90, 0, 0));
        turn.Setup(Vector3.Zero, Vector3.One, new Vector3(0, 0, 1));

        // No turn yet at time 0: the object's position (1, 2, 3) plus an arm of length 2 along Z
        // gives (1, 2, 5).
        Assert.Equal(new Vector3(1, 2, 5), a.GetRotatedForwardAtTime(turn, 0f));
        var end = a.GetRotatedForwardAtTime(turn, 1f);
        // After the 90 degree turn about Y the arm keeps its length of 2 but no longer reaches
        // along Z. The side it points to is left open.
        Assert.Equal(2f, Vector3.Distance(new Vector3(1, 2, 3), end), 4);
        Assert.Equal(0f, end.Z - 3f, 4);
        // With two keyframes, index 1 is the end of the tween and must agree with time 1.
        Assert.Equal(end, a.GetRotatedForwardAtFrame(turn, 1));

        // With a position track the arm starts at the sampled position (its base plus the keyframe).
        turn.animPosition.animate = true;
        turn.animPosition.frames.Add(new Vector4(10, 0, 0, 0));
        turn.animPosition.frames.Add(new Vector4(10, 0, 0, 0));
        turn.Setup(new Vector3(0, 1, 0), Vector3.One, new Vector3(0, 0, 1));
        // Base (0, 1, 0) plus keyframe (10, 0, 0) is (10, 1, 0), and the arm adds 2 along Z. The
        // object's own position no longer counts.
        Assert.Equal(new Vector3(10, 1, 2), a.GetRotatedForwardAtTime(turn, 0f));
        Assert.Equal(new Vector3(10, 1, 2), a.GetRotatedForwardAtFrame(turn, 0));
    }

    [Fact]
    public void ButtonPressTweens_ShrinkToNineTenthsAndBack()
    {
        // A scale other than 1 shows that the press works relative to the designed size: 2 x 0.9 =
        // 1.8.
        var a = Make<F_Animator>(x => x.addDefaultButtonAnimations = true, new Vector3(2, 2, 2));
        a.PlayBtn("OnDown");
        // Eight frames are 0.16 s, enough for the press tween to finish, as the IsAnimating check
        // confirms.
        _host.RunFrames(8);
        Assert.Equal(1.8f, a.Transform.LocalScale.X, 4);
        Assert.False(a.IsAnimating);
        a.PlayBtn("OnUp");
        _host.RunFrames(8);
        Assert.Equal(2f, a.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ForcedPlay_StopsTheRunningTweenAndStartsFromTheFirstFrame()
    {
        var a = Make<F_Animator>(x =>
        {
            x.animations.Add(ScaleTween("TurnOnPanel", 1f, 0.5f, 1f));
            x.animations.Add(ScaleTween("TurnOffPanel", 1f, 1f, 0.2f));
        });
        a.Play("TurnOffPanel", true);
        _host.RunFrames(20);
        // Only 0.4 s of the 1 s tween have passed, so the scale is somewhere between 1 and 0.2.
        // The wide range keeps the test independent of the exact curve.
        Assert.InRange(a.Transform.LocalScale.X, 0.3f, 0.9f);
        a.Play("TurnOnPanel", true);
        // Read before another frame runs: a forced Play applies the first keyframe itself,
        // whatever scale the stopped tween had reached.
        Assert.Equal(0.5f, a.Transform.LocalScale.X, 4);
        Assert.Same(a.animations[0], a.currentAnimation);
        _host.RunFrames(60);
        Assert.Equal(1f, a.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void UnforcedPlayWhileRunning_ChangesNothing()
    {
        var a = Make<F_Animator>(x =>
        {
            x.animations.Add(ScaleTween("A", 0.2f, 1f, 2f));
            x.animations.Add(ScaleTween("B", 0.2f, 1f, 5f));
        });
        a.Play(0, false);
        _host.RunFrames(2);
        // Refused because tween 0 is still running. The 20 frames that follow would be long enough
        // for B as well, so a final 2 and not 5 shows that B was not queued either.
        a.Play(1, false);
        _host.RunFrames(20);
        Assert.Equal(2f, a.Transform.LocalScale.X, 4);
        // The sequence still continues after index 0, as if the refused call had not been made.
        Assert.Equal(1, a.NextAnimation);
    }

    [Fact]
    public void Pause_HoldsTheTween_AndTheFirstPlayOnlyResumes()
    {
        var a = Make<F_Animator>(x =>
        {
            x.animations.Add(ScaleTween("A", 0.2f, 1f, 2f));
            x.animations.Add(ScaleTween("B", 0.2f, 2f, 3f));
        });
        a.Play(0, true);
        _host.RunFrames(3);
        a.Pause();
        var held = a.Transform.LocalScale.X;
        // 0.6 s is three times the tween's length, so a tween that kept running would have reached
        // its end by now.
        _host.RunFrames(30);
        Assert.Equal(held, a.Transform.LocalScale.X);
        // On a paused animator, Play only lifts the pause and returns null. A then finishes at 2,
        // and it takes another Play to start B, which ends at 3.
        Assert.Null(a.Play(true));
        Assert.False(a.IsPaused);
        _host.RunFrames(30);
        Assert.Equal(2f, a.Transform.LocalScale.X, 4);
        a.Play(true);
        _host.RunFrames(30);
        Assert.Equal(3f, a.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Loop_PlaysTheSequenceWithoutEnd()
    {
        var played = new List<int>();
        var a = Make<F_Animator>(x =>
        {
            x.loop = true;
            x.animations.Add(ScaleTween("A", 0.1f, 1f, 2f));
            x.animations.Add(ScaleTween("B", 0.1f, 2f, 1f));
        });
        a.Play(0, true);
        // 60 frames are 1.2 s, room for about twelve tweens of 0.1 s. Asking for six leaves slack
        // for frames spent between tweens.
        for (var i = 0; i < 60; i++)
        {
            _host.RunFrame();
            var index = a.animations.IndexOf(a.currentAnimation!);
            // Notes an index only when it changes, which reduces the frames to the order of
            // tweens: 0, 1, 0, 1 and so on.
            if (played.Count == 0 || played[^1] != index) played.Add(index);
        }
        Assert.True(played.Count >= 6);
        for (var i = 0; i < played.Count; i++) Assert.Equal(i % 2, played[i]);
    }

    /// <summary>
    /// Waking shows 2 x 0.5 = 1. The later play must still work from the designed 2, giving 2 x 1.2
    /// = 2.4; taking the shown scale as the base would end at 1.2.
    /// </summary>
    [Fact]
    public void StartingState_ShowsTheFirstFrame_AndTheFirstPlayRestoresTheDesignedScale()
    {
        var a = Make<F_Animator>(x =>
        {
            x.setStartingState = true;
            x.animations.Add(ScaleTween("TurnOnPanel", 0.1f, 0.5f, 1.2f));
        }, new Vector3(2, 2, 2));
        Assert.Equal(1f, a.Transform.LocalScale.X, 4);
        a.Play("TurnOnPanel", true);
        _host.RunFrames(10);
        Assert.Equal(2.4f, a.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void UnscaledTween_WithADelay_RunsWhileTheGameIsPaused()
    {
        var timer = new GameObject("Timer").AddComponent<F_Timer>();
        var a = Make<F_Animator>(x =>
        {
            x.useUnscaledDeltaTime = true;
            var tween = ScaleTween("A", 0.2f, 1f, 3f);
            tween.delay = 0.5f;
            x.animations.Add(tween);
        });
        Time.TimeScale = 0f;
        _host.RunFrame();
        a.Play(0, true);
        // 20 frames are 0.4 s, still inside the 0.5 s delay. The next 30 bring the total to 1 s,
        // past delay plus tween (0.7 s). With TimeScale at 0, scaled time would never get there.
        _host.RunFrames(20);
        Assert.Equal(1f, a.Transform.LocalScale.X, 4);
        _host.RunFrames(30);
        Assert.Equal(3f, a.Transform.LocalScale.X, 4);
        Assert.True(timer);
    }

    [Fact]
    public void DisablingHalfway_LeavesTheStartingPose()
    {
        var a = Make<F_Animator>(x => x.animations.Add(ScaleTween("A", 1f, 0.5f, 2f)));
        a.Play(0, true);
        _host.RunFrames(20);
        a.GameObject.SetActive(false);
        Assert.False(a.IsAnimating);
        // Disabling goes back to the first keyframe, 0.5, and not to the designed scale of 1 or
        // the value reached halfway.
        Assert.Equal(0.5f, a.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void UnknownNames_PlayNothing()
    {
        var a = Make<F_Animator>(x => x.animations.Add(ScaleTween("A", 1f, 0.5f, 2f)));
        Assert.Null(a.Play("Missing", true));
        // The second argument is what comes back when the name is not found; 7 is no valid index
        // here, so it cannot be mistaken for a match.
        Assert.Equal(7, a.GetIndexByName("Missing", 7));
        Assert.False(a.GetAnimationByName("Missing", out var none));
        Assert.Null(none);
        // An unknown name is ignored without an exception, and the scale stays as designed.
        a.SetAnimationToTime("Missing", 0.5f);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }

    [Fact]
    public void UguiColourTrack_DrivesTheImageAndWithTheFlagTheDirectChildrenOnly()
    {
        var root = new GameObject("Root");
        // Inactive until the fade has been added, for the same reason as in Make.
        root.SetActive(false);
        var own = root.AddComponent<Image>();
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var childImage = child.AddComponent<Image>();
        var grandChild = new GameObject("GrandChild");
        grandChild.Transform.SetParent(child.Transform, false);
        var grandImage = grandChild.AddComponent<Image>();
        own.Color = childImage.Color = grandImage.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var a = root.AddComponent<F_Animator_UGUI>();
        // With animateAlphaOnly the white of the keyframes is not applied: the images keep 0.2,
        // 0.4, 0.6 and only alpha follows the track.
        var fade = new F_Animation("Fade") { animateAlphaOnly = true, animateChildrenColor = true };
        fade.animColor.animate = true;
        fade.animColor.frames.Add(new Vector4(1, 1, 1, 1));
        fade.animColor.frames.Add(new Vector4(1, 1, 1, 0));
        a.animations.Add(fade);
        root.SetActive(true);

        // Jumps straight to the last keyframe, so no frame has to run before the colours are read.
        a.SetAnimationToTime("Fade", 1f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), own.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), childImage.Color);
        // The grandchild keeps its alpha of 1: the flag reaches one level down, not the whole
        // subtree.
        Assert.Equal(1f, grandImage.Color.A);
    }

    [Fact]
    public void Hub_ForwardsPlayToEveryAnimator()
    {
        // Both animators know a tween called "Go" but with different end values, so 2 and 4 show
        // that each played its own.
        var first = Make<F_Animator>(x => x.animations.Add(ScaleTween("Go", 0.1f, 1f, 2f)));
        var second = Make<F_Animator>(x => x.animations.Add(ScaleTween("Go", 0.1f, 1f, 4f)));
        var hub = new GameObject("Hub").AddComponent<F_AnimatorHub>();
        hub.delegatedAnimators.AddRange([first, second]);
        hub.Play("Go", true);
        // 0.2 s, twice the length of either tween.
        _host.RunFrames(10);
        Assert.Equal(2f, first.Transform.LocalScale.X, 4);
        Assert.Equal(4f, second.Transform.LocalScale.X, 4);
    }
}
