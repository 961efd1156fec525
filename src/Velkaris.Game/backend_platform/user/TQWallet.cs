using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>
/// The client's copy of one user's wallet: named currencies with an amount each. It changes only from a reply, never
/// from the request that was sent; currencies a reply does not name keep their amounts.
/// </summary>
public sealed class TQWallet(TQUser owner)
{
    public TQUser owner = owner;
    public readonly Dictionary<string, float> currencies = new(StringComparer.Ordinal);

    /// <summary>The amount of <paramref name="currency"/>; a currency the wallet does not hold is a caller error.</summary>
    public float get(string currency) => currencies[currency];

    /// <summary>Applies a wallet object ("currencies": name to amount, each written with a decimal point).</summary>
    public void update(JsonObject wallet)
    {
        if (!TQJson.Has(wallet, "currencies")) return;
        foreach (var (name, amount) in TQJson.AsObject(wallet["currencies"], "\"currencies\""))
            currencies[name] = (float)TQJson.AsDouble(amount, $"the amount of \"{name}\"");
    }

    public void Refresh(string? TAG) => new ListWalletRequest(this, TAG).Execute();

    public void Debit(IEnumerable<KeyValuePair<string, float>> amounts, string? TAG) => new DebitWalletRequest(this, amounts, TAG).Execute();

    public void Credit(IEnumerable<KeyValuePair<string, float>> amounts, string? TAG) => new CreditWalletRequest(this, amounts, TAG).Execute();

    /// <summary>The shortest text that reads back as the same 32-bit amount; whole amounts without a fraction.</summary>
    internal static string AmountText(float amount) => amount.ToString("R", CultureInfo.InvariantCulture);
}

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
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Wallet.RaiseEvent(_failure, [(TQException)reply, TAG]);
            return true;
        }
        var node = TQJson.Has(reply.raw_data, "wallet") ? reply.raw_data["wallet"] : TQJson.Required(reply.raw_data, "updated_wallet");
        wallet.update(TQJson.AsObject(node, "the wallet"));
        Events.Wallet.RaiseEvent(_success, [wallet, TAG]);
        return true;
    }
}

public sealed class ListWalletRequest(TQWallet wallet, string? tag)
    : WalletRequest(REQ_TYPE.HTTP_GET, "wallet/{0}/{1}", wallet, "OnWalletUpdated", "OnWalletUpdateFailed", tag);

public sealed class DebitWalletRequest : WalletRequest
{
    public DebitWalletRequest(TQWallet wallet, IEnumerable<KeyValuePair<string, float>> amounts, string? tag)
        : base(REQ_TYPE.HTTP_POST, "wallet/{0}/{1}/debit", wallet, "OnWalletDebitSuccess", "OnWalletDebitFailed", tag) => AddAmounts(amounts);
}

public sealed class CreditWalletRequest : WalletRequest
{
    public CreditWalletRequest(TQWallet wallet, IEnumerable<KeyValuePair<string, float>> amounts, string? tag)
        : base(REQ_TYPE.HTTP_POST, "wallet/{0}/{1}/credit", wallet, "OnWalletCreditSuccess", "OnWalletCreditFailed", tag) => AddAmounts(amounts);
}
