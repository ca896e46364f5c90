/*
 * Runs delayed method calls and IEnumerator tasks against the game's clocks. Invoke and StartTask
 * add entries to two lists, and RunDue goes through the calls first, then the tasks. Step advances
 * a task to its next wait and stores what it waits for; IsReady later tests just that. Cancelling
 * only sets a flag or state, so it can happen while RunDue is walking the lists; the entries leave
 * when RunDue sweeps at its end, or at Clear.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Platform.Core;

/// <summary>
/// Scheduled calls (<c>Invoke</c> by operation name) and stepwise tasks. Both keep an absolute due time in
/// game seconds, so repeated waits do not drift, and both end when their owner is destroyed or deactivated.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Shared by all schedulers in the process and keyed by runtime type and name, so the
    /// reflection search runs once per pair. A failed search throws and stores nothing.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo> Methods = new();

    readonly Game _game;
    readonly List<ScheduledCall> _calls = new();
    readonly List<GameTask> _tasks = new();

    internal Scheduler(Game game) => _game = game;

    /// <summary>
    /// Cancelled entries count until the next sweep in RunDue.
    /// </summary>
    public int PendingCalls => _calls.Count;
    public int RunningTasks => _tasks.Count;

    // ---------------- scheduled calls ----------------

    /// <summary>Slack on due times, so a wait of whole frames is not lost to rounding of summed frame times.</summary>
    internal const double DueSlack = 1e-7;

    internal void Invoke(Component owner, string methodName, float seconds, float repeat)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        // NaN would pass through Math.Max and make the test Due > now false, so the call would run
        // at once. A negative delay becomes 0.
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "delay is not a number");
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindOperation(key.Item1, key.Item2));
        // A void method binds straight to an Action. One with a return value cannot, so it goes
        // through reflection and its result is dropped.
        Action action = method.ReturnType == typeof(void)
            ? (Action)Delegate.CreateDelegate(typeof(Action), owner, method)
            : () =>
            {
                try { method.Invoke(owner, null); }
                catch (TargetInvocationException ex) when (ex.InnerException != null)
                {
                    // Reflection wraps what the method throws; rethrowing the inner exception
                    // gives the caller the same exception, stack trace included, as the direct
                    // delegate would.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
                }
            };
        // At time 10 with a delay of 2 and a repeat of 0.5, the call is due at 12, then 12.5, then
        // 13.
        _calls.Add(new ScheduledCall(owner, methodName, action, _game.Time.TimeExact + Math.Max(0f, seconds), repeat));
    }

    /// <summary>A parameterless instance operation of the type or a base type, public or not.</summary>
    static MethodInfo FindOperation(Type type, string name)
    {
        // Private methods of a base type are not found through the derived type, so the loop asks
        // each type for its own declarations; the most derived match wins.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, null, Type.EmptyTypes, null);
            if (m != null) return m;
        }
        throw new MissingMethodException($"{type.Name} has no parameterless operation '{name}' to invoke");
    }

    internal void CancelInvokes(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (methodName == null || c.Name == methodName)) c.Cancelled = true;
    }

    /// <summary>
    /// A one-shot call is flagged before it runs, so it reports false from inside itself, while a
    /// repeating call still reports true.
    /// </summary>
    internal bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (methodName == null || c.Name == methodName)) return true;
        return false;
    }

    // ---------------- tasks ----------------

    internal GameTask StartTask(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new GameTask(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            // Mirrors the usual engine rule: an inactive object cannot start tasks.
            task.State = TaskState.Cancelled;
            _game.Debug.LogWarning($"task not started on inactive object {owner.gameObject.Path}");
            return task;
        }
        // Listed before its first step, so a StopTasks made by the routine itself finds it. That
        // step runs inside this call, up to the first wait.
        _tasks.Add(task);
        Step(task, _game.Time.TimeExact);
        return task;
    }

    internal void StopTasks(Component owner)
    {
        foreach (var t in _tasks)
            if (t.Owner == owner) t.Stop();
    }

    /// <summary>Ends every task and scheduled call owned by components of the object.</summary>
    internal void StopAllOf(SceneObject obj)
    {
        foreach (var t in _tasks)
            if (t.Owner.gameObject == obj) t.Stop();
        foreach (var c in _calls)
            if (c.Owner.gameObject == obj) c.Cancelled = true;
    }

    internal void StopAllOf(Component owner)
    {
        StopTasks(owner);
        CancelInvokes(owner, null);
    }

    /// <summary>Runs due calls and resumes due tasks; what they start now waits for the next frame.</summary>
    internal void RunDue()
    {
        double now = _game.Time.TimeExact + DueSlack;
        int n = _calls.Count;
        for (int i = 0; i < n; i++)
        {
            var call = _calls[i];
            // A repeating call runs at most once per pass. With Due 1.0, a repeat of 0.1 and a
            // frame at 1.35 it runs once, moves to 1.1, and catches up over the next passes.
            if (call.Cancelled || call.Due > now) continue;
            // Marked before it runs, so the call may cancel or re-schedule itself.
            if (call.Repeat > 0f) call.Due += call.Repeat;
            else call.Cancelled = true;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            _game.SafeInvoke(call.Owner, call.Action);
        }
        _calls.RemoveAll(static c => c.Cancelled);

        // Counted after the calls have run, so tasks they started are tested in this pass; tasks
        // started by other tasks are not.
        n = _tasks.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tasks[i];
            if (t.IsDone || !IsReady(t, now)) continue;
            // A task woken by its game-time wait counts its next wait from the due time, not from this
            // frame, so a loop of short waits keeps its rate.
            Step(t, t.Wait == WaitKind.GameTime ? t.Due : _game.Time.TimeExact);
        }
        _tasks.RemoveAll(static t => t.IsDone);
    }

    /// <summary>
    /// Reads only the fields Step set for this kind of wait. An awaited task counts as finished
    /// when it was stopped too, so its waiter is not left hanging.
    /// </summary>
    bool IsReady(GameTask t, double now) => t.Wait switch
    {
        WaitKind.NextFrame => _game.Time.frameCount >= t.ResumeFrame,
        WaitKind.GameTime => now >= t.Due,
        WaitKind.RealTime => _game.Time.UnscaledTimeExact + DueSlack >= t.Due,
        WaitKind.Until => SafeCondition(t, true),
        WaitKind.While => !SafeCondition(t, false),
        WaitKind.Task => t.Awaited!.IsDone,
        _ => true,
    };

    /// <summary>
    /// Each caller picks whenFailed so that a throwing condition counts as ready: true for Until,
    /// false for While, which negates it. The task is stopped by then, so the following Step finds
    /// an empty stack and runs none of its code.
    /// </summary>
    bool SafeCondition(GameTask t, bool whenFailed)
    {
        try { return t.Condition!(); }
        catch (Exception ex)
        {
            _game.ReportException(t.Owner, ex);
            t.Stop();
            return whenFailed;
        }
    }

    /// <summary>
    /// Game-time waits count from waitBase. A task due at 2.0 but resumed at 2.03 that waits 0.5
    /// more is due at 2.5, not 2.53.
    /// </summary>
    void Step(GameTask task, double waitBase)
    {
        task.State = TaskState.Running;
        while (task.Stack.Count > 0)
        {
            var top = task.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                task.Stop();
                _game.ReportException(task.Owner, ex);
                return;
            }
            // The routine may have stopped its own task or destroyed its owner. The stack is empty
            // then, so Pop would throw, and setting Waiting would revive the task.
            if (task.State == TaskState.Cancelled) return;
            if (!moved)
            {
                // A finished nested routine hands back to the one that yielded it within the same
                // step, so nesting costs no extra frame.
                task.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    task.Wait = WaitKind.NextFrame;
                    task.ResumeFrame = _game.Time.frameCount + 1;
                    break;
                case WaitForSeconds w:
                    task.Wait = WaitKind.GameTime;
                    task.Due = waitBase + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    task.Wait = WaitKind.RealTime;
                    // Counts from the current unscaled time, not from waitBase, which is a game
                    // time.
                    task.Due = _game.Time.UnscaledTimeExact + w.Seconds;
                    break;
                case WaitUntil w:
                    task.Wait = WaitKind.Until;
                    task.Condition = w.Condition;
                    break;
                case WaitWhile w:
                    task.Wait = WaitKind.While;
                    task.Condition = w.Condition;
                    break;
                case GameTask other:
                    task.Wait = WaitKind.Task;
                    task.Awaited = other;
                    break;
                case IEnumerator nested:
                    task.Stack.Push(nested);
                    continue;
                default:
                    task.Wait = WaitKind.NextFrame;
                    task.ResumeFrame = _game.Time.frameCount + 1;
                    break;
            }
            task.State = TaskState.Waiting;
            return;
        }
        task.State = TaskState.Done;
    }

    /// <summary>Drops everything (a scene change removes the owners anyway).</summary>
    internal void Clear()
    {
        // Stopped before the list is dropped, so code still holding a task sees IsDone.
        foreach (var t in _tasks) t.Stop();
        _tasks.Clear();
        _calls.Clear();
    }

    /// <summary>
    /// A class, so that changes to Due and Cancelled made through a loop variable reach the entry
    /// in the list.
    /// </summary>
    sealed class ScheduledCall
    {
        public ScheduledCall(Component owner, string name, Action action, double due, float repeat)
        {
            Owner = owner; Name = name; Action = action; Due = due; Repeat = repeat;
        }
        public Component Owner { get; }
        public string Name { get; }
        public Action Action { get; }
        public double Due;
        public float Repeat { get; }
        public bool Cancelled;
    }
}
