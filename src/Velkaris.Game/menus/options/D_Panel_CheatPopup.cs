/*
 * Wires a set of test buttons to operations that change the player's saved data or open store
 * offers. Start connects the buttons that exist to their handlers, and the handlers work through
 * static PersistentDataManager calls, the static data lookups and the shared OfferManager. The
 * mission lock flag lives outside the panel, so its label is refreshed on enabling and after a
 * toggle. The promotion button steps through a list read from a JSON file, keeping its position in
 * iPromotIndex.
 */
using System.Text.Json;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Currency = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Menus.Options;

/// <summary>
/// The testers' panel "CheatPopUp_UGUI": fills or clears the wallet, unlocks and upgrades everything, adds a rank,
/// completes the current mission's objective, toggles the mission lock and opens the offers, through the game's own
/// operations.
/// </summary>
public class D_Panel_CheatPopup : F_Panel
{
    public const string TemplateName = "CheatPopUp_UGUI";
    public const string PromotionFile = "GameData/Offer.json";
    public const string MissionsUnlockedText = "AllMissionsUnlocked";
    public const string MissionsLockedText = "AllMissionsLocked";

    public Button? m_fillWallet;
    public Button? m_clearWallet;
    public Button? m_Maxout;
    public Button? m_UnlockAllDrons;
    public Button? m_upgradeRodezFully;
    public Button? m_UnlockAllWeapons;
    public Button? m_UpgradeAllEquipedWeapons;
    public Button? m_AddLevel;
    public Button? m_unlockedMissions;
    public Button? m_AllMissionLocked;
    public Button? m_giveEveryThings;
    public Button? m_StarterPacks;
    public Button? m_PromotionalPacks;
    public Button? m_RodezWeaponOffer;
    public RichText? lableUnlockAllMissions;
    /// <summary>
    /// Position of the next promotion to show. It belongs to this panel instance, so a newly
    /// created panel starts again from its initial value.
    /// </summary>
    public int iPromotIndex;

    protected override void Start()
    {
        // A button missing from the template is skipped, so a partial layout still works. The
        // handlers are parameterless methods, hence the wrapping lambda.
        void Bind(Button? button, Action action) => button?.OnClick.AddListener(() => action());
        Bind(m_fillWallet, FillWalletCheat);
        Bind(m_clearWallet, ClearWalletCheat);
        Bind(m_Maxout, MaxOutCheat);
        Bind(m_UnlockAllDrons, UnlockAllDronesCheat);
        Bind(m_upgradeRodezFully, UpgradeRodezFullyCheat);
        Bind(m_UnlockAllWeapons, UnlockAllWeaponsCheat);
        Bind(m_UpgradeAllEquipedWeapons, UpgradeAllEquipedWeaponsCheat);
        Bind(m_AddLevel, AddLevelCheat);
        Bind(m_unlockedMissions, UnlockMissionCheat);
        // Despite the field's name this handler is a toggle: the same button both opens and
        // restores the mission lock.
        Bind(m_AllMissionLocked, UnlockAllMissionsCheat);
        Bind(m_giveEveryThings, GiveEveryThingCheat);
        Bind(m_StarterPacks, StarterPacksCheat);
        Bind(m_PromotionalPacks, PromotionalPacksCheat);
        Bind(m_RodezWeaponOffer, RodezWeaponOfferCheat);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMissionLock();
    }

    private void ShowMissionLock()
    {
        if (lableUnlockAllMissions) lableUnlockAllMissions!.Text = PersistentDataManager.allowLockedMissionSelect ? MissionsUnlockedText : MissionsLockedText;
    }

    /// <summary>
    /// Adds to the present balances rather than setting them, so pressing twice adds 1,000,000
    /// Standard. The enum names serve as the currency keys, and nameof keeps them in step with the
    /// enum.
    /// </summary>
    public void FillWalletCheat()
    {
        PersistentDataManager.AdjustCurrency(nameof(Currency.Standard), 500000);
        PersistentDataManager.AdjustCurrency(nameof(Currency.Premium), 15000);
        PersistentDataManager.AdjustCurrency(nameof(Currency.Necros), 500000);
    }

    public void ClearWalletCheat()
    {
        PersistentDataManager.ClearCurrency(nameof(Currency.Standard), 0);
        PersistentDataManager.ClearCurrency(nameof(Currency.Premium), 0);
        PersistentDataManager.ClearCurrency(nameof(Currency.Necros), 0);
    }

    /// <summary>
    /// Blanks the stored offer data and saves before the offer manager initializes again, so that
    /// the manager starts from the cleared record. With no player record the clearing is skipped,
    /// but the manager is still initialized.
    /// </summary>
    public void MaxOutCheat()
    {
        if (PersistentDataManager.PlayerData is { } record)
        {
            record.OfferPackData = "";
            record.maxoutOfferID = "";
            PersistentDataManager.SavePlayerData();
        }
        OfferManager.Instance.Initialize();
    }

