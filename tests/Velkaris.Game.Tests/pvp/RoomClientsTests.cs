/*
 * Loads a headless game with and without a server address and checks which room client it hands
 * out: the in-process one for no address, otherwise a network client on a socket endpoint derived
 * from that address.
 */
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Pvp;

public sealed class RoomClientsTests
{
    /// <summary>
    /// The scheme goes from http to ws or from https to wss, port and path prefix stay, and a
    /// trailing slash is not doubled.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("http://127.0.0.1:5999", "ws://127.0.0.1:5999/rooms/v1/ws")]
    [InlineData("https://play.velkaris.example/v2/", "wss://play.velkaris.example/v2/rooms/v1/ws")]
    public void TheGamesRoomLayer_PlaysOnTheServersRoomService_WhenTheGameIsPointedAtOne(string? server, string? socket)
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime, new GameOptions { DataFolder = host.DataDirectory, ServerAddress = server });
        game.Load();
        // Both the room layer made on its own and the one the connection flow makes.
        foreach (var client in new[] { new RoomManager().Client, RoomConnectionHandler.RoomClientFactory() })
        {
            if (socket is null) Assert.IsType<InProcessRoomClient>(client);
            else Assert.Equal(socket, Assert.IsType<NetworkRoomClient>(client).Endpoint.ToString());
        }
    }
}
