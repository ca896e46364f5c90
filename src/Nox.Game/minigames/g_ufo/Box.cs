namespace NOXGMongolfiera;

/// <summary>A box in world units: centre and size.</summary>
public readonly record struct Box(float X, float Y, float W, float H);
