using System.Numerics;
using Nox.Platform.Rendering;

namespace Nox.Game.Screens;

/// <summary>
/// One on-screen control held with the pointer (run, fly, jump, fire): where it sits, what pressing and letting go
/// do, and its caption or, when given, its icon. <see cref="ScreenKit.HoldControls"/> builds a row of them.
/// </summary>
public sealed record HoldControl(string Name, Vector2 Anchor, Vector2 Position, Action Down, Action Up)
{
    public string Caption { get; init; } = "";
    public Sprite? Icon { get; init; }
}
