/*
 * Checks how the static data store is built from its JSON files, read back, kept through a failed
 * load and cleared. A StaticDataTestSet holds the texts by file name; Load builds the store from
 * them, LoadFails expects an error and returns it, and StaticDataManager then answers from its
 * current store. A load takes effect as a whole or not at all, and several tests rest on that
 * rule. The last tests use the shipped data through a HeadlessHost, to compare rows parsed ahead
 * with a fresh load and to check when the running game loads.
 */
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

public class StaticDataStoreTests
{
    private const string Mission = RodezStaticDataMap.MISSIONKEY;

    /// <summary>
    /// Builds the text of a mission file: Missions("A") gives one row with the key A and the name
    /// key A_Name. Keys are not escaped, so they must hold no quotes or backslashes.
    /// </summary>
    private static string Missions(params string[] keys) =>
        "[" + string.Join(",", keys.Select(k => $"{{\"pk\":\"{k}\",\"name_key\":\"{k}_Name\"}}")) + "]";

    [Fact]
    public void GetItem_ReturnsNullForMissingModelKeyAndTheNullText()
    {
        using var set = new StaticDataTestSet();
        // Before a load, both lookups give null instead of failing.
        Assert.Null(StaticDataManager.GetItem(Mission, "Story_T1_M1"));
        Assert.Null(StaticDataManager.GetItemsForModel(Mission));

        set.Put("mission.json", Missions("Story_T1_M1", "null"));
        set.Load();

        Assert.IsType<MissionStaticData>(StaticDataManager.GetItem(Mission, "Story_T1_M1"));
        // A row with the key text "null" is in the file, but that text is treated as no key at
        // all.
        Assert.Null(StaticDataManager.GetItem(Mission, "null"));
        Assert.Null(StaticDataManager.GetItem(Mission, null));
        // The key parameter takes any object; one that is not text finds nothing and does not
        // throw.
        Assert.Null(StaticDataManager.GetItem(Mission, 1));
        Assert.Null(StaticDataManager.GetItem("static_game_data.nothing", "Story_T1_M1"));
        Assert.Null(StaticDataManager.GetItem(null, "Story_T1_M1"));
    }

    [Fact]
    public void RowsWithOneKey_LaterReplacesEarlier_AndKeepsTheFirstPlace()
    {
        using var set = new StaticDataTestSet();
        set.Put("mission.json", """
            [{"pk":"A","name_key":"first"},{"pk":"B"},{"pk":"A","name_key":"second"},{"name_key":"no key"}]
            """);
        set.Load();

        var missions = StaticDataManager.GetItemsForModel(Mission)!.Cast<MissionStaticData>().ToList();
        // The second A replaces the record but stays in the first A's place, ahead of B. A row
        // without a pk is kept under the empty key.
        Assert.Equal(["A", "B", ""], missions.Select(m => m.pk));
        Assert.Equal("second", missions[0].nameKey);
    }

    [Fact]
    public void FixtureRoots_ArrayAndObjectOfArraysAreRead_UnknownModelsPassedOver()
    {
        using var set = new StaticDataTestSet();
        set.Fixtures.Add("""[{"model":"static_game_data.popup","pk":"E1","fields":{}}]""");
        set.Fixtures.Add("""
            {"first":[{"model":"static_game_data.popup","pk":"E2"}],
             "second":[{"model":"static_game_data.other","pk":"E3"}],
             "notAnArray":{"model":"static_game_data.other"}}
            """);
        // The load has to get through an array root, an object whose members are arrays, and a
        // member that is not an array. None of these may raise an error.
        set.Load();

        var models = StaticDataManager.gameStaticData!;
        Assert.False(models.ContainsKey(RodezStaticDataMap.STORYEVENTKEY));
        Assert.False(models.ContainsKey("static_game_data.other"));
    }

    [Fact]
    public void RecordNamedBombNeutron_IsDropped_ButItsModelExists()
    {
        using var set = new StaticDataTestSet();
        set.Put("mission.json", Missions("Bomb_Neutron"));
        set.Load();

        // Empty and not null: the file was read and its model was made, although the one record in
        // it was dropped. Null would mean that the model does not exist.
        Assert.Empty(StaticDataManager.GetItemsForModel(Mission)!);
    }

