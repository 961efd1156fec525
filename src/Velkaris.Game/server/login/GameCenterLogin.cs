namespace Velkaris.Game.Server.Login;

/// <summary>The platform game-service sign-in; empty in this build, so its flow stops at the sign-in.</summary>
public class GameCenterLogin
{
    public void Login(Action<string> callback)
    {
    }

    public void OnAuthenticateGameCenter()
    {
    }
}
