/*
 * Shows a price by turning a Currency into icon and amount text for a RichText label, and keeps
 * that Currency so the cost can be read back, as zero until one is set.
 */
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Hangar;

/// <summary>A cost label: the currency's inline sprite and the amount ("&lt;sprite=N&gt; amount"), after an optional prefix.</summary>
public class HangarCostLabel : Behaviour, ICostLabel
{
    public RichText? Label;
    public string Prefix = "";

    public Currency? currencyData { get; private set; }

    public int GetCost => currencyData?.getValue ?? 0;

    public void SetCurrencyData(Currency currency, bool newLine)
    {
        ArgumentNullException.ThrowIfNull(currency);
        // Stored before the label check, so GetCost is right even with no label assigned.
        currencyData = currency;
        if (!Label) return;
        var icon = $"<sprite={GameDataUtility.GetIndex(currency.CType)}>";
        Label!.Text = (Prefix.Length > 0 ? Prefix + " " : "") + icon + (newLine ? "\n" : " ") + currency.getValue;
    }
}
