namespace Velkaris.Game.Foundation.Http;

/// <summary>The methods of the packages' frame-stepped and blocking requests; HEAD has operations of its own.</summary>
public enum HTTPMethod
{
    POST = 0,
    GET = 1,
}
