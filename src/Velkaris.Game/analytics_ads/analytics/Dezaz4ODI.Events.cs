/*
 * Builds the game's analytics events, from launch and login through missions, store purchases,
 * upgrades and repairs. The usual path takes a slot set from GetStruct by event name, writes text
 * into numbered slots, has Param_21_25 add the profile block and hands the result to Send. Slots
 * are positional, so the same number means different things in different events. Events that carry
 * a reward pass through RewardQVA as well and go out only if it returns true. Where several steps
 * write the same slot or the currency fields, the later write is the one sent, so the order of
 * calls matters. Mission outcome values come from shared members that must be set before the end
 * and reward events are raised.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Weapons;
using QVAMissionSelect = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVAMissionSelect;
using QVENUM = Velkaris.Game.Analytics_Ads.Analytics.Dezaz4ODIEnum.QVENUM;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Analytics_Ads.Analytics;

// The maker's events, one operation per kind.
[HeldState]
public sealed partial class Dezaz4ODI
{
    // Launch and session.

    /// <summary>"Game_Launch": yes/no the version changed, the country, the device and game languages, profile.</summary>
    public void Game_Lunch(bool versionChanged)
    {
        var pair = GetStruct("Game_Launch");
        pair[2] = GetYesNO(versionChanged);
        pair[3] = GetQvCCCode();
        pair[4] = DeviceInfoManager.GetLanguage();
        // A missing game language is reported as empty text, so the slot holds a string either
        // way.
        pair[5] = LocalizationPlatform.GetCurrentLanguage() ?? "";
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>"Session_Start": energy, wallet, drones and weapons owned and maxed out per category, profile, necros.</summary>
    public void SessionStart()
    {
        var pair = GetStruct("Session_Start");
        pair[2] = GetEnergyData();
        pair[3] = N(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyManagerScript.CurrencyType.Standard)));
        pair[4] = N(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyManagerScript.CurrencyType.Premium)));
        // Made into a list because it is counted twice below; left lazy, the unlock check would
        // run again for the second count.
        var drones = StaticDataFinder.GetAllDrones().Where(d => PersistentDataManager.isRodezUnlocked(d.pk)).ToList();
        pair[5] = N(drones.Count);
        pair[6] = N(drones.Count(d => PersistentDataManager.IsRodezMaxedOut(d.pk)));
        var owned = StaticDataFinder.GetAllWeapons().Where(w => PersistentDataManager.IsWeaponUnlocked(w.pk)).ToList();
        // Each weapon type owns two neighbouring slots, owned first and maxed out next: cannons 7
        // and 8, missiles 9 and 10, up to rockets 15 and 16. A new type needs a free pair that
        // stays clear of the profile slots from 21 on.
        foreach (var (type, slot) in new[]
                 {
                     (WeaponStaticData.WeaponType.Cannon, 7), (WeaponStaticData.WeaponType.Missile, 9), (WeaponStaticData.WeaponType.Special, 11),
                     (WeaponStaticData.WeaponType.Bomb, 13), (WeaponStaticData.WeaponType.Rocket, 15),
                 })
        {
            var ofType = owned.Where(w => w.type == type).ToList();
            pair[slot] = N(ofType.Count);
            pair[slot + 1] = N(ofType.Count(w => PersistentDataManager.IsWeaponMaxed(w.pk)));
        }
        Param_21_25(pair.QvaString, QVENUM.NONE);
        // Written after Param_21_25 so that the necros balance is what slot 25 carries in this
        // event, whatever the profile step put there.
        pair[25] = N(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyManagerScript.CurrencyType.Necros)));
        Send(pair);
    }

    /// <summary>"Player_Info": rank, achievements and experience within the rank, profile.</summary>
    public void PlayerProfile()
    {
        var pair = GetStruct("Player_Info");
        var rank = PersistentDataManager.RankData();
        pair[2] = rank?.displayName ?? "";
        // Up to four stats land in slots 3 to 6. The cap of four keeps a longer list from running
        // into slot 7, which holds the achievement count; a shorter list leaves the rest of the
        // four untouched.
        if (PersistentDataManager.GetPlayerStats() is { } stats)
            for (var i = 0; i < 4 && i < stats.Count; i++) pair[3 + i] = F(stats[i].statValue);
        pair[7] = N(PersistentDataManager.GetCompletedAchievements()?.Count ?? 0);
        pair[8] = N(StaticDataFinder.GetAllAchievements().Count);
        pair[9] = N(PersistentDataManager.BalanceXp());
        // The width of the current rank in experience points: with thresholds of 1000 for this
        // rank and 2500 for the next, slot 10 gets 1500 and slot 9 the progress within it.
        pair[10] = N((PersistentDataManager.NetxRankData()?.lowerThreshold ?? 0) - (rank?.lowerThreshold ?? 0));
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>"Login": 41 with a social-network id, 40 without; profile.</summary>
    public void Login(QVENUM source)
    {
        var pair = GetStruct("Login");
        // The source goes into slot 3 as its number; slot 2 is not written for this event.
        pair[3] = N(source);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    // Progress and social.

    private static string XpAboveRank() => N(PersistentDataManager.BalanceXp());

    /// <summary>
    /// Gives the same span as slot 10 of the player event, with both ranks looked up at the time of
    /// the call.
    /// </summary>
    private static string RankSpan() => N((PersistentDataManager.NetxRankData()?.lowerThreshold ?? 0) - (PersistentDataManager.RankData()?.lowerThreshold ?? 0));

    /// <summary>"Player_Level_Up", plain or with a reward's suffix and slots; a reward of an unreported kind sends nothing.</summary>
    public void PlayerLevelUP(string eventName, RewardItem? item)
    {
        var pair = GetStruct(eventName);
        pair[2] = N(PersistentDataManager.GetPlayerLevel());
        pair[3] = XpAboveRank();
        pair[4] = RankSpan();
        Param_21_25(pair.QvaString, QVENUM.NONE);
        // RewardQVA works on the finished pair and can alter its name as well as its slots, so it
        // has to come last before sending.
        if (RewardQVA(item, pair, false)) Send(pair);
    }

    /// <summary>"Achievement_Complete": the achievement's id, the active screen, profile, reward block.</summary>
    public void PlayerAchievment(string eventName, string? achievementId, RewardItem? item)
    {
        var pair = GetStruct(eventName);
        // Without an id, slot 2 stays as GetStruct left it, and the event can still be sent.
        if (!string.IsNullOrEmpty(achievementId)) pair[2] = achievementId;
        pair[3] = N(Dezaz4ODIEnum.ScreenID(ActiveScreenName()));
        Param_21_25(pair.QvaString, QVENUM.NONE);
        if (RewardQVA(item, pair, false)) Send(pair);
    }

    /// <summary>"Daily_Reward" (no item: claimed + 1, left, profile, time value) or "Claim_Daily" (day + 1, left, profile, reward).</summary>
    public void DailyReward(string eventName, int day, int daysAvailable, RewardItem? item, double seconds)
    {
        var pair = GetStruct(eventName);
        // Both numbers are written as given. The + 1 for the day has to be in the argument
        // already, since nothing is added here.
        pair[2] = N(day);
        pair[3] = N(daysAvailable);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        // Slot 4 takes the time value only when there is no item, so a claimed reward never
        // carries it.
        if (item is null) pair[4] = F(seconds);
        if (RewardQVA(item, pair, false)) Send(pair);
    }

    /// <summary>"Inbox_Info_Read" or "Inbox": the message id, yes for a reward, profile, reward block.</summary>
    public void Inbox(string eventName, int messageId, RewardItem? item, bool isReward)
    {
        var pair = GetStruct(eventName);
        pair[2] = N(messageId);
        pair[3] = GetYesNO(isReward);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        if (RewardQVA(item, pair, false)) Send(pair);
    }

    /// <summary>"Display_Name_Create": the old name, profile.</summary>
    public void ChangeDisplayName(string? oldName)
    {
        var pair = GetStruct("Display_Name_Create");
        pair[2] = oldName ?? "";
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    // Mission selection, start, load, end and rewards.

    private static MissionStaticData? CurrentMission() => PersistentDataManager.playerData is null ? null : PersistentDataManager.GetCurrentMissionStaticData();

    /// <summary>A mission's select, start or end event for the current mission.</summary>
    public void MissionSelectStartEnd(string eventName, QVAMissionSelect phase)
    {
        var pair = GetStruct(eventName);
        // Select, start and end share the mission block, the drone block in slot 9 and the weapon
        // data; the phase then decides what the remaining slots mean.
        MissionDataUptoParam7(pair, CurrentMission(), phase);
        pair[9] = RodezBlock();
        GetWeaponData(pair, false);
        if (phase == QVAMissionSelect.END)
        {
            // At the end of a mission slot 15 holds the energy data, whereas the select and start
            // events put the energy requirement value there. A reader of slot 15 therefore has to
            // know which event it came from.
            pair[15] = GetEnergyData();
            // The result, time, limit and overheat values are read from members as they stand now,
            // so they must already describe the mission that has just finished.
            pair[16] = N(MissionResult);
            pair[17] = F(MissionTime);
            pair[18] = F(MissionTime_Limit);
            pair[20] = N(NoCannonOverHeat);
        }
        else
        {
            // Requirements are reported only before the mission is played; an end event leaves
            // slot 8 alone.
            pair[8] = RequirementBlock();
            pair[15] = GetEnergyAviReqMeet();
        }
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
        // Runs after Send and is given the same filled pair, so the normal start event has already
        // gone out with its own values whatever the tutorial step does with the pair.
        if (phase == QVAMissionSelect.START) FTUEQVAMissionStart(pair);
    }

    /// <summary>"Mission_Load" or "Mission": the drone's id and rating, profile, the split loadout block.</summary>
    public void MissionSelectLoad(string eventName)
    {
        var pair = GetStruct(eventName);
        // With no selected drone, slots 2 and 3 are left alone and the event is still sent with
        // the profile and loadout.
        if (SelectedRodez() is { } drone)
        {
            pair[2] = drone.QVAID;
            pair[3] = F(drone.GetRodezCurrentRating());
        }
        Param_21_25(pair.QvaString, QVENUM.NONE);
        // Passing true asks for the split form of the loadout, unlike the select, start and end
        // events, which pass false. It is called after the profile step here, so its slots are the
        // last ones written.
        GetWeaponData(pair, true);
        Send(pair);
    }

    /// <summary>One reward of a finished mission: mission block, result, time, limit, profile, reward block and the level-up slots.</summary>
    public void MissionReward(string eventName, RewardItem? item, QVAMissionSelect phase, bool levelUp)
    {
        // The tutorial event is raised on its own, before RewardQVA is asked, so it happens even
        // when the normal reward event is then dropped. The levelUp argument is used only for this
        // call.
        if (IsTutorialMission()) FTUEQVAMissionReward(item, levelUp);
        var pair = GetStruct(eventName);
        MissionDataUptoParam7(pair, CurrentMission(), phase);
        pair[16] = N(MissionResult);
        pair[17] = F(MissionTime);
        pair[18] = F(MissionTime_Limit);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        if (!RewardQVA(item, pair, true)) return;
        // Tests the name inside the pair, not eventName, because RewardQVA may have added the
        // reward's suffix to it; the check must stay after that call. Currency rewards go out
        // without the two level-up slots.
        if (!pair.qva.name.Contains("_Reward_Currency", StringComparison.Ordinal))
        {
            // The level-up answer comes from the stored GiveLevelUpReward flag, where 1 means yes
            // and a missing key counts as no.
            pair[9] = GetYesNO(PlayerPrefs.GetInt("GiveLevelUpReward", 0) == 1);
            pair[10] = N(PersistentDataManager.GetPlayerLevel());
        }
        Send(pair);
    }

    // Store and economy.

    /// <summary>"Store" on opening (previous screen, click source) or a tab's name for a further tab (no source).</summary>
    public void StoreSection(string eventName, QVENUM clickSource)
    {
        var pair = GetStruct(eventName);
        // NONE marks a move to a further tab: slots 2 and 3 are skipped, since there is no earlier
        // screen or click to report.
        if (clickSource != QVENUM.NONE)
        {
            pair[2] = N(Dezaz4ODIEnum.ScreenID(PreviousScreenName()));
            pair[3] = N(clickSource);
        }
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>"Purchase_IGO_Content" (source) or "Purchase_IGO" (sink, with the price paid) for a soft-currency bundle.</summary>
    public void PurchaseVirtual(string eventName, ContentBundleStaticData? bundle, QVENUM flow)
    {
        if (bundle is null) return;
        var pair = GetStruct(eventName);
        // Fills the event as if the bundle's contents were being received, with slot 25 as a
        // source. The branches below then adjust it for the direction asked for.
        StorePurchase(pair, bundle, true);
        if (flow == QVENUM.SOURCE)
        {
            // Clears the purchase count and limit that StorePurchase may have written, so that
            // only the sink event reports them.
            pair[16] = "";
            pair[17] = "";
            pair[25] = N(QVENUM.SOURCE);
        }
        else
        {
            // The sink describes what the player gave, so slot 25 is overwritten and the currency
            // fields move from the bundle's contents to its price. A bundle of 500 standard sold
            // for 20 premium ends up reporting premium 20.
            pair[25] = N(QVENUM.SINK);
            var currency = bundle.GetCurrencyType();
            var code = currency == CurrencyManagerScript.CurrencyType.Standard ? QVENUM.Standard : currency == CurrencyManagerScript.CurrencyType.Premium ? QVENUM.Premium : QVENUM.NONE;
            // The configured price comes first; without a configuration the regular price is used,
            // cast to a whole number. A currency other than standard or premium maps to NONE and
            // skips this call.
            if (code != QVENUM.NONE) AccountBalance(pair.qva, code, bundle.paramConfig?.Getprice() ?? (int)bundle.regularPrice);
        }
        Send(pair);
    }

    /// <summary>The store bundle block, slots 2 to 7 and 16 to 20.</summary>
    public void StorePurchase(QVAWithNameID pair, ContentBundleStaticData bundle, bool purchase)
    {
        ArgumentNullException.ThrowIfNull(pair);
        ArgumentNullException.ThrowIfNull(bundle);
        pair[2] = N(QVENUM.Screen_Store);
        if (!string.IsNullOrEmpty(bundle.pk)) pair[3] = AfterLastDot(bundle.pk);
        pair[4] = bundle.displayNameKey;
        pair[5] = GetYesNO(purchase);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        // Has to follow Param_21_25, which is called with NONE, so that a purchase is marked as a
        // source in slot 25.
        if (purchase) pair[25] = N(QVENUM.SOURCE);
        // Guards the read of items[0]; an empty bundle still gets its id, name and profile.
        if (bundle.items.Count > 0)
        {
            var first = bundle.items[0];
            // Only the Bundle type looks at the whole item list. The single-currency and energy
            // types report the first item's amount, and other types add nothing here.
            switch (bundle.type)
            {
                case ContentBundleType.Bundle: SetBundleTypeData(pair, bundle); break;
                case ContentBundleType.Standard: AccountBalance(pair.qva, QVENUM.Standard, first.amount); break;
                case ContentBundleType.Premium: AccountBalance(pair.qva, QVENUM.Premium, first.amount); break;
                case ContentBundleType.EnergyPack:
                    pair[6] = N(first.amount);
                    pair[7] = GetEnergyData();
                    break;
            }
        }
        if (bundle.paramConfig is { } config)
        {
            // An empty PurCnt means no purchase limit is reported, and slots 16 and 17 stay as
            // they were.
            if (!string.IsNullOrEmpty(config.PurCnt))
            {
                pair[16] = N(bundle.GetPurcahaseCountLeft);
                pair[17] = N(bundle.MaxPurchaseLimit);
            }
            if (config.IsOnDiscount && bundle.items.Count > 0)
            {
                // Slot 18 is the first item's bonus as an amount, while 19 and 20 are percentages
                // as text, so a Discount of 30 is sent as "30%".
                pair[18] = N(bundle.items[0].BonusValue);
                pair[19] = config.Bonus + "%";
                pair[20] = config.Discount + "%";
            }
        }
    }

    /// <summary>The items of a bundle: currencies set the currency fields (the last wins), drones and weapons their rating slots, energy its slots.</summary>
    public void SetBundleTypeData(QVAWithNameID pair, ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(pair);
        ArgumentNullException.ThrowIfNull(bundle);
        // Items share one set of currency fields and one set of rating slots, so list order
        // decides what is reported: standard 500 followed by premium 20 leaves premium 20, and a
        // weapon after a drone replaces slots 9, 10 and 12.
        foreach (var item in bundle.items)
        {
            switch (item.type)
            {
                case ContentItemType.CurrencyStandard: AccountBalance(pair.qva, QVENUM.Standard, item.amount); break;
                case ContentItemType.CurrencyPremium: AccountBalance(pair.qva, QVENUM.Premium, item.amount); break;
                case ContentItemType.Necros: AccountBalance(pair.qva, QVENUM.Necros, item.amount); break;
                // The pattern also checks that the drone record is there; an item without one
                // matches no case and is passed over. Weapons are handled the same way.
                case ContentItemType.Zorov when item.rodez is { } drone:
                    pair[9] = drone.QVAID;
                    pair[10] = F(drone.GetRodezCurrentRating());
                    pair[12] = F(drone.GetRodezMaxRating());
                    break;
                case ContentItemType.Weapon when item.weapon is { } weapon:
                    pair[9] = weapon.QVAID;
                    pair[10] = F(weapon.GetWeaponPreviousRating());
                    pair[12] = F(weapon.GetWeaponMaxRating());
                    break;
                case ContentItemType.Energy:
                    pair[6] = N(item.amount);
                    pair[7] = GetEnergyData();
                    break;
            }
        }
    }

    private static string AfterLastDot(string pk)
    {
        // Keeps the part after the last dot: "shop.pack.gold_1" gives "gold_1", and a key without
        // a dot is returned whole.
        var dot = pk.LastIndexOf('.');
        return dot < 0 ? pk : pk[(dot + 1)..];
    }

    /// <summary>"Max_Out_Offer": the store screen, the bundle, the click (close 6, buy 7), the seconds left, profile.</summary>
    public void MaxOutOffer(ContentBundleStaticData? bundle, QVENUM click, int secondsLeft)
    {
        var pair = GetStruct("Max_Out_Offer");
        pair[2] = N(QVENUM.Screen_Store);
        // The event is sent without a bundle too, with slots 3 and 4 left alone, so the click and
        // the remaining seconds are still reported.
        if (bundle is not null)
        {
            pair[3] = AfterLastDot(bundle.pk);
            pair[4] = bundle.displayNameKey;
        }
        pair[5] = N(click);
        pair[13] = N(secondsLeft);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>"Offer_Popup": the bundle in slot 1 (in place of the mode family), the action, the offer location, profile.</summary>
    public void TrackOfferPopup(string? bundleId, string? location, string? action)
    {
        var pair = GetStruct("Offer_Popup");
        // Overwrites the value GetStruct placed in slot 1, so this must come after that call.
        pair[1] = bundleId ?? "";
        pair[2] = action ?? "";
        pair[3] = location ?? "";
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>"Watch_Video": yes/no a rewarded video is available; profile.</summary>
    public void VideoQVA(bool videoShown)
    {
        var pair = GetStruct("Watch_Video");
        pair[2] = GetYesNO(videoShown);
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>A rewarded video's reward ("Watch_Video_Reward_Energy"): the amount and the energy now; profile.</summary>
    public void VideoRewardQVA(string eventName, QVENUM rewardKind, int amount)
    {
        // The kind is accepted but not reported; the event name is what tells one reward from
        // another.
        _ = rewardKind;
        var pair = GetStruct(eventName);
        pair[2] = N(amount);
        pair[3] = GetEnergyData();
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>"Buy_Enhancement": the gift, the quantity, profile as a sink, the currency paid and the total cost.</summary>
    public void TrackPurchaseEnhancement(GiftStaticData? gift, int quantity, int currencyKind)
    {
        var pair = GetStruct("Buy_Enhancement");
        pair[2] = gift?.pk ?? "";
        pair[3] = N(quantity);
        Param_21_25(pair.QvaString, QVENUM.SINK);
        var code = GetQVEnumCurrency((CurrencyManagerScript.CurrencyType)currencyKind);
        // A missing gift costs 0, and the event still goes out with an empty id. Otherwise the
        // total is the unit price times the quantity, so 3 at 50 reports 150.
        var unit = gift?.price.CostByType(currencyKind) ?? 0;
        AccountBalance(pair.qva, code, unit * quantity);
        Send(pair);
    }

    /// <summary>"Upgrade" after an upgrade was paid and applied: the item's category, id, state, cost and ratings; profile as a sink.</summary>
    public void RodezWeaponUpgrade(string eventName, object? record)
    {
        var pair = GetStruct(eventName);
        // Stays null for a record that is neither a weapon nor a drone; the event is then sent
        // with the profile only, without item slots or currency.
        PurchaseCost? cost = null;
        switch (record)
        {
            case WeaponStaticData weapon:
                cost = weapon.GetUpgradeCost(weapon.GetWeaponNextRating());
                UpgradeSlots(pair, (int)weapon.type, weapon.QVAID, PersistentDataManager.IsWeaponMaxed(weapon.pk), cost,
                    weapon.GetWeaponCurrentRating(), weapon.GetWeaponNextRating(), weapon.GetWeaponMaxRating());
                break;
            case RodezStaticData drone:
                cost = drone.GetUpgradeCost(drone.GetRodezNextRating());
                UpgradeSlots(pair, 0, drone.QVAID, PersistentDataManager.IsRodezMaxedOut(drone.pk), cost,
                    drone.GetRodezCurrentRating(), drone.GetRodezNextRating(), drone.GetRodezMaxRating());
                break;
        }
        Param_21_25(pair.QvaString, QVENUM.SINK);
        if (cost is not null)
        {
            // Index 0 is used for both type and value, so only the first currency of the cost is
            // reported, as in UpgradeSlots.
            var type = cost.GetCurrencyType(0);
            var code = type == CurrencyManagerScript.CurrencyType.Standard ? QVENUM.Standard : type == CurrencyManagerScript.CurrencyType.Premium ? QVENUM.Premium : QVENUM.NONE;
            if (code != QVENUM.NONE) AccountBalance(pair.qva, code, cost.GetCurrencyValue(0));
        }
        Send(pair);
    }

    /// <summary>
    /// Writes slots 2 to 11 the same way for both kinds of item. Category 0 stands for a drone and
    /// weapons pass their type's number, so the caller must keep the two apart.
    /// </summary>
    private static void UpgradeSlots(QVAWithNameID pair, int category, string id, bool maxed, PurchaseCost cost, float rating, float next, float max)
    {
        // The balance is looked up by the name of the cost's own currency, which makes the
        // comparison for slot 7 like for like: 300 owned against a price of 250 gives yes.
        var owned = PersistentDataManager.GetCurrencyOwned(cost.GetCurrencyType(0).ToString());
        var price = cost.GetCurrencyValue(0);
        pair[2] = N(category);
        pair[3] = id;
        pair[4] = GetYesNO(maxed);
        pair[5] = N(owned);
        pair[6] = N(price);
        pair[7] = GetYesNO(owned >= price);
        pair[8] = N(Dezaz4ODIEnum.ScreenID(ActiveScreenName()));
        pair[9] = F(rating);
        pair[10] = F(next);
        pair[11] = F(max);
    }

    /// <summary>"Equip" (from the equip button) or "Equipment" (picked in the list) for a drone or weapon.</summary>
    public void InfoRodezWeapon(string eventName, object? record, bool fromEquipButton)
    {
        var pair = GetStruct(eventName);
        // Without mode data the tier falls back to 0, and the validity checks below are made
        // against that.
        var tier = (int)(PersistentDataManager.GetModeData()?.CurrentTier ?? 0);
        switch (record)
        {
            case WeaponStaticData weapon:
                {
                    var unlocked = PersistentDataManager.IsWeaponUnlocked(weapon.pk);
                    pair[2] = N((int)weapon.type);
                    pair[3] = weapon.QVAID;
                    pair[4] = GetYesNO(PersistentDataManager.IsWeaponMaxed(weapon.pk));
                    // The key has to parse as a weapon type name before the tier is checked; a key
                    // that does not parse is reported as no, not as an error.
                    pair[5] = GetYesNO(Enum.TryParse<Mission.TypeInfoScript.WeaponType>(weapon.pk, out var kind) && PersistentDataManager.IsWeaponValidForTier(kind, tier));
                    pair[6] = pair[7] = GetYesNO(unlocked);
                    // Whether the item is equipped is reported only when it was picked in the
                    // list; the equip button's event leaves slot 8 alone.
                    if (!fromEquipButton) pair[8] = GetYesNO(IsEquipped(weapon.pk));
                    // A locked weapon has no current rating to report, so slot 9 is skipped while
                    // the maximum in slot 11 is still sent.
                    if (unlocked) pair[9] = F(weapon.GetWeaponCurrentRating());
                    pair[11] = F(weapon.GetWeaponMaxRating());
                    break;
                }
            case RodezStaticData drone:
                {
                    var unlocked = PersistentDataManager.isRodezUnlocked(drone.pk);
                    // The same drone category that UpgradeSlots receives as 0.
                    pair[2] = "0";
                    pair[3] = drone.QVAID;
                    pair[4] = GetYesNO(PersistentDataManager.IsRodezMaxedOut(drone.pk));
                    pair[5] = GetYesNO(Enum.TryParse<Mission.TypeInfoScript.RodezType>(drone.pk, out var kind) && PersistentDataManager.IsRodezValidForTier(kind, tier));
                    pair[6] = pair[7] = GetYesNO(unlocked);
                    if (!fromEquipButton) pair[8] = GetYesNO(drone.pk == PersistentDataManager.GetCurrentRodezPK());
                    if (unlocked) pair[9] = F(drone.GetRodezCurrentRating());
                    pair[11] = F(drone.GetRodezMaxRating());
                    break;
                }
        }
        Param_21_25(pair.QvaString, QVENUM.NONE);
        Send(pair);
    }

    /// <summary>
    /// Looks only at the four slots of the current drone, comparing the slot value's name with the
    /// key, so a weapon fitted to another drone counts as not equipped.
    /// </summary>
    private static bool IsEquipped(string weaponPk)
    {
        var drone = PersistentDataManager.GetCurrentRodezPK();
        for (var slot = 0; slot < 4; slot++)
            if (PersistentDataManager.GetWeaponInSlot(drone, slot).ToString() == weaponPk) return true;
        return false;
    }

    /// <summary>"Repair_Sink_Popup": the mission block for a start, requirements, drone, where, cost, time, damage, energy; profile.</summary>
    public void RodezRepairPopup(string? location, int goldCost, int secondsRemaining, int damagePercent) =>
        Send(RepairPair("Repair_Sink_Popup", location, goldCost, secondsRemaining, damagePercent, QVENUM.NONE));

    /// <summary>"Repair_Sink_Purchase": as the popup, with the time and damage after and how it was paid (3 gold, 2 video).</summary>
    public void RodezRepairPurchase(string? location, int goldCost, int secondsRemaining, int damagePercent, QVENUM byVideo, int secondsAfter, int damageAfter)
    {
        // Anything but YES counts as paid with gold. That one flag decides the sink code, and
        // whether the cost goes into the currency fields.
        var paid = byVideo != QVENUM.YES;
        var pair = RepairPair("Repair_Sink_Purchase", location, goldCost, secondsRemaining, damagePercent, paid ? QVENUM.SINK : QVENUM.NONE);
        pair[14] = N(secondsAfter);
        // A damageAfter of 0 falls back to the damage before the repair: 40 before and 0 after
        // sends 40, while 40 before and 15 after sends 15.
        pair[16] = N(damageAfter == 0 ? damagePercent : damageAfter);
        pair[17] = N(byVideo);
        if (paid) AccountBalance(pair.qva, QVENUM.Premium, goldCost);
        Send(pair);
    }

    /// <summary>
    /// Builds the part shared by the popup and the purchase without sending it. Slots 14, 16 and 17
    /// are not set here, which leaves them for the purchase to fill before it calls Send.
    /// </summary>
    private QVAWithNameID RepairPair(string name, string? location, int goldCost, int secondsRemaining, int damagePercent, QVENUM code)
    {
        var pair = GetStruct(name);
        // The START phase is passed because the repair is reported against the mission about to be
        // played; no start event is raised by this.
        MissionDataUptoParam7(pair, CurrentMission(), QVAMissionSelect.START);
        pair[8] = RequirementBlock();
        pair[9] = RodezBlock();
        pair[10] = location ?? "";
        pair[11] = N(goldCost);
        pair[12] = N(secondsRemaining);
        pair[13] = N(damagePercent);
        pair[15] = GetEnergyAviReqMeet();
        Param_21_25(pair.QvaString, code);
        return pair;
    }

    /// <summary>
    /// Gives null when there is no state manager or active screen, so ScreenID has to be able to
    /// take a null name; the previous screen's name can be null in the same way.
    /// </summary>
    private static string? ActiveScreenName() => Ui.Framework.ScreenFramework.Current.StateManager?.ActiveScreen?.GameObject.Name;

    private static string? PreviousScreenName() => Ui.Framework.ScreenFramework.Current.StateManager?.GetPreviousPanelFromHistory();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
