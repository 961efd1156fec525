using Velkaris.Game.Player.Records;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Player.Persistent_Data;

/// <summary>
/// The static surface of the player's progress: every member forwards to the <see cref="PlayerProgress"/> instance
/// in use, which holds the one player record of the app and its rules. The game installs its instance with
/// <see cref="Use"/>; disposing the returned scope puts the previous one back.
/// </summary>
public static partial class PersistentDataManager
{
    private static PlayerProgress s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>The progress rules and player record behind the static surface.</summary>
    public static PlayerProgress Instance => Volatile.Read(ref s_perGame.Value.s_instance);

    /// <summary>The same instance as <see cref="Instance"/>.</summary>
    public static PlayerProgress Progress => Instance;

    /// <summary>Puts <paramref name="progress"/> behind the static surface until the returned scope is disposed.</summary>
    public static IDisposable Use(PlayerProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var previous = Interlocked.Exchange(ref s_perGame.Value.s_instance, progress);
        return new Restore(previous);
    }

    /// <summary>The held record (for the manager's own operations and tests).</summary>
    public static PlayerData? playerData
    {
        get => Instance.PlayerData;
        set => Instance.PlayerData = value;
    }

    /// <summary>The current game mode, as <see cref="_gameMode"/> reads it.</summary>
    public static GameMode gameMode => Instance._gameMode;

    private sealed class Restore(PlayerProgress previous) : IDisposable
    {
        private PlayerProgress? _previous = previous;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _previous, null) is { } p) Volatile.Write(ref global::Velkaris.Game.Player.Persistent_Data.PersistentDataManager.s_perGame.Value.s_instance, p);
        }
    }
    internal sealed partial class PerGame
    {
        public PlayerProgress s_instance = new();
    }
}
