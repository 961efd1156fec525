using Velkaris.Game.Store;

namespace Velkaris.Game.Server.Links;

/// <summary>The game server's login, as the store's reward and code calls carry it.</summary>
public sealed class StoreLoginLinks : IStoreLogin
{
    public (string UserId, string SessionKey)? GameServerLogin() =>
        BackendManager.AuthenticationManagerOrNone?.AuthKeysOrNone is { } keys ? (keys.UserId, keys.SessionKey) : null;
}
