using System.IO.Compression;
using System.Text;
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Player;

namespace Velkaris.Game.Server;

public enum KeyType
{
    Int = 0,
    String = 1,
}
