using System.Net.Sockets;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>The socket fault that broke the chat connection, with a readable message.</summary>
public sealed class IrcSocketErrorEventArgs(SocketError error, string message) : EventArgs
{
    public SocketError Error { get; } = error;
    public string Message { get; } = message;
}
