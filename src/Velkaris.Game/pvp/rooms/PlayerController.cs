/*
 * Links a room actor to its scene object through raw room events. A connection event for this
 * object's actor leads to AllocateViewID, which raises the view id; OnRawEvent takes that event
 * in, stores the id and activates the object. From then on a tap in Update is only sent as an
 * event, and the answer in OnRawEvent calls MoveToPosition, so the tapping client takes the same
 * path as the others. Start must have stored InitialPos before Reset is of use, because Reset puts
 * the object back there.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Pvp.Challenges;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// A networked object of one room actor: its owner taps the scene to set a target point, the point is shared with
/// every client, and an agent walks there on the master client, which owns the object's view. A head marker shows
/// on the local player's own controller and a master marker on the master's. View id and ownership travel with raw
/// room events: 1 announces a view id (kept in the room's event cache for later joiners), 2 asks for a move; the two
/// remote calls go as raw events to everybody.
/// </summary>
[HeldState]
public sealed class PlayerController : Behaviour
{
    /// <summary>Ownership or the room's players changed.</summary>
    public static event Action? OnRefreshOwner { add => s_perGame.Value.OnRefreshOwner += value; remove => s_perGame.Value.OnRefreshOwner -= value; }

    public Camera? CamRef;
    public NavMeshAgent? agent;
    public Vector3 InitialPos;
    public Vector3 InitialScale;
    public GameObject? Head;
    public GameObject? Master;
    public GameObject? MoveToPoint;
    public bool IsInitialized;
    public bool ReadyToPlay;
    public string RoomName = "";
    public int ActorNumber;

    /// <summary>The view's id (0 = none) and the actor that owns it (0 = none).</summary>
    public int ViewId;
    public int OwnerActor;

    /// <summary>
    /// The four delegates are made on the first enable and kept, so OnDisable removes the same ones
    /// that OnEnable added.
    /// </summary>
    private Action<RoomPlayer, RoomPlayerData?, bool>? _onConnected;
    private Action<int, string, bool>? _onDisconnected;
    private Action<RoomPlayer>? _onMaster;
    private Action<RoomEventData>? _onRaw;

    private static RoomManager? Room => RoomManager.Instance;

    /// <summary>
    /// Prefers the match data's actor number when it is above 0 and falls back to the room's own
    /// number when that is 0 or the challenge manager is not initialized.
    /// </summary>
    private static int LocalActor => PVP_ChallengesManager.IsInitialized ? PVP_ChallengesManager.Self.MultiplayerData.MyActorNumber is > 0 and var a ? a : RoomManager.MyActorNumber : RoomManager.MyActorNumber;

    /// <summary>
    /// The checks against 0 keep an object without a view or owner from matching a client whose own
    /// actor number is still 0.
    /// </summary>
    public bool IsMine => ViewId != 0 && OwnerActor != 0 && OwnerActor == RoomManager.MyActorNumber;

    public bool CanUpdate => IsMine;

    protected override void Start()
    {
        // Position and scale are read before anything moves the object, since the Reset at the end
        // returns it to InitialPos. Child 0 serves as head marker and child 1 as master marker;
        // either may be missing. That Reset also has the last word on whether the target marker
        // shows.
        RoomName = "";
        InitialPos = Transform.Position;
        InitialScale = Transform.LocalScale;
        Head = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        Master = Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject : null;
        Head?.SetActive(false);
        Master?.SetActive(false);
        PlaceMarker(InitialPos, show: true);
        Reset();
    }

    protected override void OnEnable()
    {
        _onConnected ??= OnPlayerConnected;
        _onDisconnected ??= OnPlayerDisconnected;
        _onMaster ??= OnMasterChanged;
        _onRaw ??= OnRawEvent;
        RoomManager.OnPlayerConnected += _onConnected;
        RoomManager.OnPlayerDisconnected += _onDisconnected;
        RoomManager.OnMasterChanged += _onMaster;
        RoomManager.OnRawEvent += _onRaw;
    }

    protected override void OnDisable()
    {
        RoomManager.OnPlayerConnected -= _onConnected;
        RoomManager.OnPlayerDisconnected -= _onDisconnected;
        RoomManager.OnMasterChanged -= _onMaster;
        RoomManager.OnRawEvent -= _onRaw;
    }

    private void PlaceMarker(Vector3 point, bool show)
    {
        if (MoveToPoint is null) return;
        MoveToPoint.SetActive(show);
        // Keeps the marker's own height: a hit at (3, 1, 7) with the marker at height 0.2 puts it
        // at (3, 0.2, 7).
        var p = MoveToPoint.Transform.Position;
        MoveToPoint.Transform.Position = new Vector3(point.X, p.Y, point.Z);
    }

    public void Activate(bool ready)
    {
        // Moves to the start only when going from not ready to ready, so a repeated Activate(true)
        // does not throw a walking object back.
        if (ready && !ReadyToPlay) Transform.Position = InitialPos;
        ReadyToPlay = ready;
        Refresh();
    }

    public void Refresh()
    {
        Head?.SetActive(ReadyToPlay && ActorNumber == LocalActor);
        Master?.SetActive(ReadyToPlay && ActorNumber == RoomManager.MasterActorNumber);
        if (agent is not null) agent.Enabled = RoomManager.IsMaster;
    }

    /// <summary>
    /// Clears IsInitialized, which lets AllocateViewID run again, and switches the agent off until
    /// Refresh or RefreshOwnership decides anew.
    /// </summary>
    public void Reset()
    {
        Transform.Position = InitialPos;
        PlaceMarker(InitialPos, RoomManager.IsPlayerActive(ActorNumber));
        IsInitialized = ReadyToPlay = false;
        if (agent is not null) agent.Enabled = false;
    }

    public void RefreshOwnership(int masterActor)
    {
        Refresh();
        if (OwnerActor == 0 || OwnerActor != masterActor) OwnerActor = masterActor;
        // Follows the actor number passed in, replacing what Refresh has just set from
        // RoomManager.IsMaster.
        if (agent is not null) agent.Enabled = masterActor == RoomManager.MyActorNumber;
    }

    public void MoveToPosition(Vector3 point)
    {
        PlaceMarker(point, RoomManager.IsPlayerActive(ActorNumber));
        // Only the client this actor belongs to changes the stats, so one move raises them once
        // and not once on each client that gets the event.
        if (ActorNumber == LocalActor && Room?.GetPlayerData(ActorNumber)?.stats is { } stats)
        {
            stats.s1 += 1;
            Room.GetPlayerData(ActorNumber)!.UpdateData();
        }
        // Elsewhere than on the master the agent is disabled, so there the call only moves the
        // marker.
        if (agent is { Enabled: true }) agent.SetDestination(point);
    }

    /// <summary>Takes a view id for this actor and announces it, then hands the view to the master.</summary>
    public void AllocateViewID()
    {
        if (Room is not { InRoom: true } room) return;
        // Gives each actor number its own id: actor 3 gets 3001, actor 4 gets 4001.
        var id = ActorNumber * 1000 + 1;
        if (IsInitialized || id == 0) return;
        // Has to come before the fields below, because it clears IsInitialized; it also makes the
        // announced position the start position.
        Reset();
        ViewId = id;
        OwnerActor = ActorNumber;
        IsInitialized = true;
        RoomName = room.RoomName;
        var rotation = Transform.Rotation;
        // OnRawEvent reads this content by index, the view id at 2 and the actor at 3, so the
        // order must stay the same on both sides.
        room.RaiseRawEvent(RoomManager.CustomManualInstantiationEventCode,
            [Transform.Position, rotation, ViewId, ActorNumber], addToRoomCache: true);
        // The event carries no owner; receivers take the master's number themselves, which agrees
        // with this change.
        if (OwnerActor != room.MasterActor) OwnerActor = room.MasterActor;
    }

    protected override void Update()
    {
        if (!RoomManager.IsReadyToPlay || !IsInitialized || !ReadyToPlay || !Input.GetMouseButtonDown(0) || CamRef is null) return;
        if (!Physics.Raycast(CamRef.ScreenPointToRay(Input.MousePosition), out var hit)) return;
        if (LocalActor != ActorNumber) return;
        // The order is read back by index in OnRawEvent: point at 0, view id at 1.
        Room?.RaiseRawEvent(RoomManager.RpcMoveToPositionCode, [hit.Point, ViewId, ActorNumber]);
    }

    private void OnPlayerConnected(RoomPlayer player, RoomPlayerData? record, bool rejoined)
    {
        EngineLog.Log("OnPlayerConnected " + player.NickName + " " + player.ActorNumber + " bRejoined " + rejoined);
        if (Room is not { InRoom: true } room) return;
        if (player.ActorNumber == ActorNumber)
        {
            // A different room name means the old view belongs to another room. Reset clears
            // IsInitialized, so the next line allocates and announces again; in the same room an
            // initialized object is left alone.
            if (RoomName != room.RoomName) Reset();
            if (!IsInitialized) AllocateViewID();
        }
        if (rejoined && IsInitialized) RefreshOwnership(room.MasterActor);
        s_perGame.Value.OnRefreshOwner?.Invoke();
    }

    private void OnPlayerDisconnected(int actor, string nick, bool removed)
    {
        EngineLog.Log("OnPlayerDisconnected " + nick + " " + actor);
        Refresh();
        // Goes back to the start when this client has left the room, when the nick is empty or
        // when the nick is the local player's; another player's leaving only refreshes the markers
        // and the agent.
        if (!RoomManager.IsUserConnectedToRoom || string.IsNullOrEmpty(nick) || nick == RoomManager.MyNickName) Reset();
        s_perGame.Value.OnRefreshOwner?.Invoke();
    }

    /// <summary>
    /// Handled in OnRawEvent by RefreshOwnership, which can be repeated for the same master without
    /// changing the outcome.
    /// </summary>
    private void OnMasterChanged(RoomPlayer master) => Room?.RaiseRawEvent(RoomManager.RpcSyncMasterCode, [master.ActorNumber]);

    private void OnRawEvent(RoomEventData data)
    {
        if (data.CustomData is not object?[] content) return;
        switch (data.Code)
        {
            // The actor at index 3 picks out the one object meant, as the view id may still be
            // unknown here. Activate is skipped for an object already in play, so hearing the
            // announcement again does not restart it.
            case RoomManager.CustomManualInstantiationEventCode when content.Length >= 4 && content[3] is int actor && actor == ActorNumber && content[2] is int id:
                ViewId = id;
                IsInitialized = true;
                if (OwnerActor == 0 || OwnerActor != RoomManager.MasterActorNumber) OwnerActor = RoomManager.MasterActorNumber;
                if (!ReadyToPlay) Activate(true);
                break;
            // A request must match both view id and actor, and it is ignored until the view has
            // been announced.
            case RoomManager.CustomMoveRequestEventCode when content.Length > 2 && IsInitialized && content[1] is int view && view == ViewId
                && content[2] is int mover && mover == ActorNumber && content[0] is Vector3 point:
                MoveToPosition(point);
                break;
            case RoomManager.RpcMoveToPositionCode when content.Length > 2 && content[1] is int target && target == ViewId && content[0] is Vector3 to:
                MoveToPosition(to);
                break;
            case RoomManager.RpcSyncMasterCode when content.Length > 0 && content[0] is int masterActor:
                RefreshOwnership(masterActor);
                s_perGame.Value.OnRefreshOwner?.Invoke();
                break;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? OnRefreshOwner;
    }
}
