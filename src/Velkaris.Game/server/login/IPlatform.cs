namespace Velkaris.Game.Server.Login;

/// <summary>A login platform: it logs a user in and hands over the call that logs that user in on the game server.</summary>
public interface IPlatform
{
    void Login(Action<PlatformUser, IServiceCall> callback);
}
