using System.Numerics;
using Velkaris.Game.Boot;

namespace Velkaris.Game.Ui.Events;

// Input, pause, audio and camera events.
public static partial class MessageManagerScript
{
    private static GuardedEvent<Action<int, Vector3>> s_inputTouchEventList => s_perGame.Value.s_inputTouchEventList;

    /// <summary>A finger (or the mouse button, finger id 0) touched the play area outside any UI button.</summary>
    public static event Action<int, Vector3>? InputTouchEventList
    {
        add => s_inputTouchEventList.Subscribe(value);
        remove => s_inputTouchEventList.Unsubscribe(value);
    }

    public static void InputTouchEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputTouchEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputTouchHoldEventList => s_perGame.Value.s_inputTouchHoldEventList;

    /// <summary>The touching finger is held while no drag runs; raised every frame while it lasts.</summary>
    public static event Action<int, Vector3>? InputTouchHoldEventList
    {
        add => s_inputTouchHoldEventList.Subscribe(value);
        remove => s_inputTouchHoldEventList.Unsubscribe(value);
    }

    public static void InputTouchHoldEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputTouchHoldEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputTouchEndEventList => s_perGame.Value.s_inputTouchEndEventList;

    /// <summary>The touching finger was lifted; also raised for it when gameplay resumes.</summary>
    public static event Action<int, Vector3>? InputTouchEndEventList
    {
        add => s_inputTouchEndEventList.Subscribe(value);
        remove => s_inputTouchEndEventList.Unsubscribe(value);
    }

    public static void InputTouchEndEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputTouchEndEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputDoubleTapEventList => s_perGame.Value.s_inputDoubleTapEventList;

    /// <summary>A double tap at the position.</summary>
    public static event Action<int, Vector3>? InputDoubleTapEventList
    {
        add => s_inputDoubleTapEventList.Subscribe(value);
        remove => s_inputDoubleTapEventList.Unsubscribe(value);
    }

    public static void InputDoubleTapEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputDoubleTapEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputDragWaitStartEventList => s_perGame.Value.s_inputDragWaitStartEventList;

    /// <summary>A press started its wait before it may become a drag.</summary>
    public static event Action<int, Vector3>? InputDragWaitStartEventList
    {
        add => s_inputDragWaitStartEventList.Subscribe(value);
        remove => s_inputDragWaitStartEventList.Unsubscribe(value);
    }

    public static void InputDragWaitStartEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputDragWaitStartEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputDragWaitEndEventList => s_perGame.Value.s_inputDragWaitEndEventList;

    /// <summary>The press was released while still waiting to become a drag.</summary>
    public static event Action<int, Vector3>? InputDragWaitEndEventList
    {
        add => s_inputDragWaitEndEventList.Subscribe(value);
        remove => s_inputDragWaitEndEventList.Unsubscribe(value);
    }

