namespace Velkaris.Game.Boot.Network;

/// <summary>One message of a room: its type and its values.</summary>
public sealed record RoomMessage(string Type, IReadOnlyList<string> Values);
