using Velkaris.Engine.Raylib;

namespace Velkaris.Bench.Window;

/// <summary>The game's own start-up and frame, in its window, on a named scene, unpaced.</summary>
public static class VelkarisSide
{
    /// <summary>
    /// Set to a PNG path, the run draws the scene's first frames at a fixed step instead of measuring and writes the
    /// last one there, so two builds' pictures of a case can be compared pixel for pixel.
    /// </summary>
    public const string ShotVariable = "VELKARIS_WBENCH_SHOT";

    public static FrameResult Run(WindowCase c, double seconds)
    {
        NativeHeap.KeepFreedMemory();
        var dir = Path.Combine(Path.GetTempPath(), "velkaris-wbench-" + Guid.NewGuid().ToString("N"));
        using var window = new RaylibWindow(SceneSnapshot.Width, SceneSnapshot.Height, "Velkaris bench", RaylibWindow.MultisampleWanted());
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dir, Graphics = window.Graphics });
            runtime.Input.Device = window.Input;
            GameScenes.RegisterAll(runtime.SceneRegistry);
            c.Register?.Invoke(runtime.SceneRegistry);
            SceneManager.LoadScene(c.Scene);
            if (Environment.GetEnvironmentVariable(ShotVariable) is { Length: > 0 } shot) return Shoot(runtime, window, shot, c.SnapshotFrames);
            var last = System.Diagnostics.Stopwatch.GetTimestamp();
            return FrameLoop.Measure(seconds, () => runtime.Rendering.LastFrameDrawCalls, () =>
            {
                var now = System.Diagnostics.Stopwatch.GetTimestamp();
                var dt = (float)System.Diagnostics.Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                runtime.Frame(Math.Clamp(dt, 1e-4f, 0.1f));
            });
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    private static FrameResult Shoot(EngineRuntime runtime, RaylibWindow window, string path, int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Frame(1f / 60);
        window.Graphics.RequestScreenshot(path);
        runtime.Frame(1f / 60);
        if (window.Graphics.ScreenshotWritten != true) throw new IOException("The picture could not be written to " + path + ".");
        return new FrameResult(0, frames + 1, runtime.Rendering.LastFrameDrawCalls, 0, 0);
    }
}