    public static void InputDragWaitEndEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputDragWaitEndEventList, fingerId, inputPos);

    private static GuardedEvent<Action<bool>> s_inputDragWaitOverrideEventList => s_perGame.Value.s_inputDragWaitOverrideEventList;

    /// <summary>
    /// The player drone asks the input manager to cancel the pending drag and end a running one (true, the value
    /// raised) or to start the pending drag at once (false).
    /// </summary>
    public static event Action<bool>? InputDragWaitOverrideEventList
    {
        add => s_inputDragWaitOverrideEventList.Subscribe(value);
        remove => s_inputDragWaitOverrideEventList.Unsubscribe(value);
    }

    public static void InputDragWaitOverrideEvent(bool cancelDrag) => HubDispatch.Raise(s_inputDragWaitOverrideEventList, cancelDrag);

    private static GuardedEvent<Action<int, Vector3>> s_inputDragStartEventList => s_perGame.Value.s_inputDragStartEventList;

    /// <summary>A drag started for this finger.</summary>
    public static event Action<int, Vector3>? InputDragStartEventList
    {
        add => s_inputDragStartEventList.Subscribe(value);
        remove => s_inputDragStartEventList.Unsubscribe(value);
    }

    public static void InputDragStartEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputDragStartEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputDragEventList => s_perGame.Value.s_inputDragEventList;

    /// <summary>The drag moved; raised every frame while dragging.</summary>
    public static event Action<int, Vector3>? InputDragEventList
    {
        add => s_inputDragEventList.Subscribe(value);
        remove => s_inputDragEventList.Unsubscribe(value);
    }

    public static void InputDragEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputDragEventList, fingerId, inputPos);

    private static GuardedEvent<Action<int, Vector3>> s_inputDragEndEventList => s_perGame.Value.s_inputDragEndEventList;

    /// <summary>The drag ended: finger lifted, drag cancelled, or gameplay resumed.</summary>
    public static event Action<int, Vector3>? InputDragEndEventList
    {
        add => s_inputDragEndEventList.Subscribe(value);
        remove => s_inputDragEndEventList.Unsubscribe(value);
    }

    public static void InputDragEndEvent(int fingerId, Vector3 inputPos) => HubDispatch.Raise(s_inputDragEndEventList, fingerId, inputPos);

    /// <summary>
    /// The player moved one of the two drag-speed sliders of the HUD (normal and zoomed); the stored drag speeds
    /// changed and the drone re-reads them.
    /// </summary>
    private static Action? s_onDragValueChnage { get => s_perGame.Value.s_onDragValueChnage; set => s_perGame.Value.s_onDragValueChnage = value; }
    public static Action? onDragValueChnage { get => s_onDragValueChnage; set => s_onDragValueChnage = value; }

    public static void DragValueChnage() => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onDragValueChnage);

    private static GuardedEvent<Action<string, string>> s_namedEventList => s_perGame.Value.s_namedEventList;

    /// <summary>
    /// A free-form event by name with a text message. Names in use: "OnFXToScreen" (a full-screen effect was shown;
    /// empty message), "OnPlayerFireModeStart" and "OnPlayerFireModeEnd" (the desktop fire button "Jump" went down and
    /// up; empty message), "OnSpawnsExhausted" (a wave spawner set to signal exhaustion has no active spawns left;
    /// message: the name of the spawner's layer), and the name and message configured on a panel event of the send-
    /// message kind.
    /// </summary>
    public static event Action<string, string>? NamedEventList
    {
        add => s_namedEventList.Subscribe(value);
        remove => s_namedEventList.Unsubscribe(value);
    }

    public static void NamedEvent(string eventName, string eventMessage) => HubDispatch.Raise(s_namedEventList, eventName, eventMessage);

    private static GuardedEvent<Action> s_pauseGameEventList => s_perGame.Value.s_pauseGameEventList;

    /// <summary>
    /// Gameplay pauses: the HUD pause button, the app going to the background during a mission, or the player's drone
    /// being destroyed while the player can pay for a revive (the revive offer shows).
    /// </summary>
    public static event Action? PauseGameEventList
    {
        add => s_pauseGameEventList.Subscribe(value);
        remove => s_pauseGameEventList.Unsubscribe(value);
    }

    public static void PauseGameEvent() => HubDispatch.Raise(s_pauseGameEventList);

    private static GuardedEvent<Action> s_unPauseGameEventList => s_perGame.Value.s_unPauseGameEventList;

    /// <summary>
    /// Gameplay resumes: the pause popup's resume button, a revive (paid or by video ad), or continuing after the
    /// drone's destruction.
    /// </summary>
    public static event Action? UnPauseGameEventList
    {
        add => s_unPauseGameEventList.Subscribe(value);
        remove => s_unPauseGameEventList.Unsubscribe(value);
    }

    public static void UnPauseGameEvent() => HubDispatch.Raise(s_unPauseGameEventList);

    private static GuardedEvent<Action> s_onMissionPause => s_perGame.Value.s_onMissionPause;

    /// <summary>The mission manager is to pause the running mission.</summary>
    public static event Action? OnMissionPause
    {
        add => s_onMissionPause.Subscribe(value);
        remove => s_onMissionPause.Unsubscribe(value);
    }

    public static void PauseMission() => HubDispatch.Raise(s_onMissionPause);

    private static GuardedEvent<Action> s_onMissionResume => s_perGame.Value.s_onMissionResume;

    /// <summary>The mission manager is to resume the paused mission.</summary>
    public static event Action? OnMissionResume
    {
        add => s_onMissionResume.Subscribe(value);
        remove => s_onMissionResume.Unsubscribe(value);
    }

    public static void ResumeMission() => HubDispatch.Raise(s_onMissionResume);

    /// <summary>
    /// The app went to the background (true) or came back (false) during a mission; the revive confirmation popup re-
    /// checks its video-ad reward when the app comes back.
    /// </summary>
    private static Action<bool>? s_onInGameRodezRepair { get => s_perGame.Value.s_onInGameRodezRepair; set => s_perGame.Value.s_onInGameRodezRepair = value; }
    public static Action<bool>? OnInGameRodezRepair { get => s_onInGameRodezRepair; set => s_onInGameRodezRepair = value; }

    public static void OnInGameRodezRepairAction(bool isPause) => HubDispatch.RaiseOpen(ref s_perGame.Value.s_onInGameRodezRepair, isPause);

    private static GuardedEvent<Action<MenuAudioClipTypes, bool, float>> s_playAudioClipEventList => s_perGame.Value.s_playAudioClipEventList;

    /// <summary>Play a menu or game sound effect, looping or once, at the given volume (the raise operation passes 1.0).</summary>
    public static event Action<MenuAudioClipTypes, bool, float>? PlayAudioClipEventList
    {
        add => s_playAudioClipEventList.Subscribe(value);
        remove => s_playAudioClipEventList.Unsubscribe(value);
    }

    public static void PlayAudioClip(MenuAudioClipTypes clip, bool looping)
    {
        HubDispatch.Raise(s_playAudioClipEventList, clip, looping, EffectVolume);
    }

    private static GuardedEvent<Action<MenuAudioClipTypes, int, float>> s_playAmbientClipEventList => s_perGame.Value.s_playAmbientClipEventList;

    /// <summary>Play an ambient loop on ambient channel ambientChannel at the given volume (the raise operation passes 0.5).</summary>
    public static event Action<MenuAudioClipTypes, int, float>? PlayAmbientClipEventList
    {
        add => s_playAmbientClipEventList.Subscribe(value);
        remove => s_playAmbientClipEventList.Unsubscribe(value);
    }

    public static void PlayAmbientClip(MenuAudioClipTypes clip, int ambientChannel)
    {
        HubDispatch.Raise(s_playAmbientClipEventList, clip, ambientChannel, AmbientVolume);
    }

    private static GuardedEvent<Action<MusicTypes, float>> s_playMusicClipEventList => s_perGame.Value.s_playMusicClipEventList;

    /// <summary>
    /// Play a music track at the given volume (the raise operation passes 0.8); raised by a music trigger when its
    /// scene starts.
    /// </summary>
    public static event Action<MusicTypes, float>? PlayMusicClipEventList
    {
        add => s_playMusicClipEventList.Subscribe(value);
        remove => s_playMusicClipEventList.Unsubscribe(value);
    }

    public static void PlayMusicClip(MusicTypes clip)
    {
        HubDispatch.Raise(s_playMusicClipEventList, clip, MusicVolume);
    }

    private static GuardedEvent<Action> s_stopMusicClipEventList => s_perGame.Value.s_stopMusicClipEventList;

    /// <summary>Stop the music; raised when the end-of-mission and realtime result screens take over.</summary>
    public static event Action? StopMusicClipEventList
    {
        add => s_stopMusicClipEventList.Subscribe(value);
        remove => s_stopMusicClipEventList.Unsubscribe(value);
    }

    public static void StopMusicEvent() => HubDispatch.Raise(s_stopMusicClipEventList);

    private static GuardedEvent<Action<MenuAudioClipTypes>> s_stopAudioClipEventList => s_perGame.Value.s_stopAudioClipEventList;

    /// <summary>Stop the given sound effect.</summary>
    public static event Action<MenuAudioClipTypes>? StopAudioClipEventList
    {
        add => s_stopAudioClipEventList.Subscribe(value);
        remove => s_stopAudioClipEventList.Unsubscribe(value);
    }

    public static void StopAudioClip(MenuAudioClipTypes clip) => HubDispatch.Raise(s_stopAudioClipEventList, clip);

    private static GuardedEvent<Action> s_stopAllSfxEventList => s_perGame.Value.s_stopAllSfxEventList;

    /// <summary>Stop all sound effects.</summary>
    public static event Action? StopAllSfxEventList
    {
        add => s_stopAllSfxEventList.Subscribe(value);
        remove => s_stopAllSfxEventList.Unsubscribe(value);
    }

    public static void StopAllSfx() => HubDispatch.Raise(s_stopAllSfxEventList);

    private static GuardedEvent<Action<AudioSource>> s_playSoundEventList => s_perGame.Value.s_playSoundEventList;

    /// <summary>Play this sound source (a mission voice-over line); never raised while sound effects are muted.</summary>
    public static event Action<AudioSource>? PlaySoundEventList
    {
        add => s_playSoundEventList.Subscribe(value);
        remove => s_playSoundEventList.Unsubscribe(value);
    }

    public static void PlaySoundEvent(AudioSource sound)
    {
        // The mute setting is read only when someone listens.
        if (!s_playSoundEventList.HasHandlers || s_sfxMuted()) return;
        HubDispatch.Raise(s_playSoundEventList, sound);
    }

    private static GuardedEvent<Action> s_stopSound => s_perGame.Value.s_stopSound;

    /// <summary>Stop the sound of a projectile that is being destroyed.</summary>
    public static event Action? StopSound
    {
        add => s_stopSound.Subscribe(value);
        remove => s_stopSound.Unsubscribe(value);
    }

    public static void StopSpecificSound() => HubDispatch.Raise(s_stopSound);

    private static GuardedEvent<Action> s_onPlayOverHeatSound => s_perGame.Value.s_onPlayOverHeatSound;

    /// <summary>A weapon button of the HUD shows an overheat; the HUD plays the overheat sound.</summary>
    public static event Action? OnPlayOverHeatSound
    {
        add => s_onPlayOverHeatSound.Subscribe(value);
        remove => s_onPlayOverHeatSound.Unsubscribe(value);
    }

    public static void OnPlayOverHeatSoundEvent() => HubDispatch.Raise(s_onPlayOverHeatSound);

    private static GuardedEvent<Action> s_onPlayReadySound => s_perGame.Value.s_onPlayReadySound;

    /// <summary>
    /// A weapon button of the HUD shows the weapon ready again (after reload or cool-down); the HUD plays the ready
    /// sound.
    /// </summary>
    public static event Action? OnPlayReadySound
    {
        add => s_onPlayReadySound.Subscribe(value);
        remove => s_onPlayReadySound.Unsubscribe(value);
    }

    public static void OnPlayReadySoundEvent() => HubDispatch.Raise(s_onPlayReadySound);

    private static GuardedEvent<Action<float>> s_cameraShakeEventList => s_perGame.Value.s_cameraShakeEventList;

    /// <summary>Shake the drone camera with magnitude shakeMag (explosions, toppling and destroyed buildings).</summary>
    public static event Action<float>? CameraShakeEventList
    {
        add => s_cameraShakeEventList.Subscribe(value);
        remove => s_cameraShakeEventList.Unsubscribe(value);
    }

    public static void CameraShakeEvent(float shakeMag) => HubDispatch.Raise(s_cameraShakeEventList, shakeMag);

    private static GuardedEvent<Action<bool>> s_cameraBlurEventList => s_perGame.Value.s_cameraBlurEventList;

    /// <summary>Blur (true) or unblur (false) the drone camera view (pause popup shown or closed, end of mission).</summary>
    public static event Action<bool>? CameraBlurEventList
    {
        add => s_cameraBlurEventList.Subscribe(value);
        remove => s_cameraBlurEventList.Unsubscribe(value);
    }

    public static void CameraBlurEvent(bool blur) => HubDispatch.Raise(s_cameraBlurEventList, blur);

    private static GuardedEvent<Action<bool>> s_staticRendererEventList => s_perGame.Value.s_staticRendererEventList;

    /// <summary>
    /// Show (true) or hide (false) the drone camera's static-noise overlay; it stays shown while the player's drone is
    /// destroyed.
    /// </summary>
    public static event Action<bool>? StaticRendererEventList
    {
        add => s_staticRendererEventList.Subscribe(value);
        remove => s_staticRendererEventList.Unsubscribe(value);
    }

    public static void StaticRendererEvent(bool bEnable) => HubDispatch.Raise(s_staticRendererEventList, bEnable);

    private static GuardedEvent<Action<float>> s_onChangeFollCamFov => s_perGame.Value.s_onChangeFollCamFov;

    /// <summary>The follow camera animates its field of view over animTime seconds (a followed projectile finished its tween).</summary>
    public static event Action<float>? OnChangeFollCamFov
    {
        add => s_onChangeFollCamFov.Subscribe(value);
        remove => s_onChangeFollCamFov.Unsubscribe(value);
    }

    public static void OnChangeFollCamFovEvent(float animTime) => HubDispatch.Raise(s_onChangeFollCamFov, animTime);

    private static GuardedEvent<Action> s_onActiveKillCam => s_perGame.Value.s_onActiveKillCam;

    /// <summary>
    /// The kill camera (following a projectile to its target) was switched on; the HUD hides unit markers and the
    /// reticle, and soldier and tank units are told.
    /// </summary>
    public static event Action? OnActiveKillCam
    {
        add => s_onActiveKillCam.Subscribe(value);
        remove => s_onActiveKillCam.Unsubscribe(value);
    }

    public static void OnActiveKillCamEvent() => HubDispatch.Raise(s_onActiveKillCam);

    private static GuardedEvent<Action> s_onDisableKillCam => s_perGame.Value.s_onDisableKillCam;

    /// <summary>The kill camera was switched off (raised one second after the follow camera is disabled).</summary>
    public static event Action? OnDisableKillCam
    {
        add => s_onDisableKillCam.Subscribe(value);
        remove => s_onDisableKillCam.Unsubscribe(value);
    }

    public static void OnDisableKillCamEvent() => HubDispatch.Raise(s_onDisableKillCam);
    private sealed partial class PerGame
    {
        public GuardedEvent<Action<int, Vector3>> s_inputTouchEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputTouchHoldEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputTouchEndEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputDoubleTapEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputDragWaitStartEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputDragWaitEndEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_inputDragWaitOverrideEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputDragStartEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputDragEventList = new(Registry.All);
        public GuardedEvent<Action<int, Vector3>> s_inputDragEndEventList = new(Registry.All);
        public Action? s_onDragValueChnage;
        public GuardedEvent<Action<string, string>> s_namedEventList = new(Registry.All);
        public GuardedEvent<Action> s_pauseGameEventList = new(Registry.All);
        public GuardedEvent<Action> s_unPauseGameEventList = new(Registry.All);
        public GuardedEvent<Action> s_onMissionPause = new(Registry.All);
        public GuardedEvent<Action> s_onMissionResume = new(Registry.All);
        public Action<bool>? s_onInGameRodezRepair;
        public GuardedEvent<Action<MenuAudioClipTypes, bool, float>> s_playAudioClipEventList = new(Registry.All);
        public GuardedEvent<Action<MenuAudioClipTypes, int, float>> s_playAmbientClipEventList = new(Registry.All);
        public GuardedEvent<Action<MusicTypes, float>> s_playMusicClipEventList = new(Registry.All);
        public GuardedEvent<Action> s_stopMusicClipEventList = new(Registry.All);
        public GuardedEvent<Action<MenuAudioClipTypes>> s_stopAudioClipEventList = new(Registry.All);
        public GuardedEvent<Action> s_stopAllSfxEventList = new(Registry.All);
        public GuardedEvent<Action<AudioSource>> s_playSoundEventList = new(Registry.All);
        public GuardedEvent<Action> s_stopSound = new(Registry.All);
        public GuardedEvent<Action> s_onPlayOverHeatSound = new(Registry.All);
        public GuardedEvent<Action> s_onPlayReadySound = new(Registry.All);
        public GuardedEvent<Action<float>> s_cameraShakeEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_cameraBlurEventList = new(Registry.All);
        public GuardedEvent<Action<bool>> s_staticRendererEventList = new(Registry.All);
        public GuardedEvent<Action<float>> s_onChangeFollCamFov = new(Registry.All);
        public GuardedEvent<Action> s_onActiveKillCam = new(Registry.All);
        public GuardedEvent<Action> s_onDisableKillCam = new(Registry.All);
    }
}
