namespace Nox.Platform.Device;

/// <summary>Frame cap, focus and quitting.</summary>
public sealed class ApplicationState
{
    /// <summary>The frame cap every scene starts with.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>The frame cap asked for by the running scene; a scene load sets it back to <see cref="DefaultFrameRate"/>.</summary>
    public int targetFrameRate = DefaultFrameRate;

    /// <summary>Set by the backend when the window loses focus: game time stops.</summary>
    public bool isPaused { get; set; }

    public bool isFocused { get; set; } = true;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public string version { get; set; } = "1.0";
}
