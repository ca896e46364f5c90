using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>The look of the arrow climb's screens: night purple cards, neon pink accents, green for what is owned.</summary>
public static class MotoLook
{
    public static readonly Color Accent = Color.Hex("#ff4fa3");
    public static readonly Color Soft = Color.Hex("#c9c3e6");
    /// <summary>The backing of a shop cell and of the shop's preview.</summary>
    public static readonly Color Cell = Color.Hex("#27184a");
    /// <summary>The tag and outline of a shop item the player owns.</summary>
    public static readonly Color Owned = Color.Hex("#06d6a0");

    /// <summary>What the screens kit builds the pages with.</summary>
    public static readonly ScreenLook Screens = new()
    {
        Text = Color.Hex("#f4f1ff"),
        Title = Accent,
        Muted = Soft,
        Accent = Accent,
        Button = Color.Hex("#3b2070"),
        Card = Color.Hex("#170d2ef0"),
        Outline = Accent.WithAlpha(0.8f),
        DimTint = Color.Hex("#070412"),
        DimAlpha = 0.55f,
        Countdown = Soft,
    };
}
