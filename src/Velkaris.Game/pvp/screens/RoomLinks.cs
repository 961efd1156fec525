/*
 * Forwards the screens' calls to the current RoomConnectionHandler, looked up anew for each call,
 * so screens need not hold or check an instance. With no handler, queries and requests answer
 * false, an empty code or null, and commands do nothing. A false result therefore does not tell a
 * refusal from a missing handler; Exists does.
 */
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// The connection flow as the screens drive it: connect, join a random or a private room, room codes, bots, the
/// way home with a refund. Every call is safe before the connection flow exists.
/// </summary>
internal static class RoomLinks
{
    /// <summary>
    /// The three events pass straight to static events of the handler type, so subscribing needs no
    /// instance; a screen must remove the same delegate it added, or the static event keeps it
    /// alive.
    /// </summary>
    public static event Action<string>? CodeAvailable { add => RoomConnectionHandler.OnRoomCodeAvailable += value; remove => RoomConnectionHandler.OnRoomCodeAvailable -= value; }
    public static event Action? CodeFailure { add => RoomConnectionHandler.OnRoomCodeFailure += value; remove => RoomConnectionHandler.OnRoomCodeFailure -= value; }
    public static event Action<PVP_PlayerDetails>? PictureDownloaded { add => RoomConnectionHandler.OnPictureDownloaded += value; remove => RoomConnectionHandler.OnPictureDownloaded -= value; }

    private static RoomConnectionHandler? Handler => RoomConnectionHandler.Instance;

    /// <summary>
    /// Goes to the type and not to Handler, so it also works while no instance exists.
    /// </summary>
    public static void Init(bool reset) => RoomConnectionHandler.Init(reset);

    public static bool Exists => Handler is not null;

    public static bool IsPlayWithFriends => Handler?.IsPlayWithFriends == true;

    public static string RoomCode => Handler?.RoomCode ?? "";

    public static string? InfoText => Handler?.InfoText;

    public static bool ConnectToServer(string? region) => Handler?.ConnectToServer(region) == true;

    public static bool JoinOrCreateRoom(string? roomName, byte maxPlayers, string? region) => Handler?.JoinOrCreateRoom(roomName, maxPlayers, region) == true;

    public static bool JoinUniqueRoom() => Handler?.JoinUniqueRoom() == true;

    public static void GetUniqueRoomCode() => Handler?.GetUniqueRoomCode();

    public static bool SetRoomCode(string? code) => Handler?.SetRoomCode(code) == true;

    public static void RefundAndGoToHome(string reason, bool refund) => Handler?.RefundAndGoToHome(reason, refund);

    public static void LeaveMatch() => Handler?.LeaveMatch();

    /// <summary>
    /// Bots are added through RoomManager, whose instance is separate from the one Exists reports
    /// on.
    /// </summary>
    public static void AddBot() => RoomManager.Instance?.AddBot();
}
