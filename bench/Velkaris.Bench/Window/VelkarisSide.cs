using Velkaris.Engine.Raylib;

namespace Velkaris.Bench.Window;

/// <summary>The game's own start-up and frame, in its window, on a named scene, unpaced.</summary>
public static class VelkarisSide
{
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
}
