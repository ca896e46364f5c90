using System.Globalization;
using System.Numerics;

namespace NOXGMongolfiera;

/// <summary>
/// One level: the flight box (ground at y 0, borders at <see cref="MinX"/>, <see cref="MaxX"/>, <see cref="Top"/>),
/// the platforms, the obstacles and a recorded way to land it (frames of held keys). Read from a level file:
/// <code>
/// # a comment
/// area: -8 16 10            (left border, right border, ceiling)
/// start: 0                  (x of the start platform)
/// landing: 7 0              (x and height of the landing platform's base)
/// wall: 6 1 1 2             (centre x, centre y, width, height)
/// rock: 5 4.5 1.2           (centre x, centre y, radius)
/// laser: 6.5 5 0.3 10 3     (centre x, centre y, width, height, period in seconds)
/// flight: 12:WD 30:D 5:-    (runs of frames with the keys held, '-' for none)
/// </code>
/// </summary>
public sealed record LevelLayout(int Number, float MinX, float MaxX, float Top, float StartX, Vector2 Landing,
    Box[] Walls, Rock[] Rocks, Beam[] Beams, string Solution)
{
    public const float PlatformWidth = 2.6f;
    public const float PlatformHeight = 0.5f;

    /// <summary>The ufo's starting point, resting on the start platform.</summary>
    public Vector2 UfoStart => new(StartX, PlatformHeight + Ufo.HalfHeight + 0.02f);

    /// <summary>Camera box: minimum x, maximum x, minimum y, maximum y.</summary>
    public float[] CameraBorder(float halfWidth, float halfHeight)
    {
        float minX = MinX + halfWidth, maxX = Math.Max(minX, MaxX - halfWidth);
        float minY = halfHeight - 0.5f, maxY = Math.Max(minY, Top - halfHeight + 0.5f);
        return new[] { minX, maxX, minY, maxY };
    }

    /// <summary>The solution as one entry per frame: held keys among 'W', 'A', 'D'.</summary>
    public IEnumerable<string> SolutionFrames()
    {
        foreach (var token in Solution.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            int n = int.Parse(token[..colon], CultureInfo.InvariantCulture);
            string keys = token[(colon + 1)..] == "-" ? "" : token[(colon + 1)..];
            for (int i = 0; i < n; i++) yield return keys;
        }
    }

    /// <summary>Reads a level file; a malformed line is a build fault and throws naming the file and the line.</summary>
    public static LevelLayout Parse(int number, string text, string source)
    {
        float minX = 0, maxX = 0, top = 0, startX = 0;
        Vector2 landing = default;
        var walls = new List<Box>();
        var rocks = new List<Rock>();
        var beams = new List<Beam>();
        string flight = "";
        bool hasArea = false, hasLanding = false;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int colon = line.IndexOf(':');
            if (colon < 0) throw new FormatException($"{source}:{lineNo}: expected 'key: values'");
            string key = line[..colon].Trim(), rest = line[(colon + 1)..].Trim();
            float[] V(int count)
            {
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != count) throw new FormatException($"{source}:{lineNo}: '{key}' needs {count} numbers");
                return parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
            }
            switch (key)
            {
                case "area": { var v = V(3); (minX, maxX, top) = (v[0], v[1], v[2]); hasArea = true; break; }
                case "start": startX = V(1)[0]; break;
                case "landing": { var v = V(2); landing = new Vector2(v[0], v[1]); hasLanding = true; break; }
                case "wall": { var v = V(4); walls.Add(new Box(v[0], v[1], v[2], v[3])); break; }
                case "rock": { var v = V(3); rocks.Add(new Rock(v[0], v[1], v[2])); break; }
                case "laser": { var v = V(5); beams.Add(new Beam(new Box(v[0], v[1], v[2], v[3]), v[4])); break; }
                case "flight": flight = rest; break;
                default: throw new FormatException($"{source}:{lineNo}: unknown key '{key}'");
            }
        }
        if (!hasArea || !hasLanding) throw new FormatException($"{source}: a level needs 'area' and 'landing'");
        return new LevelLayout(number, minX, maxX, top, startX, landing, walls.ToArray(), rocks.ToArray(), beams.ToArray(), flight);
    }
}
