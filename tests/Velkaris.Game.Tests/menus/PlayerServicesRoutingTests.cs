/*
 * Checks how events in the player's record reach the menus and the analytics through
 * PersistentDataManager.Services. Apart from the first test, which loads a whole game to inspect
 * its wiring, each test creates a fixture and then installs its own PlayerServices built on
 * PlayerServices.None with MenuPlayerLinks as the menu side. That has to happen before the
 * purchase, popup or rename that uses the services. Results are read from the popup's static
 * fields, from the record or from the steps a StepRecorder collected.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Menus;

public class PlayerServicesRoutingTests
{
    [Fact]
    public void TheGameRoutesThePlayerRecordsStorePrompt_ToTheMenus()
    {
        using var game = new VelkarisGame(null);
        game.Load();

        // IsType demands exactly this type, so a derived class or another implementation would
        // fail too.
        Assert.IsType<MenuPlayerLinks>(game.Progress.Services.Menus);
    }

    [Fact]
    public void APurchaseTheWalletCannotPay_OpensTheGoToStorePopup_ForItsCurrencyAndPrice_AndBuysNothing()
    {
        using var f = new MenuFixture();
        PersistentDataManager.Services = new PlayerServices(PlayerServices.None) { Menus = new MenuPlayerLinks() };
        // Takes a drone that is still locked and has a standard price above zero; a free or owned
        // one could not fail for lack of money.
        var drone = StaticDataFinder.GetAllDrones().First(d => !PersistentDataManager.isRodezUnlocked(d.pk) && d.price.GetCurrencyValue(CurrencyType.Standard) > 0);
        var price = drone.price.GetCurrencyValue(CurrencyType.Standard);
        // Subtracts exactly what is owned, which leaves zero, so any positive price is out of
        // reach.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, -PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));

        Assert.False(RodezPersistentData.RodezPurchase(drone, ERodezStatType.None, CurrencyType.Standard, false));
        f.RunSeconds(0.5f);

        Assert.Single(EngineObject.FindObjectsOfType<D_Panel_UpgradePopUp>());
        // The popup takes its request from static fields, so they are compared directly: the
        // currency, the full price and the flag for the store variant.
        Assert.Equal(((int)CurrencyType.Standard, price, true), (D_Panel_UpgradePopUp.CurrencyType, D_Panel_UpgradePopUp.currencyValue, D_Panel_UpgradePopUp.IsGotoStore));
        Assert.False(PersistentDataManager.isRodezUnlocked(drone.pk));
    }

    /// <summary>Keeps the tutorial steps reported; the record's other analytics go nowhere.</summary>
    private sealed class StepRecorder : IPlayerAnalytics
    {
        public List<string> Steps { get; } = [];

        public void TrackTutorialStep(string stepName) => Steps.Add(stepName);
        public void TrackUnlockRodez(RodezStaticData drone, CurrencyType currency, int price) { }
        public void TrackUnlockWeapon(string weaponId, CurrencyType currency, int price) { }
        public void TrackMissionUnlocked(Velkaris.Game.Static_Data.Missions.MissionStaticData mission) { }
        public void PlayerAchievment(string eventName, string? analyticsId, Velkaris.Game.Store.Rewards.RewardItem? item) { }
        public void TrackDisplayNameChange(string? oldName) { }
    }

    /// <summary>
    /// A null step means that the popup must report nothing: the recorded list is then compared
    /// with an empty one, which also catches an unexpected step.
    /// </summary>
    [Theory]
    [InlineData("ModeUnlockedPopup", "Zombie_Mode_Unlocked")]
    [InlineData("LockZombieModeTutorial", null)]
    [InlineData("MissionUnlockedPopup_UGUI", "FTUE_MISSION_2_UNLOCKED")]
    public void TheUnlockPopups_ReportTheirTutorialStepWhenTheyOpen(string popup, string? step)
    {
        using var f = new MenuFixture();
        var analytics = new StepRecorder();
        PersistentDataManager.Services = new PlayerServices(PlayerServices.None) { Menus = new MenuPlayerLinks(), Analytics = analytics };
        // The mission popup reads its mission from static state, so this has to be set before
        // f.Open.
        Velkaris.Game.Menus.Popups.D_Panel_MissionUnlockPopUp.SetPopUpInformation(
            new Velkaris.Game.Static_Data.Missions.MissionStaticData { pk = "TutorialAdvanced", missionPkAsEnum = Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission.TutorialAdvanced });

        f.Open(popup);
        f.Host.RunFrame();

        Assert.Equal(step is null ? [] : [step], analytics.Steps);
    }

    // A name made while the tutorial's manager was in the scene went unreported unless one of its steps was showing.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ANameMadeDuringTheMenuTutorial_IsReportedAsTheTutorialsStep(bool tutorial, bool stepShowing)
    {
        using var f = new MenuFixture();
        var analytics = new StepRecorder();
        PersistentDataManager.Services = new PlayerServices(PlayerServices.None) { Menus = new MenuPlayerLinks(), Analytics = analytics };
        // The manager's presence in the scene decides the result, not its active flag: the rows
        // with a manager expect the report whether or not a step is showing, and the row without
        // one expects none.
        if (tutorial) new GameObject("ftue").AddComponent<Velkaris.Game.Hud.Menu_Tutorial.MenuFtueManager>()._isFtueActive = stepShowing;

        new GameObject("profile").AddComponent<Velkaris.Game.Player.Profile.UIProfileStats>().Rename("Ace");

        Assert.Equal(tutorial ? ["FTUE_Player_Name_Create"] : [], analytics.Steps);
        Assert.Equal("Ace", PersistentDataManager.playerData!.userDisplayName);
    }
}
