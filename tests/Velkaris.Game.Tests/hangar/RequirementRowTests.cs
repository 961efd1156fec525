/*
 * Exercises the action button of the mission loadout's requirement row, and the callbacks that a
 * purchase popup runs, against a fixture armoury. A test gives the player drones, weapons and
 * money, fills a row with an entry whose action is equip, upgrade or purchase, then presses the
 * button or calls the unlock method itself. Menus and OfferRecorder catch the popups that would
 * open, so the outcome is read from recorded calls and player data. Recorders have to be installed
 * before the press, and their registrations disposed afterwards.
 */
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hangar;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Player;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Tests.Hangar;

/// <summary>The mission loadout's requirement row: its action button's equip, upgrade and purchase paths.</summary>
public class RequirementRowTests
{
    /// <summary>
    /// Installs a recorder and returns it with its registration, which the caller has to dispose.
    /// The cast is needed because the recorder is also an IHangarAnalytics; it registers the object
    /// as the menus.
    /// </summary>
    private static (RecordingHangarServices Menus, IDisposable Use) Menus()
    {
        var menus = new RecordingHangarServices();
        return (menus, HangarServices.Use((IHangarMenus)menus));
    }

    /// <summary>
    /// Sets up the controller for the equip cases, where the row has to find a drone able to carry
    /// the weapon. The frame runs before the fixture's engine is handed over, so the component's
    /// first-frame work is already done by then.
    /// </summary>
    private static void Requirements(PlayerScope scope)
    {
        var controller = new GameObject("requirements").AddComponent<RecommendationSystemController>();
        scope.Host.RunFrame();
        controller.UseEngineForTests(HangarFixture.Engine());
    }

    /// <summary>
    /// One entry for all bomb cases, with the action as the sole difference. Requirement, weapon
    /// and category agree on Bomb, which in this fixture DZ2 can carry and DZ1 cannot.
    /// </summary>
    private static StructMissionRequirementData BombEntry(RecommendationAction action) => new()
    {
        m_requirement = new StructWeaponCatagoryRequirement { m_WeaponCatagory = WeaponCategory.Bomb, m_MinimumRating = 100 },
        m_ActionRequired = action, m_wepaonPk = WeaponType.Bomb_VJB1, m_WeaponType = WeaponCategory.Bomb, m_currentTierNumber = 1,
    };

    /// <summary>
    /// DZ1 is current and cannot carry the bomb, but DZ2 is owned and can. The row therefore offers
    /// DZ2, and accepting has to both select that drone and put the bomb on it.
    /// </summary>
    [Fact]
    public void EquippingAWeaponTheDroneCannotCarry_OffersAnOwnedDroneThatCan_ThroughTheEquipPopup()
    {
        using var scope = HangarFixture.Armoury();
        Requirements(scope);
        scope.Own("DZ1");
        scope.Own("DZ2");
        scope.OwnWeapon("Bomb_VJB1");
        PersistentDataManager.SetCurrentRodez("DZ1");
        var (menus, use) = Menus();
        using var _ = use;
        var row = new GameObject("row").AddComponent<Recommended>();
        row.SetData(BombEntry(RecommendationAction.Equipped), false, false);

        row.onButtionClik();

        // Nothing changes until the popup's equip button is pressed.
        Assert.Single(menus.Calls, c => c.StartsWith("equip-offer DZ2 ", StringComparison.Ordinal));
        Assert.Equal(RodezType.DZ1, PersistentDataManager.GetCurrentRodez());
        // Runs the callback that the row passed with the offer, as a press in the popup would; the
        // recorder itself opens none.
        menus.EquipOffered!();
        Assert.Equal(RodezType.DZ2, PersistentDataManager.GetCurrentRodez());
        Assert.True(PersistentDataManager.WeaponIsEquiped("DZ2", "Bomb_VJB1"));
    }

