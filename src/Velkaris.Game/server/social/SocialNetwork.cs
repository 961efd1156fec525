namespace Velkaris.Game.Server.Social;

/// <summary>The social-network service the game uses: the offline stand-in in the data folder unless one is installed.</summary>
[HeldState]
public static class SocialNetwork
{
    private static ISocialNetworkSdk? s_sdk { get => s_perGame.Value.s_sdk; set => s_perGame.Value.s_sdk = value; }

    public static ISocialNetworkSdk Sdk => s_sdk ??= new LocalSocialNetworkSdk(Application.PersistentDataPath);

    /// <summary>Installs a service (the composition root and tests); returns a scope that puts the previous one back.</summary>
    public static IDisposable Use(ISocialNetworkSdk? sdk)
    {
        var previous = s_sdk;
        s_sdk = sdk;
        return Facade.Scope(() => s_sdk = previous);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ISocialNetworkSdk? s_sdk;
    }
}
