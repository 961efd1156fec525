/*
 * Checks the audio manager on a headless engine: its pool of effect sources, the music fade
 * between two sources, the ambient channels, the mixer snapshots and the synthesized sounds. Most
 * tests build a wired manager with `Manager`, then drive it through static calls or through the
 * `MessageManagerScript` hub, advance `_host` and read the sources. Fades and mixer moves need
 * simulated time, so the host must run before their results are read. The last tests use the
 * game's own manager from `GameAudio` and the output of `SoundSynth`.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the host exists when the clips
    /// are created. xUnit makes a new instance for each test, which gives each one a host of its
    /// own.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly AudioClip _button, _equip, _alarm, _menu, _ingame, _wind, _rain;

    public AudioManagerTests()
    {
        _button = Clip("Button");
        _equip = Clip("EquipWeapon");
        _alarm = Clip("Alarm");
        // Music and ambient clips last 30 seconds, longer than the time simulated in these tests,
        // so one that stops was stopped by the manager. Effects keep the default of 2 seconds.
        _menu = Clip("MainMenu", 30f);
        _ingame = Clip("InGame_Imminent", 30f);
        _wind = Clip("Wind", 30f);
        _rain = Clip("Rain", 30f);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// At 100 samples a second in one channel, the default 2 seconds become 200 zero samples:
    /// silent, but with a real length.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 2f) => AudioClip.Create(name, new float[(int)(seconds * 100)], 1, 100);

    // A fade ends on the first step that reaches or passes its target, so it may pass it by less than one step.
    private static void AssertFadedTo(float target, AudioSource source) =>
        Assert.InRange(source.Volume, target - 0.0001f, target + Time.FixedDeltaTime);

    /// <summary>
    /// The device counts voices, which shows what was really started, whatever the state of the
    /// sources says.
    /// </summary>
    private HeadlessAudio Device => (HeadlessAudio)_host.Runtime.Audio.Device;

    private AudioManagerScript Manager(int pool = 3, string name = "AudioManager")
    {
        var root = new GameObject(name);
        // The root stays inactive until the fields are set, so the manager wakes with its table,
        // sources and mixer in place.
        root.SetActive(false);
        // These sources on the root form the effects pool. Music and ambience sit on child objects
        // and so do not count towards it.
        for (var i = 0; i < pool; i++) root.AddComponent<AudioSource>().PlayOnAwake = false;
        AudioSource Child(string n)
        {
            var c = new GameObject(n);
            c.Transform.SetParent(root.Transform, false);
            var s = c.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            return s;
        }
        var m = root.AddComponent<AudioManagerScript>();
        m.musicSource = Child("Music");
        m.ingameMusicSource = Child("IngameMusic");
        m.ambientObject = Child("Ambient").GameObject;
        m.ambientAudioSources = 2;
        // An entry holds the key, the table volume and the clip. `NoClip` is a key whose clip is
        // missing.
        m.AudioClipInfoList =
        [
            new("Button", 0.7f, _button),
            new("EquipWeapon", 0.9f, _equip),
            new("Alarm", 1f, _alarm),
            new("NoClip", 1f, null),
            new("AmbientWorldBattle", 0.4f, _wind),
        ];
        // Music is found by position, so the order matters: `MainMenu` must meet `_menu`, and
        // `InGame_Imminent` must meet `_ingame`.
        m.musicClips = [_menu, _ingame];
        var mixer = AudioMixer.Create("Master");
        var g = mixer.AddGroup("Player");
        mixer.AddSnapshot("Snapshot", new Dictionary<string, float> { ["Player"] = 1f });
        // The low value of 0.25 lets the pause test read from the group's volume which snapshot is
        // in force.
        mixer.AddSnapshot("Paused", new Dictionary<string, float> { ["Player"] = 0.25f });
        m.mixMaster = mixer;
        m.player = g;
        root.SetActive(true);
        return m;
    }

    [Fact]
    public void Effects_TakeAFreePoolSource_ElseTheLast_AtTheTableVolume()
    {
        var m = Manager();
        // The 0.1 passed here has no effect on the result: source 0 plays at the 0.7 of the
        // `Button` entry.
        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Button, 0.1f);
        AudioManagerScript.PlayAudioClipByName("Alarm", false, 1f);
        AudioManagerScript.PlayAudioClipByName("Button", false, 1f);
        Assert.Equal(["Button", "Alarm", "Button"], m.audioSources.Select(s => s.Clip?.Name));
        Assert.Equal(0.7f, m.audioSources[0].Volume, 3);

        // The three sources are busy by now, so this effect takes the last one and cuts off its
        // `Button`.
        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Error, 1f); // shares 8 with EquipWeapon
        Assert.Equal("EquipWeapon", m.audioSources[2].Clip?.Name);
        Assert.True(m.audioSources.All(s => s.IsPlaying));

        // A key without an entry plays nothing, but the last source it took is already stopped.
        AudioManagerScript.PlayAudioClipByName("Unknown", false, 1f);
        Assert.False(m.audioSources[2].IsPlaying);
        Assert.True(m.audioSources[0].IsPlaying);

        AudioManagerScript.PlayNuberDeathAudioClipByName("Alarm", false, 1f);
        // Source 2 was free and source 0 was still playing, yet the clip lands on source 0: this
        // call does not search for a free source.
        Assert.Equal("Alarm", m.audioSources[0].Clip?.Name);
        Assert.True(AudioManagerScript.IsAlreadyPlayingAudioClip("Alarm"));
    }

    [Fact]
    public void MutedEffects_AndAbsentManager_DoNothing()
    {
        // No manager exists yet. The static calls must return quietly, because game code may make
        // them before audio is set up.
        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Button, 1f);
        AudioManagerScript.PlayMusic(MusicTypes.MainMenu, 1f);
        Assert.False(AudioManagerScript.IsAlreadyPlayingAudioClip("Button"));
        Assert.Null(AudioManagerScript.GetPlayerMixerGroup());

        var m = Manager();
        // Muting after the manager has been built still works, so the setting is read when a sound
        // is requested.
        PlayerPrefs.SetInt(MyAudioSettings.MuteSfxKey, 1);
        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Button, 1f);
        AudioManagerScript.PlayAmbient(MenuAudioClipTypes.AmbientWorldBattle, 0, 1f);
        Assert.Empty(Device.Voices);
        // Muting silences effects only; the mixer group can still be fetched.
        Assert.Same(m.player, AudioManagerScript.GetPlayerMixerGroup());
    }

    [Fact]
    public void SecondManager_KeepsTheFirstAsInstance_ButHearsTheHubToo()
    {
        var first = Manager(pool: 2);
        var second = Manager(pool: 2, name: "AudioManager2");
        _host.RunFrame();
        Assert.True(second);
        Assert.Same(first, AudioManagerScript.Instance);

        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Button, 1f);
        // The static call goes through `Instance`, so only the first manager plays. The hub call
        // then adds one voice in both managers, which makes 1 + 2 = 3.
        Assert.Single(Device.Voices);
        MessageManagerScript.PlayAudioClip(MenuAudioClipTypes.Button, false);
        Assert.Equal(3, Device.Voices.Count);
        Assert.True(second.audioSources[0].IsPlaying);

        // The hub's stop-all reaches both managers as the static stop-all: it clears the first one only.
        MessageManagerScript.StopAllSfx();
        Assert.All(first.audioSources, s => Assert.False(s.IsPlaying));
        Assert.True(second.audioSources[0].IsPlaying);
    }

    [Fact]
    public void Music_FadesAcrossSources_ThenASecondRequestSetsTheVolumeAtOnce()
    {
        var m = Manager();
        MessageManagerScript.PlayMusicClip(MusicTypes.InGame_Imminent);
        // Music starts with a fade, so its volume can be judged only after enough time has been
        // simulated.
        _host.RunSeconds(1.5f);
        var ingame = m.ingameMusicSource!;
        var menu = m.musicSource!;
        AssertFadedTo(0.8f, ingame);

        AudioManagerScript.PlayMusic(MusicTypes.MainMenu, 0.8f);
        _host.RunSeconds(2f);
        Assert.Equal(0f, ingame.Volume, 3);
        // The faded source is silent at volume 0 but keeps playing, so the music can come back
        // without starting again.
        Assert.True(ingame.IsPlaying);
        AssertFadedTo(0.8f, menu);
        Assert.Same(_menu, menu.Clip);

        AudioManagerScript.PlayMusic(MusicTypes.InGame_Imminent, 0.6f);
        // The in-game source still plays its clip, so the request sets 0.6 without a fade, and the
        // menu source is not stopped.
        Assert.Equal(0.6f, ingame.Volume, 3);
        Assert.True(menu.IsPlaying);

        // No clip for None or past the table; nothing while music is muted.
        AudioManagerScript.PlayMusic(MusicTypes.None, 1f);
        AudioManagerScript.PlayMusic(MusicTypes.PVP_BG_Music, 1f);
        Assert.Same(_menu, menu.Clip);
        AudioManagerScript.StopMusic();
        PlayerPrefs.SetInt(MyAudioSettings.MuteMusicKey, 1);
        AudioManagerScript.PlayMusic(MusicTypes.MainMenu, 1f);
        // A few frames pass so that a delayed start would show. The clip stays null as `StopMusic`
        // left it.
        _host.RunFrames(3);
        Assert.False(menu.IsPlaying);
        Assert.Null(menu.Clip);
    }

    [Fact]
    public void Ambient_ChannelThatHoldsTheClip_IsLeftAlone_EvenWhenStopped()
    {
        var m = Manager();
        // The manager makes as many channels as `ambientAudioSources` asks for, here two, with
        // indices 0 and 1.
        Assert.Equal(2, m.ambientSources.Length);
        MessageManagerScript.PlayAmbientClip(MenuAudioClipTypes.AmbientWorldBattle, 0);
        _host.RunSeconds(1f);
        AssertFadedTo(0.4f, m.ambientSources[0]);
        m.ambientSources[0].Stop();
        // The channel still holds `_wind`, and the check compares the clip, not whether it plays.
        // Restarting the same ambience therefore needs `StopAmbientSound` first, which clears the
        // clip.
        AudioManagerScript.PlayAmbient(_wind, 0, 0.5f);
        Assert.False(m.ambientSources[0].IsPlaying);

        AudioManagerScript.PlayAmbient(_rain, 0, 0.5f); // another clip: fade out, then in
        // Two seconds cover both halves of the change: `_wind` fades out before `_rain` fades in.
        _host.RunSeconds(2f);
        Assert.Same(_rain, m.ambientSources[0].Clip);
        AudioManagerScript.PlayAmbient(_rain, 7, 0.5f); // no such channel
        AudioManagerScript.StopAmbientSound(0);
        Assert.Null(m.ambientSources[0].Clip);
    }

    [Fact]
    public void LoopingEffects_StopOnPauseAndMissionEnd_AndTheMixerMovesToPaused()
    {
        var m = Manager();
        // The loop takes source 0 and the one-shot alarm source 1. The assertions below rely on
        // that order.
        AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.Button);
        AudioManagerScript.PlayAudioClipByName("Alarm", false, 1f);
        MessageManagerScript.PauseGameEvent();
        _host.RunSeconds(0.2f);
        // Stopping a loop also clears its clip and loop flag, so the source returns to the pool as
        // an ordinary one. The alarm is left to finish.
        Assert.Null(m.audioSources[0].Clip);
        Assert.False(m.audioSources[0].Loop);
        Assert.True(m.audioSources[1].IsPlaying);
        Assert.Equal(0.25f, m.player!.Volume, 3);

        MessageManagerScript.UnPauseGameEvent();
        _host.RunSeconds(0.2f);
        Assert.Equal(1f, m.player.Volume, 3);
        // Unpausing restores the mixer but does not restart the loop; whoever wants it must ask
        // again.
        Assert.False(m.audioSources[0].IsPlaying);

        AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.Button);
        MessageManagerScript.MissionEndEvent(MissionManagerScript.MissionState.Completed);
        // The one source still playing is the alarm: only 0.4 of its 2 seconds have been
        // simulated, and the mission's end stops loops alone.
        Assert.Equal(1, m.audioSources.Count(s => s.IsPlaying));

        AudioManagerScript.StopAllSfx();
        Assert.DoesNotContain(m.audioSources, s => s.IsPlaying);
    }

    [Fact]
    public void GameManager_HasASoundForEveryNameAndKey_AndPlaysMusicFromItsStreams()
    {
        var m = GameAudio.EnsureManager();
        Assert.Same(m, GameAudio.EnsureManager());
        // A key added to the enum or to the clip names without a matching sound fails here, where
        // in play it would only be silent.
        foreach (var key in MenuAudioClipKeys.All.Select(MenuAudioClipKeys.KeyOf).Concat(AudioManagerScript.ClipNameKeys))
            Assert.NotNull(m.Find(key)?.clip);
        Assert.All(m.musicClips, c => Assert.True(c!.IsStreamed));
        // The streamed music needs a real file, so the manager must have written the track into
        // the data folder.
        Assert.True(File.Exists(Path.Combine(_host.DataDirectory, GameAudio.MusicFolder, "MainMenu.wav")));

        MessageManagerScript.PlayAudioClip(MenuAudioClipTypes.PopupActive, false);
        Assert.Single(Device.Audible);
        MessageManagerScript.PlayMusicClip(MusicTypes.MainMenu);
        _host.RunSeconds(1f);
        Assert.Single(Device.Audible); // the short effect is over, the menu loop plays on
        Assert.True(m.musicSource!.IsPlaying);

        // A restart's new manager reuses the mixer and the sounds made for the first one.
        EngineObject.DestroyImmediate(m.GameObject);
        var again = GameAudio.EnsureManager();
        Assert.NotSame(m, again);
        Assert.Same(m.mixMaster, again.mixMaster);
        Assert.Same(m.Find("Button")!.clip, again.Find("Button")!.clip);
        // Reuse also keeps the engine's mixer list from growing with each restart.
        Assert.Single(_host.Runtime.Audio.Mixers);
    }

    [Fact]
    public void Synth_IsDeterministic_AndWritesAWavTheEngineReads()
    {
        // xUnit compares the arrays sample by sample. The sound must depend on the name alone,
        // with no random input.
        Assert.Equal(SoundSynth.Effect("Button"), SoundSynth.Effect("Button"));
        Assert.NotEqual(SoundSynth.Effect("Button"), SoundSynth.Effect("Selection"));
        var loop = SoundSynth.MusicLoop(1);
        Assert.All(loop, v => Assert.InRange(v, -1f, 1f));
        var path = Path.Combine(_host.DataDirectory, "x.wav");
        File.WriteAllBytes(path, SoundSynth.ToWav(loop));
        var clip = AudioClip.Load(path)!;
        // The sample count survives writing and loading, so the WAV header agrees with its data.
        Assert.Equal(loop.Length, clip.Samples);
        // A start keeps a written loop whose size is the one foretold, so the foretelling must match what is made.
        foreach (var track in Enum.GetValues<MusicTypes>().Where(t => t != MusicTypes.None))
            Assert.Equal(SoundSynth.ToWav(SoundSynth.MusicLoop((int)track)).Length, SoundSynth.WavLength(SoundSynth.MusicLoopLength((int)track)));
    }
}
