namespace Velkaris.Server.Rooms;

/// <summary>
/// One message of a room, as every player's node receives it: its place in the room's one order, the player it is
/// for (0: everyone; a negative number: everyone but that player), the wire text the player gets, and whether it
/// ends that player's place (a kick). Every node sees every order number, so a hole means a message is missing.
/// </summary>
[GenerateSerializer, Immutable]
public sealed record RoomMessage([property: Id(0)] long Seq, [property: Id(1)] int To, [property: Id(2)] string Text, [property: Id(3)] bool EndsPlace)
{
    [NonSerialized]
    private byte[]? _utf8;

    /// <summary>The text as it goes out on a socket, encoded once for every socket of the node that sends it.</summary>
    public byte[] Utf8 => _utf8 ??= System.Text.Encoding.UTF8.GetBytes(Text);
}
