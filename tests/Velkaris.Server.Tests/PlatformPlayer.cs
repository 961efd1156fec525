namespace Velkaris.Server.Tests;

/// <summary>A platform player as the server knows them: identity and the key their profile's creation handed out.</summary>
public sealed record PlatformPlayer(string Mode, string Id, string Key)
{
    public string Path => Mode + "/" + Id;
}
