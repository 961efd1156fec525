using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;

namespace Velkaris.Game.Hud.Results;

/// <summary>One kill summary row of the results: a name and a count that counts up when its animation event arrives.</summary>
public sealed class CharacterSummary : Behaviour
{
    public RichText? NameText;
    public RichText? ValueText;
    public int value;
    public int last_value;

    public bool IsInitialized { get; private set; }

    public void OnInitialized(string name, int count)
    {
        GameObject.SetActive(true);
        if (NameText) NameText!.Text = name;
        if (ValueText) ValueText!.Text = count.ToString(CultureInfo.InvariantCulture);
        value = count;
        IsInitialized = true;
    }

    /// <summary>Animation event: the kill sound, and a count from the last shown value up to the value over 0.2 s of real time.</summary>
    public void OnPlayAudio()
    {
        AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Kill_Rwd, 1f);
        if (value > 0 && IsActiveAndEnabled) StartCoroutine(CountUp());
    }

    private IEnumerator CountUp()
    {
        var from = last_value;
        var t = 0f;
        while (last_value < value)
        {
            yield return null;
            t += Time.UnscaledDeltaTime;
            last_value = Math.Min(value, from + (int)MathF.Round((value - from) * Math.Clamp(t / 0.2f, 0f, 1f)));
            if (ValueText) ValueText!.Text = last_value.ToString(CultureInfo.InvariantCulture);
            AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.Recap_Rwd_Counter, 1f);
        }
    }
}
