/*
 * Exercises the loadout's weapon cards and what hangs on them: side panels, requirement balloons,
 * ratings, recommendations, the slot summary and the way into weapon selection. Most tests open a
 * hangar through ArmedHangar, optionally with mission requirement rows, then change player data,
 * call Init on a card to make it read that data, and run the host so that animations and screen
 * switches finish. Waits are chosen around the animations' lengths, so changing a duration in the
 * cards can break a test that looks unrelated. Layout tests compare rectangles on the screen, and
 * the slot summary is tested on a bare canvas without a hangar. CanvasLoadout.Instance and
 * PersistentDataManager are shared static state, so each test keeps its scope alive until its last
 * assertion.
 */
using Velkaris.Testing;
using System.Numerics;
using Velkaris.Game.Hangar;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Xunit;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Hangar.Weapon_Selection;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>
/// In these tests slot 0 of DZ1 is the cannon card and slot 1 the missile card; ActiveWeaponSlots
/// is indexed in that order, and Equip takes the same numbers.
/// </summary>
public class SlotCardTests
{
    /// <summary>The challenge hangar with DZ1 (Cannon, Missile) owned, a cannon and a missile in its two slots.</summary>
    private static (HangarScreenScope Scope, RodezLoadout Loadout) ArmedHangar(params StructMissionRequirement[] rows)
    {
        // Called without rows, the params array is empty and the mission has no requirements, so
        // no card is held open or alerted.
        var scope = new HangarScreenScope(5, 0, rows);
        Game.Menus.Shell.MenuTemplates.RegisterAll(ScreenFramework.Current.Templates);
        HangarTemplates.RegisterAll(ScreenFramework.Current.Templates);
        scope.Player.Own("DZ1");
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.OwnWeapon("Missile_VJM1");
        // Both weapons are equipped before the hangar opens, so the cards are built with a weapon
        // in them and a tap opens the side panel.
        scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        scope.Player.Equip("DZ1", 1, WeaponType.Missile_VJM1);
        return (scope, scope.OpenHangar().playerLoadout!);
    }

    /// <summary>
    /// Measures the panel's rectangle, the part of the card that the opening animation widens.
    /// </summary>
    private static float Width(WeaponLoadoutButton card) => card.m_PanelRect!.SizeDelta.X;

    [Fact]
    public void TheDefaultWeapon_IsTheFirstOwnedOneThatSuitsTheDronesTiers_AndAutoEquipPutsItInTheSlot()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        scope.Player.OwnWeapon("Cannon_VJC2");
        var card = loadout.ActiveWeaponSlots[0];
        // Cannon_VJC2 was bought after the card was built, so the card's lists have to be gathered
        // again before they include it.
        card.WeaponListBySlotType();
        Assert.Equal(["Cannon_VJC1", "Cannon_VJC2"], card.UnlockweaponsList.Select(static w => w.pk));
        // The first cannon's chapters lie past the drone's (tiers 1 to 2).
        var first = StaticDataFinder.GetWeapon("Cannon_VJC1")!;
        (first.minTier, first.maxTier) = (3, 4);
        var mode = PersistentDataManager._gameMode;
        Assert.Equal(GameMode.ChallengMode, mode);
        // Tiers 3 to 4 do not meet the drone's 1 to 2, so the first cannon is passed over and the
        // second is chosen. In military mode below, the same cannon is accepted because its tiers
        // do not count there.
        Assert.Equal("Cannon_VJC2", card.CheckTireWeapons()?.pk);
        PersistentDataManager._gameMode = GameMode.MilitaryMode;
        Assert.Equal("Cannon_VJC1", card.CheckTireWeapons()?.pk);
        // The challenge mode has to be back before DefaultWeapon, which otherwise would settle on
        // Cannon_VJC1.
        PersistentDataManager._gameMode = mode;

