using Nox.Platform.Rendering;

namespace Nox.Game.Screens;

/// <summary>
/// The colours of one mini-game's screens, set once and handed to every kit builder, so a scene never repeats
/// its palette. The defaults are the night's own look.
/// </summary>
public sealed record ScreenLook
{
    /// <summary>The night's look: deep blue cards, gold titles.</summary>
    public static ScreenLook Night { get; } = new();

    public Color Text { get; init; } = ScreenKit.Pale;
    public Color Title { get; init; } = ScreenKit.Gold;
    public Color Muted { get; init; } = ScreenKit.Muted;
    /// <summary>The main action's button ("Gioca", "Riprendi", "Riprova").</summary>
    public Color Accent { get; init; } = ScreenKit.PrimaryColor;
    public Color Button { get; init; } = ScreenKit.ButtonColor;
    public Color Card { get; init; } = ScreenKit.PanelColor;
    public Color Outline { get; init; } = ScreenKit.Outline;
    /// <summary>The tint of the dim layer; its alpha is set by each page.</summary>
    public Color DimTint { get; init; } = Color.Hex("#050612");
    public float DimAlpha { get; init; } = 0.6f;
    /// <summary>The countdown to the wake-up ("Tempo").</summary>
    public Color Countdown { get; init; } = ScreenKit.Muted;
    public Color Win { get; init; } = Color.Hex("#06d6a0");
    public Color Lose { get; init; } = Color.Hex("#ff5c8a");
    /// <summary>The button that takes a passed nightmare into the night.</summary>
    public Color Continue { get; init; } = Color.Hex("#1f8a70");
    public float CardRadius { get; init; } = 22f;
}
