/*
 * Drives iterators and delayed actions by polling them. Tick and TickEndOfFrame share Run, which
 * asks Ready about each routine and passes it to RunDelayed or Advance. The wait itself is stored
 * in the Routine: SetWait writes it after a yield and Ready reads it on later passes. Both ticks
 * are needed, since Tick passes over routines that wait for the end of the frame.
 */
using System.Collections;

namespace Boltcrest.Engine;

/// <summary>
/// Runs the timed routines and delayed calls of a world. Resuming costs nothing per frame beyond a check of each
/// waiting routine; nothing is allocated while routines wait and resume with kept wait objects.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> active = [];
    /// <summary>
    /// Takes routines started while Run walks the active list, so they join only after that pass.
    /// </summary>
    private readonly List<Routine> added = [];
    private bool ticking;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Routines and delayed calls that are still waiting.</summary>
    public int Count => active.Count + added.Count;

    /// <summary>
    /// Runs the body up to its first wait before returning, so a body that never waits is already
    /// done and enters no list.
    /// </summary>
    internal Routine Start(Component host, IEnumerator body)
    {
        if (!host.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException(
                $"A routine cannot start on '{host.GameObject.Name}' because the object is not active.");
        }
        var routine = new Routine(host, body);
        // Must come before Advance: a routine that ends at once calls Host.RemoveRoutine from
        // Stop, and adding it afterwards would leave a finished routine on the host.
        host.AddRoutine(routine);
        Advance(routine);
        if (!routine.IsDone)
        {
            (ticking ? added : active).Add(routine);
        }
        return routine;
    }

    internal Routine Delay(Component host, Action action, float delay, float repeat)
    {
        // A negative delay counts as 0. Unlike Start, nothing runs within this call.
        var routine = new Routine(host, action, world.Time.Time + Math.Max(0f, delay), repeat);
        routine.lastStepFrame = world.FrameStamp;
        host.AddRoutine(routine);
        (ticking ? added : active).Add(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over, except those waiting for the end of the frame.</summary>
    internal void Tick() => Run(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void TickEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        ticking = true;
        var frame = world.Time.FrameCount;
        var removed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.IsDone && Ready(r, frame, endOfFrame))
            {
                if (r.delayedAction is not null)
                {
                    RunDelayed(r);
                }
                else
                {
                    Advance(r);
                }
            }
            // Stop only marks a routine as done, so the list is cleaned here. One stopped after
            // its slot was passed may stay for another pass, where IsDone keeps it from resuming.
            if (r.IsDone)
            {
                removed++;
            }
        }
        if (removed > 0)
        {
            active.RemoveAll(static r => r.IsDone);
        }
        ticking = false;
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
    }

    private bool Ready(Routine r, int frame, bool endOfFrame)
    {
        // The frame stamp is not checked here, so a routine that began waiting during Tick can
        // resume at the end of that same frame.
        if (endOfFrame)
        {
            return r.wait == Routine.WaitKind.EndOfFrame;
        }
        // A routine already stepped in this frame waits for another one, even if its condition
        // holds or its time is up.
        if (r.wait == Routine.WaitKind.EndOfFrame || r.lastStepFrame == frame)
        {
            return false;
        }
        var time = world.Time;
        // Waiting on a stopped routine ends too, since Stop sets IsDone. If the awaited routine
        // ends earlier in the same pass, the waiter can go on in that pass; if it sits later in
        // the list, only in a later one.
        return r.wait switch
        {
            Routine.WaitKind.NextFrame => true,
            Routine.WaitKind.GameTime => time.Time >= r.resumeAt,
            Routine.WaitKind.RealTime => time.UnscaledTime >= r.resumeAt,
            Routine.WaitKind.Until => ((WaitUntil)r.waitTarget!).Condition(),
            Routine.WaitKind.While => !((WaitWhile)r.waitTarget!).Condition(),
            Routine.WaitKind.Routine => ((Routine)r.waitTarget!).IsDone,
            Routine.WaitKind.Async => ((IAsyncOperation)r.waitTarget!).IsDone,
            _ => true,
        };
    }

    private void RunDelayed(Routine r)
    {
        r.lastStepFrame = world.FrameStamp;
        if (r.repeatSeconds > 0f)
        {
            // Counting from the due time keeps the rhythm: due at 2.0 with a repeat of 0.5 and run
            // at 2.1, the next call is due at 2.5. Run at 3.2 instead, 2.5 has passed, so the next
            // is due at 3.7 and the missed calls are dropped.
            r.resumeAt += r.repeatSeconds;
            if (r.resumeAt <= world.Time.Time)
            {
                r.resumeAt = world.Time.Time + r.repeatSeconds;
            }
        }
        else
        {
            // A one-time call is done before its action runs; Stop leaves delayedAction in place,
            // so it can still be invoked below.
            r.Stop();
        }
        try
        {
            r.delayedAction!();
        }
        catch (Exception e)
        {
            // The next due time is already set, so a repeating call that throws stays scheduled.
            Log.Error($"Delayed call on '{r.Host.GameObject.Name}' failed: {e}");
        }
    }

    /// <summary>Runs the routine's iterator up to its next wait, or to its end.</summary>
    private void Advance(Routine r)
    {
        r.lastStepFrame = world.FrameStamp;
        while (r.current is { } top && !r.IsDone)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators do
                // not get to handle it.
                Log.Error($"Routine on '{r.Host.GameObject.Name}' failed: {e}");
                r.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded must then
            // not set a new wait.
            if (r.IsDone)
            {
                return;
            }
            if (!more)
            {
                // The outer iterator goes on in this same loop, without losing a frame. With none
                // left, current becomes null and the loop ends in Stop.
                r.current = r.outer is { Count: > 0 } ? r.outer.Pop() : null;
                continue;
            }
            if (SetWait(r, top.Current))
            {
                return;
            }
        }
        r.Stop();
    }

    /// <summary>Records what the routine waits for; false when it yielded a nested iterator to run at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var time = world.Time;
        r.waitTarget = null;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.GameTime;
                // The deadline is kept on the routine, not on the wait object, so one object can
                // serve many waits: 2 seconds yielded at 10.5 are over on the first tick at 12.5
                // or later.
                r.resumeAt = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealTime;
                r.resumeAt = time.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                // A condition that already holds costs no frame: false makes Advance continue the
                // iterator at once.
                if (u.Condition())
                {
                    return false;
                }
                r.wait = Routine.WaitKind.Until;
                r.waitTarget = u;
                return true;
            case WaitWhile w:
                if (!w.Condition())
                {
                    return false;
                }
                r.wait = Routine.WaitKind.While;
                r.waitTarget = w;
                return true;
            case Routine other:
                r.wait = Routine.WaitKind.Routine;
                r.waitTarget = other;
                return true;
            case IAsyncOperation op:
                r.wait = Routine.WaitKind.Async;
                r.waitTarget = op;
                return true;
            // The yielding iterator is parked on the stack until the nested one ends. An object
            // that is also an IAsyncOperation is caught by the case above and awaited, not
            // iterated.
            case IEnumerator nested:
                (r.outer ??= new Stack<IEnumerator>(2)).Push(r.current!);
                r.current = nested;
                return false;
            default:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }
}
