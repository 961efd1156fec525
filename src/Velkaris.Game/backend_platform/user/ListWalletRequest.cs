using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

public sealed class ListWalletRequest(TQWallet wallet, string? tag)
    : WalletRequest(REQ_TYPE.HTTP_GET, "wallet/{0}/{1}", wallet, "OnWalletUpdated", "OnWalletUpdateFailed", tag);
