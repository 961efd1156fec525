using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcMessageEventArgs(IrcReceivedMessage message) : EventArgs
{
    public IrcReceivedMessage Message { get; } = message;
}
