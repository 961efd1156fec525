using System.IO.Compression;
using System.Text;
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Player;

namespace Velkaris.Game.Server;

/// <summary>The storage keys a save carries.</summary>
public interface ISyncKeysMap
{
    List<SyncKey> GetKeys();
}
