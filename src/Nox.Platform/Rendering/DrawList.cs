using System.Numerics;

namespace Nox.Platform.Rendering;

public enum DrawKind { Polygon, Line, Text, Rect }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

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

/// <summary>A weak-free handle to the producing object, kept as a reference without extra allocation.</summary>
public readonly struct SceneObjectRef
{
    public SceneObjectRef(Core.SceneObject? o) => Object = o;
    public Core.SceneObject? Object { get; }
}

/// <summary>The frame's draw commands, reused from frame to frame.</summary>
public sealed class DrawList
{
    Vector2[] _points = new Vector2[4096];
    DrawCommand[] _commands = new DrawCommand[1024];

    public int PointCount { get; private set; }
    public int Count { get; private set; }
    public Color Background = new(0.05f, 0.05f, 0.1f);
    public int Width, Height;

    public ReadOnlySpan<Vector2> Points => _points.AsSpan(0, PointCount);
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);
    public ref DrawCommand this[int i] => ref _commands[i];

    public void Clear()
    {
        PointCount = 0;
        Count = 0;
    }

    public int AddPoint(Vector2 p)
    {
        if (PointCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[PointCount] = p;
        return PointCount++;
    }

    public ref DrawCommand Add()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count] = default;
        return ref _commands[Count++];
    }

    /// <summary>Texts drawn this frame, in draw order (for tests).</summary>
    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++)
            if (_commands[i].Kind == DrawKind.Text && _commands[i].Text != null) yield return _commands[i].Text!;
    }
}
