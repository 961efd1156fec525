using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Hangar.Boosters;

/// <summary>The display attribute of a booster gift: its first attribute, else the item attribute "Gift_" + pk.</summary>
internal static class BoosterAttributes
{
    public static ItemAttributeStaticData? Of(GiftStaticData gift) =>
        gift.attributesList.Count > 0 ? gift.attributesList[0] : StaticDataFinder.GetItemAttribute("Gift_" + gift.pk);

    /// <summary>
    /// The booster's own name ("GiftLabel_" + pk, as the rewards name it); its attribute's name only when the table has
    /// none. Named by attribute alone, three boosters read "Damage" and two "Defence".
    /// </summary>
    public static string Name(GiftStaticData gift)
    {
        ArgumentNullException.ThrowIfNull(gift);
        var own = LocalizationPlatform.GetTranslatedText("GiftLabel_" + gift.pk, "");
        if (own.Length > 0) return own;
        return Of(gift) is { } a ? LocalizationPlatform.GetTranslatedText(a.nameKey, "Label Not Found") : gift.pk;
    }

    public static Sprite? Icon(GiftStaticData gift) =>
        UGUI.GetGiftICon(Of(gift)?.spriteName ?? gift.pk, "GiftIcon/") ?? UGUI.GetGiftICon(gift.pk, "GiftIcon/");
}
