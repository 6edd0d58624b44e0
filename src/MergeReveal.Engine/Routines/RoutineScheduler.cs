using System.Collections;

namespace MergeReveal.Engine;

/// <summary>
/// Runs routines: their first step at start, then each time what they yielded is over. Per
/// frame waits are checked after the frame callbacks, physics-step waits after each physics
/// step. A routine waiting on another resumes the moment that one ends.
/// </summary>
internal sealed class RoutineScheduler(World world)
{
    private List<Coroutine> frameWaiting = [];
    private List<Coroutine> frameNext = [];
    private List<Coroutine> fixedWaiting = [];
    private List<Coroutine> fixedNext = [];

    /// <summary>Routines waiting on a frame-checked wait, for tests and benchmarks.</summary>
    public int FrameWaitingCount => frameWaiting.Count + frameNext.Count;

    public Coroutine Start(MonoBehaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Begin(new Coroutine(host, routine, false), "Coroutine");
    }

    public Coroutine StartInvoke(MonoBehaviour host, Action action, float delay, float repeatRate) =>
        Begin(new Coroutine(host, InvokeRoutine(action, delay, repeatRate), true), "Invoke");

    /// <summary>Runs the routine's first step on its host; an inactive host refuses it, named as <paramref name="kind"/> in the error.</summary>
    private Coroutine Begin(Coroutine c, string kind)
    {
        var host = c.Host;
        if (!host.IsAlive || !host.gameObject.activeInHierarchy)
        {
            world.Log.Error($"{kind} couldn't be started because the game object '{host.name}' is inactive!");
            c.IsDone = true;
            return c;
        }

        host.routines.Add(c);
        Advance(c);
        return c;
    }

    private static IEnumerator InvokeRoutine(Action action, float delay, float repeatRate)
    {
        yield return new WaitForSeconds(delay);
        action();

        // One wait for every repeat: a wait is read when it is yielded, so it can be yielded again.
        var repeat = new WaitForSeconds(repeatRate);
        while (repeatRate >= 0f)
        {
            yield return repeat;
            action();
        }
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone)
        {
            return;
        }

        c.IsDone = true;
        Forget(c);
        ResumeWaiters(c);
    }

    /// <summary>
    /// Ended routines leave their host's list in bulk once they are half of it, so that a host
    /// ending thousands of routines in one step does not shift its list once per routine.
    /// </summary>
    private static void Forget(Coroutine c)
    {
        var host = c.Host;
        host.endedRoutines++;
        if (host.endedRoutines * 2 > host.routines.Count)
        {
            host.routines.RemoveAll(r => r.IsDone);
            host.endedRoutines = 0;
        }
    }

    public void StopAll(MonoBehaviour host) => StopWhere(host, invokesOnly: false);

    public void CancelInvokes(MonoBehaviour host) => StopWhere(host, invokesOnly: true);

    public bool HasInvokes(MonoBehaviour host) => host.routines.Exists(r => r.IsInvoke && !r.IsDone);

    private void StopWhere(MonoBehaviour host, bool invokesOnly)
    {
        if (host.routines.Count == 0)
        {
            return;
        }

        var stopped = host.routines.FindAll(r => !r.IsDone && (!invokesOnly || r.IsInvoke));
        foreach (var c in stopped)
        {
            c.IsDone = true;
        }

        host.routines.RemoveAll(r => r.IsDone);
        host.endedRoutines = 0;

        foreach (var c in stopped)
        {
            ResumeWaiters(c);
        }
    }

    /// <summary>Resumes the routines waiting for a physics step.</summary>
    public void RunFixed()
    {
        (fixedWaiting, fixedNext) = (fixedNext, fixedWaiting);
        var list = fixedWaiting;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDone)
            {
                Advance(c);
            }
        }

        list.Clear();
    }

    /// <summary>Checks every frame wait and resumes the routines whose wait is over.</summary>
    public void RunFrame()
    {
        (frameWaiting, frameNext) = (frameNext, frameWaiting);
        var list = frameWaiting;
        var time = world.Time;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDone)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = c.Kind switch
                {
                    WaitKind.Frame => true,
                    WaitKind.Seconds => time.timeAsDouble >= c.ResumeAt - TimeState.Tolerance,
                    WaitKind.Realtime => time.realtimeSinceStartupAsDouble >= c.ResumeAt - TimeState.Tolerance,
                    WaitKind.Until => ((WaitUntil)c.Wait!).Condition(),
                    WaitKind.While => !((WaitWhile)c.Wait!).Condition(),
                    _ => !((CustomYieldInstruction)c.Wait!).KeepWaiting,
                };
            }
            catch (Exception ex)
            {
                world.LogException(ex, c.Host, "a routine's wait");
                Stop(c);
                continue;
            }

            if (ready)
            {
                Advance(c);
            }
            else
            {
                frameNext.Add(c);
            }
        }

        list.Clear();
    }

    private void Advance(Coroutine c)
    {
        bool moved;
        try
        {
            moved = c.Routine!.MoveNext();
        }
        catch (Exception ex)
        {
            world.LogException(ex, c.Host, "a routine");
            Stop(c);
            return;
        }

        if (c.IsDone)
        {
            return;
        }

        if (!moved)
        {
            Stop(c);
            return;
        }

        Schedule(c, c.Routine.Current);
    }

    private void Schedule(Coroutine c, object? yielded)
    {
        c.Wait = yielded;
        switch (yielded)
        {
            case WaitForFixedUpdate:
                fixedNext.Add(c);
                return;
            case WaitForSeconds w:
                c.Kind = WaitKind.Seconds;
                c.ResumeAt = world.Time.timeAsDouble + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Kind = WaitKind.Realtime;
                c.ResumeAt = world.Time.realtimeSinceStartupAsDouble + w.seconds;
                break;
            case WaitUntil:
                c.Kind = WaitKind.Until;
                break;
            case WaitWhile:
                c.Kind = WaitKind.While;
                break;
            case Coroutine other when !other.IsDone:
                (other.Waiters ??= []).Add(c);
                return;
            case IEnumerator nested:
                var child = Start(c.Host, nested);
                if (!child.IsDone)
                {
                    (child.Waiters ??= []).Add(c);
                    return;
                }

                c.Kind = WaitKind.Frame;
                break;
            case CustomYieldInstruction:
                c.Kind = WaitKind.Custom;
                break;
            default:
                c.Kind = WaitKind.Frame;
                break;
        }

        frameNext.Add(c);
    }

    private void ResumeWaiters(Coroutine c)
    {
        var waiters = c.Waiters;
        if (waiters is null)
        {
            return;
        }

        c.Waiters = null;
        foreach (var w in waiters)
        {
            if (!w.IsDone)
            {
                Advance(w);
            }
        }
    }
}
