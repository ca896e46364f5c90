namespace Nox.Platform.Device;

/// <summary>Frame cap, focus and quitting.</summary>
public sealed class ApplicationState
{
    public int targetFrameRate = 60;

    /// <summary>Set by the backend when the window loses focus: game time stops.</summary>
    public bool isPaused { get; set; }

    public bool isFocused { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public string version { get; set; } = "1.0";
}
