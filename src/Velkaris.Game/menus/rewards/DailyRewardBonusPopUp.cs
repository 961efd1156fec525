using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The daily reward calendar ("DailyBonusRewardPopupNew_UGUI"): one cell per day of the current set, today's reward
/// highlighted and claimable once it unlocks, the time to the next unlock otherwise. While a claimable reward waits
/// the popup cannot be closed: its close button is hidden and the back key only shows a notice.
/// </summary>
[HeldState]
public class DailyRewardBonusPopUp : F_Panel, IDailyRewardPopup
{
    public const string TemplateName = QV_DailyReward.PopupName;
    public const int FirstCellName = 10001;
    public const string NotificationImage = "LocalPushNotification/Daily_reward.jpg";

    public Button? m_closeButton;
    public Image? m_popupBg;
    public GameObject? m_dayTemplate;
    public GameObject? m_lastDayTemplate;
    public Transform? m_containerTop;
    public Transform? m_containerBottom;
    public Transform? m_containerBig;
    public RichText? m_claimText;
    public Button? m_claimButton;
    public Sprite? m_enableSprite;
    public Sprite? m_disableSprite;
    public CanvasGroup? m_CanvasGroup;
    public Color m_timerTextColor = Color.White;

    public QV_DailyRewardManager? DailyRewardManager;
    public List<DailyBonusReward> m_dRewardList = [];
    public bool IsTimerComplete = true;
    public int TotalRewardCount = 15;
    public float _itemSpace = 27;
    public bool _isVisable = true;

    // Template data of the cell-selection movement; the popup itself does not read them.
    public System.Numerics.Vector2 selectedRewardPosStart;
    public System.Numerics.Vector2 selectedRewardPosEnd;
    public bool isColorSet;
    public float dayTime;
    public System.Numerics.Vector2 _cPos;
    public System.Numerics.Vector2 moveToPos;

    private QV_DailyRewardManager? _resetSource;
    private bool _claiming;

    /// <summary>Run after each claim (the home screen's reward button refreshes itself through it).</summary>
    public static Action? OnRewardClaim { get => s_perGame.Value.OnRewardClaim; set => s_perGame.Value.OnRewardClaim = value; }

    /// <summary>The cell of today's reward, as the last build chose it.</summary>
    public static DailyBonusReward? SelectedRewardItem { get => s_perGame.Value.Selected; set => s_perGame.Value.Selected = value; }

    /// <summary>Rewards already claimed in the current set, which is also today's cell index.</summary>
    public static int currentUnlockReward { get => s_perGame.Value.CurrentUnlock; set => s_perGame.Value.CurrentUnlock = value; }

    public bool IsCloseShown => m_closeButton is { } close && close && close.GameObject.ActiveSelf;

    private static List<QV_DailyRewardManager> Calendars => QV_DailyReward.Exists ? QV_DailyReward.Instance.DailyRewardManager : [];

    /// <summary>Whether today's reward waits for its claim; false without a calendar.</summary>
    public bool CurrentRewardUnlocked => DailyRewardManager?.CurrentRewardUnlocked ?? false;

    protected override void Start()
    {
        BackButtonHandler.BackButtonEnabled = true;
        MenuServices.Analytics.TriggerShowDilayRewardEvent();
        if (Calendars is [var first, ..])
        {
            _resetSource = first;
            first.RewardsReset += OnReferesh;
        }
        m_claimButton?.OnClick.AddListener(Onclaim);
        m_closeButton?.OnClick.AddListener(ExitPanel);
        OnInit();
    }

    public void OnInit()
    {
        if (Calendars is [var first, ..])
        {
            DailyRewardManager = first;
            // Shown too when nothing waits for a claim: a rebuilt popup of an exhausted set could not be left otherwise.
            m_closeButton?.GameObject.SetActive(!first.HasStarted || !first.CurrentRewardUnlocked);
            CreateRewardsList();
        }
        IsTimerComplete = false;
        if (m_claimText) m_claimText!.Text = LocalizationPlatform.GetTranslatedText("Label_InboxClaim");
    }

    /// <summary>Rebuilds the popup from the calendar as it is now.</summary>
    public void OnReferesh()
    {
        // The panel's own clean-up stays for the popup's end: it clears every sprite under the panel, the day cell
        // templates' claimed mark among them, so the rebuilt cells would show a claimed day without its mark.
        CleanUp();
        OnInit();
    }

