namespace Velkaris.Game.Ui.Widgets;

/// <summary>Which store panel a tab opens.</summary>
public enum eTabPanel
{
    NONE = -1,
    COIN = 0,
    GOLD = 1,
    BUNDLE = 2,
    SUBSCRIPTION = 3,
    ENERGY = 4,
    BATTLE_TOKEN = 5,
    TICKETS = 6,
    NECROS = 7,
    MAX = 8,
}
