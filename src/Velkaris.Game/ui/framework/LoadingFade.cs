using System.Collections;

namespace Velkaris.Game.Ui.Framework;

/// <summary>A loading indicator that fades its icon, background and text to 0.3 alpha and then switches itself off.</summary>
public class LoadingFade : Behaviour
{
    private const float FadedAlpha = 0.3f;

    public Image? Icon;
    public Image? BG;
    public Text? loadingText;

    /// <summary>Fades linearly over <paramref name="time"/> seconds and deactivates the object after that much game time.</summary>
    public void FadeOut(float time)
    {
        if (!IsActiveAndEnabled) return;
        StartCoroutine(Fade(time));
        Invoke(nameof(Disabled), time);
    }

    public void Disabled() => GameObject.SetActive(false);

    private IEnumerator Fade(float time)
    {
        Graphic?[] targets = [Icon, BG, loadingText];
        var from = targets.Select(g => g ? g!.Color.A : 1f).ToArray();
        var elapsed = 0f;
        while (elapsed < time)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var t = time <= 0f ? 1f : Mathf.Clamp01(elapsed / time);
            for (var i = 0; i < targets.Length; i++)
                if (targets[i] is { } g && g) g.Color = g.Color with { A = Mathf.Lerp(from[i], FadedAlpha, t) };
        }
    }
}
