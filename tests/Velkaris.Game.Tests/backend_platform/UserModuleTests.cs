/*
 * Checks the server time, timer, stored state and wallet calls by running them against a loopback
 * server and comparing both the request sent and the event raised. A networked test first records
 * the event names it cares about, then routes a canned reply, makes the call and waits; recording
 * or routing after the call could miss the event or leave the request unanswered. Where a reply is
 * expected to break the reading, no event comes, so the test waits for a logged error instead.
 * Unix time conversion and the checksum of an empty state map are tested directly, without a
 * server.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;
using Timer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Server time and timers, stored states and the wallet against a loopback platform.</summary>
[WaitsOnServers]
public sealed class UserModuleTests
{
    /// <summary>
    /// Shared by the timer and storage tests, which only pass it on; its mode and id form the
    /// guest/u1 part of their paths. The wallet tests build their own TQUser, because a wallet's
    /// currencies change during the test and would leak into others through a static user.
    /// </summary>
    private static readonly TQUser Player = new("guest", "u1");

    /// <summary>
    /// The comma after the status is written unconditionally, so members must hold at least one
    /// JSON member, without outer braces. A reply with nothing to say therefore needs a filler such
    /// as "x":1.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    /// <summary>
    /// The zero row pins the epoch itself. In the other, 1,700,000,000 seconds are 19,675 whole
    /// days plus 80,000 seconds, and 80,000 seconds are 22:13:20.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-01-01T00:00:00")]
    [InlineData(1_700_000_000L, "2023-11-14T22:13:20")]
    public void CurrentTime_GivesTheSecondsAndTheSameInstantInUtc(long seconds, string utc)
    {
        using var kit = new PlatformTestKit();
        // The 3 matches the arguments read below at indexes 0 to 2: seconds, date and tag.
        kit.Record(Events.Timer.Table, 3, "OnCurrentTimeRequestSuccess");
        kit.Server.Route(kit.Path("timer/current_time"), Ok($"\"timestamp\":{seconds}"));
        Timer.GetCurrentTime("now");
        kit.WaitForEvents();
        var args = kit.Single("OnCurrentTimeRequestSuccess").Args;
        Assert.Equal(seconds, args[0]);
        var time = Assert.IsType<DateTime>(args[1]);
        // The kind is compared on its own because neither DateTime equality nor the "s" format
        // shows it; a local time with the same digits would otherwise pass.
        Assert.Equal((DateTimeKind.Utc, utc), (time.Kind, time.ToString("s", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("now", args[2]);
    }

    [Fact]
    public void UnixTime_CutsTheFractionTowardsZero()
    {
        // The negative cases tell truncation from rounding down: -0.5 gives 0 and -1.5 gives -1,
        // where a floor would give -1 and -2.
        Assert.Equal(1, Timer.ConvertToUnixTime(Timer.UNIX_EPOC.AddSeconds(1.9)));
        Assert.Equal(0, Timer.ConvertToUnixTime(Timer.UNIX_EPOC.AddSeconds(-0.5)));
        Assert.Equal(-1, Timer.ConvertToUnixTime(Timer.UNIX_EPOC.AddSeconds(-1.5)));
    }

    /// <summary>
    /// The type picks the name of the interval field: 90 goes out as timeout=90 for a one-shot
    /// timer, as period=90 for a periodic one, and not at all for the unknown type. The id column
    /// is raw JSON, so "null" stands for a JSON null, which must end as a null timer_id and not as
    /// a fault.
    /// </summary>
    [Theory]
    [InlineData(TimerType.TIMER_ONE_SHOT, "timeout", "\"t9\"")]
    [InlineData(TimerType.TIMER_PERIODIC, "period", "null")]
    [InlineData(TimerType.TIMER_UNKNOWN, null, "\"t9\"")]
    public void AddTimer_SendsTheIntervalField_OfItsType_AndDatesTheTimerFromTheDeviceClock(TimerType type, string? field, string id)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Timer.Table, 2, "OnTimerAddSuccess");
        kit.Server.Route(kit.Path("timer/guest/u1/add"), Ok("\"timer_id\":" + id));
        // Read before the call so that it bounds the timestamp from below; the upper bound is read
        // after the event. If the clock shows 1000 before and 1001 after, a timestamp of 1090 or
        // 1091 passes. The reply carries no time, so the value has to come from the device clock
        // plus the 90 seconds.
        var before = Timer.ConvertToUnixTime(GameClock.UtcNow);
        Timer.AddTimer(Player, 90, type, null);
        kit.WaitForEvents();

        var query = kit.Server.Requests[0].Query;
        Assert.Equal(field is null ? "?secret_key=s3cr3t" : $"?secret_key=s3cr3t&{field}=90", query);
        var timer = (Timer)kit.Single("OnTimerAddSuccess").Args[0]!;
        Assert.Equal(id == "null" ? null : "t9", timer.timer_id);
        Assert.Same(Player, timer.owner);
        Assert.Equal(type, timer.type);
        Assert.InRange(timer.timestamp, before + 90, Timer.ConvertToUnixTime(GameClock.UtcNow) + 90);
    }

    [Fact]
    public void CancelTimer_HandsBackTheSameRecord()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Timer.Table, 2, "OnTimerCancelSuccess");
        kit.Server.Route(kit.Path("timer/t9/cancel"), Ok("\"x\":1"));
        // A record made by hand is enough to cancel, since timer_id supplies the path. The event
        // must return this very instance, so a caller can match it against the timers it holds.
        var timer = new Timer { timer_id = "t9", owner = Player };
        timer.Cancel("c");
        kit.WaitForEvents();
        Assert.Same(timer, kit.Single("OnTimerCancelSuccess").Args[0]);
    }

    [Fact]
    public void UpdateState_SendsVersionMethodStatesAndTheirSha1_AndKeepsWhatThePlatformReportsUpdated()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Storage.Table, 4, "OnStateUpdated");
        // The reply names coins, which was never sent, and gives it neither value nor date. That
        // shows the entries are built from the reply, not from the request, and that both missing
        // members become null.
        kit.Server.Route(kit.Path("storage/guest/u1/v2"), Ok(
            "\"version\":\"v2\",\"updated_states\":[{\"key\":\"level\",\"value\":\"7\",\"last_modified\":\"2024-01-01 10:00:00 +00:00\"},{\"key\":\"coins\"}]"));
        TQManager.UpdateAppState(Player, new Dictionary<string, string> { ["level"] = "7" }, "v2", "save");
        kit.WaitForEvents();

        var form = kit.Server.Requests[0].BodyText;
        // The body is compared whole, so field order and escaping count too. Decoded, states reads
        // [{"key":"level","value":"7"}]; even an added space in that text would alter its digest
        // and fail the test.
        Assert.Equal("secret_key=s3cr3t&version=v2&checksum_method=sha1&states=%5B%7B%22key%22%3A%22level%22%2C%22value%22%3A%227%22%7D%5D"
            + "&checksum=fbabe248d055d995daf401e2f9a5b9fd819b3085", form);
        var args = kit.Single("OnStateUpdated").Args;
        Assert.Same(Player, args[0]);
        Assert.Equal("v2", args[1]);
        var state = (TQAppState)args[2]!;
        Assert.Equal(["level", "coins"], state.entries.Select(e => e.key));
        Assert.Equal("2024-01-01 10:00:00 +00:00", state.entries[0].last_modified);
        Assert.Null(state.entries[1].last_modified);
        Assert.Null(state.entries[1].value);
    }

    [Fact]
    public void UpdateState_OfAnEmptyMap_SendsAnEmptyListAndItsDigest()
    {
        // An empty map still produces the two characters of an empty JSON list, and the digest is
        // taken over those, so an update with no states has a well-defined checksum.
        Assert.Equal("[]", StateChecksum.StatesText([]));
        Assert.Equal("97d170e1550eee4afc0af065b78cda302a97674c", StateChecksum.Sha1("[]"));
    }

    /// <summary>
    /// Null and empty are different requests: null leaves the keys field out of the query, while an
    /// empty list is sent as [].
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(new string[0], "[]")]
    [InlineData(new[] { "a", "b" }, "[\"a\",\"b\"]")]
    public void FetchState_SendsKeysOnlyWhenAListWasGiven(string[]? keys, string? sent)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Storage.Table, 4, "OnStateRetrieved");
        kit.Server.Route(kit.Path("storage/guest/u1/v1"), Ok("\"version\":\"v1\",\"states\":[{\"key\":\"a\",\"value\":\"1\"}]"));
        TQManager.FetchAppState(Player, "v1", keys, null);
        kit.WaitForEvents();
        Assert.Equal(sent, kit.Server.Requests[0].QueryValue("keys"));
        var state = (TQAppState)kit.Single("OnStateRetrieved").Args[2]!;
        // The value is kept as a JSON node, not as plain text, so the string 1 prints with its
        // quotes.
        Assert.Equal(("v1", "a", "\"1\""), (state.version, state.entries[0].key, state.entries[0].value!.ToJsonString()));
    }

    /// <summary>
    /// A version in the reply wins over the one asked for, as v9 does over v1; a missing or null
    /// version falls back to v1. Missing or null keys give a null list, and the event is still
    /// raised.
    /// </summary>
    [Theory]
    [InlineData("\"version\":\"v9\",\"keys\":[\"a\",\"b\"]", "v9", "a,b")]
    [InlineData("\"keys\":null", "v1", null)]
    [InlineData("\"version\":null", "v1", null)]
    public void ListKeys_FallsBackToTheAskedVersion_AndANullList(string members, string version, string? keys)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Storage.Table, 4, "OnStateKeysRetrieved");
        kit.Server.Route(kit.Path("storage/guest/u1/v1/keys"), Ok(members));
        TQManager.ListAppStateKeys(Player, "v1", null);
        kit.WaitForEvents();
        var args = kit.Single("OnStateKeysRetrieved").Args;
        Assert.Equal(version, args[1]);
        Assert.Equal(keys, args[2] is List<string> list ? string.Join(',', list) : null);
    }

    /// <summary>
    /// Three ways to be unusable: states missing, a number where an entry object belongs, and an
    /// object where the list belongs.
    /// </summary>
    [Theory]
    [InlineData("\"version\":\"v1\"")]
    [InlineData("\"version\":\"v1\",\"states\":[1]")]
    [InlineData("\"version\":\"v1\",\"states\":{}")]
    public void FetchState_WithoutUsableStates_RaisesNothing(string members)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Storage.Table, 4, "OnStateRetrieved");
        // The failure event is recorded as well, so that the empty list at the end rules out both
        // outcomes.
        kit.Record(Events.Storage.Table, 2, "OnStateRetrievalFailed");
        kit.Server.Route(kit.Path("storage/guest/u1/v1"), Ok(members));
        using var log = new LogCapture();
        TQManager.FetchAppState(Player, "v1", null, null);
        // Without this wait the check below would pass before the reply had even arrived. The
        // logged error is the sign that the reply was handled.
        kit.Host.WaitFor(() => log.Errors.Any(), "the reading fault logged");
        Assert.Empty(kit.Raised);
    }

    [Fact]
    public void Wallet_KeepsCurrenciesAReplyDoesNotName_AndPrefersWalletOverUpdatedWallet()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Wallet.Table, 2, "OnWalletUpdated");
        var user = new TQUser("guest", "u1");
        user.wallet.currencies["coins"] = 5;
        user.wallet.currencies["gems"] = 2;
        user.wallet.currencies["keys"] = 1;
        // Only gems may change, from 2 to 10. The 99 coins under updated_wallet must be ignored
        // because wallet is present too, and keys is named nowhere, so it stays at 1.
        kit.Server.Route(kit.Path("wallet/guest/u1"), Ok("\"wallet\":{\"currencies\":{\"gems\":10.0}},\"updated_wallet\":{\"currencies\":{\"coins\":99.0}}"));
        user.wallet.Refresh("w");
        kit.WaitForEvents();

        Assert.Same(user.wallet, kit.Single("OnWalletUpdated").Args[0]);
        Assert.Equal((5f, 10f, 1f), (user.wallet.get("coins"), user.wallet.get("gems"), user.wallet.get("keys")));
    }

    [Fact]
    public void Debit_SendsOneFieldPerCurrency_AndChangesTheWalletOnlyFromTheReply()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Wallet.Table, 2, "OnWalletDebitSuccess", "OnWalletDebitFailed");
        var user = new TQUser("fb", "77");
        user.wallet.currencies["coins"] = 50;
        kit.Server.Route(kit.Path("wallet/fb/77/debit"), Ok("\"updated_wallet\":{\"currencies\":{\"coins\":40.0,\"gems\":0.5}}"));
        user.wallet.Debit([new("coins", 10f), new("gems", 0.25f)], "d");
        // Has to run before the wait: it shows that the call itself takes nothing off the balance.
        // The later 40 coins, and the 0.5 gems the user never held, come from the reply.
        Assert.Equal(50f, user.wallet.get("coins"));
        kit.WaitForEvents();

        // Amounts are written in their shortest form, 10f as 10 and 0.25f as 0.25, in the order
        // they were passed.
        Assert.Equal("secret_key=s3cr3t&coins=10&gems=0.25", kit.Server.Requests[0].BodyText);
        Assert.Equal((40f, 0.5f), (user.wallet.get("coins"), user.wallet.get("gems")));
        Assert.Equal(["OnWalletDebitSuccess"], kit.Names);
    }

    [Fact]
    public void Credit_OfNothing_SendsOnlyTheSecret_AndAFailureLeavesTheWalletAlone()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Wallet.Table, 2, "OnWalletCreditFailed");
        var user = new TQUser("fb", "77");
        user.wallet.currencies["coins"] = 50;
        // The error reply carries a wallet with 1 coin on purpose: a failed credit must not apply
        // it, so the balance stays at 50.
        kit.Server.Route(kit.Path("wallet/fb/77/credit"), LoopbackResponse.Text(
            "{\"status\":\"error\",\"error\":{\"code\":7,\"message\":\"no\",\"code_str\":\"E_FUNDS\"},\"wallet\":{\"currencies\":{\"coins\":1.0}}}"));
        user.wallet.Credit([], "c");
        kit.WaitForEvents();
        Assert.Equal("secret_key=s3cr3t", kit.Server.Requests[0].BodyText);
        Assert.Equal("E_FUNDS", kit.Error("OnWalletCreditFailed").err_str);
        Assert.Equal(50f, user.wallet.get("coins"));
    }

    [Fact]
    public void Wallet_AnAmountWithoutADecimalPoint_StopsTheReading_KeepingWhatWasReadBefore()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Wallet.Table, 2, "OnWalletUpdated");
        var user = new TQUser("guest", "u1");
        // The order matters: gems is read and stored first, then the whole number 10 for coins
        // stops the reading. Nothing is rolled back, so gems keeps its 10 although no event is
        // raised.
        kit.Server.Route(kit.Path("wallet/guest/u1"), Ok("\"wallet\":{\"currencies\":{\"gems\":10.0,\"coins\":10}}"));
        using var log = new LogCapture();
        user.wallet.Refresh(null);
        kit.Host.WaitFor(() => log.Errors.Any(), "the reading fault logged");
        Assert.Empty(kit.Raised);
        Assert.Equal(10f, user.wallet.get("gems"));
        Assert.False(user.wallet.currencies.ContainsKey("coins"));
    }

    /// <summary>
    /// In the first row wallet is present but null, which does not fall back to updated_wallet: the
    /// 1.0 gems must not arrive. The second row has a wallet whose currency table is null.
    /// </summary>
    [Theory]
    [InlineData("\"wallet\":null,\"updated_wallet\":{\"currencies\":{\"gems\":1.0}}")]
    [InlineData("\"wallet\":{\"currencies\":null}")]
    public void Wallet_ANullWalletOrCurrencyTable_StopsTheReading(string members)
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Wallet.Table, 2, "OnWalletUpdated");
        var user = new TQUser("guest", "u1");
        kit.Server.Route(kit.Path("wallet/guest/u1"), Ok(members));
        using var log = new LogCapture();
        user.wallet.Refresh(null);
        kit.Host.WaitFor(() => log.Errors.Any(), "the reading fault logged");
        Assert.Empty(kit.Raised);
        Assert.Empty(user.wallet.currencies);
    }
}
