using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Player;

/// <summary>What the progress rules ask of the game server and the social network.</summary>
[Seam]
public interface IPlayerOnline
{
    /// <summary>The social layer's user name for a new player record; null keeps the name given to the creation.</summary>
    string? GetUserName();

    /// <summary>The social-network login is active.</summary>
    bool IsSocialLoginActive();

    /// <summary>The social network's graph endpoint, for profile pictures.</summary>
    string SocialGraphEndpoint { get; }

    /// <summary>Asks the game sync to upload the save, with no callbacks.</summary>
    void SaveGameOnServer();

    /// <summary>Sends a gift to another player through the game database.</summary>
    void AddGift(string receiver, string giftPk, int level);

    /// <summary>Posts a mission score to the score board.</summary>
    void SaveScore(string? missionPk, int score);

    /// <summary>Fetches the player's friends who play; calls back only on success.</summary>
    void FetchFriends(Action<List<PlayerFriend>> onSuccess);

    /// <summary>Opens the platform's share sheet with the text.</summary>
    void Share(string text);
}
