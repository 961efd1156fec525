using System.Globalization;
using Velkaris.Game.Player;

namespace Velkaris.Game.Static_Data.Economy;

/// <summary>One entry of a cost: one currency and its amount, held as decimal text.</summary>
public class Currency
{
    public CurrencyManagerScript.CurrencyType CType;

    /// <summary>The amount as decimal text; reads parse it back to a 32-bit integer.</summary>
    public string CVal;

    public Currency()
    {
        CType = CurrencyManagerScript.CurrencyType.None;
        CVal = "0";
    }

    public Currency(CurrencyManagerScript.CurrencyType type, int value)
    {
        CType = type;
        CVal = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The amount as an integer (0 when the text holds none).</summary>
    public int getValue => int.TryParse(CVal, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public void SetCurrencyValue(int value) => CVal = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes type and amount from <paramref name="from"/>; null changes nothing.</summary>
    public void Copy(Currency? from)
    {
        if (from is null) return;
        CType = from.CType;
        CVal = from.CVal;
    }

    public void Clear()
    {
        CType = CurrencyManagerScript.CurrencyType.None;
        CVal = "0";
    }

    public override string ToString() => $"{CType} {CVal}";
}
