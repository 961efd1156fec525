using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Stores a group's wallet after a debit and raises the wallet debited or debit-failed event.</summary>
public sealed class GroupWalletDebitResponse(BaseRequest request, TQGroupWallet wallet)
    : BaseGroupWalletTxnResponse(request, wallet, "OnGroupWalletDebited", "OnGroupWalletDebitFailed");
