/*
 * Validates authored rows by collecting readable findings instead of throwing, so an empty list
 * means nothing was found. Check resolves each row's mission first, because the mission's tier and
 * mode are the yardstick for the drone, category and weapon entries that follow. MissingRows looks
 * the other way, from the campaign missions to the table, leaving out tutorials; with a null table
 * it reports all of those missions. Both methods only read, and both depend on StaticDataFinder
 * already holding its data.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using RodezType = Velkaris.Game.Mission.TypeInfoScript.RodezType;
using WeaponCategory = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponType;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>
/// Checks the requirement table against the loaded static data: every row names a campaign mission, every drone
/// and weapon exists, fits the mission's tier and campaign and can reach the asked rating, every category is a
/// real one, and the authoring invariants hold. Every finding is named, so the table can be fixed in one go.
/// </summary>
public static class MissionRequirementLint
{
    public static List<string> Check(MissionRequirementDataHolder? table)
    {
        var findings = new List<string>();
        if (table is null)
        {
            findings.Add(MissionRequirementDataHolder.FileName + ": no table");
            return findings;
        }
        var seen = new HashSet<MissionInfoScript.Mission>();
        foreach (var row in table.m_MissionRequirementDataList)
        {
            var where = $"requirement row \"{row.missionName}\" ({(int)row.mission})";
            // An undefined enum value would turn into its digits or match nothing useful, so
            // IsDefined screens the raw number before any lookup; the drone and weapon lookups
            // below do the same before using the member name as key. Without a mission there is no
            // tier or mode to compare with, so the row's other checks are skipped.
            var mission = Enum.IsDefined(row.mission) ? StaticDataFinder.GetMission(row.mission) : null;
            if (mission is null)
            {
                findings.Add($"{where}: names no mission");
                continue;
            }
            // A duplicate is reported but still checked in full, so its own mistakes show up in
            // the same run.
            if (!seen.Add(row.mission)) findings.Add($"{where}: a second row for the mission (only the first is read)");
            if (mission.missionMode is not (GameMode.StoryMode or GameMode.ChallengMode or GameMode.VK_StoryMode))
                findings.Add($"{where}: {mission.pk} is not a campaign mission");
            var tier = (int)mission.eTierNumber;
            var family = StaticDataFinder.GetMode(mission.missionMode);
            // The mission rating is stored twice, on the row and on its first drone entry, and the
            // two must be exactly equal: 120 on the row with 100 on the entry gives a finding.
            if (row.m_RodezPkList.Count > 0 && row.m_RodezPkList[0].m_MinimumRating != row.RodezMissionRating)
                findings.Add($"{where}: the mission drone rating differs from the first drone entry's minimum");
            foreach (var entry in row.m_RodezPkList)
            {
                if (entry.m_Type != MissionRequirementType.Zorov) findings.Add($"{where}: a drone entry of kind {entry.m_Type}");
                // None is accepted as an entry without a particular drone, so only its kind is
                // checked.
                if (entry.m_RodezPK == RodezType.None) continue;
                var drone = Enum.IsDefined(entry.m_RodezPK) ? StaticDataFinder.GetRodez(entry.m_RodezPK.ToString()) : null;
                if (drone is null) findings.Add($"{where}: drone {(int)entry.m_RodezPK} names no drone");
                else
                {
                    if (drone.minTier > tier || tier > drone.maxTier) findings.Add($"{where}: drone {drone.pk} does not fly tier {tier}");
                    // A family of None means the mode maps to no campaign, and the campaign test
                    // is then left out.
                    if (family != GameMode.None && drone.eligibleGamemode != family) findings.Add($"{where}: drone {drone.pk} is not of the mission's campaign");
                    // Drones are measured against the row's rating, not the entry's own minimum as
                    // categories and weapons are.
                    if (!drone.isRodezHasThisRating(row.RodezMissionRating)) findings.Add($"{where}: drone {drone.pk} cannot reach {row.RodezMissionRating}");
                }
            }
            foreach (var entry in row.m_WeponCatagoryList)
            {
                if (entry.m_Type != MissionRequirementType.WeaponGroup) findings.Add($"{where}: a category entry of kind {entry.m_Type}");
                // None and Count are the exclusive bounds of the real categories; a value outside
                // them skips the weapon search.
                if (entry.m_WeaponCatagory is <= WeaponCategory.None or >= WeaponCategory.Count)
                {
                    findings.Add($"{where}: category {(int)entry.m_WeaponCatagory} is no weapon category");
                    continue;
                }
                // One and the same weapon must meet all the conditions. For tier 3, a weapon
                // spanning tiers 2 to 4 qualifies if it can reach the rating, while one spanning 4
                // to 5 does not, whatever its rating.
                var fits = StaticDataFinder.GetAllWeapons(mission.missionMode).Exists(w => w.type == entry.m_WeaponCatagory
                    && w.minTier <= tier && tier <= w.maxTier && w.isWeaponHasThisRating(entry.m_MinimumRating));
                if (!fits) findings.Add($"{where}: no {entry.m_WeaponCatagory} of the campaign reaches {entry.m_MinimumRating} in tier {tier}");
            }
            foreach (var entry in row.m_WeponPKList)
            {
                if (entry.m_Type != MissionRequirementType.FixedWeponPK) findings.Add($"{where}: a weapon entry of kind {entry.m_Type}");
                var weapon = Enum.IsDefined(entry.m_WeaponPK) ? StaticDataFinder.GetWeapon(entry.m_WeaponPK.ToString()) : null;
                if (weapon is null) findings.Add($"{where}: weapon {(int)entry.m_WeaponPK} names no weapon");
                else
                {
                    if (weapon.minTier > tier || tier > weapon.maxTier) findings.Add($"{where}: weapon {weapon.pk} does not fit tier {tier}");
                    if (!weapon.isWeaponHasThisRating(entry.m_MinimumRating)) findings.Add($"{where}: weapon {weapon.pk} cannot reach {entry.m_MinimumRating}");
                }
            }
        }
        return findings;
    }

    /// <summary>The shipped campaign missions the table has no row for.</summary>
    public static List<string> MissingRows(MissionRequirementDataHolder? table) =>
        [.. StaticDataFinder.GetAllMissions()
            .Where(m => m.missionMode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.VK_StoryMode && m.type != missionType.tutorial)
            .Where(m => table?.m_MissionRequirementDataList.Exists(r => r.mission == m.missionPkAsEnum) != true)
            .Select(m => m.pk ?? "")];
}
