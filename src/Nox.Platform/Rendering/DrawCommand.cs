using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>
/// One thing to draw, in virtual-screen pixels with the origin top-left and y down (the backend's view).
/// Polygons are convex fans over <see cref="DrawList.Points"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int PointStart, PointCount;
    public Color Color;
    public float Thickness;
    public string? Text;
    /// <summary>Text box (top-left and size) or rect.</summary>
    public Vector2 Position, Size;
    public float FontSize;
    public float RotationDeg;
    public TextAlign Align;
    public bool Wrap;
    /// <summary>Text: lines past the box are left out and the last drawn one ends in an ellipsis.</summary>
    public bool Truncate;
    public bool RichText;
    /// <summary>Name of the object that produced the command (for tests and diagnostics).</summary>
    public SceneObjectRef Source;
}
