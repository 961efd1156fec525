using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>
/// The toasts of completed achievements and challenges: each slides in from <see cref="startPos"/> above its place,
/// shows the record's name with its rewards (or its progress), stays 3 s and slides out, one after another with a
/// sound, 4 s each. Completions come from the achievement engine's event and from the pending list the mission's HUD
/// fills, which the view takes over 1 s after it starts. While toasts are queued or showing the player's
/// <c>IsShowNotification</c> flag is set, so the main menu holds its rank-up popup back.
/// </summary>
/// <remarks>
/// A completion is paid once, whichever view hears it first. A toast that has slid out leaves the pending list, so the
/// menu does not show it again; when the view goes away with toasts still waiting, they are dropped and the flag
/// clears, so the menu is not held back for ever. Switched off, the view's
/// routines stop; switched on again, the display loop starts anew with the queue's head.
/// </remarks>
public class AchievementAndChallengeInGameIndicator_UGUI : Behaviour
{
    public const float SlideSeconds = 0.25f;
    public const float ShowSeconds = 3f;

    /// <summary>One toast view.</summary>
    [Serializable]
    public abstract class Indicator
    {
        public GameObject? parent;

        public virtual void SetInformation(AnalystScript analyst)
        {
        }
    }

    /// <summary>The toast of an achievement: its name, a completed mark with the reward lines, or the progress text and bar.</summary>
    [Serializable]
    public sealed class AchievementIndicator : Indicator
    {
        public Text? description;
        public GameObject? completed;
        public Text? percentText;
        public GameObject? m_ProgressBarParent;
        public Image? m_Progressbar;
        public GameObject? rewardContainer;
        public GameObject? rewardPrefab;
        public List<RewardItem> rewardList = [];

        public override void SetInformation(AnalystScript analyst)
        {
            ArgumentNullException.ThrowIfNull(analyst);
            var record = StaticDataFinder.GetAchievementFromPK(analyst.m_AchievementPK);
            if (description is not null)
                description.Text = record is null ? analyst.m_AchievementPK ?? "" : LocalizationPlatform.GetTranslatedText(record.name);
            if (analyst.AreAllConditionsMet())
            {
                completed?.SetActive(true);
                percentText?.GameObject.SetActive(false);
                m_ProgressBarParent?.SetActive(false);
                SetRewards(record);
                return;
            }
            completed?.SetActive(false);
            ClearData();
            if (percentText is not null)
            {
                percentText.GameObject.SetActive(true);
                percentText.Text = analyst.GetAnalystProgressAsString();
            }
            m_ProgressBarParent?.SetActive(true);
            if (m_Progressbar is not null) m_Progressbar.FillAmount = Math.Clamp(analyst.GetAnalystProgressAsPercent(), 0f, 1f);
        }

        /// <summary>One reward line per reward item of the record; a record without rewards shows none.</summary>
        public void SetRewards(AchievementStaticData? record)
        {
            ClearData();
            if (rewardContainer is null || rewardPrefab is null) return;
            foreach (var item in record?.achievmentRewards?.RewardItemList ?? [])
            {
                var line = Instantiate(rewardPrefab, rewardContainer.Transform);
                line.Transform.LocalPosition = Vector3.Zero;
                line.SetActive(true);
                line.GetComponent<AchievementRewardLine>()?.OnInit(item);
                rewardList.Add(item);
            }
        }

        public void ClearData()
        {
            rewardList.Clear();
            if (rewardContainer is null) return;
            foreach (var child in rewardContainer.Transform.Children.ToArray()) Destroy(child.GameObject);
        }
    }

    /// <summary>A queue entry: the view to fill and the tracker to fill it from.</summary>
    public sealed class AnalystIndicator
    {
        public Indicator? indicator;
        public AnalystScript? analyst;
    }

    public GameObject? ftueCollider;
    public AchievementIndicator achievementType = new();
    [NotCopied] public List<AnalystIndicator> analystIndicatorQueue = [];
    [NotCopied] public bool displayLoopRunning;
    public Vector3 startPos = new(0, 250, 0);

    private Action<AnalystScript>? _onProgressed;
    private bool _started;

    protected override void Awake()
    {
        Place(achievementType.parent, startPos);
        achievementType.parent?.SetActive(false);
        _onProgressed = AchievementProgressedListener;
        MessageManagerScript.AchievementProgressedEventList += _onProgressed;
    }

