using System.Collections;

namespace Nox.Platform.Core;

/// <summary>Wait in a task for scaled game seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait in a task for real (unscaled) seconds.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait in a task until the condition holds; checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Wait in a task while the condition holds; checked once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

public enum TaskState { Waiting, Running, Done, Cancelled }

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

    public void Stop()
    {
        if (IsDone) return;
        State = TaskState.Cancelled;
        Stack.Clear();
    }
}

internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, Task }
