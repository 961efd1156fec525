/*
 * Maps achievement names used in code to the id strings of the platform's game service. Each name
 * is a fixed list with one id per platform, and Id picks the entry at the column that Init chose
 * for the running system. Init therefore has to run before ids are looked up on iOS, since the
 * column starts at 0. The lists are static and do not change; the column is the only changing
 * state and lives in a separate holder.
 */
namespace Velkaris.Game.Player.Achievements;

/// <summary>
/// The platform game service's achievement ids under the game's names: per name the Android id first, the iOS id
/// second. The ids belong to the service account; these are the account's stand-in ids until it has real ones.
/// </summary>
[HeldState]
public class AchievementKeys : Behaviour
{
    /// <summary>The column of the id arrays in use: 0 on Android, 1 on iOS.</summary>
    public static int achievemementPlatformKeyIndex { get => s_perGame.Value.achievemementPlatformKeyIndex; private set => s_perGame.Value.achievemementPlatformKeyIndex = value; }

    /// <summary>Chooses the column for the running platform; other platforms keep the current one.</summary>
    public static void Init()
    {
        // On a desktop system neither test is true, so the column stays at 0 unless it was changed
        // earlier.
        if (OperatingSystem.IsAndroid()) achievemementPlatformKeyIndex = 0;
        else if (OperatingSystem.IsIOS()) achievemementPlatformKeyIndex = 1;
    }

    /// <summary>The id of the current column.</summary>
    public static string Id(IReadOnlyList<string> ids) => ids[achievemementPlatformKeyIndex];

