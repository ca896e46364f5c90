namespace NOXGMongolfiera;

/// <summary>A blinking laser beam and its period.</summary>
public readonly record struct Beam(Box Box, float Period);
