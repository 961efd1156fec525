/*
 * Keeps running routines in one list and resumes those whose wait is over. Start drives a body
 * through Step to its first real wait, which SetWait records on the handle; the three phase
 * methods share Run, each with its own readiness test, and Run calls Step again. Completion,
 * exceptions and the stop methods all end in Finish, which empties the routine's slot instead of
 * removing it, so indices hold during a pass. Compact closes the gaps once the pass is over.
 */
using System.Collections;

namespace Velkaris.Engine.Routines;

/// <summary>
/// Steps the frame-stepped routines of every behaviour. A routine runs to its first yield when started;
/// afterwards it resumes in the phase its yielded value names, never earlier than the next frame
/// (except waits for the end of this frame or for the next fixed step).
/// </summary>
internal sealed class RoutineScheduler(EngineRuntime runtime)
{
    private readonly List<Coroutine?> _running = [];
    /// <summary>
    /// Number of emptied slots in _running; Finish raises it and Compact resets it, so Count stays
    /// right between compactions.
    /// </summary>
    private int _nulls;

    public int Count => _running.Count - _nulls;

    public Coroutine Start(Behaviour owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || owner.IsPendingDestroy || !owner.IsActiveAndEnabled)
        {
            EngineLog.LogError($"Coroutine couldn't be started because '{owner.Name}' ({owner.GetType().Name}) is inactive or disabled.");
            return Coroutine.Finished(owner);
        }
        // Slot must equal the index the next line fills, because Finish uses it to find the entry
        // without a search.
        var c = new Coroutine(owner, body, name) { Slot = _running.Count };
        _running.Add(c);
        owner.RoutineCount++;
        // The first step runs inside this call, so the returned handle may already be done if the
        // body never waits.
        Step(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        Finish(c);
    }

