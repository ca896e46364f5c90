using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nox.Platform.Core;

/// <summary>
/// Compiles a scene's code ahead of its first use: when a scene is built, every method of the types in the
/// namespaces of its components is compiled on a background thread, so the first catch or first shot of
/// play does not stop the frame to compile the code it runs. Each namespace is warmed once per process.
/// </summary>
public static class SceneWarmup
{
    static readonly HashSet<(Assembly, string?)> s_warmed = new();
    static readonly HashSet<Type> s_warmedTypes = new();

    /// <summary>Set false to compile only on first use (tests that count compilations, say).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Queues the compilation of what the world's components may run; returns the number of types queued.</summary>
    public static int Warm(World world)
    {
        if (!Enabled) return 0;
        var types = new List<Type>();
        lock (s_warmed)
        {
            foreach (var c in world.AllComponents<Component>())
            {
                var t = c.GetType();
                if (!s_warmedTypes.Add(t)) continue;
                // The mini-game's whole namespace (its helpers, its static state); the platform's own component only.
                if (t.Assembly != typeof(SceneWarmup).Assembly && s_warmed.Add((t.Assembly, t.Namespace)))
                    types.AddRange(t.Assembly.GetTypes().Where(x => x.Namespace == t.Namespace));
                else types.Add(t);
            }
        }
        if (types.Count == 0) return 0;
        ThreadPool.UnsafeQueueUserWorkItem(static ts => Compile(ts), types, preferLocal: false);
        return types.Count;
    }

    static void Compile(List<Type> types)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException) { }
            }
        }
    }
}
