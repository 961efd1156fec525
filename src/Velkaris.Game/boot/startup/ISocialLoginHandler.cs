namespace Velkaris.Game.Boot.Startup;

/// <summary>The social-network login handler of the global container.</summary>
public interface ISocialLoginHandler
{
    /// <summary>Logs in to the social network; <paramref name="end"/> or <paramref name="endFailure"/> runs when it ends.</summary>
    void LoginToFacebook(Action? end, Action? endFailure);
}
