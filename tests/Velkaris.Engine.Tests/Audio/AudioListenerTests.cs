/*
 * Checks that the static AudioListener volume and pause act on all voices of the running engine
 * without changing what the sources report. Sounds are started through AudioSource, frames of 0.1
 * seconds are run by hand, and the headless device is then asked which voices exist and which are
 * audible.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Audio;

public sealed class AudioListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    private HeadlessAudio Device => (HeadlessAudio)_host.Runtime.Audio.Device;

    [Fact]
    public void Volume_ScalesEveryVoice_ClampedToOne()
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = AudioSourceTests.Clip(3f);
        s.Volume = 0.8f;
        s.Play();
        s.PlayOneShot(AudioSourceTests.Clip(3f), 0.5f);

        AudioListener.Volume = 0.5f;
        _host.RunFrame();
        // The clip sounds at 0.8 * 0.5 = 0.4 and the one-shot at 0.8 * 0.5 * 0.5 = 0.2. Sorting
        // keeps the check independent of voice order.
        Assert.Equal([0.2f, 0.4f], Device.Voices.Select(v => MathF.Round(v.Settings.Volume, 4)).Order());

        AudioListener.Volume = 7f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = -1f;
        _host.RunFrame();
        Assert.Empty(Device.Audible);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Pause_HoldsEverySound_WhileSourcesStillReportPlaying()
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = AudioSourceTests.Clip(1f);
        s.Play();
        _host.RunFrames(2);

        AudioListener.Pause = true;
        _host.RunFrames(20); // far past the clip's end
        Assert.True(s.IsPlaying);
        // Time stays at the two frames run before the pause.
        Assert.Equal(0.2f, s.Time, 3);
        Assert.Empty(Device.Audible);

        AudioListener.Pause = false;
        _host.RunFrames(3);
        Assert.Equal(0.5f, s.Time, 3);
        Assert.Single(Device.Audible);
    }

    [Fact]
    public void ListenerSettings_BelongToTheRunningEngine()
    {
        AudioListener.Volume = 0.1f;
        AudioListener.Pause = true;
        // The first host must be gone before the next starts, so the defaults read below belong to
        // the new engine.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
    }
}
