using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Stores a group's wallet after a credit and raises the wallet credited or credit-failed event.</summary>
public sealed class GroupWalletCreditResponse(BaseRequest request, TQGroupWallet wallet)
    : BaseGroupWalletTxnResponse(request, wallet, "OnGroupWalletCredited", "OnGroupWalletCreditFailed");
