using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed class GroupWalletDebitResponse(BaseRequest request, TQGroupWallet wallet)
    : BaseGroupWalletTxnResponse(request, wallet, "OnGroupWalletDebited", "OnGroupWalletDebitFailed");
