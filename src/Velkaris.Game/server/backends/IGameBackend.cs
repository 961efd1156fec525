namespace Velkaris.Game.Server.Backends;

/// <summary>An older backend interface, answered offline with fixed texts.</summary>
public interface IGameBackend
{
    string Login(string uid);

    string SaveGame(string gameState);

    string LoadGame();

    string GetDailyReward();

    string GetMysteryBox();
}
