/*
 * Turns one mission's row of the requirement table into a short list of actions for the player.
 * LoadData or the constructor supplies the table, and without one each evaluation comes back
 * empty. areAllMissionRequirementsSatisfied judges every demand of the row, then the premium
 * items, and gathers the verdicts in two candidate lists shared by the helpers. GetBetter then
 * moves the best drone into the final list, and ToCheckValidWeapon adds at most one weapon per
 * category. The yes/no questions read that final list, so they describe the last evaluation and
 * not the player's present state.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>
/// Compares the player's selected drone, its equipped weapons and the owned items against a mission's rows of the
/// requirement table, and says for each demand whether to upgrade, equip or buy. One result object is kept and
/// overwritten at every evaluation.
/// </summary>
/// <remarks>
/// Two evaluation steps write into the loaded table: a drone entry's minimum becomes the mission drone rating, and
/// an any-drone entry resolved to an owned drone names that drone from then on. Both are kept as the game relies on
/// them; the table is never saved.
/// </remarks>
[HeldState]
public sealed class RecommendationEngine
{
    /// <summary>
    /// Holds at most one entry per drone, the first one added. GetBetter hands this very list to
    /// the result, so a caller that keeps RodezRequirementList sees it emptied and refilled by the
    /// next evaluation.
    /// </summary>
    private readonly List<StructMissionRequirementData> _rodezCandidates = [];
    /// <summary>
    /// Holds at most one entry per weapon id, the one with the highest minimum. It is shared with
    /// the result in the same way as the drone list.
    /// </summary>
    private readonly List<StructMissionRequirementData> _weaponCandidates = [];

    /// <summary>
    /// A table passed here skips the clean-up LoadData does, so its lists must not be null or hold
    /// null entries.
    /// </summary>
    public RecommendationEngine(MissionRequirementDataHolder? table = null) => m_MissionRequirementData = table;

    /// <summary>
    /// While this is null no mission has a row, so nothing is demanded of the player.
    /// </summary>
    public MissionRequirementDataHolder? m_MissionRequirementData { get; private set; }

    /// <summary>
    /// Null until the first evaluation, then the same object for good. Its lists are exchanged, so
    /// read them again after each evaluation.
    /// </summary>
    public RecommendationData? m_currentMissionRecommendationData { get; private set; }

    /// <summary>
    /// Read from the player's data at the start of each evaluation, and the helpers all work from
    /// it. A drone changed later is not seen until the next evaluation.
    /// </summary>
    public RodezType selectedRodezPk { get; private set; } = RodezType.None;

    /// <summary>Counts of the last verdict, for the mission analytics events.</summary>
    public int NoReqForMission { get; private set; }

    /// <summary>
    /// Counts entries with NoAction only. An entry asking for an upgrade is not met.
    /// </summary>
    public int NoReqMeetForMission { get; private set; }

    /// <summary>
    /// Holds the last answer of IsAllRequiremntsSatisfied and is not updated by an evaluation
    /// alone.
    /// </summary>
    public bool AllReqMeetForMission { get; private set; }

    /// <summary>Reads the table text; an empty or missing text keeps no table, a malformed one logs one error naming the file and position.</summary>
    public void LoadData(string? text)
    {
        // The old table goes first, so a text that fails to load leaves no table rather than a
        // stale one.
        m_MissionRequirementData = null;
        if (string.IsNullOrWhiteSpace(text)) return;
        MissionRequirementDataHolder? holder;
        try
        {
            // Only the listed exceptions, those of a malformed or unsupported text, are turned
            // into a log line; anything else reaches the caller.
            holder = System.Text.Json.JsonSerializer.Deserialize<MissionRequirementDataHolder>(text, PlayerJson.Options);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            EngineLog.LogError(MissionRequirementDataHolder.FileName + " could not be read: " + e.Message);
            return;
        }
        // A text holding just the JSON word null parses without an error and gives no holder.
        if (holder is null) return;
        // JSON can put an explicit null into a list or among its items. The evaluation walks these
        // lists without null checks, so they are put right once here.
        holder.m_MissionRequirementDataList ??= [];
        holder.m_MissionRequirementDataList.RemoveAll(static r => r is null);
        foreach (var row in holder.m_MissionRequirementDataList)
        {
            row.missionName ??= "";
            row.m_WeponCatagoryList ??= [];
            row.m_WeponPKList ??= [];
            row.m_RodezPkList ??= [];
            row.m_WeponCatagoryList.RemoveAll(static e => e is null);
            row.m_WeponPKList.RemoveAll(static e => e is null);
            row.m_RodezPkList.RemoveAll(static e => e is null);
        }
        // The table is published only after the clean-up, so readers do not meet a half-repaired
        // one.
        m_MissionRequirementData = holder;
    }

    /// <summary>
    /// The first matching row wins, and a second row for the same mission is ignored. Null means no
    /// table or no row.
    /// </summary>
    public StructMissionRequirement? GetMissionRequirement(MissionInfoScript.Mission mission) =>
        m_MissionRequirementData?.m_MissionRequirementDataList.Find(r => r.mission == mission);

    /// <summary>
    /// A mission without a row is not a must.
    /// </summary>
    public bool isMustRequired(MissionInfoScript.Mission mission) => GetMissionRequirement(mission)?.isMustRequired ?? false;

    /// <summary>Evaluates the mission's row against the player's selected drone, loadout and owned items.</summary>
    public RecommendationData areAllMissionRequirementsSatisfied(MissionStaticData? mission)
    {
        var result = m_currentMissionRecommendationData ??= new RecommendationData();
        // ResetData gives the result new lists before the candidate lists are cleared, so the
        // result no longer points at the shared ones while they are refilled.
        result.ResetData();
        _rodezCandidates.Clear();
        _weaponCandidates.Clear();
        var row = mission is null ? null : GetMissionRequirement(mission.missionPkAsEnum);
        var tier = mission is null ? 0 : (int)mission.eTierNumber;
        // Done before the early return below, so selectedRodezPk is fresh even for a mission
        // without a row.
        selectedRodezPk = PersistentDataManager.GetModeWiseCurrentRodez(PersistentDataManager._gameMode);
        var rodezValid = PersistentDataManager.IsRodezValidForTier(selectedRodezPk, tier);
        // The empty result left here counts as satisfied, because there is no entry that needs an
        // action.
        if (row is null) return result;

        result.isMustRequired = row.isMustRequired;
        result.MissionRodezRating = row.RodezMissionRating;
        var equipped = EquippedMap();
        var selected = StaticDataFinder.GetRodez(selectedRodezPk.ToString());
        // A drone the static data does not know rates 0.
        var selectedRating = selected?.GetRodezCurrentRating() ?? 0;

        foreach (var entry in row.m_RodezPkList)
        {
            entry.m_MinimumRating = row.RodezMissionRating;
            var min = entry.m_MinimumRating;
            // An open entry tries the selected drone first. With a mission rating of 5, a drone
            // rated 6 needs no action, and one rated 4 for which isRodezHasThisRating(5) holds
            // gets Upgrade. Otherwise, or when the selected drone does not fit the tier, the
            // player's other drones are searched.
            if (entry.m_RodezPK == RodezType.None && rodezValid)
            {
                if (selected is not null && selectedRating >= min) AddRodezData(entry, selectedRodezPk, selectedRating, RecommendationAction.NoAction, tier);
                else if (selected is not null && selected.isRodezHasThisRating(min)) AddRodezData(entry, selectedRodezPk, selectedRating, RecommendationAction.Upgrade, tier);
                else ProcessRodezData(entry, tier);
            }
            else if (entry.m_RodezPK == RodezType.None) ProcessRodezData(entry, tier);
            else if (entry.m_RodezPK == selectedRodezPk)
                AddRodezData(entry, selectedRodezPk, selectedRating, selectedRating >= min ? RecommendationAction.NoAction : RecommendationAction.Upgrade, tier);
            else ProcessOwnRodezData(entry, tier);
        }
        // A row without drone entries still needs a drone that fits the tier. The demand is made
        // up with a minimum of 1.0, and since ProcessRodezData may write the drone it finds into
        // its entry, a throwaway object keeps that out of the table.
        if (row.m_RodezPkList.Count == 0 && !rodezValid)
            ProcessRodezData(new StructRodezRequirement { m_MinimumRating = 1.0f }, tier);

        foreach (var entry in row.m_WeponCatagoryList)
        {
            // Only one equipped weapon of the category is judged, even when the loadout holds
            // several.
            var weapon = equipped.Values.FirstOrDefault(w => w.type == entry.m_WeaponCatagory);
            // An equipped weapon outside the tier counts as none, which sends the entry on to the
            // owned weapons. Both ends of the range are included.
            var inTier = weapon is not null && weapon.minTier <= tier && tier <= weapon.maxTier;
            var rating = weapon?.GetWeaponCurrentRating() ?? 0;
            // With a minimum of 4, an equipped weapon rated 5 needs no action, and one rated 3
            // that passes isWeaponHasThisRating(4) gets Upgrade. Anything else leads to a search
            // for one to equip or buy.
            if (inTier && rating >= entry.m_MinimumRating) AddWeaponData(entry, weapon, rating, RecommendationAction.NoAction, tier);
            else if (inTier && weapon!.isWeaponHasThisRating(entry.m_MinimumRating)) AddWeaponData(entry, weapon, rating, RecommendationAction.Upgrade, tier);
            else checkOwnWeaponsToProcessWeaponCatagotyData(entry, tier);
        }

        foreach (var entry in row.m_WeponPKList)
        {
            var weapon = StaticDataFinder.GetWeapon(entry.m_WeaponPK.ToString());
            var rating = weapon?.GetWeaponCurrentRating() ?? 0;
            // A named weapon is looked for in the loadout first, then among the unlocked ones, and
            // is bought last. An unlocked weapon is to be equipped whatever its rating, and one to
            // buy carries the rating -1.
            if (equipped.ContainsKey(entry.m_WeaponPK))
            {
                if (rating >= entry.m_MinimumRating) AddWeaponData(entry, weapon, rating, RecommendationAction.NoAction, tier);
                else if (weapon is not null && weapon.isWeaponHasThisRating(entry.m_MinimumRating)) AddWeaponData(entry, weapon, rating, RecommendationAction.Upgrade, tier);
            }
            else if (PersistentDataManager.IsWeaponUnlocked(entry.m_WeaponPK.ToString())) AddWeaponData(entry, weapon, rating, RecommendationAction.Equipped, tier);
            else AddWeaponData(entry, weapon, -1, RecommendationAction.Purchase, tier);
        }

        // Premium items come after the row's own entries because they skip ids already listed, and
        // before the selection below, which needs the complete lists.
        AddPreimumRodez(tier, row.RodezMissionRating);
        AddPreimumWeapons(tier, equipped);
        // The drone is added before the weapons, and ToCheckValidRodez relies on finding it at
        // index 0.
        GetBetter(result);
        ToCheckValidWeapon(result);
        return result;
    }

    /// <summary>True without a result or when every final entry needs no action; stores the counts for analytics.</summary>
    public bool IsAllRequiremntsSatisfied()
    {
        // Without a result the stored counts stay as they were.
        if (m_currentMissionRecommendationData is not { } result) return true;
        var list = result.m_MissionRequirementList;
        NoReqForMission = list.Count;
        // Three entries of which two need nothing store 3 and 2 and answer false. An empty list
        // stores 0 and 0 and answers true.
        NoReqMeetForMission = list.Count(static e => e.m_ActionRequired == RecommendationAction.NoAction);
        AllReqMeetForMission = NoReqMeetForMission == NoReqForMission;
        return AllReqMeetForMission;
    }

    /// <summary>False when a final entry asks to equip or buy something.</summary>
    public bool IsRecommendedCorrect() =>
        m_currentMissionRecommendationData is not { } result
        || !result.m_MissionRequirementList.Exists(static e => e.m_ActionRequired is RecommendationAction.Equipped or RecommendationAction.Purchase);

    /// <summary>
    /// Finds the unowned drone of the current game mode with the highest maximum rating that fits
    /// the candidate's tier and minimum. Returns null when none does.
    /// </summary>
    public RodezStaticData? GetRecommendedRodezForPurchase(StructMissionRequirementData candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        RodezStaticData? best = null;
        var bestRating = 0f;
        foreach (var drone in StaticDataFinder.GetAllDrones(PersistentDataManager._gameMode))
        {
            // The range includes both ends: tier 3 accepts a drone for tiers 2 to 4 and one for
            // tier 3 alone.
            if (drone.minTier > candidate.m_currentTierNumber || candidate.m_currentTierNumber > drone.maxTier) continue;
            if (PersistentDataManager.isRodezUnlocked(drone.pk)) continue;
            var top = drone.GetRodezMaxRating();
            // The strict comparison starts at 0, so of two equal drones the first in the list
            // stays, and one whose maximum is 0 is not offered.
            if (top > bestRating && drone.isRodezHasThisRating(candidate.MinimumRating))
            {
                best = drone;
                bestRating = top;
            }
        }
        return best;
    }

    /// <summary>
    /// The requirement's type decides the search. A named weapon is looked up by the candidate's
    /// own id, with no test of tier or ownership, while a category is searched for the best offer.
    /// Other requirements give null.
    /// </summary>
    public WeaponStaticData? GetRecommendedWepaonForPurchase(StructMissionRequirementData candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        switch (candidate.m_requirement)
        {
            case StructWeaponRequirement:
                return StaticDataFinder.GetWeapon(candidate.m_wepaonPk.ToString());
            case StructWeaponCatagoryRequirement category:
                WeaponStaticData? best = null;
                var bestRating = 0f;
                foreach (var weapon in StaticDataFinder.GetAllWeapons(PersistentDataManager._gameMode))
                {
                    if (weapon.type != category.m_WeaponCatagory) continue;
                    if (weapon.minTier > candidate.m_currentTierNumber || candidate.m_currentTierNumber > weapon.maxTier) continue;
                    if (PersistentDataManager.IsWeaponUnlocked(weapon.pk)) continue;
                    // A weapon without paramConfig passes this test.
                    if (weapon.paramConfig is { IsComingSoon: true }) continue;
                    var top = weapon.GetWeaponMaxRating();
                    if (!(top > bestRating && weapon.isWeaponHasThisRating(candidate.MinimumRating))) continue;
                    // A later weapon takes over only if it has the higher maximum and also the
                    // lower rating at level 0. Against a best of maximum 8 and start 3, one with 9
                    // and 2 wins, while one with 9 and 4 is passed over. The outcome therefore
                    // depends on the order of the list.
                    if (best is not null && !(best.GetRatingForLevel(0) > weapon.GetRatingForLevel(0))) continue;
                    best = weapon;
                    bestRating = top;
                }
                return best;
            default:
                return null;
        }
    }

    /// <summary>The best-rated owned drone valid for the tier that carries a slot of the category.</summary>
    public RodezStaticData? GetOwnRodezHaveingSlotFor(WeaponCategory category, int tier) =>
        BestWithSlot(PersistentDataManager.GetOwnRodezData(), category, tier, owned: true);

    /// <summary>The best-rated drone the player does not own, valid for the tier, that carries a slot of the category.</summary>
    public RodezStaticData? GetRodezHaveingSlotFor(WeaponCategory category, int tier) =>
        BestWithSlot(StaticDataFinder.GetAllDrones().FindAll(d => !PersistentDataManager.isRodezUnlocked(d.pk)), category, tier, owned: false);

    /// <summary>
    /// Shared search behind both slot lookups. Owned drones are judged by their saved loadout level
    /// and current rating, unowned ones by level 0, the state used for comparing offers.
    /// </summary>
    private static RodezStaticData? BestWithSlot(List<RodezStaticData> drones, WeaponCategory category, int tier, bool owned)
    {
        // The weapon category and the slot type are matched by name. Count is the fallback for a
        // name with no slot type, and then no drone can qualify.
        var slot = Foundation.Utility.ParseEnum(RodezLoadoutStaticData.ESlotType.Count, category.ToString());
        if (slot == RodezLoadoutStaticData.ESlotType.Count) return null;
        RodezStaticData? best = null;
        var bestRating = 0f;
        foreach (var drone in drones)
        {
            if (drone.minTier > tier || tier > drone.maxTier) continue;
            // The type of a slot can depend on the loadout level, so the level has to be known
            // before the slots are read.
            var level = owned ? PersistentDataManager.GetRodezLoadoutLevel(drone.pk) : 0;
            var has = false;
            for (var i = 0; i < PersistentDataManager.rodezSoltCount && !has; i++) has = drone.GetLoadoutSlotType(i, level) == slot;
            if (!has) continue;
            var rating = owned ? drone.GetRodezCurrentRating() : drone.GetRatingForLevel(0);
            if (rating > bestRating)
            {
                best = drone;
                bestRating = rating;
            }
        }
        return best;
    }

    /// <summary>
    /// Maps the weapons in the selected drone's loadout by id, so a weapon carried twice appears
    /// once and an id unknown to the static data is left out. A drone without a player record gives
    /// an empty map. It reads selectedRodezPk, which must be set first.
    /// </summary>
    private Dictionary<WeaponType, WeaponStaticData> EquippedMap()
    {
        var map = new Dictionary<WeaponType, WeaponStaticData>();
        if (PersistentDataManager.GetPlayerRodezData(selectedRodezPk.ToString()) is not { } record) return map;
        foreach (var id in record.GetLoadOut(PersistentDataManager._gameMode))
        {
            if (id == WeaponType.None || map.ContainsKey(id)) continue;
            if (StaticDataFinder.GetWeapon(id.ToString()) is { } weapon) map[id] = weapon;
        }
        return map;
    }

    /// <summary>
    /// Records one verdict on a drone unless that drone already has one.
    /// </summary>
    private void AddRodezData(IMissionRequirement entry, RodezType drone, float rating, RecommendationAction action, int tier)
    {
        var record = new StructMissionRequirementData
        {
            m_requirement = entry,
            m_ActionRequired = action,
            m_rodezPk = drone,
            m_currentrating = rating,
            m_currentTierNumber = tier,
        };
        // A purchase with no drone named gets a suggestion here, and stays at None if there is
        // none. This needs the finished record, since the search reads its tier and minimum.
        if (drone == RodezType.None && action == RecommendationAction.Purchase && GetRecommendedRodezForPurchase(record) is { } suggestion)
            record.m_rodezPk = suggestion.droenPkAsEnum;
        // Checked after the suggestion, because that may have changed the id. Two open entries
        // that end at the same drone thus give one candidate, and the earlier verdict stands.
        if (_rodezCandidates.Exists(c => c.m_rodezPk == record.m_rodezPk)) return;
        _rodezCandidates.Add(record);
    }

    /// <summary>
    /// Records one verdict on a weapon, filling in a suggestion when the caller has no weapon to
    /// name.
    /// </summary>
    private void AddWeaponData(IMissionRequirement entry, WeaponStaticData? weapon, float rating, RecommendationAction action, int tier)
    {
        var record = new StructMissionRequirementData { m_requirement = entry, m_ActionRequired = action, m_currentrating = rating, m_currentTierNumber = tier };
        var source = weapon ?? GetRecommendedWepaonForPurchase(record);
        if (source is not null)
        {
            record.m_wepaonPk = source.weaponPKAsEnum;
            record.m_WeaponType = source.type;
        }
        // Records for which no weapon was found all keep the default id, so they count as the same
        // weapon here.
        var old = _weaponCandidates.Find(c => c.m_wepaonPk == record.m_wepaonPk);
        if (old is not null)
        {
            // The stricter demand wins: a new minimum of 5 replaces an old 3, while another 5 or a
            // 4 is dropped. The replacement goes to the end of the list.
            if (!(record.MinimumRating > old.MinimumRating)) return;
            _weaponCandidates.Remove(old);
        }
        _weaponCandidates.Add(record);
    }

    /// <summary>
    /// Answers an open drone entry with the best-rated owned drone that fits, or with a purchase
    /// when there is none.
    /// </summary>
    private void ProcessRodezData(StructRodezRequirement entry, int tier)
    {
        RodezStaticData? best = null;
        var bestRating = 0f;
        foreach (var drone in PersistentDataManager.GetOwnRodezData())
        {
            // The caller has already ruled the selected drone out, so offering it for equipping
            // would lead nowhere.
            if (drone.droenPkAsEnum == selectedRodezPk) continue;
            if (drone.minTier > tier || tier > drone.maxTier) continue;
            var rating = drone.GetRodezCurrentRating();
            // The minimum is tested with isRodezHasThisRating, not against the current rating,
            // which only ranks the drones.
            if (rating > bestRating && drone.isRodezHasThisRating(entry.m_MinimumRating))
            {
                best = drone;
                bestRating = rating;
            }
        }
        if (best is null)
        {
            AddRodezData(entry, RodezType.None, -1, RecommendationAction.Purchase, tier);
            return;
        }
        // The next evaluation of this row takes the path for a named drone. An entry that ended in
        // a purchase stays open and is searched again.
        entry.m_RodezPK = best.droenPkAsEnum;
        AddRodezData(entry, best.droenPkAsEnum, bestRating, RecommendationAction.Equipped, tier);
    }

    /// <summary>
    /// Handles an entry that names a drone other than the selected one.
    /// </summary>
    private void ProcessOwnRodezData(StructRodezRequirement entry, int tier)
    {
        var named = StaticDataFinder.GetRodez(entry.m_RodezPK.ToString());
        // A drone missing from the static data is treated like one not owned, and gets the rating
        // -1.
        if (named is not null && PersistentDataManager.isRodezUnlocked(named.pk))
        {
            var rating = named.GetRodezCurrentRating();
            var action = entry.m_RodezPK == selectedRodezPk && rating < entry.m_MinimumRating ? RecommendationAction.Upgrade : RecommendationAction.Equipped;
            AddRodezData(entry, entry.m_RodezPK, rating, action, tier);
        }
        else AddRodezData(entry, entry.m_RodezPK, -1, RecommendationAction.Purchase, tier);
    }

    /// <summary>
    /// Looks for an owned weapon to meet a category that the equipped weapon does not meet.
    /// </summary>
    private void checkOwnWeaponsToProcessWeaponCatagotyData(StructWeaponCatagoryRequirement entry, int tier)
    {
        var owned = PersistentDataManager.GetModeWiseWeapons(PersistentDataManager.GetUnlockWeaponWithcatagory(entry.m_WeaponCatagory));
        var drone = selectedRodezPk.ToString();
        // Weapons already on the selected drone are left out, as equipping them again would change
        // nothing. A null list from the player's data is treated as owning none.
        var usable = owned?.FindAll(w => !PersistentDataManager.IsWeaponEquippedInAnySlot(drone, w.pk) && w.minTier <= tier && tier <= w.maxTier);
        WeaponStaticData? best = null;
        var bestRating = 0f;
        foreach (var weapon in usable ?? [])
        {
            var rating = weapon.GetWeaponCurrentRating();
            if (rating > bestRating && weapon.isWeaponHasThisRating(entry.m_MinimumRating))
            {
                best = weapon;
                bestRating = rating;
            }
        }
        // Passing no weapon makes AddWeaponData look for one to buy.
        if (best is null) AddWeaponData(entry, null, -1, RecommendationAction.Purchase, tier);
        else AddWeaponData(entry, best, bestRating, RecommendationAction.Equipped, tier);
    }

    /// <summary>
    /// Adds owned premium drones the row did not bring up, if their maximum reaches the mission
    /// rating.
    /// </summary>
    private void AddPreimumRodez(int tier, float missionRating)
    {
        foreach (var drone in PersistentDataManager.GetOwnPremiumRodezData())
        {
            if (_rodezCandidates.Exists(c => c.m_rodezPk == drone.droenPkAsEnum) || drone.GetRodezMaxRating() < missionRating) continue;
            var rating = drone.GetRodezCurrentRating();
            // With a mission rating of 5, the selected drone gets Upgrade at 4 and NoAction at 5,
            // and any other drone gets Equipped.
            var action = drone.droenPkAsEnum == selectedRodezPk
                ? rating < missionRating ? RecommendationAction.Upgrade : RecommendationAction.NoAction
                : RecommendationAction.Equipped;
            AddRodezData(new StructRodezRequirement { m_MinimumRating = missionRating, m_RodezPK = drone.droenPkAsEnum }, drone.droenPkAsEnum, rating, action, tier);
        }
    }

    /// <summary>
    /// Adds unlocked premium weapons not yet listed. The minimum is set to the weapon's own current
    /// rating, so such an entry does not ask for an upgrade.
    /// </summary>
    private void AddPreimumWeapons(int tier, Dictionary<WeaponType, WeaponStaticData> equipped)
    {
        foreach (var weapon in PersistentDataManager.GetUnlockPremiumWeapon() ?? [])
        {
            if (_weaponCandidates.Exists(c => c.m_wepaonPk == weapon.weaponPKAsEnum)) continue;
            var rating = weapon.GetWeaponCurrentRating();
            // When no equipped weapon is known, NoAction is used as well.
            var action = equipped.Count == 0 || equipped.ContainsKey(weapon.weaponPKAsEnum) ? RecommendationAction.NoAction : RecommendationAction.Equipped;
            AddWeaponData(new StructWeaponRequirement { m_WeaponPK = weapon.weaponPKAsEnum, m_MinimumRating = rating }, weapon, rating, action, tier);
        }
    }

    /// <summary>
    /// With no candidates the result keeps the new, empty list from ResetData.
    /// </summary>
    private void GetBetter(RecommendationData result)
    {
        if (BestRodez() is not { } best) return;
        result.RodezRequirementList = _rodezCandidates;
        result.m_MissionRequirementList.Add(best);
    }

    /// <summary>
    /// The first candidate is the one to beat, and a later one must be no purchase and have a
    /// strictly higher rating. A purchase at -1 in first place loses to an owned drone at 4, but
    /// stands if only purchases follow. On equal ratings the earlier one stays, which favours the
    /// row's entries over premium additions.
    /// </summary>
    private StructMissionRequirementData? BestRodez()
    {
        if (_rodezCandidates.Count == 0) return null;
        var best = _rodezCandidates[0];
        foreach (var candidate in _rodezCandidates.Skip(1))
            if (candidate.m_ActionRequired != RecommendationAction.Purchase && candidate.m_currentrating > best.m_currentrating) best = candidate;
        return best;
    }

    /// <summary>
    /// Takes the best drone of the last evaluation's drone candidates again (the id is not used). The final list keeps
    /// its one drone entry first: the new best replaces the old one rather than joining it.
    /// </summary>
    public void ToCheckValidRodez(RodezType rodezId)
    {
        if (m_currentMissionRecommendationData is not { } result || BestRodez() is not { } best) return;
        result.RodezRequirementList = _rodezCandidates;
        var list = result.m_MissionRequirementList;
        if (list.Count > 0 && list[0].Kind == MissionRequirementType.Zorov) list[0] = best;
        else list.Insert(0, best);
    }

    private static WeaponCategory[] CategoryOrder => s_perGame.Value.CategoryOrder;

    /// <summary>
    /// Picks at most one weapon for each category the selected drone has a slot for. It reads the
    /// loadout as it is now, together with the candidates gathered before.
    /// </summary>
    private void ToCheckValidWeapon(RecommendationData result)
    {
        if (_weaponCandidates.Count == 0) return;
        result.WeaponRequirementList = _weaponCandidates;
        var drone = selectedRodezPk.ToString();
        var loadout = PersistentDataManager.GetRodezLoadout(drone);
        foreach (var category in CategoryOrder)
        {
            var group = _weaponCandidates.FindAll(c => c.m_WeaponType == category);
            // Enum.Parse throws on an unknown name, so each category in CategoryOrder must have a
            // slot type of the same name.
            var slot = Enum.Parse<RodezLoadoutStaticData.ESlotType>(category.ToString());
            if (!PersistentDataManager.HasRodezSlot(drone, slot)) continue;
            var equipped = PersistentDataManager.GetWeaponInSlot(loadout, slot);
            var forEquipped = equipped == WeaponType.None ? null : group.Find(c => c.m_wepaonPk == equipped);
            // A candidate for the weapon already in the slot settles the category. It is listed
            // only if its tier matches the drone's, and no other candidate is tried either way.
            if (forEquipped is not null)
            {
                if (PersistentDataManager.isWeaponAndRodezTierMatching(drone, equipped.ToString())) result.m_MissionRequirementList.Add(forEquipped);
                continue;
            }
            StructMissionRequirementData? purchase = null, keep = null;
            foreach (var candidate in group)
            {
                if (!PersistentDataManager.isWeaponAndRodezTierMatching(drone, candidate.m_wepaonPk.ToString())) continue;
                if (candidate.m_ActionRequired == RecommendationAction.Purchase
                    && StaticDataFinder.GetWeapon(candidate.m_wepaonPk.ToString()) is { IsPremimu: false })
                {
                    // Purchases have no useful rating, so they are ranked by the minimum they must
                    // meet.
                    if (purchase is null || candidate.MinimumRating > purchase.MinimumRating) purchase = candidate;
                }
                // Every other candidate, a premium weapon to buy among them, competes as one to keep.
                else if (keep is null || candidate.m_currentrating > keep.m_currentrating) keep = candidate;
            }
            // Something to keep comes before something to buy: an owned weapon rated 3 is chosen
            // over a purchase for a minimum of 5.
            if ((keep ?? purchase) is { } pick) result.m_MissionRequirementList.Add(pick);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// The order here is also the order of the weapon entries in the final list, and a category
        /// missing here gets no entry.
        /// </summary>
        public WeaponCategory[] CategoryOrder =
                [WeaponCategory.Cannon, WeaponCategory.Rocket, WeaponCategory.Missile, WeaponCategory.Bomb, WeaponCategory.Special, WeaponCategory.Sniper];
    }
}
