/*
 * Covers mixer groups and snapshots, delayed playback, streamed clips and the source pool. Each
 * test starts sources by hand, advances the host in frames of 0.1 seconds and compares the state
 * of the game objects with the voices held by the headless device.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Audio;

public sealed class AudioMixingTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    private HeadlessAudio Device => (HeadlessAudio)_host.Runtime.Audio.Device;

    private static AudioSource Source(AudioClip? clip, string name = "speaker")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // Switched off so that a voice appears only when a test asks for one.
        s.PlayOnAwake = false;
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void GroupVolume_ScalesItsSources_AndSnapshotsBlendOverRealTime()
    {
        var mixer = AudioMixer.Create("Master");
        var music = mixer.AddGroup("Music");
        mixer.AddSnapshot("Quiet", new Dictionary<string, float> { ["Music"] = 0.2f });
        // No group is called Missing; the transition must skip that entry and still set Music.
        mixer.AddSnapshot("Loud", new Dictionary<string, float> { ["Music"] = 1f, ["Missing"] = 0f });
        var s = Source(AudioSourceTests.Clip(10f));
        s.Volume = 0.5f;
        s.OutputAudioMixerGroup = music;
        s.Play();

        mixer.FindSnapshot("Quiet")!.TransitionTo(0.4f);
        _host.RunFrames(2);
        // After 0.2 of 0.4 seconds the volume is midway between 1 and 0.2, which is 0.6.
        Assert.Equal(0.6f, music.Volume, 3); // half way
        // Five frames in total run past the end of the blend, so this also shows that the volume
        // stops at its target.
        _host.RunFrames(3);
        Assert.Equal(0.2f, music.Volume, 3);
        Assert.False(mixer.IsTransitioning);
        // Source volume times group volume: 0.5 * 0.2 = 0.1.
        Assert.Equal(0.1f, Assert.Single(Device.Audible).Settings.Volume, 3);

        // A transition of zero seconds takes effect within the call, with no frame needed.
        mixer.FindSnapshot("Loud")!.TransitionTo(0f);
        Assert.Equal(1f, music.Volume);
        Assert.Equal("Loud", mixer.CurrentSnapshot!.Name);
        // Snapshot names are matched by case, while a group is found by part of its name.
        Assert.Null(mixer.FindSnapshot("loud"));
        Assert.Equal([music], mixer.FindMatchingGroups("Mus"));
    }

    [Fact]
    public void PlayDelayed_WaitsRealSeconds_ThenSounds_AndStopDropsTheWait()
    {
        var s = Source(AudioSourceTests.Clip(2f));
        s.PlayDelayed(0.25f);
        Assert.True(s.IsPlaying);
        // Two frames reach 0.2 seconds, short of the 0.25 asked for; the third passes it. The
        // source already reports playing during the wait.
        _host.RunFrames(2);
        Assert.Empty(Device.Voices);
        _host.RunFrame();
        Assert.Single(Device.Voices);

        s.PlayDelayed(1f);
        s.Stop();
        // 1.5 seconds is well past the dropped delay, so a wait that survived Stop would show up
        // as a voice.
        _host.RunFrames(15);
        Assert.Empty(Device.Voices);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void StreamedClip_ReadsItsLengthFromTheFile_AndASecondVoiceTakesOver()
    {
        var path = Path.Combine(_host.DataDirectory, "loop.wav");
        File.WriteAllBytes(path, Wav(frames: 8000, rate: 8000));
        var clip = AudioClip.LoadStreaming(path)!;
        Assert.True(clip.IsStreamed);
        Assert.Equal(1f, clip.Length, 3);

        var a = Source(clip, "a");
        var b = Source(clip, "b");
        a.Play();
        b.Play();
        // A streamed clip has one voice at a time, so starting b ends playback on a.
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Single(Device.Voices);

        using var log = new LogCapture();
        Assert.Null(AudioClip.LoadStreaming(Path.Combine(_host.DataDirectory, "none.wav")));
        Assert.Contains(log.Errors, e => e.Contains("none.wav", StringComparison.Ordinal));
    }

    [Fact]
    public void Pool_TakesTheFirstIdleSource_ElseTheLast_AndNoneWhenEmpty()
    {
        var clip = AudioSourceTests.Clip(5f);
        var sources = Enumerable.Range(0, 3).Select(i => Source(clip, "p" + i)).ToArray();
        var pool = new AudioSourcePool(sources);
        Assert.Same(sources[0], pool.Free());
        sources[0].Play();
        Assert.Same(sources[1], pool.Free());
        sources[1].Play();
        sources[2].Play();
        // With all sources busy the pool still hands out the last one, so a caller gets null only
        // from an empty pool.
        Assert.Same(sources[2], pool.Free());
        Assert.Null(new AudioSourcePool([]).Free());
    }

    private static byte[] Wav(int frames, int rate)
    {
        var data = frames * 2;
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        // The integer types set the field widths: int writes four bytes, short two, both
        // little-endian as WAV needs. The u8 literals go out as raw bytes, whereas a string would
        // be written with a length prefix.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(data);
        w.Write(new byte[data]);
        return m.ToArray();
    }
}
