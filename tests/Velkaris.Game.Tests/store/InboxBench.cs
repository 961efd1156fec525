/*
 * Gives the inbox tests a controlled world: game time stands still at one instant, cloud
 * preferences live in memory, and a loopback server plays the inbox service. A test sets the reply
 * with Answer, calls Refresh, then inspects the returned list, the server's recorded requests, the
 * cloud data or the files. Rewards and replies are built by the static helpers, so request and
 * reply share the same time base. Disposing the bench stops the server and then the host.
 */
using System.Text.Json;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Game.Tests.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Store;

/// <summary>An inbox test bench: a loopback inbox service, a standing clock and the two inbox files.</summary>
[WaitsOnServers]
internal sealed class InboxBench : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The server starts before the host is configured because its address goes into the
    /// configuration. With configured false it still runs, so a test can prove that no request
    /// arrived.
    /// </summary>
    public InboxBench(bool configured = true, bool online = true, int platform = 1)
    {
        Host = new RemoteTestHost(online);
        Clock = new FixedTime(Start);
        GameClock.Provider = Clock;
        QVPlayerPref.CreateInstance();
        Cloud = MemoryCloudPref.RegisterNew();
        Server = LoopbackHttpServer.Start();
        Host.Configure(inboxUrl: configured ? Server.Url("/inbox") : null, platform: platform);
        // Kept short so that a reply delayed by three seconds counts as a time-out without a long
        // wait.
        Inbox.RequestTimeoutSeconds = 1;
    }

    public RemoteTestHost Host { get; }
    public FixedTime Clock { get; }
    public MemoryCloudPref Cloud { get; }
    public LoopbackHttpServer Server { get; }
    public static long NowMs => Start.ToUnixTimeMilliseconds();

    public string CachePath => Host.PluginFolder + Inbox.FOLDER + Inbox.FILE_SERVER_RESPONSE;
    public string LocalPath => Host.PluginFolder + Inbox.FOLDER + Inbox.FILE_LOCAL_INBOX;

    /// <summary>
    /// Optional fields are left out rather than written as null, so a test can send a reward that
    /// has no expiry key at all.
    /// </summary>
    public static Dictionary<string, object?> Reward(long id, string name = "R", long? create = null, long? expire = null, int? priority = null, string data = "REWARD;1|0|50")
    {
        var r = new Dictionary<string, object?> { ["rwd_id"] = id, ["rwd_name"] = name, ["rwd_data"] = data, ["description"] = "d" + id };
        if (create is { } c) r["create_ts"] = c;
        if (expire is { } e) r["expire_ts"] = e;
        if (priority is { } p) r["priority"] = p;
        return r;
    }

    public static string ReplyJson(string status, string version, params Dictionary<string, object?>[] rewards) =>
        JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["status"] = status,
            ["rewardVersion"] = version,
            ["serverTime"] = NowMs,
            ["rewardResponseList"] = rewards,
        });

    /// <summary>
    /// Replies are encrypted as the game expects them; plain JSON is treated as an unusable reply.
    /// </summary>
    public static LoopbackResponse Reply(string status, string version, params Dictionary<string, object?>[] rewards) =>
        LoopbackResponse.Text(RemoteTestHost.Encrypt(ReplyJson(status, version, rewards)));

    public void Answer(LoopbackResponse response) => Server.Route("/inbox", response);

    /// <summary>Refreshes as the game does and returns what the one callback handed over.</summary>
    public List<Reward>? Refresh()
    {
        var calls = 0;
        List<Reward>? result = null;
        var status = false;
        Inbox.RefreshServerInboxData((list, ok) =>
        {
            calls++;
            result = list;
            status = ok;
        }, true, "English", NowMs);
        // Frames are run until the callback fires, since the reply arrives over a real loopback
        // connection.
        Host.RunUntil(() => calls > 0, "inbox refresh", 6000);
        // A few extra frames give a second callback time to show up, which the count of 1 would
        // then expose.
        Host.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.True(status);
        return result;
    }

    public void WriteCache(string json)
    {
        // The folder may not exist yet when a test plants a cache before the first refresh.
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath)!);
        File.WriteAllText(CachePath, RemoteTestHost.Encrypt(json));
    }

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
    }
}
