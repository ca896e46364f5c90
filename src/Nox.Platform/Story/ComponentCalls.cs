using System.Collections.Concurrent;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>What a call argument is, as far as choosing the operation goes.</summary>
internal enum ArgKind { Integer, Float, Boolean, String, Flowchart, Object, Objects }

/// <summary>One argument of a call: a value, a flowchart, an object or a list of objects.</summary>
internal sealed class CallArgument
{
    public ArgKind Kind { get; init; }
    public Expr? Value { get; init; }
    /// <summary>The object name (flowchart, object), "self" for the calling flowchart.</summary>
    public string? Name { get; init; }
    public string[] Names { get; init; } = [];

    public static ArgKind KindOf(VariableType t) => t switch
    {
        VariableType.Integer => ArgKind.Integer,
        VariableType.Float => ArgKind.Float,
        VariableType.Boolean => ArgKind.Boolean,
        _ => ArgKind.String,
    };
}

internal sealed class CallCommand : Command
{
    public required string TypeName { get; init; }
    public required string Operation { get; init; }
    public string? On { get; init; }
    public required CallArgument[] Arguments { get; init; }
    public string? Result { get; init; }
    public VariableType ResultType { get; init; }
    public required ArgKind[] Kinds { get; init; }

    // the last binding used, so a block calling in a loop skips even the cache lookup
    Type? _lastType;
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
            fc.Game.ReportException(target, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            return null;
        }
        if (Result != null)
        {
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
                return p.IsAssignableFrom(typeof(SceneObject[])) ? arr : new List<SceneObject?>(arr);
            }
        }
        var v = a.Value!.Eval(run);
        if (p == typeof(int) || p == typeof(bool) || p == typeof(string) || p == typeof(object)) return v.Boxed;
        if (p == typeof(long)) return (long)v.AsInt;
        if (p == typeof(float)) return v.AsNumber;
        if (p == typeof(double)) return v.Type == VariableType.Integer ? (double)v.AsInt : (double)v.AsFloat;
        return v.Boxed;
    }
}

/// <summary>A resolved operation: the method, how it is invoked, its parameter and return types.</summary>
internal sealed class CallBinding
{
    readonly MethodInvoker _invoker;

    public CallBinding(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters().Select(p => p.ParameterType).ToArray();
        ReturnType = method.ReturnType;
        _invoker = MethodInvoker.Create(method);
    }

    public MethodInfo Method { get; }
    public Type[] Parameters { get; }
    public Type ReturnType { get; }

    public object? Invoke(object target, object?[] args) => _invoker.Invoke(target, args.AsSpan());
}

/// <summary>Finds the component a call targets and resolves its operation by reflection, once per (type, operation, argument kinds).</summary>
internal static class ComponentCalls
{
    static readonly ConcurrentDictionary<(Type, string, string), CallBinding?> Cache = new();

    public static string KindName(ArgKind k) => k switch
    {
        ArgKind.Integer => "int",
        ArgKind.Float => "float",
        ArgKind.Boolean => "bool",
        ArgKind.String => "string",
        ArgKind.Flowchart => "flowchart",
        ArgKind.Object => "object",
        _ => "objects",
    };

    public static bool TypeMatches(Type t, string typeName)
    {
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            if (x.Name == typeName || x.FullName == typeName) return true;
        return false;
    }

    public static Component? FindTarget(World world, string typeName, string? on, out string why)
    {
        why = "";
        if (on != null)
        {
            var o = StoryObjects.Find(world, on);
            if (o == null) { why = $"no object '{on}'"; return null; }
            foreach (var c in o.GetComponents<Component>())
                if (TypeMatches(c.GetType(), typeName)) return c;
            why = $"object '{on}' has no {typeName}";
            return null;
        }
        Component? inactive = null;
        foreach (var c in world.AllComponents<Component>())
        {
            if (!TypeMatches(c.GetType(), typeName)) continue;
            if (c.gameObject.activeInHierarchy) return c;
            inactive ??= c;
        }
        if (inactive == null) why = $"no {typeName} in the scene";
        return inactive;
    }

