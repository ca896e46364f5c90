using System.Collections;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>One execution of a block: the task stepping through its commands and what the commands share.</summary>
internal sealed class BlockRun : IStoryContext
{
    /// <summary>Returned by a command to wait for the next frame (a null yield means "go on").</summary>
    public static readonly object NextFrame = new();

    bool _ended;

    public BlockRun(Flowchart flowchart, BlockDefinition block)
    {
        Flowchart = flowchart;
        Block = block;
    }

    public Flowchart Flowchart { get; }
    public BlockDefinition Block { get; }
    public GameTask? Task { get; set; }

    /// <summary>Set by <c>stop</c>: the block ends before its next command.</summary>
    public bool Stopped { get; set; }

    /// <summary>Waits taken so far (a loop that never pauses is cut short).</summary>
    public int Pauses { get; set; }

    /// <summary>Line of the command running now.</summary>
    public int Line { get; private set; }

    /// <summary>Ended: ran to its end, stopped, or its task was cancelled (the object went inactive or away).</summary>
    public bool Finished => _ended || (Task != null && Task.IsDone);

    public RandomSource Random => Flowchart.Game.Random;

    public void End() => _ended = true;

    public IEnumerator Run()
    {
        yield return RunList(Block.Commands, this);
        _ended = true;
    }

    public static IEnumerator RunList(Command[] list, BlockRun run)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (run.Stopped) yield break;
            var cmd = list[i];
            run.Line = cmd.Line;
            var wait = cmd.Execute(run);
            if (wait != null) yield return ReferenceEquals(wait, NextFrame) ? null : wait;
        }
    }

    public StoryValue Read(string name, VariableType expected) => Flowchart.ReadFor(this, name, expected);

    public void Write(string name, StoryValue value) => Flowchart.WriteFor(this, name, value);

    public string Where => $"flowchart '{Flowchart.name}', block '{Block.Name}' ({Flowchart.Definition?.FileName}:{Line})";

    void IStoryContext.Fault(string message) => Fault(message, error: true);

    public void Fault(string message, bool error = false)
    {
        var store = StoryVariables.Of(Flowchart.Game);
        if (error) store.Error($"{Where}: {message}");
        else store.Warning($"{Where}: {message}");
    }
}
