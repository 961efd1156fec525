namespace Velkaris.Game.Server.Game_State;

/// <summary>The storage keys a save carries.</summary>
public interface ISyncKeysMap
{
    List<SyncKey> GetKeys();
}
