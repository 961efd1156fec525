namespace Velkaris.Game.Server.Login;

/// <summary>Asks a platform for data of a user.</summary>
public interface IPlatformDataRequest
{
    string GetProfilePictureUrl();
}
