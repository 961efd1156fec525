/*
 * Posts to the wallet's debit path. The path, not a minus sign, marks the amounts as taken away;
 * GroupWalletDebitResponse sets the wallet from the reply.
 */
namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Takes amounts of currencies from a group's wallet.</summary>
public sealed class GroupWalletDebitRequest(TQGroupWallet wallet, IEnumerable<KeyValuePair<string, float>> currencies, string? tag)
    : GroupWalletTxnRequest("wallet/groups/{0}/{1}/debit", wallet, currencies, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupWalletDebitResponse(this, wallet).Parse(text);
        return true;
    }
}
