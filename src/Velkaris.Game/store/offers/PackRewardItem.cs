/*
 * Turns one item of a content bundle into a reward row. Init, called as the starter pack popup
 * fills its list, takes a picture path, a name and a second text from Describe and puts them on
 * whichever widgets are set. Describe touches no widget and chooses by item type alone;
 * LoadTexture hands the path to the offer popups' shared picture loader.
 */
using System.Globalization;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.Offers;

/// <summary>One row of the starter pack's reward list: the item's picture, its kind and its amount or name.</summary>
public class PackRewardItem : Behaviour
{
    public RawImage? m_ImageTexture;
    public RichText? m_Info1, m_Info2;

    public void Init(ContentBundleItemStaticData? item)
    {
        if (item is null) return;
        var (picture, name, second) = Describe(item);
        // A path that yields no picture leaves the texture as it was, so a reused row can keep the
        // picture of the item it showed before.
        if (m_ImageTexture && picture is not null && LoadTexture(picture) is { } texture) m_ImageTexture!.Texture = texture;
        if (m_Info1) m_Info1!.Text = name.ToUpperInvariant();
        if (m_Info2) m_Info2!.Text = second;
    }

    /// <summary>The picture path, the name and the second text of an item.</summary>
    public static (string? Picture, string Name, string Second) Describe(ContentBundleItemStaticData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var amount = item.amount.ToString(CultureInfo.InvariantCulture);
        switch (item.type)
        {
            case ContentItemType.Zorov:
                // A missing drone record does not throw: the path ends after the slash and the
                // name key is empty.
                return ("RodezThumbnails/" + item.rodez?.RodezTextureName, "RODEZ", LocalizationPlatform.GetTranslatedText(item.rodez?.nameKey ?? ""));
            case ContentItemType.Weapon:
                return ("WeaponThumbnails/" + item.weapon?.TextureName, item.weapon?.type.ToString() ?? "", LocalizationPlatform.GetTranslatedText(item.weapon?.nameKey ?? ""));
            case ContentItemType.Gift:
                return ("GiftIcon/" + item._subType1, UGUI.GetRewardName(item.type, item._subType1), amount);
            case ContentItemType.CurrencyStandard or ContentItemType.CurrencyPremium or ContentItemType.BattleTokens or ContentItemType.Tickets or ContentItemType.Necros:
                // The item type becomes a currency first, and the currency then picks both icon
                // and name; one without its own icon gets the cash picture.
                var currency = GameDataUtility.convertCurrencyToContent(item.type);
                var icon = currency switch
                {
                    CurrencyType.Premium => "DailyRewardIcon/Gold",
                    CurrencyType.BattleTokens => "DailyRewardIcon/icon_Battle",
                    CurrencyType.Tickets => "DailyRewardIcon/icon_ticket",
                    CurrencyType.Necros => "DailyRewardIcon/Necros",
                    _ => "DailyRewardIcon/Cash",
                };
                return (icon, UGUI.GetRewardName(currency), amount);
            default:
                // A null picture makes Init skip the image, while both texts are blanked.
                return (null, "", "");
        }
    }

    public static TextureHandle? LoadTexture(string path) => OfferUi.Picture(path);
}
