/*
 * Gives each code a fixed number, which ScreenID turns into a plain int with a cast. A new member
 * needs an unused value, since renumbering an existing one changes the number its event carries.
 */
namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The codes the maker's analytics events carry; the numbers are sent as they stand.</summary>
public static partial class Dezaz4ODIEnum
{
    public enum QVENUM
    {
        /// <summary>
        /// Equals the -1 that ScreenID returns for an unknown name.
        /// </summary>
        NONE = -1,
        SOURCE = 0,
        SINK = 1,
        YES = 2,
        NO = 3,
        NOOBJ_Define = 4,
        NOCH_Define = 5,
        CLOSE = 6,
        BUY = 7,
        Premium = 11,
        Standard = 12,
        Energy = 13,
        XP = 14,
        TechCurrency = 15,
        WeaponCurrency = 16,
        BattleTokens = 17,
        Tickets = 18,
        Necros = 19,
        Gift = 20,
        DefaultLogin = 40,
        FaceBookLogin = 41,
        /// <summary>
        /// ScreenID maps object names to the members from here to Screen_Enhancement: "HomeScreen"
        /// gives 52.
        /// </summary>
        Screen_Hanger = 50,
        Screen_Mission = 51,
        Screen_Home = 52,
        Screen_Store = 53,
        Screen_LeEvent = 54,
        Screen_Option = 55,
        Screen_PlayerProfile = 56,
        Screen_Enhancement = 57,
        MissionWin = 100,
        MissionFail = 101,
        MissionQuit = 102,
        StoreBtn = 110,
        EnergyBnt = 111,
        GoldBtn = 112,
        CashBtn = 113,
        PopUp = 114,
    }
}