    [Fact]
    public void SortableRecords_ListInAscendingOrder_OthersInLoadOrder()
    {
        using var set = new StaticDataTestSet();
        set.Put("ranking.json", """
            {"RankingDataList":[{"pk":"R3","level":3},{"pk":"R1","level":1},{"pk":"R2a","level":2},{"pk":"R2b","level":2}]}
            """);
        set.Put("Challengs.json", """
            {"MissionChallengsList":[{"pk":"Story_T1_M2"},{"pk":"Story_T1_M1"},{"pk":"Challenge_T1_C1"}]}
            """);
        set.Load();

        // Ranks are sorted by level, from the file order 3, 1, 2, 2. R2a stays ahead of R2b
        // because equal levels keep their load order.
        var ranks = StaticDataManager.GetItemsForModel(RodezStaticDataMap.RANKINGKEY)!.Cast<RankingStaticData>();
        Assert.Equal(["R1", "R2a", "R2b", "R3"], ranks.Select(r => r.pk));
        var challenges = StaticDataManager.GetItemsForModel(RodezStaticDataMap.MISSIONCHALLENGEKEY)!.Cast<MissionChallengeStaticData>();
        // These records have no sort value, so M2 stays ahead of M1 as in the file.
        Assert.Equal(["Story_T1_M2", "Story_T1_M1", "Challenge_T1_C1"], challenges.Select(c => c.pk));
    }

    [Fact]
    public void PlaceItemInOrderedList_InsertsAfterEqualValues()
    {
        var list = new List<IStaticGameData>();
        // The method inserts the item and returns the index it used. The first 5 goes to 0, the
        // second after it to 1, then 1 goes to 0 and 3 to 1, between 1 and the fives.
        Assert.Equal(0, StaticDataManager.placeItemInOrderedList(list, Rank(5)));
        Assert.Equal(1, StaticDataManager.placeItemInOrderedList(list, Rank(5)));
        Assert.Equal(0, StaticDataManager.placeItemInOrderedList(list, Rank(1)));
        Assert.Equal(1, StaticDataManager.placeItemInOrderedList(list, Rank(3)));
        // A record that cannot be sorted gives -1 and is not inserted, as the four ranks in the
        // final list show.
        Assert.Equal(-1, StaticDataManager.placeItemInOrderedList(list, new MissionStaticData()));
        Assert.Equal([1, 3, 5, 5], list.Cast<RankingStaticData>().Select(r => r.levelAsInt));

        static RankingStaticData Rank(int level) => new() { levelAsInt = level };
    }

    [Fact]
    public void ListFiles_AbsentOrEmptyArePassedOver_PricingAbsentGivesEmptyList()
    {
        using var set = new StaticDataTestSet();
        // Text of spaces alone counts as an empty file. For this file that is allowed: the store
        // is still built, without the reward model.
        set.Put("GameReward.json", "  ");
        set.Load();

        Assert.True(StaticDataManager.Current.IsBuilt);
        Assert.Null(StaticDataManager.GetItemsForModel(RodezStaticDataMap.REWARDKEY));
        // Missing pricing gives an empty list and not null, so readers can loop over it without a
        // check. A single price lookup still gives null.
        Assert.Empty(StaticDataManager.ParamConfig);
        Assert.Null(StaticDataManager.GetParamConfig("DZ1"));
    }

