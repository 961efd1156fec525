namespace Velkaris.Game.Server.Sync.Scoreboards;

/// <summary>The display data sent with a score: the player's name and picture address.</summary>
public sealed class UserMetaInfo(string? userName, string? profilePicture)
{
    public string? userName = userName;
    public string? profilePicture = profilePicture;
}
