/*
 * Checks the codes friends share to meet in a private room: how a raw code is encoded, decoded and
 * validated, and where the raw code comes from. The decoding and encoding tests connect through a
 * FlowScope first, because the region digits depend on the connected region. The others go through
 * Fetch, which points the handler at a local HTTP service or at no address and collects the
 * outcomes raised. A code comes from the service's answer or, failing that, from the player's id;
 * with neither, the request ends in failure.
 */
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>Room codes: region and size in front of the service's code, decoded back, fetched from a real service.</summary>
[WaitsOnServers]
public sealed class PrivateRoomTests
{
    /// <summary>
    /// A code reads as the region index plus 2, a separator 1, one digit for the places, then the
    /// raw code. So 2151234 is index 0, five places and raw code 1234, and 98151234 is index 96.
    /// </summary>
    [Theory]
    [InlineData("2151234", true, 0, 5)]
    [InlineData("4159", true, 2, 5)]
    [InlineData("115123", false, -1, 0)] // region number 1
    [InlineData("21a5", false, -1, 0)] // not digits only
    [InlineData("2", false, -1, 0)] // no separator
    [InlineData("21", false, -1, 0)] // too short
    [InlineData("121", false, -1, 0)] // nothing after the separator
    [InlineData("98151234", true, 96, 5)] // a region the layer does not know
    public void Codes_DecodeToRegionAndPlaces(string code, bool decodes, int regionIndex, int places)
    {
        using var flow = new FlowScope();
        flow.Handler.ConnectToServer(null);
        flow.Host.Until("connected", () => flow.Room.Connected, 100);
        Assert.Equal(decodes, RoomConnectionHandler.DecodeRoomCode(code, out var r, out var p));
        // A refused code must still give the name for index -1 and 0 places, so the out values are
        // checked in both cases.
        Assert.Equal((flow.Room.GetRegionName(regionIndex), places), (r, p));
    }

    [Fact]
    public void Encoding_PutsTheRegionAndFivePlacesFirst_AndOnlyWholeCodesAreTaken()
    {
        using var flow = new FlowScope();
        // An empty name gets no region prefix, so it cannot pass for a code.
        Assert.Equal("", RoomConnectionHandler.EncodeRoomName(""));
        // Not connected yet: the first region.
        Assert.Equal("21542", RoomConnectionHandler.EncodeRoomName("42"));
        flow.Handler.ConnectToServer(null);
        flow.Host.Until("connected", () => flow.Room.Connected, 100);
        Assert.Equal((RoomManager.ConnectedRegionIndex + 2) + "1542", RoomConnectionHandler.EncodeRoomName("42"));

        // This check is stricter than DecodeRoomCode: 2154 leaves one digit of raw code, which
        // decoding accepts in 4159, and 2141234 asks for four places instead of five.
        Assert.False(RoomConnectionHandler.CanDecodeRoomCode("2154"));
        Assert.False(RoomConnectionHandler.CanDecodeRoomCode("2141234"));
        Assert.False(flow.Handler.SetRoomCode("2141234"));
        Assert.False(flow.Handler.IsPlayWithFriends);
        // Taking a code turns friend mode on and puts the code on the clipboard; the refused one
        // above left the mode off.
        Assert.True(flow.Handler.SetRoomCode("3151234"));
        Assert.True(flow.Handler.IsPlayWithFriends);
        Assert.Equal("3151234", Application.ClipboardText);
        flow.Handler.RoomCode = "";
        Assert.False(flow.Handler.JoinUniqueRoom());
    }

    private static List<string> Fetch(FlowScope flow, string? address)
    {
        RoomConnectionHandler.GET_ROOM_CODE_URL = address ?? "";
        var got = new List<string>();
        // The handlers go on before the request, so an outcome raised during the call itself is
        // counted.
        RoomConnectionHandler.OnRoomCodeAvailable += c => got.Add(c);
        RoomConnectionHandler.OnRoomCodeFailure += () => got.Add("failed");
        flow.Handler.GetUniqueRoomCode();
        // Each request raises its outcome twice, so the wait ends at two entries; code that raised
        // it once would keep this waiting until it gives up.
        flow.Host.WaitFor(() => got.Count >= 2, "the code request ended");
        return got;
    }