    public void UnlockAllDronesCheat()
    {
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            // Drones already unlocked are passed over, so repeating the cheat does not run the
            // unlock on them again.
            if (!PersistentDataManager.isRodezUnlocked(drone.pk)) PersistentDataManager.UnlockRodez(drone.pk, true);
        }
    }

    public void UnlockAllWeaponsCheat()
    {
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            if (!PersistentDataManager.IsWeaponUnlocked(weapon.pk)) PersistentDataManager.UnlockWeapon(weapon.pk, true);
        }
    }

    public void UpgradeRodezFullyCheat() => PersistentDataManager.FullyUpgradeRodez();

    public void UpgradeAllEquipedWeaponsCheat()
    {
        var drone = PersistentDataManager.GetCurrentRodezPK();
        var loadout = PersistentDataManager.GetRodezLoadout(drone);
        // The smaller count bounds the loop: with 3 available slots and 2 loadout entries it
        // upgrades 2 weapons, and entries beyond the available slots are left alone.
        var slots = Math.Min(PersistentDataManager.GetAvailableWeaponSlots(drone), loadout.Count);
        for (var i = 0; i < slots; i++) PersistentDataManager.FullyUpgradeWeapon(loadout[i].ToString(), false);
    }

    /// <summary>Experience up to the next rank's threshold (at the last rank: the points above its threshold, which adds nothing when none).</summary>
    public void AddLevelCheat()
    {
        var ranks = StaticDataFinder.GetAllRanks();
        // Without ranks the upper bound below would be -1, and Math.Clamp throws when the maximum
        // is under the minimum.
        if (ranks.Count == 0) return;
        var points = PersistentDataManager.GetPlayerExperiencePoints();
        var r = Math.Clamp(PersistentDataManager.GetPlayerRank(), 0, ranks.Count - 1);
        // With thresholds 0, 100 and 250, a player of rank 1 holding 120 points gets 250 - 120 =
        // 130 and lands exactly on the next threshold. At rank 2 with 300 points the amount is 300
        // - 250 = 50.
        var amount = r < ranks.Count - 1 ? ranks[r + 1].lowerThreshold - points : points - ranks[r].lowerThreshold;
        PersistentDataManager.AdjustExperiencePoints(amount);
        // The header shows experience too, so it is told to redraw; when no main menu or header
        // exists this step is skipped.
        CanvasMenuMain.Instance?.canvasHeader?.SetExpInfo();
    }

    /// <summary>
    /// Records the current mission's objective as complete under the mission's key. It leaves the
    /// mission lock flag alone, and does nothing if the mission is not found.
    /// </summary>
    public void UnlockMissionCheat()
    {
        var mission = StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission());
        if (mission is null) return;
        PersistentDataManager.AddCompletedObjective(mission.pk,
            new LocalAchievementData { m_pk = mission.objectivePK, m_completionState = CompletionState.complete }, false);
    }

    public void UnlockAllMissionsCheat()
    {
        PersistentDataManager.allowLockedMissionSelect = !PersistentDataManager.allowLockedMissionSelect;
        ShowMissionLock();
    }

    /// <summary>
    /// Combines both unlock cheats with larger sums of Standard and Premium; Necros is not touched.
    /// </summary>
    public void GiveEveryThingCheat()
    {
        UnlockAllDronesCheat();
        UnlockAllWeaponsCheat();
        PersistentDataManager.AdjustCurrency(nameof(Currency.Standard), 50000000);
        PersistentDataManager.AdjustCurrency(nameof(Currency.Premium), 500000);
    }

    public void StarterPacksCheat()
    {
        if (OfferManager.Instance.offerItems is { } offers) OfferManager.Instance.ShowOfferPack(offers);
    }

    public void PromotionalPacksCheat()
    {
        var promotions = ReadPromotions();
        if (promotions.Count == 0) return;
        // Wraps around: with 3 promotions the index runs 0, 1, 2 and then returns to 0. The file
        // is read at every press, so this also covers a list that has become shorter.
        if (iPromotIndex >= promotions.Count) iPromotIndex = 0;
        var product = promotions[iPromotIndex++];
        // The index has already moved on, so a product without a bundle shows nothing this time
        // and the next press tries the following one.
        if (StaticDataFinder.GetContentBundle(product) is not { } bundle) return;
        // The pack must be set before the popup is activated, since the activation passes just the
        // popup's name.
        StarterOfferPack.InitializePack("Promotion", bundle, null);
        CallFunction(PanelFunctions.ActivatePopUp, [OfferManager.StarterPopup]);
    }

    /// <summary>The product ids of the promotion file's promotions, in order; none when it is missing or does not parse.</summary>
    public static List<string?> ReadPromotions()
    {
        var text = Foundation.Utility.GetFileData(PromotionFile);
        if (string.IsNullOrWhiteSpace(text)) return [];
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("PromoDataList", out var list) || list.ValueKind != JsonValueKind.Array) return [];
            // An entry without a string ProductID becomes null instead of being dropped, so
            // positions match the file: an object with "a", an empty object and a number give "a",
            // null, null.
            return [.. list.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.Object && p.TryGetProperty("ProductID", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() : null)];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    public void RodezWeaponOfferCheat()
    {
        var offers = OfferManager.Instance;
        // Weapons come before drones, and items the player already owns are filtered out. If
        // nothing remains, no offer opens.
        var list = offers.offerItemsWeapon.Where(o => !PersistentDataManager.IsWeaponUnlocked(o.ID))
            .Concat(offers.offerItemsRodez.Where(o => !PersistentDataManager.isRodezUnlocked(o.ID))).ToList();
        if (list.Count > 0) offers.ShowOfferPack(list);
    }
}
