namespace Velkaris.Game.Boot.Audio;

/// <summary>A button's sound on click.</summary>
public class UIAudioButtonSound : Behaviour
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

    /// <summary>
    /// Gives every button and toggle of a new interface tree that has no sound component of its own a sound: a
    /// button its click sound, a toggle (which has no click list of a button) the press sound of the touch service's
    /// "OnPress" message. The game runs it on each template instance.
    /// </summary>
    public static void AddToControls(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var selectable in root.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            if (selectable is not (Button or Toggle)) continue;
            var go = selectable.GameObject;
            if (go.GetComponent<UIAudioButtonSound>() is not null || go.GetComponent<AudioButtonSound>() is not null) continue;
            if (selectable is Button) go.AddComponent<UIAudioButtonSound>();
            else go.AddComponent<AudioButtonSound>();
        }
    }
}
