using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Drones;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>
/// A practice record for the sandbox when no player is loaded: some gold for revives, story mode for scoring and the
/// first drone with its countermeasures upgraded to <see cref="Flares"/> flares, held by a progress of its own under its
/// own save key, so nothing it saves touches a player's save. Gone with the scene.
/// </summary>
public sealed class SandboxPlayer : Behaviour
{
    public const string SaveKey = "drone_sandbox";
    public const int Gold = 40;
    public const string Drone = "DZ1";

    /// <summary>The drone's flares: its countermeasures stat at <see cref="CounterMeasuresLevel"/>.</summary>
    public const int Flares = 4, CounterMeasuresLevel = 3;

    private IDisposable? _use;

    public static void EnsureRecord(GameObject host)
    {
        if (PersistentDataManager.playerData is not null) return;
        host.AddComponent<SandboxPlayer>().Hold();
    }

    private void Hold()
    {
        var progress = new PlayerProgress();
        _use = PersistentDataManager.Use(progress);
        PersistentDataManager.currentPlayerId = SaveKey;
        var record = new PlayerData { pk = SaveKey };
        foreach (var type in Enum.GetValues<CurrencyManagerScript.CurrencyType>())
        {
            if (type is CurrencyManagerScript.CurrencyType.None or CurrencyManagerScript.CurrencyType.Max) continue;
            record.currency.Add(new PlayerCurrencyData(type.ToString(), type == CurrencyManagerScript.CurrencyType.Premium ? Gold : 0));
        }
        var drone = new PlayerRodezData(Drone);
        drone.SetStatLevel(ERodezStatType.CounterMeasures, CounterMeasuresLevel);
        record.unlockedDrones.Add(drone);
        record.SelectedGameMode = GameMode.StoryMode;
        record.SetModeData(GameMode.StoryMode, null, drone);
        progress.PlayerData = record;
        PersistentDataManager._gameMode = GameMode.StoryMode;
    }

    protected override void OnDestroy()
    {
        _use?.Dispose();
        _use = null;
    }
}
