using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Scenes.DroneSandbox;

/// <summary>
/// A practice record for the sandbox when no player is loaded: some gold for revives and story mode for scoring, held by
/// a progress of its own under its own save key, so nothing it saves touches a player's save. Gone with the scene.
/// </summary>
public sealed class SandboxPlayer : Behaviour
{
    public const string SaveKey = "drone_sandbox";
    public const int Gold = 40;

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
        progress.PlayerData = record;
        PersistentDataManager._gameMode = GameMode.StoryMode;
    }

    protected override void OnDestroy()
    {
        _use?.Dispose();
        _use = null;
    }
}
