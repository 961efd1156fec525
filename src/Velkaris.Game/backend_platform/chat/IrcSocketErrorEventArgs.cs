using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcSocketErrorEventArgs(SocketError error, string message) : EventArgs
{
    public SocketError Error { get; } = error;
    public string Message { get; } = message;
}
