using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nox.Desktop.Backend;

/// <summary>
/// The window's input events in the order they arrived, taken from the GLFW layer inside Raylib. Raylib keeps
/// only each button's state per frame (a press and release inside one frame vanish) and keeps keys and typed
/// characters in two separate queues (their order is lost), so its GLFW callbacks are wrapped: each event is
/// recorded, then handed on to Raylib unchanged. The library exports no GLFW function; their addresses come
/// from its symbol table, checked against two functions it does export. Where that fails the game reads
/// Raylib's state and queues as before.
/// </summary>
public static unsafe class GlfwEventFeed
{
    // Bounded: a window that is never polled (unfocused) must not gather events without end.
    const int MaxPending = 1024;
    static readonly List<WindowEvent> Pending = new();
    static nint _previousKey, _previousChar, _previousMouse;

    public static bool Installed { get; private set; }

    /// <summary>Wraps the callbacks of the open window; false (and why) when it cannot be done here.</summary>
    public static bool TryInstall(out string why)
    {
        why = "";
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) { why = "only on Linux"; return false; }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) { why = "raylib was not found"; return false; }
            nint init = NativeLibrary.GetExport(lib, "InitWindow"), handle = NativeLibrary.GetExport(lib, "GetWindowHandle");
            string? file = MappedFile(init);
            if (file == null) { why = "the raylib library file was not found in the process map"; return false; }
            var names = new[] { "InitWindow", "GetWindowHandle", "glfwSetKeyCallback", "glfwSetCharCallback", "glfwSetMouseButtonCallback" };
            var symbols = ElfSymbols.Find(File.ReadAllBytes(file), names);
            if (names.Any(n => !symbols.ContainsKey(n))) { why = $"{Path.GetFileName(file)} has no symbol table for GLFW"; return false; }
            nint load = init - (nint)symbols["InitWindow"];
            if (load + (nint)symbols["GetWindowHandle"] != handle) { why = $"{Path.GetFileName(file)}'s symbol table does not match the loaded library"; return false; }

            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) { why = "no window"; return false; }
            var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(load + (nint)symbols["glfwSetKeyCallback"]);
            var setChar = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(load + (nint)symbols["glfwSetCharCallback"]);
            var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(load + (nint)symbols["glfwSetMouseButtonCallback"]);
            _previousKey = setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
            _previousChar = setChar(window, (nint)(delegate* unmanaged[Cdecl]<nint, uint, void>)&OnChar);
            _previousMouse = setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
            Installed = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or ArgumentException)
        {
            why = ex.Message;
            return false;
        }
    }

    /// <summary>Moves the events since the last call into <paramref name="into"/>; false when the feed is not installed.</summary>
    public static bool Take(List<WindowEvent> into)
    {
        if (!Installed) return false;
        into.AddRange(Pending);
        Pending.Clear();
        return true;
    }

    /// <summary>The file mapped at <paramref name="address"/>, from the process's memory map.</summary>
    static string? MappedFile(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)) continue;
            if (a < start || a >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..].Trim();
        }
        return null;
    }

    // GLFW calls these on the main thread, inside Raylib's PollInputEvents at the end of a frame.

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key > 0 && Pending.Count < MaxPending)
            Pending.Add(new WindowEvent(action switch { 0 => WindowEventKind.KeyUp, 2 => WindowEventKind.KeyRepeat, _ => WindowEventKind.KeyDown }, key, mods));
        if (_previousKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)_previousKey)(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnChar(nint window, uint codepoint)
    {
        if (Pending.Count < MaxPending) Pending.Add(new WindowEvent(WindowEventKind.Char, (int)codepoint));
        if (_previousChar != 0) ((delegate* unmanaged[Cdecl]<nint, uint, void>)_previousChar)(window, codepoint);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == 0 && Pending.Count < MaxPending) Pending.Add(new WindowEvent(action == 0 ? WindowEventKind.ButtonUp : WindowEventKind.ButtonDown, 0, mods));
        if (_previousMouse != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previousMouse)(window, button, action, mods);
    }
}
