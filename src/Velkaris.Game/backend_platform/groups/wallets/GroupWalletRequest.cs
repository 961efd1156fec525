using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>A request of a group's wallet; the group is the wallet's parent.</summary>
public abstract class GroupWalletRequest(REQ_TYPE type, string url, TQGroupWallet wallet, string? tag) : BaseRequest(type, url, tag)
{
    public TQGroupWallet wallet = wallet;
    public string group_type = TQUserGroup.GroupTypeWord(wallet.parent);

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, wallet.parent.IdToString());
}
