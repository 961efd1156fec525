using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Story;

/// <summary>The values of one story event: its briefing texts, owner campaign, reward, and unlocked events.</summary>
public class StoryEventJsonData : RodezGameData
{
    public string npc_sprite_name = "";
    public string summary_key = "";
    public string briefing_key = "";
    public string owner = "";
    public string reward = "";
    public string?[]? unlocked_events;

    public StoryEventJsonData() : base(RodezStaticDataMap.STORYEVENTKEY)
    {
    }
}
