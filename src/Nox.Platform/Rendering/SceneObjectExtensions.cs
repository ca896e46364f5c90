/*
 * Starts the component lookup at the parent; a root object gives null.
 */
using Nox.Platform.Core;

namespace Nox.Platform.Rendering;

internal static class SceneObjectExtensions
{
    public static T? GetComponentInParentExcludingSelf<T>(this SceneObject o) where T : class =>
        o.parent?.GetComponentInParent<T>();
}
