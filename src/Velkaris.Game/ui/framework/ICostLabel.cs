using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Ui.Framework;

/// <summary>A cost label of a panel's currency header: the amount with the currency's inline sprite.</summary>
public interface ICostLabel
{
    void SetCurrencyData(Currency currency, bool newLine);
}
