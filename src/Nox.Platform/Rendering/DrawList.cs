/*
 * Collects a frame's commands and the points they refer to in two growing arrays. Clear resets
 * only the counts, so later frames reuse the memory.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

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

    /// <summary>
    /// Returns the new point's index, which can serve as a command's PointStart.
    /// </summary>
    public int AddPoint(Vector2 p)
    {
        if (PointCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[PointCount] = p;
        return PointCount++;
    }

    /// <summary>
    /// Fill the returned reference before the next Add: growth moves the commands to a new array,
    /// and writes through an older reference would miss it.
    /// </summary>
    public ref DrawCommand Add()
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        // Wipes what an earlier frame left in this slot.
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
