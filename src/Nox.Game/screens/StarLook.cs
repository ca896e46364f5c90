using Nox.Platform.Rendering;

namespace Nox.Game.Screens;

/// <summary>How the stars of a sky look: a size range, a tint and an alpha range.</summary>
public readonly record struct StarLook(float MinRadius, float MaxRadius, Color Tint, float MinAlpha = 1f, float MaxAlpha = 1f, int Segments = 6);
