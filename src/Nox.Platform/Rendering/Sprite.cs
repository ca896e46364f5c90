using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>
/// A picture drawn from a recipe of shapes, in its own units (1 unit = 1 world unit at scale 1). Its bounds
/// are real: they cover every shape.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, params Shape[] shapes)
    {
        this.name = name;
        Shapes = shapes;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            var (a, b) = s.LocalBounds();
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, b);
        }
        if (shapes.Length == 0) { min = max = Vector2.Zero; }
        LocalMin = min;
        LocalMax = max;
    }

    public string name { get; }
    public IReadOnlyList<Shape> Shapes { get; }
    public Vector2 LocalMin { get; }
    public Vector2 LocalMax { get; }

    /// <summary>The picture's size in its own units.</summary>
    public Vector2 Size => LocalMax - LocalMin;

    public Bounds bounds => Bounds.FromMinMax(LocalMin, LocalMax);

    /// <summary>A plain rectangle of the given size, centred.</summary>
    public static Sprite Box(string name, float width, float height, Color color, float cornerRadius = 0f) =>
        new(name, Shape.Rect(Vector2.Zero, new Vector2(width, height), color, cornerRadius));

    public static Sprite Disc(string name, float radius, Color color) => new(name, Shape.Circle(Vector2.Zero, radius, color));

    public override string ToString() => $"Sprite {name}";
}
