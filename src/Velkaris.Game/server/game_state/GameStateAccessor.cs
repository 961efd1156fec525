/*
 * Reads and writes one serialized profile per user in the StorageData given to each call, and
 * keeps no state itself.
 */
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Server.Game_State;

/// <summary>The profile of a user in the client storage, under "player_data_" + user id.</summary>
public class GameStateAccessor
{
    public const string PLAYER_DATA_PREF_TAG = PlayerProgress.PLAYER_DATA_PREF_TAG;

    public string GetState(string userId, StorageData dataSource)
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        // A null text becomes "", so callers can't tell a missing profile from an empty one.
        return dataSource.GetPropertyAsString(PLAYER_DATA_PREF_TAG + userId) ?? "";
    }

    public void WriteState(string userId, string serializedGameState, StorageData dataSource)
    {
        ArgumentNullException.ThrowIfNull(dataSource);
        dataSource.SetProperty(PLAYER_DATA_PREF_TAG + userId, serializedGameState);
    }
}
