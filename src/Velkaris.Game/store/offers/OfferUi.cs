using System.Collections;
using System.Globalization;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Offers;

/// <summary>The pieces the offer popups share: built-in pictures, the cached-picture routine and the price text.</summary>
public static class OfferUi
{
    public const string NotSoldKey = "Label_NotSoldInBuild";

    /// <summary>A built-in picture by resource name, or none.</summary>
    public static TextureHandle? Picture(string? name) => Menus.Campaigns.CampaignUi.LoadPicture(name);

    public static void SetPicture(RawImage? target, string? name)
    {
        if (target && Picture(name) is { } picture) target!.Texture = picture;
    }

    /// <summary>The named built-in picture, or the generic bundle picture when there is none by that name.</summary>
    public static void SetPackPicture(RawImage? target, string? name)
    {
        if (!target) return;
        if ((Picture(name) ?? Picture("StoreBundlePacks/" + StoreArt.BundlePicture)) is not { } picture) return;
        target!.Texture = picture;
        target.Color = Color.White;
    }

    /// <summary>
    /// Shows a picture once the image cache holds its address: at once when it is there already; otherwise with the
    /// loading indicator while it waits, then a fade from 0.3 to full over half a second.
    /// </summary>
    public static IEnumerator ShowCachedPicture(string url, RawImage? target, GameObject? loading)
    {
        var waited = false;
        while (!QVImageUtil.IsExist(url))
        {
            waited = true;
            loading?.SetActive(true);
            yield return new WaitForEndOfFrame();
        }
        if (!waited)
        {
            Load(url, target);
            yield break;
        }
        loading?.GetComponent<LoadingFade>()?.FadeOut(0.3f);
        yield return Fade(target, Alpha(target), 0.3f, 0.3f);
        Load(url, target);
        yield return Fade(target, Alpha(target), 1f, 0.5f);
    }

    private static void Load(string url, RawImage? target) =>
        QVImageUtil.LoadFromUrl(url, t =>
        {
            if (t is not null && target) target!.Texture = t.Handle;
        });

    private static IEnumerator Fade(RawImage? target, float from, float to, float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            SetAlpha(target, from + (to - from) * (t / seconds));
            yield return null;
        }
        SetAlpha(target, to);
    }

    private static float Alpha(RawImage? target) => target ? target!.Color.A : 1f;

    private static void SetAlpha(RawImage? target, float alpha)
    {
        if (!target) return;
        var c = target!.Color;
        target.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>Whether this build can sell the pack: only packs paid with a game currency; there is no real-money store.</summary>
    public static bool CanBeBought(ContentBundleStaticData bundle) => IAPStoreManagerScript.IsInternalPurchaseType(bundle);

    /// <summary>The bundle's price after its currency's icon; "Label_Buy" for a price of -1 or -0.01; a real-money pack says it is not sold.</summary>
    public static string PriceText(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (!CanBeBought(bundle)) return LocalizationPlatform.GetTranslatedText(NotSoldKey);
        var price = bundle.formattedPrice;
        if (price is "-1" or "-0.01") return LocalizationPlatform.GetTranslatedText("Label_Buy");
        var icon = GameDataUtility.GetIndex(bundle.purchaseCurrencyType);
        return icon < 0 ? price : $"<sprite={icon.ToString(CultureInfo.InvariantCulture)}> {price}";
    }

    /// <summary>The purchases left with "Key_PurchasesRemaining", or none when the bundle's offer or discount does not run or none is left.</summary>
    public static string? PurchasesLeft(ContentBundleStaticData? bundle) =>
        bundle is not null && (bundle.ISOfferActive || bundle.IsOnDiscount) && bundle.GetPurcahaseCountLeft > 0
            ? bundle.GetPurcahaseCountLeft.ToString(CultureInfo.InvariantCulture) + " " + LocalizationPlatform.GetTranslatedText("Key_PurchasesRemaining")
            : null;

    /// <summary>The stamp line: on sale, new, hot selling and the discount.</summary>
    public static string StampText(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var parts = new List<string>();
        if (bundle.IsOnSale()) parts.Add(LocalizationPlatform.GetTranslatedText("Label_Sale"));
        if (bundle.IsNewItem) parts.Add(LocalizationPlatform.GetTranslatedText("Label_New"));
        if (bundle.IsHotSelling) parts.Add(LocalizationPlatform.GetTranslatedText("Label_Hot"));
        if (bundle.IsOnDiscount) parts.Add(bundle.DiscountText + " " + LocalizationPlatform.GetTranslatedText("Lable_off"));
        return string.Join("  ", parts);
    }
}
