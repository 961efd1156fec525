using System.Collections;
using System.Numerics;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>One reward card of the PVP reward screen: its icon, a count-up of its quantity, a burst and coins shrinking away.</summary>
public sealed class PVP_RewardCard : Behaviour
{
    /// <summary>Carries the reward row (<see cref="Screens.PVPRewardListItem"/>) whose item-type icons the card uses.</summary>
    public GameObject? m_rewardListItem;
    public Image? m_icon;
    public Text? m_name;
    public ParticleSystem? m_vfxParicle;
    public List<GameObject> CurrencyListObj = [];

    /// <summary>Item type → icon, taken from the reward row; a card without the list keeps quantity 0.</summary>
    public List<GameDataUtility.ContentType>? m_listItem;

    public int _initialQty;
    public int _finalQty;
    public string _rewardString = "BATTLE";
    public Vector3 _newPos = Vector3.One;
    public Vector3 newVectorPos { get; set; } = Vector3.One;
    public float AnimationTime = 0.5f;
    public float _delayTime = 0.1f;

    /// <summary>Takes the reward row's icons and, when the row has them, the reward's quantity to count up to.</summary>
    public void Init(RewardItem? reward)
    {
        if (reward is null) return;
        m_listItem = m_rewardListItem?.GetComponent<Screens.PVPRewardListItem>()?.PVPRewardListType;
        if (m_listItem is not null) _finalQty = reward._quantity;
    }

    public void PlayTextAnim()
    {
        _initialQty = 0;
        StartCoroutine(CountUp());
    }

    private IEnumerator CountUp()
    {
        var elapsed = 0f;
        while (elapsed < AnimationTime)
        {
            _initialQty = CounterText.At(0, _finalQty, elapsed, AnimationTime);
            if (m_name is not null) m_name.Text = Amounts.GroupedOrEmpty(_initialQty);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        _initialQty = _finalQty;
        // The card's pattern writes no digit for zero: a card with nothing to count shows no number.
        if (m_name is not null) m_name.Text = Amounts.GroupedOrEmpty(_initialQty);
    }

    public void playVfx() => Invoke(nameof(OnPlay), 0.6f);

    public void OnPlay() => m_vfxParicle?.Play();

    public void PlayCurrecyTween(float time, float gap)
    {
        foreach (var piece in CurrencyListObj)
        {
            piece.SetActive(true);
            StartCoroutine(Shrink(piece, _delayTime, time));
            _delayTime += gap;
        }
    }

    private static IEnumerator Shrink(GameObject piece, float delay, float time)
    {
        var waited = 0f;
        while (waited < delay)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        var t = 0f;
        while (t < time)
        {
            piece.Transform.LocalScale = Vector3.Lerp(Vector3.One, Vector3.Zero, CounterText.EaseOutExpo(time <= 0 ? 1 : t / time));
            yield return null;
            t += Time.DeltaTime;
        }
        piece.Transform.LocalScale = Vector3.Zero;
    }

    public void ResetCurrecyTween()
    {
        foreach (var piece in CurrencyListObj)
        {
            piece.SetActive(true);
            piece.Transform.LocalScale = Vector3.One;
        }
    }
}
