using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Testing;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using eScreen = Velkaris.Game.Pvp.Rooms.RoomManager.eScreen;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>
/// A game with its data and a player, the connection flow over the room service in this process (its clock
/// moved by the frames), the server-clock object that forwards the match's frame work, and the player shown the
/// screen a test names (no panels).
/// </summary>
internal sealed class FlowScope : IDisposable
{
    public FlowScope(int cash = 1000)
    {
        Host = new HeadlessHost(frameDelta: 0.1f);
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "Pilot");
        PersistentDataManager.AdjustCurrency(nameof(CurrencyType.Standard), cash - PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard));
        // No game variable replaces the fight file's match cost.
        Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.PVP_MatchCost_Online = -1;
        Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.PVP_MatchCost_Friends = -1;
        RoomConnectionHandler.Init(true);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public RoomConnectionHandler Handler => RoomConnectionHandler.Instance!;

    public RoomManager Room => RoomManager.Instance!;

    public static PVP_MultiplayerData Match => PVP_ChallengesManager.Self.MultiplayerData;

    public static int Cash => PersistentDataManager.GetCurrencyOwned(CurrencyType.Standard);

    public eScreen Shown
    {
        set
        {
            Match.CurrentScreenType = value;
            RoomBotsHandler.Instance?.OnScreenChange();
        }
    }

    /// <summary>On the matchmaking screen, asks for a random room and waits until the player is in it.</summary>
    /// <summary>When the matchmaking screen was shown (unscaled seconds).</summary>
    public float MatchMakingStart { get; private set; }

    public void JoinMatch()
    {
        Shown = eScreen.MatchMaking;
        MatchMakingStart = Time.UnscaledTime;
        Assert.True(Handler.JoinOrCreateRoom(null, 5, null));
        Host.Until("in a room", () => Room.ConnectionState == RoomManager.eState.ROOM_JOINED && Room.Active, 400);
    }

    public void Dispose() => Host.Dispose();
}
