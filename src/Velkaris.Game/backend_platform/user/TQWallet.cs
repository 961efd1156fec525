using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>
/// The client's copy of one user's wallet: named currencies with an amount each. It changes only from a reply, never
/// from the request that was sent; currencies a reply does not name keep their amounts.
/// </summary>
public sealed class TQWallet(TQUser owner)
{
    public TQUser owner = owner;
    public readonly Dictionary<string, float> currencies = new(StringComparer.Ordinal);

    /// <summary>The amount of <paramref name="currency"/>; a currency the wallet does not hold is a caller error.</summary>
    public float get(string currency) => currencies[currency];

    /// <summary>Applies a wallet object ("currencies": name to amount, each written with a decimal point).</summary>
    public void update(JsonObject wallet)
    {
        if (!wallet.ContainsKey("currencies")) return;
        foreach (var (name, amount) in TQJson.AsObject(wallet["currencies"], "\"currencies\""))
            currencies[name] = (float)TQJson.AsDouble(amount, $"the amount of \"{name}\"");
    }

    public void Refresh(string? TAG) => new ListWalletRequest(this, TAG).Execute();

    public void Debit(IEnumerable<KeyValuePair<string, float>> amounts, string? TAG) => new DebitWalletRequest(this, amounts, TAG).Execute();

    public void Credit(IEnumerable<KeyValuePair<string, float>> amounts, string? TAG) => new CreditWalletRequest(this, amounts, TAG).Execute();

    /// <summary>The shortest text that reads back as the same 32-bit amount; whole amounts without a fraction.</summary>
    internal static string AmountText(float amount) => amount.ToString("R", CultureInfo.InvariantCulture);
}
