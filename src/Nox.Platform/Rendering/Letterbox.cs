using System.Numerics;

namespace Nox.Platform.Rendering;

/// <summary>
/// How the virtual screen sits in a window of any size: one uniform scale, centred, with bars on the two
/// sides that are left over. The window is measured in its own pixels (top-left origin, y down); the game's
/// pointer positions are virtual pixels from the bottom-left, y up.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int VirtualWidth, int VirtualHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        if (virtualWidth <= 0 || virtualHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(virtualWidth), "the virtual screen needs a size");
        // A minimised window reports 0 × 0; keep the scale positive so the mapping stays finite.
        float ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        float scale = MathF.Min(ww / virtualWidth, wh / virtualHeight);
        return new Letterbox(scale, (ww - virtualWidth * scale) / 2f, (wh - virtualHeight * scale) / 2f, virtualWidth, virtualHeight);
    }

    /// <summary>Width of the picture in window pixels.</summary>
    public float Width => VirtualWidth * Scale;

    /// <summary>Height of the picture in window pixels.</summary>
    public float Height => VirtualHeight * Scale;

    /// <summary>A window pixel (top-left origin, y down) as a virtual pixel from the bottom-left, y up.</summary>
    public Vector2 WindowToVirtual(Vector2 window) =>
        new((window.X - OffsetX) / Scale, VirtualHeight - (window.Y - OffsetY) / Scale);

    /// <summary>A virtual pixel from the bottom-left as a window pixel (top-left origin).</summary>
    public Vector2 VirtualToWindow(Vector2 virtualPoint) =>
        new(OffsetX + virtualPoint.X * Scale, OffsetY + (VirtualHeight - virtualPoint.Y) * Scale);

    /// <summary>Whether a window pixel falls on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= OffsetX && window.X < OffsetX + Width && window.Y >= OffsetY && window.Y < OffsetY + Height;

    /// <summary>A virtual point pulled back onto the virtual screen.</summary>
    public Vector2 ClampToScreen(Vector2 virtualPoint) =>
        Vector2.Clamp(virtualPoint, Vector2.Zero, new Vector2(VirtualWidth, VirtualHeight));
}
