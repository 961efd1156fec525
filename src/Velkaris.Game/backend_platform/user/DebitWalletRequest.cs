/*
 * Builds a wallet debit: the base constructor takes the path, wallet and event names, then
 * AddAmounts adds the currency amounts to the request.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Takes amounts of currencies from a player's wallet.</summary>
public sealed class DebitWalletRequest : WalletRequest
{
    public DebitWalletRequest(TQWallet wallet, IEnumerable<KeyValuePair<string, float>> amounts, string? tag)
        : base(REQ_TYPE.HTTP_POST, "wallet/{0}/{1}/debit", wallet, "OnWalletDebitSuccess", "OnWalletDebitFailed", tag) => AddAmounts(amounts);
}
