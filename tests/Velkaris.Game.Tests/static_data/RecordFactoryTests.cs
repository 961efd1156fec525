/*
 * Pins down the small helpers that turn raw static data into typed records. RodezStaticDataMap
 * answers a model key with a name, RodezReflectionFactory answers a name with a new record, and
 * RodezGameData and RecordLinks read single text fields. Each test calls its helper directly,
 * without loading any data, so a failure points at one rule. The text rules differ in strictness,
 * and the cases here mark where each one stops accepting input.
 */
using Velkaris.Game.Pvp.Challenges;
using Xunit;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

public class RecordFactoryTests
{
    [Fact]
    public void ModelMap_IsExactAndCaseSensitive()
    {
        var map = new RodezStaticDataMap();
        // The count is exact, so adding or removing a model mapping means changing this number
        // too.
        Assert.Equal(23, map.map.Count);
        // A key constant may exist without a mapping; such keys answer null, as does a null key.
        Assert.Null(map.getFromMap(RodezStaticDataMap.STORYCAMPAIGNKEY));
        Assert.Null(map.getFromMap(RodezStaticDataMap.STORYEVENTKEY));
        Assert.Equal("Zorov", map.getFromMap("static_game_data.rodez"));
        Assert.Equal("RodezWeaponupgradeLevelvalue", map.getFromMap("static_game_data.RodezWeaponupgradeLevelKey"));
        // Only the capital R differs from the key that gives Zorov above.
        Assert.Null(map.getFromMap("static_game_data.Rodez"));
        Assert.Null(map.getFromMap(RodezStaticDataMap.POPUPKEY));
        Assert.Null(map.getFromMap(null));
    }

    [Fact]
    public void Factory_MakesNewRecordsByExactClassName()
    {
        var factory = new RodezReflectionFactory();
        Assert.IsType<MissionStaticData>(factory.create("Mission"));
        // The spelling is part of the lookup and has to match letter for letter.
        Assert.IsType<PVP_ChallengesData>(factory.create("PVPCHALLENGS"));
        // Each call makes a new object, so two rows of one model do not overwrite each other's
        // fields.
        Assert.NotSame(factory.create("Reward"), factory.create("Reward"));
        Assert.Null(factory.create("mission"));
        Assert.Null(factory.create("rodez"));
        Assert.Null(factory.create(null));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter for true and false. Empty and null count as false,
    /// while a word such as "yes" counts as true.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData(" false ", false)]
    [InlineData("yes", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AsBool_ReadsFlagsAndTreatsOtherTextAsTrue(string? text, bool expected) =>
        Assert.Equal(expected, RodezGameData.AsBool(text));

    [Fact]
    public void ClientIds_UseTheKindsPrefix()
    {
        // The id is the prefix, an underscore and pk. Missions and achievements share the generic
        // prefix, so equal pks in those two kinds give equal ids.
        Assert.Equal("generic_M1", new MissionStaticData { pk = "M1" }.GetSerializedClientId());
        Assert.Equal("generic_A1", new AchievementStaticData { pk = "A1" }.GetSerializedClientId());
        Assert.Equal("reward_R1", new RewardStaticData { pk = "R1" }.GetSerializedClientId());
        Assert.Equal("ranking_K1", new RankingStaticData { pk = "K1" }.GetSerializedClientId());
        Assert.Equal("mission_challenge_M1", new MissionChallengeStaticData { pk = "M1" }.GetSerializedClientId());
        Assert.Equal("currency_cost_C1", new CurrencyCostStaticData { pk = "C1" }.GetSerializedClientId());
        Assert.Equal("PvpStatic_P1", new PVP_ChallengesData { pk = "P1" }.GetSerializedClientId());
    }

    [Fact]
    public void ReferenceTexts_EmptyAbsentAndNullMeanNoReference()
    {
        Assert.True(RecordLinks.IsNoReference(null));
        Assert.True(RecordLinks.IsNoReference(""));
        Assert.True(RecordLinks.IsNoReference("null"));
        // Only the lower-case word means no reference; "NULL" is treated as a real key.
        Assert.False(RecordLinks.IsNoReference("NULL"));
        Assert.Equal(["a", "b"], RecordLinks.WithoutEmpty(["a", "", null, "b"])!);
        Assert.Null(RecordLinks.WithoutEmpty(null));
    }

    [Fact]
    public void EnumerationReads_LenientGuardedAndStrict()
    {
        // Lenient trims, ignores case and falls back to the given default on unknown text.
        Assert.Equal(AchievementStaticData.DisplayType.CountDown, RecordLinks.Lenient(" countdown ", AchievementStaticData.DisplayType.None));
        Assert.Equal(AchievementStaticData.DisplayType.None, RecordLinks.Lenient("later", AchievementStaticData.DisplayType.None));

        // Guarded treats "null" as absent and accepts a number, but it throws on a name in the
        // wrong case, which Lenient would take.
        Assert.Equal(AchievementStaticData.DisplayType.None, RecordLinks.Guarded("null", AchievementStaticData.DisplayType.None, "m"));
        Assert.Equal(AchievementStaticData.DisplayType.DisplayPoints, RecordLinks.Guarded("3", AchievementStaticData.DisplayType.None, "m"));
        Assert.Throws<StaticDataFieldException>(() => RecordLinks.Guarded("countdown", AchievementStaticData.DisplayType.None, "m"));

        Assert.Equal(AchievementStaticData.AchievementType.Objective, RecordLinks.Strict<AchievementStaticData.AchievementType>("OBJECTIVE", "type"));
        var error = Assert.Throws<StaticDataFieldException>(() => RecordLinks.Strict<AchievementStaticData.AchievementType>(null, "type"));
        // The exception carries the member name passed in, which tells the reader of an error
        // which field was bad.
        Assert.Equal("type", error.Member);
    }

    /// <summary>
    /// Enum.TryParse on its own trims spaces and combines comma-separated names, so the padded and
    /// the double text would get through it. These cases hold Strict to refusing them.
    /// </summary>
    [Theory]
    [InlineData("challenge", AchievementStaticData.AchievementType.Challenge)]
    [InlineData("2", AchievementStaticData.AchievementType.Challenge)]
    [InlineData(" Challenge", null)]
    [InlineData("Challenge ", null)]
    [InlineData("Achievement, Challenge", null)]
    [InlineData("", null)]
    public void StrictRead_TakesOneUnpaddedNameOrANumber_ElseADataError(string text, AchievementStaticData.AchievementType? expected)
    {
        // A null expectation stands for a text that must raise the data error.
        if (expected is { } kind) Assert.Equal(kind, RecordLinks.Strict<AchievementStaticData.AchievementType>(text, "type"));
        else Assert.Equal("type", Assert.Throws<StaticDataFieldException>(() => RecordLinks.Strict<AchievementStaticData.AchievementType>(text, "type")).Member);
    }
}
