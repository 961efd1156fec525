namespace Velkaris.Game.Boot.Startup;

/// <summary>The sabotage service of the global container: sends a sabotage to another player.</summary>
public interface ISabotageService
{
    void SendSabotage(string userId, string sabotageId, Action? callback);
}
