namespace Velkaris.Game.Server.Client;

/// <summary>What the game-server login and connect flows use of the social-network manager.</summary>
public interface IFacebookAccessor
{
    event EventHandler? InitSuccess;

    event EventHandler? LoginSuccess;

    event EventHandler? LoginFail;

    event EventHandler? GetInfoSuccess;

    void Init();

    void Login();

    void GetFacebookInfo();

    void Logout();

    string? FirstName { get; }

    string? FacebookID { get; }

    string AccessToken { get; }
}
