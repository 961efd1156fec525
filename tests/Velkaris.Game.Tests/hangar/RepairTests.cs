/*
 * Checks drone repair in the hangar: the loadout's repair panel, the drone list's own panel, and
 * the popup that repairs for currency or for watched videos. Damaged builds the common start, a
 * hangar opened with a damaged DZ1 and a whole DZ2, and the tests then press the panel or popup
 * and read the stored repair entry. Popups appear after a frame has run, so a frame stands between
 * opening one and looking it up with Single.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

public class RepairTests
{
    /// <summary>
    /// Returns the scope still open, so the caller has to dispose it. The damage is entered before
    /// the hangar opens, so the panel already has the repair when it first shows; DZ2 gets no
    /// repair entry and serves as the whole drone.
    /// </summary>
    private static (HangarScreenScope Scope, RodezRepairPanel Panel) Damaged(int health, int max = 1000)
    {
        var scope = new HangarScreenScope(5, 1);
        var repair = scope.StartRepairs();
        scope.Player.Own("DZ1");
        scope.Player.Own("DZ2");
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        repair.AddData("DZ1", health, max);
        var panel = scope.OpenHangar().playerLoadout!.m_RodezRepair!;
        return (scope, panel);
    }

    /// <summary>
    /// With 379 of 1000 the share is 37.9%, shown as 37% because the text is cut and not rounded,
    /// while the bar keeps 0.379. The cost rounds up instead: 621 × 5 s = 3105 s, and 3105 / 10 =
    /// 310.5 becomes 311.
    /// </summary>
    [Fact]
    public void TheLoadoutsRepairPanel_ShowsTheTruncatedHealth_TimeAndCost_AndHidesForAWholeDrone()
    {
        var (scope, panel) = Damaged(379);
        using var _ = scope;

        Assert.True(panel.m_RodezRepairPanel!.ActiveSelf);
        Assert.Equal("37%", panel.m_healthPercentage!.Text);
        Assert.Equal(0.379f, panel.m_RepairProgressBar!.FillAmount, 3);
        Assert.True(panel.m_RepairButton!.Interactable);
        Assert.NotEmpty(panel.m_TimerText!.Text);
        // 621 points at 5 s each, a gold unit per 10 s.
        Assert.EndsWith(" 311", ((HangarCostLabel)panel.m_currencyData!).Label!.Text, StringComparison.Ordinal);

        PersistentDataManager.SetCurrentRodez("DZ2");
        // The panel is handed the new drone directly after the selection changes, so this covers
        // its own hiding logic and not the screen's way of calling it.
        panel.OnSetRodezRepairData(Game.Static_Data.Lookups.StaticDataFinder.GetRodez("DZ2"));
        Assert.False(panel.m_RodezRepairPanel.ActiveSelf);
        Assert.Equal("100%", panel.m_healthPercentage.Text);
        Assert.False(panel.m_RepairButton.Interactable);
    }

    [Fact]
    public void TheLoadoutsRepairPanel_GoesWithTheLoadout_AndTheDroneListShowsItsOwn()
    {
        var (scope, panel) = Damaged(379);
        using var _ = scope;
        Assert.True(panel.m_RodezRepairPanel!.ActiveInHierarchy);

        CanvasLoadout.Instance!.SwitchToRodezSelectScreen(null);
        // Lets the switch between screens finish; the loadout's panel has to be inactive in the
        // hierarchy by then.
        scope.Player.Host.RunSeconds(1f);

        Assert.False(panel.m_RodezRepairPanel.ActiveInHierarchy);
        var centre = UnityLike.FindAll<RodezCentralPanel>().Single();
        Assert.True(centre.m_RodezRepair!.m_RodezRepairPanel!.ActiveInHierarchy);
        // A damaged drone shows its repair instead of its slot summary.
        Assert.False(centre.m_WeaponSlotPanel!.ActiveSelf);
    }

    /// <summary>
    /// The first confirm comes with too little money and has to leave the health at 379; the second
    /// has enough and restores it to 1000. The price is 311 gold units × 200 = 62200 in Standard
    /// currency.
    /// </summary>
    [Fact]
    public void TheRepairPopup_PaysInTheRepairsOwnCurrency_AndAShortfallOpensTheStoreForThatCurrencyAndCost()
    {
        var (scope, panel) = Damaged(379);
        using var _ = scope;
        QVGameVariable.Instance.RodezRepair_CurrencyType = CurrencyType.Standard;
        panel.OnclickRodezRepair();
        scope.Player.Host.RunFrame();
        var popup = Single<D_Panel_RodezRepairPopup>();
        Assert.False(popup.m_ContinueObj!.ActiveSelf);
        var price = popup._cdata!.getValue;
        Assert.Equal((CurrencyType.Standard, 311 * 200), (popup._cdata.CType, price));

        popup.ConfirmButtonClick();
        scope.Player.Host.RunSeconds(0.5f);

        // The shortfall is handed to the store popup through these static fields, so they hold the
        // repair's currency and full price after the press.
        Assert.Equal((int)CurrencyType.Standard, D_Panel_UpgradePopUp.CurrencyType);
        Assert.Equal(price, D_Panel_UpgradePopUp.currencyValue);
        Assert.DoesNotContain(D_Panel_RodezRepairPopup.TemplateName, scope.Popups);
        Assert.Equal(379, scope.Player.Record.RepairRodezList[0].currentHealth);

        // Five more than the price, so the 5 left at the end shows that the failed attempt cost
        // nothing and the second was charged once.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, price + 5);
        panel.OnclickRodezRepair();
        scope.Player.Host.RunFrame();
        Single<D_Panel_RodezRepairPopup>().ConfirmButtonClick();

        Assert.Equal(5, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(1000, scope.Player.Record.RepairRodezList[0].currentHealth);
        Assert.Contains("<currentHealth>1000</currentHealth>", scope.Player.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
    }

    /// <summary>
    /// A completed video gives back a quarter of the maximum: 100 becomes 350, then 600, 850 and a
    /// capped 1000. The call with false as its second argument changes neither the health nor the
    /// count, which is why five results leave noOfAdsWatch at 4.
    /// </summary>
    [Fact]
    public void Videos_EachRestoreTheirShare_CappedAtFull_AndContinueShowsOnceTheDroneLeavesTheLowestBand()
    {
        var (scope, panel) = Damaged(100);
        using var _ = scope;
        // The popup's data has to be set before it is activated, since activation passes nothing
        // but the template name.
        ScreenFramework.Current.Services.InitRodezRepairPopup(Game.Static_Data.Lookups.StaticDataFinder.GetRodez("DZ1")!, false, false, true);
        scope.Manager.ActivatePopUp([D_Panel_RodezRepairPopup.TemplateName]);
        scope.Player.Host.RunFrame();
        var popup = Single<D_Panel_RodezRepairPopup>();
        Assert.False(popup.m_ContinueObj!.ActiveSelf);

        popup.OnVideoResult(true, true);
        scope.Player.Host.RunFrame();
        Assert.Equal(350, scope.Player.Record.RepairRodezList[0].currentHealth);
        Assert.True(popup.m_ContinueObj.ActiveSelf);
        popup.OnVideoResult(true, false);
        Assert.Equal(350, scope.Player.Record.RepairRodezList[0].currentHealth);
        foreach (var __ in Enumerable.Range(0, 3)) popup.OnVideoResult(true, true);
        Assert.Equal(1000, scope.Player.Record.RepairRodezList[0].currentHealth);
        Assert.Equal(4, scope.Player.Record.RepairRodezList[0].noOfAdsWatch);
    }

    [Fact]
    public void TheRepairPopup_ReportsItselfAndAVideoWithTheTimeAndDamageBeforeAndAfter_AndConfirmStopsItsPulse()
    {
        var (scope, panel) = Damaged(100);
        using var _ = scope;
        var recorder = new Velkaris.Game.Tests.Menus.RecordingMenuServices();
        using var __ = recorder.Use();
        panel.OnclickRodezRepair();
        scope.Player.Host.RunFrame();
        var popup = Single<D_Panel_RodezRepairPopup>();
        var entry = scope.Player.Record.RepairRodezList[0];
        // Copied before the video result, because the same entry changes in place and would
        // afterwards give the shorter time.
        var before = (int)entry.TimeRemaining;
        Assert.Contains($"repair popup Hanger {entry.GoldCost} {before} 90", recorder.Calls);

        popup.OnVideoResult(true, true);
        // Damage is reported as a percentage of the maximum: 100 of 1000 is 90 before the video,
        // 350 of 1000 is 65 after it. The 0 stands where the popup report has the gold cost, as a
        // video costs none.
        Assert.Contains($"repair purchase Hanger 0 {before} 90 video {(int)entry.TimeRemaining} 65", recorder.Calls);
        Assert.True(before > (int)entry.TimeRemaining);

        var pulse = Assert.Single(popup.TweenList);
        Assert.True(pulse.IsPlaying);
        popup.ConfirmButtonClick();
        Assert.True(pulse.IsKilled);
    }

    /// <summary>
    /// Skips components whose object is already waiting to be destroyed, so a popup that was just
    /// closed is not counted beside its reopened successor. Fails unless exactly one is left.
    /// </summary>
    private static T Single<T>() where T : Component => Assert.Single(UnityLike.FindAll<T>(), c => !c.GameObject.IsPendingDestroy);
}
