using System.Globalization;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// The answer of the item purchase popups: a press on a price button closes the popup with that button's currency;
/// a close without a choice answers -1. The callback runs once per close, on every way out.
/// </summary>
public abstract class ItemPurchasePopup : F_Panel
{
    public const int TextureSize = 80;

    private bool _closed;

    /// <summary>The currency chosen with the close, -1 for none (an answer that is not a number gives 0).</summary>
    public static int ParseAnswer(string[]? parameters) =>
        parameters is { Length: > 0 } ? int.TryParse(parameters[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0 : -1;

    /// <summary>Closes with the currency of the cost label on the pressed button; a label without a currency is ignored.</summary>
    protected void Answer(Button? button)
    {
        if (button?.GetComponentInChildren<CurrencyCostInfo>(true)?.GetCurrency is not { } currency) return;
        ExitPanel([((int)currency.CType).ToString(CultureInfo.InvariantCulture)]);
    }

    protected abstract string PopupName { get; }

    protected abstract void Answered(int type);

    public override void OnClose() => ExitPanel(null);

    public override void ExitPanel(string[]? parameters)
    {
        if (_closed) return;
        _closed = true;
        CallFunction(PanelFunctions.DeactivatePopUp, [PopupName]);
        Answered(ParseAnswer(parameters));
    }

    /// <summary>The picture of a weapon ("WeaponThumbnails/") or else of a drone ("RodezThumbnails/").</summary>
    protected static void Picture(RawImage? image, WeaponStaticData? weapon, RodezStaticData? drone)
    {
        if (!image) return;
        var path = weapon is not null ? "WeaponThumbnails/" + weapon.TextureName : drone is not null ? "RodezThumbnails/" + drone.TextureName : null;
        if (path is null) return;
        image!.Texture = UGUI.LoadTexture(path) ?? default;
        image.SetNativeSize();
    }

    /// <summary>Gives the cost labels icons of <paramref name="size"/>; with one price the second holder is hidden.</summary>
    protected void SizeIcons(PurchaseCost? cost, GameObject? secondaryHolder, int size)
    {
        var count = cost?.GetCurrencyList.Count ?? 0;
        if (count < 1) return;
        (PrimaryCurrencyinfo as CurrencyCostInfo)?.SetTextureSize(size);
        if (count == 1) secondaryHolder?.SetActive(false);
        else (SecondaryCurrencyInfo as CurrencyCostInfo)?.SetTextureSize(size);
    }
}
