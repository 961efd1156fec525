/*
 * Drives the revive popup through a menu fixture and checks its offers, timing and answers. Open
 * sets the premium balance, creates a drone with a given revive count, hands the popup its three
 * callbacks and opens it; the tests then click and advance simulated time. The callbacks go
 * through Answered, which notes the answer together with whether the popup was still open. The
 * game mode is static state, so Dispose puts it back to story mode.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Menus;

/// <summary>The in-mission revive popup: gold, rewarded video, and the realtime match's timer and leave question.</summary>
public sealed class RevivePopupTests : IDisposable
{
    /// <summary>
    /// Adds the confirm popup's template to the fixture's, so that Open can open it by name.
    /// </summary>
    private readonly MenuFixture _f = new(menuCanvas: false, moreTemplates: D_Panel_ConfirmPurchaseYesNo.Register);
    private readonly List<string> _answers = [];

    public void Dispose()
    {
        // The realtime test switches this static field to PVPMode, which would otherwise carry
        // over into later tests.
        PersistentDataManager._gameMode = GameMode.StoryMode;
        _f.Dispose();
    }

    /// <summary>
    /// The defaults describe a player who can pay and has not been revived yet: 100 premium against
    /// a cost of 5.
    /// </summary>
    private D_Panel_ConfirmPurchaseYesNo Open(int cost = 5, int premium = 100, int revives = 0)
    {
        // Despite its name, this call leaves the balance at the given amount, which the
        // owned-currency test reads back from the label.
        PersistentDataManager.ClearCurrency(nameof(CurrencyType.Premium), premium);
        // Tagged and given its count before the popup opens, because the popup's video offer
        // depends on reviveCnt.
        var drone = new GameObject("Drone") { Tag = HealthScript.DroneTag }.AddComponent<HealthScript>();
        drone.reviveCnt = revives;
        D_Panel_ConfirmPurchaseYesNo.SetPurchaseToConfirm("Label_Revive", "Label_ReviveDesc", cost, CurrencyType.Premium,
            () => Answered("yes"), () => Answered("no"), share => Answered("video " + share), true);
        _f.Open(D_Panel_ConfirmPurchaseYesNo.TemplateName);
        _f.RunSeconds(0.3f);
        return _f.Popup<D_Panel_ConfirmPurchaseYesNo>(D_Panel_ConfirmPurchaseYesNo.TemplateName);
    }

    private bool IsOpen => _f.Popups.Contains(D_Panel_ConfirmPurchaseYesNo.TemplateName);

    /// <summary>Whether the popup was still open when each answer ran.</summary>
    private readonly List<bool> _openAtAnswer = [];

    private void Answered(string answer)
    {
        _answers.Add(answer);
        // Read at the moment of the callback; asking after the test's frames have run would only
        // show the final state.
        _openAtAnswer.Add(IsOpen);
    }

    [Fact]
    public void Gold_FillsTheEmptyBarAfterASecond_OverOneAndAHalfSeconds_ThenRevivesAndCloses()
    {
        var popup = Open();
        Assert.Equal("0%", popup.m_HealthPercentage!.Text);
        Assert.Equal(0f, popup.m_HealthProgressBar!.FillAmount);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("label_fullRepair") + " <sprite=2> 5", popup.m_ConfirmCurrencyData!.m_PriceText!.Text);

        _f.Ui.Click(popup.m_confrimButton!.GameObject);
        // Counted from the click, 0.9 s is still inside the one-second wait, 1.75 s is halfway
        // through the 1.5 s fill, and the last step to 3.25 s is past its end at 2.5 s.
        _f.RunSeconds(0.9f);
        Assert.Equal(0f, popup.m_HealthProgressBar.FillAmount);
        _f.RunSeconds(0.85f);
        Assert.InRange(popup.m_HealthProgressBar.FillAmount, 0.4f, 0.6f);
        // The answer must not come while the bar is still filling.
        Assert.Empty(_answers);
        _f.RunSeconds(1.5f);

        Assert.Equal(["yes"], _answers);
        Assert.Equal("100%", popup.m_HealthPercentage.Text);
        Assert.False(IsOpen);
        // The paid revive runs over the full bar, and the popup closes after it.
        Assert.Equal([true], _openAtAnswer);
    }

    [Theory]
    [InlineData(0, "<sprite=2> 0")]
    [InlineData(3, "<sprite=2> 3")]
    [InlineData(1234567, "<sprite=2> 1,234,567")]
    public void TheOwnedCurrency_IsItsIconAndTheGroupedAmount_AndTooLittleLocksTheConfirm(int premium, string text)
    {
        var popup = Open(cost: 5, premium: premium);
        Assert.Equal(text, popup.m_ownedCurrencyText!.Text);
        // Against a cost of 5, balances of 0 and 3 lock the button and show the disabling image,
        // while 1,234,567 does neither.
        Assert.Equal(premium >= 5, popup.m_confrimButton!.Interactable);
        Assert.Equal(premium < 5, popup.m_confirmDisableImage!.ActiveSelf);
    }

    /// <summary>
    /// With the cap at 2, a count of 0 offers a quarter and 1 offers everything. A count of 2 has
    /// reached the cap, so the video is hidden although the placement still reads as the full one.
    /// </summary>
    [Theory]
    [InlineData(0, D_Panel_ConfirmPurchaseYesNo.QuarterPlacement, 25, true)]
    [InlineData(1, D_Panel_ConfirmPurchaseYesNo.FullPlacement, 100, true)]
    [InlineData(2, D_Panel_ConfirmPurchaseYesNo.FullPlacement, 100, false)]
    public void AVideo_RestoresAQuarterFirst_ThenAll_UpToTheCap_OnceTheAppIsBack(int revives, string placement, int share, bool offered)
    {
        _f.Services.VideoAvailable = true;
        _f.Services.VideoResult = (true, true);
        QVGameVariable.Instance.AdReviveCapping = 2;
        var popup = Open(revives: revives);
        Assert.Equal(placement, popup.adPlacementName);
        Assert.Equal(offered, popup.m_watchAdObj!.ActiveSelf);
        if (!offered) return;

        _f.Ui.Click(popup.m_watchAdButton!.GameObject);
        Assert.Contains("video " + placement, _f.Services.Calls);
        Assert.False(popup.m_watchAdButton.Interactable);
        _f.RunSeconds(3f);
        // The reward waits for the app to come back from the video.
        Assert.Empty(_answers);
        // Raising this message with false is what lets the reward through; the three seconds
        // before it brought no answer.
        MessageManagerScript.OnInGameRodezRepairAction(false);
        _f.RunSeconds(3.5f);

        Assert.Equal(["video " + share], _answers);
        // A lower bound serves both offers: 0.25 for the quarter and 1 for the full repair.
        Assert.True(popup.m_HealthProgressBar!.FillAmount >= share / 100f);
        Assert.False(IsOpen);
        Assert.Equal([true], _openAtAnswer);
    }

    [Fact]
    public void AVideoWithoutReward_LeavesTheGoldOffer()
    {
        _f.Services.VideoAvailable = true;
        // Only the second value differs from the rewarded case, and it decides whether the video
        // pays out.
        _f.Services.VideoResult = (true, false);
        var popup = Open();
        _f.Ui.Click(popup.m_watchAdButton!.GameObject);
        MessageManagerScript.OnInGameRodezRepairAction(false);
        // Longer than the 3.5 seconds in which a rewarded video gets its answer, so a late answer
        // would still be caught.
        _f.RunSeconds(4f);
        Assert.Empty(_answers);
        Assert.True(IsOpen);
        Assert.True(popup.m_confrimButton!.Interactable);
    }

    [Fact]
    public void InARealtimeMatch_TheBackKeyOnlyWarns_AndGivingUpAsksFirst()
    {
        var toasts = new List<string>();
        // The toast hook is static, so the earlier one is kept and put back in the finally block,
        // even when an assertion fails.
        var previous = AndroidUtil.DesktopToast;
        AndroidUtil.DesktopToast = (text, _) => toasts.Add(text);
        try
        {
            PersistentDataManager._gameMode = GameMode.PVPMode;
            var popup = Open();
            Assert.True(popup.m_timerObj!.ActiveSelf);
            _f.RunSeconds(1.2f);
            // No match runs here, so its time is over.
            Assert.Equal("--", popup.m_timerText!.Text);

            _f.Back();
            _f.RunSeconds(0.2f);
            Assert.Single(toasts);
            Assert.True(IsOpen);

            // Cancel raises the alert instead of answering. Continue hides it with no answer
            // given, and only Leave sends "no" and closes the popup.
            _f.Ui.Click(popup.m_cancelButton!.GameObject);
            Assert.True(popup.m_AlertObject!.ActiveSelf);
            _f.Ui.Click(popup.m_ContinueBtn!.GameObject);
            Assert.False(popup.m_AlertObject.ActiveSelf);
            Assert.Empty(_answers);

            _f.Ui.Click(popup.m_cancelButton.GameObject);
            _f.Ui.Click(popup.m_LeaveBtn!.GameObject);
            Assert.Equal(["no"], _answers);
            Assert.False(IsOpen);
        }
        finally
        {
            AndroidUtil.DesktopToast = previous;
        }
    }

    [Fact]
    public void OutsideARealtimeMatch_TheBackKeyGivesUpAtOnce()
    {
        var popup = Open();
        Assert.False(popup.m_timerObj!.ActiveSelf);
        _f.Back();
        _f.RunSeconds(0.2f);
        Assert.Equal(["no"], _answers);

        // The closed popup drops its yes and no answers; the video answer stays until the next set-up.
        _f.RunSeconds(0.5f);
        Assert.False(IsOpen);
        Assert.Null(D_Panel_ConfirmPurchaseYesNo.yesResponse);
        Assert.Null(D_Panel_ConfirmPurchaseYesNo.noResponse);
        Assert.NotNull(D_Panel_ConfirmPurchaseYesNo.healthReviveByAd);
    }
}
