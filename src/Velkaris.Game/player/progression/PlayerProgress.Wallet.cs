using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Player.Progression;

public sealed partial class PlayerProgress
{
    /// <summary>The balance of the first wallet entry with the name; 0 when there is none.</summary>
    public int GetCurrencyOwned(string? currency)
    {
        // The menu header reads every counter each frame: a plain loop, so the read allocates no closure.
        if (PlayerData?.currency is not { } wallet) return 0;
        foreach (var c in wallet)
            if (c.pk == currency) return c.currencyAmount;
        return 0;
    }

    public int GetCurrencyOwned(CurrencyType currency) => GetCurrencyOwned(CurrencyManagerScript.NameOf(currency));

    public bool iSCurrencyTypeExistInUserWallet(string? currency) => PlayerData?.currency.Exists(c => c.pk == currency) ?? false;

    /// <summary>
    /// Adds the signed amount to the currency's balance (saturating at the range of a balance, so a balance never
    /// wraps round), raises the wallet event and saves; a non-zero amount is reported to analytics, also for a name
    /// without an entry. Where the saturation held a balance back, the report says what actually moved.
    /// </summary>
    public void AdjustCurrency(string? currency, int amount)
    {
        if (PlayerData is null) return;
        long moved = 0;
        var matched = false;
        foreach (var entry in PlayerData.currency)
        {
            if (entry.pk != currency) continue;
            matched = true;
            var before = entry.currencyAmount;
            entry.currencyAmount = PlayerCurrencyData.SaturatingAdd(before, amount);
            moved += entry.currencyAmount - (long)before;
        }
        if (!matched) moved = amount;
        MessageManagerScript.CurrencyAdjust();
        SavePlayerData();
        if (moved != 0 && currency is not null) MessageManagerScript.QVACurrencyAdjust(currency, (int)Math.Clamp(moved, int.MinValue, int.MaxValue));
    }

    public void AdjustCurrency(CurrencyType currency, int amount) => AdjustCurrency(currency.ToString(), amount);

    /// <summary>Sets the currency's balance to the amount and saves; no event.</summary>
    public void ClearCurrency(string? currency, int amount)
    {
        if (PlayerData is null) return;
        foreach (var entry in PlayerData.currency)
        {
            if (entry.pk == currency) entry.currencyAmount = amount;
        }
        SavePlayerData();
    }

    /// <summary>The amount is at least 1 and the balance covers it.</summary>
    public bool CanPurchase(CurrencyType currency, int amount) => amount >= 1 && GetCurrencyOwned(currency) >= amount;

    /// <summary>Pays the amount when it is at least 1 and the balance covers it; the source arguments are not used.</summary>
    public bool TryPurchase(CurrencyType currency, int amount, string? sourceName = null, string? source = null, int quantity = 0)
    {
        if (amount <= 0 || PlayerData is null) return false;
        if (GetCurrencyOwned(currency) < amount) return false;
        AdjustCurrency(currency, -amount);
        return true;
    }

    /// <summary>Pays a price's first currency entry.</summary>
    public bool CheckUpgradeLevel(Currency? price, string? sourceName = null, string? source = null) =>
        price is not null && TryPurchase(price.CType, price.getValue, sourceName, source);

    /// <summary>A hook kept for its callers: changes nothing and raises nothing.</summary>
    public void VudAdjustCurrency(string? currency, int amount, string? sourceName, string? source, int quantity)
    {
    }

    /// <summary>A currency value a price can be paid in: defined and not <c>Max</c>.</summary>
    internal static bool IsPayableCurrency(CurrencyType currency) =>
        Enum.IsDefined(currency) && currency is not CurrencyType.Max and not CurrencyType.None;
}
