using System.Numerics;

namespace Velkaris.Engine.Particles;

/// <summary>
/// An emitter: plays for <see cref="Duration"/> seconds (looping or once), emits at <see cref="EmissionRate"/> per second
/// and in <see cref="Bursts"/>, and moves its particles under gravity and drag, sizing and colouring them over their
/// lifetime. The particles live in arrays sized once by <see cref="MaxParticles"/>, so emitting allocates nothing, and
/// each camera draws them as camera-facing billboards in one batch per emitter. Simulates on game time each frame;
/// random draws come from <see cref="Seed"/>, so a run repeats exactly.
/// </summary>
public sealed class ParticleSystem : Behaviour, IWorldPass
{
    private const int MaxEmitsPerStep = 10_000;

    private Particle[] _particles = [];
    private Billboard[] _billboards = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;
    private Random? _random;
    private bool _registered;

    // ---- settings (copied with templates) ----

    /// <summary>Seconds of one play; a looping emitter starts again after it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public ParticleRange StartLifetime { get; set; } = 2f;
    /// <summary>Speed in m/s along the shape's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 3f;
    /// <summary>Side of the billboard in metres.</summary>
    public ParticleRange StartSize { get; set; } = 0.5f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = [];
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; }
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Multiplies the physics world's gravity; 0 lets particles fly straight.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Size multiplier over normalised age (0 at birth, 1 at death); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }
    /// <summary>Colour multiplier over normalised age; null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;
    public BillboardBlend Blend { get; set; } = BillboardBlend.Alpha;
    public TextureHandle Texture { get; set; }
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;
    /// <summary>Most particles alive at once; further emits are dropped.</summary>
    public int MaxParticles { get; set; } = 500;
    /// <summary>Seed of the emitter's random draws; 0 takes one from the object's id.</summary>
    public int Seed { get; set; }

    // ---- state ----

    /// <summary>True from <see cref="Play"/> until it has stopped and its last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are made (playing, not stopped, not past the end of a single play).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current play.</summary>
    public float Time => _time;

    int IWorldPass.Layer => GameObject.Layer;

    /// <summary>Starts (or restarts the emission of) the emitter; live particles carry on.</summary>
    public void Play()
    {
        EnsureStorage();
        if (!_emitting) { _time = 0; _emitDebt = 0; }
        _playing = _emitting = true;
    }

    /// <summary>Stops emitting; live particles run out their lifetimes, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (an impact puff, a debris burst).</summary>
    public void Emit(int count)
    {
        EnsureStorage();
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
        if (_count > 0) _playing = true;
    }

    /// <summary>Advances the emitter by <paramref name="seconds"/> at once (for tools and tests; frames do it by themselves).</summary>
    public void Simulate(float seconds) => Step(seconds);

    /// <summary>Gives every live particle a new start colour (a thermal view recolours smoke already in the air).</summary>
    public void SetLiveStartColor(Color color)
    {
        for (var i = 0; i < _count; i++) _particles[i].StartColor = color;
    }

    /// <summary>Copies the live particles' world positions into <paramref name="into"/> (for tests and tools); returns how many.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        var n = Math.Min(into.Length, _count);
        for (var i = 0; i < n; i++) into[i] = WorldPosition(in _particles[i]);
        return n;
    }

    protected override void OnEnable()
    {
        EngineRuntime.Require().Rendering.AddWorldPass(this);
        _registered = true;
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        if (_registered) EngineRuntime.Require().Rendering.RemoveWorldPass(this);
        _registered = false;
        _playing = _emitting = false;
        _count = 0;
    }

    protected override void Update() => Step(Engine.Timing.Time.DeltaTime);

    private void Step(float dt)
    {
        if (!_playing || dt <= 0) return;
        if (_emitting) Emit(dt);
        var gravity = EngineRuntime.Require().Physics.Gravity * GravityModifier * dt;
        var drag = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_emitting && _count == 0) Finish();
    }

    private void Emit(float dt)
    {
        var before = _time;
        _time += dt;
        var end = MathF.Min(_time, Duration);
        _emitDebt += EmissionRate * MathF.Max(0f, end - before);
        var n = (int)MathF.Min(_emitDebt, MaxEmitsPerStep);
        _emitDebt -= n;
        foreach (var b in Bursts)
            if (b.Time >= before && b.Time < _time && b.Time <= Duration) n += b.Count;
        for (var i = 0; i < n && _count < _particles.Length; i++) Spawn();
        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration;
                // Bursts at the start of the next loop fire in the step that crosses into it.
                foreach (var b in Bursts)
                    if (b.Time < _time) for (var i = 0; i < b.Count && _count < _particles.Length; i++) Spawn();
            }
            else _emitting = false;
        }
    }

    private void Finish()
    {
        _playing = false;
        switch (StopAction)
        {
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Destroy(GameObject); break;
        }
    }

    private void Spawn()
    {
        var r = _random!;
        Vector3 dir;
        Vector3 offset;
        switch (Shape)
        {
            case ParticleShape.Point:
                dir = RandomUnit(r);
                offset = Vector3.Zero;
                break;
            case ParticleShape.Sphere:
                dir = RandomUnit(r);
                offset = dir * ShapeRadius * (float)r.NextDouble();
                break;
            case ParticleShape.Hemisphere:
                dir = RandomUnit(r);
                if (dir.Y < 0) dir.Y = -dir.Y;
                offset = dir * ShapeRadius * (float)r.NextDouble();
                break;
            default:
                {
                    var a = ConeAngle * Mathf.Deg2Rad * MathF.Sqrt((float)r.NextDouble());
                    var phi = (float)(r.NextDouble() * Math.PI * 2);
                    dir = new Vector3(MathF.Sin(a) * MathF.Cos(phi), MathF.Sin(a) * MathF.Sin(phi), MathF.Cos(a));
                    var rr = ShapeRadius * MathF.Sqrt((float)r.NextDouble());
                    offset = new Vector3(MathF.Cos(phi) * rr, MathF.Sin(phi) * rr, 0);
                    break;
                }
        }
        var speed = StartSpeed.Draw(r);
        Vector3 pos;
        Vector3 vel;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var rot = Transform.Rotation;
            pos = Transform.Position + Vector3.Transform(offset, rot);
            vel = Vector3.Transform(dir, rot) * speed;
        }
        else
        {
            pos = offset;
            vel = dir * speed;
        }
        _particles[_count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Draw(r)),
            StartSize = StartSize.Draw(r),
            StartColor = StartColor,
        };
    }

    private static Vector3 RandomUnit(Random r)
    {
        var z = (float)(r.NextDouble() * 2 - 1);
        var phi = (float)(r.NextDouble() * Math.PI * 2);
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    private void EnsureStorage()
    {
        _random ??= new Random(Seed != 0 ? Seed : InstanceId);
        var cap = Math.Max(1, MaxParticles);
        if (_particles.Length == cap) return;
        Array.Resize(ref _particles, cap);
        _count = Math.Min(_count, cap);
        _billboards = new Billboard[cap];
    }

    private Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    void IWorldPass.Draw(IGraphicsDevice device, in CameraView view)
    {
        if (_count == 0) return;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            var color = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(t) : p.StartColor;
            _billboards[i] = new Billboard(WorldPosition(in p), size, color);
        }
        device.DrawBillboards(_billboards.AsSpan(0, _count), Texture, Blend);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float StartSize;
        public Color StartColor;
    }
}
