using System.Collections;
using System.Numerics;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Boot.Audio;

public enum EClipSelectionType
{
    ByClipType = 0,
    ByClip = 1,
    ByClipName = 2,
}

public enum EButtonEventType
{
    OnPress = 0,
    OnRelease = 1,
    OnHeld = 2,
}

/// <summary>
/// Ambience that picks its clips by game mode: the zombie and story campaigns, the challenge campaign and the military
/// campaign each have their own list; any other mode keeps the base list. Through the audio manager it plays on
/// ambient channel 0.
/// </summary>
public class AmbientSoundScript : GameSoundScript
{
    public AudioClip?[] m_ImminentClipVariationList = [];
    public AudioClip?[] m_LivingHillClipVariationList = [];
    public AudioClip?[] m_MilitaryClipVariationList = [];
    public float channelVolumes;
    public AudioClip? curClip;

    protected override void Awake()
    {
        if (GameObject.GetComponent<AudioSource>() is { } own && MyAudioSettings.muteSFX) own.PlayOnAwake = false;
        m_ClipVariationList = PersistentDataManager.gameMode switch
        {
            GameMode.StoryMode or GameMode.ZombieMode => m_LivingHillClipVariationList,
            GameMode.ChallengMode => m_ImminentClipVariationList,
            GameMode.VK_StoryMode or GameMode.MilitaryMode => m_MilitaryClipVariationList,
            _ => m_ClipVariationList,
        };
        curClip = GetClip();
        if (m_PlayOnAwake) PlaySound();
    }

    public override void PlaySound()
    {
        if (MyAudioSettings.muteSFX || !canPlay) return;
        if (m_UseAudioManager)
        {
            if (curClip is not null) AudioManagerScript.PlayAmbient(curClip, 0, channelVolumes > 0.1f ? channelVolumes : 0.5f);
            return;
        }
        if (Source is not { } source) return;
        var clip = GetClip();
        if (clip is not null) source.Clip = clip;
        if (m_UseVariablePitch) source.Pitch = AppRandom.Range(m_PitchMin, m_PitchMax);
        AudioSourcePlay();
    }

    public override void GameUnPaused()
    {
        if (m_UseAudioManager) PlaySound();
        else base.GameUnPaused();
    }

    public override void MissionEnded()
    {
        AudioManagerScript.StopAmbientSound(0);
        base.MissionEnded();
    }
}

/// <summary>Plays an ambient loop on channel 0 at the scene's first frame.</summary>
public class AudioAmbientTrigger : Behaviour
{
    public MenuAudioClipTypes selectedSound = MenuAudioClipTypes.AmbientWorldBattle;

    protected override void Start() => AudioManagerScript.PlayAmbient(selectedSound, 0, AudioManagerScript.VOLUME_DEFAULT_AMBIENT);
}

/// <summary>Asks for a music track at the scene's first frame.</summary>
public class AudioMusicTrigger : Behaviour
{
    public MusicTypes musicClip = MusicTypes.MainMenu;

    protected override void Start() => MessageManagerScript.PlayMusicClip(musicClip);
}

/// <summary>
/// A button's sound driven by the touch service's "OnPress" and "OnRelease" messages (sent every frame a press lasts):
/// on press once, on release, or every held frame; an interactable button also scales down while pressed.
/// </summary>
public class AudioButtonSound : Behaviour
{
    public EClipSelectionType clipSelection;
    public AudioClip? clip;
    public string audioClipName = "";
    public MenuAudioClipTypes audioClip = MenuAudioClipTypes.Button;
    public EButtonEventType buttonEvent;
    public bool IsButtonScale;
    public bool hasPressed;
    public Button? button;
    public Transform? trans;
    public float time = 0.1f;
    private Coroutine? _scale;

    protected override void Start()
    {
        trans = Transform;
        button = GameObject.GetComponent<Button>();
    }

