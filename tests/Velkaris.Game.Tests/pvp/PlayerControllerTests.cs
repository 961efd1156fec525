/*
 * Feeds a PlayerController the raw events of a room and checks when it takes its view id and when
 * it moves its marker. The first test makes one joined client the current RoomManager and hands
 * events straight to its OnEvent. The second announces the controller with AllocateViewID, lets
 * the room pump, and records what clients joining the same room afterwards hear. Both run a host
 * frame after adding the component, before any event or allocation reaches it.
 */
using System.Numerics;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Pvp;

/// <summary>The networked object of a room actor: its view announced through raw events, moves shared, ownership with the master.</summary>
public sealed class PlayerControllerTests
{
    [Fact]
    public void OnlyItsOwnAnnouncement_InitialisesIt_AndMovesNeedAViewFirst()
    {
        using var host = new HeadlessHost();
        var room = new RoomFixture();
        var ann = room.Join("ann");
        using var scope = RoomManager.Use(ann);
        var go = new GameObject("Actor2");
        new GameObject("Head").Transform.SetParent(go.Transform, false);
        new GameObject("Master").Transform.SetParent(go.Transform, false);
        var marker = new GameObject("Target");
        var controller = go.AddComponent<PlayerController>();
        controller.ActorNumber = 2;
        controller.MoveToPoint = marker;
        host.RunFrame();

        void Raise(byte code, params object?[] content) => ann.OnEvent(new RoomEventData(code, content, 1));
        // Three events that must leave it uninitialised: a move for view 2001 before that view is
        // announced, an announcement for actor 3 while ActorNumber is 2, and one whose content
        // stops before the actor number.
        Raise(RoomManager.CustomMoveRequestEventCode, new Vector3(5, 0, 5), 2001, 2);
        Raise(RoomManager.CustomManualInstantiationEventCode, Vector3.Zero, Quaternion.Identity, 3001, 3);
        Raise(RoomManager.CustomManualInstantiationEventCode, Vector3.Zero, Quaternion.Identity, 2001);
        Assert.False(controller.IsInitialized);

        Raise(RoomManager.CustomManualInstantiationEventCode, Vector3.Zero, Quaternion.Identity, 2001, 2);
        Assert.True(controller.IsInitialized);
        Assert.True(controller.ReadyToPlay);
        Assert.Equal((2001, ann.MasterActor), (controller.ViewId, controller.OwnerActor));

        Raise(RoomManager.CustomMoveRequestEventCode, new Vector3(5, 3, 7), 2001, 2);
        Assert.Equal((5f, 7f), (marker.Transform.Position.X, marker.Transform.Position.Z));
        // View 9999 is not the controller's 2001, so the marker stays at X 5 although the actor
        // number matches.
        Raise(RoomManager.CustomMoveRequestEventCode, new Vector3(9, 0, 9), 9999, 2);
        Assert.Equal(5f, marker.Transform.Position.X);
    }

    [Fact]
    public void ItsAnnouncement_IsKeptForLaterJoiners_UntilItsActorIsGoneFromTheRoom()
    {
        using var host = new HeadlessHost();
        var room = new RoomFixture();
        var ann = room.Join("ann", "r1");
        var controller = new GameObject("Actor1").AddComponent<PlayerController>();
        controller.ActorNumber = ann.LocalActor;
        host.RunFrame();
        using (RoomManager.Use(ann)) controller.AllocateViewID();
        room.Pump();

        List<(byte Code, int Sender, object? View)> Joins(string nick)
        {
            var heard = new List<(byte, int, object?)>();
            var m = room.Connect(nick);
            // Subscribed before the join, so events delivered during it are recorded. Item 2 of
            // the content is the view id, after position and rotation.
            m.Client.EventReceived += e => heard.Add((e.Code, e.Sender, (e.CustomData as object?[])?[2]));
            m.JoinOrCreateRoom(RoomFixture.Details(nick, "r1"), RoomFixture.Player(nick));
            room.Pump();
            return heard;
        }
        // One entry is expected, so a repeated announcement or any other event on joining fails
        // the test too.
        Assert.Equal([(RoomManager.CustomManualInstantiationEventCode, ann.LocalActor, (object?)controller.ViewId)], Joins("bob"));

        // Ann's place is kept while she is away; once it runs out, a newcomer hears nothing of hers.
        ann.Quit();
        room.Frame(121000);
        Assert.Empty(Joins("cid"));
    }
}
