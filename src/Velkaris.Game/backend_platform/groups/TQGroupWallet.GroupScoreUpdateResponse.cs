/*
 * Each wallet operation builds a new request around this wallet and executes it at once; the held
 * currencies are not adjusted here, even for a debit or credit.
 */
using Velkaris.Game.Backend_Platform.Groups.Wallets;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed partial class TQGroupWallet
{
    public void Refresh(string? tag) => new GroupWalletListRequest(this, tag).Execute();

    public void Debit(IEnumerable<KeyValuePair<string, float>> currencies, string? tag) => new GroupWalletDebitRequest(this, currencies, tag).Execute();

    public void Credit(IEnumerable<KeyValuePair<string, float>> currencies, string? tag) => new GroupWalletCreditRequest(this, currencies, tag).Execute();
}
