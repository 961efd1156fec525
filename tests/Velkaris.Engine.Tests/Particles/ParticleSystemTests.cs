/*
 * Runs particle emitters inside a headless host and checks what they emit, where the particles go,
 * how they are drawn and when they end. Emitter builds the system for most tests. The tests then
 * advance time in one of two ways: Simulate steps one system directly by a chosen time, while the
 * host's RunFrame moves the whole engine on and draws. Tests that read billboards or draw calls
 * need a camera and a host frame before they look at the results.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own host,
    /// and Dispose tears it down before the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the emitter on an inactive object, so that setup has run before activation can start
    /// a play with default values. The 100 s lifetime keeps particles from dying during a count
    /// unless setup shortens it, and the fixed seed makes runs repeatable.
    /// </summary>
    private static ParticleSystem Emitter(string name = "fx", Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.StartLifetime = 100f;
        ps.Seed = 7;
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(false, 1f, 18)] // 10 by rate + bursts of 5 and 3
    [InlineData(true, 2f, 36)]  // both loops, bursts again in the second
    [InlineData(false, 3f, 18)] // a single play emits nothing after its duration
    public void RateAndBursts_EmitTheirCountsPerPlay(bool looping, float seconds, int expected)
    {
        var ps = Emitter(setup: p =>
        {
            p.Duration = 1f;
            p.Looping = looping;
            p.EmissionRate = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        // The small margin keeps rounding from adding a step: 1 s is exactly four steps of 0.25 s
        // and 2 s is eight. With looping that gives 2 × (10 + 5 + 3) = 36 particles.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.25f) ps.Simulate(0.25f);

        Assert.Equal(expected, ps.ParticleCount);
        // Particles live for 100 s here, so a finished play still holds its 18 particles although
        // it no longer emits.
        Assert.Equal(looping, ps.IsEmitting);
    }

    [Fact]
    public void Particles_FlyAlongTheEmitter_UnderGravity_AndDieAtTheirLifetime()
    {
        var ps = Emitter(setup: p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 10f;
            p.ConeAngle = 0;
            p.GravityModifier = 1f;
            p.StartLifetime = 1.5f;
        });
        ps.Transform.Position = new Vector3(0, 50, 0);
        ps.Emit(1);
        // Sixty steps make one second: the particle covers 10 m along Z and falls about 9.81 / 2 =
        // 4.9 m from y = 50. The 0.2 m band on Y leaves room for the error of stepwise
        // integration.
        for (var i = 0; i < 60; i++) ps.Simulate(1f / 60f);

        Span<Vector3> at = stackalloc Vector3[1];
        Assert.Equal(1, ps.GetPositions(at));
        Assert.Equal(10f, at[0].Z, 1);
        Assert.InRange(at[0].Y, 50 - 9.81f / 2 - 0.2f, 50 - 9.81f / 2 + 0.2f);

        ps.Stop();
        // 60 + 31 steps are about 1.517 s, just past the 1.5 s lifetime.
        for (var i = 0; i < 31; i++) ps.Simulate(1f / 60f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void EachEmitter_IsOneDeviceCall_WhateverItsParticleCount()
    {
        // A rate of zero leaves the manual Emit as the source of particles, so the billboard total
        // must be exactly 40 + 25.
        Emitter("fire", p => p.EmissionRate = 0).Emit(40);
        Emitter("smoke", p => p.EmissionRate = 0).Emit(25);
        new GameObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);

        _host.RunFrame();

        Assert.Equal(2, _host.Runtime.Rendering.LastFrameDrawCalls);
        Assert.Equal(65, _host.Graphics.BillboardsDrawn);
    }

    [Fact]
    public void SizeAndColourOverLife_AtHalfLife()
    {
        var ps = Emitter(setup: p =>
        {
            p.EmissionRate = 0;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1, 0.5f, 0, 1);
            p.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
            p.ColorOverLifetime = new ColorGradient((0, Color.White), (1, Color.White.WithAlpha(0)));
        });
        new GameObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        ps.Emit(3);
        ps.Simulate(0.5f - 1f / 60f); // the frame adds the last sixtieth
        _host.RunFrame();

        // All three particles were emitted together and share one age, so any billboard will do.
        // At half life the size is 2 × 0.5 = 1, and the white gradient leaves the start colour
        // alone but halves its alpha.
        var b = _host.Graphics.LastBillboards[0];
        Assert.Equal(1f, b.Size, 2);
        // Color equality is exact, so the alpha is rounded first to absorb the error of the summed
        // time steps.
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), b.Color with { A = MathF.Round(b.Color.A, 2) });
    }

    [Fact]
    public void Storage_IsCappedAndReused_SoSteadyEmissionAllocatesNothing()
    {
        var ps = Emitter(setup: p =>
        {
            p.MaxParticles = 50;
            p.EmissionRate = 200;
            p.StartLifetime = 0.1f;
        });
        // Asks for far more than MaxParticles; the surplus is dropped and the storage does not
        // grow.
        ps.Emit(1000);
        Assert.Equal(50, ps.ParticleCount);

        // Warm-up of about 0.17 s, longer than the 0.1 s lifetime, so the first 50 particles have
        // died and their slots are in use again before anything is measured.
        for (var i = 0; i < 10; i++) ps.Simulate(1f / 60f);
        // The runtime itself may allocate on this thread while it recompiles a hot method (more likely on a loaded
        // machine): a steady emitter is one that some full pass of 600 steps leaves at zero, which a real per-step
        // allocation never would.
        long allocated = -1;
        for (var pass = 0; pass < 4 && allocated != 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 600; i++) ps.Simulate(1f / 60f);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // Guards against a hollow success: an emitter that had stopped would allocate nothing
        // either. At 200 per second and 0.1 s of life, about 20 are alive.
        Assert.InRange(ps.ParticleCount, 1, 50);
    }

    [Fact]
    public void AFinishedOneShot_DisablesItsObject_AndAPooledCopyPlaysAgainWhenReactivated()
    {
        var template = new GameObject("FX_Explosion");
        template.SetActive(false);
        var t = template.AddComponent<ParticleSystem>();
        t.Looping = false;
        t.Duration = 0.1f;
        t.EmissionRate = 0;
        t.Bursts.Add(new ParticleBurst(0, 20));
        t.StartLifetime = 0.5f;
        t.StopAction = ParticleStopAction.Disable;

        // The copy is taken from an inactive template, so it is configured but has not played
        // until SetActive.
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var ps = copy.GetComponent<ParticleSystem>()!;
        _host.RunFrames(2);
        Assert.Equal(20, ps.ParticleCount);
        // The last particle is gone after at most 0.1 + 0.5 = 0.6 s, so one second is enough for
        // the stop action to switch the object off.
        _host.RunSeconds(1f);
        Assert.False(copy.ActiveSelf);

        copy.SetActive(true);
        _host.RunFrame();
        // Exactly 20 means that the burst fired again from the start and nothing was left over
        // from the first play.
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void SameSeed_SamePositions()
    {
        // Both emitters take seed 7 from Emitter and differ in name alone, so the random points in
        // the sphere must match exactly, particle by particle.
        var a = Emitter("a", p => { p.Shape = ParticleShape.Sphere; p.ShapeRadius = 2; p.EmissionRate = 0; });
        var b = Emitter("b", p => { p.Shape = ParticleShape.Sphere; p.ShapeRadius = 2; p.EmissionRate = 0; });
        a.Emit(10);
        b.Emit(10);
        a.Simulate(0.3f);
        b.Simulate(0.3f);
        var pa = new Vector3[10];
        var pb = new Vector3[10];
        a.GetPositions(pa);
        b.GetPositions(pb);
        Assert.Equal(pa, pb);
    }
}
