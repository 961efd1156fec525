using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Stores a group's wallet as read and raises the wallet retrieved or retrieval-failed event.</summary>
public sealed class GroupWalletListResponse(BaseRequest request, TQGroupWallet wallet) : GroupResponse(request)
{
    public TQGroupWallet wallet = wallet;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Wallet.Table, "OnGroupWalletRetrievalFailed")) return;
        wallet.set(TQJson.AsObject(TQJson.Required(raw_data, "wallet"), "\"wallet\""));
        Events.Groups.Wallet.RaiseEvent("OnGroupWalletRetrieved", [wallet, TAG]);
    }
}
