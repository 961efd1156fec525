/*
 * Drives the hangar's requirement rows and their popups as live components over a fixture player,
 * then reads back the wallet, drone, levels, icons and tweens. The list-row cases fill a row
 * through SetData or SetRecommendedData and, where an action matters, press its button directly.
 * The refused mission start opens the whole hangar screen instead and follows one press of Play
 * through popup, upgrade and dismissal. AnsweringServices replaces the store so that a purchase
 * offer would be answered within the same call. Scopes and service overrides sit in using
 * declarations because the state behind them is reached through static members.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Ui.Framework;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Hangar.Requirements;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hangar;

public class RecommendationWidgetTests
{
    /// <summary>
    /// The entry asks for rating 180 while the drone stands at 100, so one press has to buy the
    /// whole run of levels up to the required rating. From level 0 that is 100 + 200 = 300, and the
    /// drone ends on level 2.
    /// </summary>
    [Fact]
    public void AListRowUpgrade_ChargesTheSumToTheRequiredRating_Once_AndLandsOnThatLevel()
    {
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        var row = new GameObject("row").AddComponent<RecommendedScript>();
        var entry = new StructMissionRequirementData
        {
            m_requirement = new StructRodezRequirement { m_RodezPK = RodezType.DZ1, m_MinimumRating = 180 },
            m_ActionRequired = RecommendationAction.Upgrade, m_rodezPk = RodezType.DZ1, m_currentrating = 100,
        };

        row.SetData(entry, true);
        // Levels 1 and 2 cost 100 and 200.
        Assert.Equal(300, row.m_cost!.GetFirstNonZeroCurrency()!.getValue);
        // The wallet gets exactly the quoted sum, so a balance of 0 after the press shows that the
        // 300 was taken once and in full.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 300);
        row.onButtionClik();

        Assert.Equal(0, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(2, PersistentDataManager.GetRodezUpgradeLevel("DZ1"));
        // Reads the stored preferences back rather than the live record, which proves that the
        // press also saved the new level.
        Assert.Contains("<upgradeLevel>2</upgradeLevel>", scope.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
    }

    /// <summary>Answers the purchase popup at once with a currency (−1: closed without buying) and records its text.</summary>
    private sealed class AnsweringServices(int currency) : IHangarStore
    {
        /// <summary>
        /// Taken when the object is built, so it holds the store in place before this one is
        /// installed. Construct the object before calling HangarServices.Use, or the forwarding
        /// methods below would no longer have another store to hand their calls to.
        /// </summary>
        private readonly IHangarStore _closed = HangarServices.Store;

        public List<string> Offers { get; } = [];

        public void OpenRecommendPurchase(Game.Static_Data.Drones.RodezStaticData? drone, Game.Static_Data.Weapons.WeaponStaticData? weapon,
            Action<int> onResult, string messageKey, string titleKey)
        {
            Offers.Add(messageKey);
            // Answers before the method returns, so a caller's purchase path would finish inside
            // the button press and need no frame to run.
            onResult(currency);
        }

        public void OpenRodezPurchase(Game.Static_Data.Drones.RodezStaticData drone, Game.Static_Data.Economy.PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey) =>
            _closed.OpenRodezPurchase(drone, cost, onResult, messageKey, titleKey);
        public void OpenWeaponPurchase(Game.Static_Data.Weapons.WeaponStaticData weapon, Game.Static_Data.Economy.PurchaseCost cost, Action<int, bool> onResult, string messageKey, string titleKey) =>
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

    /// <summary>
    /// The player has 1000 and the replacement store would accept any offer in Standard currency.
    /// An offer made by the list row would therefore show up in Offers, and a purchase that
    /// followed could alter the balance or the current drone.
    /// </summary>
    [Fact]
    public void AListRowPurchase_OpensNoPurchase_AndChangesNothing()
    {
        const int answer = (int)CurrencyType.Standard;
        using var scope = HangarFixture.Armoury();
        scope.Own("DZ1");
        PersistentDataManager.SetCurrentRodez("DZ1");
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 1000);
        var services = new AnsweringServices(answer);
        using var use = HangarServices.Use(services);
        var row = new GameObject("row").AddComponent<RecommendedScript>();
        row.SetData(new StructMissionRequirementData
        {
            m_requirement = new StructRodezRequirement { m_RodezPK = RodezType.DZ2, m_MinimumRating = 200 },
            m_ActionRequired = RecommendationAction.Purchase, m_rodezPk = RodezType.DZ2,
        }, true);

        row.onButtionClik();

        // The list row's actions are its upgrade and equip; its purchase is the loadout row's.
        Assert.Empty(services.Offers);
        Assert.Equal(1000, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(RodezType.DZ1, PersistentDataManager.GetCurrentRodez());
    }

    [Fact]
    public void TheTierLockPopup_HoldsTheBackKeyOff_AndGivesItsStateBack()
    {
        using var scope = HangarFixture.Armoury();
        // The flag is static, so it is set to a known value first; the popup has to bring back
        // this true when it goes.
        BackButtonHandler.BackButtonEnabled = true;
        var popup = new GameObject("tierlock").AddComponent<TierLockPopUpScript>();
        // The popup takes hold of the back key by the end of its first frame, so the frame has to
        // run before the flag is read.
        scope.Host.RunFrame();
        Assert.False(BackButtonHandler.BackButtonEnabled);

        // Immediate destruction runs the popup's clean-up within this call, so the flag can be
        // checked without another frame.
        EngineObject.DestroyImmediate(popup.GameObject);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    /// <summary>
    /// Follows a must-have requirement from refusal to dismissal. The drone row is lifted above the
    /// screen and its button pulses while the popup is open; Got it has to undo the layer, the
    /// tween and the button's scale together.
    /// </summary>
    [Fact]
    public void ARefusedPlay_ListsTheRequirements_LiftsAndPulsesTheRowsThatNeedAction_UntilGotIt()
    {
        using var scope = new HangarScreenScope(5, 2, HangarFixture.Row(must: true, rating: 180, drones: [RodezType.DZ1],
            categories: [(Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon, 60)]));
        scope.Player.Own("DZ1");
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.Equip("DZ1", 0, Game.Mission.TypeInfoScript.WeaponType.Cannon_VJC1);
        var loadout = scope.OpenHangar().playerLoadout!;
        var droneRow = loadout.m_RodezRecommeded!;
        // The rest depends on this starting point: DZ1 is owned but below rating 180, so its row
        // offers an upgrade and counts as needing action.
        Assert.Equal(RecommendationAction.Upgrade, droneRow.m_data!.m_ActionRequired);

        Assert.Equal(RodezLoadout.GateResult.Requirements, loadout.GoToMissionScreen());
        scope.Player.Host.RunFrame();

        Assert.Contains(RecommendedPopUpScript.TemplateName, scope.Popups);
        var popup = UnityLike.FindAll<RecommendedPopUpScript>().Single();
        var entries = loadout.RequirementScript!.m_RecommendationData!.m_MissionRequirementList;
        Assert.Equal(entries.Count, popup.Rows.Count);
        // Same instance, not an equal copy: the popup's first row shows the very entry that the
        // loadout's evaluation produced.
        Assert.Same(entries[0], popup.Rows[0].m_data);
        Assert.True(droneRow.m_canvas!.OverrideSorting);
        Assert.Equal(RecommendationLayers.LiftedLayer, droneRow.m_canvas.SortingLayerIndex);
        Assert.True(droneRow.m_buttonTween!.IsPlaying);
        Assert.True(popup.Rows[0].m_buttonTween!.IsPlaying);
        Assert.False(popup.Rows[0].m_ratingTween!.IsPlaying, "a refused Play pulses the action button only");

        // Samples the pulse partway, when the button has grown by more than 1%. A tween that is
        // merely flagged as playing but moves nothing would fail here.
        scope.Player.Host.RunSeconds(0.09f);
        Assert.True(droneRow.m_button!.Transform.LocalScale.X > 1.01f);
        // The popup's own rows are its content: not lifted with the screen's, so their action buttons take presses.
        Assert.All(popup.Rows, r => Assert.False(r.m_canvas is { OverrideSorting: true }, "a popup row was lifted"));
        // 300 covers levels 1 and 2 at 100 + 200. The press goes through the UI driver rather than
        // OnClick, so something lying over the popup's button would make it fail.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, 300);
        new Velkaris.Testing.UiDriver(scope.Player.Host).Click(popup.Rows[0].m_button!.GameObject);
        scope.Player.Host.RunFrames(2);
        Assert.Equal(2, PersistentDataManager.GetRodezUpgradeLevel("DZ1"));
        popup.m_goItButton!.OnClick.Invoke();
        // Gives the popup time to close and the row time to settle before the end state is read.
        // The scale is compared to three decimals because a tween leaves a floating-point value.
        scope.Player.Host.RunSeconds(2.5f);

        Assert.DoesNotContain(RecommendedPopUpScript.TemplateName, scope.Popups);
        Assert.False(droneRow.m_canvas.OverrideSorting);
        Assert.Equal(0, droneRow.m_canvas.SortingLayerIndex);
        Assert.False(droneRow.m_buttonTween.IsPlaying);
        Assert.Equal(1f, droneRow.m_button.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// One row is reused for three requirements in turn, so what an earlier one left behind would
    /// show. Weapon and drone icons are separate objects, and showing one has to hide the other.
    /// </summary>
    [Fact]
    public void AListRowForAWeapon_ShowsItsCategorysIconAndName_AndADroneRowTheDroneIcon()
    {
        using var scope = HangarFixture.Armoury();
        var row = RecommendationTemplates.Row(new GameObject("rows").Transform, 0);
        var categories = new GameObject("categories").AddComponent<Game.Static_Data.Remote.WeaponCategoryList>();
        var cannon = Sprite.Create("cannon", new TextureHandle(7, 1, 1));
        // Cannon is the sole category in the list, which makes the Bomb requirement further down
        // the case without an icon.
        categories.WeaponCategoryListType.Add(new Game.Static_Data.Lookups.GameDataUtility.WeaponCategory { m_type = Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon, m_icon = cannon });

        row.SetRecommendedData(new StructWeaponRequirement { m_WeaponPK = Game.Mission.TypeInfoScript.WeaponType.Cannon_VJC1 }, categories);
        Assert.Same(cannon, row.m_weaponCatTypeIcon!.Sprite);
        Assert.True(row.m_weaponCatTypeIcon.GameObject.ActiveSelf);
        Assert.False(row.m_rodezWeaponIcon!.GameObject.ActiveSelf);
        Assert.Equal(Game.Foundation.Utility.FirstLetterUpperCase(Game.Static_Data.Lookups.GameDataUtility.WeaponGroupTypeName(Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Cannon)), row.m_type!.Text);

        row.SetRecommendedData(new StructRodezRequirement { m_RodezPK = RodezType.DZ1 }, categories);
        Assert.False(row.m_weaponCatTypeIcon.GameObject.ActiveSelf);
        Assert.True(row.m_rodezWeaponIcon.GameObject.ActiveSelf);

        // A category the list has no icon for shows none, not the icon of the requirement shown before.
        row.SetRecommendedData(new StructWeaponCatagoryRequirement { m_WeaponCatagory = Game.Static_Data.Weapons.WeaponStaticData.WeaponType.Bomb }, categories);
        // The icon object stays active for a weapon category even when it has no sprite; the stale
        // cannon sprite is what has to be gone.
        Assert.Null(row.m_weaponCatTypeIcon.Sprite);
        Assert.True(row.m_weaponCatTypeIcon.GameObject.ActiveSelf);
    }
}
