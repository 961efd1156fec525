/*
 * Numbers the player spending categories from NONE at 0 to ALL at 5.
 */
namespace Velkaris.Game.Static_Data.Economy;

/// <summary>The player's spending categories.</summary>
public enum USERCATEGORY
{
    NONE = 0,
    NPU = 1,
    MINNOWS = 2,
    DOLPHINS = 3,
    WHALES = 4,
    ALL = 5,
}
