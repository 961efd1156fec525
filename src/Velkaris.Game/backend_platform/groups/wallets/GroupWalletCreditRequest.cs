/*
 * Posts to the wallet's credit path, with one field per currency added by GroupWalletTxnRequest;
 * GroupWalletCreditResponse then sets the wallet from the reply.
 */
namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Adds amounts of currencies to a group's wallet.</summary>
public sealed class GroupWalletCreditRequest(TQGroupWallet wallet, IEnumerable<KeyValuePair<string, float>> currencies, string? tag)
    : GroupWalletTxnRequest("wallet/groups/{0}/{1}/credit", wallet, currencies, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupWalletCreditResponse(this, wallet).Parse(text);
        return true;
    }
}
