namespace Velkaris.Game.Server;

/// <summary>The storage keys a save carries.</summary>
public interface ISyncKeysMap
{
    List<SyncKey> GetKeys();
}
