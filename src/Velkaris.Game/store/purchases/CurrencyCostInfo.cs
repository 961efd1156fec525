using System.Globalization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// A price in one rich text: the currency's inline sprite followed by the amount. It keeps the entry it was asked to
/// show, so a caller reads back the amount and currency even when the label itself is missing.
/// </summary>
public class CurrencyCostInfo : Behaviour, ICostLabel
{
    /// <summary>The sprite slot of the watch-video labels (also BattleTokens, Tickets and no currency).</summary>
    public const int VideoSlot = 5;

    public RichText? m_PriceText;
    public Currency? currencyData;
    public int _curVal;
    public int iconIndex = 3;

    public Currency? GetCurrency => currencyData;

    public int GetCost => _curVal;

    public Color SetCurrencyTextColor
    {
        set
        {
            if (m_PriceText) m_PriceText!.Color = value;
        }
    }

    /// <summary>"&lt;sprite=slot&gt; amount", or with a line break between icon and amount.</summary>
    public void SetCurrencyData(Currency currency, bool newLine)
    {
        ArgumentNullException.ThrowIfNull(currency);
        currencyData = currency;
        _curVal = currency.getValue;
        if (!m_PriceText) return;
        iconIndex = GameDataUtility.GetIndex(currency.CType);
        m_PriceText!.Text = string.Format(CultureInfo.InvariantCulture, newLine ? "<sprite={0}>\n{1}" : "<sprite={0}> {1}", iconIndex, _curVal);
    }

    /// <summary>The price after a prefix and a blank.</summary>
    public void SetCurrencyData(string prefix, Currency currency)
    {
        SetCurrencyData(currency, false);
        if (m_PriceText) m_PriceText!.Text = prefix + " " + m_PriceText.Text;
    }

    public void SetCurrencyText(string text)
    {
        if (m_PriceText) m_PriceText!.Text = text;
    }

    public void SetCurrencyText(string text, int slot)
    {
        iconIndex = slot;
        if (m_PriceText) m_PriceText!.Text = string.Format(CultureInfo.InvariantCulture, "<sprite={0}> {1}", slot, text);
    }

    public void SetCuurencyWatchVedioText(string text) => SetCurrencyText(text, VideoSlot);

    /// <summary>Enlarges the icon only: the stored slot and amount with the icon at the given size.</summary>
    public void SetTextureSize(int size)
    {
        if (m_PriceText) m_PriceText!.Text = string.Format(CultureInfo.InvariantCulture, "<size={0}><sprite={1}></size> {2}", size, iconIndex, _curVal);
    }
}
