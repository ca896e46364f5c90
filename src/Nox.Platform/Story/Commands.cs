/*
 * Implements the steps a story block can run, such as setting variables, branching, looping,
 * waiting, playing sound and changing scenes. Execute either does its work at once and returns
 * null, or returns something for the block runner to yield on, such as a wait or the enumerator of
 * a nested body. The commands share the BlockRun: those that wait raise Pauses, which a while loop
 * watches to tell a waiting loop from a runaway one, and Stopped ends such a loop. Missing objects
 * and bad numbers are reported through run.Fault. StoryObjects does the lookups by name.
 */
using System.Collections;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace Nox.Platform.Story;

/// <summary>One command of a block. <see cref="Execute"/> returns null to go on, or something to yield (a wait, a nested body).</summary>
internal abstract class Command
{
    public int Line { get; init; }
    public abstract object? Execute(BlockRun run);
}

internal sealed class SetCommand : Command
{
    public required string Variable { get; init; }
    public required VariableType Type { get; init; }
    public required Expr Value { get; init; }

    public override object? Execute(BlockRun run)
    {
        run.Write(Variable, Value.Eval(run));
        return null;
    }
}

internal sealed class IfCommand : Command
{
    /// <summary>Conditions in order; a null condition is the else branch.</summary>
    public required (Expr? Condition, Command[] Body)[] Branches { get; init; }

    public override object? Execute(BlockRun run)
    {
        // The first branch that holds wins and later conditions are not evaluated, so an else
        // branch has to come last.
        foreach (var (cond, body) in Branches)
            if (cond == null || cond.Eval(run).AsBool)
                return body.Length == 0 ? null : BlockRun.RunList(body, run);
        return null;
    }
}

internal sealed class WhileCommand : Command
{
    public const int MaxTurnsWithoutPause = 10000;
    public required Expr Condition { get; init; }
    public required Command[] Body { get; init; }

    public override object? Execute(BlockRun run) => Loop(run);

    /// <summary>
    /// Being an iterator, it evaluates the condition for the first time when the runner steps it,
    /// not inside Execute.
    /// </summary>
    IEnumerator Loop(BlockRun run)
    {
        int turns = 0;
        int pauses = run.Pauses;
        while (!run.Stopped && Condition.Eval(run).AsBool)
        {
            // Waiting commands in the body raise Pauses, nested ones included, so a loop that
            // waits in each turn restarts its count and can run without end.
            if (run.Pauses != pauses) { pauses = run.Pauses; turns = 0; }
            // Turns 1 to 10000 run the body; turn 10001 without a pause in between trips the
            // limit.
            if (++turns > MaxTurnsWithoutPause)
            {
                run.Fault($"a while loop turned {MaxTurnsWithoutPause} times without a pause; the block is ended", error: true);
                run.Stopped = true;
                yield break;
            }
            // An empty body yields nothing, yet the turn has been counted, so an endless loop
            // without a body also meets the limit.
            if (Body.Length > 0) yield return BlockRun.RunList(Body, run);
        }
    }
}

internal sealed class RunCommand : Command
{
    public required string Block { get; init; }
    public string? On { get; init; }
    public bool Wait { get; init; }

    public override object? Execute(BlockRun run)
    {
        // Without On the block is looked for in the calling flowchart.
        var target = On == null ? run.Flowchart : run.Flowchart.FindFlowchart(On);
        if (target == null)
        {
            run.Fault($"no flowchart on object '{On}'; block '{Block}' not run");
            return null;
        }
        var started = target.StartBlockFrom(Block, run);
        // A block that did not start or has already finished leaves nothing to wait for. No pause
        // is counted then, so a while loop that runs such blocks keeps counting towards its limit.
        if (!Wait || started == null || started.Finished) return null;
        run.Pauses++;
        return new WaitUntil(() => started.Finished);
    }
}

internal sealed class LoadCommand : Command
{
    public required TextTemplate Scene { get; init; }

    public override object? Execute(BlockRun run)
    {
        var scene = Scene.Render(run);
        var scenes = run.Flowchart.Game.Scenes;
        // The name is rendered at run time, so it is checked here, and a missing scene is reported
        // instead of loaded.
        if (!scenes.Exists(scene)) run.Fault($"scene '{scene}' does not exist; not loaded");
        else scenes.LoadScene(scene);
        return null;
    }
}

internal sealed class ShowCommand : Command
{
    public required string[] Objects { get; init; }
    public required bool Active { get; init; }

