namespace NOXFSoldi;

/// <summary>Turns a level's tile map into solid shapes: wall tiles merged into as few boxes as possible, half tiles, posts.</summary>
public static class LevelGeometry
{
    /// <summary>Radius of a post in tiles.</summary>
    public const float PostRadius = 0.36f;

    /// <summary>
    /// Wall tiles merged into boxes: runs along each row first, then runs of equal span stacked into taller
    /// boxes. Long flat faces come out as one box, so a rolling ball meets no seams along them.
    /// </summary>
    public static List<LevelBox> WallBoxes(LevelData level)
    {
        var open = new List<(int c0, int c1, int r0, int r1)>();
        var done = new List<(int c0, int c1, int r0, int r1)>();
        for (int r = 0; r < level.Height; r++)
        {
            var runs = new List<(int, int)>();
            int c = 0;
            while (c < level.Width)
            {
                if (level.TileAt(c, r) != Tile.Wall) { c++; continue; }
                int start = c;
                while (c < level.Width && level.TileAt(c, r) == Tile.Wall) c++;
                runs.Add((start, c - 1));
            }
            var next = new List<(int c0, int c1, int r0, int r1)>();
            foreach (var (a, b) in runs)
            {
                int i = open.FindIndex(o => o.c0 == a && o.c1 == b);
                if (i >= 0)
                {
                    var o = open[i];
                    open.RemoveAt(i);
                    next.Add((a, b, o.r0, r));
                }
                else next.Add((a, b, r, r));
            }
            done.AddRange(open);
            open = next;
        }
        done.AddRange(open);

        float t = LevelData.TileSize;
        var boxes = new List<LevelBox>();
        foreach (var (c0, c1, r0, r1) in done)
        {
            var a = level.TileCenter(c0, r0);
            var b = level.TileCenter(c1, r1);
            boxes.Add(new LevelBox((a + b) / 2f, new Vector2((c1 - c0 + 1) * t, (r1 - r0 + 1) * t)));
        }
        return boxes;
    }

    /// <summary>The three corners of a half tile (counter-clockwise), or null for other tiles.</summary>
    public static Vector2[]? SlopeCorners(Tile tile, Vector2 center)
    {
        float h = LevelData.TileSize / 2f;
        Vector2 bl = center + new Vector2(-h, -h), br = center + new Vector2(h, -h), tr = center + new Vector2(h, h), tl = center + new Vector2(-h, h);
        return tile switch
        {
            Tile.SlopeBottomLeft => new[] { bl, br, tl },
            Tile.SlopeBottomRight => new[] { bl, br, tr },
            Tile.SlopeTopLeft => new[] { bl, tr, tl },
            Tile.SlopeTopRight => new[] { br, tr, tl },
            _ => null,
        };
    }

    public static IEnumerable<(int col, int row, Tile tile)> Tiles(LevelData level)
    {
        for (int r = 0; r < level.Height; r++)
            for (int c = 0; c < level.Width; c++)
                yield return (c, r, level.TileAt(c, r));
    }
}
