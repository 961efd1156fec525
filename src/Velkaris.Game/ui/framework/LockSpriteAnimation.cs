using System.Collections;

namespace Velkaris.Game.Ui.Framework;

/// <summary>A one-shot sprite animation: each sprite of <see cref="SpriteCollection"/> for <see cref="animationSpeed"/> seconds.</summary>
public class LockSpriteAnimation : Behaviour
{
    public Image? Icon;
    public Sprite[] SpriteCollection = [];
    public float animationSpeed = 0.06f;

    /// <summary>Runs after the last frame when set.</summary>
    public static Action? OnComplete
    {
        get => ScreenFramework.Current.LockSpriteCompleted;
        set => ScreenFramework.Current.LockSpriteCompleted = value;
    }

    protected override void Start() => StartCoroutine(nameof(PlayAnimation));

    public IEnumerator PlayAnimation()
    {
        yield return new WaitForSeconds(0.01f);
        foreach (var sprite in SpriteCollection)
        {
            if (Icon) Icon!.Sprite = sprite;
            yield return new WaitForSeconds(animationSpeed);
        }
        OnComplete?.Invoke();
    }
}
