using Velkaris.Game.Server.Game_State;

namespace Velkaris.Game.Server.Login;

/// <summary>Writes and reads a login's pair in the client storage.</summary>
public interface ILoginStorageHandler
{
    void WriteKeys(StorageData storage);

    IDictionary<string, string?> ReadKeys(StorageData storage);

    string PlatformName { get; }
}
