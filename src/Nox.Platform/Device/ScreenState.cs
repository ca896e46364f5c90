namespace Nox.Platform.Device;

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>
/// The virtual screen the game draws on: 1280 × 720 in landscape, 720 × 1280 in portrait. The backend fits
/// it into the window with letterboxing, so game code sees the same pixels whatever the window size.
/// </summary>
public sealed class ScreenState
{
    public const int LongSide = 1280, ShortSide = 720;
    ScreenOrientation _orientation = ScreenOrientation.Landscape;

    public ScreenOrientation orientation
    {
        get => _orientation;
        set
        {
            if (_orientation == value) return;
            _orientation = value;
            OrientationChanged?.Invoke(value);
        }
    }

    public int width => _orientation == ScreenOrientation.Landscape ? LongSide : ShortSide;
    public int height => _orientation == ScreenOrientation.Landscape ? ShortSide : LongSide;

    /// <summary>Raised so the backend can resize its window.</summary>
    public event Action<ScreenOrientation>? OrientationChanged;

    public bool fullScreen { get; set; }

    /// <summary>Scenes are landscape unless their builder says otherwise.</summary>
    internal void ResetForScene() => orientation = ScreenOrientation.Landscape;
}
