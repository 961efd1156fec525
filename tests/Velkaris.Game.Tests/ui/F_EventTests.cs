/*
 * Exercises the static listener list behind F_Event: delivery order, duplicate entries, changes
 * made while an event is being delivered, the values passed by the raisers, and a component whose
 * registration follows its enabled state. The hub tests add nested Listener objects that write
 * their names into the shared _calls list, raise an event and compare that list with the expected
 * order. A Listener's OnCall and OnEvent hooks let a test change the listener list in the middle
 * of a delivery or capture the id and values. The listener list is static, so the tests depend on
 * it being empty when they start.
 */
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui;

public sealed class F_EventTests : HubTestScope
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Log_WithoutListeners_DoesNothing() => F_Event.Log(Events.NET_CONNECTED, ["user"]);

    [Fact]
    public void Add_SameListenerTwice_ReceivesEachEventTwiceAndRemoveTakesOutOnlyTheFirstEntry()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        F_Event.Add(a);
        F_Event.Add(b);
        // With a entered on both sides of b, the order after one removal shows which entry went:
        // [b, a] means the first, [a, b] would mean the last.
        F_Event.Add(a);

        F_Event.Log(Events.ANALYTICS, ["PlayGame"]);
        Assert.Equal(["a", "b", "a"], _calls);

        _calls.Clear();
        F_Event.Remove(a);
        // Removing a listener that has no entry must neither throw nor disturb the entries that
        // are there.
        F_Event.Remove(new Listener("never added", _calls));
        F_Event.Log(Events.ANALYTICS, ["PlayGame"]);
        Assert.Equal(["b", "a"], _calls);
    }

    [Fact]
    public void Log_ListenerRemovedDuringDispatch_DoesNotMakeTheNextListenerMissTheEvent()
    {
        var added = new Listener("added", _calls);
        // Removes itself and appends another listener while its own call is still running. A plain
        // index loop over the live list would skip "next", which slides from index 1 to 0; the
        // expected calls also show that "added" has to wait for the next event.
        var self = new Listener("self", _calls) { OnCall = l => { F_Event.Remove(l); F_Event.Add(added); } };
        F_Event.Add(self);
        F_Event.Add(new Listener("next", _calls));

        F_Event.Log(Events.NET_RCV_CHAT, ["a:b"]);
        Assert.Equal(["self", "next"], _calls);

        _calls.Clear();
        F_Event.Log(Events.NET_RCV_CHAT, ["a:b"]);
        Assert.Equal(["next", "added"], _calls);
    }

    [Fact]
    public void Log_ListenerRemovedByAnEarlierOneDuringDispatch_IsNotCalledInIt()
    {
        var later = new Listener("later", _calls);
        // Unlike the self-removal case, the entry removed here has not had its turn yet, and the
        // removal must already count in the running delivery. "between" keeps the two apart and
        // must still be called.
        F_Event.Add(new Listener("first", _calls) { OnCall = _ => F_Event.Remove(later) });
        F_Event.Add(new Listener("between", _calls));
        F_Event.Add(later);

        F_Event.Log(Events.NET_CONNECTED, ["user"]);
        Assert.Equal(["first", "between"], _calls);
    }

    [Fact]
    public void Raisers_PassNoValueForJoinedRoomAndOneValueForEveryOtherId()
    {
        var received = new List<(Events Id, object[] Values)>();
        F_Event.Add(new Listener("l", _calls) { OnEvent = (id, val) => received.Add((id, val)) });

        F_Event.LogConnected("u1");
        F_Event.LogJoinedRoom();
        F_Event.LogLeftRoom("u1");
        F_Event.LogDisconnected("u1");
        F_Event.LogChatReceived("Ann", "hello");
        F_Event.LogPlayGame();

        Assert.Equal([Events.NET_CONNECTED, Events.NET_JOINEDROOM, Events.NET_LEFTROOM, Events.NET_DISCONNECTED, Events.NET_RCV_CHAT, Events.ANALYTICS],
            received.Select(r => r.Id));
        // Joined room hands over an empty array, not null: Length is read on each received array.
        Assert.All(received, r => Assert.Equal(r.Id == Events.NET_JOINEDROOM ? 0 : 1, r.Values.Length));
        Assert.Equal(["u1", "u1", "u1", "Ann:hello", "PlayGame"], received.Where(r => r.Values.Length == 1).Select(r => (string)r.Values[0]));
    }

    [Fact]
    public void Component_ListensOnlyWhileEnabledAndWarnsWhenItDoesNotHandleEvents()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var listener = new GameObject("console").AddComponent<F_EventMonoBehaviour>();
        // Adding the component to an active object is enough to register it; nothing here calls
        // F_Event.Add.
        Assert.Equal([listener], F_Event.listeners);

        F_Event.Log(Events.NET_JOINEDROOM, []);
        F_Event.Log(Events.NET_CONNECTED, ["u1"]);
        // One warning per event, not one per component: two events give two identical lines, each
        // starting with the object's name.
        Assert.Equal(Enumerable.Repeat("console has a script which isn't implementing OnEvent! What's the point?", 2),
            log.Lines.Where(l => l.Type == LogType.Warning).Select(l => l.Message));

        listener.Enabled = false;
        Assert.Empty(F_Event.listeners);
        listener.Enabled = true;
        Assert.Single(F_Event.listeners);

        EngineObject.Destroy(listener.GameObject);
        // The frame lets the requested destruction be carried out before the list is checked.
        host.RunFrame();
        Assert.Empty(F_Event.listeners);
    }

    private sealed class Listener(string name, List<string> calls) : F_EventListener
    {
        public Action<Listener>? OnCall { get; init; }

        public Action<Events, object[]>? OnEvent { get; init; }

        object? F_EventListener.OnEvent(Events id, object[] val)
        {
            // The name is logged before the hooks run, so the call order is recorded even when a
            // hook changes the listener list.
            calls.Add(name);
            OnCall?.Invoke(this);
            OnEvent?.Invoke(id, val);
            return name;
        }
    }
}
