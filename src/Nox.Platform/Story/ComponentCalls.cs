/*
 * Links story calls to component methods through reflection. FindTarget picks the component,
 * Resolve picks and caches the method for its type, and TryConvertResult turns the returned value
 * into a story value. Fit is the rule that decides which parameter types an argument kind may go
 * to, so the conversion in CallCommand has to handle whatever Fit accepts.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>Finds the component a call targets and resolves its operation by reflection, once per (type, operation, argument kinds).</summary>
internal static class ComponentCalls
{
    /// <summary>
    /// The kinds are kept as joined text because arrays compare by reference and would never match
    /// as a key. A null binding is stored too, so a failed search is not repeated.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string, string), CallBinding?> Cache = new();

    /// <summary>
    /// These names appear in fault messages and also form the cache key, so they must differ, hold
    /// no comma and be read back by ParseKind.
    /// </summary>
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

    /// <summary>
    /// Accepts the short or full name of the type or of a base class, so a call naming a base class
    /// also reaches derived components. The walk stops before Component, so that name matches
    /// nothing.
    /// </summary>
    public static bool TypeMatches(Type t, string typeName)
    {
        for (var x = t; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            if (x.Name == typeName || x.FullName == typeName) return true;
        return false;
    }

    /// <summary>
    /// With a named object, its first matching component is taken, active or not. Without one, the
    /// first match on an active object wins, and an inactive match is used only if there is none.
    /// The reason stays empty on success.
    /// </summary>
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
        // Splitting an empty string gives one empty part, which ParseKind would read as an objects
        // argument, so a call without arguments is handled apart.
        return Cache.GetOrAdd(key, static k => Bind(k.Item1, k.Item2, k.Item3.Length == 0 ? [] : k.Item3.Split(',').Select(ParseKind).ToArray()));
    }

    /// <summary>
    /// Must mirror KindName: a kind missing here would come back as Objects and bind to the wrong
    /// method.
    /// </summary>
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

    /// <summary>
    /// Picks the overload with the highest sum of Fit scores. For an int and a float, Move(int,
    /// float) scores 4 and beats Move(float, float) with 3.
    /// </summary>
    static CallBinding? Bind(Type type, string op, ArgKind[] kinds)
    {
        MethodInfo? best = null;
        // Starts below zero so that a method without parameters, which scores 0, can be chosen.
        int bestScore = -1;
        // The fixed order settles ties: with equal scores the lower metadata token wins, since a
        // later method must score strictly more.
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
                // A float is not offered to int or long, so no fraction is dropped silently.
                return p == typeof(double) || p == typeof(object) ? 1 : -1;
            case ArgKind.Boolean:
                return p == typeof(bool) ? 2 : p == typeof(object) ? 1 : -1;
            case ArgKind.String:
                return p == typeof(string) ? 2 : p == typeof(object) ? 1 : -1;
            case ArgKind.Flowchart:
                return p == typeof(Flowchart) ? 2 : p.IsAssignableFrom(typeof(Flowchart)) ? 1 : -1;
            case ArgKind.Object:
                if (p == typeof(SceneObject)) return 2;
                // A component type is accepted without knowing whether the object has one; that
                // shows when the call is made.
                return p.IsAssignableFrom(typeof(SceneObject)) || typeof(Component).IsAssignableFrom(p) ? 1 : -1;
            default:
                if (p == typeof(SceneObject[])) return 2;
                // Covers lists and the interfaces that an array or a List provides, as well as
                // object.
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

    /// <summary>
    /// Checks the declared return type first, then converts. False leaves the result at its
    /// default, so the caller must not write it.
    /// </summary>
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
                // A double is narrowed here and may lose precision; one beyond the float range
                // becomes infinity rather than an error.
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
