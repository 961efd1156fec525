namespace Velkaris.Game.Analytics_Ads;

/// <summary>The adapter's event names; the name handed to the sink is the value's name. 35 is not assigned.</summary>
public enum AnalyticEvents
{
    Default = 0,
    FTUE = 1,
    Orientation = 2,
    Select_Mission = 3,
    Objective = 4,
    Challenges = 5,
    Skipping_Challenges = 6,
    Hangar = 7,
    Unlock_Rodez = 8,
    Rodez_Stats = 9,
    Upgrade_Rodez = 10,
    Unlock_Weapon = 11,
    Purchase_Complete = 12,
    Mission_Start = 13,
    Mission_Enh_Used = 14,
    Mission_Complete_1 = 15,
    Mission_Complete_2 = 16,
    Mission_Victory = 17,
    Mission_Failed = 18,
    Mission_Skip_Challenge = 19,
    Mission_Unlocked = 20,
    LevelUp = 21,
    Insufficient_Funds = 22,
    Upgrade_Weapon = 23,
    Buy_Enhancement = 24,
    Store = 25,
    Free_CashCoin = 26,
    Achievement_Unlock = 27,
    OnlineBackup = 28,
    BeginCampaign = 29,
    FTUE2 = 30,
    Store_Explore = 31,
    Store_Explore_Pack = 32,
    Store_Entry_Point = 33,
    Share_button_click = 34,
    Video_button_click = 36,
    Live_Event_Start = 37,
    Live_Event_Mission_Start = 38,
    Live_Event_Mission_Complete = 39,
    Live_Event_Mission_Victory = 40,
    Live_Event_Mission_Failed = 41,
    Live_Event_Mission_Unlocked = 42,
    Live_Event_End = 43,
    Reward_Claim = 44,
    Admonitization = 45,
}

/// <summary>The keys of a parameter set: positions 0 to 25, then the three currency keys.</summary>
public enum AnalyticKeys
{
    param_0 = 0, param_1, param_2, param_3, param_4, param_5, param_6, param_7, param_8, param_9,
    param_10, param_11, param_12, param_13, param_14, param_15, param_16, param_17, param_18, param_19,
    param_20, param_21, param_22, param_23, param_24, param_25,
    Currency_Type = 26,
    Currency_Value = 27,
    Account_Balance = 28,
}

/// <summary>The screen a social-network action started from.</summary>
public enum FBAnalyticScreens
{
    None = 0,
    Settings = 1,
    Player_Profile = 2,
    Leader_Board = 3,
    Result_Screen = 4,
    On_Reward_Screen_Popup = 5,
}
