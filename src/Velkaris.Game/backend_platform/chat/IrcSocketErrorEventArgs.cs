using System.Net.Sockets;

namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcSocketErrorEventArgs(SocketError error, string message) : EventArgs
{
    public SocketError Error { get; } = error;
    public string Message { get; } = message;
}
