namespace Nox.Desktop.Backend;

/// <summary>One input event as the windowing layer delivered it; keys carry GLFW's (= Raylib's) key codes and modifiers.</summary>
public readonly record struct WindowEvent(WindowEventKind Kind, int Code, int Mods = 0)
{
    public const int ModShift = 1, ModControl = 2, ModAlt = 4;
}
