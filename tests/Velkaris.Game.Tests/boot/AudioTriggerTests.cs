/*
 * Checks the scripts that request sound by themselves: ambience chosen by game mode, button
 * sounds, and the triggers for ambience, music and UI clicks. The tests set the shared state first
 * (game mode, preferences or the game's audio manager), then create a script on an object and
 * drive it with messages, clicks or simulated time. What was played is read from the manager's
 * sources, the object's own source or the headless device. The order matters for ambience, which
 * picks its clip when its object becomes active.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Boot;

public sealed class AudioTriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    /// <summary>
    /// Field initializers run in textual order, so `_host` is created before these clips.
    /// </summary>
    private readonly AudioClip _story = Clip("story"), _challenge = Clip("challenge"), _military = Clip("military"), _base = Clip("base");

    public AudioTriggerTests()
    {
        // The progress data and the random source are static and outlive one test. Setting them
        // anew, with a fixed seed, keeps a test from depending on the ones before it.
        PersistentDataManager.Use(new PlayerProgress { PlayerData = new Velkaris.Game.Player.Records.PlayerData() });
        AppRandom.Use(new Random(7));
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// 500 samples at 100 a second last 5 seconds, longer than the one second the ambience test
    /// runs.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[500], 1, 100);

    private AmbientSoundScript Ambience(bool useManager, float channelVolume = 0f)
    {
        var go = new GameObject("Ambience");
        // The object stays inactive while the script is configured, because activating it triggers
        // the choice of clip.
        go.SetActive(false);
        var s = go.AddComponent<AmbientSoundScript>();
        // The lists hold one clip apiece with its own name, so the chosen clip's name tells which
        // list was used.
        s.m_ClipVariationList = [_base];
        s.m_LivingHillClipVariationList = [_story];
        s.m_ImminentClipVariationList = [_challenge];
        s.m_MilitaryClipVariationList = [_military];
        s.m_UseAudioManager = useManager;
        s.m_PlayRandomClip = false;
        s.channelVolumes = channelVolume;
        go.SetActive(true);
        return s;
    }

    [Theory]
    [InlineData(GameMode.StoryMode, "story")]
    [InlineData(GameMode.ZombieMode, "story")]
    [InlineData(GameMode.ChallengMode, "challenge")]
    [InlineData(GameMode.MilitaryMode, "military")]
    [InlineData(GameMode.VK_StoryMode, "military")]
    [InlineData(GameMode.DailyMissionMode, "base")]
    [InlineData(GameMode.PVPMode, "base")]
    public void Ambience_PicksItsListByGameMode(GameMode mode, string expected)
    {
        // The mode has to be set before `Ambience` activates the script. Setting it afterwards
        // would leave the clip already chosen.
        PersistentDataManager._gameMode = mode;
        Assert.Equal(expected, Ambience(useManager: false).curClip?.Name);
    }

    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.3f, 0.3f)]
    public void AmbienceThroughTheManager_PlaysOnChannelZero_AtItsVolumeOrHalf(float channel, float heard)
    {
        var manager = GameAudio.EnsureManager();
        PersistentDataManager._gameMode = GameMode.StoryMode;
        // The channel volumes 0 and 0.1 are both heard at 0.5, while 0.3 is used as it is.
        var s = Ambience(useManager: true, channel);
        s.PlaySound();
        _host.RunSeconds(1f);
        Assert.Same(_story, manager.ambientSources[0].Clip);
        // A fade ends on the first step that reaches or passes its target.
        Assert.InRange(manager.ambientSources[0].Volume, heard - 0.0001f, heard + Time.FixedDeltaTime);

        MessageManagerScript.MissionEndEvent(Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState.Completed);
        // No frame runs after the event, so the channel is cleared within the call itself.
        Assert.Null(manager.ambientSources[0].Clip);
    }

    [Fact]
    public void Muted_NothingPlays_AndTheOwnSourceDoesNotStartByItself()
    {
        // The mute is set before activation, because the script may start its sound as soon as it
        // wakes.
        PlayerPrefs.SetInt(MyAudioSettings.MuteSfxKey, 1);
        var go = new GameObject("Ambience");
        go.SetActive(false);
        var own = go.AddComponent<AudioSource>();
        own.Clip = _base;
        var s = go.AddComponent<AmbientSoundScript>();
        s.m_ClipVariationList = [_base];
        s.m_PlayOnAwake = true;
        go.SetActive(true);
        _host.RunFrames(2);
        // The script switches off the source's own automatic start. Otherwise the engine would
        // play `_base` without asking the mute setting.
        Assert.False(own.PlayOnAwake);
        Assert.False(own.IsPlaying);
    }

    [Fact]
    public void ButtonSound_OnRelease_PlaysOnlyOnRelease_AndANonInteractableButtonStillSounds()
    {
        var manager = GameAudio.EnsureManager();
        var go = new GameObject("Button");
        var button = go.AddComponent<Button>();
        // The button's state must not silence the sound, so it is switched off for the whole test.
        button.Interactable = false;
        var sound = go.AddComponent<AudioButtonSound>();
        sound.buttonEvent = EButtonEventType.OnRelease;
        sound.IsButtonScale = true;
        _host.RunFrame();
        go.SendMessage("OnPress");
        go.SendMessage("OnPress");
        // With `OnRelease` selected, the press messages stay silent, and the release then starts a
        // single `Button` effect.
        Assert.DoesNotContain(manager.audioSources, a => a.IsPlaying);
        go.SendMessage("OnRelease", true);
        Assert.Single(manager.audioSources, a => a.IsPlaying && a.Clip?.Name == "Button");
        Assert.Equal(1f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void ButtonSound_OnPressPlaysOncePerPress_OnHeldEveryFrame_AndScalesOnUnscaledTime()
    {
        GameAudio.EnsureManager();
        var starts = 0;
        var go = new GameObject("Button");
        go.AddComponent<Button>();
        var sound = go.AddComponent<AudioButtonSound>();
        sound.IsButtonScale = true;
        _host.RunFrame();
        // Counting from a baseline leaves out voices started during setup.
        var before = ((HeadlessAudio)_host.Runtime.Audio.Device).VoicesStarted;
        go.SendMessage("OnPress");
        // A second press without a release in between is ignored in the default mode, so the count
        // rises by 1, not 2.
        go.SendMessage("OnPress");
        starts = ((HeadlessAudio)_host.Runtime.Audio.Device).VoicesStarted - before;
        Assert.Equal(1, starts);
        // With the time scale at 0, scaled time stands still. Reaching 0.9 shows that the button
        // shrinks on unscaled time and so still reacts in a paused game.
        Time.TimeScale = 0f;
        _host.RunSeconds(0.2f);
        Assert.Equal(0.9f, go.Transform.LocalScale.X, 3);

        sound.buttonEvent = EButtonEventType.OnHeld;
        go.SendMessage("OnPress");
        go.SendMessage("OnPress");
        // In `OnHeld` mode each message plays: 1 voice from before plus 2 new ones gives 3.
        Assert.Equal(3, ((HeadlessAudio)_host.Runtime.Audio.Device).VoicesStarted - before);
    }

    [Fact]
    public void Triggers_PlayAmbienceAndMusicAtTheFirstFrame_AndUiButtonsOnClick()
    {
        var manager = GameAudio.EnsureManager();
        // The sound is chosen after the component was added to an active object. That works
        // because the trigger plays at the first frame, not on being added.
        new GameObject("Ambient").AddComponent<AudioAmbientTrigger>().selectedSound = MenuAudioClipTypes.AmbientMenu;
        new GameObject("Music").AddComponent<AudioMusicTrigger>();
        var go = new GameObject("Ui");
        var button = go.AddComponent<Button>();
        var ui = go.AddComponent<UIAudioButtonSound>();
        ui.clipSelection = EClipSelectionType.ByClipName;
        // The name takes effect only together with `ByClipName`, which makes the script look the
        // clip up by its key.
        ui.audioClipName = AudioManagerScript.CLIP_NAME_TABS_BUTTON;
        _host.RunSeconds(1f);
        Assert.Equal("AmbientMenu", manager.ambientSources[0].Clip?.Name);
        Assert.True(manager.musicSource!.IsPlaying);
        button.OnClick.Invoke();
        // The click alone starts the sound, with no frame run in between.
        Assert.True(AudioManagerScript.IsAlreadyPlayingAudioClip(AudioManagerScript.CLIP_NAME_TABS_BUTTON));
    }
}
