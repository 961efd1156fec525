namespace Velkaris.Game.Analytics_Ads.Analytics;

// The mission phases, the tutorial steps and the screen ids of the maker's analytics events.
public static partial class Dezaz4ODIEnum
{
    /// <summary>The phase of a mission event.</summary>
    public enum QVAMissionSelect
    {
        NONE = 0,
        SELECT = 1,
        START = 2,
        END = 3,
    }

    /// <summary>The tutorial steps: the event name is the value's name, slot 11 its number.</summary>
    public enum FTUE_Step
    {
        NONE = 0,
        FTUE_EULA = 10,
        FTUE_EULA_ACCEPT = 20,
        FTUE_MISSION_1_INTRO = 30,
        FTUE_MISSION_1_INTRO_CLOSE = 40,
        FTUE_MISSION_1_COMPLETE = 50,
        FTUE_MISSION_1_RESULT = 60,
        FTUE_MISSION_1_REWARD_GOLD = 61,
        FTUE_MISSION_1_REWARD_CASH = 62,
        FTUE_MISSION_1_REWARD_NECROS = 63,
        FTUE_MISSION_1_REWARD_XP = 64,
        FTUE_MISSION_1_REWARD_ENERGY = 65,
        FTUE_MISSION_1_END_CONTINUE = 70,
        FTUE_MISSION_2_UNLOCKED = 80,
        FTUE_MISSION_2_SELECT = 90,
        FTUE_MISSION_2_NEXT = 100,
        FTUE_MISSION_2_LOADOUT = 110,
        FTUE_MISSION_2_START = 120,
        FTUE_MISSION_2_INTRO = 130,
        FTUE_MISSION_2_INTRO_CLOSE = 140,
        FTUE_MISSION_2_COMPLETE = 150,
        FTUE_MISSION_2_RESULT = 160,
        FTUE_MISSION_2_REWARD_GOLD = 161,
        FTUE_MISSION_2_REWARD_CASH = 162,
        FTUE_MISSION_2_REWARD_NECROS = 163,
        FTUE_MISSION_2_REWARD_XP = 164,
        FTUE_MISSION_2_REWARD_ENERGY = 165,
        FTUE_MISSION_2_END_CONTINUE = 170,
        Zombie_Mode_Unlocked = 180,
        FTUE_MISSION_3_SELECT = 190,
        FTUE_MISSION_3_NEXT = 200,
        FTUE_MISSION_3_LOADOUT = 210,
        FTUE_MISSION_3_START = 220,
        FTUE_MISSION_3_OBJECTIVE = 230,
        FTUE_MISSION_3_OBJECTIVE_CONTINUE = 240,
        FTUE_MISSION_3_INTRO = 250,
        FTUE_MISSION_3_INTRO_CLOSE = 260,
        FTUE_MISSION_3_COMPLETE = 270,
        FTUE_MISSION_3_RESULT = 280,
        FTUE_MISSION_3_REWARD_GOLD = 281,
        FTUE_MISSION_3_REWARD_CASH = 282,
        FTUE_MISSION_3_REWARD_NECROS = 283,
        FTUE_MISSION_3_REWARD_XP = 284,
        FTUE_MISSION_3_REWARD_ENERGY = 285,
        FTUE_MISSION_3_END_CONTINUE = 290,
        FTUE_MISSION_4_SELECT = 300,
        FTUE_MISSION_4_NEXT = 310,
        FTUE_MISSION_4_LOADOUT = 320,
        FTUE_MISSION_4_START = 330,
        FTUE_MISSION_4_OBJECTIVE = 340,
        FTUE_MISSION_4_OBJECTIVE_CONTINUE = 350,
        FTUE_MISSION_4_INTRO = 360,
        FTUE_MISSION_4_INTRO_CLOSE = 370,
        FTUE_MISSION_4_COMPLETE = 380,
        FTUE_MISSION_4_RESULT = 390,
        FTUE_MISSION_4_REWARD_GOLD = 391,
        FTUE_MISSION_4_REWARD_CASH = 392,
        FTUE_MISSION_4_REWARD_NECROS = 393,
        FTUE_MISSION_4_REWARD_XP = 394,
        FTUE_MISSION_4_REWARD_ENERGY = 395,
        FTUE_MISSION_4_END_CONTINUE = 400,
    }

    /// <summary>The step a name stands for (surrounding white space and letter case ignored); <see cref="FTUE_Step.NONE"/> when it names none.</summary>
    public static FTUE_Step ParseStep(string? name)
    {
        var text = name?.Trim();
        if (string.IsNullOrEmpty(text)) return FTUE_Step.NONE;
        // Only a step's own name counts: the general enum parser would also take a number or a comma list of names.
        foreach (var step in Enum.GetValues<FTUE_Step>())
            if (string.Equals(step.ToString(), text, StringComparison.OrdinalIgnoreCase)) return step;
        return FTUE_Step.NONE;
    }

    /// <summary>The screen id of a screen object's name, compared exactly; -1 for any other name.</summary>
    public static int ScreenID(string? screenName) => screenName switch
    {
        "CanvasLoadoutScreen" => (int)QVENUM.Screen_Hanger,
        "ZombieMissionScreen" or "CanvasMilitaryMissionScreen" => (int)QVENUM.Screen_Mission,
        "HomeScreen" => (int)QVENUM.Screen_Home,
        "StorePopUp_UGUI" => (int)QVENUM.Screen_Store,
        "Event_Screen_CanvasMain" => (int)QVENUM.Screen_LeEvent,
        "OptionsPopUp_UGUI" => (int)QVENUM.Screen_Option,
        "AchievementsStatsScreen_UGUI" => (int)QVENUM.Screen_PlayerProfile,
        "CanvasEnhancementScreen" => (int)QVENUM.Screen_Enhancement,
        _ => -1,
    };

    /// <summary>A list of 25 empty texts; the builder uses its own 26-slot list.</summary>
    public static List<string> BlankQvaStringList() => [.. Enumerable.Repeat("", 25)];
}
