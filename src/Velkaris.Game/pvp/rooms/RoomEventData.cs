namespace Velkaris.Game.Pvp.Rooms;

/// <summary>One received event: its code, its content and the actor number of its sender (0 for the service).</summary>
public sealed class RoomEventData(byte code, object? content, int sender)
{
    /// <summary>The parameter that carries the sender's actor number.</summary>
    public const byte ActorNrParameter = 254;

    /// <summary>The service's event that closes a player's connection.</summary>
    public const byte CloseConnectionCode = 203;

    /// <summary>The service's event that announces a joining player.</summary>
    public const byte JoinCode = 255;

    public byte Code { get; } = code;

    public object? CustomData { get; } = content;

    public int Sender { get; } = sender;

    public Dictionary<byte, object?> Parameters { get; } = new() { [ActorNrParameter] = sender };
}
