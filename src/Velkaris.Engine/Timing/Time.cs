namespace Velkaris.Engine.Timing;

/// <summary>The frame clock of the running engine, as game code reads it.</summary>
public static class Time
{
    private static FrameClock Clock => EngineRuntime.Require().Clock;

    /// <summary>Scaled seconds since the last frame (the fixed delta inside a fixed step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }

    /// <summary>0 stops scaled time and fixed steps; real-time waits go on.</summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static float TimeSinceStart => (float)Clock.TimeD;

    /// <summary>Real seconds since start-up.</summary>
    public static float UnscaledTime => (float)Clock.RealtimeD;

    public static float RealtimeSinceStartup => (float)Clock.RealtimeD;

    public static double RealtimeSinceStartupAsDouble => Clock.RealtimeD;

    public static float FixedTime => (float)Clock.FixedTimeD;

    public static int FrameCount => Clock.FrameCount;

    public static float MaximumDeltaTime { get => Clock.MaximumDeltaTime; set => Clock.MaximumDeltaTime = value; }
}
