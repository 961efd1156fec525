using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Reads a player's wallet from the backend and raises the wallet updated or update-failed event.</summary>
public sealed class ListWalletRequest(TQWallet wallet, string? tag)
    : WalletRequest(REQ_TYPE.HTTP_GET, "wallet/{0}/{1}", wallet, "OnWalletUpdated", "OnWalletUpdateFailed", tag);
