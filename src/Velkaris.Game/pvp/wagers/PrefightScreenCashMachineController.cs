using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Store;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>One queued count of the prefight wager machine.</summary>
public sealed class WagerAnimInfo(int actor, int amount)
{
    public int ActorNo = actor;
    public int WagerAmount = amount;
    public bool isAnimationDone;
}

/// <summary>Shared pieces of the animated counters.</summary>
internal static class CounterText
{
    /// <summary>An amount as the PVP screens and their wallet counter write it: "0" below 1, else grouped ("1,595").</summary>
    public static string Amount(int value) => Amounts.Grouped(Math.Max(0, value));

    /// <summary>The value shown at <paramref name="elapsed"/> of a count from start to target over duration, truncated.</summary>
    public static int At(int start, int target, float elapsed, float duration) =>
        (int)(start + (target - start) * Math.Clamp(duration <= 0 ? 1f : elapsed / duration, 0f, 1f));

    public static float EaseOutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
}

/// <summary>
/// The prefight screen's wager machine: counts the pot up one wager at a time (the local player's slowly with its
/// machine animation, others' at once), tells the player cards when each actor's wager has been counted, and shows
/// the all-in label once every player of the match has wagered.
/// </summary>
[HeldState]
public sealed class PrefightScreenCashMachineController : Behaviour
{
    public const float OwnCountDelay = 1.23f;
    public const float OwnCountDone = 3.07f;

    public static PrefightScreenCashMachineController? Instance { get => s_perGame.Value.Instance; private set => s_perGame.Value.Instance = value; }

    /// <summary>An actor's wager has been counted.</summary>
    public static event Action<int>? onCountingComplete { add => s_perGame.Value.OnCountingComplete += value; remove => s_perGame.Value.OnCountingComplete -= value; }

    public List<WagerAnimInfo> m_ListWagerAnimInfo = [];
    public WagerAnimInfo? m_currentAnimInfo;
    public bool isAnimationGoingOn;
    public int m_currentValue;
    public int m_targetValue;
    public float duration = 1.82f;
    public int MyActorNumber;
    public Text? _textMesh;
    public Text? _allIn;
    public Animator? _controller;

    /// <summary>Played when the machine comes in and when the all-in label shows; the screen's own tweens.</summary>
    public Action? _tweenAnimation;
    public Action? _AllInimation;

    protected override void Start()
    {
        Instance = this;
        m_currentValue = m_targetValue = 0;
        if (_textMesh is not null) _textMesh.Text = "0";
        if (_allIn is not null)
        {
            _allIn.Text = LocalizationPlatform.GetTranslatedText("l_ALL_IN");
            _allIn.GameObject.SetActive(false);
        }
        _tweenAnimation?.Invoke();
        AudioManagerScript.PlayAudioClipByName("PVP_PrefightMachineInSound", false, 1f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void AddActorForAnimation(int actor, int amount)
    {
        if (m_ListWagerAnimInfo.Exists(e => e.ActorNo == actor)) return;
        m_ListWagerAnimInfo.Add(new WagerAnimInfo(actor, amount));
    }

    public void SetMyActorNumebr(int actor) => MyActorNumber = actor;

    public bool isAnimationPending() => m_ListWagerAnimInfo.Exists(e => !e.isAnimationDone);

    public bool isCountingDone(int actor) => m_ListWagerAnimInfo.Find(e => e.ActorNo == actor) is { isAnimationDone: true };

    protected override void Update()
    {
        if (isAnimationGoingOn || m_ListWagerAnimInfo.Find(e => !e.isAnimationDone) is not { } next) return;
        m_currentAnimInfo = next;
        isAnimationGoingOn = true;
        StartCoroutine(next.ActorNo == MyActorNumber ? PlayOwn(next) : PlayOther(next));
    }

    private void Show(int value)
    {
        m_currentValue = value;
        if (_textMesh is not null) _textMesh.Text = CounterText.Amount(value);
    }

    private IEnumerator PlayOwn(WagerAnimInfo entry)
    {
        _controller?.Play("CashCount", 0, 0f);
        var start = m_currentValue;
        m_targetValue += entry.WagerAmount;
        AudioManagerScript.PlayAudioClipByName("PVP_WagerMachine_CountingSound", false, 1f);
        var elapsed = 0f;
        while (elapsed < OwnCountDelay)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        var counted = elapsed - OwnCountDelay;
        while (counted < duration)
        {
            Show(CounterText.At(start, m_targetValue, counted, duration));
            yield return null;
            elapsed += Time.DeltaTime;
            counted += Time.DeltaTime;
        }
        Show(m_targetValue);
        AudioManagerScript.StopAudioClipByName("PVP_WagerMachine_CountingSound");
        AudioManagerScript.PlayAudioClipByName("PVP_WagerMachine_CountEnd", false, 1f);
        while (elapsed < OwnCountDone)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Finish(entry);
    }

    private IEnumerator PlayOther(WagerAnimInfo entry)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        m_targetValue += entry.WagerAmount;
        Show(m_targetValue);
        AudioManagerScript.PlayAudioClipByName("PVP_WagerMachine_CountEnd", false, 1f);
        yield return new WaitForSecondsRealtime(0.15f);
        Finish(entry);
    }

    private void Finish(WagerAnimInfo entry)
    {
        entry.isAnimationDone = true;
        isAnimationGoingOn = false;
        m_currentAnimInfo = null;
        s_perGame.Value.OnCountingComplete?.Invoke(entry.ActorNo);
        CanShowAllIn();
    }

    private void CanShowAllIn()
    {
        if (isAnimationPending() || !PVP_ChallengesManager.Self.HasAllPlayerWager) return;
        Invoke(nameof(UpdateText), 0.2f);
    }

    /// <summary>The all-in label takes the pot's place.</summary>
    public void UpdateText()
    {
        _allIn?.GameObject.SetActive(true);
        _textMesh?.GameObject.SetActive(false);
        _AllInimation?.Invoke();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PrefightScreenCashMachineController? Instance;
        public Action<int>? OnCountingComplete;
    }
}

/// <summary>The wager reward screen's cash machine: plays the machine, then counts its label up to the amount won.</summary>
public sealed class CashMachineController : Behaviour
{
    public const float CountDelay = 0.1f;

