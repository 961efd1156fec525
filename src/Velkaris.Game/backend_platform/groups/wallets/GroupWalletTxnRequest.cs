using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Base of the group wallet credit and debit: sends each currency's amount in the invariant form.</summary>
public abstract class GroupWalletTxnRequest(string url, TQGroupWallet wallet, IEnumerable<KeyValuePair<string, float>> currencies, string? tag)
    : GroupWalletRequest(REQ_TYPE.HTTP_POST, url, wallet, tag)
{
    public IEnumerable<KeyValuePair<string, float>> currencies = currencies;

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        // Amounts go out in the invariant form: a decimal comma of the device's culture would not read on the server.
        foreach (var (currency, amount) in currencies) AddField(currency, amount.ToString(CultureInfo.InvariantCulture));
    }
}
