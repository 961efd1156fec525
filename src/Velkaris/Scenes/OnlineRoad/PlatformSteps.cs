using System.Text.Json.Nodes;

namespace Velkaris.Scenes.OnlineRoad;

/// <summary>
/// The online road's steps on the backend platform ("platform_…"): the asynchronous controller's login (a new
/// profile, or the one this device keeps), then the platform client's own requests as that player: scores, friends,
/// gifts, a match from the lobby and its revenge, leaderboards and leagues, the clan with its item requests, and
/// clan chat through the controller's chat connection. Notifications come by the client's poll; every message a
/// poll brings (the controller's own polls too) is kept for the steps that answer one. Steps that wait on the other
/// player (a poll for a message, an inventory, a line of chat) ask again until it is there; the road bounds the wait.
/// </summary>
public static class PlatformSteps
{
    public const string Prefix = "platform_";

    public static bool Handles(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    public static void Begin(string name, JsonObject step, Action<JsonObject> done)
    {
        var road = EngineObject.FindObjectOfType<PlatformRoad>() ?? new GameObject("PlatformRoad").AddComponent<PlatformRoad>();
        road.Begin(name, step, done);
    }
}