    /// <summary>
    /// Each list needs both entries, because Id indexes it without a check and a single entry would
    /// throw in column 1. For this list Id returns velkaris.achievement.challenger in column 0 and
    /// missing in column 1.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementChallenger = ["velkaris.achievement.challenger", "missing"];
    public static readonly IReadOnlyList<string> achievementSaboteur = ["velkaris.achievement.saboteur", "missing"];
    /// <summary>
    /// The Android id is the field name without its achievement prefix, in lower case with an
    /// underscore between words: TeamPlayer becomes team_player.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementTeamPlayer = ["velkaris.achievement.team_player", "missing"];
    public static readonly IReadOnlyList<string> achievementWingman = ["velkaris.achievement.wingman", "missing"];
    public static readonly IReadOnlyList<string> achievementFlight = ["velkaris.achievement.flight", "missing"];
    public static readonly IReadOnlyList<string> achievementSquadron = ["velkaris.achievement.squadron", "missing"];
    public static readonly IReadOnlyList<string> achievementAirForce = ["velkaris.achievement.air_force", "missing"];
    public static readonly IReadOnlyList<string> achievementBurn = ["velkaris.achievement.burn", "missing"];
    public static readonly IReadOnlyList<string> achievementGetOffMyLawn = ["velkaris.achievement.get_off_my_lawn", "missing"];
    /// <summary>
    /// Digits stay joined to the word before them, so Top100 becomes top100 and, below, Weekly3rd
    /// becomes weekly3rd with no underscore.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementWeeklyTop100 = ["velkaris.achievement.weekly_top100", "missing"];
    public static readonly IReadOnlyList<string> achievementWeekly3rd = ["velkaris.achievement.weekly3rd", "missing"];
    public static readonly IReadOnlyList<string> achievementWeekly2nd = ["velkaris.achievement.weekly2nd", "missing"];
    public static readonly IReadOnlyList<string> achievementWeekly1st = ["velkaris.achievement.weekly1st", "missing"];
    /// <summary>
    /// Tiers are written I, Ii and Iii in field names, with only the first letter a capital, which
    /// gives the endings _i, _ii and _iii. Nothing here links the tiers; each is a list of its own.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementVulcanMasteryI = ["velkaris.achievement.vulcan_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementVulcanMasteryIi = ["velkaris.achievement.vulcan_mastery_ii", "missing"];
    /// <summary>
    /// Both the field and its id spell this tier vuclan, unlike the two tiers above, so a search
    /// for vulcan does not find it.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementVuclanMasteryIii = ["velkaris.achievement.vuclan_mastery_iii", "missing"];
    /// <summary>
    /// A single achievement without tiers, set between two mastery groups; the order of the fields
    /// has no effect, since each is reached by name.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementDakkaDakka = ["velkaris.achievement.dakka_dakka", "missing"];
    public static readonly IReadOnlyList<string> achievementHughesMasteryI = ["velkaris.achievement.hughes_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementHughesMasteryIi = ["velkaris.achievement.hughes_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementHughesMasteryIii = ["velkaris.achievement.hughes_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementHydraMasteryI = ["velkaris.achievement.hydra_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementHydraMasteryIi = ["velkaris.achievement.hydra_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementHydraMasteryIii = ["velkaris.achievement.hydra_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementGuidedDeath = ["velkaris.achievement.guided_death", "missing"];
    /// <summary>
    /// Letters and digits of the weapon name stay together as crv7pg, without an underscore inside.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementCrv7pgMasteryI = ["velkaris.achievement.crv7pg_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementCrv7pgMasteryIi = ["velkaris.achievement.crv7pg_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementCrv7pgMasteryIii = ["velkaris.achievement.crv7pg_mastery_iii", "missing"];
    /// <summary>
    /// Shares only its first word with the mastery tiers below; its id is scalpel_please and has no
    /// tier ending.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementScalpelPlease = ["velkaris.achievement.scalpel_please", "missing"];
    public static readonly IReadOnlyList<string> achievementScalpelMasteryI = ["velkaris.achievement.scalpel_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementScalpelMasteryIi = ["velkaris.achievement.scalpel_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementScalpelMasteryIii = ["velkaris.achievement.scalpel_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementBeepBeepDie = ["velkaris.achievement.beep_beep_die", "missing"];
    /// <summary>
    /// The longest names of the table follow the same rule: Hk114 stays one word, and missiles is
    /// part of the id.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementHellfireHk114MissilesMasteryI = ["velkaris.achievement.hellfire_hk114_missiles_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementHellfireHk114MissilesMasteryIi = ["velkaris.achievement.hellfire_hk114_missiles_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementHellfireHk114MissilesMasteryIii = ["velkaris.achievement.hellfire_hk114_missiles_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementOneTwoPunch = ["velkaris.achievement.one_two_punch", "missing"];
    /// <summary>
    /// At16 is one word in the id, at16, followed by mastery and the tier.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementScallionAt16MasteryI = ["velkaris.achievement.scallion_at16_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementScallionAt16MasteryIi = ["velkaris.achievement.scallion_at16_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementScallionAt16MasteryIii = ["velkaris.achievement.scallion_at16_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementClinkClinkBoomBoom = ["velkaris.achievement.clink_clink_boom_boom", "missing"];
    /// <summary>
    /// The digits again close the word, so the id has cbu97 and then cluster_bombs.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementCbu97ClusterBombsMasteryI = ["velkaris.achievement.cbu97_cluster_bombs_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementCbu97ClusterBombsMasteryIi = ["velkaris.achievement.cbu97_cluster_bombs_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementCbu97ClusterBombsMasteryIii = ["velkaris.achievement.cbu97_cluster_bombs_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementRussianBreadBasket = ["velkaris.achievement.russian_bread_basket", "missing"];
    public static readonly IReadOnlyList<string> achievementRockeyeMasteryI = ["velkaris.achievement.rockeye_mastery_i", "missing"];
    public static readonly IReadOnlyList<string> achievementRockeyeMasteryIi = ["velkaris.achievement.rockeye_mastery_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementRockeyeMasteryIii = ["velkaris.achievement.rockeye_mastery_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementGoldAmmo = ["velkaris.achievement.gold_ammo", "missing"];
    /// <summary>
    /// Antiinfantry is a single word in the field name, so its id has no underscore before
    /// infantry; the antiantiair and antitank groups below do the same.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementAntiinfantryI = ["velkaris.achievement.antiinfantry_i", "missing"];
    public static readonly IReadOnlyList<string> achievementAntiinfantryIi = ["velkaris.achievement.antiinfantry_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementAntiinfantryIii = ["velkaris.achievement.antiinfantry_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementAntiantiairI = ["velkaris.achievement.antiantiair_i", "missing"];
    public static readonly IReadOnlyList<string> achievementAntiantiairIi = ["velkaris.achievement.antiantiair_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementAntiantiairIii = ["velkaris.achievement.antiantiair_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementAntitankI = ["velkaris.achievement.antitank_i", "missing"];
    public static readonly IReadOnlyList<string> achievementAntitankIi = ["velkaris.achievement.antitank_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementAntitankIii = ["velkaris.achievement.antitank_iii", "missing"];
    /// <summary>
    /// This tier writes countermeasures as one word, while the next two write counter_measures, in
    /// field and id alike. A tier's name therefore cannot be formed from another by changing the
    /// numeral alone.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementCountermeasuresI = ["velkaris.achievement.countermeasures_i", "missing"];
    public static readonly IReadOnlyList<string> achievementCounterMeasuresIi = ["velkaris.achievement.counter_measures_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementCounterMeasuresIii = ["velkaris.achievement.counter_measures_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementPeekaboo = ["velkaris.achievement.peekaboo", "missing"];
    /// <summary>
    /// The apostrophe is dropped and shouldnt stays one word, as dont does in the
    /// keep_firing_dont_stop_firing id further down.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementShouldntWeShootBack = ["velkaris.achievement.shouldnt_we_shoot_back", "missing"];
    public static readonly IReadOnlyList<string> achievementBlackhawkDown = ["velkaris.achievement.blackhawk_down", "missing"];
    /// <summary>
    /// The single letter A joins the word after it, so the id ends in abarrel and not in a_barrel.
    /// </summary>
    public static readonly IReadOnlyList<string> achievementFishInABarrel = ["velkaris.achievement.fish_in_abarrel", "missing"];
    public static readonly IReadOnlyList<string> achievementFrequentFlyerI = ["velkaris.achievement.frequent_flyer_i", "missing"];
    public static readonly IReadOnlyList<string> achievementFrequentFlyerIi = ["velkaris.achievement.frequent_flyer_ii", "missing"];
    public static readonly IReadOnlyList<string> achievementFrequentFlyerIii = ["velkaris.achievement.frequent_flyer_iii", "missing"];
    public static readonly IReadOnlyList<string> achievementOops = ["velkaris.achievement.oops", "missing"];
    public static readonly IReadOnlyList<string> achievementKeepFiringDontStopFiring = ["velkaris.achievement.keep_firing_dont_stop_firing", "missing"];
    public static readonly IReadOnlyList<string> achievementShareTheLoad = ["velkaris.achievement.share_the_load", "missing"];

    /// <summary>
    /// Holds the column apart from the static id lists, which are the same whatever the platform.
    /// It is initialised after them in declaration order, which works because building a list does
    /// not read the column.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Starts at 0, so Id gives the Android entry until Init finds iOS. Only 0 and 1 are valid,
        /// as the lists have two entries; the private setter above leaves Init as the one place
        /// that writes it.
        /// </summary>
        public int achievemementPlatformKeyIndex;
    }
}
