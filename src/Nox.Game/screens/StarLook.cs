using Nox.Platform.Rendering;

namespace Nox.Game.Screens;

/// <summary>
/// How the stars of a sky look: a size range, a tint and an alpha range; optionally an accent tint for every
/// <see cref="AccentEvery"/>-th star and a chance of a cross glint.
/// </summary>
public readonly record struct StarLook(float MinRadius, float MaxRadius, Color Tint, float MinAlpha = 1f, float MaxAlpha = 1f, int Segments = 6,
    Color? Accent = null, int AccentEvery = 0, float Glint = 0f);
