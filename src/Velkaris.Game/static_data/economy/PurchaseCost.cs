using System.Globalization;
using Velkaris.Game.Player;

namespace Velkaris.Game.Static_Data.Economy;

/// <summary>
/// An amount of possibly several currencies: an ordered list of entries. The first entry is the primary
/// (upgrade) currency, the second the secondary one. Appending never merges, so a type may appear twice;
/// every lookup by type takes its first entry.
/// </summary>
public class PurchaseCost
{
    public List<Currency> _CurrencyList = [];

    public PurchaseCost()
    {
    }

    public PurchaseCost(CurrencyManagerScript.CurrencyType type, int value)
    {
        _CurrencyList.Add(new Currency(type, value));
    }

    /// <summary>The entry list itself (shared, not a copy).</summary>
    public List<Currency> GetCurrencyList => _CurrencyList;

    /// <summary>Appends a new entry.</summary>
    public void SetCurrency(CurrencyManagerScript.CurrencyType type, string value) => _CurrencyList.Add(new Currency { CType = type, CVal = value });

    /// <summary>Appends the entry object itself (shared with the caller).</summary>
    public void SetCurrency(Currency currency) => _CurrencyList.Add(currency);

    /// <summary>Adds <paramref name="other"/>: an amount of a type already here is summed into its entry, others are appended.</summary>
    public void AddPurchaseCost(PurchaseCost? other)
    {
        if (other is null) return;
        foreach (var entry in other._CurrencyList)
        {
            if (entry is null) continue;
            var mine = Find(entry.CType);
            if (mine is not null) mine.SetCurrencyValue(mine.getValue + entry.getValue);
            else _CurrencyList.Add(new Currency { CType = entry.CType, CVal = entry.CVal });
        }
    }

    /// <summary>Becomes a copy of <paramref name="from"/> (new entries); null changes nothing.</summary>
    public void Copy(PurchaseCost? from)
    {
        if (from is null) return;
        _CurrencyList.Clear();
        foreach (var entry in from._CurrencyList)
        {
            if (entry is not null) _CurrencyList.Add(new Currency { CType = entry.CType, CVal = entry.CVal });
        }
    }

    public void Clear() => _CurrencyList.Clear();

    public bool IsActive() => _CurrencyList.Count > 0;

    public bool IsMoreThanOneActive() => _CurrencyList.Count > 1;

    public bool HasCurrency(CurrencyManagerScript.CurrencyType type) => Find(type) is not null;

    /// <summary>True when an entry of <paramref name="type"/> exists and <paramref name="value"/> covers its amount.</summary>
    public bool IsValid(CurrencyManagerScript.CurrencyType type, int value) => Find(type) is { } entry && value >= entry.getValue;

    /// <summary>The amount of the entry of <paramref name="type"/>; -1 when there is none.</summary>
    public int GetCurrencyValue(CurrencyManagerScript.CurrencyType type) => Find(type)?.getValue ?? -1;

    /// <summary>The amount at position <paramref name="index"/>; 0 past the end.</summary>
    public int GetCurrencyValue(int index) => GetCurrency(index)?.getValue ?? 0;

    /// <summary>The type at position <paramref name="index"/>; <c>Max</c> past the end.</summary>
    public CurrencyManagerScript.CurrencyType GetCurrencyType(int index) => GetCurrency(index)?.CType ?? CurrencyManagerScript.CurrencyType.Max;

    public Currency? GetCurrency(int index) => index >= 0 && index < _CurrencyList.Count ? _CurrencyList[index] : null;

    public Currency? GetUpgradeCurrency() => GetCurrency(0);

    public Currency? GetFirstNonZeroCurrency() => _CurrencyList.Find(static c => c is not null && c.getValue > 0);

    public int getPrimaryCurrencyValue => GetCurrencyValue(0);

    public int getSecondaryCurrencyValue => GetCurrencyValue(1);

    /// <summary>The first gold entry with an amount text.</summary>
    public Currency? getPremiumCurrencyInfo =>
        _CurrencyList.Find(static c => c is not null && c.CType == CurrencyManagerScript.CurrencyType.Premium && !string.IsNullOrEmpty(c.CVal));

    /// <summary>The first cash or necros entry with an amount text.</summary>
    public Currency? getNonPremiumCurrencyInfo =>
        _CurrencyList.Find(static c => c is not null && c.CType is CurrencyManagerScript.CurrencyType.Standard or CurrencyManagerScript.CurrencyType.Necros && !string.IsNullOrEmpty(c.CVal));

    /// <summary>Sets the amount of the entry of <paramref name="type"/>; nothing when there is none.</summary>
    public void UpdateCurrencyValue(CurrencyManagerScript.CurrencyType type, int value) => Find(type)?.SetCurrencyValue(value);

    /// <summary>Sets the amount of the entry of <paramref name="type"/>, appending one when there is none.</summary>
    public void ReplaceValue(CurrencyManagerScript.CurrencyType type, int value)
    {
        var entry = Find(type);
        if (entry is null) _CurrencyList.Add(new Currency(type, value));
        else entry.SetCurrencyValue(value);
    }

    /// <summary>For the codes of cash, gold, battle tokens, tickets and necros (0, 1, 2, 3, 5) the amount of that type (-1 when absent); 0 for every other code.</summary>
    public int CostByType(int code) => code is 0 or 1 or 2 or 3 or 5 ? GetCurrencyValue((CurrencyManagerScript.CurrencyType)code) : 0;

    public override string ToString() => string.Join(", ", _CurrencyList.ConvertAll(static c => c?.ToString() ?? "null"));

    private Currency? Find(CurrencyManagerScript.CurrencyType type) => _CurrencyList.Find(c => c is not null && c.CType == type);

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
