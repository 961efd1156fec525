using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Store.Rewards;

/// <summary>One item an inbox message or a reward list grants: its kind, quantity, name and link.</summary>
public class RewardItem
{
    public ContentItemType _type;
    public int _quantity;
    public string? _itemName;
    public string? _rewardString;
    public string? URL;
    public string? UrlText;
    public TypeInfoScript.InboxItemType _InboxItemtype;

    /// <summary>The item's content type.</summary>
    public ContentItemType type
    {
        get => _type;
        set => _type = value;
    }

    public int quantity
    {
        get => _quantity;
        set => _quantity = value;
    }

    /// <summary>A member-wise copy.</summary>
    public RewardItem ShallowCopy() => (RewardItem)MemberwiseClone();
}
