using System.Collections.Concurrent;
using System.Reflection;

namespace Tilefall.Engine;

/// <summary>
/// Resumes tasks and fires named delayed calls. A task stops when its owner object is hidden or
/// destroyed (not when only its component is disabled). Delayed calls survive hiding and die with
/// destruction. Within a phase, work runs in the order it was created.
/// </summary>
internal sealed class Scheduler
{
    private readonly World _world;
    private readonly List<GameTask> _tasks = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<(SceneObject Obj, double Due, long Seq)> _timedDestroys = new();
    private long _waitTokens;

    public Scheduler(World world) => _world = world;

    public int TaskCount => _tasks.Count(t => !t.IsDone);

    public GameTask Start(Script owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Task {DescribeRoutine(routine)} not started: object '{owner.SceneObject}' is inactive");
            return GameTask.Done();
        }
        var task = new GameTask(owner, routine, _world.NextSeq()) { Scheduler = this };
        _tasks.Add(task);
        Step(task);
        return task;
    }

    private static string DescribeRoutine(IEnumerator routine) => routine.GetType().Name;

    /// <summary>Runs a task until its next wait, or to its end.</summary>
    private void Step(GameTask task)
    {
        while (true)
        {
            if (task.IsDone) return;
            bool more;
            try
            {
                if (_world.Profiler is { } prof)
                {
                    var start = System.Diagnostics.Stopwatch.GetTimestamp();
                    more = task.Routine.MoveNext();
                    prof.AddCall(task.Routine.GetType(), "MoveNext", System.Diagnostics.Stopwatch.GetTimestamp() - start);
                }
                else more = task.Routine.MoveNext();
            }
            catch (Exception e)
            {
                var owner = task.Owner;
                _world.Log.Error($"Exception in task {DescribeRoutine(task.Routine)} on '{owner?.SceneObject}' ({owner?.GetType().Name}): {e}");
                Finish(task, stopped: true);
                return;
            }
            if (!more)
            {
                Finish(task, stopped: false);
                return;
            }

            var yielded = task.Routine.Current;
            switch (yielded)
            {
                case null:
                    SetWait(task, Wait.Frame);
                    return;
                case GameTask child:
                    if (child.IsDone) continue;
                    task.Waiting = child;
                    child.Parents.Add(task);
                    return;
                case IEnumerator nested:
                    var sub = task.Owner != null ? Start(task.Owner, nested) : GameTask.Done();
                    if (sub.IsDone) continue;
                    task.Waiting = sub;
                    sub.Parents.Add(task);
                    return;
                case Wait wait:
                    SetWait(task, wait);
                    return;
                default:
                    // any other value behaves like a one-frame wait
                    SetWait(task, Wait.Frame);
                    return;
            }
        }
    }

    private void SetWait(GameTask task, Wait wait)
    {
        task.Waiting = wait;
        task.WaitFrame = _world.Time.FrameCount;
        task.WaitToken = ++_waitTokens;
        if (wait is Wait.SecondsWait s)
            task.ResumeAt = (s.Realtime ? _world.Time.UnscaledTimeExact : _world.Time.TimeExact) + s.Duration;
    }

    private void Finish(GameTask task, bool stopped)
    {
        if (task.IsDone) return;
        task.IsDone = true;
        _finished++;
        task.WasStopped = stopped;
        task.Waiting = null;
        // most tasks have no parent waiting on them: nothing to copy
        if (task.Parents.Count == 0) return;
        if (stopped)
        {
            // a stopped child also stops the parents that wait on it, as the owner would
            foreach (var p in task.Parents.ToList())
                if (p.Owner == null || !p.Owner.SceneObject.ActiveInHierarchy) Finish(p, true);
        }
        var parents = task.Parents.ToList();
        task.Parents.Clear();
        foreach (var parent in parents)
        {
            if (parent.IsDone || parent.Waiting != task) continue;
            parent.Waiting = null;
            Step(parent);
        }
    }

    public void StopTask(GameTask task) => Finish(task, stopped: true);

    public void StopAll(Script owner)
    {
        // tasks started meanwhile are appended and only compaction shrinks the list: walking the first
        // count entries is walking a copy, without making one
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
            if (_tasks[i] is { IsDone: false } t && t.Owner == owner) Finish(t, stopped: true);
    }

    // the objects asked about, kept between calls: hiding a window asks about its whole subtree
    private readonly HashSet<SceneObject> _wanted = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The running tasks of each of these objects, in the order they started; null when none has any.
    /// An object that has just been hidden starts no new task, so the lists stay complete while its subtree is handled.
    /// </summary>

    public Dictionary<SceneObject, List<GameTask>>? TasksOf(List<SceneObject> objects)
    {
        if (_tasks.Count == 0) return null;
        var filled = false;
        Dictionary<SceneObject, List<GameTask>>? found = null;
        foreach (var t in _tasks)
        {
            if (t.IsDone || t.Owner == null) continue;
            if (!filled)
            {
                for (var i = 0; i < objects.Count; i++) _wanted.Add(objects[i]);
                filled = true;
            }
            var owner = t.Owner.SceneObject;
            if (!_wanted.Contains(owner)) continue;
            found ??= new Dictionary<SceneObject, List<GameTask>>(ReferenceEqualityComparer.Instance);
            if (!found.TryGetValue(owner, out var list)) found[owner] = list = new List<GameTask>();
            list.Add(t);
        }
        _wanted.Clear();
        return found;
    }

    /// <summary>A removed component loses its tasks and delayed calls.</summary>
    public void Forget(Script component)
    {
        StopAll(component);
        // called for every component of every destroyed object: a loop, where a lambda would allocate on each call
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
            if (_calls[i].Target != component) _calls[kept++] = _calls[i];
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    public void ForgetObject(SceneObject obj)
    {
        var kept = 0;
        for (var i = 0; i < _timedDestroys.Count; i++)
            if (_timedDestroys[i].Obj != obj) _timedDestroys[kept++] = _timedDestroys[i];
        _timedDestroys.RemoveRange(kept, _timedDestroys.Count - kept);
    }

    private bool Eligible(GameTask t) =>
        !t.IsDone && t.Owner != null && !t.Owner.Removed && t.Owner.SceneObject.ActiveInHierarchy;

    /// <summary>The task phase: frame, seconds and condition waits, then due delayed calls and timed destroys.</summary>
    public void ResumeFrameTasks()
    {
        var frame = _world.Time.FrameCount;
        var now = _world.Time.TimeExact;
        var realNow = _world.Time.UnscaledTimeExact;
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (!Eligible(t) || t.WaitFrame >= frame) continue;
            var due = t.Waiting switch
            {
                Wait.FrameWait => true,
                Wait.SecondsWait s => (s.Realtime ? realNow : now) + 1e-6 >= t.ResumeAt,
                Wait.ConditionWait c => TimedCondition(t, c),
                _ => false,
            };
            if (due) Step(t);
        }
        _world.Profiler?.Mark("tasks");
        Compact();
        FireDelayedCalls(now);
        _world.Profiler?.Mark("delayed calls");
        FireTimedDestroys(now);
    }

    private bool TimedCondition(GameTask t, Wait.ConditionWait c)
    {
        if (_world.Profiler is not { } prof) return SafeCondition(t, c);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var r = SafeCondition(t, c);
        prof.AddCall(t.Routine.GetType(), "condition", System.Diagnostics.Stopwatch.GetTimestamp() - start);
        return r;
    }

    private bool SafeCondition(GameTask t, Wait.ConditionWait c)
    {
        try { return c.Satisfied(); }
        catch (Exception e)
        {
            _world.Log.Error($"Exception in a wait condition on '{t.Owner?.SceneObject}': {e}");
            Finish(t, stopped: true);
            return false;
        }
    }

    /// <summary>Resumes tasks that waited for a fixed step which has now run.</summary>
    public void ResumeFixedStepTasks(long stepStartToken)
    {
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (t.Waiting is Wait.FixedStepWait && Eligible(t) && t.WaitToken <= stepStartToken) Step(t);
        }
    }

    public void ResumeEndOfFrameTasks()
    {
        var token = _waitTokens;
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tasks[i];
            if (t.Waiting is Wait.EndOfFrameWait && Eligible(t) && t.WaitToken <= token) Step(t);
        }
        Compact();
    }

    public long CurrentWaitToken => _waitTokens;

    private int _finished;

    // most frames finish no task: leave the list alone then
    private void Compact()
    {
        if (_finished == 0) return;
        _finished = 0;
        _tasks.RemoveAll(static t => t.IsDone);
    }

    // ---- delayed calls ----

    public void Invoke(Script target, string method, float delay, float repeat)
    {
        var m = FindMethod(target.GetType(), method);
        if (m == null)
        {
            _world.Log.Error($"Invoke: '{target.GetType().Name}' has no parameterless method '{method}' (on '{target.SceneObject}')");
            return;
        }
        _calls.Add(new DelayedCall(target, method, m, _world.Time.TimeExact + Math.Max(0f, delay), repeat, _world.NextSeq()));
    }

    public void CancelInvoke(Script target, string? method) =>
        _calls.RemoveAll(c => c.Target == target && (method == null || c.Method == method));

    public bool IsInvoking(Script target, string method) => _calls.Any(c => c.Target == target && c.Method == method);

    private void FireDelayedCalls(double now)
    {
        if (AnyDue(_calls, now)) FireDueCalls(now);
    }

    // apart from the check above: a lambda over the time makes its closure on entry to the method that holds it
    private void FireDueCalls(double now)
    {
        var due = _calls.Where(c => c.Due <= now + 1e-6).OrderBy(c => c.Due).ThenBy(c => c.Seq).ToList();
        foreach (var call in due)
        {
            if (!_calls.Contains(call)) continue; // cancelled by an earlier call
            if (call.Repeat > 0) call.Due += call.Repeat;
            else _calls.Remove(call);
            if (call.Target.IsDestroyed) { _calls.Remove(call); continue; }
            _world.Call(call.Target, call.Method, c => call.Info.Invoke(c, null));
        }
    }

    // asked every frame: a loop, where a lambda over the frame's time would allocate each time
    private static bool AnyDue(List<DelayedCall> calls, double now)
    {
        for (var i = 0; i < calls.Count; i++)
            if (calls[i].Due <= now + 1e-6) return true;
        return false;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    internal static MethodInfo? FindMethod(Type type, string name) => MethodCache.GetOrAdd((type, name), static key =>
    {
        MethodInfo? found = null;
        for (var t = key.Item1; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        return found;
    });

    // ---- timed destruction ----

    public void DestroyLater(SceneObject obj, float delay) =>
        _timedDestroys.Add((obj, _world.Time.TimeExact + delay, _world.NextSeq()));

    private void FireTimedDestroys(double now)
    {
        for (var i = 0; i < _timedDestroys.Count; i++)
            if (_timedDestroys[i].Due <= now + 1e-6)
            {
                DestroyDue(now);
                return;
            }
    }

    private void DestroyDue(double now)
    {
        foreach (var d in _timedDestroys.Where(d => d.Due <= now + 1e-6).OrderBy(d => d.Due).ThenBy(d => d.Seq).ToList())
        {
            _timedDestroys.Remove(d);
            SceneObject.Destroy(d.Obj);
        }
    }

    private sealed class DelayedCall(Script target, string method, MethodInfo info, double due, float repeat, long seq)
    {
        public Script Target { get; } = target;
        public string Method { get; } = method;
        public MethodInfo Info { get; } = info;
        public double Due { get; set; } = due;
        public float Repeat { get; } = repeat;
        public long Seq { get; } = seq;
    }
}
