using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;

namespace Velkaris.Game.Player.Persistent_Data;

public static partial class PersistentDataManager
{
    /// <summary>The balance of the first wallet entry with the name; 0 when there is none.</summary>
    public static int GetCurrencyOwned(string? currency) => Instance.GetCurrencyOwned(currency);

    public static int GetCurrencyOwned(CurrencyType currency) => Instance.GetCurrencyOwned(currency);

    public static bool iSCurrencyTypeExistInUserWallet(string? currency) => Instance.iSCurrencyTypeExistInUserWallet(currency);

    /// <summary>
    /// Adds the signed amount to the currency's balance (saturating at the range of a balance), raises the wallet
    /// event and saves; analytics hear of the change only when a balance actually moved.
    /// </summary>
    public static void AdjustCurrency(string? currency, int amount) => Instance.AdjustCurrency(currency, amount);

    public static void AdjustCurrency(CurrencyType currency, int amount) => Instance.AdjustCurrency(currency, amount);

    /// <summary>Sets the currency's balance to the amount and saves; no event.</summary>
    public static void ClearCurrency(string? currency, int amount) => Instance.ClearCurrency(currency, amount);

    /// <summary>The amount is at least 1 and the balance covers it.</summary>
    public static bool CanPurchase(CurrencyType currency, int amount) => Instance.CanPurchase(currency, amount);

    /// <summary>Pays the amount when it is at least 1 and the balance covers it; the source arguments are not used.</summary>
    public static bool TryPurchase(CurrencyType currency, int amount, string? sourceName = null, string? source = null, int quantity = 0) => Instance.TryPurchase(currency, amount, sourceName, source, quantity);

    /// <summary>Pays a price's first currency entry.</summary>
    public static bool CheckUpgradeLevel(Currency? price, string? sourceName = null, string? source = null) => Instance.CheckUpgradeLevel(price, sourceName, source);

    /// <summary>A hook kept for its callers: changes nothing and raises nothing.</summary>
    public static void VudAdjustCurrency(string? currency, int amount, string? sourceName, string? source, int quantity) => Instance.VudAdjustCurrency(currency, amount, sourceName, source, quantity);
}
