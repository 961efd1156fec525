using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>
/// A prototype of the discount offer's animation: it plays the offer's animator state at start, plays its particle
/// systems on demand and has two count-up routines for its price labels, which nothing starts.
/// </summary>
public class testiningData : Behaviour
{
    public const string OfferState = "OTO_Animation";
    public const float StartDelay = 0.1f;

    public Animator? m_animator;
    public List<ParticleSystem>? m_particalList;
    public Text? DiscountedSecondaryCurrency;
    public Text? DiscountedPrimaryCurrency;

    protected override void Start() => m_animator?.Play(OfferState);

    public void Playparticle()
    {
        if (m_particalList is null) return;
        foreach (var particles in m_particalList) particles?.Play();
    }

    public void ShowOfferPercentageCountDown()
    {
    }

    public void ShowDiscountPriceCountDown()
    {
    }

    /// <summary>Counts the label up from the start to the target over the duration, after a short wait, the target shown last.</summary>
    public IEnumerator CountTo(int start, int target, float duration, Text label) => Count(start, target, duration, label, "");

    /// <summary>As <see cref="CountTo"/>, each number shown with "%".</summary>
    public IEnumerator CountPercentage(int start, int target, float duration, Text label) => Count(start, target, duration, label, "%");

    private static IEnumerator Count(int start, int target, float duration, Text label, string suffix)
    {
        yield return new WaitForSeconds(StartDelay);
        var timer = 0f;
        while (timer < duration)
        {
            var shown = (int)(start + (target - start) * Math.Clamp(timer / duration, 0f, 1f));
            if (label) label.Text = shown.ToString(CultureInfo.InvariantCulture) + suffix;
            yield return null;
            timer += Time.DeltaTime;
        }
        if (label) label.Text = target.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
