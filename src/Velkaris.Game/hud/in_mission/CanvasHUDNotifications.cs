/*
 * Turns statistic, pickup, floating-text and achievement events into HUD feedback, and plays the
 * challenge banners. Awake subscribes to static events and OnDestroy removes the same delegates,
 * so the handlers run between those two. Statistic events set multiplierScoreCombo, which
 * OnIncStat multiplies into totalScore; Update then moves displayedScore towards that total, and a
 * multiplier of 1 or less clears both. Challenge results wait in challengesToDisplay, as indexes
 * into challengesComplete, until Update's timer starts one ChallengeBanner coroutine that empties
 * the queue. Floating texts and the resource pop-up reuse their objects where they can.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Hud.In_Mission;

/// <summary>
/// The HUD's notifications: the score-combo multiplier and the live-event multiplier, the score earned since the
/// last combo break, the "+n" pop-up of a gathered resource, the pool of floating texts, and the achievements that
/// progress during the mission (queued for their toast and paid once each).
/// </summary>
public class CanvasHUDNotifications : Behaviour
{
    /// <summary>
    /// Seconds between looks at the challenge queue, so a queued result can wait about 3 seconds
    /// before its banner starts.
    /// </summary>
    public const float TIME_CHALLENGES = 3.0f;

    public GameObject? objChallenge;
    public Image? imageChallengeBkg;
    public Text? textChallenge;
    public Image[] imageChallenge = [];
    public Image? imageChallengeComplete;
    public Sprite? spriteChallengeComplete;
    public Sprite? spriteChallengeFailed;
    public Color colorChallengeComplete = new(0.2f, 0.8f, 0.3f, 1f);
    public Color colorChallengeFailed = new(0.85f, 0.15f, 0.1f, 1f);
    /// <summary>Unused: the header shows the mission score.</summary>
    public GameObject? objScore;
    public GameObject? objScoreAdd;
    public Text? textScoreAdd;
    public GameObject? objComboAdd;
    public Text? textComboAdd;
    public GameObject? objMultiplierEvent;
    public Text? textMultiplierEvent;
    public GameObject? objAchievement;
    public Image? imageAchievementBkg;
    public Image[] imageAchievement = [];
    public Text? textAchievement;
    public Text? textResource;
    public GameObject? floatingTextBase;
    public Transform? floatingTextCenter;
    /// <summary>
    /// Trails totalScore and is what the text shows, rounded; Update closes part of the gap per
    /// frame.
    /// </summary>
    public float displayedScore;
    public float totalScore;
    /// <summary>Unused: the combo multiplier is shown as it comes, with no running count.</summary>
    public float displayedCombo, totalCombo;
    public float timerChallenges = TIME_CHALLENGES;
    /// <summary>
    /// Written by both the event-multiplier and the combo statistic, whichever came last, and read
    /// by OnIncStat for a base score.
    /// </summary>
    public int multiplierScoreCombo = 1;
    public bool challengeDisplayed;
    public bool useScoreConfig;
    /// <summary>Unused: achievements show through their toasts, not through this canvas's banner.</summary>
    public bool achievementDisplayed;
    public List<int> challengesInit = [];
    /// <summary>
    /// 1 marks a completed challenge; another value, or an index past the end of the list, shows as
    /// failed.
    /// </summary>
    public List<int> challengesComplete = [];
    public List<int> challengesConditions = [];
    /// <summary>
    /// Indexes into challengesComplete, taken from the front. The head stays in the list until its
    /// banner has ended.
    /// </summary>
    public List<int> challengesToDisplay = [];

    public List<int> ChallengesInit => challengesInit;
    public List<int> ChallengesConditions => challengesConditions;
    public List<UIFloatingText> floatingTextObjects = [];
    public bool _isShowCombo;
    /// <summary>
    /// Last combo number put on screen, so a repeated value does not pulse again. It is kept while
    /// the combo is hidden.
    /// </summary>
    public int _oldComboVal;
    public bool _isTweenActive;

    /// <summary>
    /// Keys already queued and paid by this component; HashSet.Add doubles as the test for a first
    /// announcement.
    /// </summary>
    private readonly HashSet<string> _achievementsPaid = new(StringComparer.Ordinal);
    private Action<StatManagerScript.StatInfo, float, UniqueUnitType>? _onSetStat;
    private Action<StatManagerScript.StatInfo, float, UniqueUnitType>? _onIncStat;
    private Action<Vector3, string, Color>? _onFloating;
    private Action<AnalystScript>? _onAchievement;
    private Action<Vector3, int>? _onResource;
    private ValueTween? _resourceFade;
    private ValueTweenMove? _resourceRise;
    private HudPulse? _comboPulse;
    /// <summary>
    /// Last whole number written to the text. It starts at int.MinValue, which no ordinary score
    /// matches, so the first update writes.
    /// </summary>
    private int _scoreShown = int.MinValue;

    protected override void Awake()
    {
        var liveEvent = MissionLiveEvent.Current;
        // Read once here: when a running live event brings its own score config, the combo
        // statistic no longer changes the multiplier or its text.
        useScoreConfig = liveEvent.IsRunning && liveEvent.UseScoreConfig;
        displayedScore = totalScore = 0f;
        objScoreAdd?.SetActive(false);
        objComboAdd?.SetActive(false);
        if (textResource is not null)
        {
            textResource.GameObject.SetActive(false);
            textResource.Color = textResource.Color with { A = 0f };
            // The amount only fades (it does not pop in at a larger size): a second's wait, then a second's fade.
            _resourceFade = textResource.GameObject.AddComponent<ValueTween>();
            _resourceFade.Kind = ValueTween.TweenKind.Fade;
            _resourceFade.From = Vector4.One;
            _resourceFade.To = Vector4.Zero;
            _resourceFade.Duration = 1f;
            _resourceFade.Delay = 1f;
            _resourceRise = new ValueTweenMove(textResource.GameObject, 2f);
        }
        floatingTextObjects = [];
        // The delegates are kept in fields so that OnDestroy removes exactly the ones added here.
        // The events are static and would otherwise go on holding and calling this component after
        // it is destroyed.
        _onSetStat = OnSetStat;
        _onIncStat = OnIncStat;
        _onFloating = FloatingText;
        _onAchievement = OnAchievementProgressed;
        _onResource = OnResourceGathered;
        MessageManagerScript.SetStatEventList += _onSetStat;
        MessageManagerScript.IncStatEventList += _onIncStat;
        MessageManagerScript.FloatingTextEventList += _onFloating;
        MessageManagerScript.AchievementProgressedEventList += _onAchievement;
        ResourceTriggerScript.OnResourceGatherEvent += _onResource;
    }

    protected override void Start()
    {
        // New lists replace the old ones, so entries added before Start are lost, and a reference
        // taken earlier through ChallengesInit or ChallengesConditions no longer points at the
        // live list.
        challengesInit = [];
        challengesComplete = [];
        challengesConditions = [];
        challengesToDisplay = [];
        timerChallenges = TIME_CHALLENGES;
        objChallenge?.SetActive(false);
        objAchievement?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.SetStatEventList -= _onSetStat;
        MessageManagerScript.IncStatEventList -= _onIncStat;
        MessageManagerScript.FloatingTextEventList -= _onFloating;
        MessageManagerScript.AchievementProgressedEventList -= _onAchievement;
        ResourceTriggerScript.OnResourceGatherEvent -= _onResource;
    }

    // The name compared as it is: parsing it into the enum at every statistic event rebuilt the enum's name table after
    // each full collection, which a hit on the drone then paid for.
    private static bool Is(StatManagerScript.StatInfo? stat, string key) =>
        stat is not null && string.Equals(stat.m_StatsName, key, StringComparison.Ordinal);

    protected override void Update()
    {
        timerChallenges -= Time.DeltaTime;
        if (timerChallenges <= 0f)
        {
            timerChallenges = TIME_CHALLENGES;
            // The flag stops a second banner from running beside the first, as a queue of several
            // outlasts one timer period: two banners take about 5.75 seconds against 3.
            if (!challengeDisplayed && challengesToDisplay.Count > 0) StartCoroutine(ChallengeBanner());
        }
        if (totalScore > 0f) objScoreAdd?.SetActive(false);
        if (displayedScore != totalScore)
        {
            // A twentieth of the gap per frame, so the count starts fast and slows down: from 0
            // towards 100 it goes to 5, then 9.75, shown as "+5" and "+10".
            var step = (totalScore - displayedScore) * 0.05f;
            // The total is taken outright when the step underflows to zero or is no smaller than
            // the gap, since adding it would then not settle on the total.
            displayedScore = Math.Abs(step) >= Math.Abs(totalScore - displayedScore) || step == 0f ? totalScore : displayedScore + step;
            var shown = (int)Math.Round(displayedScore, MidpointRounding.ToEven);
            // Compares whole numbers, so a fractional move that rounds to the same value builds no
            // new string.
            if (shown != _scoreShown && textScoreAdd is not null)
            {
                _scoreShown = shown;
                textScoreAdd.Text = "+" + shown.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void OnSetStat(StatManagerScript.StatInfo stat, float value, UniqueUnitType kind)
    {
        if (Is(stat, nameof(StatsKey.MissionScoreEventMultiplier)))
        {
            if (value != multiplierScoreCombo) multiplierScoreCombo = (int)value;
            // Below 2 there is nothing to multiply, so the label hides: 3 shows "x3", while 1
            // hides it and, through ComboBreakCheck, also clears the score. A value of 1.5 is cut
            // to 1 and hides the label but keeps the score, as the check looks at the uncut value.
            if (multiplierScoreCombo < 2) objMultiplierEvent?.SetActive(false);
            else
            {
                objMultiplierEvent?.SetActive(true);
                if (textMultiplierEvent is not null) textMultiplierEvent.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", multiplierScoreCombo);
            }
            ComboBreakCheck(value);
        }
        else if (Is(stat, nameof(StatsKey.MissionScoreCombo)))
        {
            if (!useScoreConfig) UpdateComboMultiplier(value);
            // Runs even under a live event's score config, so a broken combo clears the score
            // there too.
            ComboBreakCheck(value);
        }
    }

    private void UpdateComboMultiplier(float value)
    {
        // The multiplier starts at 1, so the first combo of 1 changes nothing stored but must still show where 1 counts.
        if (value != multiplierScoreCombo) multiplierScoreCombo = (int)value;
        // A combo of 1 is shown in these three modes; elsewhere the counter appears from 2.
        var threshold = PersistentDataManager._gameMode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode ? 1 : 2;
        if (multiplierScoreCombo < threshold)
        {
            objComboAdd?.SetActive(false);
            _isShowCombo = false;
            return;
        }
        objComboAdd?.SetActive(true);
        _isShowCombo = true;
        // A change during a running pulse updates the number without restarting the animation; the
        // callback opens the way for the next pulse. Since _oldComboVal moves on as well, a change
        // met mid-pulse gets no pulse later.
        if (!_isTweenActive && multiplierScoreCombo != _oldComboVal && textComboAdd is not null)
        {
            _comboPulse ??= new HudPulse(this);
            _isTweenActive = true;
            _comboPulse.Play(textComboAdd.Transform, 1.5f, 0.15f, 4, () => _isTweenActive = false);
        }
        if (textComboAdd is not null) textComboAdd.Text = multiplierScoreCombo.ToString(CultureInfo.InvariantCulture) + "x ";
        _oldComboVal = multiplierScoreCombo;
    }

    private void ComboBreakCheck(float value)
    {
        // A combo or multiplier of 1 or less counts as a break. Both scores go to zero together,
        // so Update sees no gap and does not count down on screen.
        if (value > 1f) return;
        objScoreAdd?.SetActive(false);
        displayedScore = totalScore = 0f;
    }

    public void OnIncStat(StatManagerScript.StatInfo stat, float amount, UniqueUnitType kind)
    {
        if (!Is(stat, nameof(StatsKey.MissionScoreBase))) return;
        var liveEvent = MissionLiveEvent.Current;
        // The two branches cut fractions at different points. In a running live event the whole
        // product is cut: combo 2, amount 10.5 and event multiplier 1.5 give 31.5, so 31.
        // Elsewhere the amount is cut first: combo 3 and amount 10.9 give 3 * 10 = 30, not 32.
        if (PersistentDataManager._gameMode == GameMode.LEMode && liveEvent.IsRunning)
            totalScore += (int)(multiplierScoreCombo * amount * liveEvent.ScoreMultiplier);
        else
            totalScore += multiplierScoreCombo * (int)amount;
    }

    /// <summary>Shows a floating text at a world point, from the first free text of the pool (a new one when all are busy).</summary>
    public void FloatingText(Vector3 position, string text, Color colour)
    {
        UIFloatingText? free = null;
        foreach (var pooled in floatingTextObjects)
        {
            if (pooled.Active) continue;
            free = pooled;
            break;
        }
        // The pool grows here just when no text is free, so its size settles at the largest number
        // shown at once.
        if (free is null)
        {
            // Without a template or a parent the message is dropped.
            if (floatingTextBase is null || floatingTextCenter is null) return;
            var copy = EngineObject.Instantiate(floatingTextBase, floatingTextCenter);
            free = copy.GetComponent<UIFloatingText>();
            if (free is null) return;
            // The camera is handed over once, at creation; a reused text goes straight to
            // EnableText.
            free.InitText(Camera.Main);
            floatingTextObjects.Add(free);
        }
        free.EnableText(position, text, colour);
    }

    public void OnResourceGathered(Vector3 position, int amount)
    {
        if (textResource is null) return;
        textResource.GameObject.SetActive(true);
        textResource.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        // Awake and a finished fade leave alpha at 0, and the new fade waits a second before it
        // starts, so the amount is made opaque here. Another pickup in the meantime replaces the
        // text and restarts the fade.
        textResource.Color = textResource.Color with { A = 1f };
        _resourceFade?.Restart();
        // The text starts 64 units above the pickup and rises 128 more: a point of (100, 200)
        // moves it from (100, 264) to (100, 392). With no main HUD the point falls back to (0, 0).
        var at = CanvasHUDMain.Instance?.GetWorldToUIPos(position) ?? Vector3.Zero;
        _resourceRise?.Play(new Vector2(at.X, at.Y + 64), new Vector2(at.X, at.Y + 64 + 128));
    }

    /// <summary>
    /// Queues the achievement for its toast and pays its reward: once per achievement in the mission, however often
    /// its progress is announced.
    /// </summary>
    public void OnAchievementProgressed(AnalystScript analyst)
    {
        if (analyst is null) return;
        // Achievements without a key share the empty one, so of those just the first is queued and
        // paid.
        var key = analyst.m_AchievementPK ?? "";
        if (!_achievementsPaid.Add(key)) return;
        PersistentDataManager.achievementsToDisplay.Add(analyst);
        AchievementRewardLedger.PayOnce(analyst);
    }

    // Shows each queued challenge in turn: the background opens sideways while the text and images fade in, holds,
    // then fades and folds away. A negative index is dropped unseen.
    private IEnumerator ChallengeBanner()
    {
        while (challengesToDisplay.Count > 0)
        {
            var index = challengesToDisplay[0];
            if (index < 0)
            {
                challengesToDisplay.RemoveAt(0);
                continue;
            }
            challengeDisplayed = true;
            objChallenge?.SetActive(true);
            var complete = index < challengesComplete.Count && challengesComplete[index] == 1;
            if (imageChallengeComplete is not null)
            {
                imageChallengeComplete.Sprite = complete ? spriteChallengeComplete : spriteChallengeFailed;
                imageChallengeComplete.Color = complete ? colorChallengeComplete : colorChallengeFailed;
            }
            // Has to follow the colour assignment above, because that colour carries its own alpha
            // of 1 and would show the image before its fade.
            SetBannerAlpha(0f);
            SetBannerWidth(0f);
            // Both tweens run beside this coroutine: the width opens from 0 to 0.25 seconds and
            // the alpha follows from 0.25 to 0.5, which leaves about 2 of the 2.5 seconds fully
            // visible.
            StartCoroutine(BannerTween(0f, 0.25f, SetBannerWidth));
            StartCoroutine(BannerTween(0.25f, 0.25f, SetBannerAlpha));
            yield return new WaitForSeconds(2.5f);
            StartCoroutine(BannerTween(0f, 0.25f, k => SetBannerAlpha(1f - k)));
            yield return new WaitForSeconds(0.125f);
            // The fold begins halfway through the fade, and the wait after it matches the fold's
            // length: one banner takes 2.5 + 0.125 + 0.25 = 2.875 seconds, plus frame rounding.
            StartCoroutine(BannerTween(0f, 0.25f, k => SetBannerWidth(1f - k)));
            yield return new WaitForSeconds(0.25f);
            // Removed by position, so other code may append while a banner is up, and the loop
            // will pick that up, but it must not change the head of the list.
            challengesToDisplay.RemoveAt(0);
        }
        challengeDisplayed = false;
        objChallenge?.SetActive(false);
    }

    private static IEnumerator BannerTween(float delay, float seconds, Action<float> apply)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        // Time is advanced before it is applied and capped at the length, so the last call passes
        // exactly 1: frames of 0.1 seconds over 0.25 give 0.4, 0.8 and 1. A length of zero would
        // make no call at all.
        for (var t = 0f; t < seconds;)
        {
            t = Math.Min(seconds, t + Time.DeltaTime);
            apply(t / seconds);
            yield return null;
        }
    }

    /// <summary>
    /// Changes alpha and keeps the colours. The background is left out, as it opens and closes by
    /// width instead.
    /// </summary>
    private void SetBannerAlpha(float alpha)
    {
        if (textChallenge is not null) textChallenge.Color = textChallenge.Color with { A = alpha };
        foreach (var image in imageChallenge)
            if (image is not null) image.Color = image.Color with { A = alpha };
        if (imageChallengeComplete is not null) imageChallengeComplete.Color = imageChallengeComplete.Color with { A = alpha };
    }

    private void SetBannerWidth(float width)
    {
        if (imageChallengeBkg is null) return;
        // Scales X and keeps Y and Z; the tweens treat a scale of 1 as the full width.
        var scale = imageChallengeBkg.Transform.LocalScale;
        imageChallengeBkg.Transform.LocalScale = scale with { X = width };
    }
}