    public override object? Execute(BlockRun run)
    {
        // A missing name is reported and the remaining objects are still switched.
        foreach (var name in Objects)
        {
            var o = StoryObjects.Find(run.Flowchart.World, name);
            if (o == null) run.Fault($"no object '{name}' to {(Active ? "show" : "hide")}");
            else o.SetActive(Active);
        }
        return null;
    }
}

internal sealed class TextCommand : Command
{
    public required string Object { get; init; }
    public required TextTemplate Value { get; init; }

    public override object? Execute(BlockRun run)
    {
        var o = StoryObjects.Find(run.Flowchart.World, Object);
        if (o == null) { run.Fault($"no object '{Object}' to set the text of"); return null; }
        var value = Value.Render(run);
        if (!StoryObjects.SetText(o, value)) run.Fault($"object '{Object}' has no Text, TextMesh or InputField");
        return null;
    }
}

internal sealed class WaitCommand : Command
{
    public required Expr Seconds { get; init; }
    public bool Realtime { get; init; }

    public override object? Execute(BlockRun run)
    {
        float s = Seconds.Eval(run).AsNumber;
        // NaN, infinite and negative values, such as -2, are reported and become 0, which waits
        // one frame.
        if (!float.IsFinite(s) || s < 0f)
        {
            run.Fault($"cannot wait {s} seconds; waiting for the next frame");
            s = 0f;
        }
        // Counted for a wait of 0 as well, since waiting for the next frame is a pause too and
        // must restart the count of an enclosing while loop.
        run.Pauses++;
        if (s <= 0f) return BlockRun.NextFrame;
        return Realtime ? new WaitForSecondsRealtime(s) : new WaitForSeconds(s);
    }
}

internal sealed class WaitUntilCommand : Command
{
    public required Expr Condition { get; init; }

    public override object? Execute(BlockRun run)
    {
        // A condition that already holds causes no pause and counts none, so a while loop whose
        // only wait is this one can still reach its turn limit.
        if (Condition.Eval(run).AsBool) return null;
        run.Pauses++;
        // The condition is evaluated afresh at each check, against the same run.
        return new WaitUntil(() => Condition.Eval(run).AsBool);
    }
}

internal sealed class PlayCommand : Command
{
    public string? Object { get; init; }
    /// <summary>
    /// Must be set when Object is null; when both are set, Object wins and the clip is ignored.
    /// </summary>
    public string? Clip { get; init; }
    /// <summary>
    /// Applies to Clip; a source found through Object is played without it.
    /// </summary>
    public float Volume { get; init; } = 1f;

    public override object? Execute(BlockRun run)
    {
        var fc = run.Flowchart;
        if (Object != null)
        {
            var o = StoryObjects.Find(fc.World, Object);
            var src = o?.GetComponent<AudioSource>();
            if (src == null) { run.Fault(o == null ? $"no object '{Object}' to play" : $"object '{Object}' has no AudioSource"); return null; }
            // Object lookup also finds inactive objects, so activity has to be tested separately.
            if (!o!.activeInHierarchy) { run.Fault($"object '{Object}' is inactive; its sound is not played"); return null; }
            src.Play();
            return null;
        }
        var clip = fc.Resources.LoadClip(Clip!);
        if (clip == null) { run.Fault($"no clip '{Clip}' in the resources"); return null; }
        // Clips play through a source on the flowchart's own object, which is added on first use
        // and found again by later plays.
        var source = fc.GetComponent<AudioSource>() ?? fc.gameObject.AddComponent<AudioSource>();
        source.PlayOneShot(clip, Volume);
        return null;
    }
}

internal sealed class StopAudioCommand : Command
{
    public required string Object { get; init; }

    public override object? Execute(BlockRun run)
    {
        var src = StoryObjects.Find(run.Flowchart.World, Object)?.GetComponent<AudioSource>();
        if (src == null) run.Fault($"no AudioSource on object '{Object}' to stop");
        else src.Stop();
        return null;
    }
}

/// <summary>
/// Info is the zero value and so the level of a LogCommand that sets none.
/// </summary>
internal enum LogLevel { Info, Warning, Error }

internal sealed class LogCommand : Command
{
    public required TextTemplate Message { get; init; }
    public LogLevel Level { get; init; }

    public override object? Execute(BlockRun run)
    {
        var text = Message.Render(run);
        var debug = run.Flowchart.Game.Debug;
        switch (Level)
        {
            case LogLevel.Warning: debug.LogWarning(text); break;
            case LogLevel.Error: debug.LogError(text); break;
            default: debug.Log(text); break;
        }
        return null;
    }
}

internal sealed class TimeScaleCommand : Command
{
    public required Expr Scale { get; init; }

