using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups.Wallets;

/// <summary>Shared reading of a group wallet credit or debit: stores the updated wallet and raises the given success or error event.</summary>
public abstract class BaseGroupWalletTxnResponse(BaseRequest request, TQGroupWallet wallet, string success_evt, string error_evt) : GroupResponse(request)
{
    public TQGroupWallet wallet = wallet;
    public string success_evt = success_evt;
    public string error_evt = error_evt;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Wallet.Table, error_evt)) return;
        wallet.set(TQJson.AsObject(TQJson.Required(raw_data, "updated_wallet"), "\"updated_wallet\""));
        Events.Groups.Wallet.RaiseEvent(success_evt, [wallet, TAG]);
    }
}
