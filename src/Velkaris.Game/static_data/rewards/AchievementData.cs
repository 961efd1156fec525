/*
 * Carries one achievement row to AchievementStaticData.SetUpJsonData, which turns the type,
 * display and context texts into enum values, while the reward, skip cost and condition keys stay
 * plain texts until ConnectToRelation looks them up.
 */
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>A row of "GameData/achievement.json": one achievement, challenge or mission objective.</summary>
public class AchievementData : RodezGameData
{
    public string? QVAID;
    public string primary_event_condition = "";
    public string deactivate_context = "";
    public string activate_context = "";
    public int display_order;
    /// <summary>
    /// The text "null" counts as empty here, and the one value fills all three platform ids of the
    /// record.
    /// </summary>
    public string google_play_id = "";
    public string display_type = "";
    public string skip_cost = "";
    public string name_key = "";
    public string reward = "";
    public string type = "";
    public string targets = "";
    public string?[]? event_conditions;

    public AchievementData() : base(RodezStaticDataMap.ACHIEVEMENTKEY)
    {
    }
}
