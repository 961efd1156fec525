using Velkaris.Game.Player.Records;
using Velkaris.Testing;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>
/// A running headless engine (for the preferences store), an in-memory data set, a player record and fresh
/// static state of the drone, weapon, bundle, lookup and language layers. Disposing resets them all.
/// </summary>
internal sealed class GameRecordScope : IDisposable
{
    public GameRecordScope()
    {
        Host = new HeadlessHost();
        Data = new StaticDataTestSet();
        Player = new PlayerData();
        PersistentDataManager.Use(new PlayerProgress { PlayerData = Player });
    }

    public HeadlessHost Host { get; }

    public StaticDataTestSet Data { get; }

    public PlayerData Player { get; }

    public GameRecordScope Put(string file, string json)
    {
        Data.Put(file, json);
        return this;
    }

    /// <summary>Adds a fixture root (the "gameData" file's text).</summary>
    public GameRecordScope Fixture(string json)
    {
        Data.Fixtures.Add(json);
        return this;
    }

    public void Load() => Data.Load();

    /// <summary>Owns the drone at the level.</summary>
    public PlayerRodezData OwnDrone(string pk, int level = 0)
    {
        var copy = new PlayerRodezData { pk = pk, upgradeLevel = level };
        Player.unlockedDrones.Add(copy);
        return copy;
    }

    /// <summary>Owns the weapon at the level.</summary>
    public PlayerWeaponData OwnWeapon(string pk, int level = 0)
    {
        var copy = new PlayerWeaponData { pk = pk, upgradeLevel = level };
        Player.unlockedWeapons.Add(copy);
        return copy;
    }

    public void Dispose()
    {
        Data.Dispose();
        Host.Dispose();
    }
}
