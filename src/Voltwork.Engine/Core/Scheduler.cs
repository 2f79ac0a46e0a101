using System.Collections;

namespace Voltwork.Engine.Core;

/// <summary>
/// Runs a scene's routines and delayed calls once a frame, after every Update. Finished
/// entries are swept at the end of the tick, so starting or stopping routines from inside a
/// routine is safe. Steady state allocates nothing.
/// </summary>
public sealed class Scheduler
{
    private readonly Scene scene;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();
    // Calls that have run or were cancelled, kept for the next Invoke so a repeated call allocates nothing.
    private readonly Stack<DelayedCall> spareCalls = new();
    private int finishedRoutines;
    private int finishedCalls;

    internal Scheduler(Scene scene) => this.scene = scene;

    public int RoutineCount => routines.Count;

    /// <summary>Routine steps run by the last tick: what the routines cost that frame, roughly.</summary>
    public int LastTickSteps { get; private set; }

    internal Routine Start(Component owner, IEnumerator body, string name)
    {
        var routine = new Routine(owner, body, name);
        // Like any routine start, the body runs at once up to its first yield.
        RunStep(routine);
        if (routine.IsRunning) routines.Add(routine);
        return routine;
    }

    /// <summary>Whether <paramref name="owner"/> has a running routine or a pending delayed call here.</summary>
    internal bool HasWork(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner && r.IsRunning) return true;
        foreach (var c in calls)
            if (c.Owner == owner && !c.Cancelled) return true;
        return false;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Invoke(Component owner, Action action, float delay)
    {
        double dueAt = scene.Time.Time + Math.Max(0f, delay);
        if (spareCalls.TryPop(out var call)) call.Reset(owner, action, dueAt);
        else call = new DelayedCall(owner, action, dueAt);
        calls.Add(call);
    }

    internal void CancelInvoke(Component owner, Action? action)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (action == null || c.Action == action)) c.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, Action action)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && c.Action == action) return true;
        return false;
    }

    internal void Tick()
    {
        double now = scene.Time.Time;
        long frame = scene.Time.FrameCount;
        int count = routines.Count;
        int steps = 0;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) { finishedRoutines++; continue; }
            if (r.Owner.IsDestroyed) { r.Stop(); finishedRoutines++; continue; }
            if (!r.Owner.gameObject.activeSelf) continue;
            if (!r.IsDue(now, frame)) continue;
            RunStep(r);
            steps++;
            if (!r.IsRunning) finishedRoutines++;
        }
        LastTickSteps = steps;
        if (finishedRoutines > 0)
        {
            routines.RemoveAll(static r => !r.IsRunning || r.Owner.IsDestroyed);
            finishedRoutines = 0;
        }

        count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; finishedCalls++; continue; }
            if (now + 1e-6 < c.DueAt) continue;
            c.Cancelled = true;
            finishedCalls++;
            scene.Guard(c.Owner, "delayed call", c.Action);
        }
        if (finishedCalls > 0)
        {
            SweepCalls();
            finishedCalls = 0;
        }
    }

    private void SweepCalls()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Cancelled)
            {
                c.Reset(null!, null!, 0);
                spareCalls.Push(c);
            }
            else
            {
                calls[kept++] = c;
            }
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    private void RunStep(Routine r)
    {
        try
        {
            r.Step(scene.Time.Time, scene.Time.FrameCount);
        }
        catch (Exception e) when (!scene.Context.StrictErrors)
        {
            r.Stop();
            scene.Context.Log.Error($"routine '{r.Name}' of {r.Owner} failed and was stopped: {e.GetType().Name}: {e.Message}");
        }
    }
}
