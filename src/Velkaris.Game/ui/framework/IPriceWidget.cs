using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Ui.Framework;

/// <summary>A price widget of a panel's currency header (the store's price-icon widget implements it).</summary>
public interface IPriceWidget
{
    /// <summary>Shows the widget with the amount and the icon of the currency's type from the list (native size when asked).</summary>
    void SetCurrencyPrice(Currency currency, List<GameDataUtility.CurrecyType> currencyList, bool isNativeSize);

    /// <summary>Stores the currency and sets its type's icon at native size.</summary>
    void SetCurrencyIcon(Currency currency, List<GameDataUtility.CurrecyType> currencyIcons);

    /// <summary>Shows or hides the widget's object.</summary>
    void SetVisible(bool visible);
}
