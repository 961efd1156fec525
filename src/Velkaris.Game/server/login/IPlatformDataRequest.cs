namespace Velkaris.Game.Server;

/// <summary>Asks a platform for data of a user.</summary>
public interface IPlatformDataRequest
{
    string GetProfilePictureUrl();
}
