/*
 * Checks on both storage engines that killing the server loses no save it had answered with
 * success and leaves none half written. Twenty-four players save without pause against one
 * process, and each loop ends when the kill breaks its request. A second process then starts on
 * the same database and folder, and each player's stored save is held against what that player had
 * sent and had acknowledged.
 */
using System.Text;

namespace Velkaris.Server.Tests;

[RunsLong]
public sealed class CrashTests(Backends servers) : IClassFixture<Backends>
{
    /// <summary>
    /// The text follows from the two numbers alone, so the final check can rebuild it and compare
    /// it whole. Payload(2, 3) is "2:3:" and then 60 drones with id 3 and upgrades 6.
    /// </summary>
    private static string Payload(int player, int seq) =>
        $"{player}:{seq}:" + string.Concat(Enumerable.Repeat($"<drone id=\"{seq}\" upgrades=\"{player * seq}\"/>", 60));

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task KilledMidSaveStorm_AfterRestartEveryAcknowledgedSaveIsThereWhole(string backend)
    {
        const int players = 24;
        var postgres = backend == Backends.Postgres ? await servers.Cluster.NewDatabaseAsync() : null;
        var folder = Directory.CreateTempSubdirectory("velk-crash-").FullName;
        try
        {
            var clients = new GameClient[players];
            var acked = new int[players];
            // Written before each request, and acked only after its successful reply. A player has
            // one request open at a time, so sent is at most one ahead of acked.
            var sent = new int[players];
            using var http = GameClient.NewHttp();
            await using (var server = await ServerProcess.StartAsync(postgres: postgres, dataDir: folder))
            {
                for (var i = 0; i < players; i++)
                {
                    clients[i] = new GameClient(server.BaseUrl, http);
                    await clients[i].LoginAsync(GameClient.NewDevice());
                }
                var acknowledgements = 0;
                // ToArray starts the loops here; left lazy, none would run until the storm is
                // awaited, and the wait for acknowledgements would see none.
                var storm = Enumerable.Range(0, players).Select(i => Task.Run(async () =>
                {
                    for (var seq = 1; ; seq++)
                    {
                        Volatile.Write(ref sent[i], seq);
                        ServerReply reply;
                        try { reply = await clients[i].PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText(Payload(i, seq)))); }
                        catch (HttpRequestException) { return; }
                        catch (TaskCanceledException) { return; }
                        Assert.True(reply.Success, reply.Text);
                        Volatile.Write(ref acked[i], seq);
                        Interlocked.Increment(ref acknowledgements);
                    }
                })).ToArray();
                // Kill in full flight: once a few hundred saves are through, with every player mid-request.
                var patience = Patience.Start(TimeSpan.FromSeconds(30));
                while (Volatile.Read(ref acknowledgements) < 300 && !patience.Passed) await Task.Delay(10);
                Assert.True(Volatile.Read(ref acknowledgements) > 0, "no save was acknowledged before the kill");
                server.Kill();
                // Also brings out a failed assertion from inside a loop, and ends all writes to
                // acked and sent before they are read below.
                await Task.WhenAll(storm);
            }

            await using var restarted = await ServerProcess.StartAsync(postgres: postgres, dataDir: folder);
            for (var i = 0; i < players; i++)
            {
                // No new login: the session opened before the kill has to work on the restarted
                // server too.
                var client = new GameClient(restarted.BaseUrl, http) { UserId = clients[i].UserId, SessionKey = clients[i].SessionKey };
                var text = (await client.PostAsync("game/player/load_game/")).Text;
                var start = text.IndexOf("sv2", StringComparison.Ordinal);
                if (start < 0)
                {
                    // On a busy machine a player may be killed before the first save of theirs got through: then
                    // nothing was acknowledged, and nothing stored is right.
                    Assert.True(acked[i] == 0, $"player {i}: save {acked[i]} was acknowledged, but the restarted server has none: {text}");
                    continue;
                }
                var stored = text[(start + 3)..text.IndexOf('"', start)];
                var payload = Encoding.UTF8.GetString(Convert.FromBase64String(stored));
                var seq = int.Parse(payload.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture);
                // With 7 acknowledged and 8 sent, both 7 and 8 are right, since save 8 may have
                // been stored without its reply arriving. A stored 6 would mean that an
                // acknowledged save was lost.
                Assert.True(seq >= acked[i] && seq <= sent[i], $"player {i}: stored save {seq}, acknowledged {acked[i]}, sent {sent[i]}");
                Assert.Equal(Payload(i, seq), payload);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
