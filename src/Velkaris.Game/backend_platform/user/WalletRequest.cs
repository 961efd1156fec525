/*
 * Puts the wallet owner's mode and id into the path, then turns the reply into one event: failure
 * with the exception, or success with the wallet. Derived calls supply the path and both event
 * names.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Base of the player wallet calls: stores the wallet read back and raises the given success or failure event.</summary>
public abstract class WalletRequest : BaseRequest
{
    private readonly string _success;
    private readonly string _failure;

    protected WalletRequest(REQ_TYPE type, string path, TQWallet wallet, string success, string failure, string? tag) : base(type, path, tag)
    {
        this.wallet = wallet;
        _success = success;
        _failure = failure;
    }

    public TQWallet wallet;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, wallet.owner.mode, wallet.owner.id);

    protected void AddAmounts(IEnumerable<KeyValuePair<string, float>> amounts)
    {
        foreach (var (currency, amount) in amounts) AddField(currency, TQWallet.AmountText(amount));
    }

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        // An error reply leaves the wallet as it was; both outcomes return true.
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Wallet.RaiseEvent(_failure, [(TQException)reply, TAG]);
            return true;
        }
        // "wallet" wins when both keys are present; without it, "updated_wallet" is required.
        var node = reply.raw_data.ContainsKey("wallet") ? reply.raw_data["wallet"] : TQJson.Required(reply.raw_data, "updated_wallet");
        // The update comes before the event, so handlers receive the wallet already refreshed.
        wallet.update(TQJson.AsObject(node, "the wallet"));
        Events.Wallet.RaiseEvent(_success, [wallet, TAG]);
        return true;
    }
}
