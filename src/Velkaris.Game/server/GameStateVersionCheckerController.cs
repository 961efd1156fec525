using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Server;

public class GameStateVersionCheckerController(IGameStateVersionChecker checker)
{
    public void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback) => checker.MatchVersion(currentVersion, callback, failureCallback);
}
