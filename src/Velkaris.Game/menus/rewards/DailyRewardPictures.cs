using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>
/// The pictures and names of daily rewards. A gift is shown by its own picture and name record: the item attributes
/// the generic reward lookups search have no entry for gifts.
/// </summary>
public static class DailyRewardPictures
{
    public static Velkaris.Engine.Rendering.TextureHandle? Texture(Store.Rewards.RewardItem reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.type != ContentItemType.Gift) return UGUI.GetDailyRewardTexture(reward.type, reward._itemName, true);
        if (DailyRewardObj.GiftIcon(reward._itemName) is { } consumable) return consumable;
        var path = "GiftIcon/" + reward._itemName;
        return CampaignUi.IsSafeResourceName(path) ? UGUI.LoadTexture(path) : null;
    }

    public static string Name(Store.Rewards.RewardItem reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // The content kinds' names stop at the currencies, weapons and drones: an energy day would go unnamed.
        if (reward.type == ContentItemType.Energy) return UGUI.GetEnergyRewardName(reward is Store.Rewards.EnergyRewardItem energy ? energy._ModeType : default);
        if (reward.type != ContentItemType.Gift) return UGUI.GetRewardName(reward.type, reward._itemName);
        return Static_Data.Lookups.StaticDataFinder.GetGift(reward._itemName) is { } gift ? Static_Data.Localization.LocalizationPlatform.GetTranslatedText("GiftLabel_" + gift.pk) : "";
    }
}