        card.DefaultWeapon();
        Assert.Equal(WeaponType.Cannon_VJC2, card.GetWeaponType);
        Assert.Equal(LocalizationPlatform.GetTranslatedText(StaticDataFinder.GetWeapon("Cannon_VJC2")!.nameKey), card.WeaponName!.Text);
        // DefaultWeapon puts the choice on the card; the player's saved slot is checked once
        // AutoEquip has run.
        card.AutoEquip();
        Assert.Equal(WeaponType.Cannon_VJC2, PersistentDataManager.GetWeaponInSlot("DZ1", 0));
    }

    [Fact]
    public void ACardsBackground_IsThePictureOfItsSlotKind_AndTheCardKeepsItsOwnColour()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        var card = loadout.ActiveWeaponSlots[1];
        Assert.Equal(SlotType.Missile, card.weaponSlotName);
        var entries = card.bgList!.WaponBGoList;
        var (cannon, missile) = (entries.Find(static e => e.m_type == SlotType.Cannon)!, entries.Find(static e => e.m_type == SlotType.Missile)!);
        // If both kinds shared one picture, the checks on the background below would prove
        // nothing.
        Assert.NotSame(cannon.m_icon, missile.m_icon);
        Assert.Same(missile.m_icon, card.SlotBg!.Sprite);
        var colour = card.SlotBg.Color;

        // Turns the same card from missile to cannon: the picture must be swapped while the colour
        // captured above stays, so the kind is shown by sprite and not by tint.
        card.Init(card.selectedRodezData, SlotType.Cannon, 1, SlotType.NotAvailable);
        Assert.Same(cannon.m_icon, card.SlotBg.Sprite);
        Assert.Equal(colour, card.SlotBg.Color);
    }

    [Fact]
    public void TheSidePanel_Widens_ClosesWhenAnotherOpens_AndByItselfAfterFiveSeconds()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        var (first, second) = (loadout.ActiveWeaponSlots[0], loadout.ActiveWeaponSlots[1]);
        Assert.Equal(WeaponLoadoutPanelAnim.ClosedWidth, Width(first));
        Assert.False(first.SidePanel!.ActiveSelf);

        first.m_WeaponSlotBtn!.OnClick.Invoke();
        // Long enough for the widening to reach its final width, which is compared exactly.
        scope.Player.Host.RunSeconds(0.3f);
        Assert.Equal(WeaponLoadoutPanelAnim.OpenWidth, Width(first));
        Assert.True(first.WSelctionObj!.ActiveSelf && first.SidePanel.ActiveSelf && first.SlotBg!.Enabled);
        // The tap on a card with a weapon opens its panel; it does not leave the loadout.
        Assert.Equal(HangerState.PlayerLoadOut, CanvasLoadout.Instance!.m_CurrentState);

        second.m_WeaponSlotBtn!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(0.3f);
        // Opening the second card has to close the first completely: width, selection mark and
        // background all return to the closed state.
        Assert.Equal(WeaponLoadoutPanelAnim.ClosedWidth, Width(first));
        Assert.False(first.WSelctionObj.ActiveSelf || first.SlotBg.Enabled);
        Assert.Equal(WeaponLoadoutPanelAnim.OpenWidth, Width(second));

        // The second panel has now been open for about 4.3 s, short of the five-second limit; the
        // next 1.5 s take it to about 5.8 s, past it.
        scope.Player.Host.RunSeconds(4f);
        Assert.True(second.IsPanelOpen);
        scope.Player.Host.RunSeconds(1.5f);
        Assert.False(second.IsPanelOpen);
        Assert.Equal(WeaponLoadoutPanelAnim.ClosedWidth, Width(second));

        // Held open by its requirement row, a panel neither auto-closes nor toggles.
        second.IsWeaponPanelOpen = true;
        // With IsWeaponPanelOpen set, ResetPanelSize opens the panel, and PlayPanelAnim, which
        // would normally toggle it shut, must leave it alone. Six seconds then outlast the
        // automatic close.
        second.ResetPanelSize();
        second.PlayPanelAnim();
        scope.Player.Host.RunSeconds(6f);
        Assert.True(second.IsPanelOpen);
        Assert.Equal(WeaponLoadoutPanelAnim.OpenWidth, Width(second));
    }

    [Fact]
    public void TheChangeButton_OpensWeaponSelectionOnTheSlotsWeapons_OwnedFirst()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        scope.Player.OwnWeapon("Cannon_VJC2");
        var card = loadout.ActiveWeaponSlots[0];
        // Init makes the card gather its weapons again, so the newly owned Cannon_VJC2 is in the
        // list it hands to weapon selection.
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        // Opened first so that the last assertion means something: leaving for weapon selection
        // must close the panel.
        card.PlayPanelAnim();

        card.WeaponChnageBtn!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(1f);

        Assert.Equal(HangerState.WeaponSelect, CanvasLoadout.Instance!.m_CurrentState);
        var list = UnityLike.FindAll<WeaponSelectionPanel>().Single();
        // Order sorts the keys before comparing, so this checks which weapons were handed over and
        // not their sequence.
        Assert.Equal(["Cannon_VJC1", "Cannon_VJC2"], list.SortedWeaponList.Select(w => w.pk).Order());
        Assert.Equal("Cannon_VJC1", list.selectedWeaponData!.pk);
        Assert.Equal(0, PersistentDataManager.DisableSlot);
        Assert.False(card.IsPanelOpen);
    }

    [Fact]
    public void AWeaponBoughtInTheWeaponScreen_UnlocksItsCell_WhenTheCongratulationCloses()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        // Sets the price on the static record and then adds the same 500 to the balance, so the
        // purchase below can be paid for.
        StaticDataFinder.GetWeapon("Cannon_VJC2")!.price = new Game.Static_Data.Economy.PurchaseCost(CurrencyManagerScript.CurrencyType.Standard, 500);
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard, 500);
        var card = loadout.ActiveWeaponSlots[0];
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        card.WeaponChnageBtn!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(1f);
        var list = UnityLike.FindAll<WeaponSelectionPanel>().Single();
        var offered = new[] { "Cannon_VJC1", "Cannon_VJC2" }.Select(pk => StaticDataFinder.GetWeapon(pk)!).ToList();
        // Raises the event with a fixed pair of weapons, so the list certainly has a cell for
        // Cannon_VJC2 and starts on the owned cannon.
        Game.Ui.Events.MessageManagerScript.OnSelectWeaponSlotBtnEvent(offered, offered[0], WeaponType.Cannon_VJC1);
        scope.Player.Host.RunFrame();
        var cell = list.WeaponSlotList.Select(c => c.GetComponent<WeaponSlotSelect>()!).Single(c => c.WeaponData!.pk == "Cannon_VJC2");
        // The tap makes Cannon_VJC2 the selected weapon, which is the one the left panel's
        // UnlockWeapon then buys.
        cell.onItemClick();
        scope.Player.Host.RunFrame();
        Assert.True(cell.m_lockObj!.ActiveSelf);

        // The purchase popup's answer: paid with cash.
        var panel = UnityLike.FindAll<WeaponLeftpanel>().Single();
        panel.UnlockWeapon((int)CurrencyManagerScript.CurrencyType.Standard, false);
        scope.Player.Host.RunFrame();
        // The purchase reaches the player's data at this point; the cell is examined only after
        // OnPurchaseCompleted has announced the weapon.
        Assert.True(PersistentDataManager.IsWeaponUnlocked("Cannon_VJC2"));

        // The congratulation's OK: the weapon panel announces the weapon, and its cell follows.
        panel.OnPurchaseCompleted();
        scope.Player.Host.RunFrame();
        Assert.False(cell.m_lockObj.ActiveSelf);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Owned"), cell.m_TagLabelText!.Text);
    }

    [Fact]
    public void TheWeaponScreen_ReadsWhole_TitleBesideBack_FirstCellInView_AndNoEquippedTagOverAPrice()
    {
        // The title wrapped over Back and the group line, the first cell's "Locked" tag was cut by the list's top,
        // and a weapon for sale showed "Equipped" over its price.
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        var ui = new UiDriver(scope.Player.Host);
        var card = loadout.ActiveWeaponSlots[0];
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        card.WeaponChnageBtn!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(1f);
        var list = UnityLike.FindAll<WeaponSelectionPanel>().Single();
        var back = list.Transform.Children.Single(c => c.GameObject.Name == "BackWeapon").GameObject;
        Assert.False(ui.Overlap(list.WeaponName!.GameObject, back), "the title overlaps Back");
        Assert.False(ui.Overlap(list.WeaponName!.GameObject, list.GroupName!.GameObject), "the title overlaps the group line");
        // The container is the scrolled content, so its parent is the window through which the
        // cells are seen.
        var viewport = list.m_container!.Transform.Parent!.GameObject;
        var (vmin, vmax) = ui.ScreenBounds(viewport);
        var first = list.m_container.GetComponentsInChildren<SlotSelectionCell>().First(c => c.GameObject.ActiveInHierarchy);
        var (cmin, cmax) = ui.ScreenBounds(first.GameObject);
        // Only the vertical edges matter for a list that scrolls up and down; half a unit is
        // allowed for rounding.
        Assert.True(cmax.Y <= vmax.Y + 0.5f && cmin.Y >= vmin.Y - 0.5f, "the first cell is cut by the list's viewport");

        var left = (BuyEquipedUpgrade)CanvasLoadout.Instance!.m_WeaponLeftPanel!;
        left.ShowBuy(true);
        // Either one alone may show. What must not happen is both being visible at once, so
        // ActiveInHierarchy is used to take hidden parents into account.
        Assert.False(left.m_EquipContainer!.ActiveInHierarchy && left.m_BuyButton!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void AnAnySlot_AsksForACategory_AndOffersOnlyThatCategorysWeapons()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        // An owned rocket gives the filter something to leave out: it would appear in the offer if
        // the category were ignored.
        scope.Player.OwnWeapon("Rocket_VJR1");
        // The slot has to be empty, since a tap on a card with a weapon opens its side panel
        // instead of asking for a category.
        scope.Player.Equip("DZ1", 1, WeaponType.None);
        var card = loadout.ActiveWeaponSlots[1];
        card.Init(card.selectedRodezData, SlotType.Any, 1, SlotType.NotAvailable);
        // An Any slot has no weapons of its own until a category is picked.
        Assert.Empty(card.weaponsList);

        card.m_WeaponSlotBtn!.OnClick.Invoke();
        scope.Player.Host.RunFrame();
        Assert.True(card.AnySlot!.GameObject.ActiveSelf);
        Assert.Equal(HangerState.PlayerLoadOut, CanvasLoadout.Instance!.m_CurrentState);

        card.AnySlot.MissileBtn!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(1f);

        Assert.Equal(HangerState.WeaponSelect, CanvasLoadout.Instance!.m_CurrentState);
        var offered = UnityLike.FindAll<WeaponSelectionPanel>().Single().SortedWeaponList;
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(offered);
        Assert.All(offered, w => Assert.Equal(WeaponCategory.Missile, w.type));
        // The other cards ignore a pick meant for slot 1.
        Assert.Equal(["Cannon_VJC1"], loadout.ActiveWeaponSlots[0].weaponsList.Select(w => w.pk).Where(pk => pk == "Cannon_VJC1"));
    }

    [Fact]
    public void AKindPickedOnAnAnySlot_ReplacesTheWeaponsOfTheKindPickedBefore()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        scope.Player.OwnWeapon("Rocket_VJR1");
        scope.Player.Equip("DZ1", 1, WeaponType.None);
        var card = loadout.ActiveWeaponSlots[1];
        card.Init(card.selectedRodezData, SlotType.Any, 1, SlotType.NotAvailable);
        var all = StaticDataFinder.GetAllWeapons(PersistentDataManager._gameMode);
        // Builds the list a category button would hand over, from the weapons available in the
        // current mode.
        List<Game.Static_Data.Weapons.WeaponStaticData> Of(WeaponCategory kind) => all.FindAll(w => w.type == kind);

        card.OnSelectAnySlot(Of(WeaponCategory.Missile), WeaponCategory.Missile, 1);
        // The same pick is repeated on purpose: a list that is appended to instead of replaced
        // would hold every missile twice and fail the Distinct comparison.
        card.OnSelectAnySlot(Of(WeaponCategory.Missile), WeaponCategory.Missile, 1);
        Assert.Equal(card.weaponsList.Count, card.weaponsList.Distinct().Count());
        card.OnSelectAnySlot(Of(WeaponCategory.Rocket), WeaponCategory.Rocket, 1);

        Assert.NotEmpty(card.weaponsList);
        Assert.All(card.weaponsList, w => Assert.Equal(WeaponCategory.Rocket, w.type));
        // The owned list must be replaced along with the full one; a leftover Missile_VJM1 from
        // the earlier pick would show up here.
        Assert.Equal(["Rocket_VJR1"], card.UnlockweaponsList.Select(w => w.pk));
    }

    [Fact]
    public void ABetterWeaponOfOneKind_IsNotHandedToTheNextSlotThatHasNoWeapon()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        scope.Player.Equip("DZ1", 1, WeaponType.None);
        // Rebuilds the cards from the saved slots, so that slot 1 is really shown without a weapon
        // when the recommendations are spread.
        loadout.SetRodezLoadout(loadout.selectedRodezData);
        // Builds a recommendation whose weapon and requirement share one category; just the
        // weapon, the category and the rating differ between entries.
        StructMissionRequirementData Entry(WeaponType weapon, WeaponCategory kind, float rating) => new()
        {
            m_requirement = new StructWeaponCatagoryRequirement { m_WeaponCatagory = kind },
            m_ActionRequired = RecommendationAction.NoAction,
            m_wepaonPk = weapon,
            m_WeaponType = kind,
            m_currentrating = rating,
        };
        // The huge rating makes this cannon beat any other cannon, and it would also beat the
        // missile if ratings were compared across categories.
        var better = Entry(WeaponType.Cannon_VJC2, WeaponCategory.Cannon, 1e6f);
        loadout.RequirementScript!.m_RecommendationData = new RecommendationData
        {
            WeaponRequirementList = [Entry(WeaponType.Cannon_VJC1, WeaponCategory.Cannon, 0), better],
        };
        // The slots need one cannon and one missile, while the recommendation data above holds two
        // cannons and no missile. The cannon card should therefore move up to Cannon_VJC2 and the
        // missile card keep its own entry.
        loadout.RequiredWeaponList = [Entry(WeaponType.Cannon_VJC1, WeaponCategory.Cannon, 0), Entry(WeaponType.Missile_VJM1, WeaponCategory.Missile, 0)];

        loadout.SetWeaponRecommended();

        var (cannon, missile) = (loadout.ISWeaponCat(WeaponCategory.Cannon)!, loadout.ISWeaponCat(WeaponCategory.Missile)!);
        Assert.Equal("Cannon_VJC2", cannon.recommandedWeaponData?.pk);
        Assert.Equal("Missile_VJM1", missile.recommandedWeaponData?.pk);
    }

    [Fact]
    public void ASlotTheDroneLacks_ExplainsItself_AndItsProceedDoesNothingWithoutAWeapon()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        // WeaponSlots also contains cards for slots the drone does not have. DZ1 has a cannon and
        // a missile, so the first missing card is labelled as the rocket slot.
        var missing = loadout.WeaponSlots.First(c => c.weaponSlotName == SlotType.NotAvailable);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Rocket"), missing.LoadoutName!.Text);

        missing.OnSlotBtnClick();
        scope.Player.Host.RunFrame();

        Assert.Contains("LoadoutAttentionPopUp", scope.Popups);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("L_Atttention"), Game.Menus.Mission_Start.LoadoutAttention.titlePK);
        // Calls the popup's stored OK callback directly. With no weapon behind the slot it must
        // return quietly and leave the loadout on screen.
        Game.Menus.Mission_Start.LoadoutAttention.okResponse!();
        Assert.Equal(HangerState.PlayerLoadOut, CanvasLoadout.Instance!.m_CurrentState);
    }

    [Fact]
    public void AnUnmetMandatoryWeaponRequirement_RaisesTheAlert_AndItsBalloonOpensThenClosesByItself()
    {
        // The drone part of the row asks for a rating of 1, which DZ1 meets, so the cannon's 80 is
        // the one demand left unmet.
        var row = HangarFixture.Row(must: true, rating: 1, drones: [Game.Mission.TypeInfoScript.RodezType.DZ1], categories: [(WeaponCategory.Cannon, 80)]);
        var (scope, loadout) = ArmedHangar(row);
        using var _ = scope;
        var card = loadout.ActiveWeaponSlots[0];

        Assert.True(card.AlertObj!.ActiveSelf);
        // The message takes the current rating and then the required one: the equipped cannon
        // rates 60 and the row asks for 80. The invariant culture keeps the digits independent of
        // the machine's settings.
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationPlatform.GetTranslatedText("Key_WeaponAlertTipsUpgrade"), "60", "80");
        Assert.Equal(expected, card._TipsMessage);
        // The balloon is built and opened by the evaluation itself, with no wait.
        Assert.NotNull(card.Tips);
        Assert.True(card.Tips!.IsOpen);
        Assert.Equal(expected, card.Tips.infoText!.Text);
        Assert.Equal(card.Tips.WarningColor, card.Tips.Bg!.Color);
        // The balloon closes by itself within 3.5 s, but the requirement is still unmet, so
        // OnInfoClick can open it again with the same text.
        scope.Player.Host.RunSeconds(3.5f);
        Assert.False(card.Tips.IsOpen);
        card.OnInfoClick();
        Assert.True(card.Tips.IsOpen);
        // The requirement's row holds the panel open while it offers the upgrade.
        Assert.True(card.IsWeaponPanelOpen && card.IsPanelOpen);
    }

    [Fact]
    public void TheRatingPops_OnlyWhenTheShownRatingChanged_AndTheTopRatingReadsMax()
    {
        var (scope, loadout) = ArmedHangar();
        using var _ = scope;
        var card = loadout.ActiveWeaponSlots[0];
        // Waits out whatever played while the hangar opened, so that a pop seen later comes from
        // the Init calls below.
        scope.Player.Host.RunSeconds(1f);
        Assert.False(card.IsRatingPopPlaying);

        // Init with the same weapon gives the same rating, and an unchanged number must not pop.
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        Assert.False(card.IsRatingPopPlaying);

        scope.Player.OwnWeapon("Cannon_VJC2");
        scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC2);
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        Assert.True(card.IsRatingPopPlaying);
        // The rating and its maximum are separate labels: Cannon_VJC2 stands at 75 of 150 before
        // any upgrade.
        Assert.Equal(("75", "/150"), (card.WeaponRating!.Text, card.MaxRating!.Text));
        scope.Player.Host.RunSeconds(1f);
        Assert.False(card.IsRatingPopPlaying);
        Assert.Equal(Vector3.One, card.WeaponRating.Transform.LocalScale);

        // One upgrade takes this cannon to its top rating of 150. The two labels then merge into
        // "Max - 150", and the second is switched off so that the maximum is not shown twice.
        PersistentDataManager.GetPlayerWeaponData("Cannon_VJC2")!.upgradeLevel = 1;
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        Assert.Equal("Max - 150", card.WeaponRating.Text);
        Assert.False(card.MaxRating.Enabled);
    }

    [Theory]
    // The campaign modes call the Any and Sniper entries "Sniper", the military modes "Any".
    [InlineData(GameMode.StoryMode, "Label_Sniper", true)]
    [InlineData(GameMode.MilitaryMode, "Label_Any", false)]
    public void TheSlotSummary_FillsTheDronesSlots_AndNamesTheOpenEntriesByMode(GameMode mode, string anyLabel, bool specialMark)
    {
        // No hangar is opened here: the widget is put together by hand on its own canvas, so it
        // needs its entries and its count label assigned before RodezStats runs.
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ2");
        PersistentDataManager._gameMode = mode;
        var canvas = UiFactory.CreateCanvas("Test");
        var holder = UiFactory.CreateRect("Summary", canvas.Transform, new Vector2(800, 80));
        var widget = holder.GameObject.AddComponent<RodezSlotUI>();
        // The order given here fixes the indices used below: 0 cannon, 1 rocket, 2 bomb, 3 any, 4
        // sniper, 5 special.
        widget.m_SlotList.AddRange(HangarTemplates.SlotEntries(holder.Transform,
            [SlotType.Cannon, SlotType.Rocket, SlotType.Bomb, SlotType.Any, SlotType.Sniper, SlotType.Special], Vector2.Zero, 100));
        widget.m_WeaponSlots = Game.Ui.Framework.Templates.TemplateKit.Label("Count", holder.Transform, "", 20, new Vector2(100, 30), Vector2.Zero);

        widget.RodezStats(StaticDataFinder.GetRodez("DZ2"), true);

        Assert.Equal(2, widget.slotCount);
        Assert.Equal("2 " + LocalizationPlatform.GetTranslatedText("Label_WeaponSlot"), widget.m_WeaponSlots.Text);
        // DZ2 fills the cannon and bomb entries, so indices 0 and 2 have the large icon, which
        // agrees with the count of two.
        Assert.Equal([true, false, true, false, false, false], widget.m_SlotList.Select(e => e.m_Icon!.RectTransform.SizeDelta == SlotSummary.HasSize));
        Assert.Equal(LocalizationPlatform.GetTranslatedText(anyLabel), widget.m_SlotList[3].m_Label!.Text);
        Assert.Equal(LocalizationPlatform.GetTranslatedText(anyLabel), widget.m_SlotList[4].m_Label!.Text);
        Assert.Equal(specialMark, widget.m_SlotList[5].m_SpecialMark!.ActiveSelf);
    }
    /// <summary>
    /// Checks the placing of balloons for three mixes of drone and weapon demands, since each mix
    /// opens a different set of balloons and panels that compete for the same space.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, 150)]
    // The drone's rating below the mission's too: its balloon opens with the cards'.
    [InlineData(200, true, true, 150)]
    // An advisory cannon requirement holds the cannon's card open beside the drone's marker (a new player's first town).
    [InlineData(140, true, false, 0)]
    public void OpenedBalloons_StayOnTheScreen_AndCoverNoOtherCardNorEachOther(float droneRating, bool droneAlert, bool must, float missileRating)
    {
        // A missile rating of 0 stands for "no missile demand" and leaves a single cannon demand
        // of 110. Otherwise the row asks for a cannon of 80 and a missile of the given rating, so
        // both cards have something to complain about.
        var row = HangarFixture.Row(must: must, rating: droneRating, drones: [Game.Mission.TypeInfoScript.RodezType.DZ1],
            categories: missileRating > 0 ? [(WeaponCategory.Cannon, 80), (WeaponCategory.Missile, missileRating)] : [(WeaponCategory.Cannon, 110)]);
        var (scope, loadout) = ArmedHangar(row);
        using var _ = scope;
        // Gives the panels time to widen and the balloons time to open; the rectangles are
        // meaningful only once both have settled.
        scope.Player.Host.RunSeconds(0.8f);
        var cards = loadout.ActiveWeaponSlots;
        if (droneAlert) Assert.True(loadout.Tips?.IsOpen, "the drone shows its balloon");
        else Assert.All(cards.Take(2), c => Assert.True(c.Tips?.IsOpen, c.Name + " shows its balloon"));
        var screen = WorldRect(loadout.GameObject.GetComponentInParent<Canvas>()!.RootCanvas!.GameObject.GetComponent<RectTransform>()!);
        // Each balloon is kept with the card it belongs to, because it may touch its own card but
        // no other. The drone's balloon has no card, so its owner is null and it is checked
        // against all visible cards.
        var owners = cards.Where(c => c.Tips is { IsOpen: true }).Select(c => (c.Name, c.Tips!, (WeaponLoadoutButton?)c)).ToList();
        if (loadout.Tips is { IsOpen: true } droneTips) owners.Add(("the drone", droneTips, null));
        foreach (var (name, tips, own) in owners)
        {
            var balloon = WorldRect(tips.GameObject.GetComponent<RectTransform>()!);
            Assert.True(balloon.X >= screen.X && balloon.XMax <= screen.XMax && balloon.Y >= screen.Y && balloon.YMax <= screen.YMax, name + "'s balloon leaves the screen");
            // Runs over WeaponSlots, so cards for slots the drone lacks must stay uncovered too,
            // as long as they are visible.
            foreach (var other in loadout.WeaponSlots.Where(o => o != own && o.GameObject.ActiveInHierarchy))
                Assert.False(balloon.Overlaps(WorldRect(other.m_PanelRect!)), name + "'s balloon covers " + other.Name);
        }
        // Nor do two open balloons lie on each other, the drone's among them.
        var open = cards.Select(c => c.Tips).Append(loadout.Tips).Where(t => t is { IsOpen: true }).Select(t => (t!.GameObject.Transform.Parent!.Parent!.GameObject.Name, WorldRect(t.GameObject.GetComponent<RectTransform>()!))).ToList();
        // Starting j at i + 1 compares each pair once and no balloon with itself: three open
        // balloons give the pairs 0-1, 0-2 and 1-2.
        for (var i = 0; i < open.Count; i++)
            for (var j = i + 1; j < open.Count; j++)
                Assert.False(open[i].Item2.Overlaps(open[j].Item2), $"the balloons of {open[i].Name} and {open[j].Name} overlap");
    }

    [Fact]
    public void AnAdvisoryUpgrade_KeepsTheCardsOwnUpgrade_AndTheRatingStaysUnderTheThumbnail()
    {
        // The first town asks for a better cannon than a new player's: the card is held open by its requirement row,
        // and its rating "60" slid off the card's left edge. The row's upgrade does not take the card's own away.
        var (scope, loadout) = ArmedHangar(HangarFixture.Row(must: false, rating: 1, drones: [Game.Mission.TypeInfoScript.RodezType.DZ1], categories: [(WeaponCategory.Cannon, 80)]));
        using var _ = scope;
        scope.Player.Host.RunSeconds(0.8f);
        var card = loadout.ActiveWeaponSlots[0];
        // Confirms the situation under test: the requirement row is offering its button and holds
        // the panel open.
        Assert.True(card.IsWeaponPanelOpen && card.WeaponRecommeded!.IsButtonActive);
        Assert.True(card.m_UpgradeButton!.GameObject.ActiveInHierarchy, "the card's own upgrade is hidden by the requirement row's");
        var cardRect = ScreenLint.ScreenRect(card.GameObject)!.Value;
        // The rating and the maximum must both lie entirely within the card's rectangle, not
        // merely overlap it.
        foreach (var label in new[] { card.WeaponRating!, card.MaxRating! })
            Assert.True(cardRect.Contains(ScreenLint.ScreenRect(label.GameObject)!.Value), label.GameObject.Name + " leaves the card");
        // Without a requirement the card keeps its upgrade.
        card.WeaponRecommeded.GameObject.SetActive(false);
        // The row is hidden first and Init run again, so the card decides about its upgrade button
        // anew without a recommendation beside it.
        card.Init(card.selectedRodezData, SlotType.Cannon, 0, SlotType.NotAvailable);
        Assert.True(card.m_UpgradeButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    // The drone below the mission's rating: its recommendation row offers an upgrade and a change of drone.
    [InlineData(200f)]
    public void TheLoadout_LeavesTheDroneChangeAndUpgradeToTheRequirementRow(float droneRating)
    {
        // The row names a drone but no weapon categories, so just the drone's own recommendation
        // is in play. A rating of 1 is met and 200 is not, and the heading buttons must stay
        // hidden in both cases.
        var (scope, loadout) = ArmedHangar(HangarFixture.Row(must: false, rating: droneRating, drones: [Game.Mission.TypeInfoScript.RodezType.DZ1]));
        using var _ = scope;
        scope.Player.Host.RunSeconds(0.8f);
        // With a drone entry the heading's own buttons stay hidden; the row offers the change and the upgrade.
        Assert.True(loadout.m_RodezRecommeded!.GameObject.ActiveInHierarchy);
        Assert.False(loadout.RodezChangeBtn!.GameObject.ActiveSelf);
        Assert.False(loadout.m_UpgradeButton!.GameObject.ActiveSelf);
    }

    private static Rect WorldRect(RectTransform rect)
    {
        // Corners 0 and 2 are diagonal opposites, so two of the four are enough for an upright
        // rectangle. Taking the minimum and maximum per axis gives a valid rectangle even if a
        // negative scale swaps them.
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    // Screen 0..100 square; a 20 by 10 balloon; one card to keep clear at 40..60 by 40..60.
    [Theory]
    [InlineData(50f, 50f, 50f, 80f, 0f, 0f, 1)]   // the first place covers the card, the second is clear
    [InlineData(50f, 80f, 50f, 50f, 0f, 0f, 0)]   // the first clear place wins
    [InlineData(95f, 80f, 50f, 20f, 0f, 0f, 1)]   // the first leaves the screen
    [InlineData(50f, 50f, 50f, 58f, 50f, 62f, 2)] // all cover: the one covering least
    [InlineData(-50f, 0f, 150f, 0f, 500f, 0f, 0)] // none fits the screen: the first
    public void ABalloonTakesTheFirstPlaceOnScreenThatCoversNothing_ElseTheOneCoveringLeast(float x0, float y0, float x1, float y1, float x2, float y2, int expected)
    {
        // Places are balloon centres. In the fourth case the balloon spans 40 to 60 across and its
        // height meets the card for 10, 7 and 3 units, covering 200, 140 and 60, so index 2 wins.
        // In the third case a centre at x = 95 reaches 105, beyond the screen's 100.
        Vector2[] places = [new(x0, y0), new(x1, y1), new(x2, y2)];
        Assert.Equal(expected, ToolTips.PickPlace(places, new Vector2(20, 10), new Rect(0, 0, 100, 100), [new Rect(40, 40, 20, 20)]));
    }

    [Fact]
    public void TheStatusLine_BlinksDownToAThirdTenTimes_AndARestartHalfwayStillEndsAtItsOwnAlpha()
    {
        // An unmet requirement: the status line shows.
        var (scope, loadout) = ArmedHangar(HangarFixture.Row(must: true, rating: 1, drones: [Game.Mission.TypeInfoScript.RodezType.DZ1], categories: [(WeaponCategory.Cannon, 80)]));
        using var _ = scope;
        var status = loadout.RecommendationStatus!;
        Assert.True(status.GameObject.ActiveInHierarchy);
        // The alpha at rest, read before the first blink; every later check for "back to normal"
        // compares with it.
        var own = status.Color.A;
        var host = scope.Player.Host;
        loadout.PlayTextAnim();
        host.RunSeconds(0.3f);
        // One fade down takes about 0.3 s and ends at an alpha of 0.3.
        Assert.Equal(0.3f, status.Color.A, 0.05f);
        host.RunSeconds(0.15f);
        // At 0.45 s the text is halfway back up, clearly away from both ends, which is the awkward
        // moment the restart needs.
        Assert.InRange(status.Color.A, 0.3f + 0.05f, own - 0.05f);

        // Restarting here must not take the half-faded alpha for the resting one, or the text
        // would end dimmer than it began.
        loadout.PlayTextAnim();
        host.RunSeconds(0.6f);
        // 0.6 s after the restart is one fade down and one back up, so the alpha is near its
        // resting value, with a wide tolerance for frame steps.
        Assert.Equal(own, status.Color.A, 0.05f);
        host.RunSeconds(2.5f);
        // 3.1 s after the restart the blinking must be over, hence the tight tolerance. The check
        // 0.3 s later catches an animation still running, since it would then be at another point
        // of its fade.
        Assert.Equal(own, status.Color.A, 0.001f);
        host.RunSeconds(0.3f);
        Assert.Equal(own, status.Color.A, 0.001f);
    }

    [Fact]
    public void ChangingTheWeaponSlot_HidesAllThreeWeaponPanels_AsksForTheWeapon_AndBringsThemBack_LeavingTheShownWeapon()
    {
        var (scope, _) = ArmedHangar();
        using var __ = scope;
        var screen = CanvasLoadout.Instance!;
        var host = scope.Player.Host;
        screen.SetState(HangerState.WeaponSelect, true);
        host.RunSeconds(1f);
        // Remembered because changing the slot asks for another weapon's model but must leave this
        // field as it was.
        var shown = screen.currentDisplayWeapn;
        CanvasBase[] panels = [screen.m_WeaponSelectionPanel!, screen.m_WeaponLeftPanel!, screen.m_WeaponCenterPanel!];
        var asked = new List<string>();
        // A named local function, so that the same handler can be removed again in the finally
        // block.
        void OnSetUnit(ModelType type, string id) => asked.Add(type + " " + id);
        RodezWeaponManager.OnSetUnitEvent += OnSetUnit;
        try
        {
            screen.ChangWeaponSlot(WeaponType.Missile_VJM1);
            // The request must go out during the call itself, before any frame has run, and as a
            // single one.
            Assert.Equal(["Weapon Missile_VJM1"], asked);
            Assert.True(screen._isWeaponInTrnsition);
            // A panel may either still be sliding out or already be inactive; both count as
            // leaving.
            Assert.All(panels, p => Assert.True(p.InTransition || !p.Active, p.Name + " is on its way out"));
            host.RunSeconds(1f);
            Assert.False(screen._isWeaponInTrnsition);
            Assert.All(panels, p => Assert.True(p.Active && !p.InTransition && p.GameObject.ActiveInHierarchy, p.Name + " is back"));
            Assert.Equal(shown, screen.currentDisplayWeapn);
            // Bringing the panels back must not ask for the weapon a second time.
            Assert.Single(asked);
        }
        finally
        {
            // The event is static and would keep calling this handler after the test, even when an
            // assertion has thrown.
            RodezWeaponManager.OnSetUnitEvent -= OnSetUnit;
        }
    }
}
