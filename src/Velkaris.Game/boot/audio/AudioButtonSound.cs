using System.Collections;
using System.Numerics;

namespace Velkaris.Game.Boot.Audio;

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
