/*
 * Calls a public method on a scene component from a story block and can store what it returns in a
 * variable. Execute finds the target through ComponentCalls, resolves the method for the target's
 * runtime type, converts the arguments to the parameter types and invokes it. A missing target, a
 * missing method or an exception from the call is reported, and the command then returns with
 * nothing written.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

internal sealed class CallCommand : Command
{
    public required string TypeName { get; init; }
    public required string Operation { get; init; }
    public string? On { get; init; }
    public required CallArgument[] Arguments { get; init; }
    public string? Result { get; init; }
    public VariableType ResultType { get; init; }
    /// <summary>
    /// Must have the same length as Arguments: the binding is chosen to have Kinds.Length
    /// parameters, and Execute reads them by argument index.
    /// </summary>
    public required ArgKind[] Kinds { get; init; }

    // the last binding used, so a block calling in a loop skips even the cache lookup
    Type? _lastType;
    /// <summary>
    /// Null is remembered as well, so a type without a fitting operation is not resolved again
    /// while it stays the last type.
    /// </summary>
    CallBinding? _lastBinding;

    public string Describe() => $"{TypeName}.{Operation}({string.Join(", ", Kinds.Select(ComponentCalls.KindName))})";

    public override object? Execute(BlockRun run)
    {
        var fc = run.Flowchart;
        var target = ComponentCalls.FindTarget(fc.World, TypeName, On, out var why);
        if (target == null) { run.Fault($"call {Describe()}: {why}; the block goes on"); return null; }
        var type = target.GetType();
        CallBinding? binding;
        if (type == _lastType) binding = _lastBinding;
        else
        {
            binding = ComponentCalls.Resolve(type, Operation, Kinds);
            _lastType = type;
            _lastBinding = binding;
        }
        if (binding == null) { run.Fault($"call {Describe()}: {type.Name} has no public operation that takes these arguments; the block goes on"); return null; }

        var args = new object?[Arguments.Length];
        for (int i = 0; i < args.Length; i++) args[i] = Convert(run, Arguments[i], binding.Parameters[i]);

        object? returned;
        try { returned = binding.Invoke(target, args); }
        catch (Exception ex)
        {
            // Reflection wraps an exception thrown by the operation, so the inner one is reported
            // to show the operation's own error.
            fc.Game.ReportException(target, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            return null;
        }
        if (Result != null)
        {
            // This can fail even for a numeric return type, as when a long of 3000000000 is meant
            // for an integer variable.
            if (ComponentCalls.TryConvertResult(returned, binding.ReturnType, ResultType, out var value)) run.Write(Result, value);
            else run.Fault($"call {Describe()} returned {(binding.ReturnType == typeof(void) ? "nothing" : binding.ReturnType.Name)}, which does not fit {StoryValue.TypeName(ResultType)} variable '{Result}'", error: true);
        }
        return null;
    }

    static object? Convert(BlockRun run, CallArgument a, Type p)
    {
        switch (a.Kind)
        {
            case ArgKind.Flowchart:
            {
                var f = a.Name == "self" ? run.Flowchart : run.Flowchart.FindFlowchart(a.Name!);
                if (f == null) run.Fault($"no flowchart on object '{a.Name}'; null passed");
                return f;
            }
            case ArgKind.Object:
            {
                var o = StoryObjects.Find(run.Flowchart.World, a.Name!);
                if (o == null) { run.Fault($"no object '{a.Name}'; null passed"); return null; }
                // A parameter that accepts a SceneObject gets the object itself; otherwise Fit has
                // admitted a component type, which is looked up on the object.
                if (p.IsAssignableFrom(typeof(SceneObject))) return o;
                var c = o.GetComponent(p);
                if (c == null) run.Fault($"object '{a.Name}' has no {p.Name}; null passed");
                return c;
            }
            case ArgKind.Objects:
            {
                var arr = new SceneObject?[a.Names.Length];
                for (int i = 0; i < arr.Length; i++)
                {
                    arr[i] = StoryObjects.Find(run.Flowchart.World, a.Names[i]);
                    if (arr[i] == null) run.Fault($"no object '{a.Names[i]}' for the list; null in its place");
                }
                // Missing objects stay in the list as null, so positions still match Names. A
                // parameter that cannot take an array gets a List with the same content.
                return p.IsAssignableFrom(typeof(SceneObject[])) ? arr : new List<SceneObject?>(arr);
            }
        }
        var v = a.Value!.Eval(run);
        if (p == typeof(int) || p == typeof(bool) || p == typeof(string) || p == typeof(object)) return v.Boxed;
        if (p == typeof(long)) return (long)v.AsInt;
        if (p == typeof(float)) return v.AsNumber;
        // An integer goes straight to double because a float would lose digits: 16777217 would
        // arrive as 16777216.
        if (p == typeof(double)) return v.Type == VariableType.Integer ? (double)v.AsInt : (double)v.AsFloat;
        return v.Boxed;
    }
}
