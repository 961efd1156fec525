/*
 * Asks the server about a save's version token and splits the outcome: a success passes on its
 * flag, a failure only signals, without its reason.
 */
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Server;

/// <summary>The version match call: "version_token" sent authenticated; "is_matched" read from a success.</summary>
public class ServerGameStateVersionChecker : IGameStateVersionChecker
{
    public void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(failureCallback);
        // A null version is passed on as an empty string, so a save without a token still goes
        // through the same call.
        _ = new VersionMatch(currentVersion ?? "", (_, e) => callback(e.Response.Item("is_matched").AsBool), (_, _) => failureCallback());
    }
}
