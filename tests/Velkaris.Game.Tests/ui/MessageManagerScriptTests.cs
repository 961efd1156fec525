/*
 * Pins down how MessageManagerScript keeps and calls its handlers: order, duplicates, changes
 * during a raise, parallel subscription, exceptions, destroyed owners and removal by owner. Most
 * tests subscribe Recorder handlers that log into _calls, raise, and compare the log. Two kinds of
 * event are covered: guarded ones, which outsiders can only subscribe to and unsubscribe from, and
 * open ones, which they can also assign and invoke. The events are static, so a handler left over
 * from elsewhere would show up in these results.
 */
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui;

public sealed class MessageManagerScriptTests : HubTestScope
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Raise_CallsHandlersInSubscriptionOrderWithArguments()
    {
        MessageManagerScript.CameraShakeEventList += new Recorder("a", _calls).HandleFloat;
        MessageManagerScript.CameraShakeEventList += new Recorder("b", _calls).HandleFloat;

        MessageManagerScript.CameraShakeEvent(2.5f);

        Assert.Equal(["a:2.5", "b:2.5"], _calls);
    }

    /// <summary>
    /// Delegates compare by target and method, so each mention of a.Handle counts as the same
    /// handler. Removal searches from the end: [a, b, a] becomes [a, b]. F_Event removes the first
    /// entry instead, so the two hubs are not interchangeable here.
    /// </summary>
    [Fact]
    public void Subscribe_SameHandlerTwice_RunsTwiceAndOneUnsubscriptionRemovesTheLaterEntry()
    {
        var a = new Recorder("a", _calls);
        var b = new Recorder("b", _calls);
        MessageManagerScript.PauseGameEventList += a.Handle;
        MessageManagerScript.PauseGameEventList += b.Handle;
        MessageManagerScript.PauseGameEventList += a.Handle;

        MessageManagerScript.PauseGameEvent();
        Assert.Equal(["a", "b", "a"], _calls);

        _calls.Clear();
        MessageManagerScript.PauseGameEventList -= a.Handle;
        MessageManagerScript.PauseGameEvent();
        Assert.Equal(["a", "b"], _calls);

        _calls.Clear();
        // Same method but another Recorder as target, so it equals no entry and the list stays as
        // it is.
        MessageManagerScript.PauseGameEventList -= new Recorder("never subscribed", _calls).Handle;
        MessageManagerScript.PauseGameEvent();
        Assert.Equal(["a", "b"], _calls);
    }

    /// <summary>
    /// A raise calls the handlers that were subscribed when it began. "late" therefore still runs
    /// in the raise that removes it, whereas F_Event skips a listener removed before its turn.
    /// </summary>
    [Fact]
    public void Raise_ChangesMadeByHandlers_TakeEffectFromTheNextRaise()
    {
        var late = new Recorder("late", _calls);
        var added = new Recorder("added", _calls);
        MessageManagerScript.PauseGameEventList += () =>
        {
            _calls.Add("first");
            MessageManagerScript.PauseGameEventList -= late.Handle;
            // Runs on each raise, so the second raise adds another entry. That one would first be
            // heard in a third raise, which is why "added" appears only once below.
            MessageManagerScript.PauseGameEventList += added.Handle;
        };
        // Subscribed after the handler that removes it, so its removal happens before its turn
        // comes.
        MessageManagerScript.PauseGameEventList += late.Handle;

        MessageManagerScript.PauseGameEvent();
        Assert.Equal(["first", "late"], _calls);

        _calls.Clear();
        MessageManagerScript.PauseGameEvent();
        Assert.Equal(["first", "added"], _calls);
    }

    [Fact]
    public void Subscribe_FromTwoThreadsAtOnce_KeepsEverySubscription()
    {
        const int perThread = 2000;
        var counts = new int[2 * perThread];
        // Each handler counts in a slot of its own: a lost subscription shows as 0 at its index
        // and a doubled one as 2, which a single total could hide.
        var handlers = Enumerable.Range(0, counts.Length).Select(i => new Action(() => counts[i]++)).ToArray();
        using var start = new Barrier(2);

        void Run(int offset, bool subscribe)
        {
            // Both threads wait here until the other has arrived, so that their loops overlap as
            // much as possible.
            start.SignalAndWait();
            // Starting at 0 or 1 and stepping by two, one thread takes the even handlers and the
            // other the odd ones. They share no handler, only the event.
            for (var i = offset; i < handlers.Length; i += 2)
            {
                if (subscribe) MessageManagerScript.UnPauseGameEventList += handlers[i];
                else MessageManagerScript.UnPauseGameEventList -= handlers[i];
            }
        }

        void Both(bool subscribe)
        {
            var t1 = new Thread(() => Run(0, subscribe));
            var t2 = new Thread(() => Run(1, subscribe));
            t1.Start();
            t2.Start();
            // The raise must not start before both threads are done, or it could miss handlers
            // that are still to be added.
            t1.Join();
            t2.Join();
        }

        Both(subscribe: true);
        MessageManagerScript.UnPauseGameEvent();
        Assert.All(counts, c => Assert.Equal(1, c));

        Both(subscribe: false);
        MessageManagerScript.UnPauseGameEvent();
        // The counts stay at 1 from the first raise. A removal lost between the threads would
        // leave its handler subscribed and bring its slot to 2.
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    /// <summary>
    /// The hub does not catch what a handler throws: the raiser gets the exception and the rest of
    /// the list is skipped, for guarded and open events alike. Handlers that ran earlier keep their
    /// effect.
    /// </summary>
    [Fact]
    public void Raise_HandlerThrows_TheErrorReachesTheRaiserAndTheLaterHandlersAreNotCalled()
    {
        MessageManagerScript.PauseGameEventList += new Recorder("before", _calls).Handle;
        MessageManagerScript.PauseGameEventList += () => throw new InvalidOperationException("guarded handler");
        MessageManagerScript.PauseGameEventList += new Recorder("after", _calls).Handle;
        MessageManagerScript.OnTierLockAction += _ => throw new InvalidOperationException("open handler");
        MessageManagerScript.OnTierLockAction += _ => _calls.Add("open after");

        Assert.Equal("guarded handler", Assert.Throws<InvalidOperationException>(MessageManagerScript.PauseGameEvent).Message);
        Assert.Equal("open handler", Assert.Throws<InvalidOperationException>(() => MessageManagerScript.OnTierLockEvent(true)).Message);
        Assert.Equal(["before"], _calls);
    }

    /// <summary>
    /// The listener never unsubscribes, so its delegates are still in the lists when its object is
    /// destroyed. The hub itself has to leave them out while still calling the other handlers, and
    /// the repeated raise shows that this holds beyond the first time.
    /// </summary>
    [Fact]
    public void Raise_HandlerOfDestroyedComponent_IsNotCalled()
    {
        using var host = new HeadlessHost();
        var listener = new GameObject("listener").AddComponent<PauseListener>();
        MessageManagerScript.PauseGameEventList += listener.OnPause;
        MessageManagerScript.onCheckWinLoseRule += listener.OnRule;
        MessageManagerScript.PauseGameEventList += new Recorder("other", _calls).Handle;

        EngineObject.Destroy(listener.GameObject);
        // Lets the destruction take effect before the raises.
        host.RunFrame();
        MessageManagerScript.PauseGameEvent();
        MessageManagerScript.CheckWinLoseRule(default);
        MessageManagerScript.PauseGameEvent();

        Assert.Equal(0, listener.Calls);
        Assert.Equal(["other", "other"], _calls);
    }

    [Fact]
    public void UnsubscribeAll_RemovesEveryHandlerOfTheOwnerFromGuardedAndOpenEvents()
    {
        var owner = new Recorder("owner", _calls);
        var other = new Recorder("other", _calls);
        MessageManagerScript.PauseGameEventList += owner.Handle;
        MessageManagerScript.PauseGameEventList += other.Handle;
        // The owner is entered twice around another handler, so removing just one match, as -=
        // does, would not be enough.
        MessageManagerScript.PauseGameEventList += owner.Handle;
        MessageManagerScript.onDragValueChnage += owner.Handle;
        // A handler with a parameter, on an event where the owner is the only subscriber: the
        // raise below then runs on an event with no handlers left.
        MessageManagerScript.CameraShakeEventList += owner.HandleFloat;

        MessageManagerScript.UnsubscribeAll(owner);
        MessageManagerScript.PauseGameEvent();
        MessageManagerScript.DragValueChnage();
        MessageManagerScript.CameraShakeEvent(1f);

        Assert.Equal(["other"], _calls);
    }

    [Fact]
    public void OpenEvent_IsAPlainFieldItsUsersChangeAndCallDirectly()
    {
        var a = new Recorder("a", _calls);
        var b = new Recorder("b", _calls);
        MessageManagerScript.onDragValueChnage += a.Handle;
        MessageManagerScript.onDragValueChnage += b.Handle;
        MessageManagerScript.onDragValueChnage += a.Handle;
        MessageManagerScript.onDragValueChnage -= a.Handle;
        MessageManagerScript.DragValueChnage();
        Assert.Equal(["a", "b"], _calls);

        // The analytics builder stores a list holding only its own handler.
        _calls.Clear();
        MessageManagerScript.OnQVACurrencyAdjust = (type, amt) => _calls.Add($"{type}{amt}");
        // Plain assignment replaces the whole list, so the handler stored one line earlier is gone
        // and only "last" is heard.
        MessageManagerScript.OnQVACurrencyAdjust = (type, amt) => _calls.Add($"last {type}{amt}");
        MessageManagerScript.QVACurrencyAdjust("cash", 5);
        Assert.Equal(["last cash5"], _calls);

        // The campaign map calls the field directly; empty, it does nothing.
        MessageManagerScript.OnTierLockAction?.Invoke(true);
        // Nothing subscribed to this event in the test, so the raise method must accept an empty
        // list just as the direct ?.Invoke does.
        MessageManagerScript.OnTierLockEvent(true);
    }

    private sealed class PauseListener : Behaviour
    {
        /// <summary>
        /// Shared by both handlers, so a single 0 shows that neither the guarded nor the open event
        /// reached the component.
        /// </summary>
        public int Calls;

        public void OnPause() => Calls++;

        public void OnRule(Velkaris.Game.Mission.Rules.MissionManagerScript.LossCondition condition) => Calls++;
    }
}
