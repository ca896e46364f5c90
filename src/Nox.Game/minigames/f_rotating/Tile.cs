using System.Globalization;
using System.Reflection;

namespace NOXFSoldi;

/// <summary>What one tile of a level map holds.</summary>
public enum Tile
{
    Empty,
    Wall,
    /// <summary>Solid half tiles, named after the corner that holds the right angle.</summary>
    SlopeBottomLeft, SlopeBottomRight, SlopeTopLeft, SlopeTopRight,
    /// <summary>A round post.</summary>
    Post,
    Spikes,
    Saw,
}
