using System.Globalization;
using System.Reflection;

namespace NOXFSoldi;

/// <summary>
/// A level as authored in the levels file: a tile map (row 0 on top), an optional hint, whether the level
/// builder restyles it, and the drag timeline that solves it.
/// </summary>
public sealed class LevelData
{
    /// <summary>Side of one tile in world units.</summary>
    public const float TileSize = 0.7f;

    /// <summary>Radius of both balls in world units.</summary>
    public const float BallRadius = 0.28f;

    /// <summary>Every tile of a level, turned any way, stays within this distance of the centre.</summary>
    public const float MaxRadius = 5.1f;

    public LevelData(int number, string[] rows, string? hint, bool restyle, IReadOnlyList<SolutionStep> solution)
    {
        Number = number;
        Rows = rows;
        Hint = hint;
        Restyle = restyle;
        Solution = solution;
        Height = rows.Length;
        Width = rows.Length == 0 ? 0 : rows.Max(r => r.Length);
    }

    public int Number { get; }
    public string[] Rows { get; }
    public int Width { get; }
    public int Height { get; }
    public string? Hint { get; }
    public bool Restyle { get; }
    public IReadOnlyList<SolutionStep> Solution { get; }

    public char CharAt(int col, int row) => row >= 0 && row < Height && col >= 0 && col < Rows[row].Length ? Rows[row][col] : ' ';

    public Tile TileAt(int col, int row) => ToTile(CharAt(col, row));

    public static Tile ToTile(char c) => c switch
    {
        '#' => Tile.Wall,
        'L' => Tile.SlopeBottomLeft,
        'J' => Tile.SlopeBottomRight,
        'F' => Tile.SlopeTopLeft,
        '7' => Tile.SlopeTopRight,
        'o' => Tile.Post,
        '^' => Tile.Spikes,
        '*' => Tile.Saw,
        _ => Tile.Empty,
    };

    /// <summary>Centre of a tile in the level's own coordinates (the level turns about its centre).</summary>
    public Vector2 TileCenter(int col, int row) =>
        new((col - (Width - 1) / 2f) * TileSize, ((Height - 1) / 2f - row) * TileSize);

    public Vector2 RedStart => Find('R');
    public Vector2 BlueStart => Find('B');

    Vector2 Find(char c)
    {
        for (int r = 0; r < Height; r++)
        {
            int i = Rows[r].IndexOf(c);
            if (i >= 0) return TileCenter(i, r);
        }
        throw new InvalidOperationException($"level {Number} has no '{c}'");
    }

    public string SolutionText => string.Join(' ', Solution);
}
