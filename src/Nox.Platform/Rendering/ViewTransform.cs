/*
 * Holds one camera's position, zoom and screen size, and maps world points to pixels with them.
 */
using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>World to virtual-screen pixels (top-left origin, y down) for one camera.</summary>
public readonly struct ViewTransform
{
    public ViewTransform(Vector2 cameraPos, float pixelsPerUnit, int width, int height)
    {
        CameraPos = cameraPos;
        PixelsPerUnit = pixelsPerUnit;
        Width = width;
        Height = height;
    }

    public Vector2 CameraPos { get; }
    public float PixelsPerUnit { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// With the camera at the origin, 100 pixels per unit and an 800 by 600 screen, (1, 1) maps to
    /// (500, 200).
    /// </summary>
    public Vector2 ToScreen(Vector2 world) =>
        new((world.X - CameraPos.X) * PixelsPerUnit + Width * 0.5f, Height * 0.5f - (world.Y - CameraPos.Y) * PixelsPerUnit);
}
