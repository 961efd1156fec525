using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The room service in this process that the game plays against when no networked service is configured: one per
/// game, its clock moved on by real time every frame so countdowns and match times run.
/// </summary>
[HeldState]
public static class LocalRoomService
{
    public static InProcessRoomService? Service { get => s_perGame.Value.Service; private set => s_perGame.Value.Service = value; }

    /// <summary>The game's room client: our server's room service when the game is pointed at a server, else this one.</summary>
    public static IRoomClient CreateClient()
    {
        var player = PersistentDataManager.currentPlayerId is { Length: > 0 } id ? id : null;
        if (ProjectManager.ServiceRoot is { Length: > 0 }) return RoomClients.Create(player);
        Service ??= new InProcessRoomService();
        s_perGame.Value.Last = -1;
        return Service.CreateClient(player);
    }

    /// <summary>Moves the service clock on by the real time since the last call.</summary>
    public static void Advance()
    {
        if (Service is not { } service || EngineRuntime.Current is null) return;
        var now = Time.UnscaledTime;
        var state = s_perGame.Value;
        if (state.Last >= 0 && now > state.Last)
        {
            var ms = (int)((now - state.Last) * 1000f);
            if (ms <= 0) return;
            service.Advance(ms);
            state.Last += ms / 1000f;
            return;
        }
        state.Last = now;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public InProcessRoomService? Service;
        public float Last = -1;
    }
}
