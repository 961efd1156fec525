using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Ui.Widgets;

public partial class UGUI
{
    /// <summary>
    /// Puts a price on two widgets: the primary shows the first entry (hidden below 1), the secondary the second
    /// entry when there is one above 0 (hidden otherwise). A missing widget is passed over.
    /// </summary>
    public void SetCurrency(PurchaseCost? cost, IPriceWidget? primary, IPriceWidget? secondary, bool isNative)
    {
        if (cost is null || cost.GetCurrencyList.Count == 0) return;
        primary?.SetVisible(true);
        secondary?.SetVisible(true);
        var list = cost.GetCurrencyList;
        Show(primary, list[0], list[0].getValue >= 1, isNative);
        if (list.Count > 1) Show(secondary, list[1], list[1].getValue > 0, isNative);
        else secondary?.SetVisible(false);
    }

    /// <summary>Puts the first entry of a price on one widget (hidden below 1).</summary>
    public void SetCurrency(PurchaseCost? cost, IPriceWidget? primary, bool isNative)
    {
        if (cost is null || cost.GetCurrencyList.Count == 0) return;
        var first = cost.GetCurrencyList[0];
        Show(primary, first, first.getValue >= 1, isNative);
    }

    private void Show(IPriceWidget? widget, Currency entry, bool shown, bool isNative)
    {
        if (widget is null) return;
        if (shown) widget.SetCurrencyPrice(entry, currencyListType ?? [], isNative);
        else widget.SetVisible(false);
    }
}
