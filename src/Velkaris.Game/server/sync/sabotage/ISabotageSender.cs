namespace Velkaris.Game.Server.Sync.Sabotage;

/// <summary>Sends a sabotage to another player (the server or a test's stand-in).</summary>
public interface ISabotageSender
{
    void SendSabotage(string userId, string sabotageId, Action? callback);
}
