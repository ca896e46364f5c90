namespace Nox.Platform.Rendering;

/// <summary>A weak-free handle to the producing object, kept as a reference without extra allocation.</summary>
public readonly struct SceneObjectRef
{
    public SceneObjectRef(Core.SceneObject? o) => Object = o;
    public Core.SceneObject? Object { get; }
}
