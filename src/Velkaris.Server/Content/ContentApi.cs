namespace Velkaris.Server.Content;

/// <summary>The content services the game reads besides its REST server.</summary>
public static class ContentApi
{
    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
    }
}