    public override object? Execute(BlockRun run)
    {
        float s = Scale.Eval(run).AsNumber;
        // Zero is accepted; a negative, NaN or infinite scale is reported and the current one is
        // kept.
        if (!float.IsFinite(s) || s < 0f) run.Fault($"time scale {s} is not valid; left as it is");
        else run.Flowchart.Time.timeScale = s;
        return null;
    }
}

internal sealed class QuitCommand : Command
{
    public override object? Execute(BlockRun run)
    {
        run.Flowchart.Application.Quit();
        return null;
    }
}

internal sealed class StopCommand : Command
{
    public override object? Execute(BlockRun run)
    {
        // A while loop tests this before its condition, so it starts no further turn.
        run.Stopped = true;
        return null;
    }
}

internal sealed class GetItemCommand : Command
{
    public required string Collection { get; init; }
    public required Expr Index { get; init; }
    public required string Into { get; init; }

    public override object? Execute(BlockRun run)
    {
        var c = StoryObjects.FindCollection(run, Collection);
        if (c == null) return null;
        int i = Index.Eval(run).AsInt;
        // The fault does not end the command: the item is still read, and Into is overwritten with
        // what the collection gives for that index.
        if (i < 0 || i >= c.Count) run.Fault($"index {i} is outside collection '{Collection}' of {c.Count}; \"\" is read", error: false);
        run.Write(Into, StoryValue.Of(c[i]));
        return null;
    }
}

internal sealed class GetCountCommand : Command
{
    public required string Collection { get; init; }
    public required string Into { get; init; }

    public override object? Execute(BlockRun run)
    {
        var c = StoryObjects.FindCollection(run, Collection);
        // Without a collection, Into keeps its old value.
        if (c != null) run.Write(Into, StoryValue.Of(c.Count));
        return null;
    }
}

internal sealed class SetItemCommand : Command
{
    public required string Collection { get; init; }
    public required Expr Index { get; init; }
    public required Expr Value { get; init; }

    public override object? Execute(BlockRun run)
    {
        var c = StoryObjects.FindCollection(run, Collection);
        if (c == null) return null;
        int i = Index.Eval(run).AsInt;
        // Checked before Value is evaluated. There is no upper check here: an index at or past the
        // count is passed on to Set.
        if (i < 0) { run.Fault($"index {i} of collection '{Collection}' is negative; nothing written"); return null; }
        c.Set(i, Value.Eval(run).AsString);
        return null;
    }
}

/// <summary>Scene lookups of the story commands: by name or path, active or not.</summary>
internal static class StoryObjects
{
    /// <summary>
    /// The world's own search comes first. If it finds nothing, a plain name goes to the search
    /// that includes inactive objects, while a path is walked here.
    /// </summary>
    public static SceneObject? Find(World world, string nameOrPath)
    {
        var active = world.Find(nameOrPath);
        if (active != null) return active;
        if (!nameOrPath.Contains('/')) return world.FindIncludingInactive(nameOrPath);
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        bool rooted = nameOrPath[0] == '/';
        // "/UI/Panel/Title" gives the first part "UI" and the rest "Panel/Title"; "Door/" gives an
        // empty rest and so matches the object Door itself.
        var rest = string.Join('/', parts, 1, parts.Length - 1);
        foreach (var o in world.Objects)
        {
            // A leading slash demands an object without a parent; otherwise the path may start at
            // any depth. Objects can share the first name, so the loop goes on when the rest is
            // not found below one of them.
            if (o.IsDestroyed || o.name != parts[0] || (rooted && o.parent != null)) continue;
            var hit = rest.Length == 0 ? o : o.Find(rest);
            if (hit != null) return hit;
        }
        return null;
    }

    public static bool SetText(SceneObject o, string value)
    {
        if (o.GetComponent<Text>() is { } t) { t.text = value; return true; }
        if (o.GetComponent<TextMesh>() is { } tm) { tm.text = value; return true; }
        // Tried before the children, so an input field gets the value itself rather than a Text
        // below it.
        if (o.GetComponent<InputField>() is { } f) { f.text = value; return true; }
        if (o.GetComponentInChildren<Text>(true) is { } ct) { ct.text = value; return true; }
        if (o.GetComponentInChildren<TextMesh>(true) is { } ctm) { ctm.text = value; return true; }
        return false;
    }

    /// <summary>
    /// Reports the fault itself, so callers just return on null.
    /// </summary>
    public static StringCollection? FindCollection(BlockRun run, string name)
    {
        var o = Find(run.Flowchart.World, name);
        var c = o?.GetComponent<StringCollection>();
        if (c == null) run.Fault(o == null ? $"no object '{name}' holding a string collection" : $"object '{name}' has no StringCollection");
        return c;
    }
}