    /// <summary>
    /// As in the case before, but without owning DZ2. The row then turns from equipping to selling,
    /// and offers DZ2 through the store exactly once.
    /// </summary>
    [Fact]
    public void EquippingAWeaponNoOwnedDroneCarries_OffersTheDroneToBuy_AndNoEquipPopup()
    {
        using var scope = HangarFixture.Armoury();
        Requirements(scope);
        scope.Own("DZ1");
        scope.OwnWeapon("Bomb_VJB1");
        var (menus, use) = Menus();
        using var _ = use;
        // Built before it is registered, so the store it forwards to is the one that was in place
        // until now.
        var store = new OfferRecorder();
        using var useStore = HangarServices.Use(store);
        var row = new GameObject("row").AddComponent<Recommended>();
        row.SetData(BombEntry(RecommendationAction.Equipped), false, false);

        row.onButtionClik();

        Assert.DoesNotContain(menus.Calls, c => c.StartsWith("equip-offer", StringComparison.Ordinal));
        Assert.Equal(["DZ2"], store.Drones);
    }

    /// <summary>
    /// The weapon goes from level 0, where an upgrade is offered, to level 1, its highest in this
    /// fixture. The required 500 is out of reach either way, so the offer disappears although the
    /// requirement stays unmet.
    /// </summary>
    [Fact]
    public void AWeaponUpgradedToItsTopLevel_HidesTheOffer_KeepsTheChangeButtonUsable_AndTheRowItsNotMetColour()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.OwnWeapon("Cannon_VJC1");
        var row = new GameObject("row").AddComponent<Recommended>();
        // The row is made in code without a template, so the image and buttons that the assertions
        // read have to be attached by hand.
        row.BG = new GameObject("bg").AddComponent<Image>();
        row.m_button = new GameObject("action").AddComponent<Button>();
        row.RodezChangeBtn = new GameObject("change").AddComponent<Button>();
        var entry = new StructMissionRequirementData
        {
            m_requirement = new StructWeaponCatagoryRequirement { m_WeaponCatagory = WeaponCategory.Cannon, m_MinimumRating = 500 },
            m_ActionRequired = RecommendationAction.Upgrade, m_wepaonPk = WeaponType.Cannon_VJC1,
        };
        row.SetData(entry, false, false);
        Assert.True(row.m_button.GameObject.ActiveSelf);
        Assert.Equal(row.NoMatchBgColor, row.BG.Color);

        // Writes the level straight into the player's record, bypassing payment. The row does not
        // notice by itself, which is why SetData follows with the same entry.
        PersistentDataManager.GetPlayerWeaponData("Cannon_VJC1")!.upgradeLevel = 1;
        row.SetData(entry, false, false);

