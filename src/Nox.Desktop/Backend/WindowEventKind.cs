/*
 * Names the input kinds a WindowEvent can carry: key, character and button events.
 */
namespace Nox.Desktop.Backend;

public enum WindowEventKind { KeyDown, KeyRepeat, KeyUp, Char, ButtonDown, ButtonUp }
