/*
 * Checks the life of an AudioSource: play, pause, loop, one-shots, muting, disabling and automatic
 * start. Each test drives the source, runs frames of 0.1 seconds and compares two views, the
 * source's own IsPlaying and Time and the voices the headless device holds. Voices lists what is
 * allocated and Audible what can be heard, so a paused or muted sound appears in the first only.
 * The Clip helper also serves the other audio test classes.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    private HeadlessAudio Device => (HeadlessAudio)_host.Runtime.Audio.Device;

    /// <summary>A silent mono clip of <paramref name="seconds"/> at 1 kHz.</summary>
    internal static AudioClip Clip(float seconds, string name = "tone") => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Set after the component is added yet still in time, because automatic start waits for
        // the first frame.
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void PlayPauseUnPauseStop_TrackStateTimeAndVoice()
    {
        var s = Source(Clip(2f));
        s.Volume = 0.6f;
        s.Play();
        _host.RunFrames(5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        var voice = Assert.Single(Device.Audible);
        Assert.Equal(0.6f, voice.Settings.Volume, 3);

        s.Pause();
        _host.RunFrames(3);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        Assert.Empty(Device.Audible);
        // Pausing keeps the voice allocated, which lets UnPause carry on from 0.5 seconds.
        Assert.Single(Device.Voices);

        s.UnPause();
        _host.RunFrames(2);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.7f, s.Time, 3);

        s.Play(); // restarts
        _host.RunFrame();
        // Without the restart this would read 0.8; the old voice is replaced, not joined by a
        // second.
        Assert.Equal(0.1f, s.Time, 3);
        Assert.Single(Device.Voices);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Empty(Device.Voices);
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0.5f)]
    public void ClipEnd_StopsUnlessLooping(bool loop, bool playingAfter, float timeAfter)
    {
        var s = Source(Clip(1f));
        s.Loop = loop;
        s.Play();
        // 1.5 seconds against a one-second clip: a looping source wraps round to 0.5, while the
        // other ends and its time returns to 0.
        _host.RunFrames(15);
        Assert.Equal(playingAfter, s.IsPlaying);
        Assert.Equal(timeAfter, s.Time, 3);
        Assert.Equal(playingAfter ? 1 : 0, Device.Voices.Count);
        // Looping goes on in the same voice and does not start a new one for each round.
        Assert.Equal(1, Device.VoicesStarted);
    }

    /// <summary>
    /// Five frames are 0.5 real seconds, and the expected time is that multiplied by the pitch. A
    /// pitch of 0 holds the position at 0 while the source still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0.5f)] // the game pauses with a time scale of 0: sound goes on
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, 0f, 0f)]
    public void Playback_RunsOnRealTimeTimesPitch(float timeScale, float pitch, float expectedTime)
    {
        var s = Source(Clip(3f));
        s.Pitch = pitch;
        Time.TimeScale = timeScale;
        s.Play();
        _host.RunFrames(5);
        Assert.Equal(expectedTime, s.Time, 3);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_OverlapsTheClip_EndsOnItsOwn_AndStopsWithTheSource()
    {
        var s = Source(Clip(3f));
        s.Volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip(0.5f, "blip"), 0.8f);
        s.PlayOneShot(Clip(0.5f, "blip"), 0.8f);
        _host.RunFrame();
        Assert.Equal(3, Device.Audible.Count());
        // One-shots take the source volume times their own scale, 0.5 * 0.8 = 0.4, which tells
        // them apart from the clip's voice at 0.5. The tolerance absorbs float rounding.
        Assert.Equal(2, Device.Voices.Count(v => MathF.Abs(v.Settings.Volume - 0.4f) < 1e-4f && !v.Settings.Loop));

        // Seven frames in total pass the half second the one-shots last.
        _host.RunFrames(6);
        Assert.Single(Device.Voices); // the one-shots ended, the clip plays on
        Assert.True(s.IsPlaying);

        var idle = Source(null);
        idle.PlayOneShot(Clip(1f, "blip"));
        _host.RunFrame();
        Assert.False(idle.IsPlaying); // a one-shot is not the source's clip
        // The first one-shot has run only 0.1 of its 1 second, so Stop has two of them to end
        // here.
        idle.PlayOneShot(Clip(1f, "blip"));
        idle.Stop();
        s.Stop();
        Assert.Empty(Device.Voices);
    }

    public enum Silencer { Disable, DeactivateObject, DestroySource, DestroyObject }

    [Theory]
    [InlineData(Silencer.Disable)]
    [InlineData(Silencer.DeactivateObject)]
    [InlineData(Silencer.DestroySource)]
    [InlineData(Silencer.DestroyObject)]
    public void DisablingOrDestroying_StopsEverything(Silencer how)
    {
        var s = Source(Clip(3f));
        s.Play();
        s.PlayOneShot(Clip(3f, "blip"));
        _host.RunFrame();
        switch (how)
        {
            case Silencer.Disable: s.Enabled = false; break;
            case Silencer.DeactivateObject: s.GameObject.SetActive(false); break;
            case Silencer.DestroySource: EngineObject.Destroy(s); break;
            case Silencer.DestroyObject: EngineObject.Destroy(s.GameObject); break;
        }
        // The checks follow a full frame, so a removal that is carried out during the frame has
        // taken place by then. IsPlaying must still be readable on a destroyed source.
        _host.RunFrame();
        Assert.False(s.IsPlaying);
        Assert.Empty(Device.Voices);
        // The engine's own count has to agree with the device, or a voice would linger in its
        // bookkeeping.
        Assert.Equal(0, _host.Runtime.Audio.VoiceCount);
    }

    [Fact]
    public void Play_OnADisabledSource_IsIgnoredWithAWarning()
    {
        var s = Source(Clip(1f));
        s.Enabled = false;
        using var log = new LogCapture();
        s.Play();
        s.PlayOneShot(Clip(1f));
        Assert.Empty(Device.Voices);
        // One warning for each of the two calls, naming the game object so the source can be found
        // from the log.
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning && l.Message.Contains("speaker")));
    }

    [Fact]
    public void PlayOnAwake_PlaysOnTheFirstFrame_AndOnEachLaterEnable()
    {
        var plays = Source(Clip(3f), playOnAwake: true);
        var cleared = Source(Clip(3f), playOnAwake: true);
        cleared.PlayOnAwake = false; // as a component made alongside does when sound is muted
        // Nothing sounds until a frame has run, which leaves room to clear the flag after
        // creation.
        Assert.False(plays.IsPlaying);
        _host.RunFrame();
        Assert.True(plays.IsPlaying);
        Assert.False(cleared.IsPlaying);

        // Re-enabling starts the clip again from 0 within the call; unlike the first start, it
        // needs no frame.
        plays.GameObject.SetActive(false);
        plays.GameObject.SetActive(true);
        Assert.True(plays.IsPlaying);
        Assert.Equal(0f, plays.Time);
    }

    [Fact]
    public void AssigningAnotherClip_StopsTheOneThatPlays()
    {
        var s = Source(Clip(3f));
        s.Play();
        s.Clip = Clip(3f, "other");
        // The old voice ends on assignment, and the new clip waits for its own Play.
        Assert.False(s.IsPlaying);
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Mute_KeepsTimeRunningSilently()
    {
        var s = Source(Clip(3f));
        s.Mute = true;
        s.Play();
        _host.RunFrames(5);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 3);
        // The muted voice stays allocated, so its time keeps advancing and unmuting would not have
        // to restart it.
        Assert.Single(Device.Voices);
        Assert.Empty(Device.Audible);
    }
}
