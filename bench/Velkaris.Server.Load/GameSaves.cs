// The saves are seeded variations for a load tool, not secrets.
#pragma warning disable CA5394
using Velkaris.Engine.Core;
using Velkaris.Engine.Hosting;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Server.Load;

/// <summary>
/// The players' cloud saves, made by the game's own code: a new record (the game's starting content, built over the
/// shipped data) taken through the first missions, or a late player's with most missions won, many drones and weapons
/// upgraded and loadouts in every mode; each player's record varies (name, id, currencies, experience, scores and
/// their times, attempts and wins, challenges met, upgrade levels), serialised by the game's XML writer and sent as
/// the game sends it: "sv2" and the zlib stream of the base64 of the JSON payload that holds the record under
/// "player_data_" and the user id.
/// </summary>
internal sealed class GameSaves
{
    private readonly string[] _records;

    private GameSaves(string[] records) => _records = records;

    /// <summary>The XML record of player <paramref name="index"/>.</summary>
    public string Record(int index) => _records[index % _records.Length];

    /// <summary>The text the game sends as <c>game_state</c> for player <paramref name="index"/>, signed in as <paramref name="userId"/>.</summary>
    public string Text(int index, string userId)
    {
        var storage = new StorageData(new Container());
        storage.SetProperty(PlayerProgress.PLAYER_DATA_PREF_TAG + userId, Record(index));
        return SyncManager.Version2Prefix + StringZipper.Compress(SyncManager.ExportGameState(new SyncKeysMap(() => userId), storage));
    }

