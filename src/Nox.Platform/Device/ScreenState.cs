namespace Nox.Platform.Device;

/// <summary>
/// The virtual screen the game draws on: 1280 × 720 in landscape, 720 × 1280 in portrait. The backend fits
/// it into the window with letterboxing, so game code sees the same pixels whatever the window size.
/// </summary>
public sealed class ScreenState
{
    public const int LongSide = 1280, ShortSide = 720;
    ScreenOrientation _orientation = ScreenOrientation.Landscape;
    ScreenOrientation _announced = ScreenOrientation.Landscape;
    bool _holding;

    public ScreenOrientation orientation
    {
        get => _orientation;
        set
        {
            _orientation = value;
            if (!_holding) Announce();
        }
    }

    void Announce()
    {
        if (_announced == _orientation) return;
        _announced = _orientation;
        OrientationChanged?.Invoke(_orientation);
    }

    public int width => _orientation == ScreenOrientation.Landscape ? LongSide : ShortSide;
    public int height => _orientation == ScreenOrientation.Landscape ? ShortSide : LongSide;

    /// <summary>Raised so the backend can resize its window.</summary>
    public event Action<ScreenOrientation>? OrientationChanged;

    public bool fullScreen { get; set; }

    /// <summary>
    /// Scenes are landscape unless their builder says otherwise. The backend hears only the orientation the new
    /// scene ends up with, once its build is done, so a portrait-to-portrait load does not flip the window.
    /// </summary>
    internal void ResetForScene()
    {
        _holding = true;
        _orientation = ScreenOrientation.Landscape;
    }

    internal void EndSceneBuild()
    {
        _holding = false;
        Announce();
    }
}