    protected override void Start()
    {
        _started = true;
        StartCoroutine(nameof(AddPendingAchiements));
    }

    protected override void OnEnable()
    {
        // Routines stopped when the view was switched off; the loop starts anew with the queue's head.
        if (_started && analystIndicatorQueue.Count > 0) StartCoroutine(nameof(DisplayItemsInQueueLoop));
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.AchievementProgressedEventList -= _onProgressed;
        if (analystIndicatorQueue.Count == 0) return;
        // The queue goes with the view; the flag must not outlive it, or the menu would wait for ever to show its
        // rank-up popup (and pay its reward).
        analystIndicatorQueue.Clear();
        PersistentDataManager.IsShowNotification = false;
    }

    /// <summary>Takes over the pending list and shows it a second later.</summary>
    public IEnumerator AddPendingAchiements()
    {
        var pending = PersistentDataManager.achievementsToDisplay;
        if (pending.Count == 0) yield break;
        PersistentDataManager.IsShowNotification = true;
        foreach (var analyst in pending) Enqueue(analyst);
        pending.Clear();
        yield return new WaitForSeconds(1f);
        AddAnalystToQueueAndBeginLoopIfOffline();
    }

    /// <summary>A tracker completed: it joins the queue and its rewards are paid (once, whichever view hears it first).</summary>
    public void AchievementProgressedListener(AnalystScript achievement)
    {
        if (achievement is null) return;
        PersistentDataManager.IsShowNotification = true;
        Enqueue(achievement);
        AddAnalystToQueueAndBeginLoopIfOffline();
        AchievementRewardLedger.PayOnce(achievement);
    }

    public void AddAnalystToQueueAndBeginLoopIfOffline()
    {
        if (displayLoopRunning || analystIndicatorQueue.Count == 0 || !GameObject.ActiveInHierarchy) return;
        StartCoroutine(nameof(DisplayItemsInQueueLoop));
    }

    public IEnumerator DisplayItemsInQueueLoop()
    {
        displayLoopRunning = true;
        while (analystIndicatorQueue.Count > 0)
        {
            Utility.DebugLogError("achiement started displaying ");
            yield return PullAndPlayNextItemAndRemoveFromQueue();
        }
        displayLoopRunning = false;
    }

    public IEnumerator PullAndPlayNextItemAndRemoveFromQueue()
    {
        Utility.DebugLogError("Show the achiements");
        AudioManagerScript.PlayAudioClipByName(AudioManagerScript.CLIP_NAME_HUD_ACHIEVEMENT_COMPLETED, false, 2.5f);
        var head = analystIndicatorQueue[0];
        if (head.indicator is { } view && head.analyst is { } analyst)
        {
            view.SetInformation(analyst);
            yield return ShowInAndOutAnimations(view);
        }
        analystIndicatorQueue.RemoveAt(0);
        if (head.analyst is { } shown) PersistentDataManager.achievementsToDisplay.Remove(shown);
        if (analystIndicatorQueue.Count > 0) yield break;
        ftueCollider?.SetActive(false);
        PersistentDataManager.IsShowNotification = false;
    }

    public IEnumerator ShowInAndOutAnimations(Indicator indicator)
    {
        ArgumentNullException.ThrowIfNull(indicator);
        var root = indicator.parent;
        root?.SetActive(true);
        Place(root, startPos);
        yield return new WaitForSeconds(0.5f);
        yield return Slide(root, startPos, Vector3.Zero);
        yield return new WaitForSeconds(ShowSeconds);
        yield return Slide(root, Vector3.Zero, startPos);
        root?.SetActive(false);
        ftueCollider?.SetActive(false);
    }

    // A tracker already waiting (handed over from the pending list and heard again) gets one toast.
    private void Enqueue(AnalystScript analyst)
    {
        foreach (var entry in analystIndicatorQueue)
            if (ReferenceEquals(entry.analyst, analyst)) return;
        analystIndicatorQueue.Add(new AnalystIndicator { indicator = achievementType, analyst = analyst });
    }

    private static IEnumerator Slide(GameObject? root, Vector3 from, Vector3 to)
    {
        var elapsed = 0f;
        while (elapsed < SlideSeconds)
        {
            Place(root, Vector3.Lerp(from, to, elapsed / SlideSeconds));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Place(root, to);
    }

    private static void Place(GameObject? root, Vector3 at)
    {
        if (root is null) return;
        if (root.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(at.X, at.Y);
        else root.Transform.LocalPosition = at;
    }
}
