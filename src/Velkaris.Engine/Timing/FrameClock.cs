namespace Velkaris.Engine.Timing;

/// <summary>
/// The engine's clock: advanced once per frame by the host with that frame's real delta.
/// Scaled time stops when <see cref="TimeScale"/> is 0; real time always runs.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;
    private bool _inFixedStep;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Seconds between fixed steps; 0.02 by default.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest scaled delta one frame may advance by, so a long stall does not run hundreds of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float UnscaledDeltaTime { get; private set; }
    public float ScaledDeltaTime { get; private set; }
    /// <summary>The number of the frame running now (1 for the first), or of the last one between frames.</summary>
    public int FrameCount { get; private set; }
    public double TimeD { get; private set; }
    public double RealtimeD { get; private set; }
    public double FixedTimeD { get; private set; }
    public float FixedAccumulator { get; private set; }

    /// <summary>The delta game code sees: the fixed delta inside a fixed step, the frame's scaled delta otherwise.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime * (_timeScale > 0 ? 1 : 0) : ScaledDeltaTime;

    public bool InFixedStep => _inFixedStep;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealtimeD += realDelta;
        ScaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        TimeD += ScaledDeltaTime;
        FixedAccumulator += ScaledDeltaTime;
    }

    /// <summary>True while another fixed step is owed for the scaled time that passed.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_timeScale <= 0 || FixedDeltaTime <= 0 || FixedAccumulator + 1e-6f < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTimeD += FixedDeltaTime;
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;

}
