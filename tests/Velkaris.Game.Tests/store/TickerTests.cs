/*
 * Runs the ticker against a local HTTP server and checks how messages are fetched, stored, handed
 * out and posted. A test sets a route, calls the ticker, and uses Settle to wait until the
 * exchange is over. It then looks at the server's recorded requests, the stored messages or the
 * files in the plugin folder. Time is frozen, so message ages are exact, while replies still
 * arrive over a real socket and need waiting for. Payloads are compressed JSON in both directions.
 */
using System.Text.Json;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Store;

/// <summary>The ticker against a loopback ticker service, on a standing clock.</summary>
[WaitsOnServers]
public sealed class TickerTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 4, 2, 10, 0, 0, TimeSpan.Zero);
    private readonly RemoteTestHost _h = new();
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Start();
    /// <summary>
    /// The number of routines running before the ticker is used. Settle takes a return to this
    /// number as the sign that no exchange is still being handled, so it is read only after
    /// Configure.
    /// </summary>
    private readonly int _idleRoutines;

    public TickerTests()
    {
        // Message ages are counted back from this same instant, so the ticker and the test data
        // agree on what is old.
        GameClock.Provider = new FixedTime(Now);
        _h.Configure(tickerUrl: _server.Url("/ticker/"));
        _idleRoutines = _h.Host.Runtime.RunningRoutineCount;
    }

    public void Dispose()
    {
        _server.Dispose();
        _h.Dispose();
    }

    /// <summary>
    /// The wire format of replies: JSON first, then compressed to a string. Posted bodies are read
    /// back with the matching decompression.
    /// </summary>
    private static string Packed(object value) => Util.CompressToString(JsonSerializer.Serialize(value))!;

    /// <summary>
    /// The text is wrapped twice: data is a string that itself holds JSON. The inner timeStamp is
    /// "0" throughout, so order and age can only come from the outer timestamp, in Unix seconds
    /// written as text. An age of one hour gives the second for 09:00 UTC.
    /// </summary>
    private static object Message(string md5, string text, TimeSpan age) => new
    {
        md5,
        data = JsonSerializer.Serialize(new { timeStamp = "0", data = text }),
        timestamp = (Now - age).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private void Serve(params object[] messages) => _server.Route("/ticker/getMsg", LoopbackResponse.Text(Packed(messages)));

    /// <summary>
    /// Requires the callback to run before GetTickerMessage returns, since the text is checked
    /// before any frame runs. The 30 frames afterwards give a download started by the call time to
    /// get going.
    /// </summary>
    private string Next()
    {
        string? text = null;
        QVTickerSystem.GetTickerMessage(t => text = t);
        Assert.NotNull(text);
        _h.RunFrames(30);
        return text!;
    }

    // The server counts a request when it arrives; the ticker acts on the reply frames later, so a settled exchange
    // is one whose routine has also finished. A fixed number of frames after the arrival lost that race under load.
    private void Settle(int requests) =>
        _h.RunUntil(() => _server.RequestCount >= requests && _h.Host.Runtime.RunningRoutineCount == _idleRoutines, "ticker exchange handled", 6000);

    [Fact]
    public void Messages_AreHandedOutOldestFirst_OnceEach_EvenWhenTheServiceSendsThemAgain()
    {
        // Sent newest first and with one message twice, so the order handed out must come from the
        // timestamps, and three records must become two stored entries.
        Serve(Message("b", "second", TimeSpan.FromHours(1)), Message("a", "first", TimeSpan.FromHours(2)), Message("a", "first", TimeSpan.FromHours(2)));

        // An empty store answers "" and starts a download.
        Assert.Equal("", Next());
        Settle(1);
        var request = Assert.Single(_server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal(RemoteTestHost.GameId, request.QueryValue("gameId"));
        Assert.Equal(RemoteTestHost.DeviceId, request.QueryValue("deviceId"));
        Assert.Equal("20", request.QueryValue("latest"));
        Assert.Equal(2, QVTickerSystem.ReadAllTickerMessage().Count);

        // The route still serves the same list, so downloads started by these calls offer both
        // messages again; the ticker must recognise them as already shown.
        Assert.Equal("first", Next());
        Assert.Equal("second", Next());
        Assert.Equal("", Next());
        Assert.Empty(QVTickerSystem.ReadAllTickerMessage());
    }

    [Fact]
    public void AMessageWithAnEmptyHash_IsKeptUnderIt_AndHandedOutOnce()
    {
        Serve(Message("", "blank key", TimeSpan.FromHours(1)));
        Next();
        Settle(1);
        // Stored messages are keyed by their md5 value, and an empty one is a valid key rather
        // than a reason to drop the message.
        Assert.Equal([""], QVTickerSystem.ReadAllTickerMessage().Keys);

        Assert.Equal("blank key", Next());
        Assert.Empty(QVTickerSystem.ReadAllTickerMessage());
    }

    [Fact]
    public void AMessagePastTheAgeLimit_IsDroppedWhenTheStoreIsSaved()
    {
        // At 25 hours a message is over the limit, while 3 hours and 1 hour are within it. The
        // stale one comes first in the reply, so position does not protect it.
        Serve(Message("old", "stale", TimeSpan.FromHours(25)), Message("new", "fresh", TimeSpan.FromHours(1)), Message("mid", "middle", TimeSpan.FromHours(3)));
        Next();
        Settle(1);
        // The download's own save applies the age limit.
        Assert.Equal(["mid", "new"], QVTickerSystem.ReadAllTickerMessage().Keys.Order());
    }

    [Fact]
    public void ThreeUnshownMessages_AreEnough_FewerStartADownload()
    {
        Serve(Message("a", "1", TimeSpan.FromMinutes(4)), Message("b", "2", TimeSpan.FromMinutes(3)), Message("c", "3", TimeSpan.FromMinutes(2)), Message("d", "4", TimeSpan.FromMinutes(1)));
        Next();
        Settle(1);

        // Four messages are stored. Handing out one leaves three, which is enough, so the count
        // stays at one request. Handing out the next leaves two, and that starts the second
        // download.
        Next();
        Assert.Equal(1, _server.RequestCount);
        Next();
        Settle(2);
    }

    /// <summary>
    /// Each row pairs a label with a reply. In the last row a good message stands beside the number
    /// 5, and the whole list must be rejected, not just the bad element.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableDownloads => new()
    {
        { "server error 500", LoopbackResponse.Status(500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "not packed", LoopbackResponse.Text("[{\"md5\":\"x\"}]") },
        { "empty list", LoopbackResponse.Text(Util.CompressToString("[]")!) },
        { "a list with an element that is no message", LoopbackResponse.Text(Packed(new object[] { Message("a", "kept?", TimeSpan.FromHours(1)), 5 })) },
    };

    [Theory]
    [MemberData(nameof(UnusableDownloads))]
    public void UnusableDownload_StoresNothing_AndStillCallsBack(string fault, LoopbackResponse response)
    {
        _server.Route("/ticker/getMsg", response);
        Assert.Equal("", Next());
        Settle(1);
        Assert.Empty(QVTickerSystem.ReadAllTickerMessage());
        // An unusable reply must not even create the store file. The label is passed as the
        // failure text to tell which row broke.
        Assert.False(File.Exists(_h.PluginFolder + QVTickerSystem.FOLDER + "ticker_messages.txt"), fault);
    }

    [Theory]
    [InlineData("a value that is no text")]
    [InlineData("a text that is no message")]
    public void AStoreWithAnEntryOfAnotherKind_CountsAsNoStoreAtAll(string fault)
    {
        // The store keeps each message as JSON text under its hash, so this is what a proper entry
        // looks like.
        var good = JsonSerializer.Serialize(Message("a", "kept?", TimeSpan.FromHours(1)));
        object bad = fault == "a value that is no text" ? 5L : "not a message";
        var path = _h.PluginFolder + QVTickerSystem.FOLDER + "ticker_messages.txt";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The good entry is written alone first. Reading it back proves that path and format are
        // right, so the empty result below can only come from the added bad entry.
        Assert.True(Util.WriteObjectToStorage(new Dictionary<string, object?> { ["a"] = good }, path));
        Assert.Single(QVTickerSystem.ReadAllTickerMessage());

        Assert.True(Util.WriteObjectToStorage(new Dictionary<string, object?> { ["a"] = good, ["b"] = bad }, path));
        Assert.Empty(QVTickerSystem.ReadAllTickerMessage());
    }

    [Fact]
    public void AFailedPost_KeepsTheMessage_AndTheNextPostCarriesBoth_UntilOneSucceeds()
    {
        _server.Route("/ticker/sendMsg", LoopbackResponse.Status(500));
        // Each post is settled before the route changes, so every message meets the reply meant
        // for it: an error status, a refusal, then success.
        QVTickerSystem.PostUserDataToServer("hello");
        Settle(1);

        // A reply that is not "ok" fails too and keeps both.
        _server.Route("/ticker/sendMsg", LoopbackResponse.Text(Packed(new { status = "error" })));
        QVTickerSystem.PostUserDataToServer("again");
        Settle(2);
        // "ok" in any letter case is success.
        _server.Route("/ticker/sendMsg", LoopbackResponse.Text(Packed(new { status = "OK" })));
        QVTickerSystem.PostUserDataToServer("more");
        Settle(3);
        QVTickerSystem.PostUserDataToServer("third");
        Settle(4);

        // Requests are indexed from zero, so this is the third post, the first to succeed, and it
        // must carry both messages left by the two failures.
        var second = _server.Requests[2];
        Assert.Equal("POST", second.Method);
        Assert.StartsWith("text/plain", second.Header("Content-Type"), StringComparison.Ordinal);
        var body = JsonDocument.Parse(Util.DecompressToString(second.BodyText)!).RootElement;
        Assert.Equal(["gameId", "deviceId", "data"], body.EnumerateObject().Select(p => p.Name));
        // Each element of data is a string holding JSON and needs a second parse. The texts are
        // sorted before comparing, so their order in the post is not checked.
        var texts = body.GetProperty("data").EnumerateArray().Select(e => JsonDocument.Parse(e.GetString()!).RootElement.GetProperty("data").GetString()).Order();
        Assert.Equal(["again", "hello", "more"], texts);
        // The successful post emptied the waiting store: the third goes alone.
        var third = JsonDocument.Parse(Util.DecompressToString(_server.Requests[3].BodyText)!).RootElement;
        Assert.Equal(1, third.GetProperty("data").GetArrayLength());
    }

    [Fact]
    public void AConfigurationThatNamesNoPlatform_SendsNothing_AndThePostedMessageWaits()
    {
        // The address stays the same and both routes are set up, so platform 0 is the only thing
        // that can hold the requests back.
        _h.Configure(tickerUrl: _server.Url("/ticker/"), platform: 0);
        Serve(Message("a", "first", TimeSpan.FromHours(1)));
        _server.Route("/ticker/sendMsg", LoopbackResponse.Text(Packed(new { status = "ok" })));

        Assert.Equal("", Next());
        QVTickerSystem.PostUserDataToServer("hello");
        // Waits for the routines alone, because no request is expected whose arrival could be
        // counted.
        _h.RunUntil(() => _h.Host.Runtime.RunningRoutineCount == _idleRoutines, "ticker routines ended", 6000);

        Assert.Equal(0, _server.RequestCount);
        // The unsent message is on disk, in a separate file from the downloaded ones.
        Assert.True(File.Exists(_h.PluginFolder + QVTickerSystem.FOLDER + "ticker_messages_not_sent.txt"));
    }
}
