namespace NOXFSoldi;

/// <summary>An axis-aligned box in the level's own coordinates.</summary>
public readonly record struct LevelBox(Vector2 Center, Vector2 Size);