    public void OnPress()
    {
        ButtonScale(true);
        if (buttonEvent == EButtonEventType.OnHeld || (buttonEvent == EButtonEventType.OnPress && !hasPressed)) PlaySound();
        hasPressed = true;
    }

    public void OnRelease()
    {
        ButtonScale(false);
        hasPressed = false;
        if (buttonEvent == EButtonEventType.OnRelease) PlaySound();
    }

    public void ButtonScale(bool pressed)
    {
        if (!IsButtonScale || button is null || !button || trans is null || !button.Interactable) return;
        if (_scale is not null) StopCoroutine(_scale);
        _scale = StartCoroutine(ScaleTo(pressed ? 0.9f : 1f));
    }

    // Linear over unscaled time, so it runs while the game is paused.
    private IEnumerator ScaleTo(float target)
    {
        var from = trans!.LocalScale.X;
        var start = Time.RealtimeSinceStartup;
        while (true)
        {
            var t = time <= 0f ? 1f : Mathf.Clamp01((Time.RealtimeSinceStartup - start) / time);
            var s = from + (target - from) * t;
            trans.LocalScale = new Vector3(s, s, s);
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    public void PlaySound() => ButtonSounds.Play(clipSelection, clip, audioClipName, audioClip);
}

/// <summary>
/// A button's sound on click. On an object with a toggle and no button, a press that flips the toggle plays the
/// toggle's on or off sound (or the chosen clip when one other than the plain button sound is set).
/// </summary>
public class UIAudioButtonSound : Behaviour, IPointerClickHandler
{
    public Button? myButton;
    public EClipSelectionType clipSelection;
    public AudioClip? clip;
    public string audioClipName = "";
    public MenuAudioClipTypes audioClip = MenuAudioClipTypes.Button;

    protected override void Start()
    {
        if (myButton is null || !myButton) myButton = GameObject.GetComponent<Button>();
        myButton?.OnClick.AddListener(PlaySound);
    }

    public void PlaySound() => ButtonSounds.Play(clipSelection, clip, audioClipName, audioClip);

    /// <summary>A click on a toggle of this object (the toggle has flipped already: it handles the click first).</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (myButton is not null || GameObject.GetComponent<Toggle>() is not { } toggle || !toggle.IsInteractable()) return;
        if (clipSelection == EClipSelectionType.ByClipType && audioClip == MenuAudioClipTypes.Button)
            ButtonSounds.Play(clipSelection, clip, audioClipName, toggle.IsOn ? MenuAudioClipTypes.ToggleOn : MenuAudioClipTypes.ToggleOff);
        else PlaySound();
    }

    /// <summary>
    /// Gives every button and toggle of a new interface tree that has no sound component of its own the click sound;
    /// the game runs it on each template instance.
    /// </summary>
    public static void AddToControls(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var selectable in root.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            if (selectable is not (Button or Toggle)) continue;
            var go = selectable.GameObject;
            if (go.GetComponent<UIAudioButtonSound>() is null && go.GetComponent<AudioButtonSound>() is null) go.AddComponent<UIAudioButtonSound>();
        }
    }
}

/// <summary>Marks the menu's ambience object.</summary>
public class AudioMenuAmbient : Behaviour;

/// <summary>An ad network's video zone.</summary>
public sealed record ADCVideoZone(string zoneId, ADCVideoZoneType zoneType);

public enum ADCVideoZoneType
{
    None = 0,
    Interstitial = 1,
    V4VC = 2,
}

internal static class ButtonSounds
{
    public static void Play(EClipSelectionType selection, AudioClip? clip, string clipName, MenuAudioClipTypes type)
    {
        switch (selection)
        {
            case EClipSelectionType.ByClipName: AudioManagerScript.PlayAudioClipByName(clipName, false, 1f); break;
            case EClipSelectionType.ByClip: AudioManagerScript.PlayAudioClip(clip, false, 1f); break;
            default: AudioManagerScript.PlayAudioClip(type, 1f); break;
        }
    }
}
