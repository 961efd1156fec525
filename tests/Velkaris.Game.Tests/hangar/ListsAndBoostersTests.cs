/*
 * Exercises the hangar's lists, boosters, loadout slots and state changes, from pure calculations
 * up to the whole screen. The calculation tests call static helpers directly. The booster tests
 * put a small gift table into an armoury fixture, build a bare enhancement screen on a canvas and
 * run frames until its list is filled. The remaining tests open the complete hangar through
 * HangarScreenScope and check its state, popups and model requests. Several tests set static
 * player data, such as the current booster or the recommended slot, which must happen before the
 * screen that reads it is created.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Static_Data.Lookups;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Hangar.Boosters;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Tests.Hangar;

public class ListsAndBoostersTests
{
    /// <summary>
    /// The distance is the bottom edge of the active cell less the viewport height, with a floor of
    /// 0: index 6 ends at 7 * 100 = 700, and 700 - 400 = 300, while index 3 ends exactly at 400.
    /// </summary>
    [Theory]
    // A viewport of 4 rows: the 7th cell scrolls 3 pitches, the 4th none; a pitch of 0 or less or too few cells never scroll.
    [InlineData(100f, 400f, 6, 8, 300)]
    [InlineData(100f, 400f, 3, 8, 0)]
    [InlineData(0f, 400f, 6, 8, 0)]
    [InlineData(-100f, 400f, 6, 8, 0)]
    [InlineData(100f, 400f, 1, 2, 0)]
    public void TheListScroll_MovesTheSelectedCellIntoView_OrNotAtAll(float pitch, float viewport, int active, int cells, int distance) =>
        Assert.Equal(distance, ListScroll.Distance(pitch, viewport, active, cells));

    [Fact]
    public void EveryShippedBooster_HasANameOfItsOwn()
    {
        // Named by their first attribute, three boosters read "Damage" and two "Defence".
        using var host = new Velkaris.Testing.HeadlessHost();
        Assert.True(Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped());
        var names = StaticDataFinder.GetAllGifts().Select(BoosterAttributes.Name).ToList();
        // Guards the checks below, which an empty or nearly empty gift list would pass without
        // proving anything.
        Assert.True(names.Count > 3);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.DoesNotContain(names, n => n.Contains(']', StringComparison.Ordinal));
    }

    /// <summary>
    /// The gain is (next - now) / now, rounded to a whole percent and always signed: 10 / 20 gives
    /// +50%, 2 / 75 is 2.67% and reads +3%, and -0.12 / 1.2 gives -10%.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f, "+50%")]
    [InlineData(75f, 77f, "+3%")]
    [InlineData(1.2f, 1.08f, "-10%")]
    public void AnUpgradesGain_IsTheRelativeChangeOfTheShownValue(float now, float next, string text) =>
        // The labels read "+100%" from the bars' steps (25 to 50) where damage went from 20 to 30.
        Assert.Equal(text, LeftPanelBase.GainText(now, next));

    [Fact]
    public void BoosterAmount_StaysWithinOneToTen_AndCostsAmountTimesTheFirstPrice_ThePurchaseSavedAtOnce()
    {
        using var scope = HangarFixture.Armoury(static s => s.Put("gifts.json", """[{"pk":"ReactiveArmor","type":"ReactiveArmor","StandardCurrency":150}]"""));
        var gift = StaticDataFinder.GetGift("ReactiveArmor")!;
        var screen = new GameObject("screen").AddComponent<CanvasEnhancementScreen>();
        screen.CurrentGiftItem = gift;

        // More clicks than the range has steps, in both directions, so the amount has to stop at
        // 10 and then at 1. The total follows the amount: 10 * 150 = 1500.
        for (var i = 0; i < 10; i++) screen.OnPlusClick();
        Assert.Equal(10, screen.giftQty);
        Assert.Equal(1500, gift.newPrice!.GetCurrencyValue(0));
        for (var i = 0; i < 12; i++) screen.OnMinusClick();
        Assert.Equal(1, screen.giftQty);
        screen.OnPlusClick();
        screen.OnPlusClick();
        // Two clicks up from 1 make the amount 3, and 3 * 150 = 450. The total is kept apart from
        // the gift's own price, which must still read 150; if it were multiplied in place, each
        // click would compound it.
        Assert.Equal(450, CanvasEnhancementScreen.CostOf(gift, 3).GetCurrencyValue(0));
        Assert.Equal(150, gift.price.GetCurrencyValue(0));

        // Refused because the balance does not cover 450. The refusal must also charge nothing:
        // after 500 is added and the second attempt succeeds, exactly 500 - 450 = 50 is left.
        Assert.False(screen.PurchaseConsumable(CurrencyType.Standard));
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 500);
        Assert.True(screen.PurchaseConsumable(CurrencyType.Standard));

        Assert.Equal(50, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(3, PersistentDataManager.GetNumGifts("ReactiveArmor"));
        Assert.True(PersistentDataManager.IsBoosterEquiped(GiftStaticData.GiftType.ReactiveArmor));
        // Reads the stored preferences from disk rather than the player data in memory, so a
        // purchase that was applied but not yet saved would fail here. The booster's name has to
        // occur once for each of the three bought.
        var saved = scope.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId);
        Assert.Equal(3, CountOf(saved, "ReactiveArmor"));
    }

    [Fact]
    public void ABoosterPurchase_ShowsItsIncrement_RisingAndFadingOut()
    {
        using var scope = HangarFixture.Armoury(static s => s.Put("gifts.json", """[{"pk":"ReactiveArmor","type":"ReactiveArmor","StandardCurrency":150}]"""));
        var canvas = UiFactory.CreateCanvas("Canvas");
        var screen = UiFactory.CreateRect("screen", canvas.Transform).GameObject.AddComponent<CanvasEnhancementScreen>();
        // The container is assigned before the first frame runs, since the screen fills its list
        // under it while starting up. With a single gift in the table the list holds a single
        // entry, which Single below relies on.
        screen.m_Container = UiFactory.CreateRect("List", screen.Transform).Transform;
        scope.Host.RunFrame();
        scope.Host.RunFrame();
        var entry = screen.ListConsumableSolt.Single();
        var increment = entry.m_incText!;
        Assert.False(increment.GameObject.ActiveSelf);
        // The purchase acts on the current gift, so it is set to the gift of the entry whose
        // increment label is being watched.
        screen.CurrentGiftItem = entry.GetGiftData;
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 500);
        Assert.True(screen.PurchaseConsumable(CurrencyType.Standard));

        scope.Host.RunSeconds(0.4f);
        Assert.True(increment.GameObject.ActiveInHierarchy);
        Assert.Equal("+1", increment.Text);
        // The upper bound of 17 lies below the final height of 18, so this proves that the label
        // is still on its way 0.4 s after the purchase, at full opacity. By 1.9 s it has arrived
        // and its alpha has dropped to 0.
        Assert.InRange(RectTransform.Of(increment.GameObject).AnchoredPosition.Y, -21f, 17f);
        Assert.Equal(1f, increment.Color.A, 3);
        scope.Host.RunSeconds(1.5f);
        Assert.Equal(18f, RectTransform.Of(increment.GameObject).AnchoredPosition.Y, 3);
        Assert.Equal(0f, increment.Color.A, 3);
    }

    [Fact]
    public void CenterToItem_ShowsTheEntryAtTheIndex_UnlessTheCallIsForAnotherScreen()
    {
        using var scope = HangarFixture.Armoury(static s => s.Put("gifts.json",
            """[{"pk":"ReactiveArmor","type":"ReactiveArmor","StandardCurrency":150},{"pk":"AirStrike","type":"AirStrike","StandardCurrency":400}]"""));
        var canvas = UiFactory.CreateCanvas("Canvas");
        var screen = UiFactory.CreateRect("screen", canvas.Transform).GameObject.AddComponent<CanvasEnhancementScreen>();
        screen.m_Container = UiFactory.CreateRect("List", screen.Transform).Transform;
        scope.Host.RunFrame();
        Assert.Equal(screen.ListConsumableSolt.Count, screen.ListGameObj.Count);
        // The last entry serves as the target because the first check needs one that the screen
        // has not already selected by itself.
        var last = screen.ListConsumableSolt.Count - 1;
        var target = screen.ListConsumableSolt[last].GetGiftData!;

        // The second argument names the screen the call is meant for. With a foreign object the
        // selection must stay as it was, which may be no selection at all, hence the
        // null-conditional access below.
        screen.CenterToItem(last, new GameObject("other"));
        Assert.NotEqual(target.pk, screen.CurrentGiftItem?.pk);
        screen.CenterToItem(last, screen.GameObject);
        Assert.Same(target, screen.CurrentGiftItem);
        Assert.Same(screen.ListConsumableSolt[last], screen.CurrentSlotButton);
    }

    [Theory]
    [InlineData("SOLCannon", true)]
    [InlineData("ReactiveArmor", false)]
    public void TheBoosterScreen_ScrollsThePreselectedKindIntoView(string preselected, bool scrolls)
    {
        // One gift for each booster kind, in the order of boosterGifts, so the list length and the
        // position of the preselected kind do not depend on the shipped data.
        var gifts = string.Join(",", GiftStaticData.boosterGifts.Select(static g => "{\"pk\":\"" + g + "\",\"type\":\"" + g + "\",\"StandardCurrency\":100}"));
        using var scope = HangarFixture.Armoury(s => s.Put("gifts.json", "[" + gifts + "]"));
        // Set before the screen exists, because the screen picks its preselected entry while
        // starting up.
        PersistentDataManager.currentBooster = preselected;
        var canvas = UiFactory.CreateCanvas("Canvas");
        var screen = UiFactory.CreateRect("screen", canvas.Transform).GameObject.AddComponent<CanvasEnhancementScreen>();
        // A view two entries high over a list of seven.
        RectTransform.Of(screen.GameObject).SizeDelta = new System.Numerics.Vector2(520, 230);
        screen.m_Container = UiFactory.CreateRect("List", screen.Transform).Transform;
        scope.Host.RunSeconds(1.5f);
        // Entries further down have a smaller Y, so first minus second gives a positive pitch.
        // With seven entries and room for two, the last one is fully visible only after 7 - 2 = 5
        // pitches, the bound used below.
        var pitch = screen.ListGameObj[0].Transform.LocalPosition.Y - screen.ListGameObj[1].Transform.LocalPosition.Y;
        if (scrolls) Assert.True(screen.m_Container.LocalPosition.Y >= pitch * 5, "the last kind came into view");
        else Assert.Equal(0f, screen.m_Container.LocalPosition.Y);
    }

    /// <summary>
    /// Counts ordinal matches that do not overlap, resuming after the end of each match: "aa"
    /// occurs once in "aaa". The word must not be empty, or the search position would never
    /// advance.
    /// </summary>
    private static int CountOf(string text, string word)
    {
        var count = 0;
        for (var i = text.IndexOf(word, StringComparison.Ordinal); i >= 0; i = text.IndexOf(word, i + word.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    [Fact]
    public void ASlotWithNothingToOffer_SaysSo_InsteadOfOpeningAnEmptyList()
    {
        using var scope = new HangarScreenScope(5, 0);
        scope.Player.Own("DZ1");
        var loadout = scope.OpenHangar().playerLoadout!;
        // No weapon is owned or on sale: the Cannon card has nothing to offer.
        var card = loadout.ActiveWeaponSlots[0];
        Assert.Empty(card.weaponsList);
        // The rating row stays where it is; an empty slot just has no rating in it.
        Assert.True(card.RatingPanel!.GameObject.ActiveSelf);

        // The click must leave the hangar in the loadout state and answer with a popup. The frame
        // lets that popup reach the history that Popups reads.
        card.OnSlotBtnClick();
        scope.Player.Host.RunFrame();

        Assert.Equal(HangerState.PlayerLoadOut, CanvasLoadout.Instance!.m_CurrentState);
        Assert.Contains("SimpleOkPopup_UGUI", scope.Popups);
        // A requirement naming no weapon raises no alert and opens no balloon, whatever its action.
        card.UpdateWeaponRecommended(new StructMissionRequirementData { m_requirement = new StructWeaponCatagoryRequirement(), m_ActionRequired = RecommendationAction.Purchase, m_WeaponType = Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon }, null, true, false);
        Assert.False(card.AlertObj!.ActiveSelf);
        Assert.Empty(card._TipsMessage);
        Assert.Null(card.Tips);
    }

    [Fact]
    public void TheStateKeys_SwitchOnRelease_DToTheDrones_WToTheWeapons()
    {
        using var scope = new HangarScreenScope(5, 0);
        scope.Player.Own("DZ1");
        var hangar = scope.OpenHangar();
        var input = scope.Player.Host.Input;

        // The frame with the key held down must change nothing; the switch comes in the frame that
        // sees the release. Every press and release therefore needs a frame of its own.
        input.Press(KeyCode.D);
        scope.Player.Host.RunFrame();
        Assert.Equal(HangerState.PlayerLoadOut, hangar.m_CurrentState);
        input.Release(KeyCode.D);
        scope.Player.Host.RunFrame();
        Assert.Equal(HangerState.RodezSelect, hangar.m_CurrentState);

        input.Press(KeyCode.W);
        scope.Player.Host.RunFrame();
        input.Release(KeyCode.W);
        scope.Player.Host.RunFrame();
        Assert.Equal(HangerState.WeaponSelect, hangar.m_CurrentState);
    }
    [Fact]
    public void AHangarOpenedForARecommendedSlotTheDroneHas_ShowsTheLoadout_RequestsTheModelOnce_AndForgetsTheRecommendation()
    {
        using var scope = new HangarScreenScope(5, 0);
        scope.Player.Own("DZ1");
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.Equip("DZ1", 0, Velkaris.Game.Mission.TypeInfoScript.WeaponType.Cannon_VJC1);
        // Both values are static and are consumed by the opening, so they are set first and must
        // read None and null afterwards. A leftover would steer the next hangar that opens.
        PersistentDataManager.m_RecommendedSlot = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Missile;
        PersistentDataManager.m_RecommendedWeapon = StaticDataFinder.GetWeapon("Missile_VJM1");
        var models = new List<(ModelType, string)>();
        void Record(ModelType type, string id) => models.Add((type, id));
        // Subscribed before the hangar opens, so that the requests made while opening are counted;
        // a second request for the same drone would break the exact list below. The event is
        // static, so the finally block has to remove the handler, or it would go on hearing later
        // tests.
        RodezWeaponManager.OnSetUnitEvent += Record;
        try
        {
            var hangar = scope.OpenHangar();
            Assert.Equal(HangerState.PlayerLoadOut, hangar.m_CurrentState);
            Assert.Equal(Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType.None, PersistentDataManager.m_RecommendedSlot);
            Assert.Null(PersistentDataManager.m_RecommendedWeapon);
            Assert.Equal([(ModelType.Zorov, "DZ1")], models);
            Assert.True(hangar.playerLoadout!.leftLoadOut!.GameObject.ActiveSelf);
            Assert.True(hangar.playerLoadout.LoadOutCenter!.GameObject.ActiveSelf);
        }
        finally
        {
            RodezWeaponManager.OnSetUnitEvent -= Record;
        }
    }

    [Fact]
    public void WeaponSelection_BeforeAnyWeaponIsChosen_StillAsksTheModelDisplayForTheEmptyWeapon()
    {
        // The display hears every request, the empty weapon too: it plays its exit and names the unit it cannot show.
        using var scope = new HangarScreenScope(5, 0);
        scope.Player.Own("DZ1");
        var models = new List<(ModelType, string)>();
        void Record(ModelType type, string id) => models.Add((type, id));
        var hangar = scope.OpenHangar();
        // Subscribed only after the hangar has opened and requested its drone model, so the list
        // holds just what the switch to weapon selection asks for.
        RodezWeaponManager.OnSetUnitEvent += Record;
        try
        {
            hangar.SetState(HangerState.WeaponSelect, false);
            Assert.Equal(HangerState.WeaponSelect, hangar.m_CurrentState);
            Assert.Equal([(ModelType.Weapon, "None")], models);
        }
        finally
        {
            RodezWeaponManager.OnSetUnitEvent -= Record;
        }
    }
}
