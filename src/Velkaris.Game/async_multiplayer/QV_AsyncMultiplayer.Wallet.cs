/*
 * Sends wallet reads, credits and debits to the platform, and turns the answers into wallet
 * records and result events. Each request checks its arguments, passes InitialCheck and then calls
 * the wallet of the named user. The success handlers meet in WalletAnswer and the failure handlers
 * in WalletFailure, which release the pending count, raise the get-wallet event and then the
 * credit or debit event, if there is one. ProcessWallet decides whether an answer refills the
 * player's record or gives a separate one.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Inventory;

namespace Velkaris.Game.Async_Multiplayer;

// Reading, crediting and debiting a user's platform wallet; answers about the player's own wallet refill its record.
public sealed partial class QV_AsyncMultiplayer
{
    private static string[] s_walletCurrencies => s_perGame.Value.s_walletCurrencies;

    public void GetWallet(string? uName, string? tag)
    {
        // Unlike a credit or debit, a read needs no named player.
        if (string.IsNullOrEmpty(uName)) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Refresh(tag);
    }

    /// <summary>Credits the currencies; a first credit also creates every currency the player's wallet lacks, at 0.</summary>
    public void CreditWallet(string? uName, Dictionary<string, float>? currencies, string? tag)
    {
        if (currencies is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        // Adds the zeros to the caller's own dictionary; TryAdd leaves amounts already given
        // untouched. If the wallet holds only currency_1 and the credit is currency_1=5, the other
        // listed currencies join at 0 and only currency_1=5 is sent.
        foreach (var currency in s_walletCurrencies)
            if (player!.wallet?.HasCurrency(currency) != true) currencies.TryAdd(currency, 0);
        // The server credits positive amounts only; a currency it has not seen reads 0 there anyway, so the zeros of
        // a first credit go unsent, and a credit of nothing but zeros is no call at all (it used to be refused).
        var credited = currencies.Where(static c => c.Value > 0).ToDictionary(StringComparer.Ordinal);
        // Stops before the gate, so a credit with nothing to send never counts as pending.
        if (credited.Count == 0) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Credit(credited, tag);
    }

    public void CreditWallet(string? uName, string? currency, float value, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || string.IsNullOrEmpty(currency) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Credit(new Dictionary<string, float> { [currency] = value }, tag);
    }

    public void DebitWallet(string? uName, Dictionary<string, float>? currencies, string? tag)
    {
        if (currencies is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Debit(currencies, tag);
    }

    public void DebitWallet(string? uName, string? currency, float value, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || string.IsNullOrEmpty(currency) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Debit(new Dictionary<string, float> { [currency] = value }, tag);
    }

    /// <summary>The player's own wallet record refilled, or a new record for another user's wallet.</summary>
    public QV_Wallet? ProcessWallet(TQWallet? wal)
    {
        if (wal is null) return null;
        // An owner without a user name never matches, so such a wallet is not written into the
        // player's record.
        if (player is { } p && wal.owner.attribs.GetValueOrDefault("username") is { } owner && owner == p.userName)
        {
            // The record is created once and then refilled, so references to it keep showing
            // current balances.
            p.wallet ??= new QV_Wallet();
            p.wallet.CopyFrom(wal);
            return p.wallet;
        }
        // Built from the owner and not stored here; keeping it is up to whoever receives the
        // event.
        return QV_Wallet.Create(wal.owner);
    }

    /// <summary>
    /// A plain refresh has no further event, hence the null.
    /// </summary>
    public void OnWalletUpdatedEvent(TQWallet wallet, string? tag) => WalletAnswer(wallet, tag, null);

    public void OnWalletCreditSuccessEvent(TQWallet wallet, string? tag) => WalletAnswer(wallet, tag, RaiseCreditWalletSuccess);

    public void OnWalletDebitSuccessEvent(TQWallet wallet, string? tag) => WalletAnswer(wallet, tag, RaiseDebitWalletSuccess);

    /// <summary>
    /// The record is refilled before OnSuccess, so listeners already see the new balances.
    /// OnSuccess gets the platform's wallet, while the later events get the record. Without a named
    /// player the count is still released, but no wallet event follows.
    /// </summary>
    private void WalletAnswer(TQWallet wallet, string? tag, Action<QV_Wallet?, string?>? then)
    {
        var result = ProcessWallet(wallet);
        OnSuccess(wallet, tag);
        if (!HasNamedPlayer) return;
        RaiseGetWalletSuccess(result, tag);
        then?.Invoke(result, tag);
    }

    public void OnWalletUpdateFailedEvent(TQException exception, string? tag) => WalletFailure(exception, tag, null);

    public void OnWalletCreditFailedEvent(TQException exception, string? tag) => WalletFailure(exception, tag, RaiseCreditWalletFailure);

    public void OnWalletDebitFailedEvent(TQException exception, string? tag) => WalletFailure(exception, tag, RaiseDebitWalletFailure);

    /// <summary>
    /// Raises the get-wallet failure for a failed credit or debit too, so a listener to both events
    /// hears of one failure twice.
    /// </summary>
    private void WalletFailure(TQException exception, string? tag, Action<int, string?, string?>? then)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetWalletFailure(exception.err_code, exception.err_str, tag);
        then?.Invoke(exception.err_code, exception.err_str, tag);
    }
    private sealed partial class PerGame
    {
        /// <summary>
        /// The currencies a credit makes sure of; a new one must be listed here to be filled in at
        /// 0.
        /// </summary>
        public string[] s_walletCurrencies = ["currency_1", "currency_2", "currency_3", "currency_4", QV_Wallet.DefaultCurrency];
    }
}
