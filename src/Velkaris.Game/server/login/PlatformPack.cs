namespace Velkaris.Game.Server.Login;

/// <summary>The login platforms of a build, in order.</summary>
public sealed class PlatformPack
{
    private readonly List<IPlatform> platforms = [];

    public void AddPack(IPlatform platform) => platforms.Add(platform);

    public IReadOnlyList<IPlatform> GetPacks() => platforms;
}