    public Text? _textMesh;

    /// <summary>The machine's animator (states "Ideal" and "GiveCash"); without one the cash is given at once.</summary>
    public Animator? _controller;

    public int rewardCount;
    public int current;
    public float duration = 3.05f;

    private bool _waitingForCash;

    protected override void Awake()
    {
        current = 0;
        if (_textMesh is null) return;
        _textMesh.Text = "0";
        _textMesh.GameObject.SetActive(false);
    }

    public void StartAnimation(int amount)
    {
        rewardCount = amount;
        _controller?.Play("Ideal", 0, 0f);
        AudioManagerScript.PlayAudioClipByName("PVP_ResultScreen_WagerSound", false, 1f);
        _waitingForCash = true;
    }

    protected override void Update()
    {
        if (!_waitingForCash) return;
        if (_controller is not null && _controller.GetCurrentStateName() != "GiveCash") return;
        _waitingForCash = false;
        _textMesh?.GameObject.SetActive(true);
        StartCoroutine(Count());
    }

    private IEnumerator Count()
    {
        yield return new WaitForSeconds(CountDelay);
        var start = current;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            current = CounterText.At(start, rewardCount, elapsed, duration);
            if (_textMesh is not null) _textMesh.Text = CounterText.Amount(current);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        current = rewardCount;
        if (_textMesh is not null) _textMesh.Text = CounterText.Amount(current);
        AudioManagerScript.StopAudioClipByName("PVP_ResultScreen_WagerSound");
        AudioManagerScript.PlayAudioClipByName("PVP_WagerMachine_CountEnd", false, 1f);
    }
}

/// <summary>The reward screen's coin fly-in: coins of the reward's currency fly one after another to the currency counter.</summary>
public sealed class CurrencyTween : Behaviour
{
    /// <summary>The coin used as template (hidden).</summary>
    public Image? CoinImage;

    /// <summary>Currency type → sprite; the last entry of a type wins.</summary>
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
        _newPos = position;
        foreach (var entry in currencyListType)
            if (entry is not null && (int)entry.m_type == currencyType) _imgSprite = entry.m_icon;
        m_gameobjList = [];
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
            StartCoroutine(Fly(coin, _delayTime, animTime));
            _delayTime += gap;
        }
    }

    private IEnumerator Fly(GameObject coin, float delay, float animTime)
    {
        coin.SetActive(true);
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
            var k = CounterText.EaseOutExpo(animTime <= 0 ? 1f : t / animTime);
            coin.Transform.LocalPosition = Vector3.Lerp(from, _newPos, k);
            coin.Transform.LocalScale = Vector3.Lerp(Vector3.One, resting, k);
            yield return null;
            t += Time.DeltaTime;
        }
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
        if (m_icon is not null && m_listItem?.FindLast(c => c.m_type == reward._type) is { m_icon: { } icon }) m_icon.Sprite = icon;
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
            if (m_name is not null) m_name.Text = Amounts.Grouped(_initialQty);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        _initialQty = _finalQty;
        if (m_name is not null) m_name.Text = Amounts.Grouped(_initialQty);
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
