namespace Velkaris.Game.Boot.Audio;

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
