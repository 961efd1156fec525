/*
 * Drives the hangar's upgrade, price and purchase controls against a saved player, then checks
 * money, levels, visibility and sounds. Each test starts from MilitaryHangar, which prepares the
 * player and opens the hangar, and then disposes the returned scope itself. A test presses a
 * button or calls its handler, runs frames where the result needs time, and reads
 * PersistentDataManager or the calls and popups the scope recorded. Player data and message
 * callbacks are static, so they must be set up in order: player first, hangar next, callback
 * changes last.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hangar;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Hangar.Drone_Selection;
using Velkaris.Game.Hangar.Loadout;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Tests.Hangar;

public class UpgradeBuyEquipTests
{
    /// <summary>The hangar in the military story mode with DZ1 owned one level below its top (levels 0–2, level 2 costs 200 cash).</summary>
    private static (HangarScreenScope Scope, RodezLoadout Loadout) MilitaryHangar(int cash)
    {
        var scope = new HangarScreenScope(5, 0);
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        // Level 1 leaves exactly one upgrade to buy, so a single purchase reaches the top and must
        // retire the button.
        scope.Player.Own("DZ1", 1);
        PersistentDataManager.SetCurrentRodez("DZ1");
        scope.Player.OwnWeapon("Cannon_VJC1");
        scope.Player.Equip("DZ1", 0, WeaponType.Cannon_VJC1);
        // The amount is added to the balance, and the tests expect the total to equal cash, so
        // this relies on a new player holding no standard currency.
        PersistentDataManager.AdjustCurrency(CurrencyType.Standard, cash);
        // Opening comes last because the loadout shows the drone, weapon and money set above.
        var loadout = scope.OpenHangar().playerLoadout!;
        return (scope, loadout);
    }

    [Fact]
    public void TheLoadoutsDroneUpgrade_PaysTheFirstPriceEntry_RaisesTheSavedLevel_AndOnlyThePressedButtonRefreshes()
    {
        var (scope, loadout) = MilitaryHangar(200);
        // The tuple is taken apart first, so the scope needs its own using; it is then disposed
        // even when an assertion throws.
        using var _ = scope;
        var button = loadout.m_UpgradeButton!;
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal((CurrencyType.Standard, 200), (button.upgradeCost!.CType, button.upgradeCost.getValue));
        var other = loadout.WeaponSlots[0].m_UpgradeButton!;
        // The cost object itself is kept, so that Assert.Same below can tell an untouched button
        // from one refreshed with an equal price.
        var otherCost = other.upgradeCost;
        var returns = 0;
        MessageManagerScript.OnReturnUpgradeCallBack += _ => returns++;

        button.m_UpgradeBtn!.OnClick.Invoke();

        Assert.Equal(0, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(2, PersistentDataManager.GetPlayerRodezData("DZ1")!.upgradeLevel);
        // Reading the preferences back from disk proves that the new level was saved, not just
        // changed in memory.
        Assert.Contains("<upgradeLevel>2</upgradeLevel>", scope.Player.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
        Assert.Equal(1, returns);
        // Level 2 is the top, so no further price exists and the button is both disabled and
        // hidden.
        Assert.False(button.m_UpgradeBtn!.Interactable);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Same(otherCost, other.upgradeCost);
        Assert.Contains("Upgrade DZ1", scope.Hangar.Calls);
    }

    /// <summary>
    /// The price is 200 and the player has 199, so the handler must take the store path and leave
    /// balance, level and button as they were.
    /// </summary>
    [Fact]
    public void OneUnitShort_OpensTheGoToStorePopup_AndChangesNothing()
    {
        var (scope, loadout) = MilitaryHangar(199);
        using var _ = scope;

        loadout.m_UpgradeButton!.OnClickUpgrade();
        // The popup is looked for only after a frame has run, since the handler call alone does
        // not advance the host.
        scope.Player.Host.RunFrame();

        Assert.Contains("GoToStorePopUP_UGUI", scope.Popups);
        Assert.Contains("go-to-store Standard 200", scope.Hangar.Calls);
        Assert.Equal(199, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(1, PersistentDataManager.GetPlayerRodezData("DZ1")!.upgradeLevel);
        Assert.True(loadout.m_UpgradeButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A paid upgrade counts only if a listener applies it. With none, the 200 must be back and the
    /// level still 1 by the time the handler returns, as no frame is run in between.
    /// </summary>
    [Fact]
    public void AnUpgradeNoPanelApplies_IsRefunded()
    {
        // The callback has to be cleared after the hangar is open, because the panels that come
        // with it are the listeners being removed.
        var (scope, loadout) = MilitaryHangar(200);
        using var _ = scope;
        // Without the hangar's left panels nothing listens for the paid upgrade.
        MessageManagerScript.OnUpgradeNextLevelStats = null;

        loadout.m_UpgradeButton!.OnClickUpgrade();

        Assert.Equal(200, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Equal(1, PersistentDataManager.GetPlayerRodezData("DZ1")!.upgradeLevel);
    }

    /// <summary>
    /// Going from 500 to 400 puts the cannon's first upgrade at 100, and the level read back is 1.
    /// </summary>
    [Fact]
    public void AWeaponUpgradeFromTheLoadout_IsAppliedAndCounted()
    {
        var (scope, loadout) = MilitaryHangar(500);
        using var _ = scope;
        var stats = new List<string>();
        MessageManagerScript.IncStatEventList += (info, _, _) => stats.Add(info.m_StatsName);
        // The weapon's upgrade sits in its card's side panel.
        loadout.WeaponSlots[0].PlayPanelAnim();
        scope.Player.Host.RunFrame();
        var button = loadout.WeaponSlots[0].m_UpgradeButton!;

        button.OnClickUpgrade();

        Assert.Equal(1, PersistentDataManager.GetWeaponUpgradeLevel("Cannon_VJC1"));
        // Other statistics may be raised along the way, so only names starting with "Upgraded" are
        // compared. The order counts: the cannon's own statistic comes before the general weapon
        // one.
        Assert.Equal(["UpgradedCannonFromHangar", "UpgradedWeaponFromHangar"], stats.Where(s => s.StartsWith("Upgraded", StringComparison.Ordinal)));
        Assert.Equal(400, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
    }

    [Theory]
    // [Standard 0, Premium 500]: only the secondary price, centred, with the or-text; [100, 5]: both side by side.
    [InlineData(0, 500, false, true, 0f, 0f)]
    [InlineData(100, 5, true, true, -133f, 220f)]
    [InlineData(100, -1, true, false, 0f, 0f)]
    public void PriceAreas_ShowThePositiveEntries_CentredAloneOrSideBySide(int standard, int premium, bool primary, bool secondary, float primaryX, float secondaryX)
    {
        var (scope, _) = MilitaryHangar(0);
        using var __ = scope;
        var panel = UnityLike.FindAll<RodezLeftPanel>().Single();
        var cost = new PurchaseCost();
        cost.SetCurrency(new Currency(CurrencyType.Standard, standard));
        // A premium of -1 leaves the entry out altogether, which differs from an entry of zero:
        // the standard price of 0 in the first row is present but not shown.
        if (premium >= 0) cost.SetCurrency(new Currency(CurrencyType.Premium, premium));

        panel.SetCurrency(cost);

        // The or-text follows the presence of a premium entry, not the number of visible prices,
        // so the first row expects it beside a single price.
        Assert.Equal((primary, secondary, premium >= 0), (panel.PrimaryObj!.ActiveSelf, panel.SecondaryObj!.ActiveSelf, panel.m_OrTextObject!.ActiveSelf));
        // Positions are compared only for visible areas, so primaryX in the first row and
        // secondaryX in the last are never read.
        if (primary) Assert.Equal(new Vector3(primaryX, 0, 0), panel.PrimaryObj.Transform.LocalPosition);
        if (secondary) Assert.Equal(new Vector3(secondaryX, 0, 0), panel.SecondaryObj.Transform.LocalPosition);
    }

    /// <summary>
    /// Walks the whole purchase: pick DZ2, pay 1000 of the 1500, dismiss the congratulation, then
    /// equip. The waits between steps let each panel or popup appear before the next one is used.
    /// </summary>
    [Fact]
    public void BuyingADrone_FromTheDronePanel_PaysUnlocksAndSaves_ThenEquipsIt()
    {
        var (scope, loadout) = MilitaryHangar(1500);
        using var _ = scope;
        var hangar = CanvasLoadout.Instance!;
        loadout.ChangeRodez();
        scope.Player.Host.RunSeconds(1f);
        var dz2 = StaticDataFinder.GetRodez("DZ2")!;
        MessageManagerScript.OnRodezSlotItemClickEvent(dz2.droenPkAsEnum, dz2);
        scope.Player.Host.RunSeconds(1f);
        var panel = UnityLike.FindAll<RodezLeftPanel>().Single();
        Assert.True(panel.m_BuyButton!.GameObject.ActiveSelf);
        // The clips must be known before the purchase, or the sound checks below would have
        // nothing to find playing.
        Sounds(AudioManagerScript.CLIP_NAME_RODEZ_UNLOCKED, AudioManagerScript.CLIP_NAME_RODEZ_EQUIP);

        panel.onBuyBtnClick();
        scope.Player.Host.RunFrame();
        // A destroyed object can still be found until its removal is carried out, so popups
        // already pending destruction are left out of the single match.
        var purchase = Assert.Single(UnityLike.FindAll<Game.Store.Purchases.D_Panel_PurchaseSlotPopUp>(), p => !p.GameObject.IsPendingDestroy);
        purchase.m_GoldButton!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(0.5f);

        Assert.True(PersistentDataManager.isRodezUnlocked("DZ2"));
        Assert.Equal(500, PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        Assert.Contains("<pk>DZ2</pk>", scope.Player.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
        Assert.True(AudioManagerScript.IsAlreadyPlayingAudioClip(AudioManagerScript.CLIP_NAME_RODEZ_UNLOCKED));
        // The equip sound belongs to the step after the congratulation; hearing it here would mean
        // the two had run together.
        Assert.False(AudioManagerScript.IsAlreadyPlayingAudioClip(AudioManagerScript.CLIP_NAME_RODEZ_EQUIP));
        var congrat = Assert.Single(UnityLike.FindAll<Game.Store.Purchases.PurchaseCongrat>(), p => !p.GameObject.IsPendingDestroy);
        congrat.m_TaptoContinue!.OnClick.Invoke();
        scope.Player.Host.RunSeconds(0.5f);
        Assert.True(panel.m_EquippedButton!.GameObject.ActiveSelf);
        Assert.True(AudioManagerScript.IsAlreadyPlayingAudioClip(AudioManagerScript.CLIP_NAME_RODEZ_EQUIP));

        panel.OnEqupippedBtnClick();
        Assert.Equal(Game.Mission.TypeInfoScript.RodezType.DZ2, PersistentDataManager.GetCurrentRodez());
        Assert.Equal(Game.Mission.TypeInfoScript.RodezType.DZ2, hangar.selectedRodez);
    }

    /// <summary>An audio manager that knows the named effects (the one running, or a new one).</summary>
    private static void Sounds(params string[] clips)
    {
        // Each clip has 400 samples at 100 a second, so it lasts four seconds and is still playing
        // when checked half a second later.
        var infos = clips.Select(static c => new StructAudioClipInfo(c, 1f, AudioClip.Create(c, new float[400], 1, 100))).ToList();
        if (AudioManagerScript.Instance is { } running)
        {
            // A running manager is extended instead of replaced, so its own clips stay available.
            running.AudioClipInfoList.AddRange(infos);
            return;
        }
        var root = new GameObject("AudioManager");
        // The object stays inactive while it is assembled, so the manager wakes only at the last
        // line, with its sources and clip list in place.
        root.SetActive(false);
        // Sources enough that the popups' own sounds take none of the ones playing.
        for (var i = 0; i < 6; i++) root.AddComponent<AudioSource>().PlayOnAwake = false;
        root.AddComponent<AudioManagerScript>().AudioClipInfoList = infos;
        root.SetActive(true);
    }
}
