using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Shell;

/// <summary>A cost label: the amount behind its currency's inline sprite.</summary>
public class CostLabel : Behaviour, ICostLabel
{
    /// <summary>The currency last shown; none before the first.</summary>
    public Static_Data.Economy.Currency? Currency { get; private set; }

    public void SetCurrencyData(Static_Data.Economy.Currency currency, bool newLine)
    {
        ArgumentNullException.ThrowIfNull(currency);
        Currency = currency;
        if (GameObject.GetComponent<RichText>() is not { } label) return;
        var icon = Static_Data.Lookups.GameDataUtility.GetIndex(currency.CType);
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "<sprite={0}>{1}{2}", icon, newLine ? "\n" : " ", currency.getValue);
    }
}
