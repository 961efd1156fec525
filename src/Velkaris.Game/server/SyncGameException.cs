using System.IO.Compression;
using System.Text;
using Velkaris.Game.Foundation.Core.Serials;
using Velkaris.Game.Player;

namespace Velkaris.Game.Server;

/// <summary>A save text could not be built.</summary>
public class SyncGameException(string message) : Exception(message);
