using System.Globalization;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Store.Purchases;

/// <summary>
/// A price with a separate icon image and up to two texts. Cash amounts are grouped by thousands (zero still reads
/// "0"); every other currency is a plain number. No currency (Max) switches the icon off.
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
        // No currency switches the icon off but still sizes it to the sprite it holds: a switched-off icon keeps its
        // place in the row.
        if (currency.CType == CurrencyType.Max) currencyIcon!.Enabled = false;
        else currencyIcon!.Sprite = Icon(currency.CType, currencyList);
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