    /// <summary>
    /// Each row puts one faulty file into the set and names what the error must report. The row key
    /// is null when the fault lies outside any keyed row, as with a wrong root or cut-off text. A
    /// fault inside a nested list is reported with its path, such as challengeRule[0].m_Threshold,
    /// under the key of the outer row. Enum texts are read strictly here: two names joined by a
    /// comma or a leading space are errors. In the last row UnitCount has one value for two units,
    /// so the shorter list is named.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> DataErrors => new()
    {
        // file, text, expected file in the message, row key, member
        { "achievement.json", """[{"pk":"ACH_1","type":"Objective"},{"pk":"ACH_2","type":""}]""", "GameData/achievement.json", "ACH_2", "type" },
        { "achievement.json", """[{"pk":"ACH_3","type":"Challenge","display_type":"countdown"}]""", "GameData/achievement.json", "ACH_3", "display_type" },
        { "mission.json", """[{"pk":"M1"},{"pk":"M2","position":"third"}]""", "GameData/mission.json", "M2", "position" },
        { "mission.json", """[{"pk":"M1","unlocked_Missions":"M2"}]""", "GameData/mission.json", "M1", "unlocked_Missions" },
        { "mission.json", """[{"pk":null}]""", "GameData/mission.json", null, "pk" },
        { "mission.json", """[{"pk":"M1","ModelType":null}]""", "GameData/mission.json", "M1", "ModelType" },
        { "mission.json", """{"pk":"M1"}""", "GameData/mission.json", null, null },
        { "mission.json", """[{"pk":"M1",""", "GameData/mission.json", null, null },
        { "mission.json", "", "GameData/mission.json", null, null },
        { "eventcondition.json", """[{"pk":"EC","target":1.5}]""", "GameData/eventcondition.json", "EC", "target" },
        { "Challengs.json", """{"MissionChallengsList":[{"pk":"Story_T1_M1","challengeRule":[{"Pk":"C","m_Threshold":"x"}]}]}""", "GameData/Challengs.json", "Story_T1_M1", "challengeRule[0].m_Threshold" },
        { "Challengs.json", """{"MissionChallengsList":[{"pk":"Story_T1_M1","challengeRule":[{"Pk":"C","m_KilledBy":"Player, Allies"}]}]}""", "GameData/Challengs.json", "Story_T1_M1", "challengeRule[0].m_KilledBy" },
        { "Challengs.json", """{"MissionChallengsList":[{"pk":"Story_T1_M1","challengeRule":[{"Pk":"C","m_UnitType":" Tank"}]}]}""", "GameData/Challengs.json", "Story_T1_M1", "challengeRule[0].m_UnitType" },
        { "ranking.json", """[{"pk":"R1"}]""", "GameData/ranking.json", null, null },
        { "ParamConfig.json", """[{"pk":"DZ1","OrderID":"first"}]""", "GameData/ParamConfig.json", "DZ1", "OrderID" },
        { "PvpChallenges.json", """[{"pk":"P1","UnitType":["Tank","Jeep"],"UnitCount":[1],"WaveStartTime":[0,0],"ISLoop":[false,false],"LoopInterval":[0,0],"ConcentratedSpawning":[false,false],"MaintainFixedEnemyCount":[false,false]}]""", "GameData/PvpChallenges.json", "P1", "UnitCount" },
    };

    [Theory]
    [MemberData(nameof(DataErrors))]
    public void DataError_NamesFileRowAndMember_AndLeavesTheStoreUnbuilt(string file, string text, string expectedFile, string? rowKey, string? member)
    {
        using var set = new StaticDataTestSet();
        // A good mission file goes in first, and the faulty text replaces it when it has the same
        // name. For the other files it shows that sound rows are not published either when a
        // different file fails.
        set.Put("mission.json", Missions("Story_T1_M1"));
        set.Put(file, text);

        var error = set.LoadFails();

        Assert.Equal(expectedFile, error.File);
        Assert.Equal(rowKey, error.RowKey);
        Assert.Equal(member, error.Member);
        Assert.Contains(expectedFile, error.Message);
        if (rowKey is not null) Assert.Contains($"\"{rowKey}\"", error.Message);
        if (member is not null) Assert.Contains($"\"{member}\"", error.Message);
        // Nothing was loaded before, so after the failure there is no built store, no mission and
        // no pricing.
        Assert.False(StaticDataManager.Current.IsBuilt);
        Assert.Null(StaticDataManager.GetItem(Mission, "Story_T1_M1"));
        Assert.Empty(StaticDataManager.ParamConfig);
    }

    [Fact]
    public void MissingPerTypeFile_StopsTheLoad()
    {
        using var set = new StaticDataTestSet();
        // Unlike the reward file, which may be blank, this one is required, and its absence ends
        // the load.
        set.Remove("weapons.json");

        var error = set.LoadFails();

        Assert.Equal("GameData/weapons.json", error.File);
        Assert.Contains("missing or empty", error.Message);
    }

