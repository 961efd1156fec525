/*
 * Runs the blur, the pooled particle and trail effects and the screen effect in a headless host,
 * and checks what they do to images, emission and events. The blur draws through a
 * RecordingDevice, which turns its image work into an ordered list of strings and tracks the
 * temporary images still held. The pooled effects are driven by simulated time and by the
 * "OnPoolReturn" message. xUnit builds a new instance of the class for each test, so each gets its
 * own host, disposed afterwards.
 */
using System.Numerics;
using Velkaris.Game.Boot.Effects;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class ScreenEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 1000, height: 500);

    public void Dispose() => _host.Dispose();

    /// <summary>Writes down every call, naming images by size and order of taking.</summary>
    private sealed class RecordingDevice : IEffectDevice
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Images taken and not yet given back; a test that finds this empty after a render has
        /// shown that no temporary image leaked.
        /// </summary>
        public List<EffectImage> Live { get; } = [];
        /// <summary>
        /// Runs on across sizes and releases, so a name is not used twice on one device and the
        /// trace tells two images of equal size apart.
        /// </summary>
        private int _next;

        public EffectImage GetTemporary(int width, int height)
        {
            var image = new EffectImage(width, height, "t" + _next++);
            Live.Add(image);
            Calls.Add($"get {image.Name} {width}x{height}");
            return image;
        }

        public void ReleaseTemporary(EffectImage image)
        {
            // Removing an image that is not in the list does nothing, but the release is still
            // written to the trace, where a double release would show.
            Live.Remove(image);
            Calls.Add("release " + image.Name);
        }

        public void DiscardContents(EffectImage image) => Calls.Add("discard " + image.Name);

        /// <summary>
        /// The trace shows -1 when the caller names no pass. The material is left out of it, so
        /// tests inspect that separately.
        /// </summary>
        public void Blit(EffectImage source, EffectImage destination, EffectMaterial? material = null, int pass = -1) =>
            Calls.Add($"blit {source.Name}>{destination.Name} {pass}");
    }

    private static readonly EffectImage Source = new(1000, 500, "src");
    private static readonly EffectImage Destination = new(1000, 500, "dst");

    [Fact]
    public void Blur_WithoutAShader_PassesTheFrameThroughAndSwitchesOff()
    {
        // The shader name is left unset, which is the case under test: the frame must still reach
        // the destination by a plain copy.
        var blur = new GameObject("cam").AddComponent<UIBlur>();
        var device = new RecordingDevice();
        blur.OnRenderImage(device, Source, Destination);
        Assert.Equal(["blit src>dst -1"], device.Calls);
        Assert.False(blur.Enabled);
    }

    [Fact]
    public void Blur_DownsamplesBlursBothWaysAndComposites_ReleasingEveryImage()
    {
        var blur = new GameObject("cam").AddComponent<UIBlur>();
        blur.blurShader = "UI/Blur";
        blur.m_iBlur = true;
        var device = new RecordingDevice();
        blur.OnRenderImage(device, Source, Destination);
        // The frame shrinks to half size (500x250) and then to a fifth (200x100) with pass 1. Two
        // rounds of pass 2 go from t1 or t3 into t2 and back into t3, so the result ends in t3. It
        // is released only after the pass 0 composite, because the material reads it as "_Bloom";
        // t2 is no longer needed by then and goes first.
        Assert.Equal(
        [
            "get t0 500x250", "get t1 200x100", "get t2 200x100",
            "blit src>t0 1", "blit t0>t1 1",
            "get t3 200x100",
            "blit t1>t2 2", "blit t2>t3 2",
            "discard t2", "discard t3", "blit t3>t2 2", "blit t2>t3 2",
            "release t2", "blit src>dst 0", "release t3", "release t1", "release t0",
        ], device.Calls);
        Assert.Empty(device.Live);
        var material = blur.m_PPMat!;
        Assert.Equal("t3", material.GetTexture("_Bloom")!.Name);
        Assert.True(material.TryGetVector("_BloomParams", out var bloom));
        // 1024 and 512 are the next powers of two above the frame's 1000 and 500, so the expected
        // texel size is not 1/1000 by 1/500.
        Assert.Equal(new Vector4(1f / 1024f, 1f / 512f, 1, 0), bloom);
        Assert.True(material.TryGetVector("_BgColor", out var bg));
        Assert.Equal(new Vector4(0, 0, 1, 1), bg);

        // The material fetched above is checked again after this second render, which shows that
        // the component keeps using the same one and hands it the unblurred frame.
        blur.m_iBlur = false;
        blur.OnRenderImage(new RecordingDevice(), Source, Destination);
        Assert.Same(Source, material.GetTexture("_Bloom"));
    }

    [Fact]
    public void Blur_WithoutIterations_CompositesWithoutSettingTheBloomImage()
    {
        var blur = new GameObject("cam").AddComponent<UIBlur>();
        blur.blurShader = "UI/Blur";
        // With no rounds there is no blurred result to hand over, yet the composite must still run
        // and the images taken must still be returned.
        blur.m_iBloomIterations = 0;
        var device = new RecordingDevice();
        blur.OnRenderImage(device, Source, Destination);
        Assert.Null(blur.m_PPMat!.GetTexture("_Bloom"));
        Assert.Contains("blit src>dst 0", device.Calls);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void PooledParticles_OnReturn_StopEmittingButStayVisibleForTheirFadeTime()
    {
        var go = new GameObject("smoke");
        var main = go.AddComponent<ParticleSystem>();
        // Five seconds outlasts the whole wait below, so particles still exist when the object
        // switches off; it is the script's own timer that ends it, not the last particle dying.
        main.StartLifetime = 5f;
        var child = new GameObject("sparks");
        child.Transform.SetParent(go.Transform);
        var sparks = child.AddComponent<ParticleSystem>();
        var fx = go.AddComponent<PooledFXScript>();
        _host.RunSeconds(0.5f);
        // One system sits on the object itself and one on its child, so both must be found.
        Assert.Equal(2, fx.m_ParticleSystemList.Length);
        Assert.True(main.IsEmitting && sparks.IsEmitting);

        go.SendMessage("OnPoolReturn");
        Assert.False(main.IsEmitting || sparks.IsEmitting);
        // The object is still active after 2.3 seconds and inactive after 2.6, which places the
        // end of the fade between the two.
        _host.RunSeconds(2.3f);
        Assert.True(go.ActiveSelf);
        Assert.True(main.ParticleCount > 0);
        _host.RunSeconds(0.3f);
        Assert.False(go.ActiveSelf);

        // Taking the object from the pool again is only an activation, so that alone must restart
        // both systems.
        go.SetActive(true);
        Assert.True(main.IsEmitting && sparks.IsEmitting);
    }

    [Fact]
    public void PooledTrail_ShowsNoTrailForItsFirstTenthOfASecond_AndNoneOnReturn()
    {
        var go = new GameObject("tracer");
        // Built while inactive, so that the trail already has its 0.6 when the emitter first
        // becomes active and has a value to restore later.
        go.SetActive(false);
        go.AddComponent<TrailRenderer>().time = 0.6f;
        var emitter = go.AddComponent<PooledTrailEmitterScript>();
        go.SetActive(true);
        Assert.Equal(0f, emitter.m_TrailRenderer!.time);
        // Checks at 0.05 and 0.15 seconds lie on either side of the tenth of a second during which
        // the trail stays at zero.
        _host.RunSeconds(0.05f);
        Assert.Equal(0f, emitter.m_TrailRenderer.time);
        _host.RunSeconds(0.1f);
        Assert.Equal(0.6f, emitter.m_TrailRenderer.time);

        // Unlike the particles, a trail has no fade time: the object is inactive as soon as the
        // message returns.
        go.SendMessage("OnPoolReturn");
        Assert.Equal(0f, emitter.m_TrailRenderer.time);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void ScreenEffect_AnnouncesItselfEachTimeItIsShown()
    {
        var seen = new List<string>();
        void OnNamed(string name, string message) => seen.Add(name + "|" + message);
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test and keep collecting.
        MessageManagerScript.NamedEventList += OnNamed;
        try
        {
            var go = new GameObject("flash");
            go.AddComponent<FXToScreenScript>();
            go.SetActive(false);
            go.SetActive(true);
            // One announcement comes from adding the component to an active object and one from
            // switching it on again; switching it off adds none.
            Assert.Equal(["OnFXToScreen|", "OnFXToScreen|"], seen);
        }
        finally
        {
            MessageManagerScript.NamedEventList -= OnNamed;
        }
    }
}
