namespace Velkaris.Testing;

/// <summary>
/// A running engine without a window for tests: its own temporary data folder, scripted input, a fixed
/// frame delta, and labelled steps so a failure names what broke. Dispose it to stop the engine and delete the folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDir;

    public HeadlessHost(float frameDelta = 1f / 60f, string? dataDirectory = null, string? assetsDirectory = null, int width = 1280, int height = 720)
    {
        _ownsDataDir = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "velkaris-test-" + Guid.NewGuid().ToString("N"));
        Graphics = new HeadlessGraphics(width, height);
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = DataDirectory,
            AssetsDirectory = assetsDirectory,
            Graphics = Graphics,
            IsDebugBuild = true,
        });
        Input = new ScriptedInput();
        Runtime.Input.Device = Input;
        // Tests never ask the machine's network interfaces: the network counts as reachable unless a test says not.
        Runtime.App.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        FrameDelta = frameDelta;
    }

    public EngineRuntime Runtime { get; }
    public HeadlessGraphics Graphics { get; }
    public ScriptedInput Input { get; }
    public string DataDirectory { get; }
    public float FrameDelta { get; set; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(FrameDelta);
    }

    public void RunFrame() => Runtime.Frame(FrameDelta);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with the label after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string label = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Runtime.Frame(FrameDelta);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Until '{label}' did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Runs frames, sleeping a millisecond between them, until <paramref name="condition"/> holds: for waits on real
    /// threads or sockets, which a frame budget cannot bound on a loaded machine. Fails after <paramref name="seconds"/> of wall time
    /// on an idle machine, stretched with the machine's load (<see cref="Patience"/>).
    /// The frames' time runs at most <see cref="WaitPace"/> times as fast as the wall clock, so a time-out the game
    /// measures in its own time still leaves a busy machine (tests run in parallel) real time to answer.
    /// </summary>
#pragma warning disable RS0030 // A test helper: waits on real threads and sockets are bounded by wall time.
    public void WaitFor(Func<bool> condition, string label, double seconds = 20)
    {
        var patience = Patience.Start(TimeSpan.FromSeconds(seconds));
        var frames = 0;
        while (!condition())
        {
            if (patience.Passed) throw patience.Timeout($"'{label}'");
            if (frames * FrameDelta <= patience.Waited.TotalSeconds * WaitPace)
            {
                Runtime.Frame(FrameDelta);
                frames++;
            }
            if (!condition()) Thread.Sleep(1);
        }
    }

    /// <summary>How many times as fast as the wall clock the frames of <see cref="WaitFor"/> may run.</summary>
    public const double WaitPace = 4;
#pragma warning restore RS0030

    /// <summary>Runs simulated seconds of frames.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta));

    public void Post(Action action) => Runtime.Post(action);

    public void Step(string label, Action action)
    {
        try { action(); }
        catch (Exception e) { throw new StepFailedException(label, e); }
    }

    public void Until(string label, Func<bool> condition, int maxFrames = 600) => RunUntil(condition, maxFrames, label);

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
