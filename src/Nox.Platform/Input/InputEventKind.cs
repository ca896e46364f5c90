/*
 * Tags each raw input event so InputState.BeginFrame knows how to apply it.
 */
using System.Numerics;

namespace Nox.Platform.Input;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, KeyDown, KeyUp, Char }
