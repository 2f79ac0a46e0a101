using System.Collections;

namespace Voltwork.Engine.Core;

/// <summary>
/// Runs a scene's routines and delayed calls once a frame, after every Update. Finished
/// entries are swept at the end of the tick, so starting or stopping routines from inside a
/// routine is safe. Steady state allocates nothing.
/// <para>A tick runs at most <see cref="StepBudget"/> steps of routines that waited out seconds:
/// thousands of buildings started in one frame would otherwise all wake in one frame of every
/// second. The due steps past the budget are carried to the next ticks, the carried ones first;
/// each routine then waits its seconds from the step it actually took, so a big map spreads its
/// work over a few frames once and keeps it spread. Steps that wait for the next frame, a
/// condition or another routine are never put off, and a tick within the budget runs exactly as
/// if there were none.</para>
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Timed steps a tick runs at most: a tenth of a millisecond or so of the buildings'
    /// once-a-second work, so a full map (14 400 buildings) wakes over about 30 frames, half a
    /// second. A layout of fewer buildings than this wakes exactly as it would without a budget.
    /// </summary>
    public const int DefaultStepBudget = 500;

    private readonly Scene scene;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> calls = new();
    // Calls that have run or were cancelled, kept for the next Invoke so a repeated call allocates nothing.
    private readonly Stack<DelayedCall> spareCalls = new();
    private int finishedRoutines;
    private int finishedCalls;
    private int stepBudget = DefaultStepBudget;
    // Where the last tick's budget ran out: the next tick gives its budget to the steps from here first.
    private int carryFrom;

    internal Scheduler(Scene scene) => this.scene = scene;

    public int RoutineCount => routines.Count;

    /// <summary>Routine steps run by the last tick: what the routines cost that frame, roughly.</summary>
    public int LastTickSteps { get; private set; }

    /// <summary>Due timed steps the last tick carried to the next for want of budget.</summary>
    public int LastTickCarried { get; private set; }

    /// <summary>Timed steps a tick runs at most (at least 1); see <see cref="DefaultStepBudget"/>.</summary>
    public int StepBudget
    {
        get => stepBudget;
        set => stepBudget = Math.Max(1, value);
    }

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
        // Without a carry this is one pass in list order; with one, the timed steps before the
        // carry point wait for a second pass, after the ones that were put off last tick.
        int from = carryFrom < count ? carryFrom : 0;
        int budget = stepBudget;
        int carried = 0;
        int nextFrom = -1;
        int steps = 0;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning) { finishedRoutines++; continue; }
            // Most routines of a big map are waiting out their second: they are passed over on their
            // own fields, and the owner and its object are reached only for the ones that are due.
            bool timed = r.WaitsTime;
            if (timed && (i < from || !r.IsTimeDue(now, frame))) continue;
            if (r.Owner.IsDestroyed) { r.Stop(); finishedRoutines++; continue; }
            if (!r.Owner.gameObject.activeSelf) continue;
            if (timed)
            {
                if (budget == 0)
                {
                    if (nextFrom < 0) nextFrom = i;
                    carried++;
                    continue;
                }
                budget--;
            }
            else if (!r.IsDue(now, frame)) continue;
            RunStep(r);
            steps++;
            if (!r.IsRunning) finishedRoutines++;
        }
        for (int i = 0; i < from; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !r.WaitsTime || !r.IsTimeDue(now, frame)) continue;
            // Finished and destroyed owners were counted by the first pass.
            if (r.Owner.IsDestroyed || !r.Owner.gameObject.activeSelf) continue;
            if (budget == 0)
            {
                if (nextFrom < 0) nextFrom = i;
                carried++;
                continue;
            }
            budget--;
            RunStep(r);
            steps++;
            if (!r.IsRunning) finishedRoutines++;
        }
        LastTickSteps = steps;
        LastTickCarried = carried;
        carryFrom = nextFrom < 0 ? 0 : nextFrom;
        if (finishedRoutines > 0)
        {
            SweepRoutines();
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

    // Keeps the carry point on the same routine as the ones before it leave the list.
    private void SweepRoutines()
    {
        int kept = 0;
        int from = carryFrom;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.Owner.IsDestroyed)
            {
                if (i < carryFrom) from--;
                continue;
            }
            routines[kept++] = r;
        }
        routines.RemoveRange(kept, routines.Count - kept);
        carryFrom = from;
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
