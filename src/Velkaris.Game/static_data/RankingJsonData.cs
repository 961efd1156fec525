/*
 * Describes one rank by its level, lower threshold, display name and reward, and hands RANKINGKEY
 * to the base constructor. Until a row fills them, numbers are 0 and texts are empty.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A row of "GameData/ranking.json": one player rank.</summary>
public class RankingJsonData : RodezGameData
{
    public int lower_threshold;
    public string reward = "";
    public string display_name = "";
    public int level;

    public RankingJsonData() : base(RodezStaticDataMap.RANKINGKEY)
    {
    }
}
