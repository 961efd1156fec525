namespace Velkaris.Game.Menus;

/// <summary>What the menus ask of the asynchronous multiplayer service: its login, the profile and the league listings.</summary>
[Seam]
public interface IMenuAsync
{
    /// <summary>The asynchronous multiplayer service exists and its player is logged in.</summary>
    bool IsAsyncLoggedIn { get; }

    /// <summary>The asynchronous service exists, holds a player record and is logged in.</summary>
    bool IsAsyncInitialized { get; }

    /// <summary>
    /// The build has no backend platform to log in to (no platform address is set, or the service is not there):
    /// realtime matches are then played in the game's own rooms against bots, with no login before them.
    /// </summary>
    bool IsPlatformOff { get; }

    /// <summary>The logged-in asynchronous user's name.</summary>
    string AsyncUserName { get; }

    /// <summary>A league service answers the live events' listings; without one the events are unavailable.</summary>
    bool IsLiveEventServiceAvailable { get; }

    /// <summary>Starts a non-silent asynchronous login; its success opens the event or name screen itself.</summary>
    void StartAsyncLogin();

    /// <summary>
    /// The answer of a display-name entry the menus open for a player already logged in: the name goes to the profile
    /// and the player record, and the login's notice then leads to the screen the player asked for.
    /// </summary>
    void StoreDisplayName(string name);

    /// <summary>Ends the asynchronous session locally.</summary>
    void AsyncLogout();

    /// <summary>Links the social account (id, e-mail, picture, first and last name) to the asynchronous multiplayer profile.</summary>
    void LinkSocialAccount(string? socialId, string? email, string? pictureUrl, string? firstName, string? lastName);

    /// <summary>Sends the player's profile scores ("level", "xp", …) for the user.</summary>
    void UpdateProfileScores(string userName, IReadOnlyDictionary<string, string> scores);

    /// <summary>Asks the league service for the running leagues.</summary>
    void GetRunningLeagues();
}
