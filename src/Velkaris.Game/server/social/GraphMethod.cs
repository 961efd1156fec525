namespace Velkaris.Game.Server.Social;

public enum GraphMethod
{
    GET = 0,
    POST = 1,
}
