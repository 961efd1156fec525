using System.Globalization;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store;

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

/// <summary>
/// A price with a separate icon image and up to two texts. Cash amounts are grouped by thousands (and zero shows
/// nothing); every other currency is a plain number. No currency (Max) switches the icon off.
/// </summary>
public class PriceIconInfo : Behaviour, IPriceWidget
{
    public Image? currencyIcon;
    public Text? currencyText;
    public RichText? m_PriceText;
    public Currency? currencyData;
    public HorizontalLayoutGroup? _layout;

    public Currency? GetCurrency => currencyData;

    public int GetCost => currencyData?.getValue ?? 0;

    public CurrencyType GetCurrType => currencyData?.CType ?? CurrencyType.Max;

    public string CurrencyText
    {
        get => currencyText ? currencyText!.Text : m_PriceText ? m_PriceText!.Text : "";
        set
        {
            if (currencyText) currencyText!.Text = value;
            else if (m_PriceText) m_PriceText!.Text = value;
        }
    }

    public Color SetCurrencyTextColor
    {
        set
        {
            if (currencyText) currencyText!.Color = value;
            else if (m_PriceText) m_PriceText!.Color = value;
        }
    }

    protected override void Start() => Invoke(nameof(Refresh), 0.05f);

    /// <summary>The amount as this widget writes it: grouped for cash, plain otherwise.</summary>
    public static string AmountText(Currency currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        var amount = currency.getValue;
        return currency.CType == CurrencyType.Standard
            ? Amounts.Grouped(amount)
            : amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCurrencyPrice(Currency currency, List<GameDataUtility.CurrecyType> currencyList, bool isNativeSize)
    {
        ArgumentNullException.ThrowIfNull(currency);
        currencyData = currency;
        GameObject.SetActive(true);
        var text = AmountText(currency);
        if (currencyText) currencyText!.Text = text;
        if (m_PriceText) m_PriceText!.Text = text;
        if (!currencyIcon) return;
        if (currency.CType == CurrencyType.Max)
        {
            currencyIcon!.Enabled = false;
            return;
        }
        currencyIcon!.Sprite = Icon(currency.CType, currencyList);
        if (isNativeSize) currencyIcon.SetNativeSize();
    }

    public void SetCurrencyIcon(Currency currency, List<GameDataUtility.CurrecyType> currencyIcons)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (!currencyIcon) return;
        currencyData = currency;
        SetIcon(currency.CType, currencyIcons);
    }

    public void SetIcon(CurrencyType type, List<GameDataUtility.CurrecyType> currencyIcons)
    {
        if (type == CurrencyType.Max || !currencyIcon) return;
        currencyIcon!.Sprite = Icon(type, currencyIcons);
        currencyIcon.SetNativeSize();
    }

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    /// <summary>Lays the widget's row out again now and once more a frame later.</summary>
    public void Refresh()
    {
        _layout ??= GameObject.GetComponent<HorizontalLayoutGroup>();
        if (_layout && UGUI.self is { } toolkit) toolkit.RefreshHorizontalLayout(_layout!);
    }

    private static Sprite? Icon(CurrencyType type, List<GameDataUtility.CurrecyType>? list) => list?.Find(e => e.m_type.Equals(type))?.m_icon;
}
