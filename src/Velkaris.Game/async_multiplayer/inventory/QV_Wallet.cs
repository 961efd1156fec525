using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>A user's backend wallet: balance per currency name, always holding the default currency "QV_currency".</summary>
public sealed class QV_Wallet
{
    public const string TypeName = "QV_Async.QV_Wallet";
    public const string DefaultCurrency = "QV_currency";

    public Dictionary<string, float>? currencies = new(StringComparer.Ordinal) { [DefaultCurrency] = 0 };

    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";

    /// <summary>The default currency's balance; written only while the wallet holds that currency.</summary>
    public float QV_currency
    {
        get => currencies?.GetValueOrDefault(DefaultCurrency) ?? 0;
        set
        {
            if (currencies is not null && currencies.ContainsKey(DefaultCurrency)) currencies[DefaultCurrency] = value;
        }
    }

    public string customData { get; set; } = "";

    public float GetValue(string? currency) => string.IsNullOrEmpty(currency) ? 0 : currencies?.GetValueOrDefault(currency) ?? 0;

    public bool HasCurrency(string? currency) => !string.IsNullOrEmpty(currency) && currencies is not null && currencies.ContainsKey(currency);

    public void AddNewCurrency(string? currency, float value)
    {
        currencies ??= new(StringComparer.Ordinal);
        currencies.TryAdd(DefaultCurrency, 0);
        if (!string.IsNullOrEmpty(currency)) currencies[currency] = value;
    }

    /// <summary>Sets every balance the backend wallet holds; currencies it lacks keep theirs.</summary>
    public void CopyFrom(TQWallet? wal)
    {
        if (wal is null) return;
        if (wal.currencies.Count > 0)
        {
            currencies ??= new(StringComparer.Ordinal);
            currencies.TryAdd(DefaultCurrency, 0);
            foreach (var (name, balance) in wal.currencies) currencies[name] = balance;
        }
        if (wal.owner is { } owner) userName = owner.attribs.GetValueOrDefault("username") ?? "";
    }

    /// <summary>Debits every balance from the owner's wallet; the record follows when the debit's reply refreshes it.</summary>
    public void ClearAll()
    {
        if (currencies is not { Count: > 0 } all) return;
        QV_AsyncMultiplayer.Instance?.DebitWallet(userName, new Dictionary<string, float>(all, StringComparer.Ordinal), null);
    }

    public static QV_Wallet? Create(TQUser? tqUser)
    {
        if (tqUser?.wallet is not { currencies.Count: > 0 } wal) return null;
        var wallet = new QV_Wallet();
        wallet.CopyFrom(wal);
        return wallet;
    }

    public static QV_Wallet? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_Wallet>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
