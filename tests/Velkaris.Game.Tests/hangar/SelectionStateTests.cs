/*
 * Exercises the hangar's drone and weapon selection lists on a hangar screen assembled from
 * registered templates. Every test starts from DroneSelection, keeps the returned scope in a using
 * so that it is disposed at the end, and fetches panels with UnityLike.FindAll and Single. A test
 * then drives the screen through click handlers or MessageManagerScript events, runs the host for
 * a frame or some seconds so that deferred work lands, and reads the cells. Player data, the game
 * mode and the events are reached statically, so a test's setup has to happen before the call that
 * reads it.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Xunit;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Hangar.Weapon_Selection;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>The drone- and weapon-selection states: list cells and their tags, the selection frame, the centre panels.</summary>
public class SelectionStateTests
{
    /// <summary>The hangar in drone selection, DZ1 (current) and DZ2 owned, DZ2 freshly unlocked.</summary>
    private static (HangarScreenScope Scope, RodezSelectionPanel List) DroneSelection()
    {
        var scope = new HangarScreenScope(5, 0);
        // The registrations go to ScreenFramework.Current, so they come after the scope is
        // constructed and before OpenHangar builds the screens.
        Game.Menus.Shell.MenuTemplates.RegisterAll(ScreenFramework.Current.Templates);
        HangarTemplates.RegisterAll(ScreenFramework.Current.Templates);
        Game.Menus.Mission_Start.RepairTemplates.RegisterAll(ScreenFramework.Current.Templates);
        scope.Player.Own("DZ1");
        // Own returns the player's record for the drone, which lets the setup raise the flag that
        // the cell's new mark reads and a tap later clears.
        scope.Player.Own("DZ2").IsNewlyUnlocked = true;
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        var hangar = scope.OpenHangar();
        hangar.SwitchToRodezSelectScreen(null);
        // The switch to drone selection plays over time; one second lets it finish before a test
        // looks at the cells.
        scope.Player.Host.RunSeconds(1f);
        return (scope, UnityLike.FindAll<RodezSelectionPanel>().Single());
    }

    /// <summary>
    /// Finds a cell by its drone's key, not its position, because owned drones are moved to the
    /// front. Single throws when the key is missing or listed twice, so a broken list fails here.
    /// </summary>
    private static RodezSlotSelection Cell(RodezSelectionPanel list, string pk) =>
        list.m_RodezSlotList.Select(c => c.GetComponent<RodezSlotSelection>()!).Single(c => c.RodezData!.pk == pk);

    [Fact]
    public void DroneCells_TagOwnedAndEquipped_LockTheRest_AndTheFrameFollowsATap()
    {
        var (scope, list) = DroneSelection();
        // A deconstructed tuple cannot itself be a using declaration, so the scope gets a second
        // name that disposes it when the method ends.
        using var _ = scope;
        var (current, fresh, locked) = (Cell(list, "DZ1"), Cell(list, "DZ2"), Cell(list, "DZ3"));

        // Owned first: the two owned drones lead the list.
        Assert.Equal(["DZ1", "DZ2"], list.m_RodezSlotList.Take(2).Select(c => c.GetComponent<RodezSlotSelection>()!.RodezData!.pk).Order());
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Equipped"), current.m_TagLabelText!.Text);
        Assert.False(current.m_NewTag!.ActiveSelf);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Owned"), fresh.m_TagLabelText!.Text);
        Assert.True(fresh.m_NewTag!.ActiveSelf);
        Assert.True(locked.m_lockObj!.ActiveSelf);
        Assert.False(locked.m_TagObj!.ActiveSelf);
        Assert.NotEqual(Color.White, locked.m_Sprite!.Color);
        // One frame object serves the whole list: selecting a cell makes the frame that cell's
        // child. As the first sibling it is drawn before the cell's other children and so lies
        // behind them.
        Assert.Same(current.Transform, list.SelectedObjTras!.Transform.Parent);
        Assert.Equal(0, list.SelectedObjTras.Transform.GetSiblingIndex());

        var clicks = new List<string>();
        MessageManagerScript.OnRodezSlotItemClick += (_, d) => clicks.Add(d.pk);
        // DZ1 is already selected, so this tap must be swallowed: no click event and no equipment
        // request to the hangar.
        current.onItemClick();
        Assert.Empty(clicks);
        Assert.DoesNotContain("Equipment DZ1", scope.Hangar.Calls);

        fresh.onItemClick();
        scope.Player.Host.RunSeconds(0.2f);
        Assert.Equal(["DZ2"], clicks);
        Assert.Contains("Equipment DZ2", scope.Hangar.Calls);
        Assert.Same(fresh.Transform, list.SelectedObjTras.Transform.Parent);
        // The new mark has to go in two places, on the cell and in the player's record; a flag
        // left in the record would bring the mark back with the next list.
        Assert.False(fresh.m_NewTag.ActiveSelf);
        Assert.False(PersistentDataManager.GetPlayerRodezData("DZ2")!.IsNewlyUnlocked);
        Assert.Equal(fresh.m_RodezNameSelectedColor, fresh.m_NameText!.Color);
        Assert.Equal(current.m_RodezNameDeaultColor, current.m_NameText!.Color);

        // A purchase unlocks the cell in place; the order stays as built.
        var order = list.m_RodezSlotList.ToList();
        // The data changes first and the event follows, because the cell answers the event by
        // showing the drone as owned.
        PersistentDataManager.UnlockRodez("DZ3", false);
        MessageManagerScript.OnRodezEquippedEvent(RodezType.DZ3, StaticDataFinder.GetRodez("DZ3")!, true);
        Assert.False(locked.m_lockObj.ActiveSelf);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Owned"), locked.m_TagLabelText!.Text);
        Assert.Equal(order, list.m_RodezSlotList);
    }

    [Fact]
    public void TheDroneCentre_SummarisesSlots_OpensTheInfoPopup_AndTheLeftPanelOffersTheFullUpgrade()
    {
        var (scope, _) = DroneSelection();
        using var __ = scope;
        var drone = StaticDataFinder.GetRodez("DZ1")!;
        // Overwrites the keys on the static record itself, so the centre panel and the popup
        // opened later both see two attributes: the first two of the four rows show and the rest
        // hide.
        drone.attributeKeys = ["Attribute_Fast", "Attribute_Armored"];
        var centre = UnityLike.FindAll<RodezCentralPanel>().Single();
        centre.OnRodezSlotItemClick(RodezType.DZ1, drone);

        Assert.Equal(2, centre.slotCount);
        Assert.Equal([true, true, false, false], centre.AttributesArr.Select(a => a.GameObject.ActiveSelf));
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Attribute_Armored"), centre.AttributesArr[1].m_infoHeading!.Text);

        centre.InfoButton!.OnClick.Invoke();
        scope.Player.Host.RunFrame();
        Assert.Contains("RodezInfoPopUp", scope.Popups);
        var info = UnityLike.FindAll<Game.Menus.Popups.RodezInfoPanel>().Single();
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Key_RodezInfo"), info.m_titleText!.Text);
        Assert.Equal(LocalizationPlatform.GetTranslatedText(drone.descriptionKey), info.m_infoText!.Text);
        Assert.Equal(2, info.AttributesArr.Count(a => a.GameObject.ActiveSelf));

        var left = UnityLike.FindAll<RodezLeftPanel>().Single();
        left.OnRodezSlotItemClick(RodezType.DZ1, drone);
        left.RefreshStatsPanel();
        Assert.Same(ResourcesHelper.LoadResource<Sprite>(HangarIcons.RodezStatPath(Game.Static_Data.Drones.ERodezStatType.Armor)), left.statContainers[0].icon!.Sprite);
        left.UpgradeAllBtn!.OnClick.Invoke();
        scope.Player.Host.RunFrame();
        Assert.Contains("RodezFullUpgrade_UGUI", scope.Popups);
        var other = StaticDataFinder.GetRodez("DZ2")!;
        // The event carries a different drone from the one the panel shows, which proves that the
        // panel takes both its data and its type from the event.
        MessageManagerScript.OnRodezFullUpgradeEvent(other);
        Assert.Same(other, left.selectedRodezData);
        Assert.Equal(RodezType.DZ2, left.selectedRodez);
    }

    [Theory]
    // Military modes list the drone's slots by position, then the empty entries by the military sequence.
    [InlineData(GameMode.MilitaryMode, new[] { "Label_Cannon", "Label_Missile", "Label_Rocket", "Label_Bomb", "Label_NA", "Label_NA" })]
    // Campaign modes keep one entry per slot type, labelled as the template has them.
    [InlineData(GameMode.ChallengMode, null)]
    public void TheDroneCentresSlotSummary_FollowsTheMode(GameMode mode, string[]? labels)
    {
        var (scope, _) = DroneSelection();
        using var __ = scope;
        // The mode is set after the hangar has opened but before the click, since the click is
        // what fills the summary.
        PersistentDataManager._gameMode = mode;
        var centre = UnityLike.FindAll<RodezCentralPanel>().Single();
        // Copied before the click because a null labels argument means "unchanged": the assertion
        // then falls back to these texts.
        var before = centre.m_SlotList.Select(e => e.m_Label!.Text).ToList();

        centre.OnRodezSlotItemClick(RodezType.DZ1, StaticDataFinder.GetRodez("DZ1")!);

        Assert.Equal(labels?.Select(k => LocalizationPlatform.GetTranslatedText(k)) ?? before, centre.m_SlotList.Select(e => e.m_Label!.Text));
        // An entry the drone has is recognised by its icon size. DZ1 fills the first two of six
        // entries in either mode, whatever the labels say.
        Assert.Equal([true, true, false, false, false, false], centre.m_SlotList.Select(e => e.m_Icon!.RectTransform.SizeDelta == SlotSummary.HasSize));
        Assert.True(centre.m_WeaponSlotPanel!.ActiveSelf);
    }

    [Fact]
    public void TheWeaponList_KeepsTheHandedOrder_FramesTheSelected_AndClearsWithoutASelection()
    {
        var (scope, _) = DroneSelection();
        using var __ = scope;
        var list = UnityLike.FindAll<WeaponSelectionPanel>().Single();
        // The order is deliberately neither alphabetical nor owned first: Cannon_VJC1 is the owned
        // one yet stands second, so any re-sorting by the list would show.
        var weapons = new[] { "Cannon_VJC2", "Cannon_VJC1", "Cannon_Sniper1" }.Select(pk => StaticDataFinder.GetWeapon(pk)!).ToList();

        MessageManagerScript.OnSelectWeaponSlotBtnEvent(weapons, weapons[1], WeaponType.Cannon_VJC1);

        Assert.Equal(weapons.Select(w => w.GetSortedName()), list.WeaponSlotList.Select(c => c.Name));
        Assert.Equal(1, list.ActiveIndex);
        Assert.Same(list.WeaponSlotList[1].Transform, list.SelectedObjTras!.Transform.Parent);
        var premium = list.WeaponSlotList[2].GetComponent<WeaponSlotSelect>()!;
        Assert.True(premium.m_premimumObj!.ActiveSelf);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Equipped"), list.WeaponSlotList[1].GetComponent<WeaponSlotSelect>()!.m_TagLabelText!.Text);

        premium.onItemClick();
        Assert.Equal(list.m_premiumSelectionBgColor, list.SelectionImage!.Color);

        // Without a selection the cells go away. The frame was a child of one of them, so it must
        // be moved back under the list and hidden to remain usable for the next selection.
        MessageManagerScript.OnSelectWeaponSlotBtnEvent(weapons, null!, WeaponType.None);
        scope.Player.Host.RunFrame();
        Assert.Empty(list.WeaponSlotList);
        Assert.Same(list.Transform, list.SelectedObjTras.Transform.Parent);
        Assert.False(list.SelectedObjTras.ActiveSelf);
    }

    [Fact]
    public void AWeaponListBuiltWhileHidden_ScrollsToItsSelectedWeapon_OnceItIsShown()
    {
        var (scope, _) = DroneSelection();
        using var __ = scope;
        var list = UnityLike.FindAll<WeaponSelectionPanel>().Single();
        var weapons = StaticDataFinder.GetAllWeapons();
        // Guards the test's premise: with five weapons or fewer, nothing would need scrolling and
        // the final check would hold trivially.
        Assert.True(weapons.Count >= 6, "the fixture's weapons overflow the list's five visible rows");
        var last = weapons[^1];
        Assert.False(list.GameObject.ActiveInHierarchy);

        // The slot card hands its list over before the hangar switches to weapon selection.
        var type = Enum.TryParse<WeaponType>(last.pk, out var parsed) ? parsed : WeaponType.None;
        MessageManagerScript.OnSelectWeaponSlotBtnEvent(weapons, last, type);
        scope.Player.Host.RunSeconds(1.2f);
        // While the list is hidden the scroll must not be spent; the container stays at zero until
        // the screen is shown.
        Assert.Equal(0f, list.m_container!.Transform.LocalPosition.Y);

        UnityLike.FindAll<CanvasLoadout>().Single().SwitchToWaponSelectScreen(type, last);
        scope.Player.Host.RunSeconds(2f);
        // Five rows of 106 in view: the last cell needs one pitch per cell past the fifth.
        var pitches = weapons.Count - 5;
        // With eight weapons, three lie past the fifth row, so the container must have moved at
        // least 3 * 106 = 318. It is a lower bound, so scrolling further also passes.
        Assert.True(list.m_container.Transform.LocalPosition.Y >= pitches * 106, $"scrolled to {list.m_container.Transform.LocalPosition.Y}");
    }
}
