namespace Velkaris.Game.Boot.Promotion;

/// <summary>The kinds of promotion configuration.</summary>
public enum ePromotionType
{
    NONE = -1,
    WHATS_NEW = 0,
    OFFER = 1,
    EVENT = 2,
    PVPEVENT = 3,
}
