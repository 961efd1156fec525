/*
 * Sends a GET for the wallet of the wallet object's parent group; GroupWalletListResponse writes
 * the reply into that same object.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Asks the backend for a group's wallet.</summary>
public sealed class GroupWalletListRequest(TQGroupWallet wallet, string? tag) : GroupWalletRequest(REQ_TYPE.HTTP_GET, "wallet/groups/{0}/{1}", wallet, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupWalletListResponse(this, wallet).Parse(text);
        return true;
    }
}
