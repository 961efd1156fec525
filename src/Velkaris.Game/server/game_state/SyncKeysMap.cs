using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Server.Game_State;

/// <summary>The player's profile and nothing else: "player_data_" + the user id current when asked.</summary>
public sealed class SyncKeysMap(SyncKeysMap.GetUserId playerIdMethod) : ISyncKeysMap
{
    public delegate string GetUserId();

    private List<SyncKey> keys = [];

    /// <summary>A new list each time; the list handed out before is emptied.</summary>
    public List<SyncKey> GetKeys()
    {
        keys.Clear();
        keys = [new SyncKey(PlayerProgress.PLAYER_DATA_PREF_TAG + playerIdMethod(), KeyType.String)];
        return keys;
    }
}
