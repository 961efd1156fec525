/*
 * Works as a queue: AddActorForAnimation adds an entry, and Update starts the first unfinished one
 * when no count is running. PlayOwn or PlayOther raises the target, moves the shown number to it
 * and ends in Finish, which frees the queue, tells the listeners and checks for the all-in label.
 * SetMyActorNumebr has to be called before the local player's entry is picked up, since the choice
 * between the two coroutines is made then.
 */
using System.Collections;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>
/// The prefight screen's wager machine: counts the pot up one wager at a time (the local player's slowly with its
/// machine animation, others' at once), tells the player cards when each actor's wager has been counted, and shows
/// the all-in label once every player of the match has wagered.
/// </summary>
[HeldState]
public sealed class PrefightScreenCashMachineController : Behaviour
{
    /// <summary>
    /// Seconds from the start of the own count: the number starts to move at 1.23 and the entry is
    /// finished at 3.07. With the default duration the number arrives at 1.23 + 1.82 = 3.05, just
    /// before the end; a duration above 1.84 would push the finish later.
    /// </summary>
    public const float OwnCountDelay = 1.23f;
    public const float OwnCountDone = 3.07f;

    /// <summary>
    /// Set in Start and null again after OnDestroy, so callers have to expect null.
    /// </summary>
    public static PrefightScreenCashMachineController? Instance { get => s_perGame.Value.Instance; private set => s_perGame.Value.Instance = value; }

    /// <summary>An actor's wager has been counted.</summary>
    public static event Action<int>? onCountingComplete { add => s_perGame.Value.OnCountingComplete += value; remove => s_perGame.Value.OnCountingComplete -= value; }

    /// <summary>
    /// Finished entries stay in the list, which is how isCountingDone answers and how an actor is
    /// kept from being counted twice.
    /// </summary>
    public List<WagerAnimInfo> m_ListWagerAnimInfo = [];
    public WagerAnimInfo? m_currentAnimInfo;
    public bool isAnimationGoingOn;
    public int m_currentValue;
    /// <summary>
    /// Sum of the wagers whose count has begun; m_currentValue is the number on show and catches up
    /// with it.
    /// </summary>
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

    protected override void OnDestroy() => Instance = null;

    /// <summary>
    /// The first amount for an actor stands: a later call for the same actor is ignored, even once
    /// its count is done.
    /// </summary>
    public void AddActorForAnimation(int actor, int amount)
    {
        if (m_ListWagerAnimInfo.Exists(e => e.ActorNo == actor)) return;
        m_ListWagerAnimInfo.Add(new WagerAnimInfo(actor, amount));
    }

    public void SetMyActorNumebr(int actor) => MyActorNumber = actor;

    public bool isAnimationPending() => m_ListWagerAnimInfo.Exists(e => !e.isAnimationDone);

    /// <summary>
    /// False also for an actor that was never queued.
    /// </summary>
    public bool isCountingDone(int actor) => m_ListWagerAnimInfo.Find(e => e.ActorNo == actor) is { isAnimationDone: true };

    protected override void Update()
    {
        if (isAnimationGoingOn || m_ListWagerAnimInfo.Find(e => !e.isAnimationDone) is not { } next) return;
        m_currentAnimInfo = next;
        // Set before the coroutine starts, so that the next Update does not start a second count
        // beside this one; Finish releases it.
        isAnimationGoingOn = true;
        StartCoroutine(next.ActorNo == MyActorNumber ? PlayOwn(next) : PlayOther(next));
    }

    private void Show(int value)
    {
        m_currentValue = value;
        if (_textMesh is not null) _textMesh.Text = CounterText.Plain(value);
    }

    private IEnumerator PlayOwn(WagerAnimInfo entry)
    {
        _controller?.Play("CashCount", 0, 0f);
        // Taken before the target grows, so the count runs from the number on show: with 20 shown
        // and a wager of 10 it goes from 20 to 30.
        var start = m_currentValue;
        m_targetValue += entry.WagerAmount;
        AudioManagerScript.PlayAudioClipByName("PVP_WagerMachine_CountingSound", false, 1f);
        var elapsed = 0f;
        while (elapsed < OwnCountDelay)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        // Carries over the time by which the last frame overshot the delay: at 1.25 elapsed the
        // count begins 0.02 seconds in.
        var counted = elapsed - OwnCountDelay;
        while (counted < duration)
        {
            Show(CounterText.At(start, m_targetValue, counted, duration));
            yield return null;
            elapsed += Time.DeltaTime;
            counted += Time.DeltaTime;
        }
        // The loop stops once the time is up without showing the end value itself, so the exact
        // total is set here.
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

    /// <summary>
    /// Takes about a quarter of a second, 0.1 before the jump and 0.15 after it, so that several
    /// wagers are still seen one after another.
    /// </summary>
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
        // Marked done and released before the listeners run, so one that asks isCountingDone or
        // isAnimationPending sees this wager as counted.
        entry.isAnimationDone = true;
        isAnimationGoingOn = false;
        m_currentAnimInfo = null;
        s_perGame.Value.OnCountingComplete?.Invoke(entry.ActorNo);
        CanShowAllIn();
    }

    private void CanShowAllIn()
    {
        // Runs after each count. An entry still waiting, even one a listener has just added, holds
        // the label back until its own count ends.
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