    [Fact]
    public void FailedReload_KeepsTheWholePreviousStore()
    {
        using var set = new StaticDataTestSet();
        set.Put("mission.json", Missions("Story_T1_M1", "Story_T1_M2"));
        set.Put("ParamConfig.json", """[{"pk":"DZ1","StandardCurrency":100}]""");
        set.Load();
        var before = StaticDataManager.Current;

        // This file is sound and would load by itself; the achievement file is the one that fails.
        // If models were published one by one, Story_T1_M3 would show up below.
        set.Put("mission.json", Missions("Story_T1_M3"));
        set.Put("achievement.json", """[{"pk":"Broken","type":"Nonsense"}]""");
        set.LoadFails();

        // The same object stays current, so a reader that holds the store or its records is not
        // cut off by a failed reload.
        Assert.Same(before, StaticDataManager.Current);
        Assert.NotNull(StaticDataManager.GetItem(Mission, "Story_T1_M2"));
        Assert.Null(StaticDataManager.GetItem(Mission, "Story_T1_M3"));
        // Pricing is covered by the same rule and keeps its earlier value.
        Assert.Equal(100, StaticDataManager.GetParamConfig("DZ1")!.StandardCurrency);
    }

    [Fact]
    public void FixtureRecordErrors_NameTheFixtureFile()
    {
        using var set = new StaticDataTestSet();
        // The record names no model. The error still carries its pk, so the row can be found in
        // the file.
        set.Fixtures.Add("""[{"pk":"X","fields":{}}]""");
        var noModel = set.LoadFails();
        Assert.Equal("model", noModel.Member);
        Assert.Equal("X", noModel.RowKey);
        Assert.Contains("GameData/gameData.json", noModel.Message);

        // The list is emptied between the cases because a faulty fixture left in it would be part
        // of the next load too.
        set.Fixtures.Clear();
        set.Fixtures.Add("""[{"model":"static_game_data.mission","pk":"M1"}]""");
        var noKey = set.LoadFails();
        // The pk beside the model does not count as the record's own key, so M1 is reported as
        // having none.
        Assert.Equal("pk", noKey.Member);

        // A gift starts with an empty key, but a fixture record gives it none either.
        set.Fixtures.Clear();
        set.Fixtures.Add("""[{"model":"static_game_data.gift","pk":"G1","fields":{}}]""");
        Assert.Equal("pk", set.LoadFails().Member);

        set.Fixtures.Clear();
        set.Fixtures.Add("not json");
        // The capture starts just before this last load, so the final check covers the text that
        // is not JSON and not the cases above.
        using var log = new LogCapture();
        var notJson = set.LoadFails();
        Assert.StartsWith("Static data load failed in GameData/gameData.json: the fixture file is missing or is not JSON: ", notJson.Message, StringComparison.Ordinal);
        // The file's reader reports it once, with the name; the parser adds no line of its own.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void UnparsableText_IsLoggedInOneLine_WithoutAStackDump()
    {
        using var log = new LogCapture();
        // Cut-off JSON does not throw: the object is made without a node and the fault goes to the
        // error log.
        Assert.False(new GenericDTO("{\"a\":").HasNode);
        var line = Assert.Single(log.Errors);
        Assert.StartsWith("Exception  :  ", line, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", line, StringComparison.Ordinal);
        // Null text sets ParseError but logs nothing. The capture still holds the single line from
        // the first case, which the next check confirms.
        Assert.Equal("there is no text", new GenericDTO(null, "GameData/gameData.json").ParseError);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void PvpMissionChallenge_AddsOnlyWhenAbsent()
    {
        using var set = new StaticDataTestSet();
        set.Put("Challengs.json", """{"MissionChallengsList":[{"pk":"PVP_Challenges","challengeRule":[{"Pk":"C1"}]}]}""");
        set.Load();
        var existing = StaticDataManager.GetItem(RodezStaticDataMap.MISSIONCHALLENGEKEY, "PVP_Challenges");

        // The key is already there, so the call must leave the loaded record and its rule C1
        // alone.
        StaticDataManager.PvpMissionChallengeStaticData("PVP_Challenges", null, null);
        StaticDataManager.PvpMissionChallengeStaticData("PVP_Templet1", null, null);

        Assert.Same(existing, StaticDataManager.GetItem(RodezStaticDataMap.MISSIONCHALLENGEKEY, "PVP_Challenges"));
        var added = Assert.IsType<MissionChallengeStaticData>(StaticDataManager.GetItem(RodezStaticDataMap.MISSIONCHALLENGEKEY, "PVP_Templet1"));
        // The null arguments give the new record an empty rule list and not a null one, so it can
        // be looped over like a loaded one.
        Assert.Empty(added.challengeRule);
    }

    [Fact]
    public void Clear_DropsRecordsAndPricing()
    {
        using var set = new StaticDataTestSet();
        set.Put("mission.json", Missions("A"));
        set.Put("ParamConfig.json", """[{"pk":"A"}]""");
        set.Load();

        // Clear leaves the manager as it was before a load: record lookups give null, the map is
        // null, and pricing is an empty list.
        StaticDataManager.Clear();

        Assert.Null(StaticDataManager.GetItem(Mission, "A"));
        Assert.Null(StaticDataManager.map);
        Assert.Empty(StaticDataManager.ParamConfig);
    }

    [Fact]
    public void RowsParsedAhead_StandOnlyForTheTextTheyWereParsedFrom()
    {
        using var set = new StaticDataTestSet();
        // This prepares rows from the shipped files. The set then supplies other text under the
        // same file names, and the load must notice that and parse the new text instead of using
        // the prepared rows.
        StaticDataStore.ParseShippedAhead();
        set.Put("mission.json", Missions("Only_In_This_Text"));
        set.Put("ParamConfig.json", """[{"pk":"Only_Here"}]""");
        set.Load();

        Assert.Equal(["Only_In_This_Text"], StaticDataManager.GetItemsForModel(Mission)!.Cast<MissionStaticData>().Select(m => m.pk));
        Assert.Equal(["Only_Here"], StaticDataManager.ParamConfig.Select(p => p.pk));
    }

    [Fact]
    public void ShippedData_BuildsTheSameStoreFromRowsParsedAhead()
    {
        using var host = new HeadlessHost();
        Assert.True(StaticDataBootstrap.LoadShipped());
        // The first load's summary is turned into plain strings before the second load, so it does
        // not change when the store is replaced.
        var fresh = Summary();

        StaticDataStore.ParseShippedAhead();
        Assert.True(StaticDataBootstrap.LoadShipped());

        Assert.Equal(fresh, Summary());
        // Two empty stores would also be equal. This asks for at least one mission key after the
        // "model:" start of the entry, so the comparison has something to compare.
        Assert.Contains(fresh, m => m.StartsWith(Mission + ":", StringComparison.Ordinal) && m.Length > Mission.Length + 1);

        // Gives one line per model with its keys in stored order, then one for pricing with value
        // and type. A changed order makes the test fail just as a missing record does.
        static string[] Summary() =>
            [.. StaticDataManager.gameStaticData!.Select(m => m.Key + ":" + string.Join(",", m.Value.Keys)), "pricing:" + string.Join(",", StaticDataManager.ParamConfig.Select(p => p.pk + "=" + p.QVAIDValue + "=" + p.Type))];
    }

    [Fact]
    public void GameDataObject_BuildsTheRecordsAndLanguageTables_OnTheMainThreadInItsFirstFrame()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Start();
        var data = EngineObject.FindObjectOfType<StaticDataBootstrap>()!;
        // Start creates the data object but does not load it; the work waits for the first frame.
        Assert.False(data.Loaded);

        // The frame that starts the object builds the whole store before it returns: no reader waits for it.
        host.RunFrames(1);
        Assert.True(data.Loaded);
        // One known record and one known text stand for the two parts of the load, the records and
        // the language tables.
        Assert.NotNull(StaticDataManager.GetItem(Mission, "Small_Town_01"));
        Assert.Equal("Back", Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_Back"));
    }
}
