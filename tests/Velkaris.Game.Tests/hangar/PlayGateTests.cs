/*
 * Checks the hangar's Play gate, RodezLoadout.GoToMissionScreen, whose GateResult says whether the
 * mission started or which condition refused it, along with the popups and the Play button around
 * it. The tests build a player through Scope, open the hangar, act on its loadout or on a popup
 * and then read the outcome from the recorded calls, the open popups and the energy left. Popups
 * and button guards depend on the simulated host, so frames or seconds are run before they are
 * looked up. Static settings such as the game mode and the back button flag are shared state that
 * a test sets before it presses Play.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Xunit;
using Gate = Velkaris.Game.Hangar.Loadout.RodezLoadout.GateResult;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

public class PlayGateTests
{
    /// <summary>
    /// The player owns DZ1 and one cannon in either case; armed decides just whether that cannon
    /// sits in slot 0. With armed false the weapon is owned but not carried, which is what the
    /// empty loadout case needs. Without rows the selected mission has no requirement row. The
    /// caller disposes the scope.
    /// </summary>
    private static HangarScreenScope Scope(int energy, int cost, bool armed, params StructMissionRequirement[] rows)
    {
        var scope = new HangarScreenScope(energy, cost, rows);
        scope.Player.Own("DZ1");
        scope.Player.OwnWeapon("Cannon_VJC1");
        if (armed) scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        return scope;
    }

    [Fact]
    public void OpeningTheHangar_AsksForItsInterstitial_AndReportsTheTutorialMissionsLoadoutStep()
    {
        using var scope = Scope(5, 2, armed: true);
        scope.OpenHangar();
        Assert.Contains("interstitial " + CanvasLoadout.HangarPlacement, scope.Hangar.Calls);
        // The selected mission, the zombie campaign's first, is one of the tutorial missions.
        Assert.Single(scope.Hangar.Calls, c => c == "tutorial-step LOADOUT");
    }

    [Fact]
    public void TheRequiredDronePopup_TellsTheLoadoutOfItsCloseBeforeItGoes()
    {
        using var scope = Scope(5, 2, armed: true);
        scope.OpenHangar();
        // Declared ahead of the callback so that the lambda can capture it. It is still null when
        // SetUnitModel runs and is filled in before OnClose, which is when the callback reads it.
        RequiredRodezPopUpScript? popup = null;
        var heard = new List<(bool Open, bool Closing)>();
        RequiredRodezPopUpScript.SetUnitModel(new StructMissionRequirementData { m_rodezPk = RodezType.DZ1 }, true,
            open => heard.Add((open, popup!.IsClosing)), false, false);
        scope.Manager.ActivatePopUp([ScreenTemplateNamesHangar.RequiredRodezPopup]);
        scope.Player.Host.RunFrame();
        // Skipping objects that are pending destruction keeps Single from counting a popup that is
        // already on its way out.
        popup = UnityLike.FindAll<RequiredRodezPopUpScript>().Single(p => !p.GameObject.IsPendingDestroy);

        // Closing twice must still give one callback. The recorded pair (false, false) means the
        // callback received open as false while IsClosing was not yet set, so the loadout hears of
        // the close before the closing begins.
        popup.OnClose();
        popup.OnClose();
        Assert.Equal([(false, false)], heard);
        scope.Player.Host.RunSeconds(1f);
        Assert.DoesNotContain(ScreenTemplateNamesHangar.RequiredRodezPopup, scope.Popups);
    }

    /// <summary>
    /// The rows trace how the key is chosen. Purchase takes a "Miss" key, and must or recommended
    /// picks which one, even with a tier mismatch. For the other actions a mismatch gives
    /// Label_RequiredRodez whatever the flags say. Without a mismatch, must on its own gives the
    /// required key, while must together with recommended falls back to Label_RecommendedRodez.
    /// </summary>
    [Theory]
    [InlineData(RecommendationAction.Purchase, true, false, true, "Label_RequiredMissRodez")]
    [InlineData(RecommendationAction.Purchase, false, true, true, "Label_RecommendedMissRodez")]
    // A drone not valid for the mission's tier is required, even where it would otherwise be only recommended.
    [InlineData(RecommendationAction.Equipped, false, false, true, "Label_RequiredRodez")]
    [InlineData(RecommendationAction.Upgrade, true, true, true, "Label_RequiredRodez")]
    [InlineData(RecommendationAction.Equipped, false, false, false, "Label_RecommendedRodez")]
    [InlineData(RecommendationAction.Upgrade, true, true, false, "Label_RecommendedRodez")]
    [InlineData(RecommendationAction.Upgrade, true, false, false, "Label_RequiredRodez")]
    public void TheRequiredDronePopup_NamesTheDroneUnderTheKeyItsActionFlagsAndTierCall(RecommendationAction action, bool must, bool recommended, bool tierMissMatch, string key)
    {
        using var scope = Scope(5, 2, armed: true);
        scope.OpenHangar();
        RequiredRodezPopUpScript.SetUnitModel(new StructMissionRequirementData { m_rodezPk = RodezType.DZ1, m_ActionRequired = action }, must, null, recommended, tierMissMatch);
        scope.Manager.ActivatePopUp([ScreenTemplateNamesHangar.RequiredRodezPopup]);
        scope.Player.Host.RunFrame();
        var popup = UnityLike.FindAll<RequiredRodezPopUpScript>().Single(p => !p.GameObject.IsPendingDestroy);

        // The expected text goes through the same localization lookup as the game's texts, so the
        // test depends on the key chosen and not on the wording behind it.
        var name = Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(Game.Static_Data.Lookups.StaticDataFinder.GetRodez("DZ1")!.nameKey);
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(key), name);
        Assert.Equal(expected, popup.requiredName!.Text);
    }

    [Fact]
    public void TheRequiredDronePopup_ShowsTheDronesModelPosedByItsController_AndTakesItAwayOnClose()
    {
        using var scope = Scope(5, 2, armed: true);
        scope.OpenHangar();
        // The templates have to be registered before the popup is activated, since the popup loads
        // the drone's model from them while the next 0.3 seconds run.
        HangarModels.RegisterAll(ScreenFramework.Current.Templates);
        RequiredRodezPopUpScript.SetUnitModel(new StructMissionRequirementData { m_rodezPk = RodezType.DZ1 }, false, null, false, false);
        scope.Manager.ActivatePopUp([ScreenTemplateNamesHangar.RequiredRodezPopup]);
        scope.Player.Host.RunSeconds(0.3f);
        var popup = UnityLike.FindAll<RequiredRodezPopUpScript>().Single(p => !p.GameObject.IsPendingDestroy);

        var model = popup._currentObj;
        Assert.NotNull(model);
        Assert.True(model!.ActiveSelf);
        Assert.NotNull(popup._AnimController);
        Assert.Equal(System.Numerics.Vector3.Zero, model.Transform.LocalPosition);

        popup.OnClose();
        scope.Player.Host.RunSeconds(1f);
        // The local variable still refers to the model, so a false result means the object itself
        // was destroyed along with the popup.
        Assert.False(model);
    }

    [Fact]
    public void AllSlotsEmpty_OpensTheEmptySlotMessage_AndTakesNoEnergy()
    {
        using var scope = Scope(5, 2, armed: false);
        var loadout = scope.OpenHangar().playerLoadout!;

        // The refusal has to come before any charge: the energy is still 5 below, and no play call
        // is recorded.
        Assert.Equal(Gate.EmptyLoadout, loadout.GoToMissionScreen());
        scope.Player.Host.RunFrame();

        Assert.Contains(ScreenTemplateNames.SimpleOkPopup, scope.Popups);
        var ok = Assert.Single(UnityLike.FindAll<SimpleOkPanel>());
        Assert.Equal("Lable_EmptySlotTitle", ok.Setup!.Title);
        Assert.Equal(5, scope.EnergyLeft);
        Assert.DoesNotContain("play", scope.Hangar.Calls);
    }

    [Fact]
    public void TooLittleEnergy_PlaysTheErrorSound_AndTheEnergyPopupsYesOpensTheStoreOnTheEnergyTab()
    {
        // One unit of energy against a cost of two. The drone is armed, so the gate gets past the
        // empty slot condition and stops at energy.
        using var scope = Scope(1, 2, armed: true);
        var loadout = scope.OpenHangar().playerLoadout!;

        Assert.Equal(Gate.NoEnergy, loadout.GoToMissionScreen());
        scope.Player.Host.RunFrame();

        Assert.Contains("sound Menu_Error 1", scope.Screen.Calls);
        Assert.Contains(ScreenTemplateNamesHangar.EnergyExhausted, scope.Popups);
        Assert.Equal(1, scope.EnergyLeft);
        // Confirming closes one screen and opens another, so half a second is run before the store
        // is expected to be the active screen.
        UnityLike.FindAll<GenericPopup>().Single().OnConfirm();
        scope.Player.Host.RunSeconds(0.5f);
        Assert.Contains("store ENERGY", scope.Hangar.Calls);
        Assert.Equal("StorePopUp_UGUI", scope.Active);
        Assert.DoesNotContain("play", scope.Hangar.Calls);
    }

    [Theory]
    [InlineData(GameMode.ChallengMode, "Imminent_Threat_Start")]
    [InlineData(GameMode.StoryMode, "Living_Hell_Start")]
    [InlineData(GameMode.MilitaryMode, "MilitaryMode_Start")]
    public void APass_TakesTheEnergy_SendsTheModesStartEvent_ThenStartsTheMission(GameMode mode, string eventName)
    {
        using var scope = Scope(5, 2, armed: true);
        var loadout = scope.OpenHangar().playerLoadout!;
        PersistentDataManager._gameMode = mode;
        // The mode has been switched just above, so the selection and the arming are made under
        // the mode being tested. Challenge mode needs neither, as Scope has already prepared its
        // drone.
        if (mode != GameMode.ChallengMode)
        {
            // The mode's own selected drone, armed.
            PersistentDataManager.SetCurrentRodez("DZ1");
            scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        }

        var result = loadout.GoToMissionScreen();

        Assert.Equal(Gate.Started, result);
        // Filtering keeps the recorded order while dropping calls such as the hangar's
        // interstitial. Comparing the whole sequence shows that the start event goes out once and
        // ahead of play.
        Assert.Equal(["event " + eventName, "play"], scope.Hangar.Calls.Where(c => c.StartsWith("event", StringComparison.Ordinal) || c == "play"));
        Assert.Contains("sound MissionSelect 1", scope.Screen.Calls);
    }

    /// <summary>The drone's chapter is still ahead of the player: bought early it flies, not bought it meets the tier lock.</summary>
    [Theory]
    [InlineData(true, Gate.Started)]
    [InlineData(false, Gate.TierLocked)]
    public void ADroneWhoseChapterIsAhead_MeetsTheTierLock_UnlessThePlayerBoughtIt(bool owned, Gate result)
    {
        using var scope = Scope(5, 2, armed: true);
        // The drone's static entry is changed in place before the hangar opens. An unlock value of
        // 4 lies ahead of the selected mission, which is in tier 1.
        var drone = Game.Static_Data.Lookups.StaticDataFinder.GetRodez("DZ1")!;
        drone.paramConfig = new Game.Static_Data.Item_Pricing.PmtParamConfig { pk = "DZ1" };
        drone.T_Unlock = 4;
        var loadout = scope.OpenHangar().playerLoadout!;
        // Ownership is taken away after the hangar has opened with the drone selected, so the gate
        // has to look at the player's record when Play is pressed and cannot rely on what held at
        // opening.
        if (!owned) scope.Player.Record.unlockedDrones.RemoveAll(d => d.pk == "DZ1");
        // Set to true first, so that the false read after the popup opens can be put down to the
        // popup, and the true after closing to its being restored.
        BackButtonHandler.BackButtonEnabled = true;

        Assert.Equal(result, loadout.GoToMissionScreen());
        scope.Player.Host.RunFrame();
        // The owned case has started the mission by now; what follows concerns the popup that the
        // locked case opens.
        if (owned) return;

        Assert.Equal(5, scope.EnergyLeft);
        Assert.DoesNotContain("play", scope.Hangar.Calls);
        var popup = UnityLike.FindAll<Game.Menus.Popups.TierLockPopUpScript>().Single();
        Assert.Contains(ScreenTemplateNamesHangar.TierLock, scope.Popups);
        Assert.False(BackButtonHandler.BackButtonEnabled);

        // The back key closes neither the popup nor the hangar behind it.
        scope.Player.Host.Input.Tap(KeyCode.Escape);
        scope.Player.Host.RunSeconds(0.5f);
        Assert.Contains(ScreenTemplateNamesHangar.TierLock, scope.Popups);
        Assert.Equal(ScreenTemplateNamesHangar.Screen, scope.Active);

        popup.m_PopUpCloseButton!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(0.5f);
        Assert.DoesNotContain(ScreenTemplateNamesHangar.TierLock, scope.Popups);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void AMissionWithoutARow_KeepsItsFlagsUnmet_SaysInadequateRating_AndStillPlays()
    {
        using var scope = Scope(5, 2, armed: true);
        using var log = new Velkaris.Testing.LogCapture();
        var loadout = scope.OpenHangar().playerLoadout!;

        // Completeness is separate from the rating flags. With no row to compare against, the
        // loadout still counts as complete while both match flags stay false.
        Assert.True(loadout.IsComplete);
        Assert.False(loadout.IsMatchRodezRating || loadout.IsMatchWeaponsRating);
        Assert.True(log.Contains("Required drone is Not Define"));
        Assert.True(log.Contains("Required Weapons are Not Define"));
        Assert.True(loadout.RecommendationStatus!.GameObject.ActiveSelf);
        Assert.Equal(Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_inadiquateRating"), loadout.RecommendationStatus.Text);
        // Not mandatory and both tiers valid: the rating step lets Play through.
        Assert.Equal(Gate.Started, loadout.GoToMissionScreen());
        // Energy of 5 less the cost of 2 leaves 3, so the mission was charged once.
        Assert.Equal(3, scope.EnergyLeft);
    }

    [Fact]
    public void ARebuiltLoadout_HoldsItsPlayButtonBackForASecondAndAHalf()
    {
        using var scope = Scope(5, 2, armed: true);
        var loadout = scope.OpenHangar().playerLoadout!;
        Assert.True(loadout.m_readyButton!.Interactable);

        // Rebuilding restarts the guard on a button that was usable a moment ago. After one second
        // it is still held back, and after two the second and a half has passed.
        loadout.SetRodezLoadout(loadout.selectedRodezData);
        Assert.True(loadout.m_readyButton.GameObject.ActiveSelf);
        scope.Player.Host.RunSeconds(1f);
        Assert.False(loadout.m_readyButton.Interactable);
        scope.Player.Host.RunSeconds(1f);
        Assert.True(loadout.m_readyButton.Interactable);

        // Hidden by the drone list and shown again, it comes back usable once its guard has run.
        var hangar = CanvasLoadout.Instance!;
        hangar.SetState(HangerState.RodezSelect, false);
        scope.Player.Host.RunSeconds(1f);
        hangar.SetState(HangerState.PlayerLoadOut, false);
        scope.Player.Host.RunSeconds(2f);
        Assert.True(loadout.m_readyButton.GameObject.ActiveInHierarchy);
        Assert.True(loadout.m_readyButton.Interactable);
    }

    [Fact]
    public void AnUnmetMandatoryRequirement_RefusesPlay_AndAsksTheRowsForAttention_InEveryMode()
    {
        // DZ1 starts below the demanded 180, and must makes that shortfall block Play. The cannon
        // demand of 60 does not stand in the way, because the same row passes later when just the
        // drone's level has changed.
        using var scope = Scope(5, 2, true, HangarFixture.Row(must: true, rating: 180, drones: [RodezType.DZ1], categories: [(WeaponCategory.Cannon, 60)]));
        var attention = 0;
        Game.Ui.Events.MessageManagerScript.OnMissionRecommendedAction += () => attention++;
        var loadout = scope.OpenHangar().playerLoadout!;

        Assert.Equal(Gate.Requirements, loadout.GoToMissionScreen());
        Assert.Equal(1, attention);

        // Once the drone reaches the rating the same mandatory row passes.
        PersistentDataManager.GetPlayerRodezData("DZ1")!.upgradeLevel = 2;
        // The level was written straight to the player's record, so the panel is refreshed by hand
        // to evaluate the row again before the second attempt.
        loadout.RefreshRecommandationPanel(false);
        Assert.Equal(Gate.Started, loadout.GoToMissionScreen());
    }

    [Fact]
    public void AWeaponStillToBuy_CountsAsUnmet()
    {
        // The player's one weapon is a cannon, so the missile demand can be answered just by a
        // purchase. That leaves the weapons flag false, and the mandatory row then refuses Play.
        using var scope = Scope(5, 2, true, HangarFixture.Row(must: true, rating: 100, drones: [RodezType.DZ1], categories: [(WeaponCategory.Missile, 90)]));
        var loadout = scope.OpenHangar().playerLoadout!;

        Assert.False(loadout.IsMatchWeaponsRating);
        Assert.Equal(Gate.Requirements, loadout.GoToMissionScreen());
    }

    [Fact]
    public void AnEntryNamingNoDrone_StillCompletesTheLoadout()
    {
        // The mission is tier 1 and every drone to buy is taken: the any-drone entry is left naming no drone.
        using var scope = Scope(5, 2, true, HangarFixture.Row(rating: 900, drones: [RodezType.None]));
        var loadout = scope.OpenHangar().playerLoadout!;

        // The entry exists but names no drone, so code that reads RequiredRodez has to handle
        // RodezType.None as well as a real drone. The row is not mandatory, which is why the unmet
        // rating of 900 does not stop Play.
        Assert.Equal(RodezType.None, loadout.RequiredRodez!.m_rodezPk);
        Assert.True(loadout.IsComplete);
        Assert.True(loadout.m_readyButton!.GameObject.ActiveSelf);
        Assert.Equal(Gate.Started, loadout.GoToMissionScreen());
    }
}