    public void CreateRewardsList()
    {
        if (DailyRewardManager is not { } calendar) return;
        m_dRewardList = [];
        var days = calendar.DayRewardsList;
        TotalRewardCount = days.Count;
        currentUnlockReward = calendar.CurrentReward;
        for (var i = 0; i < days.Count; i++)
        {
            var last = i == days.Count - 1;
            var template = last ? m_lastDayTemplate : m_dayTemplate;
            var parent = last ? m_containerBig : i < 3 ? m_containerTop : m_containerBottom;
            var cell = EngineObject.Instantiate(template!, parent!);
            cell.Name = (FirstCellName + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            cell.SetActive(true);
            var reward = cell.GetComponent<DailyBonusReward>()!;
            m_dRewardList.Add(reward);
            reward.DayIndex = i;
            reward.RewardData = days[i];
            reward.OnInitialized();
        }
        if (currentUnlockReward < m_dRewardList.Count)
        {
            Setup();
            StartCoroutine(OnVisible());
        }
        MenuServices.Analytics.DailyRewardEvent("Daily_Reward", currentUnlockReward + 1, TotalRewardCount - currentUnlockReward, null, calendar.TimeInSec);
    }

    public void Setup()
    {
        var unlocked = CurrentRewardUnlocked;
        m_closeButton?.GameObject.SetActive(!unlocked);
        if (m_claimButton) m_claimButton!.Interactable = unlocked;
    }

    public IEnumerator OnVisible()
    {
        yield return new WaitForSeconds(0.1f);
        if (DailyRewardManager is not { HasStarted: true } || currentUnlockReward >= m_dRewardList.Count) yield break;
        var cell = m_dRewardList[currentUnlockReward];
        if (CurrentRewardUnlocked) cell.SelectedItem();
        SelectedRewardItem = cell;
    }

    protected override void Update()
    {
        if (DailyRewardManager is { HasStarted: true } calendar)
        {
            if (!calendar.CurrentRewardUnlocked && m_claimText) m_claimText!.Text = calendar.RemainingTimeToUnlock;
        }
        else IsTimerComplete = true;
        if (Input.BackKeyDown && !IsCloseShown) PersistentDataManager.ShowToastMethod();
    }

    public void ExitPanel() => F_StateManager.self?.DeactivatePopUp(GameObject.Name);

    public override void ExitPanel(string[]? parameters) => ExitPanel();

    public void Onclaim()
    {
        if (DailyRewardManager is null || !CurrentRewardUnlocked || _claiming) return;
        MenuServices.Analytics.TriggerShowDilayRewardClaimFirstTimeEvent();
        StartCoroutine(RewardClaim());
    }

    public IEnumerator RewardClaim()
    {
        _claiming = true;
        yield return new WaitForSeconds(0.4f);
        _claiming = false;
        // The calendar may have moved on during the wait (a reset, or a claim elsewhere): nothing is paid twice.
        if (DailyRewardManager is not { } calendar || !calendar.CurrentRewardUnlocked) yield break;
        var left = TotalRewardCount - currentUnlockReward;
        calendar.ClaimReward(calendar.CurrentUnlockRewardData);
        if (SelectedRewardItem is { } selected && selected)
        {
            selected.CloseAnimation();
            selected.ReportClaim(left);
        }
        OnRewardClaim?.Invoke();
        LocalPNManager.Instance.ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType.DAILY_REWARD_PN, null, false, NotificationImage, 0);
        Setup();
    }

    /// <summary>Half the object's width plus the item spacing; 0 without a rectangle.</summary>
    public float getRewardWidth(GameObject? item) => item is not null && RectTransform.Of(item) is { } rect ? rect.Rect.Width / 2 + _itemSpace : 0;

    /// <summary>Fades the claim area in or out over 0.3 s of unscaled time when the flag changes.</summary>
    public void ClaimButtonVisablity(bool visible)
    {
        if (visible == _isVisable) return;
        _isVisable = visible;
        if (m_CanvasGroup is not { } group) return;
        var tween = group.GameObject.GetComponent<ValueTween>() ?? group.GameObject.AddComponent<ValueTween>();
        tween.Kind = ValueTween.TweenKind.GroupAlpha;
        tween.Duration = 0.3f;
        tween.IgnoreTimeScale = true;
        tween.From = new System.Numerics.Vector4(group.Alpha);
        tween.To = new System.Numerics.Vector4(visible ? 1 : 0);
        tween.Restart();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CleanUp();
    }

    private void CleanUp()
    {
        if (_resetSource is { } source) source.RewardsReset -= OnReferesh;
        _resetSource = null;
        m_dRewardList = [];
        MenuUi.DestroyChildren(m_containerTop);
        MenuUi.DestroyChildren(m_containerBottom);
        if (m_containerBig is { ChildCount: > 0 } big)
        {
            var child = big.GetChild(0).GameObject;
            child.Transform.SetParent(null, false);
            EngineObject.Destroy(child);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? OnRewardClaim;
        public DailyBonusReward? Selected;
        public int CurrentUnlock;
    }
}