        Assert.False(row.m_button.GameObject.ActiveSelf);
        Assert.True(row.IsButtonActive);
        // The requirement is still not met, so the row keeps the colour that says so.
        Assert.Equal(row.NoMatchBgColor, row.BG.Color);
    }

    /// <summary>
    /// Runs once for a weapon and once for a drone, both of which cost 100 for the first level
    /// while the wallet holds 40. The popup is told the full price of 100, not the missing 60.
    /// Comparing the whole call list also shows that no other recorded menu call was made.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUpgradeShortOfItsPrice_TellsThePlayerToPlayTheOtherMode_AndSpendsNothing(bool drone)
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.OwnWeapon("Cannon_VJC1");
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 40);
        var (menus, use) = Menus();
        using var _ = use;
        var row = new GameObject("row").AddComponent<Recommended>();
        row.SetData(drone
            ? new StructMissionRequirementData { m_requirement = new StructRodezRequirement { m_RodezPK = RodezType.DZ1 }, m_ActionRequired = RecommendationAction.Upgrade, m_rodezPk = RodezType.DZ1 }
            : new StructMissionRequirementData
            {
                m_requirement = new StructWeaponCatagoryRequirement { m_WeaponCatagory = WeaponCategory.Cannon },
                m_ActionRequired = RecommendationAction.Upgrade, m_wepaonPk = WeaponType.Cannon_VJC1,
            }, false, false);

        row.onButtionClik();

        Assert.Equal(["change-mode Standard 100"], menus.Calls);
        Assert.Equal(40, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(0, drone ? PersistentDataManager.GetRodezUpgradeLevel("DZ1") : PersistentDataManager.GetPlayerWeaponData("Cannon_VJC1")!.upgradeLevel);
    }

    /// <summary>
    /// Calls the unlock methods as the purchase popup would, first with −1 for a closed popup and
    /// then with a currency. The sound depends on the method: buying a weapon plays the weapon
    /// clip, and both drone purchases play the drone clip, even when a weapon is equipped along
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("weapon", AudioManagerScript.CLIP_NAME_WEAPON_UNLOCKED)]
    [InlineData("drone", AudioManagerScript.CLIP_NAME_RODEZ_EQUIP)]
    [InlineData("drone and weapon", AudioManagerScript.CLIP_NAME_RODEZ_EQUIP)]
    public void ABuyFromTheRow_PlaysItsUnlockSound_AndAClosedPopupPlaysNone(string bought, string clip)
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 5000);
        // The clip has to be known to an audio manager before the purchase, or there would be
        // nothing to find playing.
        SoundOf(clip);
        var row = new GameObject("row").AddComponent<Recommended>();
        row.SetData(BombEntry(RecommendationAction.Purchase), false, false);
        var bomb = StaticDataFinder.GetWeapon("Bomb_VJB1")!;
        bomb.price = new PurchaseCost(CurrencyType.Standard, 500);
        var dz2 = StaticDataFinder.GetRodez("DZ2")!;
        void Buy(int currency)
        {
            if (bought == "weapon") row.unlockAndEquipped(bomb, currency, false);
            else if (bought == "drone") row.UnlockAndEquipeedRodez(dz2, currency, false);
            else row.UnlockAndEquipeedRodezAndWeapon(dz2, currency, false);
        }
        // The combined case buys the drone alone, so the bomb has to be owned already for it to be
        // equipped on DZ2 afterwards.
        if (bought == "drone and weapon") scope.OwnWeapon(bomb.pk);
        // The weapon case needs a current drone that can carry the bomb, so DZ2 is owned and
        // selected here.
        if (bought == "weapon")
        {
            scope.Own("DZ2");
            PersistentDataManager.SetCurrentRodez("DZ2");
        }

        // The closed popup has to come first: after a successful purchase the clip would still be
        // playing and the check for silence would fail.
        Buy(-1);
        Assert.False(AudioManagerScript.IsAlreadyPlayingAudioClip(clip));
        Buy((int)CurrencyType.Standard);
        Assert.True(AudioManagerScript.IsAlreadyPlayingAudioClip(clip));
        if (bought == "drone and weapon") Assert.True(PersistentDataManager.WeaponIsEquiped("DZ2", "Bomb_VJB1"));
    }

    /// <summary>
    /// The bomb is bought in both cases, but it is equipped on DZ2 and not on DZ1. The request to
    /// evaluate again has to go out either way, since owning the weapon already changes what the
    /// row should offer.
    /// </summary>
    [Theory]
    [InlineData("DZ2", true)]
    [InlineData("DZ1", false)]
    public void AWeaponBoughtFromTheRow_AsksTheLoadoutToEvaluateAgain_WhetherOrNotItsDroneCanCarryIt(string drone, bool equipped)
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        scope.Own("DZ2");
        PersistentDataManager.SetCurrentRodez(drone);
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 5000);
        var bomb = StaticDataFinder.GetWeapon("Bomb_VJB1")!;
        bomb.price = new PurchaseCost(CurrencyType.Standard, 500);
        var row = new GameObject("row").AddComponent<Recommended>();
        row.SetData(BombEntry(RecommendationAction.Purchase), false, false);
        var refreshes = new List<bool>();
        Action<bool> refresh = refreshes.Add;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when the purchase throws. Otherwise it would go on receiving events from
        // other tests.
        Game.Ui.Events.MessageManagerScript.OnRefreshRecommandationPanel += refresh;
        try
        {
            row.unlockAndEquipped(bomb, (int)CurrencyType.Standard, false);
        }
        finally
        {
            Game.Ui.Events.MessageManagerScript.OnRefreshRecommandationPanel -= refresh;
        }

        Assert.True(PersistentDataManager.IsWeaponUnlocked("Bomb_VJB1"));
        Assert.Equal(equipped, PersistentDataManager.WeaponIsEquiped(drone, "Bomb_VJB1"));
        // Exactly one refresh, with false as its argument; a second one or a true would fail.
        Assert.Equal([false], refreshes);
    }

    /// <summary>An audio manager that knows one named effect.</summary>
    private static void SoundOf(string clip)
    {
        var root = new GameObject("AudioManager");
        // Held inactive while it is assembled, so the manager does not wake before its clip list
        // is filled. Activating the object at the end starts it with the list complete.
        root.SetActive(false);
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        var manager = root.AddComponent<AudioManagerScript>();
        // 200 samples at a rate of 100 last two seconds, long enough for the clip to count as
        // playing when a test asks straight after the purchase.
        manager.AudioClipInfoList = [new(clip, 1f, AudioClip.Create(clip, new float[200], 1, 100))];
        root.SetActive(true);
    }

    /// <summary>Records the drones the recommend-purchase popup is opened for and closes it unbought.</summary>
    private sealed class OfferRecorder : IHangarStore
    {
        /// <summary>
        /// The store in place when the recorder is built; calls other than the recommended purchase
        /// go on to it.
        /// </summary>
        private readonly IHangarStore _closed = HangarServices.Store;

        public List<string> Drones { get; } = [];

        public void OpenRecommendPurchase(Game.Static_Data.Drones.RodezStaticData? drone, Game.Static_Data.Weapons.WeaponStaticData? weapon, Action<int> onResult, string messageKey, string titleKey)
        {
            // A weapon offered without a drone leaves no entry, so Drones tells drone offers apart
            // from weapon offers.
            if (drone is not null) Drones.Add(drone.pk);
            onResult(-1);
        }

        public void OpenRodezPurchase(Game.Static_Data.Drones.RodezStaticData drone, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey) =>
            _closed.OpenRodezPurchase(drone, cost, onResult, messageKey, titleKey);
        public void OpenWeaponPurchase(Game.Static_Data.Weapons.WeaponStaticData weapon, PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey) =>
            _closed.OpenWeaponPurchase(weapon, cost, onResult, messageKey, titleKey);
        public void OpenRestrictedPurchase(Game.Static_Data.Drones.RodezStaticData? drone, Game.Static_Data.Weapons.WeaponStaticData? weapon, Action<int, bool> onResult) =>
            _closed.OpenRestrictedPurchase(drone, weapon, onResult);
        public void OpenPurchaseCongrat(Game.Static_Data.Drones.RodezStaticData? drone, Game.Static_Data.Weapons.WeaponStaticData? weapon, Action? onOk) =>
            _closed.OpenPurchaseCongrat(drone, weapon, onOk);
        public void OpenWeaponPurchaseAttention(Game.Static_Data.Weapons.WeaponStaticData weapon, Action onYes, Action? onNo) =>
            _closed.OpenWeaponPurchaseAttention(weapon, onYes, onNo);
        public void OpenFullUpgrade(Game.Static_Data.Drones.RodezStaticData? drone, Game.Static_Data.Weapons.WeaponStaticData? weapon) =>
            _closed.OpenFullUpgrade(drone, weapon);
    }
}
