/*
 * Pins down when behaviours receive their callbacks: on creation, within a frame, on activation
 * and destruction, and on application notifications. A Recorder component writes a line to a
 * shared log for each callback it gets, and the tests compare that log with the expected sequence
 * after running frames on a headless host. The log is static, so tests clear it first and again
 * after any setup whose callbacks are of no interest. Tests that need work done in the middle of a
 * frame hang it on a Recorder's OnUpdate hook.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    internal sealed class Recorder : Behaviour
    {
        // One log per running test: the tests of this class run side by side.
        private static readonly AsyncLocal<List<string>> s_log = new();

        /// <summary>
        /// The list is created on first use within a test's own async context, so a test that
        /// touches Log early keeps that same list for the callbacks it triggers later.
        /// </summary>
        public static List<string> Log => s_log.Value ??= [];
        public string Label { get; set; } = "";
        public Action<Recorder>? OnUpdate { get; set; }

        /// <summary>
        /// Entries read "name.callback", for example "a.Awake"; the object's name is used as long
        /// as Label is empty.
        /// </summary>
        private void Add(string what) => Log.Add($"{(Label.Length > 0 ? Label : GameObject.Name)}.{what}");
        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void FixedUpdate() => Add("FixedUpdate");
        /// <summary>
        /// The entry is written before the hook runs, so an update is still on record when its hook
        /// throws or destroys something.
        /// </summary>
        protected override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
        protected override void OnApplicationFocus(bool focused) => Add($"Focus({focused})");
        protected override void OnApplicationQuit() => Add("Quit");
    }

    [Fact]
    public void Callbacks_RunInTheDocumentedOrder()
    {
        Recorder.Log.Clear();
        _host.FrameDelta = 0.02f; // exactly one fixed step per frame
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Awake and OnEnable have already run by the time AddComponent returns, while Start waits
        // for the next frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Log);

        _host.RunFrame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Log);

        Recorder.Log.Clear();
        EngineObject.Destroy(go);
        Assert.Empty(Recorder.Log); // takes effect at the end of the frame
        _host.RunFrame();
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Log);
        // This uses the engine object's conversion to bool: the C# reference is still set, but a
        // destroyed object counts as false.
        Assert.False(go);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame()
    {
        Recorder.Log.Clear();
        var host = new GameObject("host").AddComponent<Recorder>();
        // Lets the host component get through its own Start first, so that the next frame holds
        // only its update and whatever the hook causes.
        _host.RunFrame();
        Recorder.Log.Clear();
        host.OnUpdate = r =>
        {
            // The hook removes itself before creating the object; otherwise the second frame would
            // create another "late" and mix its entries into the log.
            r.OnUpdate = null;
            new GameObject("late").AddComponent<Recorder>();
        };
        _host.RunFrame();
        Assert.Contains("late.Awake", Recorder.Log);
        Assert.DoesNotContain("late.Start", Recorder.Log);
        Assert.DoesNotContain("late.Update", Recorder.Log);
        Recorder.Log.Clear();
        _host.RunFrame();
        Assert.True(Recorder.Log.IndexOf("late.Start") < Recorder.Log.IndexOf("late.Update"));
    }

    [Fact]
    public void InactiveObject_AwakesOnlyWhenActivated_AndDisablesWithItsParent()
    {
        Recorder.Log.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        child.AddComponent<Recorder>();
        _host.RunFrames(2);
        // Adding a component to an inactive object calls nothing, not even Awake, and running
        // frames does not change that.
        Assert.Empty(Recorder.Log);

        child.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Log);
        _host.RunFrame();
        Assert.Contains("c.Start", Recorder.Log);

        Recorder.Log.Clear();
        parent.SetActive(false);
        // The child is disabled inside the parent's SetActive call, without waiting for a frame.
        // Its own flag stays true, and only the state derived from its ancestors turns false.
        Assert.Equal(["c.OnDisable"], Recorder.Log);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _host.RunFrame();
        Assert.Equal(["c.OnDisable"], Recorder.Log);
    }

    /// <summary>
    /// Reorders the sibling list from inside the pass that is enabling those siblings, which could
    /// make a loop by index skip one child or visit another twice.
    /// </summary>
    private sealed class ToFrontOnEnable : Behaviour
    {
        protected override void OnEnable() => Transform.SetAsLastSibling();
    }

    [Fact]
    public void ShowingAParent_EnablesEveryChild_ThoughOneMovesItselfToTheFrontOnEnable()
    {
        Recorder.Log.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        foreach (var name in new[] { "a", "b", "c" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>();
            // Added after the Recorder, so "a.OnEnable" is logged before a moves to the end of the
            // list.
            if (name == "a") child.AddComponent<ToFrontOnEnable>();
        }
        parent.SetActive(true);
        // Awake was held back while the parent was hidden and is logged in this pass too, so only
        // the OnEnable entries are compared.
        Assert.Equal(["a.OnEnable", "b.OnEnable", "c.OnEnable"], Recorder.Log.Where(l => l.EndsWith(".OnEnable", StringComparison.Ordinal)));
        Assert.Equal(["b", "c", "a"], parent.Transform.Children.Select(t => t.GameObject.Name));
        Recorder.Log.Clear();
        parent.SetActive(false);
        // Hiding follows the current sibling order, b, c, a, and not the order of creation.
        Assert.Equal(["b.OnDisable", "c.OnDisable", "a.OnDisable"], Recorder.Log);
    }

    [Fact]
    public void DestroyDuringIteration_StillUpdatesEveryOtherBehaviourOnce()
    {
        Recorder.Log.Clear();
        var objects = Enumerable.Range(0, 5).Select(i => new GameObject($"o{i}")).ToArray();
        var recorders = objects.Select(o => o.AddComponent<Recorder>()).ToArray();
        _host.RunFrame();
        Recorder.Log.Clear();
        // Runs while o1 updates. o3 goes at once and must miss its turn later in this loop; o0 has
        // already updated and is only marked, so it goes at the end of the frame.
        recorders[1].OnUpdate = _ => { EngineObject.DestroyImmediate(objects[3]); EngineObject.Destroy(objects[0]); };
        _host.RunFrame();
        var updates = Recorder.Log.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["o0.Update", "o1.Update", "o2.Update", "o4.Update"], updates);
        Assert.False(objects[3]);
        Assert.False(objects[0]);
        // Exactly one matching entry is expected, so a second OnDestroy for o0 would fail here as
        // well.
        Assert.Single(Recorder.Log, "o0.OnDestroy");
    }

    [Fact]
    public void ThrowingCallback_IsLoggedAndOthersStillRun()
    {
        Recorder.Log.Clear();
        using var log = new LogCapture();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        // The exception is thrown in both frames, and "bad" was created before "good", so the loop
        // has to carry on past it each time.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Recorder>();
        _host.RunFrames(2);
        Assert.Equal(2, Recorder.Log.Count(l => l == "good.Update"));
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ApplicationNotifications_ReachAwakeActiveBehaviours()
    {
        Recorder.Log.Clear();
        new GameObject("on").AddComponent<Recorder>();
        var off = new GameObject("off");
        off.SetActive(false);
        off.AddComponent<Recorder>();
        // The notifications are sent directly, with no frame run, which is why no Start appears in
        // the expected log. "off" was never awake and hears none of them.
        _host.Runtime.NotifyPause(true);
        _host.Runtime.NotifyFocus(false);
        _host.Runtime.NotifyQuit();
        Assert.Equal(["on.Awake", "on.OnEnable", "on.Pause(True)", "on.Focus(False)", "on.Quit"], Recorder.Log);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdates_AndReEnableSkipsStart()
    {
        Recorder.Log.Clear();
        var r = new GameObject("x").AddComponent<Recorder>();
        _host.RunFrame();
        r.Enabled = false;
        // Drops the OnDisable entry that setting Enabled has just written, so the emptiness check
        // below concerns the two frames alone.
        Recorder.Log.Clear();
        _host.RunFrames(2);
        Assert.Empty(Recorder.Log);
        r.Enabled = true;
        _host.RunFrame();
        // Re-enabling calls OnEnable immediately, ahead of the frame's callbacks. Start is not
        // repeated, because it already ran in the first frame.
        Assert.Equal("x.OnEnable", Recorder.Log[0]);
        Assert.DoesNotContain("x.Start", Recorder.Log);
        Assert.Contains("x.Update", Recorder.Log);
    }

    [Fact]
    public void FixedSteps_FollowScaledTime_AndStopAtTimeScaleZero()
    {
        Recorder.Log.Clear();
        new GameObject("f").AddComponent<Recorder>();
        _host.FrameDelta = 0.1f;
        _host.RunFrame(); // starts, then five fixed steps of 0.02
        Assert.Equal(5, Recorder.Log.Count(l => l == "f.FixedUpdate"));
        Recorder.Log.Clear();
        // With no scaled time passing, no fixed step falls due, yet Update still runs once per
        // frame with a DeltaTime of zero while unscaled time keeps its 0.1 per frame.
        Time.TimeScale = 0;
        _host.RunFrames(3);
        Assert.DoesNotContain("f.FixedUpdate", Recorder.Log);
        Assert.Equal(3, Recorder.Log.Count(l => l == "f.Update"));
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
    }
}
