using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A row layout for mission challenges; no data file is read into it.</summary>
public class MissionChallengeData : RodezGameData
{
    public int order;
    public string challenge = "";
    public string reward = "";
    public string mission = "";

    public MissionChallengeData() : base(RodezStaticDataMap.MISSIONCHALLENGEKEY)
    {
    }
}
