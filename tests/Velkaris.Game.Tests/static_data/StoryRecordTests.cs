/*
 * Exercises the static data records for story events, story campaigns, waves and popups. Some
 * records go through a full load of an in-memory data set; others are built by hand, filled from
 * JSON or a data row, and then connected. Filling has to come before ConnectToRelation, which
 * turns the stored keys into references by looking them up in the loaded store.
 */
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Story;
using Xunit;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Static_Data;

public class StoryRecordTests
{
    /// <summary>
    /// The load accepts the two story models without an error but makes no records of them. The
    /// mission named by the event still loads from its own file, and its storyEvent stays null.
    /// </summary>
    [Fact]
    public void StoryFixtures_ArePassedOver_SoMissionsKeepNoStoryEventLink()
    {
        using var scope = new GameRecordScope();
        scope.Put("mission.json", """[{"pk":"Story_T1_M1"}]""");
        scope.Fixture("""
            [{"model":"static_game_data.storycampaign","pk":"C1","fields":{"story_event_start":"E1","story_event_end":"E1"}},
             {"model":"static_game_data.storyevent","pk":"E1","fields":{"owner":"C1","mission":"Story_T1_M1"}}]
            """);
        scope.Load();

        Assert.Null(StaticDataFinder.GetStoryCampaign("C1"));
        Assert.Null(StaticDataFinder.GetStoryEvent("E1"));
        Assert.Empty(StaticDataFinder.GetAllStoryEvents());
        Assert.Null(StaticDataFinder.GetMission("Story_T1_M1")!.storyEvent);
    }

    /// <summary>
    /// Records made here are never put into the store. That is why C1 and E2 stay unresolved below
    /// although objects with those keys exist in the test, while RW1, which was loaded, resolves.
    /// </summary>
    [Fact]
    public void AStoryEventMadeByTheFactory_ReadsItsFields_AndResolvesOnlyWhatTheStoreHolds()
    {
        using var scope = new GameRecordScope();
        scope.Put("GameReward.json", """{"MissionRewardList":[{"pk":"RW1","Rewards":[{"ItemCat":1,"type":"Standard","quantity":500}]}]}""");
        scope.Load();

        var e1 = Assert.IsType<StoryEventStaticData>(new RodezReflectionFactory().create(RodezStaticDataMap.STORYEVENTVALUE));
        // A story event reads nothing from a fixture record; only a data row fills it.
        e1.CreateData(new GenericDTO("""{"pk":"E1","fields":{"owner":"C1","summary_key":"E1_Summary"}}"""));
        // The pk is still empty as well, so not even the key is taken from the fixture record.
        Assert.Equal(("", ""), (e1.pk, e1.summaryKey));
        e1.SetUpJsonData(new StoryEventJsonData
        {
            pk = "E1", owner = "C1", reward = "RW1", summary_key = "E1_Summary", briefing_key = "E1_Brief", npc_sprite_name = "npc_1",
            unlocked_events = ["E2", "", "Missing"],
        });
        e1.ConnectToRelation();
        Assert.Equal(("E1_Summary", "E1_Brief", "npc_1", "generic_E1"), (e1.summaryKey, e1.briefingKey, e1.npcSpriteName, e1.GetSerializedClientId()));
        // The blank entry is dropped when the row is read, but a key that resolves to nothing
        // stays in this list; only unlockedEvents is limited to records the store holds.
        Assert.Equal(["E2", "Missing"], e1.UnlockedEventPks!);
        Assert.Empty(e1.unlockedEvents);
        Assert.Null(e1.storyCampaign);
        Assert.Null(e1.mission);
        Assert.Same(StaticDataFinder.GetReward("RW1"), e1.reward);

        var e2 = new StoryEventStaticData();
        // The text "null" is a key that finds nothing. The two relations then differ: the campaign
        // becomes a null reference, while the reward is an object with a null pk and an inactive
        // price, so callers can read its price.
        e2.SetUpJsonData(new StoryEventJsonData { pk = "E2", owner = "null", reward = "null" });
        e2.ConnectToRelation();
        Assert.Null(e2.storyCampaign);
        Assert.Null(e2.reward!.pk);
        Assert.False(e2.reward.price!.IsActive());

        var campaign = Assert.IsType<StoryCampaignStaticData>(new RodezReflectionFactory().create(RodezStaticDataMap.STORYCAMPAIGNVALUE));
        // Unlike a story event, a campaign does take its fields from a fixture record.
        campaign.CreateData(new GenericDTO("""
            {"pk":"C1","fields":{"name_key":"C1_Name","sub_name_key":"C1_Sub","map_sprite_name":"map_c1","story_event_start":"E1","story_event_end":"E2",
             "zone_key1":"Z1","zone_key2":"Z2"}}
            """));
        campaign.ConnectToRelation();
        Assert.Equal(("C1_Name", "C1_Sub", "map_c1", "Z1", "Z2"), (campaign.nameKey, campaign.subNameKey, campaign.mapSpriteName, campaign.zoneKey1, campaign.zoneKey2));
        Assert.Null(campaign.startingStoryEvent);
        Assert.Empty(campaign.storyEvents);
    }

    /// <summary>
    /// A wave links itself to its owner while connecting, so the owners must be loaded first. Owner
    /// model and owner key together pick the target.
    /// </summary>
    [Fact]
    public void Waves_AttachToGiftsAndAchievementsOnly()
    {
        using var scope = new GameRecordScope();
        scope.Put("gifts.json", """[{"pk":"AirStrike","Type":"AirStrike"}]""");
        scope.Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon"}]""");
        scope.Load();

        var toGift = Wave("""{"pk":"W1","fields":{"owner_model":"static_game_data.gift","owner":"AirStrike","level":2,"prefab_name":"Wave_Jets"}}""");
        var toWeapon = Wave("""{"pk":"W2","fields":{"owner_model":"static_game_data.weapon","owner":"Cannon_VJC1"}}""");
        var toNobody = Wave("""{"pk":"W3","fields":{"owner_model":"static_game_data.gift","owner":"Nope"}}""");

        Assert.Same(toGift, StaticDataFinder.GetGift("AirStrike")!.m_Wave);
        Assert.Equal((2, "Wave_Jets", "wave_W1"), (toGift.level, toGift.prefabName, toGift.GetSerializedClientId()));
        // For these two, reaching this point is the check: neither an owner of another model nor
        // an unknown key makes connecting throw.
        Assert.NotNull(toWeapon);
        Assert.NotNull(toNobody);
    }

    /// <summary>
    /// The kind is matched without regard to case, so "yesno" gives YesNo, but a name outside the
    /// enum throws instead of falling back to a default.
    /// </summary>
    [Fact]
    public void Popups_ReadTheirKindStrictly()
    {
        var popup = new PopupStaticData();
        popup.CreateData(new GenericDTO("""{"pk":"P1","fields":{"title_key":"T","text_key":"B","type":"yesno","sprite_name":"s"}}"""));
        Assert.Equal((PopupStaticData.EPopupType.YesNo, "T", "B", "popup_P1"), (popup.type, popup.titleKey, popup.textKey, popup.GetSerializedClientId()));
        Assert.Throws<StaticDataFieldException>(() => new PopupStaticData().CreateData(new GenericDTO("""{"pk":"P2","fields":{"type":"Modal"}}""")));
    }

    private static WaveStaticData Wave(string json)
    {
        var wave = new WaveStaticData();
        wave.CreateData(new GenericDTO(json));
        wave.ConnectToRelation();
        return wave;
    }
}
