using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Server.Tests;

/// <summary>
/// Rooms held by the node left of two, through the time the other is found dead and after it. Whether a surviving
/// room is lost depends on where the dead node held the room's directory entry, so the same run is made three
/// times, each trial a class of its own so the three run side by side.
/// </summary>
[RunsLong]
public abstract class SurvivingRoomsTests(Backends servers, int trial)
{
    private const byte MatchEvent = RoomServiceTests.MatchEvent;

    [Fact]
    public async Task WhenOneNodeOfTwoDies_EveryRoomHeldByTheNodeLeft_KeepsServingItsPlayers()
    {
        var database = await servers.Cluster.NewDatabaseAsync();
        await using var one = await ServerProcess.StartAsync(database);
        await using var two = await ServerProcess.StartAsync(database);
        using var table = new RoomTable();
        // Six rooms made by players of node two (their grains live there), the second player of every other one on
        // node one; and two rooms of node one, so it dies holding rooms of its own.
        var rooms = new List<(RoomManager Host, RoomManager Guest, bool GuestStays)>();
        for (var r = 0; r < 8; r++)
        {
            var hostNode = r < 6 ? two : one;
            var guestNode = r % 2 == 0 ? two : one;
            var name = $"node-{trial}-{r}-" + Guid.NewGuid().ToString("N")[..6];
            var host = await table.ConnectAsync(hostNode.BaseUrl, "h" + r);
            var guest = await table.ConnectAsync(guestNode.BaseUrl, "g" + r);
            await table.JoinAsync(host, "h" + r, name, RoomTable.Roster());
            await table.JoinAsync(guest, "g" + r, name);
            rooms.Add((host, guest, guestNode == two));
        }
        await table.UntilAsync(() => rooms.All(r => r.Host.PlayerCount == 2), "every room of two players");
        var staying = rooms.Take(6).ToList();

        one.Kill();
        // Through the time node one is found dead and after it, every room of node two answers each event of its host
        // within seconds, to the host and to a guest of node two, and none of its node-two players is told it ended.
        for (var i = 1000; i < 1015; i++)
        {
            foreach (var (host, _, _) in staying)
                Assert.True(host.Client.RaiseEvent(MatchEvent, new Dictionary<string, object?> { ["i"] = i }), $"{host.NickName} is out of its room at {i}: {string.Join(",", table.Reports[host])} / {string.Join(",", ((NetworkRoomClient)host.Client).Refusals)}\n" + string.Join("\n", two.Output.Split('\n').Where(l => !l.TrimStart().StartsWith("at ", StringComparison.Ordinal)).TakeLast(40)));
            var n = i;
            try
            {
                await table.UntilAsync(() => staying.All(r => table.Events[r.Host].Any(e => e.I == n) && (!r.GuestStays || table.Events[r.Guest].Any(e => e.I == n))),
                    $"event {n} in every room of node two", seconds: 10);
            }
            catch (TimeoutException e)
            {
                throw new TimeoutException(e.Message + "\n" + string.Join("\n", two.Output.Split('\n').Where(l => !l.TrimStart().StartsWith("at ", StringComparison.Ordinal)).TakeLast(60)), e);
            }
            await Task.Delay(1000);
        }
        Assert.All(staying, r => Assert.True(r.Host.Client.InRoom && (!r.GuestStays || r.Guest.Client.InRoom)));
    }

    public sealed class Trial1(Backends servers) : SurvivingRoomsTests(servers, 1), IClassFixture<Backends>;

    public sealed class Trial2(Backends servers) : SurvivingRoomsTests(servers, 2), IClassFixture<Backends>;

    public sealed class Trial3(Backends servers) : SurvivingRoomsTests(servers, 3), IClassFixture<Backends>;
}
