/*
 * Shows a new rank in two timed stages and pays its rewards. Start fills the texts, hides the
 * rewards and the button, and schedules PlayLevelUpSound and ShowRewards. The button then leads to
 * ExitPanel, which pays, closes the popup and runs okResponse. If the popup is destroyed
 * unconfirmed, OnDestroy pays instead, and IsRewardCollected keeps the two paths from paying
 * twice. The response is static and is not cleared here, so it stays set until another replaces
 * it.
 */
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Menus.Popups;

/// <summary>
/// The rank-up popup "RankUPPopup_UGUI": the level banner for 4.55 s, then the rank's rewards and the confirm
/// button. The rewards are paid exactly once per popup: on confirm, or when the popup goes without a confirm.
/// </summary>
[HeldState]
public class D_Panel_RankUP : F_Panel
{
    public const string TemplateName = "RankUPPopup_UGUI";
    public const float LevelUpSoundSeconds = 2f;
    public const float ShowRewardsSeconds = 4.55f;

    private static Action? s_okResponse { get => s_perGame.Value.s_okResponse; set => s_perGame.Value.s_okResponse = value; }

    public RichText? m_levelUpMsg;
    public RichText? m_rewardMsg;
    public RichText? m_LavelValue;
    public Button? m_ConfirmButton;
    public GameObject? RewardContainer;
    public GameObject? LevelUpTrans;
    public RewardInfoDataScript? m_rewardInfo;
    public bool _IsBackEnable;
    public RankingStaticData? currentRank;
    public bool IsRewardCollected;

    /// <summary>Run after the popup closes (the home screen's challenge-mode check).</summary>
    public static Action? okResponse { get => s_okResponse; set => s_okResponse = value; }

    public static void OnSetPopUp(Action? response) => s_okResponse = response;

    protected override void Start()
    {
        // The back-key state found at opening; ExitPanel puts this value back.
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        currentRank = PersistentDataManager.GetCurrentRankData();
        m_rewardInfo?.OnPopulateRewardFormRankUp(currentRank?.rankRewards);
        RewardContainer?.SetActive(false);
        // Hidden until ShowRewards, so the banner cannot be confirmed away early.
        m_ConfirmButton?.GameObject.SetActive(false);
        LevelUpTrans?.SetActive(true);
        m_ConfirmButton?.OnClick.AddListener(() => ExitPanel(["1"]));
        if (m_levelUpMsg) m_levelUpMsg!.Text = LocalizationPlatform.GetTranslatedText("Label_Levelup_msg");
        if (m_LavelValue) m_LavelValue!.Text = PersistentDataManager.GetPlayerLevel().ToString(CultureInfo.InvariantCulture);
        // Scheduled by method name; nameof keeps the names right when a method is renamed.
        Invoke(nameof(PlayLevelUpSound), LevelUpSoundSeconds);
        Invoke(nameof(ShowRewards), ShowRewardsSeconds);
    }

    public void PlayLevelUpSound() => AudioManagerScript.PlayAudioClip(MenuAudioClipTypes.LevelUp, 1f);

    public void ShowRewards()
    {
        if (m_rewardMsg) m_rewardMsg!.Text = LocalizationPlatform.GetTranslatedText("Label_Rewards");
        RewardContainer?.SetActive(true);
        m_ConfirmButton?.GameObject.SetActive(true);
        LevelUpTrans?.SetActive(false);
        m_rewardInfo?.OnChangePivot();
    }

    public override void ExitPanel(string[]? parameters)
    {
        BackButtonHandler.BackButtonEnabled = _IsBackEnable;
        // Paid before the popup closes, so OnDestroy finds the flag set and does not pay again.
        GiveRewards();
        CallFunction(PanelFunctions.DeactivatePopUp, [GameObject.Name]);
        s_okResponse?.Invoke();
        MessageManagerScript.OnFTUEProgressionEvent();
    }

    /// <summary>Pays the rank's rewards into the player's inventory, once.</summary>
    public void GiveRewards()
    {
        if (IsRewardCollected) return;
        // Set before paying, so a repeated call cannot pay twice; a payment that throws is not
        // tried again.
        IsRewardCollected = true;
        // Covers a popup destroyed before Start has read the rank.
        currentRank ??= PersistentDataManager.GetCurrentRankData();
        // A missing rank or reward list gives an empty list: nothing is paid, but the null event
        // below is still sent.
        var items = currentRank?.rankRewards?.RewardItemList ?? [];
        foreach (var item in items) PersistentDataManager.AddRewardItemToPlayerInventory(item, "Rankup");
        MenuServices.Analytics.RankUpEvent(null);
        // One event per item after the general one, so two items make three calls.
        foreach (var item in items) MenuServices.Analytics.RankUpEvent(item);
        if (currentRank is { } rank)
        {
            // Only the standard reward is scaled: 500 with a multiplier of 2 is reported as 1000.
            MenuServices.Analytics.LevelUp(rank.levelAsInt, 0, rank.StandardReward * Player.CurrencyManagerScript.currencyMultiplier);
            MenuServices.Analytics.LevelUp(rank.levelAsInt, 1, rank.PremiumReward);
        }
    }

    protected override void OnDestroy()
    {
        if (!IsRewardCollected) GiveRewards();
        base.OnDestroy();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_okResponse;
    }
}
