/*
 * Fills one calendar cell from the day's raw reward data. The owner sets DayIndex and RewardData
 * first, then calls OnInitialized, which derives the status and reward and draws the cell through
 * SetIcon. SelectedItem lights the glow, and CloseAnimation ends it and marks the cell as claimed.
 */
using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>One day cell of the daily reward calendar: day label, the reward's icon, name and amount, and the claimed mark.</summary>
public class DailyBonusReward : Behaviour
{
    public const float ClaimedAlpha = 0.4f;

    public RichText? m_DayValue;
    public RichText? m_RewardValue;
    public RichText? m_reardName;
    public CanvasGroup? canvasGroup;
    public RawImage? m_ItemIcon;
    public GameObject? m_higlightGlow;
    public GameObject? m_HighlightAnimation;
    public GameObject? m_claimObj;
    public RewardStatus DRStatus;

    public int DayIndex { get; set; }
    public bool ISCollected { get; private set; }
    public QV_RawRewardData? RewardData { get; set; }
    public RewardItem? Reward { get; private set; }

    protected override void Start() => m_HighlightAnimation?.SetActive(false);

    public void OnInitialized()
    {
        // Full opacity comes first, because SetClaimed may dim the cell to 0.4 right after.
        if (canvasGroup) canvasGroup!.Alpha = 1;
        DRStatus = RewardData?.status ?? RewardStatus.NONE;
        if (DRStatus == RewardStatus.CLAIMED) SetClaimed();
        // Only the first entry of the day's rewards is shown. Missing data or an empty list gives
        // null, and SetIcon then leaves the name, amount and icon untouched.
        Reward = RewardData is { Rewards: [var first, ..] } ? Static_Data.Lookups.GameDataUtility.GetRewardItem(first) : null;
        // DayIndex counts from zero, so index 0 reads "DAY 1" and index 6 reads "DAY 7".
        if (m_DayValue) m_DayValue!.Text = "DAY " + (DayIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetIcon();
    }

    public void SetIcon()
    {
        if (Reward is not { } reward) return;
        if (m_reardName) m_reardName!.Text = DailyRewardPictures.Name(reward);
        if (m_RewardValue) m_RewardValue!.Text = Ui.Widgets.UGUI.GetRewardValue(reward.type, reward.quantity);
        // Without a texture, the icon keeps its present picture and size.
        if (m_ItemIcon && DailyRewardPictures.Texture(reward) is { } texture)
        {
            m_ItemIcon!.Texture = texture;
            m_ItemIcon.SetNativeSize();
        }
    }

    /// <summary>
    /// Changes only this cell's look and flag; DRStatus and RewardData stay as they were.
    /// </summary>
    public void SetClaimed()
    {
        ISCollected = true;
        m_claimObj?.SetActive(true);
        if (canvasGroup) canvasGroup!.Alpha = ClaimedAlpha;
    }

    public void SelectedItem() => m_higlightGlow?.SetActive(true);

    public void CloseAnimation()
    {
        SetClaimed();
        m_higlightGlow?.SetActive(false);
    }

    /// <summary>The claim's analytics line: day, rewards left before this claim counted, and the reward.</summary>
    public void ReportClaim(int rewardsLeft) => MenuServices.Analytics.DailyRewardEvent("Claim_Daily", DayIndex + 1, rewardsLeft, Reward, 0);

    protected override void OnDestroy()
    {
        if (m_ItemIcon) m_ItemIcon!.Texture = default;
    }
}
