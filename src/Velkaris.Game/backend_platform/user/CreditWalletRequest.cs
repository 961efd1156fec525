/*
 * Builds a wallet credit: the base constructor takes the path, wallet and event names, then
 * AddAmounts adds the currency amounts to the request.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Adds amounts of currencies to a player's wallet.</summary>
public sealed class CreditWalletRequest : WalletRequest
{
    public CreditWalletRequest(TQWallet wallet, IEnumerable<KeyValuePair<string, float>> amounts, string? tag)
        : base(REQ_TYPE.HTTP_POST, "wallet/{0}/{1}/credit", wallet, "OnWalletCreditSuccess", "OnWalletCreditFailed", tag) => AddAmounts(amounts);
}
