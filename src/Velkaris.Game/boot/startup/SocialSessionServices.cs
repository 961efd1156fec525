namespace Velkaris.Game.Boot.Startup;

/// <summary>Where the boot finds the social layer's session; the game object installs the social layer's with <see cref="Use"/>.</summary>
[HeldState]
public static class SocialSessionServices
{
    public static ISocialSession Current => s_perGame.Value.Session.Current;

    public static IDisposable Use(ISocialSession session) => s_perGame.Value.Session.Use(session);

    /// <summary>A boot with no social layer above it: never logged in, nothing to log out of or reconnect.</summary>
    private sealed class Alone : ISocialSession
    {
        public bool IsPresent => false;

        public bool IsLoggedIn => false;

        public void Logout()
        {
        }

        public void LogoutKeepingData()
        {
        }

        public void Reconnect()
        {
        }

        public void Relogin(bool loadFromServer)
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<ISocialSession> Session = new(new Alone());
    }
}
