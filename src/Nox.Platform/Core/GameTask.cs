/*
 * Holds one stepwise routine: a stack of enumerators that starts with the routine given, the data
 * of its current wait, and its state.
 */
using System.Collections;

namespace Nox.Platform.Core;

/// <summary>A stepwise task owned by a component. It ends with its owner.</summary>
public sealed class GameTask
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double Due;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal GameTask? Awaited;

    internal GameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public TaskState State { get; internal set; } = TaskState.Waiting;
    public bool IsDone => State is TaskState.Done or TaskState.Cancelled;

    /// <summary>
    /// Stopping a task that is already done changes nothing, so a finished task keeps its Done
    /// state.
    /// </summary>
    public void Stop()
    {
        if (IsDone) return;
        State = TaskState.Cancelled;
        Stack.Clear();
    }
}
