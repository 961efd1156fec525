using Velkaris.Game.Boot.Services;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Server;

/// <summary>Asks whether a save's version token is still the server's newest.</summary>
public interface IGameStateVersionChecker
{
    void MatchVersion(string? currentVersion, Action<bool> callback, Action failureCallback);
}
