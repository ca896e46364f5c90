using Nox.Platform.Core;

namespace Nox.Platform.UI;

/// <summary>
/// The root of a user interface. Its rectangle is the whole virtual screen (the reference resolution:
/// 1280 × 720 landscape, 720 × 1280 portrait), so layout values are reference pixels.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    internal int CreationIndex;
    static int s_next;

    public Canvas() => CreationIndex = Interlocked.Increment(ref s_next);

    public Rect ScreenRect => new(0, 0, Screen.width, Screen.height);
}
