/*
 * Ties the shared wallet transaction reading to the debit's two event names, success first.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class GroupWalletDebitResponse(BaseRequest request, TQGroupWallet wallet)
    : BaseGroupWalletTxnResponse(request, wallet, "OnGroupWalletDebited", "OnGroupWalletDebitFailed");
