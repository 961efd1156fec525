namespace Velkaris.Game.Store;

/// <summary>What the inbox, its claims and the redeem codes ask of the game server's login above the store.</summary>
[Seam]
public interface IStoreLogin
{
    /// <summary>The logged-in player's user id and session key, which prove whose a reward or a code becomes; none when not logged in.</summary>
    (string UserId, string SessionKey)? GameServerLogin();
}
