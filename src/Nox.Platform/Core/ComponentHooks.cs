/*
 * Reflects once over a component type for overridden frame and contact hooks, then answers later
 * lookups from a shared cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nox.Platform.Core;

/// <summary>Which hooks a component type overrides, found once per type so the frame skips the rest.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>
    /// Contacts covers four hooks together: overriding one of them sets it.
    /// </summary>
    public bool Update, FixedUpdate, LateUpdate, Contacts;

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks
    {
        Update = Overrides(t, "Update"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        LateUpdate = Overrides(t, "LateUpdate"),
        Contacts = Overrides(t, "OnCollisionEnter2D") || Overrides(t, "OnCollisionExit2D")
                   || Overrides(t, "OnTriggerEnter2D") || Overrides(t, "OnTriggerExit2D"),
    });

    static bool Overrides(Type t, string name)
    {
        // Stops short of Component, whose own empty virtual hooks would otherwise make each hook
        // count as overridden.
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override's base definition leads back to Component; a method hiding the hook with
            // "new" is its own base definition and doesn't count.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
