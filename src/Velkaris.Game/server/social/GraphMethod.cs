namespace Velkaris.Game.Server.Social;

/// <summary>The HTTP method of a social network graph request.</summary>
public enum GraphMethod
{
    GET = 0,
    POST = 1,
}
