namespace NOXGMongolfiera;

/// <summary>A rotating asteroid: centre and radius.</summary>
public readonly record struct Rock(float X, float Y, float R);