    public static CallBinding? Resolve(Type type, string op, ArgKind[] kinds)
    {
        var key = (type, op, string.Join(",", kinds.Select(KindName)));
        return Cache.GetOrAdd(key, static k => Bind(k.Item1, k.Item2, k.Item3.Length == 0 ? [] : k.Item3.Split(',').Select(ParseKind).ToArray()));
    }

    static ArgKind ParseKind(string s) => s switch
    {
        "int" => ArgKind.Integer,
        "float" => ArgKind.Float,
        "bool" => ArgKind.Boolean,
        "string" => ArgKind.String,
        "flowchart" => ArgKind.Flowchart,
        "object" => ArgKind.Object,
        _ => ArgKind.Objects,
    };

    static CallBinding? Bind(Type type, string op, ArgKind[] kinds)
    {
        MethodInfo? best = null;
        int bestScore = -1;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public).OrderBy(m => m.MetadataToken))
        {
            if (m.Name != op || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length != kinds.Length) continue;
            int score = 0;
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++)
            {
                int s = Fit(kinds[i], ps[i].ParameterType);
                if (s < 0) ok = false;
                else score += s;
            }
            if (ok && score > bestScore) { best = m; bestScore = score; }
        }
        return best == null ? null : new CallBinding(best);
    }

    /// <summary>How well an argument fits a parameter: 2 exact, 1 by widening, -1 not at all.</summary>
    public static int Fit(ArgKind k, Type p)
    {
        switch (k)
        {
            case ArgKind.Integer:
                if (p == typeof(int)) return 2;
                return p == typeof(long) || p == typeof(float) || p == typeof(double) || p == typeof(object) ? 1 : -1;
            case ArgKind.Float:
                if (p == typeof(float)) return 2;
                return p == typeof(double) || p == typeof(object) ? 1 : -1;
            case ArgKind.Boolean:
                return p == typeof(bool) ? 2 : p == typeof(object) ? 1 : -1;
            case ArgKind.String:
                return p == typeof(string) ? 2 : p == typeof(object) ? 1 : -1;
            case ArgKind.Flowchart:
                return p == typeof(Flowchart) ? 2 : p.IsAssignableFrom(typeof(Flowchart)) ? 1 : -1;
            case ArgKind.Object:
                if (p == typeof(SceneObject)) return 2;
                return p.IsAssignableFrom(typeof(SceneObject)) || typeof(Component).IsAssignableFrom(p) ? 1 : -1;
            default:
                if (p == typeof(SceneObject[])) return 2;
                return p.IsAssignableFrom(typeof(SceneObject[])) || p.IsAssignableFrom(typeof(List<SceneObject>)) ? 1 : -1;
        }
    }

    /// <summary>Whether values returned as <paramref name="returnType"/> can go into a variable of type <paramref name="target"/>.</summary>
    public static bool ResultFits(Type returnType, VariableType target) => target switch
    {
        VariableType.Integer => IsInteger(returnType),
        VariableType.Float => returnType == typeof(float) || returnType == typeof(double) || IsInteger(returnType),
        VariableType.Boolean => returnType == typeof(bool),
        _ => returnType == typeof(string),
    };

    static bool IsInteger(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
                                     || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong);

    public static bool TryConvertResult(object? value, Type returnType, VariableType target, out StoryValue result)
    {
        result = default;
        if (!ResultFits(returnType, target)) return false;
        switch (target)
        {
            case VariableType.Integer:
                try { result = StoryValue.Of(System.Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)); return true; }
                catch (OverflowException) { return false; }
            case VariableType.Float:
                result = StoryValue.Of(System.Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture));
                return true;
            case VariableType.Boolean:
                result = StoryValue.Of(value is true);
                return true;
            default:
                result = StoryValue.Of(value as string);
                return true;
        }
    }
}
