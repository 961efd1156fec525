/*
 * Flies copies of a template coin to a target point. SetCurrency has to come first: it stores the
 * target, picks the sprite and makes the hidden copies. Play then starts one Fly coroutine per
 * copy, each with a longer delay than the last when the gap is positive. Fly waits, moves the coin
 * to the target and shrinks it to nothing.
 */
using System.Collections;
using System.Numerics;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>The reward screen's coin fly-in: coins of the reward's currency fly one after another to the currency counter.</summary>
public sealed class CurrencyTween : Behaviour
{
    /// <summary>The coin used as template (hidden).</summary>
    public Image? CoinImage;

    /// <summary>The editor object whose <see cref="CurrencyList"/> maps each currency type to its coin sprite.</summary>
    public GameObject? CurrencyListObj;

    public List<GameDataUtility.CurrecyType> currencyListType = [];

    public List<GameObject> m_gameobjList = [];
    public Vector3 _newPos = new(475, 660, 0);
    public Sprite? _imgSprite;
    public float _delayTime = 0.1f;

    protected override void Awake()
    {
        if (CurrencyListObj?.GetComponent<CurrencyList>() is { } list) currencyListType = [.. list.currencyListType];
    }

    public void SetCurrency(int currencyType, Vector3 position, int count)
    {
        // Taken as a local position, because Fly assigns it to LocalPosition under this object.
        _newPos = position;
        // If several entries match, the last one wins; if none does, the sprite set earlier stays.
        foreach (var entry in currencyListType)
            if (entry is not null && (int)entry.m_type == currencyType) _imgSprite = entry.m_icon;
        m_gameobjList = [];
        // Without a template the list stays empty, and Play has nothing to start.
        if (CoinImage is null) return;
        CoinImage.GameObject.SetActive(false);
        if (_imgSprite is not null) CoinImage.Sprite = _imgSprite;
        CoinImage.SetNativeSize();
        for (var i = 0; i < count; i++)
        {
            var coin = Instantiate(CoinImage.GameObject, Transform);
            coin.SetActive(false);
            m_gameobjList.Add(coin);
        }
    }

    public void Play(float animTime, float gap)
    {
        foreach (var coin in m_gameobjList)
        {
            // The delay grows by the gap per coin: from 0.1 with a gap of 0.05, three coins start
            // at 0.1, 0.15 and 0.2 seconds.
            StartCoroutine(Fly(coin, _delayTime, animTime));
            _delayTime += gap;
        }
    }

    private IEnumerator Fly(GameObject coin, float delay, float animTime)
    {
        coin.SetActive(true);
        // Read before the scale is zeroed, because the flight ends at this size and the shrinking
        // starts from it. The coin is active but invisible during its delay.
        var resting = coin.Transform.LocalScale;
        coin.Transform.LocalScale = Vector3.Zero;
        var from = coin.Transform.LocalPosition;
        var elapsed = 0f;
        while (elapsed < delay)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        var t = 0f;
        while (t < animTime)
        {
            // Fast at first, then settling: halfway through the time k is 1 - 2^-5, about 0.97.
            var k = CounterText.EaseOutExpo(animTime <= 0 ? 1f : t / animTime);
            coin.Transform.LocalPosition = Vector3.Lerp(from, _newPos, k);
            coin.Transform.LocalScale = Vector3.Lerp(Vector3.One, resting, k);
            yield return null;
            t += Time.DeltaTime;
        }
        // The last frame can stop short of the target, and an animTime of 0 skips the flight, so
        // the end position is set outright.
        coin.Transform.LocalPosition = _newPos;
        var shrink = 0f;
        while (shrink < 0.2f)
        {
            coin.Transform.LocalScale = Vector3.Lerp(resting, Vector3.Zero, CounterText.EaseOutExpo(shrink / 0.2f));
            yield return null;
            shrink += Time.DeltaTime;
        }
        coin.Transform.LocalScale = Vector3.Zero;
    }
}
