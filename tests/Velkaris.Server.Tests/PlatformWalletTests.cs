/*
 * Takes one fresh player per engine through a credit, a zero debit and a refused credit, then
 * reads the wallet back to check what was stored.
 */
namespace Velkaris.Server.Tests;

/// <summary>Wallet credits and debits as the game sends them, on both engines.</summary>
public sealed class PlatformWalletTests(PlatformBackends servers) : IClassFixture<PlatformBackends>
{
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task AFirstCredit_CreatesItsZeroCurrencies_WhileANegativeAmountIsRefused(string backend)
    {
        var wire = servers.Wire(backend);
        var player = await wire.NewPlayerAsync();

        // Amounts travel as text, so "0.0" and "0" must both parse, and each must still create its
        // currency.
        var reply = await wire.OkAsync("POST", $"wallet/{player.Path}/credit", player, ("currency_1", "5.0"), ("currency_2", "0.0"), ("currency_3", "0"));
        var held = reply["updated_wallet"]!["currencies"]!.AsObject();
        Assert.Equal((5.0, 0.0, 0.0), ((double)held["currency_1"]!, (double)held["currency_2"]!, (double)held["currency_3"]!));

        // A debit of nothing changes nothing, even of a currency never credited.
        await wire.OkAsync("POST", $"wallet/{player.Path}/debit", player, ("currency_1", "0.0"), ("currency_9", "0.0"));
        // PostAsync, since OkAsync would fail on the error; the refusal must still arrive as HTTP
        // 200, which CallAsync asserts.
        Assert.Equal("E_BAD_REQUEST", PlatformWire.ErrorCode(await wire.PostAsync($"wallet/{player.Path}/credit", player, ("currency_1", "-1.0"))));
        var wallet = (await wire.OkAsync("GET", $"wallet/{player.Path}", player))["wallet"]!["currencies"]!.AsObject();
        Assert.Equal(5.0, (double)wallet["currency_1"]!);
        // Unlike a zero credit, a zero debit must leave no entry behind.
        Assert.False(wallet.ContainsKey("currency_9"));
    }
}
