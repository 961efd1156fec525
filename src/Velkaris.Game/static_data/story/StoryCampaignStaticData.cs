/*
 * Holds one story campaign, filled in two steps. CreateData copies the keys and texts from the
 * DTO, and ConnectToRelation later turns the two event keys into records, so it must run after
 * CreateData and once the events are stored.
 */
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Story;

/// <summary>A named story map with its first and last story events and the events that name it as their campaign.</summary>
public class StoryCampaignStaticData() : StaticRecord<string?>(null), IRelationConnected
{
    protected override string ClientIdPrefix => "story_campaign_";

    public string? nameKey;
    public string? subNameKey;
    public string? mapSpriteName;
    public string? startEventPk;
    public string? endEventPk;
    public string? zoneKey1;
    public string? zoneKey2;
    public StoryEventStaticData? startingStoryEvent;
    public StoryEventStaticData? endingStoryEvent;
    /// <summary>
    /// Filled from the other side: each StoryEventStaticData whose owner is this campaign adds
    /// itself in its own ConnectToRelation.
    /// </summary>
    public List<StoryEventStaticData> storyEvents = [];

    public override void CreateData(GenericDTO data)
    {
        pk = data.Item("pk").AsString;
        var fields = data.Item("fields");
        nameKey = fields.Item("name_key").AsString;
        subNameKey = fields.Item("sub_name_key").AsString;
        mapSpriteName = fields.Item("map_sprite_name").AsString;
        startEventPk = fields.Item("story_event_start").AsString;
        endEventPk = fields.Item("story_event_end").AsString;
        zoneKey1 = fields.Item("zone_key1").AsString;
        zoneKey2 = fields.Item("zone_key2").AsString;
    }

    public virtual void ConnectToRelation()
    {
        startingStoryEvent = FindEvent(startEventPk);
        endingStoryEvent = FindEvent(endEventPk);
    }

    /// <summary>
    /// Null covers three cases: the key means no reference, no record is stored under it, or the
    /// record is of another type.
    /// </summary>
    private static StoryEventStaticData? FindEvent(string? key) =>
        RecordLinks.IsNoReference(key) ? null : StaticDataManager.GetItem(RodezStaticDataMap.STORYEVENTKEY, key) as StoryEventStaticData;
}
