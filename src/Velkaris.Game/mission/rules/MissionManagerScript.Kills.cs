/*
 * Counts the kills of a mission and turns them into statistics, score and floating texts.
 * SubscribeKills hooks the handlers to the message manager; a death enters through
 * OnGameObjectDied, which sorts it by kind of unit and raises statistic events through AllyDied or
 * EnemyDied. Statistic changes come back through OnStatChanged, which adds the mission score,
 * while the floating text is worked out on its own by GetStatScore, so the two paths hold their
 * points separately. Both paths read the combo multiplier or the live event's running value.
 * InitScoringSystem has to run before the first kill of a mission, because it decides which of the
 * live-event scorings applies.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Rules;

public partial class MissionManagerScript
{
    /// <summary>The colour of a floating score.</summary>
    public static readonly Color ScoreTextColor = new(0.011f, 0.984f, 0.564f, 1f);

    /// <summary>The colour of a floating multiplier.</summary>
    public static readonly Color MultiplierTextColor = new(1f, 0f, 0f, 1f);

    // Points of a player kill in the story-type modes and, second, in live events without a score table (-1: none).
    private static Dictionary<string, (int Story, int Live)> s_killScores => s_perGame.Value.s_killScores;

    // Composed statistic names, built once per unit type and suffix so that a kill does not build strings.
    private static Dictionary<(TypeInfoScript.UnitType, string), string> s_statNames => s_perGame.Value.s_statNames;

    /// <summary>
    /// Raised by one for each enemy the player kills and set to 0 by ResetScoreCombo. OnStatChanged
    /// multiplies the points with it, so while it is 0 a scoring statistic adds nothing.
    /// </summary>
    public int m_ScoreComboMultiplier;
    public Transform? lastAlliesKilled;
    /// <summary>
    /// Copied at the moment of death, so the place stays known when the transform moves on or is
    /// destroyed.
    /// </summary>
    public Vector3 lastAlliesKilledLocation;
    public Transform? lastEnemyKilled;
    public Vector3 lastEnemyKilledLocation;

    /// <summary>
    /// The five handlers are built on the first SubscribeKills and then kept, so that
    /// UnsubscribeKills takes off the very delegates that were added.
    /// </summary>
    private Action<GameObject>? _onActivated;
    private Action<GameObject>? _onDeactivated;
    private Action<GameObject, GameObject>? _onDied;
    private Action<string, float, StatChangeType, UniqueUnitType>? _onStatChanged;
    private Action? _onPlayerDamage;
    /// <summary>
    /// The running combo window, at most one at a time. ResetScoreCombo leaves it running, so after
    /// damage to the player it still runs out and sets the combo to 0 again, unless a new kill
    /// replaces it first.
    /// </summary>
    private Coroutine? _comboExpiry;

    /// <summary>The running live-event score, multiplier and time of this mission.</summary>
    public ScoreMultiplierValue scoreMultiplierValue = new(0f, 1f);

    /// <summary>The live event scores kills through its own score configuration.</summary>
    public bool useScoreConfig;

    /// <summary>The live event's score configuration text.</summary>
    public string? scoreConfigData;

    /// <summary>The game mode's unit score table, read from the live event's text.</summary>
    public IScoreConfig? scoreConfig;

    /// <summary>The live-event score multiplier the HUD shows.</summary>
    public static int MissionScoreMultiplier => _missionScoreMultiplier;

    /// <summary>
    /// Reads and writes the PerGame object, so this static value belongs to the current game's
    /// state and not to the class.
    /// </summary>
    private static int _missionScoreMultiplier { get => s_perGame.Value._missionScoreMultiplier; set => s_perGame.Value._missionScoreMultiplier = value; }

    /// <summary>Points per kind of kill in the story-type modes.</summary>
    public enum Score
    {
        /// <summary>
        /// Meant as plain numbers: several names share one value (TypeAA, TypeAircraft and
        /// VIPVehicle are all 100), so a number can't be turned back into a sure name. FactionAlly,
        /// being 0, doubles as the answer for "no points". StoryStatScore reads these for the
        /// floating text, while the score itself comes from s_killScores; a changed value has to be
        /// changed in both.
        /// </summary>
        FactionAlly = 0,
        FactionEnemy = 1,
        TypeSoldier = 5,
        TypeTruck = 25,
        TypeVehicle = 50,
        TypeTank = 500,
        TypeAA = 100,
        TypeAircraft = 100,
        TypeStatic = 50,
        VIPVehicle = 100,
        TypeStealth = 1000,
        TypeZombie_Normal = 10,
        TypeZombie_Sprinter = 15,
        TypeZombie_Limper = 10,
        TypeZombie_Boomshiner = 2000,
    }

    /// <summary>Points per kind of kill in live events.</summary>
    public enum LEScore
    {
        /// <summary>
        /// Used by GetStatScore for the floating text of a live event without a score table. The
        /// points that are added to the score in that case are the second numbers in s_killScores.
        /// </summary>
        FactionAlly = 0,
        FactionEnemy = 1,
        TypeSoldier = 2,
        TypeTruck = 10,
        TypeVehicle = 25,
        TypeTank = 100,
        TypeAA = 50,
        TypeAircraft = 50,
        TypeStatic = 5,
        TypeStealth = 1000,
        TypeZombie_Normal = 10,
        TypeZombie_Sprinter = 100,
        TypeZombie_Limper = 10,
        TypeZombie_Boomshiner = 2000,
    }

    /// <summary>
    /// The scoring of this mission starts afresh: score 0 and multiplier 1; a live event that scores through its own
    /// configuration hands over its text, read into the game mode's score table.
    /// </summary>
    public void InitScoringSystem()
    {
        // The shown multiplier stays 0 until LiveEventScoreUpdate writes it for the first time.
        _missionScoreMultiplier = 0;
        scoreMultiplierValue = new ScoreMultiplierValue(0f, 1f);
        // Cleared before the event is looked at, so that a mission in another mode doesn't go on
        // with the configuration of an earlier live event.
        useScoreConfig = false;
        scoreConfigData = null;
        scoreConfig = null;
        var mode = PersistentDataManager._gameMode;
        if (mode == GameMode.LEMode && MissionLiveEvent.Current is { IsRunning: true } live)
        {
            useScoreConfig = live.UseScoreConfig;
            scoreConfigData = live.ScoreConfigData;
        }
        // Without an own configuration scoreConfig stays null, which is how GetStatScore knows to
        // use the fixed live-event points.
        if (!useScoreConfig) return;
        // When no table exists for the mode, useScoreConfig still stays true: OnStatChanged goes
        // on to LiveEventScoreUpdate, which then finds no entry and works with the event's
        // multiplier.
        scoreConfig = ScoringDataManager.Instance.GetConfig(mode);
        scoreConfig?.FromString(scoreConfigData);
    }

    /// <summary>
    /// Joins the unit's name and the suffix, as in "Tank" and "EnemiesKilledByPlayer" giving
    /// "TankEnemiesKilledByPlayer". The result must match a StatsKey name and a key of s_killScores
    /// letter for letter; a name that matches neither is still counted as a statistic but brings no
    /// points and raises no error.
    /// </summary>
    private static string StatName(TypeInfoScript.UnitType type, string suffix)
    {
        if (!s_statNames.TryGetValue((type, suffix), out var name))
        {
            name = TypeInfoScript.GetUnitName(type) + suffix;
            s_statNames[(type, suffix)] = name;
        }
        return name;
    }

    /// <summary>
    /// Each call adds the handlers once more, so a second call without UnsubscribeKills in between
    /// would count every kill twice.
    /// </summary>
    private void SubscribeKills()
    {
        _onActivated ??= OnGameObjectActivated;
        _onDeactivated ??= OnGameObjectDeactivated;
        _onDied ??= OnGameObjectDied;
        _onStatChanged ??= OnStatChanged;
        // Damage to the player breaks the combo directly, with no handler of its own in between.
        _onPlayerDamage ??= ResetScoreCombo;
        MessageManagerScript.GameObjectActivatedEventList += _onActivated;
        MessageManagerScript.GameObjectDeactivatedEventList += _onDeactivated;
        MessageManagerScript.GameObjectDiedEventList += _onDied;
        MessageManagerScript.StatChangedEventList += _onStatChanged;
        MessageManagerScript.PlayerTakeDamageEventList += _onPlayerDamage;
    }

    /// <summary>
    /// Takes off one registration per handler, so its calls have to balance those of
    /// SubscribeKills. The delegates themselves are kept for the next subscription.
    /// </summary>
    private void UnsubscribeKills()
    {
        MessageManagerScript.GameObjectActivatedEventList -= _onActivated;
        MessageManagerScript.GameObjectDeactivatedEventList -= _onDeactivated;
        MessageManagerScript.GameObjectDiedEventList -= _onDied;
        MessageManagerScript.StatChangedEventList -= _onStatChanged;
        MessageManagerScript.PlayerTakeDamageEventList -= _onPlayerDamage;
    }

    /// <summary>
    /// One unit can map to several types and is then counted once under each of them. Null, for a
    /// unit without type information or a manager without a mapping, means the unit is left out of
    /// the per-type counts.
    /// </summary>
    private List<TypeInfoScript.UnitType>? TypesOf(GameObject unit) =>
        unit.GetComponent<TypeInfoScript>() is { } info ? m_UnitTypeMappingSO?.GetUnitList(info.m_UnitType) : null;

    /// <summary>
    /// Raises two counts per type: the spawned one, which this code only lets grow, and the
    /// remaining one, which OnGameObjectDeactivated takes down again. Units that are neither ally
    /// nor enemy are not counted.
    /// </summary>
    public void OnGameObjectActivated(GameObject unit)
    {
        if (TypesOf(unit) is not { } types) return;
        var ally = IsAlly(unit);
        if (!ally && !IsEnemy(unit)) return;
        foreach (var type in types)
        {
            MessageManagerScript.IncStatEvent(StatName(type, ally ? "AlliesSpawned" : "EnemiesSpawned"), 1, UniqueUnitType.None);
            MessageManagerScript.IncStatEvent(StatName(type, ally ? "AlliesRemaining" : "EnemiesRemaining"), 1, UniqueUnitType.None);
        }
    }

    /// <summary>
    /// The remaining count falls when a unit is deactivated, not when it dies, so a unit that
    /// leaves play without being killed is taken off as well.
    /// </summary>
    public void OnGameObjectDeactivated(GameObject unit)
    {
        if (TypesOf(unit) is { } types && (IsAlly(unit) || IsEnemy(unit)))
        {
            var suffix = IsAlly(unit) ? "AlliesRemaining" : "EnemiesRemaining";
            foreach (var type in types)
            {
                var name = StatName(type, suffix);
                // Written as the current value less one, so with 4 remaining the statistic is set
                // to 3. It relies on the statistic manager already holding the earlier changes.
                MessageManagerScript.SetStatEvent(name, StatManagerScript.GetStat(name) - 1, UniqueUnitType.None);
            }
        }
        // Comes after the counts are lowered, so that the rules see the new numbers, and runs for
        // units without a type or side too.
        CheckWinLoss();
    }

    /// <summary>The kill accounting of one dead unit: statistics, combo, score, the end on the drone's or van's death.</summary>
    public void OnGameObjectDied(GameObject unit, GameObject causer)
    {
        // An ally that is its own causer only leads to the defence alerts. This stands before the
        // next check because that one drops deaths without a foreign causer, and it also runs when
        // the mission is no longer in progress.
        if (causer == unit && IsAlly(unit)) CheckForShowingMessage();
        // Nothing is counted once the mission has been decided, nor for a unit that brought about
        // its own death.
        if (m_MissionState != MissionState.InProgress || causer == unit) return;
        var byPlayer = ShotByPlayer(causer);
        if (IsRodez(unit))
        {
            // The loss ends the mission at once; this death enters no statistic and no combo.
            EndMission(MissionState.Failed_RodezKilled, false);
            return;
        }
        var info = unit.GetComponent<TypeInfoScript>();
        if (info is null)
        {
            // Without type information the unit can't be sorted, so its death is logged and then
            // left out of all kill counts.
            EngineLog.LogError("TypeInfoScript :: " + unit.Name);
            return;
        }
        // The van's death ends the mission only when no loss rule names the van. With such a rule
        // the van goes on through the steps below like another unit, and the rule has the say.
        if (info.m_UniqueUnitType == UniqueUnitType.PlayerVan && !Array.Exists(m_LossRules, r => r.m_UnitType == TypeInfoScript.UnitType.PlayerVan))
        {
            EndMission(MissionState.Failed_VanDestroyed, false);
            return;
        }
        // Buildings are handled before the sides are asked and leave here, so they never reach the
        // team kills, the combo or the per-type statistics.
        if (IsBuilding(unit))
        {
            if (byPlayer)
            {
                MessageManagerScript.IncStatEvent(nameof(StatsKey.BuildingKilledByPlayer), 1, UniqueUnitType.None);
                MessageManagerScript.IncStatEvent(nameof(StatsKey.BuildingEnemiesKilledByPlayer), 1, UniqueUnitType.None);
                MissionScroeOrTargetInSec(nameof(StatsKey.BuildingEnemiesKilledByPlayer), unit);
            }
            else
            {
                // Counts each building that the player did not bring down, whoever the causer was.
                MessageManagerScript.IncStatEvent(nameof(StatsKey.BuildingKilledByEnemy), 1, UniqueUnitType.None);
            }
            // Checked right away for buildings; for other units this method leaves the check to
            // OnGameObjectDeactivated.
            CheckWinLoss();
            return;
        }
        var types = m_UnitTypeMappingSO?.GetUnitList(info.m_UnitType);
        // Runs before the split into ally and enemy because it goes by layers alone, and so also
        // counts fights between sides in which the player has no part.
        CountTeamKills(unit, causer, types);
        if (IsAlly(unit))
        {
            AllyDied(unit, causer, info, types, byPlayer);
            return;
        }
        if (IsEnemy(unit)) EnemyDied(unit, causer, info, types, byPlayer);
    }

    /// <summary>
    /// Sorts the kill by the layers of victim and causer, where a shot counts for its side through
    /// its projectile layer. A victim on TeamEnemy hit from TeamAllyProj gives
    /// "EnemiesKilledByAllies". In the other two suffixes "Enemies" is seen from the killer: an
    /// ally killed from TeamZombie is counted as "EnemiesKillByZombies".
    /// </summary>
    private static void CountTeamKills(GameObject unit, GameObject causer, List<TypeInfoScript.UnitType>? types)
    {
        if (types is null) return;
        int L(string name) => LayerMask.NameToLayer(name);
        var u = unit.Layer;
        var c = causer.Layer;
        // The three cases ask for different causer layers, so at most one of them applies to a
        // kill.
        var byAllies = (u == L("TeamEnemy") || u == L("TeamZombie")) && (c == L("TeamAlly") || c == L("TeamAllyProj"));
        var byZombies = (u == L("TeamEnemy") || u == L("TeamAlly")) && c == L("TeamZombie");
        var byEnemies = (u == L("TeamZombie") || u == L("TeamAlly")) && (c == L("TeamEnemy") || c == L("TeamEnemyProj"));
        // A death that is no team kill still runs the score targets, under the empty name.
        var suffix = byAllies ? "EnemiesKilledByAllies" : byZombies ? "EnemiesKillByZombies" : byEnemies ? "EnemiesKillByRaiders" : null;
        foreach (var type in types)
        {
            var name = suffix is null ? "" : StatName(type, suffix);
            if (name.Length > 0) MessageManagerScript.IncStatEvent(name, 1, UniqueUnitType.None);
            // The method is static and reaches the score targets through Instance; with no manager
            // they are skipped.
            Instance?.MissionScroeOrTargetInSec(name, unit);
        }
    }

    private void AllyDied(GameObject unit, GameObject causer, TypeInfoScript info, List<TypeInfoScript.UnitType>? types, bool byPlayer)
    {
        // The causer may be a projectile or weapon. The firing unit behind it is preferred while
        // it still exists, so that the recorded killer is the unit and not its shot.
        var killer = causer.GetComponent<InstigatorScript>() is { m_InstigatorRef: { } root } && root ? root : causer;
        // The drone is told apart by its object name and never becomes the last enemy killer. The
        // test is for a part of the name, so added endings do no harm, but a renamed prefab would
        // no longer be recognised.
        if (!killer.Name.Contains("PlayerRodez_Prefab", StringComparison.Ordinal))
        {
            lastEnemyKiller = killer.Transform;
            lastEnemyKillerLocation = killer.Transform.Position;
        }
        var score = 0;
        var found = false;
        foreach (var type in types ?? [])
        {
            var name = StatName(type, "AlliesKilled");
            MessageManagerScript.IncStatEvent(name, 1, UniqueUnitType.None);
            // The statistic is raised for each type, but the floating score is taken from the
            // first type that has one; -1 counts as found because it stands for a multiplier text.
            if (!found)
            {
                // The fixed point lists know only names that end in "EnemiesKilledByPlayer", so
                // for these names they give 0. A floating text for an ally can therefore come only
                // from a live event's score table.
                score = GetStatScore(PersistentDataManager._gameMode, name, info.m_UniqueUnitType);
                found = score > 0 || score == -1;
            }
        }
        if (byPlayer)
        {
            // Raised once per unit and not per type, with the unique type that
            // LiveEventScoreUpdate needs to find the table entry.
            MessageManagerScript.IncStatEvent(nameof(StatsKey.AlliesKilledByPlayer), 1, info.m_UniqueUnitType);
            // Shooting an ally costs the combo, except in military training and the training
            // missions.
            if (!IsMilitaryTraining() && !IsTrainingMission()) ResetScoreCombo();
            if (found) ShowFloatingScore(unit, score);
        }
        lastAlliesKilled = unit.Transform;
        lastAlliesKilledLocation = unit.Transform.Position;
    }

    private void EnemyDied(GameObject unit, GameObject causer, TypeInfoScript info, List<TypeInfoScript.UnitType>? types, bool byPlayer)
    {
        var weaponName = "";
        var weaponGroup = "";
        // Must come before the statistics below, since their points are multiplied by the combo:
        // on the first kill it goes from 0 to 1, and raising it afterwards would score that kill
        // with 0.
        if (byPlayer) IncScoreCombo();
        if (types is not null)
        {
            var found = false;
            foreach (var type in types)
            {
                var killed = StatName(type, "EnemiesKilled");
                MessageManagerScript.IncStatEvent(killed, 1, info.m_UniqueUnitType);
                MissionScroeOrTargetInSec(killed, unit);
                // The statistic above counts an enemy killed by anyone; what follows counts for
                // the player alone.
                if (!byPlayer) continue;
                var byPlayerName = StatName(type, "EnemiesKilledByPlayer");
                MessageManagerScript.IncStatEvent(byPlayerName, 1, info.m_UniqueUnitType);
                MissionScroeOrTargetInSec(byPlayerName, unit);
                // A unit with several types shows one floating score, that of the first type with
                // points or a multiplier. A type worth 0 shows nothing and the search goes on.
                if (!found)
                {
                    var score = GetStatScore(PersistentDataManager._gameMode, byPlayerName, info.m_UniqueUnitType);
                    ShowFloatingScore(unit, score);
                    found = score > 0 || score == -1;
                }
                // Group and weapon depend on the causer alone; they are kept after the loop for
                // the kill-zone check. An empty name means no weapon is known, and then no weapon
                // statistic is raised.
                weaponGroup = WeaponGroupName(causer);
                if (weaponGroup.Length > 0) CountWeaponKill(type, weaponGroup, info, unit);
                weaponName = WeaponName(causer);
                if (weaponName.Length > 0) CountWeaponKill(type, weaponName, info, unit);
                // Adds the amount the unit carries, not 1, and does so only for standard currency.
                if (unit.GetComponent<CurrencyOnDeathScript>() is { m_CurrencyType: Player.CurrencyManagerScript.CurrencyType.Standard } reward)
                    MessageManagerScript.IncStatEvent(StatName(type, "StandardCurrency"), reward.m_CurrencyAmount, UniqueUnitType.None);
            }
            // Outside the loop, so it is asked once per unit. It also runs for kills by others,
            // with both weapon names empty.
            if (isWinRulePresent(WinCondition.EnemyKilledAtPoint)) checkEnemyKilledAtPointRule(unit, info.m_UnitType, byPlayer, weaponName, weaponGroup);
        }
        lastEnemyKilled = unit.Transform;
        lastEnemyKilledLocation = unit.Transform.Position;
    }

    /// <summary>
    /// EnemyDied calls this once with the weapon group and once with the weapon, so one shot can be
    /// counted in two statistics per type.
    /// </summary>
    private void CountWeaponKill(TypeInfoScript.UnitType type, string weapon, TypeInfoScript info, GameObject unit)
    {
        var name = StatName(type, "EnemiesKilledBy" + weapon);
        MessageManagerScript.IncStatEvent(name, 1, info.m_UniqueUnitType);
        MissionScroeOrTargetInSec(name, unit);
    }

    /// <summary>
    /// AllyDied asks this to spare the combo. Without player data the answer is false before the
    /// current mission is asked for.
    /// </summary>
    private static bool IsTrainingMission()
    {
        if (PersistentDataManager.playerData is null) return false;
        var mission = (int)PersistentDataManager.GetCurrentMission();
        return mission is 1900 or 1901 or 10000 or 10001;
    }

    /// <summary>
    /// Whether the player made the kill: the killer's firing root is the drone, the killer is the drone itself (the
    /// health component names the weapon or the firing unit), or it is a radiation zone.
    /// </summary>
    public static bool ShotByPlayer(GameObject? causer)
    {
        // Covers both a missing causer and one the engine has already destroyed.
        if (!causer) return false;
        // With an instigator only its firing root decides: a shot whose root is gone is not the
        // player's, whatever tag the shot itself has.
        if (causer!.GetComponent<InstigatorScript>() is { } instigator)
            return instigator.m_InstigatorRef is { } root && root && root.Tag == "Zorov";
        return causer.Tag == "Zorov" || causer.GetComponent<RadiationZone>() is not null;
    }

    /// <summary>
    /// Looks at the weapon the instigator names and, if there is none or it was destroyed, at the
    /// type information on the instigator's own object. A causer without an instigator, as a
    /// radiation zone may be, gives null and so an empty weapon name.
    /// </summary>
    private static TypeInfoScript? WeaponInfo(GameObject causer)
    {
        if (causer.GetComponent<InstigatorScript>() is not { } instigator) return null;
        return instigator.m_WeaponRef is { } weapon && weapon ? weapon.GetComponent<TypeInfoScript>() : instigator.GetComponent<TypeInfoScript>();
    }

    public static string WeaponGroupName(GameObject causer) => WeaponInfo(causer) is { } info ? TypeInfoScript.GetWeaponGroupName(info.m_WeaponGroup) : "";

    /// <summary>
    /// The enum's name as text; checkEnemyKilledAtPointRule compares it with the rule's weapon in
    /// the same form.
    /// </summary>
    public static string WeaponName(GameObject causer) => WeaponInfo(causer) is { } info ? info.m_WeaponType.ToString() : "";

    /// <summary>The floating score of a kill statistic: its points, or -1 where the unit changes the multiplier.</summary>
    public static int GetStatScore(GameMode mode, string stat, UniqueUnitType unique)
    {
        // TryParse also accepts numbers written as text, so IsDefined keeps out values that are no
        // named statistic. An unknown name gives 0, which shows no text.
        if (!Enum.TryParse<StatsKey>(stat, false, out var key) || !Enum.IsDefined(key)) return 0;
        switch (mode)
        {
            case GameMode.StoryMode:
                return StoryStatScore(key);
            case GameMode.LEMode when Instance?.scoreConfig is { } table:
                // Only an entry that changes the score gives points, rounded down: 12.7 becomes
                // 12. An entry of another kind, or none at all, gives -1 and with it the
                // multiplier text.
                return table.GetScore(unique) is { SelectedModifier: ScoringSystem.Score.Modifier.SCORE } entry ? (int)MathF.Floor(entry.Value) : -1;
            case GameMode.LEMode:
                // These four return at once, so the event's multiplier below does not touch them:
                // a normal zombie shows 10 points even at a multiplier of 2.
                switch (key)
                {
                    case StatsKey.Zombie_NormalEnemiesKilledByPlayer: return (int)LEScore.TypeZombie_Normal;
                    case StatsKey.Zombie_SprinterEnemiesKilledByPlayer: return (int)LEScore.TypeZombie_Sprinter;
                    case StatsKey.Zombie_LimperEnemiesKilledByPlayer: return (int)LEScore.TypeZombie_Limper;
                    case StatsKey.Zombie_BoomshinerEnemiesKilledByPlayer: return (int)LEScore.TypeZombie_Boomshiner;
                }
                var points = key switch
                {
                    StatsKey.TankEnemiesKilledByPlayer => LEScore.TypeTank,
                    StatsKey.APCEnemiesKilledByPlayer or StatsKey.SSMEnemiesKilledByPlayer => LEScore.TypeVehicle,
                    StatsKey.SAMEnemiesKilledByPlayer => LEScore.TypeAA,
                    StatsKey.HeliEnemiesKilledByPlayer => LEScore.TypeAircraft,
                    StatsKey.JeepEnemiesKilledByPlayer or StatsKey.TruckEnemiesKilledByPlayer or StatsKey.RadarEnemiesKilledByPlayer => LEScore.TypeTruck,
                    StatsKey.SoldierMGEnemiesKilledByPlayer or StatsKey.SoldierRPGEnemiesKilledByPlayer => LEScore.TypeSoldier,
                    StatsKey.BunkerEnemiesKilledByPlayer or StatsKey.AASiteEnemiesKilledByPlayer => LEScore.TypeStatic,
                    _ => LEScore.FactionAlly,
                };
                var live = MissionLiveEvent.Current;
                // Rounded down after multiplying: a soldier's 2 points at a multiplier of 1.3 are
                // 2.6 and show as 2, a tank's 100 at 1.5 show as 150.
                var value = (int)MathF.Floor((int)points * (live.IsRunning ? live.ScoreMultiplier : 1f));
                Foundation.Logging.Debug.Log("GetStatScore(" + stat + "): " + value.ToString(CultureInfo.InvariantCulture));
                return value;
            // Other modes get no floating score from here, though OnStatChanged may still add to
            // their mission score, as it does in ChallengMode.
            default:
                return 0;
        }
    }

    // The floating scores of the story mode for the statistics 133 to 160; the others of that range score nothing.
    private static int StoryStatScore(StatsKey key) => (int)(key switch
    {
        StatsKey.VIPEnemiesKilledByPlayer => Score.VIPVehicle,
        StatsKey.TankEnemiesKilledByPlayer => Score.TypeTank,
        StatsKey.APCEnemiesKilledByPlayer => Score.TypeVehicle,
        StatsKey.SAMEnemiesKilledByPlayer => Score.TypeAA,
        StatsKey.SSMEnemiesKilledByPlayer => Score.TypeStatic,
        StatsKey.JeepEnemiesKilledByPlayer or StatsKey.TruckEnemiesKilledByPlayer or StatsKey.RadarEnemiesKilledByPlayer => Score.TypeTruck,
        StatsKey.HeliEnemiesKilledByPlayer => Score.TypeAircraft,
        StatsKey.SoldierMGEnemiesKilledByPlayer or StatsKey.SoldierRPGEnemiesKilledByPlayer => Score.TypeSoldier,
        StatsKey.Zombie_NormalEnemiesKilledByPlayer => Score.TypeZombie_Normal,
        StatsKey.Zombie_SprinterEnemiesKilledByPlayer => Score.TypeZombie_Sprinter,
        StatsKey.Zombie_LimperEnemiesKilledByPlayer => Score.TypeZombie_Limper,
        StatsKey.Zombie_BoomshinerEnemiesKilledByPlayer => Score.TypeZombie_Boomshiner,
        StatsKey.BunkerEnemiesKilledByPlayer or StatsKey.AASiteEnemiesKilledByPlayer => Score.TypeStatic,
        _ => Score.FactionAlly,
    });

    /// <summary>The multiplier a floating score is written with: the live event's in live events, else the combo; 0 for a display of 1.</summary>
    public float GetStatMultiplier(bool forDisplay)
    {
        var multiplier = PersistentDataManager._gameMode == GameMode.LEMode ? scoreMultiplierValue.multiplier : m_ScoreComboMultiplier;
        return forDisplay && multiplier == 1f ? 0f : multiplier;
    }

    /// <summary>
    /// Positive points are shown multiplied, so 25 points at a combo of 3 read "+75"; -1 shows the
    /// multiplier alone, and 0 shows nothing. The invariant culture keeps the decimal point the
    /// same in each language.
    /// </summary>
    private void ShowFloatingScore(GameObject unit, int points)
    {
        if (points > 0)
            MessageManagerScript.FloatingTextEvent(unit.Transform.Position, "+" + (GetStatMultiplier(false) * points).ToString(CultureInfo.InvariantCulture), ScoreTextColor);
        else if (points == -1)
            MessageManagerScript.FloatingTextEvent(unit.Transform.Position, "x" + GetStatMultiplier(true).ToString(CultureInfo.InvariantCulture), MultiplierTextColor);
    }

    /// <summary>An enemy killed by the player: the combo grows and its window starts again.</summary>
    public void IncScoreCombo()
    {
        // Without stopping the older window it would run out in the middle of a chain and set the
        // combo to 0 too early.
        if (_comboExpiry is not null) StopCoroutine(_comboExpiry);
        _comboExpiry = StartCoroutine(ResetScoreComboMultiplier());
        m_ScoreComboMultiplier++;
        var mode = PersistentDataManager._gameMode;
        // These modes report the combo one lower than the multiplier: the first kill gives 0, the
        // second 1, the third 2. The score is still multiplied with the full value.
        if (mode is GameMode.StoryMode or GameMode.ChallengMode or GameMode.ZombieMode)
        {
            if (m_ScoreComboMultiplier < 2)
            {
                MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 0, UniqueUnitType.None);
                return;
            }
            MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), m_ScoreComboMultiplier - 1, UniqueUnitType.None);
            MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScoreComboKills), 1, UniqueUnitType.None);
            return;
        }
        // The other modes report the multiplier itself, so the first kill already gives 1. Combo
        // kills count from the second kill on in both branches.
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), m_ScoreComboMultiplier, UniqueUnitType.None);
        if (m_ScoreComboMultiplier >= 2) MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScoreComboKills), 1, UniqueUnitType.None);
    }

    public void ResetScoreCombo()
    {
        m_ScoreComboMultiplier = 0;
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 0, UniqueUnitType.None);
    }

    /// <summary>The combo's window: it ends <see cref="m_ScoreComboLength"/> seconds of game time after the last combo kill.</summary>
    public System.Collections.IEnumerator ResetScoreComboMultiplier()
    {
        yield return new WaitForSeconds(m_ScoreComboLength);
        // Cleared first, so that the next kill does not try to stop a window that has already
        // ended.
        _comboExpiry = null;
        ResetScoreCombo();
    }

    /// <summary>Turns statistic changes of play into mission score.</summary>
    public void OnStatChanged(string stat, float value, StatChangeType type, UniqueUnitType unique)
    {
        // The mission score is left out because this method raises it itself and would otherwise
        // answer its own change. A change smaller than one whole unit, such as 0.5, is cut to 0
        // and ignored.
        if (m_MissionState != MissionState.InProgress || (int)value == 0 || stat == nameof(StatsKey.MissionScore)) return;
        var mode = PersistentDataManager._gameMode;
        // An event with its own configuration is scored only there; the fixed points below are not
        // added on top.
        if (mode == GameMode.LEMode && useScoreConfig)
        {
            LiveEventScoreUpdate(stat, value, unique);
            return;
        }
        // Compares by the order of the GameMode values, so where a new mode is placed in that enum
        // decides whether it gets past this line.
        if (mode >= GameMode.MilitaryMode) return;
        // The change times the combo: with a combo of 3, one tank in story mode adds 500 to the
        // base and 3 * 500 = 1500 to the score.
        var d = m_ScoreComboMultiplier * value;
        if (mode == GameMode.LEMode && MissionLiveEvent.Current is { IsRunning: true } live) d *= live.ScoreMultiplier;
        // The score modes only: the zombie campaign, daily challenges and realtime matches score nothing here.
        if (mode is not (GameMode.StoryMode or GameMode.ChallengMode or GameMode.DailyMissionMode or GameMode.VK_StoryMode or GameMode.LEMode)) return;
        // Gathered resources bring no points; they only prompt a check of the rules, and only if a
        // win rule asks for them.
        if (stat == nameof(StatsKey.ResourcesGathered))
        {
            if (isWinRulePresent(WinCondition.ResourcesGathered)) CheckWinLoss();
            return;
        }
        // This lookup is the filter: of the many statistics a kill raises, just those listed in
        // the table bring points.
        if (!s_killScores.TryGetValue(stat, out var points)) return;
        switch (mode)
        {
            case GameMode.StoryMode or GameMode.ChallengMode or GameMode.DailyMissionMode or GameMode.VK_StoryMode:
                if (points.Story < 0) return;
                MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScoreBase), points.Story, UniqueUnitType.None);
                MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScore), (int)d * points.Story, UniqueUnitType.None);
                break;
            case GameMode.LEMode:
                // A negative entry means the unit has no points in live events, so not even the
                // base is raised.
                if (points.Live < 0) return;
                MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScoreBase), points.Live, UniqueUnitType.None);
                var factor = stat == nameof(StatsKey.TankEnemiesKilledByPlayer) ? 500 : points.Live;
                MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScore), d * factor, UniqueUnitType.None);
                break;
        }
    }

    /// <summary>
    /// A kill counted for the player in a live event that scores by its own table: the unit kind's rule (or, without one,
    /// the event's factor times the change) sets the running value, a time-limit loss rule is extended by the running
    /// time, and the score, its base and the shown multiplier follow.
    /// </summary>
    private void LiveEventScoreUpdate(string stat, float value, UniqueUnitType unique)
    {
        // One kill raises several statistics with the same unique type. Only the two totals pass,
        // so that the per-type and weapon statistics don't change the running value again.
        if (unique == UniqueUnitType.None || stat is not (nameof(StatsKey.EnemiesKilledByPlayer) or nameof(StatsKey.AlliesKilledByPlayer))) return;
        var entry = scoreConfig?.GetScore(unique);
        scoreMultiplierValue.Reset(ScoringSystem.Score.Modifier.SCORE);
        var live = MissionLiveEvent.Current;
        // Without a running event and without an entry nothing is modified, but the steps below
        // still run with the value as it stands.
        if (live.IsRunning && entry is null) scoreMultiplierValue.SetMultiplier(live.ScoreMultiplier * value);
        else if (entry is not null) scoreMultiplierValue.Modify(entry);
        foreach (var rule in m_LossRules)
        {
            if (rule.m_Condition != LossCondition.TimeExpired) continue;
            // Threshold 120 and 15 seconds gained give a limit of 135; at mission time 100 the
            // timer is set to 35 seconds. The limit is always built from the rule's own threshold,
            // which stays unchanged.
            var limit = rule.m_Threshold + scoreMultiplierValue.time;
            MessageManagerScript.MissionIsTimeContrained(limit);
            // The old timer has to go first, or the mission would still be lost at the earlier
            // limit. The timer is shared, so with several time rules the last one in the list sets
            // it.
            CancelInvoke(nameof(MissionLossTimer));
            Invoke(nameof(MissionLossTimer), MathF.Max(0f, limit - MissionTime));
        }
        // Cut to a whole number for display only. The score below uses the full multiplier: 2.5
        // shows as 2, while 10 points still bring 25.
        _missionScoreMultiplier = (int)scoreMultiplierValue.multiplier;
        var score = (int)scoreMultiplierValue.score;
        MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScoreBase), score, UniqueUnitType.None);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScore), scoreMultiplierValue.multiplier * score, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreEventMultiplier), (int)scoreMultiplierValue.multiplier, UniqueUnitType.None);
    }

    /// <summary>Feeds the score-target rules that watch the statistic.</summary>
    public void MissionScroeOrTargetInSec(string key, GameObject unit)
    {
        // Only the displayed score and time-target rules with a statistic of their own are fed (their entries).
        foreach (var entry in MissionScoreOrTargetList)
        {
            // Passes over entries without a rule, rules already fulfilled and entries that watch
            // another statistic.
            if (entry.Condition is not { } rule || rule.IsRuleComplete || entry.Key != key) continue;
            switch (rule.m_Condition)
            {
                case WinCondition.MissionScore or WinCondition.MissionScoreCombo:
                    {
                        var points = GetComboPoint(unit, rule.m_Condition);
                        // An objective gathers its points under the name of the condition alone;
                        // other entries put the watched statistic in front, so that each keeps a
                        // count of its own.
                        var target = entry.ISObjective ? rule.m_Condition.ToString() : key + rule.m_Condition;
                        // A threshold above 0 hands the points to the rule itself; otherwise they
                        // go straight into the statistic.
                        if (rule.m_Threshold > 0) rule.TargteInTimeDiff(points, target);
                        else MessageManagerScript.IncStatEvent(target, points, UniqueUnitType.None);
                        break;
                    }
                case WinCondition.MissionScoreBeforeTime or WinCondition.MissionScoreComboBeforeTime:
                    {
                        var points = GetComboPoint(unit, rule.m_Condition);
                        MessageManagerScript.IncStatEvent(entry.ISObjective ? rule.m_Condition.ToString() : key + rule.m_Condition, points, UniqueUnitType.None);
                        break;
                    }
                case WinCondition.TargetInTimeDiff:
                    // Counts the kill as 1, whatever the unit is worth.
                    rule.TargteInTimeDiff(1, key + nameof(WinCondition.TargetInTimeDiff));
                    break;
            }
        }
    }

    /// <summary>
    /// Also shows the floating score, so each call puts up a text and it should not be used merely
    /// to look up points. For the combo conditions a unit worth 25 returns 75 at a combo of 3, and
    /// 0 when there is no combo.
    /// </summary>
    public int GetComboPoint(GameObject unit, WinCondition kind)
    {
        var points = TypeInfoScript.getObjScore(unit);
        if (kind is WinCondition.MissionScoreCombo or WinCondition.MissionScoreComboBeforeTime) points *= m_ScoreComboMultiplier;
        ShowFloatingScore(unit, points);
        return points;
    }

    /// <summary>
    /// Counts a kill inside a kill zone for the rules that want one: a rule for player kills counts only the player's,
    /// with the weapon it names.
    /// </summary>
    public void checkEnemyKilledAtPointRule(GameObject unit, TypeInfoScript.UnitType type, bool byPlayer, string weaponName, string weaponGroup)
    {
        var valid = false;
        var types = m_UnitTypeMappingSO?.GetUnitList(type);
        foreach (var rule in m_WinRules)
        {
            if (rule.m_Condition != WinCondition.EnemyKilledAtPoint) continue;
            foreach (var point in rule.m_Points ?? [])
            {
                // The edge itself is outside: at a radius of 10 a distance of exactly 10 does not
                // count. Destroyed points are passed over.
                if (!point || Vector3.Distance(unit.Transform.Position, point.Position) >= AlertRadius(point)) continue;
                // Each zone the unit lies in starts the answer anew, so the last such zone decides
                // ISValidZone; zones out of reach leave it as it is.
                valid = false;
                if (types is null || !types.Contains(rule.m_UnitType)) continue;
                // Only rules for player kills look at killer and weapon; under other rules a kill
                // by anyone counts. A weapon or category of 0 means the rule names none and
                // accepts all.
                if (rule.m_KilledBy == KilledBy.Player)
                {
                    if (!byPlayer) continue;
                    if (rule.m_WeaponCatagory != 0 && weaponGroup != rule.m_WeaponCatagory.ToString()) continue;
                    if (rule.m_WeaponPK != 0 && weaponName != rule.m_WeaponPK.ToString()) continue;
                }
                // Raised for each matching pair of rule and point, so a kill where two zones of
                // one rule overlap counts twice.
                MessageManagerScript.IncStatEvent(nameof(StatsKey.EnemiesKilledAtPoint), 1, UniqueUnitType.None);
                valid = true;
            }
        }
        ISValidZone = valid;
    }

    /// <summary>The alert radius of a kill-zone point: its kill-zone marker's, else its sphere's radius, else the default loss radius.</summary>
    private float AlertRadius(Transform point) =>
        point.GetComponent<IKillZoneIndicator>() is { } zone ? zone.detectionRadius
        : point.GetComponent<SphereCollider>() is { } sphere ? sphere.Radius : defaultLossPointRadius;

    /// <summary>The remaining count of the kill camera's target type; -1 without one.</summary>
    public int GetMissionRemainingForKillCamProgress()
    {
        if (KillCamTarget == TypeInfoScript.UnitType.None) return -1;
        // The same statistic that the activation and deactivation handlers keep, so a dead unit is
        // included until it is deactivated.
        var remaining = (int)StatManagerScript.GetStat(StatName(KillCamTarget, "EnemiesRemaining"));
        Foundation.Logging.Debug.Log("EnemiesRemaining  ::: " + remaining.ToString(CultureInfo.InvariantCulture));
        return remaining;
    }

    /// <summary>
    /// Both flags belong to the instance, so a new manager starts with both alerts unused.
    /// </summary>
    private bool _fallingAlertShown;
    private bool _fightOnOwnAlertShown;

    /// <summary>
    /// An ally of a defence mission fell: while none of the defenders shows on screen, the player hears that few are
    /// left (two or three), or that the drone fights on its own (one or none); each alert once per mission.
    /// </summary>
    public void CheckForShowingMessage()
    {
        if (Currentmissiondata?.type != missionType.Defense) return;
        var allies = FindGameObjectsWithTagInLayer("Soldier", (int)LayerType.Ally);
        foreach (var ally in allies)
        {
            // A single visible defender is enough to hold back the alert. The flags are not set
            // then, so a later death can still bring it.
            if (ally.GetComponent<IUnitMarkerView>() is { IsMarkerOnScreen: true }) return;
        }
        // With four or more defenders nothing is said. If the number drops from four straight to
        // one, this alert is passed over and only the other one comes.
        if (allies.Count is 2 or 3 && !_fallingAlertShown)
        {
            _fallingAlertShown = true;
            MessageManagerScript.ShowMissonAlerrtEvent("Label_Defender_falling_alert");
        }
        else if (allies.Count < 2 && !_fightOnOwnAlertShown)
        {
            _fightOnOwnAlertShown = true;
            MessageManagerScript.ShowMissonAlerrtEvent("Label_FightOnOwn");
        }
    }
    private sealed partial class PerGame
    {
        /// <summary>
        /// Keys are compared exactly, including case, and must equal the names StatName builds. A
        /// pair of (50, 25) brings 50 in the story-type modes and 25 in live events, each before
        /// the multipliers. An entry of 0 is not the same as -1: it passes the check in
        /// OnStatChanged and adds 0.
        /// </summary>
        public Dictionary<string, (int Story, int Live)> s_killScores = new(StringComparer.Ordinal)
        {
            [nameof(StatsKey.VIPEnemiesKilledByPlayer)] = (100, -1),
            [nameof(StatsKey.TankEnemiesKilledByPlayer)] = (500, 100),
            [nameof(StatsKey.APCEnemiesKilledByPlayer)] = (50, 25),
            [nameof(StatsKey.SAMEnemiesKilledByPlayer)] = (100, 50),
            [nameof(StatsKey.SSMEnemiesKilledByPlayer)] = (50, 25),
            [nameof(StatsKey.JeepEnemiesKilledByPlayer)] = (25, 10),
            [nameof(StatsKey.TruckEnemiesKilledByPlayer)] = (25, 10),
            [nameof(StatsKey.RadarEnemiesKilledByPlayer)] = (25, 10),
            [nameof(StatsKey.HeliEnemiesKilledByPlayer)] = (100, 50),
            [nameof(StatsKey.SoldierMGEnemiesKilledByPlayer)] = (5, 2),
            ["RaiderEnemiesKilledByPlayer"] = (5, -1),
            ["RaiderScoutEnemiesKilledByPlayer"] = (5, -1),
            ["RaiderHunterEnemiesKilledByPlayer"] = (5, -1),
            ["SoldierRPGEnemiesKilledByPlayer"] = (5, 2),
            ["Zombie_NormalEnemiesKilledByPlayer"] = (10, 10),
            ["Zombie_SprinterEnemiesKilledByPlayer"] = (15, 15),
            ["Zombie_LimperEnemiesKilledByPlayer"] = (10, 10),
            ["Zombie_BoomshinerEnemiesKilledByPlayer"] = (2000, 2000),
            ["BunkerEnemiesKilledByPlayer"] = (50, 5),
            ["AASiteEnemiesKilledByPlayer"] = (50, 5),
            ["SoldierStealthEnemiesKilledByPlayer"] = (1000, 1000),
            [nameof(StatsKey.AlliesKilledByPlayer)] = (0, 0),
        };
        /// <summary>
        /// Filled by StatName as types and suffixes first occur, and keyed by both, since one type
        /// is used with many suffixes.
        /// </summary>
        public Dictionary<(TypeInfoScript.UnitType, string), string> s_statNames = [];
        public int _missionScoreMultiplier;
    }
}
