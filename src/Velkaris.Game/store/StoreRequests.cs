namespace Velkaris.Game.Store;

/// <summary>Puts every static request, action and flag of the store back as at program start (tests, restarts).</summary>
public static class StoreRequests
{
}
