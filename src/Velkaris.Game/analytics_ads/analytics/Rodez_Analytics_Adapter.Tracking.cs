/*
 * Turns game actions into analytics events: a tracking method starts an empty parameter set,
 * writes texts into numbered positions and passes the set with an event name to
 * TrackParamaterizedEvent, which numbers and sends it. Helpers fill the parts that recur: the
 * loadout, the tutorial marker, the item base and the currency keys. The position alone tells what
 * a value means, so changing a slot number changes a column of the row. A later write to a slot
 * replaces the earlier one, so blanking must come before filling wherever the two overlap.
 * Currency keys lie outside the row and reach the sink as separate texts.
 */
using System.Globalization;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Parameters = System.Collections.Generic.Dictionary<string, string?>;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Analytics_Ads.Analytics;

// The tracking operations: one game action each, filled by position into a fresh parameter set.
[HeldState]
public sealed partial class Rodez_Analytics_Adapter
{
    /// <summary>The last content slot a builder may fill; param_25 is the running number.</summary>
    public const int LastContentSlot = 24;

    /// <summary>
    /// Every event needs its own set, because TrackParamaterizedEvent writes the running number
    /// into it and warns when a set already holds one.
    /// </summary>
    private static Parameters NewSet() => new(StringComparer.Ordinal);

    /// <summary>
    /// The invariant culture keeps the number text the same whatever language the device uses.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With the invariant culture 12.5 is written "12.5", also where the device's language would
    /// use a decimal comma.
    /// </summary>
    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null is stored as empty text, which gives the same empty field in the row as a slot that was
    /// not set. A value already in the slot is replaced.
    /// </summary>
    private static void Set(Parameters p, int slot, string? value) => p[Key(slot)] = value ?? "";

    /// <summary>
    /// Both ends are included, so 3 to 8 blanks six slots. It also wipes values already there, so
    /// call it before filling the range.
    /// </summary>
    private static void Empty(Parameters p, int from, int to)
    {
        for (var i = from; i <= to; i++) Set(p, i, "");
    }

    /// <summary>"Coins" for the standard currency, "Cash" for the premium one, "-1" for any other code.</summary>
    public static string GetAnalyticCurrency(int currency) => currency switch
    {
        0 => "Coins",
        1 => "Cash",
        _ => "-1",
    };