    [Fact]
    public void TheServicesCode_IsEncoded_AndRaisedTwice()
    {
        using var service = LoopbackHttpServer.Start().Route(RoomConnectionHandler.RoomCodePath, LoopbackResponse.Text("{\"room_code\": 987}"));
        using var flow = new FlowScope();
        var codes = Fetch(flow, service.BaseUrl);
        Assert.Equal([RoomConnectionHandler.EncodeRoomName("987"), RoomConnectionHandler.EncodeRoomName("987")], codes);
        Assert.EndsWith("15987", codes[0], StringComparison.Ordinal);
        // One request stands behind both raises.
        Assert.Equal("gameKey=vk", service.Requests.Single().BodyText);
    }

    /// <summary>
    /// Status 500 comes with a body that is not JSON, and 200 with an object lacking room_code;
    /// both must still end in a code, made from id 615.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(200)]
    public void AServiceWithoutACode_FallsBackToThePlayersId(int status)
    {
        using var service = LoopbackHttpServer.Start().Route(RoomConnectionHandler.RoomCodePath, LoopbackResponse.Text(status == 200 ? "{}" : "oops", status));
        using var flow = new FlowScope();
        PersistentDataManager.currentPlayerId = "615";
        var codes = Fetch(flow, service.BaseUrl);
        Assert.Equal([RoomConnectionHandler.EncodeRoomName("615"), RoomConnectionHandler.EncodeRoomName("615")], codes);
    }

    /// <summary>
    /// In raw, null means the number made from the id is not spelled out, only checked to be valid
    /// and repeatable; "failed" stands for the failure event.
    /// </summary>
    [Theory]
    [InlineData("615", "615")] // an id of digits is the code as it stands
    [InlineData("menu_flow_demo", null)] // letters: a number made from the id
    [InlineData("42", null)] // too short to make a code on its own
    [InlineData("", "failed")] // no id: no code can be made
    public void NoAddress_MakesTheCodeFromThePlayersId_ACodeTheCheckTakes_WithOneLogLine(string id, string? raw)
    {
        using var log = new LogCapture();
        using var flow = new FlowScope();
        PersistentDataManager.currentPlayerId = id;
        // Fetch leaves its handlers on, so a later Fetch can add to this list; the array keeps the
        // first two results apart for the comparison below.
        var codes = Fetch(flow, "").ToArray();
        if (raw == "failed")
        {
            Assert.Equal(["failed", "failed"], codes);
            Assert.False(flow.Handler.IsPlayWithFriends);
            // A second request here too, so that in either branch the single log line is counted
            // after two requests.
            Fetch(flow, "");
        }
        else
        {
            Assert.Equal(codes[0], codes[1]);
            if (raw is not null) Assert.Equal(RoomConnectionHandler.EncodeRoomName(raw), codes[0]);
            Assert.True(RoomConnectionHandler.CanDecodeRoomCode(codes[0]), codes[0]);
            Assert.True(flow.Handler.SetRoomCode(codes[0]));
            flow.Handler.RoomCode = "";
            // The same player gets the same code again.
            Assert.Equal(codes, Fetch(flow, ""));
        }
        Assert.Single(log.Lines, l => l.Message.Contains("no room-code service is set", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no answer at all, the request must still end in the failure event, or Fetch would go on
    /// waiting.
    /// </summary>
    [Fact]
    public void ADroppedRequest_IsAFailure()
    {
        using var service = LoopbackHttpServer.Start().Route(RoomConnectionHandler.RoomCodePath, LoopbackResponse.Dropped());
        using var flow = new FlowScope();
        Assert.Equal(["failed", "failed"], Fetch(flow, service.BaseUrl));
        Assert.False(flow.Handler.IsPlayWithFriends);
    }
}
