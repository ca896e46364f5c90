using Nox.Platform.Core;

namespace Nox.Platform.Rendering;

/// <summary>Anything drawn in the world: sorted by order, then farther z first.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    internal int CreationIndex;
    static int s_next;

    protected Renderer() => CreationIndex = Interlocked.Increment(ref s_next);

    /// <summary>Emits draw commands for this renderer through the camera transform.</summary>
    internal abstract void Emit(DrawList list, in ViewTransform view, float alpha);

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds bounds { get; }
}
