/*
 * Times three operations on one large player record: turning it into XML, saving it and loading it
 * back. Setup starts the engine, loads the shipped static data, installs a progress object and
 * gives it a record built by FarProgressed, which reads that static data and so must run after it
 * loads. Setup then saves and loads once, so the benchmarks start from a save that already exists.
 * All of them share the one progress object, and the handle that installed it is disposed before
 * the engine stops.
 */
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Bench.Player;

/// <summary>
/// Saving and loading the record of a player far into the game: every shipped mission played with its objective
/// and challenges, every story event completed, every shipped drone and weapon owned and fully upgraded, with a
/// loadout per game mode. A save is the XML text and the atomic write of the preferences file.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataSaveBenchmarks : EngineBenchmark
{
    /// <summary>
    /// Stamped on the record, on the progress object and on each score, and passed to every load,
    /// so the load asks for the player that was saved.
    /// </summary>
    private const string PlayerId = "bench";

    /// <summary>
    /// Keeps the progress object installed from Setup until BeforeEngineStops disposes it.
    /// </summary>
    private IDisposable _use = null!;
    private PlayerProgress _progress = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(assetsDirectory: GameAssets.Folder());
        // Stopping here matters because FarProgressed draws its drones, weapons and missions from
        // this data, and a failed load would leave nothing worth measuring.
        if (!StaticDataBootstrap.LoadShipped()) throw new InvalidOperationException("The shipped data set did not load.");
        _progress = new PlayerProgress();
        _use = PersistentDataManager.Use(_progress);
        _progress.PlayerData = FarProgressed();
        _progress.currentPlayerId = PlayerId;
        // Has to come before the next lines: the preferences file's length is printed below, and
        // the load that ends Setup reads this save back.
        _progress.SavePlayerData();
        var text = PlayerDataXml.SerializeToXML(_progress.PlayerData);
        Console.WriteLine($"// Record: {text.Length} characters of XML, {_progress.PlayerData.missionData.Count} missions, {_progress.PlayerData.unlockedDrones.Count} drones, {_progress.PlayerData.unlockedWeapons.Count} weapons; preferences file {new FileInfo(Runtime.Prefs.FilePath).Length} bytes");
        _progress.LoadPlayerData(PlayerId, ""); // leaves the copy that last loaded, as a real run has
    }

    /// <summary>
    /// The null check covers a Setup that threw before Use returned its handle.
    /// </summary>
    protected override void BeforeEngineStops() => _use?.Dispose();

    /// <summary>
    /// Returns the text so that BenchmarkDotNet consumes it and the work can't be optimised away.
    /// </summary>
    [Benchmark]
    public string Serialize() => PlayerDataXml.SerializeToXML(_progress.PlayerData!);

    [Benchmark]
    public void Save() => _progress.SavePlayerData();

    /// <summary>The load at start-up (the copy that last loaded is already on disk, as after any earlier run).</summary>
    [Benchmark]
    public void Load() => _progress.LoadPlayerData(PlayerId, "");

    /// <summary>
    /// Needs at least one mission and one drone in the loaded static data, because element 0 of
    /// each list is picked at the end and an empty list would throw there.
    /// </summary>
    private static PlayerData FarProgressed()
    {
        var record = new PlayerData { pk = PlayerId, name = "Far", experiencePoints = 123456 };
        foreach (var type in Enum.GetValues<CurrencyManagerScript.CurrencyType>())
        {
            if (type is not (CurrencyManagerScript.CurrencyType.None or CurrencyManagerScript.CurrencyType.Max)) record.currency.Add(new PlayerCurrencyData(type.ToString(), 99999));
        }
        var modes = new[] { GameMode.StoryMode, GameMode.LEMode, GameMode.ChallengMode, GameMode.ZombieMode, GameMode.PVPMode, GameMode.VK_StoryMode, GameMode.MilitaryMode };
        var weapons = StaticDataFinder.GetAllWeapons();
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            var owned = new PlayerRodezData(drone.pk, drone.MaxUpgrade) { loadoutUpgradeLevel = drone.GetMaxLoadoutLevel(), IsMaxOut = true };
            // Walks the enum by its numeric values with both ends included, so a stat numbered
            // between Armor and LoadoutSlots is picked up without a change here.
            for (var stat = ERodezStatType.Armor; stat <= ERodezStatType.LoadoutSlots; stat++) owned.SetStatLevel(stat, drone.GetMaxStatUpgradeLevel(stat));
            foreach (var mode in modes)
            {
                var slots = owned.GetLoadOut(mode);
                // Stops at the shorter of the two: four slots and two weapons fill slots 0 and 1
                // only. Each mode gets the same weapons, in list order.
                for (var i = 0; i < slots.Length && i < weapons.Count; i++) slots[i] = weapons[i].weaponPKAsEnum;
            }
            record.unlockedDrones.Add(owned);
        }
        foreach (var weapon in weapons)
        {
            var owned = new PlayerWeaponData(weapon.pk, weapon.MaxUpgrade, weapon.type) { IsMaxOut = true };
            for (var stat = WeaponStaticData.WeaponStatType.None; stat <= WeaponStaticData.WeaponStatType.Lure; stat++) owned.SetStatLevel(stat, weapon.MaxUpgrade);
            record.unlockedWeapons.Add(owned);
        }
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            var played = new PlayerMissionData(mission.pk!) { ISComplete = true, attempts = 12, noOfWins = 9 };
            played.completedObjectives.Add(new LocalAchievementData(mission.objectivePK, CompletionState.complete));
            foreach (var challenge in StaticDataFinder.GetChallengesForMission(mission.pk))
            {
                // Each challenge goes into two lists under the same ID, once with its challenge
                // state and once as a completed achievement, so both add to the size of the XML.
                played.ListChallenges.Add(new MissionChallengesData(challenge.ChallengRule.ChallengeID, MissionChallengeState.Complete));
                played.completedChallenges.Add(new LocalAchievementData(challenge.ChallengRule.ChallengeID, CompletionState.complete));
            }
            record.missionData.Add(played);
            record.storyEvents.Add(new StoryEventData(mission.pk!) { status = StoryEventData.EStoryProgress.Completed, visited = true });
            // A fixed UTC time instead of the clock keeps the written value the same from run to
            // run.
            record.localPlayerScores.Add(new Score(mission.pk, 5000, PlayerId, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        }
        foreach (var storyEvent in StaticDataFinder.GetAllStoryEvents()) record.storyEvents.Add(new StoryEventData(storyEvent.pk) { status = StoryEventData.EStoryProgress.Completed });
        foreach (var achievement in StaticDataFinder.GetAllAchievements()) record.completedAchievements.Add(new LocalAchievementData(achievement.pk, CompletionState.complete));
        // Adds Stat0 to Stat199 with values from 0 to 298.5 in steps of 1.5, so whole and
        // fractional numbers are both written.
        for (var i = 0; i < 200; i++) record.statData.Add(new PlayerStatData("Stat" + i, i * 1.5f));
        record.selectedMission = record.missionData[0];
        foreach (var mode in modes) record.GetModeSpecificData(mode).selectedRodez = record.unlockedDrones[0];
        return record;
    }

}
