using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Dapper;
using Velkaris.Server.Content;
using System.Collections.Frozen;

namespace Velkaris.Server.Platform;

/// <summary>
/// What the server takes on a client's word: credits to a player's own wallet and clan wallet, catalogue items
/// credited to an inventory, and scores. The wire carries them as the game earns them, so the server cannot check the
/// play behind them; it bounds them instead to what the game can really pay, per call and per UTC day for each player,
/// from the content folder's earning_limits.json (a kind's ceilings, and a name's own where one differs). A call past
/// a ceiling changes nothing and is answered E_EARNING_LIMIT, which the client takes as a failed call; the first
/// refusal of a player on a day is logged.
/// </summary>
public static class EarningLimits
{
    public const string LimitsFile = "earning_limits.json";
    public const string Wallet = "wallet", ClanWallet = "clan_wallet", Items = "items", Scores = "scores";
    public const int LimitCode = -10013;

    public sealed record Ceiling(double PerCall, double PerDay);

    // The file's shipped values, used for a kind the file does not name (or when the file is missing or broken).
    private static readonly FrozenDictionary<string, Ceiling> s_defaults = new Dictionary<string, Ceiling>(StringComparer.Ordinal)
    {
        [Wallet] = new(25_000, 500_000),
        [ClanWallet] = new(25_000, 500_000),
        [Items] = new(60, 1_200),
        [Scores] = new(50_000, 1_000_000),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The ceilings of a kind of earning, and of one name (a currency, an item id, a score) within it.</summary>
    public static (Ceiling Ceiling, string Bucket) For(ContentFiles files, string kind, string name)
    {
        var ceiling = s_defaults[kind];
        if (files.Element(LimitsFile) is not { ValueKind: JsonValueKind.Object } root || !root.TryGetProperty(kind, out var entry) || entry.ValueKind != JsonValueKind.Object)
            return (ceiling, "*");
        ceiling = Read(entry, ceiling);
        if (entry.TryGetProperty("names", out var names) && names.ValueKind == JsonValueKind.Object && names.TryGetProperty(name, out var own) && own.ValueKind == JsonValueKind.Object)
            return (Read(own, ceiling), name);
        return (ceiling, "*");
    }

    private static Ceiling Read(JsonElement e, Ceiling fallback) => new(Number(e, "per_call") ?? fallback.PerCall, Number(e, "per_day") ?? fallback.PerDay);

    private static double? Number(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var n) && n >= 0 ? n : null;

    private static string Day(long now) => DateTimeOffset.FromUnixTimeSeconds(now).UtcDateTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts <paramref name="amount"/> (what the call adds) against the earner's ceilings, in the call's own
    /// transaction, so the earning and its count commit or fail together and two calls at once cannot both pass the
    /// day's ceiling. Past a ceiling the call is refused.
    /// </summary>
    public static async Task CountAsync(Call c, DbConnection cn, DbTransaction t, PlayerRow earner, string kind, string name, double amount)
    {
        if (amount <= 0) return;
        var (ceiling, bucket) = For(c.Content, kind, name);
        var day = Day(c.Now);
        var counter = "earned:" + kind;
        // Yesterday's counts are of no more use.
        await cn.ExecuteAsync("DELETE FROM plat_values WHERE owner = @owner AND kind = @counter AND name < @day", new { owner = earner.Owner, counter, day }, t).ConfigureAwait(false);
        if (amount > ceiling.PerCall || !await PlatformStore.AddNumWithinAsync(cn, t, earner.Owner, counter, day + "/" + bucket, amount, c.Now, ceiling.PerDay).ConfigureAwait(false))
            throw new PlatformError(LimitCode, "E_EARNING_LIMIT", $"More {kind} than the game pays in one call or one day.");
    }

    /// <summary>
    /// Runs a write that counts earnings; a refusal past a ceiling is logged, once per player and day, after the write
    /// is rolled back, and passed on.
    /// </summary>
    public static async Task<T> WriteAsync<T>(Call c, PlayerRow earner, Func<DbConnection, DbTransaction, Task<T>> work)
    {
        try { return await c.Store.Db.WriteAsync(work).ConfigureAwait(false); }
        catch (PlatformError e) when (e.Code == LimitCode)
        {
            var first = await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                await cn.ExecuteAsync("DELETE FROM plat_values WHERE owner = @owner AND kind = 'earned:logged' AND name < @day", new { owner = earner.Owner, day = Day(c.Now) }, t).ConfigureAwait(false);
                return await cn.ExecuteAsync("INSERT INTO plat_values (owner, kind, name, num, modified) VALUES (@owner, 'earned:logged', @day, 1, @now) ON CONFLICT (owner, kind, name) DO NOTHING",
                    new { owner = earner.Owner, day = Day(c.Now), now = c.Now }, t).ConfigureAwait(false) == 1;
            }).ConfigureAwait(false);
            if (first)
                c.Log.LogWarning("Refused an earning of {Player} past its ceiling ({Reason}); further refusals today are not logged", earner.Player, e.Message);
            throw;
        }
    }
}
