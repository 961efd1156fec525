using System.Text.Json.Nodes;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Scenes.OnlineRoad;

/// <summary>
/// The online road's realtime-match steps: a private room made or joined by code through the game's connection
/// flow, bots in the empty places, the stake on the prefight screen, the match's outcomes and its result, and a room
/// lost to the service. The steps do what the PVP screens would do on the player's press (the road has no screens);
/// two game processes meet through a rendezvous file the steps name ("code_file", "file").
/// </summary>
public static class PvpSteps
{
    public const int Places = RoomConnectionHandler.MaxPlayers;

    /// <summary>Starts the step when it is one of these; false for a step of another kind.</summary>
    public static bool TryBegin(string name, JsonObject step, Action<JsonObject> done)
    {
        switch (name)
        {
            case "pvp_host": Player().Host(Text(step, "code_file"), done); return true;
            case "pvp_join": Player().Join(Text(step, "code_file"), done); return true;
            case "pvp_fill": Player().Fill((int?)step["players"] ?? 1, done); return true;
            case "pvp_wager": Player().Wager(done); return true;
            case "pvp_start": Player().Start(() => done(Ok()), done); return true;
            case "pvp_play": Player().Play((int?)step["completed"] ?? 0, done); return true;
            case "pvp_result": Player().Result(done); return true;
            case "pvp_signal":
                WriteAtomically(Text(step, "file"), "ready");
                done(Ok());
                return true;
            case "pvp_lost": Player().Lost(done); return true;
            default: return false;
        }
    }

    private static string Text(JsonObject step, string key) => (string?)step[key] ?? "";

    internal static JsonObject Ok(JsonNode? value = null) => new() { ["ok"] = true, ["value"] = value };

    internal static JsonObject Fail(string reason) => new() { ["ok"] = false, ["value"] = reason };

    // The other process reads the file while it may be written: it appears whole or not at all.
    internal static void WriteAtomically(string path, string text)
    {
        var part = path + ".part";
        File.WriteAllText(part, text);
        File.Move(part, path, overwrite: true);
    }

    private static PvpRoadPlayer Player() =>
        EngineObject.FindObjectOfType<PvpRoadPlayer>() ?? new GameObject("PvpRoadPlayer").AddComponent<PvpRoadPlayer>();
}