    public void StopByName(Behaviour owner, string name)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < _running.Count; i++)
            if (_running[i] is { } c && c.Owner == owner && c.Name == name) Finish(c);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        // Stops scanning as soon as the owner's count, lowered by Finish, reaches zero.
        for (var i = 0; i < _running.Count && owner.RoutineCount > 0; i++)
            if (_running[i] is { } c && c.Owner == owner) Finish(c);
    }

    /// <summary>Resumes routines whose wait is over, after the per-frame updates.</summary>
    public void RunFramePhase() => Run(static (s, c) => s.IsReadyInFramePhase(c));

    public void RunEndOfFramePhase() => Run(static (_, c) => c.Wait == WaitKind.EndOfFrame);

    public void RunFixedPhase() => Run(static (_, c) => c.Wait == WaitKind.FixedStep);

    private void Run(Func<RoutineScheduler, Coroutine, bool> ready)
    {
        // The count is taken up front, so routines started by a step in this pass are not visited
        // until a later one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c is null || c.IsDone || !ready(this, c)) continue;
            Step(c);
        }
        Compact();
    }

    private bool IsReadyInFramePhase(Coroutine c)
    {
        if (c.Wait is WaitKind.EndOfFrame or WaitKind.FixedStep) return false;
        // A wait set in frame 7 is first tested in frame 8, even for a zero-second delay or a
        // condition that already holds.
        if (runtime.Clock.FrameCount <= c.WaitFrame) return false;
        return c.Wait switch
        {
            WaitKind.NextFrame or WaitKind.None => true,
            WaitKind.ScaledTime => runtime.Clock.TimeD >= c.WaitUntilTime,
            WaitKind.RealTime => runtime.Clock.RealtimeD >= c.WaitUntilTime,
            WaitKind.Until => Safe(c, ((WaitUntil)c.WaitObject!).Condition),
            WaitKind.While => !Safe(c, ((WaitWhile)c.WaitObject!).Condition),
            WaitKind.Routine => ((Coroutine)c.WaitObject!).IsDone,
            WaitKind.Async => c.WaitObject switch
            {
                AsyncOperation op => op.IsDone,
                Task t => t.IsCompleted,
                _ => true,
            },
            WaitKind.Custom => !SafeKeepWaiting(c),
            _ => true,
        };
    }

    /// <summary>
    /// A throwing condition ends its routine. The false returned then reads as ready for a
    /// WaitWhile, which is harmless because Step does nothing for a finished routine.
    /// </summary>
    private bool Safe(Coroutine c, Func<bool> f)
    {
        try { return f(); }
        catch (Exception e) { EngineLog.LogException(e); Finish(c); return false; }
    }

    /// <summary>
    /// Returns true on failure so the negated result reads as not ready; the routine is finished by
    /// then.
    /// </summary>
    private bool SafeKeepWaiting(Coroutine c)
    {
        try { return ((CustomYieldInstruction)c.WaitObject!).KeepWaiting; }
        catch (Exception e) { EngineLog.LogException(e); Finish(c); return true; }
    }

    /// <summary>
    /// Loops until the routine really waits or ends. Yielding an enumerator pushes it and runs it
    /// at once, and an exhausted one is popped so its parent continues in the same call; neither
    /// costs a frame. An exception at any depth ends the whole routine.
    /// </summary>
    private void Step(Coroutine c)
    {
        while (!c.IsDone)
        {
            var top = c.Top;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.LogException(e);
                Finish(c);
                return;
            }
            if (c.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                if (c.Nested is { Count: > 0 } n) { n.RemoveAt(n.Count - 1); continue; }
                Finish(c);
                return;
            }
            var y = top.Current;
            if (y is IEnumerator inner && y is not Coroutine)
            {
                (c.Nested ??= []).Add(inner);
                continue;
            }
            SetWait(c, y);
            return;
        }
    }

    /// <summary>
    /// Times are stored as absolute deadlines: 0.5 seconds yielded at time 10 gives 10.5, so a
    /// frame at 10.4 still waits and one at 10.6 resumes.
    /// </summary>
    private void SetWait(Coroutine c, object? y)
    {
        var clock = runtime.Clock;
        c.WaitFrame = clock.FrameCount;
        c.WaitObject = y;
        switch (y)
        {
            case null: c.Wait = WaitKind.NextFrame; break;
            case WaitForSeconds w: c.Wait = WaitKind.ScaledTime; c.WaitUntilTime = clock.TimeD + w.Seconds; break;
            case WaitForSecondsRealtime w: c.Wait = WaitKind.RealTime; c.WaitUntilTime = clock.RealtimeD + w.Seconds; break;
            case WaitUntil: c.Wait = WaitKind.Until; break;
            case WaitWhile: c.Wait = WaitKind.While; break;
            case Coroutine: c.Wait = WaitKind.Routine; break;
            case AsyncOperation or Task: c.Wait = WaitKind.Async; break;
            case CustomYieldInstruction: c.Wait = WaitKind.Custom; break;
            case WaitForEndOfFrame: c.Wait = WaitKind.EndOfFrame; break;
            case WaitForFixedUpdate: c.Wait = WaitKind.FixedStep; break;
            // An unrecognised value, such as a yielded number, waits one frame just like null.
            default: c.Wait = WaitKind.NextFrame; break;
        }
    }

    private void Finish(Coroutine c)
    {
        if (c.IsDone) return;
        // Set before the disposals below, since a body's finally blocks may stop this routine
        // again and must hit the early return.
        c.IsDone = true;
        c.WaitObject = null;
        c.Owner.RoutineCount--;
        if (c.Slot >= 0 && c.Slot < _running.Count && _running[c.Slot] == c)
        {
            _running[c.Slot] = null;
            _nulls++;
        }
        c.Slot = -1;
        (c.Body as IDisposable)?.Dispose();
        if (c.Nested is { } n) foreach (var e in n) (e as IDisposable)?.Dispose();
    }

    private void Compact()
    {
        // Compacts once gaps reach a quarter of the list or 64: with 100 slots at 25 gaps, with
        // 1000 slots already at 64.
        if (_nulls == 0 || _nulls < _running.Count / 4 && _nulls < 64) return;
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (c is null) continue;
            // Slot has to follow the move, or Finish would miss the entry.
            c.Slot = w;
            _running[w++] = c;
        }
        _running.RemoveRange(w, _running.Count - w);
        _nulls = 0;
    }
}
