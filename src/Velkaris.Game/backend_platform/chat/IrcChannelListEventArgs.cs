using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcChannelListEventArgs(IReadOnlyList<IrcChannelInfo> channels) : EventArgs
{
    public IReadOnlyList<IrcChannelInfo> Channels { get; } = channels;
}
