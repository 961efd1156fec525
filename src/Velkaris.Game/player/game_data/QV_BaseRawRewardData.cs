using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>One raw reward as stored in data: a content category, the item's name within it, a sub-kind and a quantity.</summary>
public class QV_BaseRawRewardData
{
    public ContentItemType ItemCat = ContentItemType.CurrencyStandard;
    public string? type;
    public string? subType;
    public int quantity = 1;

    public QV_BaseRawRewardData Copy() => new() { ItemCat = ItemCat, type = type, subType = subType, quantity = quantity };
}
