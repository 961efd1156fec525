/*
 * Checks clip playback through AnimationPlayer and state machines through Animator by reading the
 * resulting transforms, state names and event calls. Tests that need exact times push seconds in
 * directly with Sample or Step; those about the frame loop let the headless host run frames, 60 to
 * a second of game time. Curves are mostly constant or linear, so the expected pose follows from
 * simple arithmetic.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host,
    /// disposed afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Receives clip events, which find their method by name: "Footstep" in AddEvent must match the
    /// method here. Keeping the arguments lets a test check both the count and what was passed.
    /// </summary>
    private sealed class FootstepCounter : Behaviour
    {
        public List<object?> Steps { get; } = [];
        public void Footstep(object? foot) => Steps.Add(foot);
    }

    /// <summary>
    /// A clip that pins X of the animated object itself (the empty path) to one value, so the X
    /// read back tells which state plays and with what weight.
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length = 1f) =>
        new AnimationClip(name, length).SetCurve("", AnimatedChannel.PositionX, AnimationCurve.Constant(x));

    /// <summary>
    /// Each row adds up to 3 seconds, so the event at 0.5 of a one-second loop is due at 0.5, 1.5
    /// and 2.5. The step of 0.25 lands exactly on the event, which must not count twice; the first
    /// step of 1.5 passes two events at once, and neither may be lost.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 180)]
    [InlineData(0.25f, 12)]
    [InlineData(0.3f, 10)]
    [InlineData(0.75f, 4)]
    [InlineData(1.5f, 2)]
    public void LoopingClipEvent_FiresOncePerLoop_WhateverTheStep(float step, int steps)
    {
        var go = new GameObject("soldier");
        var counter = go.AddComponent<FootstepCounter>();
        var anim = go.AddComponent<AnimationPlayer>();
        anim.AddClip(Hold("walk", 0).AddEvent(0.5f, "Footstep", "left"));
        anim.Play("walk");

        for (var i = 0; i < steps; i++) anim.Sample(step);

        Assert.Equal(["left", "left", "left"], counter.Steps);
    }

    [Fact]
    public void OnceClipEvent_AtItsEnd_FiresOnce_AndTheClipStops()
    {
        var go = new GameObject("door");
        var counter = go.AddComponent<FootstepCounter>();
        var anim = go.AddComponent<AnimationPlayer>();
        // The event sits exactly on the clip's end, where playback stops, so stopping must not
        // swallow it.
        anim.AddClip(new AnimationClip("open", 0.5f, WrapMode.Once)
            .SetCurve("", AnimatedChannel.RotationY, AnimationCurve.Linear(0, 0, 0.5f, 90))
            .AddEvent(0.5f, "Footstep", 1));
        anim.Play("open");

        // One second in all, twice the clip's length, which leaves time for a wrong second call to
        // show.
        for (var i = 0; i < 60; i++) anim.Sample(1f / 60f);

        Assert.Single(counter.Steps);
        Assert.False(anim.IsPlaying);
        // A finished clip leaves its last pose in place.
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void EventsAndPoses_RunOnGameTime_InFrames()
    {
        var go = new GameObject("rotor");
        var anim = go.AddComponent<AnimationPlayer>();
        // Assigning the clip is enough, with no call to Play. At 360 degrees a second a frame
        // turns it by 6, so 15 frames give 90.
        anim.Clip = AnimationClip.Spin("spin", "", AnimatedChannel.RotationY, 360f);
        _host.RunFrames(15); // a quarter second: it starts and plays from the first frame

        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 1);

        // With game time stopped, frames still run but the pose must not move.
        Time.TimeScale = 0;
        _host.RunFrames(10);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 1);
        // The time scale is static, so it is put back to normal.
        Time.TimeScale = 1;
    }

    [Fact]
    public void AnimatorCrossFadeOfAQuarterSecond_BlendsBothStates()
    {
        var controller = new AnimatorController("soldier").AddParameter("Run", AnimatorParameterType.Bool);
        // The blend lasts 0.25 seconds and has no exit time, so the condition alone starts it.
        controller.AddLayer("Base")
            .AddState("Idle", Hold("idle", 0))
            .AddState("Run", Hold("run", 10))
            .AddTransition(new AnimatorTransition("Idle", "Run", 0.25f, null, new AnimatorCondition("Run", AnimatorConditionMode.If)));
        var go = new GameObject("soldier");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Step(0.1f);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);

        animator.SetBool("Run", true);
        animator.Step(0.0001f); // the transition is taken
        // Brings the time since the switch to 0.125, half of the blend.
        animator.Step(0.125f - 0.0001f);

        Assert.True(animator.IsInTransition());
        // Until the blend ends, the state being left still counts as the current one.
        Assert.Equal(("Idle", "Run"), (animator.GetCurrentStateName(), animator.GetNextStateName()));
        Assert.Equal(0.5f, animator.GetState("Idle")!.Weight, 3);
        Assert.Equal(0.5f, animator.GetState("Run")!.Weight, 3);
        // Half of Idle's 0 plus half of Run's 10.
        Assert.Equal(5f, go.Transform.LocalPosition.X, 2);

        // 0.125 + 0.13 = 0.255, just past the blend's 0.25.
        animator.Step(0.13f);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Run", animator.GetCurrentStateName());
        Assert.Equal(10f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AnimatorTransitions_FollowTriggersNumbersAndExitTimes()
    {
        var controller = new AnimatorController("turret")
            .AddParameter("Fire", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Mode", AnimatorParameterType.Int);
        // A null source means the transition applies from any state. Recoil has no condition and
        // leaves by exit time alone, where 1 is the full length of its clip. Durations of 0 switch
        // at once, so each step can be checked by state name.
        controller.AddLayer("Base")
            .AddState("Idle", Hold("idle", 0))
            .AddState("Move", Hold("move", 1))
            .AddState("Recoil", Hold("recoil", 2, 0.5f))
            .AddState("Special", Hold("special", 3))
            .AddTransition(new AnimatorTransition(null, "Recoil", 0f, null, new AnimatorCondition("Fire", AnimatorConditionMode.If)))
            .AddTransition(new AnimatorTransition("Recoil", "Idle", 0f, 1f))
            .AddTransition(new AnimatorTransition("Idle", "Move", 0f, null, new AnimatorCondition("Speed", AnimatorConditionMode.Greater, 0.5f)))
            .AddTransition(new AnimatorTransition("Move", "Special", 0f, null, new AnimatorCondition("Mode", AnimatorConditionMode.Equals, 2)));
        var animator = new GameObject("turret").AddComponent<Animator>();
        animator.Controller = controller;

        // Below the threshold of 0.5, so Idle has to hold; 0.6 then passes it.
        animator.SetFloat("Speed", 0.4f);
        animator.Step(0.1f);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.SetFloat("Speed", 0.6f);
        animator.Step(0.1f);
        Assert.Equal("Move", animator.GetCurrentStateName());
        animator.SetInteger("Mode", 2);
        animator.Step(0.1f);
        Assert.Equal("Special", animator.GetCurrentStateName());

        // Special has no transition of its own, so only the one from any state can lead to Recoil.
        animator.SetTrigger("Fire");
        animator.Step(0.1f);
        Assert.Equal("Recoil", animator.GetCurrentStateName());
        Assert.False(animator.GetBool("Fire")); // the transition used the trigger up
        // Still short of the 0.5 second clip's end, so the exit time must hold the state.
        animator.Step(0.3f);
        Assert.Equal("Recoil", animator.GetCurrentStateName());
        animator.Step(0.2f); // past the end of the half-second clip
        // Speed is still 0.6, which would lead on to Move; seeing Idle here shows that a step
        // takes one transition at most.
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void OverlayLayerFromABone_MovesOnlyThatBoneAndBelow()
    {
        var root = new GameObject("soldier");
        var legs = new GameObject("legs");
        legs.Transform.SetParent(root.Transform, false);
        var spine = new GameObject("spine");
        spine.Transform.SetParent(root.Transform, false);
        var arm = new GameObject("arm");
        arm.Transform.SetParent(spine.Transform, false);

        // Paths are relative to the animator's object, with a slash between parent and child.
        var walk = new AnimationClip("walk", 1f)
            .SetCurve("legs", AnimatedChannel.RotationX, AnimationCurve.Constant(30))
            .SetCurve("spine", AnimatedChannel.RotationX, AnimationCurve.Constant(5))
            .SetCurve("spine/arm", AnimatedChannel.RotationX, AnimationCurve.Constant(5));
        // Also turns the legs, which lie outside the mask set below; that curve is there to be
        // ignored.
        var aim = new AnimationClip("aim", 1f)
            .SetCurve("legs", AnimatedChannel.RotationX, AnimationCurve.Constant(-80))
            .SetCurve("spine", AnimatedChannel.RotationY, AnimationCurve.Constant(45))
            .SetCurve("spine/arm", AnimatedChannel.RotationX, AnimationCurve.Constant(-90));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Walk", walk);
        var upper = controller.AddLayer("Upper");
        upper.MaskPath = "spine";
        upper.AddState("Aim", aim);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        animator.Step(0.1f);
        // The base layer's 30, not the overlay's -80.
        Assert.Equal(30f, legs.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(45f, spine.Transform.LocalEulerAngles.Y, 2);
        // Euler angles read back from 0 to 360, so -90 appears as 270.
        Assert.Equal(270f, arm.Transform.LocalEulerAngles.X, 2);

        // Layers are numbered in the order they were added, so 1 is "Upper".
        animator.SetLayerWeight(1, 0);
        animator.Step(0.1f);
        // The base layer's X of 5 is back. Y returns to 0 although the walk has no curve for it,
        // so the overlay's 45 must not linger.
        Assert.Equal((5f, 0f), (MathF.Round(spine.Transform.LocalEulerAngles.X, 2), MathF.Round(spine.Transform.LocalEulerAngles.Y, 2)));
    }

    [Fact]
    public void UnknownNames_AreLoggedOnce_AndChangeNothing()
    {
        using var log = new LogCapture();
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Idle", Hold("idle", 1));
        var animator = new GameObject("u").AddComponent<Animator>();
        animator.Controller = controller;
        var anim = animator.GameObject.AddComponent<AnimationPlayer>();

        // The same unknown parameter twice must give one error; with the unknown state and the
        // unknown clip that makes the three counted below.
        animator.SetBool("Open", true);
        animator.SetBool("Open", true);
        animator.CrossFade("Fly", 0.2f);
        Assert.False(anim.Play("missing"));

        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("no parameter 'Open'"));
        // An event beyond the clip's length is refused when it is added, by an exception and not
        // by a log entry.
        Assert.Throws<ArgumentOutOfRangeException>(() => Hold("x", 0, 1f).AddEvent(2f, "Late"));
    }

    [Fact]
    public void CopiesOfATemplate_ShareClipsButNotPlayback()
    {
        var template = new GameObject("unit");
        // An inactive template does not play, so only its activated copies move.
        template.SetActive(false);
        var anim = template.AddComponent<AnimationPlayer>();
        anim.Clip = AnimationClip.Spin("spin", "", AnimatedChannel.RotationY, 90f);
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        a.SetActive(true);
        b.SetActive(true);
        _host.RunFrames(2);
        // Stops one copy after both have started, to show that the other plays on.
        a.GetComponent<AnimationPlayer>()!.Stop();
        _host.RunFrames(30);

        Assert.Same(anim.Clip, b.GetComponent<AnimationPlayer>()!.Clip);
        Assert.True(b.GetComponent<AnimationPlayer>()!.IsPlaying);
        Assert.False(a.GetComponent<AnimationPlayer>()!.IsPlaying);
        // The running copy gains 30 frames at 90 degrees a second, which is 45 degrees and clears
        // the margin of 30.
        Assert.True(b.Transform.LocalEulerAngles.Y > a.Transform.LocalEulerAngles.Y + 30);
    }
    [Fact]
    public void CulledByRenderers_PosesOnlyInACamerasView_ButTimeAndEventsRunOn()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var go = new GameObject("soldier");
        var counter = go.AddComponent<FootstepCounter>();
        // Culling is judged by renderers, so the object needs one.
        go.AddComponent<MeshRenderer>();
        var anim = go.AddComponent<AnimationPlayer>();
        anim.CullingType = AnimationCullingType.BasedOnRenderers;
        anim.Clip = AnimationClip.Spin("spin", "", AnimatedChannel.RotationY, 360f).AddEvent(0.5f, "Footstep", "step");
        _host.RunFrames(15);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 1);

        // Behind the camera: no pose, but the clip's time and its event go on.
        camera.Transform.Position = new Vector3(0, 0, 10);
        // Takes the clip from 0.25 to 0.75 seconds, past the event at 0.5, while the pose stays at
        // 90.
        _host.RunFrames(30);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(["step"], counter.Steps);

        anim.CullingType = AnimationCullingType.AlwaysAnimate;
        _host.RunFrames(1);
        // 46 frames at 6 degrees each. Had time stood still while culled, this would read 96.
        Assert.Equal(276f, go.Transform.LocalEulerAngles.Y, 1);
    }
}