    /// <summary>
    /// Records for <paramref name="count"/> players of one <paramref name="kind"/> ("new" or "late"), or of both
    /// ("game": a late player every other one).
    /// </summary>
    public static GameSaves Make(string kind, int count)
    {
        var folder = Directory.CreateTempSubdirectory("velk-load-saves-").FullName;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = folder, AssetsDirectory = GameAssets.Folder() });
            if (!StaticDataBootstrap.LoadShipped()) throw new InvalidOperationException("The shipped data set did not load.");
            var progress = new PlayerProgress();
            using var use = PersistentDataManager.Use(progress);
            progress.CreateSeparatePlayerData("load-template", "Pilot");
            var start = PlayerDataXml.SerializeToXML(progress.PlayerData!);
            var random = new Random(83);
            var records = new string[count];
            for (var i = 0; i < count; i++)
            {
                var late = kind == "late" || (kind == "game" && i % 2 == 1);
                var record = PlayerDataXml.DeserializeFromXML<PlayerData>(start);
                Vary(record, i, late, random);
                records[i] = PlayerDataXml.SerializeToXML(record);
            }
            return new GameSaves(records);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Vary(PlayerData record, int index, bool late, Random random)
    {
        record.pk = $"load-{index:D6}-{random.Next():x8}";
        record.name = $"Pilot{random.Next(1000, 99999)}";
        record.lastSavedTime = 1_790_000_000 + random.Next(0, 10_000_000);
        record.SessionCount = late ? random.Next(80, 900) : random.Next(1, 6);
        foreach (var currency in record.currency) currency.currencyAmount = late ? random.Next(2_000, 900_000) : random.Next(0, 12_000);
        record.experiencePoints = late ? random.Next(40_000, 400_000) : random.Next(100, 2_500);
        var played = DateTime.UnixEpoch.AddSeconds(record.lastSavedTime);
        var story = StaticDataFinder.GetAllMissions();
        // A new player has won the training missions and the first story missions; a late one most of them.
        var won = late ? story.Count * random.Next(60, 96) / 100 : Math.Min(story.Count, random.Next(2, 5));
        for (var m = 0; m < won && m < record.missionData.Count; m++)
        {
            var mission = record.missionData[m];
            mission.ISComplete = true;
            mission.attempts = late ? random.Next(1, 40) : random.Next(1, 4);
            mission.noOfWins = random.Next(1, mission.attempts + 1);
            var data = StaticDataFinder.GetMission(mission.pk);
            if (data?.objectivePK is { } objective) mission.completedObjectives.Add(new LocalAchievementData(objective, CompletionState.complete));
            foreach (var challenge in StaticDataFinder.GetChallengesForMission(mission.pk))
            {
                var met = random.Next(3) > 0;
                mission.ListChallenges.Add(new MissionChallengesData(challenge.ChallengRule.ChallengeID, met ? MissionChallengeState.Complete : MissionChallengeState.Fail));
                if (met) mission.completedChallenges.Add(new LocalAchievementData(challenge.ChallengRule.ChallengeID, CompletionState.complete));
            }
            record.storyEvents.Add(new StoryEventData(mission.pk!) { status = StoryEventData.EStoryProgress.Completed, visited = true });
            record.localPlayerScores.Add(new Score(mission.pk, random.Next(200, 60_000), record.pk, played.AddMinutes(-random.Next(1, 500_000))));
        }
        if (!late) return;
        var modes = new[] { GameMode.StoryMode, GameMode.LEMode, GameMode.ChallengMode, GameMode.ZombieMode, GameMode.PVPMode, GameMode.VK_StoryMode, GameMode.MilitaryMode };
        var weapons = StaticDataFinder.GetAllWeapons();
        foreach (var weapon in weapons)
        {
            if (random.Next(5) == 0) continue;
            var level = random.Next(0, weapon.MaxUpgrade + 1);
            var owned = record.unlockedWeapons.Find(w => w.pk == weapon.pk);
            if (owned is null) record.unlockedWeapons.Add(owned = new PlayerWeaponData(weapon.pk, level, weapon.type));
            owned.upgradeLevel = level;
            for (var stat = WeaponStaticData.WeaponStatType.None; stat <= WeaponStaticData.WeaponStatType.Lure; stat++) owned.SetStatLevel(stat, random.Next(0, level + 1));
        }
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            if (random.Next(4) == 0) continue;
            var owned = record.unlockedDrones.Find(d => d.pk == drone.pk);
            if (owned is null) record.unlockedDrones.Add(owned = new PlayerRodezData(drone.pk, 0));
            owned.upgradeLevel = random.Next(0, drone.MaxUpgrade + 1);
            owned.loadoutUpgradeLevel = random.Next(0, drone.GetMaxLoadoutLevel() + 1);
            for (var stat = ERodezStatType.Armor; stat <= ERodezStatType.LoadoutSlots; stat++) owned.SetStatLevel(stat, random.Next(0, drone.GetMaxStatUpgradeLevel(stat) + 1));
            foreach (var mode in modes)
            {
                var slots = owned.GetLoadOut(mode);
                for (var s = 0; s < slots.Length && weapons.Count > 0; s++) slots[s] = weapons[random.Next(weapons.Count)].weaponPKAsEnum;
            }
        }
        foreach (var achievement in StaticDataFinder.GetAllAchievements())
        {
            if (random.Next(3) > 0) record.completedAchievements.Add(new LocalAchievementData(achievement.pk, CompletionState.complete));
        }
        for (var s = 0; s < 60; s++) record.statData.Add(new PlayerStatData("Stat" + s, random.Next(0, 100_000)));
    }


    // The storage the game's export reads, held in memory: the record under the player's key and nothing else.
    private sealed class Container : IStorageDataContainer
    {
        private readonly Dictionary<string, object?> _values = [];

        public bool HasKey(string name) => _values.ContainsKey(name);

        public void SetProperty(string name, object? value) => _values[name] = value;

        public void ClearKey(string name) => _values.Remove(name);

        public string GetPropertyAsString(string name) => _values.GetValueOrDefault(name)?.ToString() ?? "";

        public int GetPropertyAsInt(string name) => _values.GetValueOrDefault(name) is int n ? n : 0;
    }
}