    /// <summary>The currency side of an action; nothing when the type or the value is -1.</summary>
    public void AddCurrencyParameters(Parameters parameters, int currencyType, int currencyValue)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // Either -1 leaves the set as it was, and the sink then gets empty currency texts. Zero is
        // a real value and is sent as "0".
        if (currencyType == -1 || currencyValue == -1) return;
        parameters[Key(AnalyticKeys.Currency_Type)] = GetAnalyticCurrency(currencyType);
        parameters[Key(AnalyticKeys.Currency_Value)] = Num(currencyValue);
        // The balance is looked up by the enum member's name, so the code must match
        // CurrencyType's numbering. It is read at the moment of the call: whether it already
        // reflects the payment depends on what the caller booked before.
        parameters[Key(AnalyticKeys.Account_Balance)] = Num(PersistentDataManager.GetCurrencyOwned(((CurrencyType)currencyType).ToString()));
    }

    /// <summary>param_2 = "FTUE" while the menu tutorial runs, else empty.</summary>
    public void AddConditionalFTUEParameter(Parameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // A missing manager fails the pattern too and counts as no tutorial. Slot 2 is written in
        // both cases, so this must not be combined with the loadout, whose first weapon uses the
        // same slot.
        Set(parameters, 2, MenuFtueManager.self is { _isFtueActive: true } ? nameof(AnalyticEvents.FTUE) : "");
    }

    /// <summary>param_1 = the selected drone, param_2 to param_5 = its four weapon slots.</summary>
    public void AddLoadoutParameters(Parameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // The loadout takes slots 1 to 5 and leaves slot 0 free for the mission name.
        Set(parameters, 1, PersistentDataManager.GetCurrentRodezPK());
        AddWeaponSlotParameters(parameters);
    }

    /// <summary>param_2 to param_5: the weapon type of slots 0 to 3, "None" or the English HUD name of the weapon.</summary>
    public void AddWeaponSlotParameters(Parameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var drone = PersistentDataManager.GetCurrentRodezPK();
        for (var slot = 0; slot < 4; slot++)
        {
            var name = PersistentDataManager.GetWeaponInSlot(drone, slot).ToString();
            // "None" skips the lookup and is sent as it is; any other type name is appended to the
            // prefix to form the translation key.
            if (name != "None") name = LocalizationPlatform.GetTranslatedTextEnglishForEvents("Weapon_HUD_" + name);
            // Weapon slot 0 lands in param_2 and weapon slot 3 in param_5.
            Set(parameters, 2 + slot, name);
        }
    }

    /// <summary>How many boosters of a gift type the player holds while one is equipped; 0 otherwise.</summary>
    public int GetNumBoostersUsed(GiftStaticData.GiftType giftType) =>
        PersistentDataManager.IsBoosterEquiped(giftType) ? PersistentDataManager.GetNumGifts(giftType.ToString()) : 0;

    /// <summary>
    /// A null mission passes a null key to the lookup instead of failing here, so events can be
    /// tracked without mission data.
    /// </summary>
    private static string MissionName(MissionStaticData? mission) => LocalizationPlatform.GetTranslatedTextEnglishForEvents(mission?.nameKey);

    // Profile events.

    public void TrackPlayerProfileEvent()
    {
        var p = NewSet();
        // Slots 0 to 14, 19, 22 and 24 stay unset; Row writes them as empty fields, so the
        // balances still stand in fields 15 to 18. The currency is passed by enum member name, so
        // renaming a member changes the lookup.
        Set(p, 15, Num(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyType.Standard))));
        Set(p, 16, Num(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyType.Premium))));
        Set(p, 17, Num(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyType.BattleTokens))));
        Set(p, 18, Num(PersistentDataManager.GetCurrencyOwned(nameof(CurrencyType.Tickets))));
        Set(p, 20, GameDataUtility.GetUserCategory());
        Set(p, 21, Num(PersistentDataManager.GetPlayerLevel()));
        Set(p, 23, Num(PersistentDataManager.GetInstallDays()));
        TrackParamaterizedEvent("Player_profile", p);
    }

    /// <summary>
    /// A drone's slot is its place in GetAllDrones, so reordering that data changes which drone a
    /// column stands for. The unlock checks run lazily, while TrackList walks the sequence.
    /// </summary>
    public void TrackDronesProfileEvent() =>
        TrackList("Rodez_profile", StaticDataFinder.GetAllDrones().Select(d => PersistentDataManager.isRodezUnlocked(d.pk) ? "1" : "0"));

    /// <summary>Four events, one per weapon category: "1" per unlocked weapon, "0" per locked one.</summary>
    public void TrackWeaponProfileEvent()
    {
        // Read once and filtered per category. Slots restart at 0 in each event, and a category
        // without weapons still sends its event and uses up a running number.
        var weapons = StaticDataFinder.GetAllWeapons();
        foreach (var (name, type) in new[]
                 {
                     ("Bomb_profile", WeaponStaticData.WeaponType.Bomb), ("Cannon_profile", WeaponStaticData.WeaponType.Cannon),
                     ("Missiles_profile", WeaponStaticData.WeaponType.Missile), ("Rocket_profile", WeaponStaticData.WeaponType.Rocket),
                 })
            TrackList(name, weapons.Where(w => w.type == type).Select(w => PersistentDataManager.IsWeaponUnlocked(w.pk) ? "1" : "0"));
    }

    /// <summary>One slot per booster gift record: the number of those gifts the player holds.</summary>
    public void TrackEnhancementProfileEvent()
    {
        var counts = new List<string>();
        // The outer loop sets the slot order, so counts follow the gift records; the booster list
        // only decides which records take part.
        foreach (var gift in StaticDataFinder.GetAllGifts())
            foreach (var booster in GiftStaticData.boosterGifts)
                if (booster == gift.type) counts.Add(Num(PersistentDataManager.GetNumGifts(gift.pk)));
        TrackList("Enhancement_profile", counts);
    }

    // A list-driven event fills param_0 on; entries past the last content slot are left out, since param_25 is the running number.
    private void TrackList(string eventName, IEnumerable<string> values)
    {
        var p = NewSet();
        var i = 0;
        foreach (var value in values)
        {
            // Tested before the write: with 30 values, slots 0 to 24 are filled, the 26th value
            // triggers one warning and the loop ends. The event is still sent with the values that
            // fit.
            if (i > LastContentSlot)
            {
                EngineLog.LogWarning("Analytics event " + eventName + " has more entries than its " + (LastContentSlot + 1) + " slots; the rest are left out.");
                break;
            }
            Set(p, i++, value);
        }
        TrackParamaterizedEvent(eventName, p);
    }

    // Mission and tutorial events.

    public void TrackTutorialEvent(AnalyticEvents eventType, string? tutorialProg)
    {
        // The tutorial marker is written unconditionally here, without asking the menu tutorial
        // manager as AddConditionalFTUEParameter does.
        var p = NewSet();
        Set(p, 0, tutorialProg);
        Set(p, 1, "");
        Set(p, 2, nameof(AnalyticEvents.FTUE));
        TrackParamaterizedEvent(eventType.ToString(), p);
    }

    /// <summary>
    /// The event name is the enum member's own text, so renaming a member renames the event that is
    /// sent.
    /// </summary>
    public void TrackMissionData(AnalyticEvents eventType, MissionStaticData? missionData)
    {
        var p = NewSet();
        Set(p, 0, MissionName(missionData));
        Set(p, 1, "");
        AddConditionalFTUEParameter(p);
        TrackParamaterizedEvent(eventType.ToString(), p);
    }

    /// <summary>
    /// Slot 2 carries the first weapon here, which is why no tutorial marker is added.
    /// </summary>
    public void TrackMissionStartEvent(MissionStaticData? missionData)
    {
        var p = NewSet();
        AddLoadoutParameters(p);
        Set(p, 0, MissionName(missionData));
        TrackParamaterizedEvent(nameof(AnalyticEvents.Mission_Start), p);
    }

    /// <summary>
    /// Only the mission name is sent; the other content slots become empty fields.
    /// </summary>
    public void TrackMissionUnlockedEvent(MissionStaticData? missionData)
    {
        var p = NewSet();
        Set(p, 0, MissionName(missionData));
        TrackParamaterizedEvent(nameof(AnalyticEvents.Mission_Unlocked), p);
    }

    /// <summary>
    /// Name and loadout fill slots 0 to 5 and the results 6 to 10. Passing -1 as currency type or
    /// value sends the result without a currency side.
    /// </summary>
    public void TrackMissionResultEvent(AnalyticEvents eventType, MissionStaticData? missionData, int challengeCompleteCount, int missionScore, float missionDuration, string? status, int currencyType, int currencyValue)
    {
        var p = NewSet();
        Set(p, 0, MissionName(missionData));
        AddLoadoutParameters(p);
        Set(p, 6, Num(challengeCompleteCount));
        Set(p, 7, Num(PersistentDataManager.GetPlayerRank()));
        Set(p, 8, Num(missionScore));
        Set(p, 9, Num(missionDuration));
        Set(p, 10, status);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(eventType.ToString(), p);
    }

    /// <summary>
    /// The mission's result with one slot per challenge from param_6 on ("pk_C" or "pk_NC"); param_9 holds the
    /// duration, so at most three challenges are reported and a fourth or later is left out.
    /// </summary>
    public void TrackMissionResultWithChallengesEvent(AnalyticEvents eventType, MissionStaticData? missionData, IEnumerable<KeyValuePair<MissionChallangeReward, bool>> challengeResults, float missionDuration, string? status, int currencyType, int currencyValue)
    {
        ArgumentNullException.ThrowIfNull(challengeResults);
        var p = NewSet();
        Set(p, 0, MissionName(missionData));
        AddLoadoutParameters(p);
        var index = 6;
        foreach (var (challenge, completed) in challengeResults)
        {
            // Three challenges take the index from 6 to 9. Only a fourth one reaches this test
            // with 9, so slot 9 stays free for the duration and the warning appears only when
            // something is dropped.
            if (index > 8)
            {
                EngineLog.LogWarning("Analytics event " + eventType + " reports at most three challenges; the rest are left out.");
                break;
            }
            Set(p, index++, challenge.ChallengRule.ChallengeID + "_" + (completed ? "C" : "NC"));
        }
        Set(p, 9, Num(missionDuration));
        Set(p, 10, status);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(eventType.ToString(), p);
    }

    public void TrackAllUsedEnhancements(MissionStaticData? missionData, bool missionSuccess)
    {
        var p = NewSet();
        Set(p, 0, MissionName(missionData));
        // The order of this array is the slot order: the first entry goes to param_1 and the
        // seventh to param_7. An eighth entry would land in slot 8 and be overwritten by the
        // mission outcome below.
        StatsKey[] used =
        [
            StatsKey.UsedGiftReactiveArmor, StatsKey.UsedGiftReserveFlares, StatsKey.UsedGiftDamageIncreaser, StatsKey.UsedGiftFasterReload,
            StatsKey.UsedGiftXPBooster, StatsKey.UsedGiftAirStrike, StatsKey.UsedGiftSOLCannon,
        ];
        for (var i = 0; i < used.Length; i++) Set(p, 1 + i, Num(StatManagerScript.GetStat(used[i])));
        Set(p, 8, missionSuccess ? "Victory" : "Fail");
        TrackParamaterizedEvent(nameof(AnalyticEvents.Mission_Enh_Used), p);
    }

    /// <summary>
    /// Slots 3 to 8 are blanked so that the status stands in slot 9.
    /// </summary>
    public void TrackSkipChallenge(MissionStaticData? missionData, AchievementStaticData? challengeToSkip, string? screenName, string? status)
    {
        var p = NewSet();
        Set(p, 0, MissionName(missionData));
        Set(p, 1, challengeToSkip?.pk);
        Set(p, 2, screenName);
        Empty(p, 3, 8);
        Set(p, 9, status);
        Set(p, 10, "");
        // Without a challenge the event is still sent, with slot 1 empty and no currency keys. The
        // skip currency's enum number is used directly as the currency code.
        if (challengeToSkip is not null) AddCurrencyParameters(p, (int)challengeToSkip.CurrencySkipType, challengeToSkip.CurrencySkipCost);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Mission_Skip_Challenge), p);
    }

    /// <summary>
    /// The level reached is the only content slot; the currency side is left out when either
    /// argument is -1.
    /// </summary>
    public void TrackLevelUp(int newLevel, int currencyType, int currencyValue)
    {
        var p = NewSet();
        Set(p, 0, Num(newLevel));
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.LevelUp), p);
    }

    // Item, store and reward events.

    private Parameters ItemSet(string? pk, string? second, bool marker)
    {
        // The common base of the item events: slots 0 to 10 are all present afterwards, with 3 to
        // 10 blank. The callers add the currency keys and send the set.
        var p = NewSet();
        Set(p, 0, pk);
        Set(p, 1, second);
        if (marker) AddConditionalFTUEParameter(p);
        else Set(p, 2, "");
        Empty(p, 3, 10);
        return p;
    }

    /// <summary>
    /// An unlock has no detail to report, so slot 1 stays empty; the upgrade event puts the stat's
    /// name there.
    /// </summary>
    public void TrackUnlockRodez(RodezStaticData? rodezData, int currencyType, int currencyValue)
    {
        var p = ItemSet(rodezData?.pk, "", marker: true);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Unlock_Rodez), p);
    }

    public void TrackUpgradeRodez(RodezStaticData? rodezData, ERodezStatType statToUpgrade, int currencyType, int currencyValue)
    {
        var p = ItemSet(rodezData?.pk, statToUpgrade.ToString(), marker: true);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Upgrade_Rodez), p);
    }

    /// <summary>
    /// Takes the key itself rather than a weapon record, so a null key simply gives an empty slot
    /// 0.
    /// </summary>
    public void TrackUnlockWeapon(string? weaponPk, int currencyType, int currencyValue)
    {
        var p = ItemSet(weaponPk, "", marker: true);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Unlock_Weapon), p);
    }

    public void TrackUpgradeWeapon(WeaponStaticData? weaponData, WeaponStaticData.WeaponStatType statType, int currencyType, int currencyValue)
    {
        var p = ItemSet(weaponData?.pk, statType.ToString(), marker: true);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Upgrade_Weapon), p);
    }

    public void TrackPurchaseEnhancement(GiftStaticData? enhancementData, int amount, int currencyType)
    {
        var p = ItemSet(enhancementData?.pk, Num(amount), marker: false);
        // Missing gift data gives a price of 0. Since 0 is not -1, the currency keys are still
        // written, with "0" as the value.
        AddCurrencyParameters(p, currencyType, enhancementData?.price.CostByType(currencyType) ?? 0);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Buy_Enhancement), p);
    }

    /// <summary>
    /// The item base is reused with the screen in slot 0 and the status in slot 1.
    /// </summary>
    public void TrackInsufficientFunds(string? screenName, string? status, int currencyType, int currencyValue)
    {
        var p = ItemSet(screenName, status, marker: false);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Insufficient_Funds), p);
    }

    /// <summary>A soft-currency pack bought: its purchase id, its currency and the total of its item amounts.</summary>
    public void TrackPurchaseInformation(string? bundlePk, object? unused = null)
    {
        _ = unused;
        // An unknown pack sends nothing and uses up no running number.
        if (StaticDataFinder.GetContentBundle(bundlePk) is not { } bundle) return;
        var p = NewSet();
        // The match is case-sensitive, and an id without this text passes unchanged.
        Set(p, 0, bundle.purchaseID.Replace("com.quorvane.", "", StringComparison.Ordinal));
        Empty(p, 1, 10);
        var total = 0;
        foreach (var item in bundle.items)
        {
            // The code depends on the pack's type, not on the item, so it is the same in every
            // pass. An unlisted type skips all items and the event goes out without currency keys.
            var code = bundle.type switch
            {
                ContentBundleType.Standard => 0,
                ContentBundleType.Premium => 1,
                ContentBundleType.Tickets => 3,
                ContentBundleType.BattleTokens => 2,
                ContentBundleType.Necros => 5,
                _ => -1,
            };
            if (code < 0) continue;
            total += item.amount;
            // Each pass overwrites the currency keys with the sum so far: items of 100 and 50
            // write 100, then 150, and the last write is what is sent. A pack without items gets
            // no currency keys.
            AddCurrencyParameters(p, code, total);
        }
        TrackParamaterizedEvent(nameof(AnalyticEvents.Store), p);
    }

    /// <summary>A store event for a pack: the pack, its first item's currency code and quantity text.</summary>
    public void TrackStoreEvent(string? eventType, string? storeTabName)
    {
        var p = NewSet();
        Set(p, 0, storeTabName);
        // The tab name also serves as the pack's key. When no pack matches, its type number is 5
        // or it has no items, the event is still sent with slot 0 alone.
        if (StaticDataFinder.GetContentBundle(storeTabName) is { } bundle && (int)bundle.type != 5 && bundle.items.Count > 0)
        {
            var first = bundle.items[0];
            // The type is written as a digit here, not as the words of GetAnalyticCurrency, and no
            // account balance is added.
            var code = first.type switch
            {
                ContentItemType.CurrencyPremium => "1",
                ContentItemType.CurrencyStandard => "0",
                ContentItemType.BattleTokens => "2",
                ContentItemType.Tickets => "3",
                ContentItemType.Necros => "5",
                _ => null,
            };
            // An unlisted item type leaves the type key out, while the quantity text below is
            // still sent.
            if (code is not null) p[Key(AnalyticKeys.Currency_Type)] = code;
            p[Key(AnalyticKeys.Currency_Value)] = first.QuantityText;
        }
        TrackParamaterizedEvent(eventType, p);
    }

    public void TrackAdReward(string? source, int currencyType, int currencyValue)
    {
        var p = NewSet();
        Set(p, 0, source);
        Empty(p, 1, 2);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Free_CashCoin), p);
    }

    /// <summary>
    /// The callers decide what the five texts mean; they go to slots 0 to 4 in argument order.
    /// </summary>
    public void TrackAdMonitization(string? param_0, string? param_1, string? param_2, string? param_3, string? param_4)
    {
        var p = NewSet();
        Set(p, 0, param_0);
        Set(p, 1, param_1);
        Set(p, 2, param_2);
        Set(p, 3, param_3);
        Set(p, 4, param_4);
        Empty(p, 5, 10);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Admonitization), p);
    }

    /// <summary>
    /// An achievement unlocked. Without a currency of its own the reward decides: the primary currency, and a
    /// separate event for the secondary one first when the reward pays both.
    /// </summary>
    public void TrackAchievementUnlocked(AchievementStaticData? achievementData, int currencyType, int currencyValue)
    {
        if (currencyType == -1 || currencyValue == -1)
        {
            // Both are reset, so a half-given pair such as type 1 with value -1 is dropped as a
            // whole before the reward is consulted.
            currencyType = -1;
            currencyValue = -1;
            if (achievementData?.achievmentRewards is { } reward)
            {
                var primary = reward.getPrimaryCurrency;
                var secondary = reward.getSecondaryCurrency;
                if (primary > 0)
                {
                    // The nested call gets a positive value, so with a type other than -1 it skips
                    // this block and sends one event. A reward of 500 primary and 10 secondary
                    // sends 10 first, then 500, under consecutive running numbers.
                    if (secondary > 0) TrackAchievementUnlocked(achievementData, (int)reward.GetSecondaryCurrecyType, secondary);
                    (currencyType, currencyValue) = ((int)reward.GetPrimaryCurrecyType, primary);
                }
                else if (secondary > 0)
                {
                    (currencyType, currencyValue) = ((int)reward.GetSecondaryCurrecyType, secondary);
                }
            }
        }
        var p = ItemSet(achievementData?.pk, "", marker: false);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Achievement_Unlock), p);
    }

    // Social-network and share events.

    public void TrackFacebookEvent(string? strPrimary)
    {
        var p = NewSet();
        // Read from the property and not reset here, so the screen must set it before the action
        // or the previous screen is reported. The event name is the caller's text.
        Set(p, 0, FBSCreenName.ToString());
        Set(p, 1, "");
        AddConditionalFTUEParameter(p);
        Empty(p, 3, 10);
        TrackParamaterizedEvent(strPrimary, p);
    }

    public void TrackShareBtnClick(string? eventName, string? screenName)
    {
        var p = NewSet();
        Set(p, 0, screenName);
        TrackParamaterizedEvent(eventName, p);
    }

    /// <summary>
    /// The event name is fixed here, while TrackShareBtnClick takes its name from the caller; this
    /// one also reports the app in slot 1.
    /// </summary>
    public void TrackShareBtnCallBack(string? screenName, string? appName)
    {
        var p = NewSet();
        Set(p, 0, screenName);
        Set(p, 1, appName);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Share_button_click), p);
    }

    // Live-event events.

    public void TrackLiveEventEntryEvent(string? eventname, string? ReamingTime)
    {
        var p = NewSet();
        Set(p, 0, eventname);
        Set(p, 1, ReamingTime);
        // The rank is the player's at the moment of entry, read here rather than passed in.
        Set(p, 2, Num(PersistentDataManager.GetPlayerRank()));
        TrackParamaterizedEvent(nameof(AnalyticEvents.Live_Event_Start), p);
    }

    public void TrackLiveEventCompleteLogic(string? eventname, string? rewardjson, string? rank, string? score)
    {
        // The rank goes to slot 6 and the score to slot 8, the slot TrackMissionResultEvent also
        // uses for its score; the slots between stay unset.
        var p = NewSet();
        Set(p, 0, eventname);
        Set(p, 1, rewardjson);
        Set(p, 6, rank);
        Set(p, 8, score);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Live_Event_End), p);
    }

    /// <summary>
    /// The quantity is sent as text in slot 2, apart from the currency side, which is left out when
    /// either argument is -1.
    /// </summary>
    public void TrackLiveEventRewardData(string? eventName, string? rewardName, string? quantity, int currencyType, int currencyValue)
    {
        var p = NewSet();
        Set(p, 0, eventName);
        Set(p, 1, rewardName);
        Set(p, 2, quantity);
        AddCurrencyParameters(p, currencyType, currencyValue);
        TrackParamaterizedEvent(nameof(AnalyticEvents.Reward_Claim), p);
    }

    /// <summary>
    /// The adapter's single instance lives in this holder: the static s_instance property reads and
    /// writes it through Value.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
