/*
 * Reads a level from text and answers questions about its tiles. Load fetches the file, Parse goes
 * through it line by line with a small section state, and Check validates the finished map, so a
 * caller gets a complete level or a FormatException naming the source. The properties can be set
 * only inside the class. LevelBuilder then reads the map through At, IsSolid and TileCenter.
 */
using System.Globalization;
using Nox.Game.Content;

namespace NOXHPlatform;

/// <summary>
/// A level as text: a tile map (one character per 1-unit tile, top row first), the legend of its creatures and
/// a recorded solution (frame, key down or up) that takes the default dreamer to the finish flag.
/// <code>
/// name: Livello 1
/// map:
/// #....o....F#
/// #P..a...####
/// end
/// enemy a: blob horizontal distance=2 speed=1.5
/// solution:
/// 0 +right
/// 40 +jump
/// 52 -jump
/// </code>
/// Map tiles: '#' ground, '=' floating platform, 'o' coin (1), '$' big coin (5), 'P' start point, 'C' checkpoint,
/// 'F' finish flag; a letter named in an enemy line is that creature. Solution keys: right, left, jump, fire.
/// </summary>
public sealed class LevelData
{
    public string Name { get; private init; } = "";
    public string[] Rows { get; private init; } = Array.Empty<string>();
    public IReadOnlyDictionary<char, EnemySpec> Enemies { get; private init; } = new Dictionary<char, EnemySpec>();
    public IReadOnlyList<SolutionStep> Solution { get; private init; } = Array.Empty<SolutionStep>();

    /// <summary>
    /// Rows may differ in length; the longest one counts.
    /// </summary>
    public int Width => Rows.Length == 0 ? 0 : Rows.Max(r => r.Length);
    public int Height => Rows.Length;

    /// <summary>World y of the bottom edge of the map.</summary>
    public const float BottomY = -5f;

    public static readonly string[] SolutionKeys = { "right", "left", "jump", "fire" };

    /// <summary>
    /// Outside the map, and past the end of a short row, a tile reads as empty, so callers can look
    /// at neighbours without checking bounds.
    /// </summary>
    public char At(int col, int row) => row < 0 || row >= Rows.Length || col < 0 || col >= Rows[row].Length ? '.' : Rows[row][col];

    /// <summary>Centre of a tile in world units.</summary>
    public System.Numerics.Vector2 TileCenter(int col, int row) => new(col + 0.5f, BottomY + (Height - 1 - row) + 0.5f);

    /// <summary>
    /// Both kinds count, so soil right under a platform isn't treated as open to the sky.
    /// </summary>
    public bool IsSolid(int col, int row) => At(col, row) is '#' or '=';

    public static LevelData Load(string contentPath) => Parse(ContentFiles.Read(contentPath), contentPath);

    /// <summary>
    /// Lines are tried in a fixed order, map content first. The other sections are looser: name and
    /// enemy lines are accepted before or after the map, and even after "solution:" has begun.
    /// </summary>
    public static LevelData Parse(string text, string source)
    {
        var rows = new List<string>();
        var enemies = new Dictionary<char, EnemySpec>();
        var solution = new List<SolutionStep>();
        string name = "";
        string section = "";
        var lines = text.Replace("\r", "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string raw = lines[n];
            string line = raw.Trim();
            // Only builds the exception, with the current line counted from 1; the caller throws
            // it. ParseEnemy gets it as a delegate and so reports the right line too.
            Exception Fail(string why) => new FormatException($"{source}:{n + 1}: {why}");
            // Must come before the comment test below: in a map a leading '#' is ground, and a
            // blank line is an empty row.
            if (section == "map")
            {
                if (line == "end") { section = ""; continue; }
                // Leading spaces are kept because they place the tiles in their columns; only the
                // tail is cut.
                rows.Add(raw.TrimEnd());
                continue;
            }
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith("name:", StringComparison.Ordinal)) { name = line[5..].Trim(); continue; }
            if (line == "map:") { section = "map"; continue; }
            if (line == "solution:") { section = "solution"; continue; }
            if (line.StartsWith("enemy ", StringComparison.Ordinal))
            {
                int colon = line.IndexOf(':');
                string letter = colon < 0 ? "" : line[6..colon].Trim();
                // The letter is what stands between "enemy " and the colon, and a missing colon
                // fails here as an empty letter. 'o' is taken by the coin.
                if (letter.Length != 1 || !char.IsLower(letter[0]) || letter[0] == 'o') throw Fail("an enemy is one lower-case letter other than 'o'");
                // A letter named twice keeps its last definition.
                enemies[letter[0]] = ParseEnemy(line[(colon + 1)..], Fail);
                continue;
            }
            if (section == "solution")
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // NumberStyles.None allows digits only, so a signed frame such as "-3" is refused.
                // "40 +jump" becomes frame 40, key "jump", pressed.
                if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
                    || parts[1].Length < 2 || parts[1][0] is not ('+' or '-') || !SolutionKeys.Contains(parts[1][1..]))
                    throw Fail($"a solution line is '<frame> +key' or '<frame> -key' with key one of {string.Join(", ", SolutionKeys)}");
                // Equal frames are allowed, so two keys can change at the same moment.
                if (solution.Count > 0 && frame < solution[^1].Frame) throw Fail("solution frames go forward");
                solution.Add(new SolutionStep(frame, parts[1][1..], parts[1][0] == '+'));
                continue;
            }
            throw Fail($"unknown line '{line}'");
        }
        // Without "end" every later line, creatures and solution included, has been read as map
        // rows.
        if (section == "map") throw new FormatException($"{source}: the map has no 'end'");
        var level = new LevelData { Name = name, Rows = rows.ToArray(), Enemies = enemies, Solution = solution };
        // Runs after the last line, since creatures may be named below the map that uses them.
        level.Check(source);
        return level;
    }

    /// <summary>
    /// Reads words in any order, the last one winning when a setting is repeated. "blob horizontal
    /// distance=2" gives a blob moving sideways over distance 2, with the defaults speed 5, damage
    /// 0.5 and health 1 for the rest.
    /// </summary>
    static EnemySpec ParseEnemy(string spec, Func<string, Exception> fail)
    {
        PlatformArt.EnemyKind? kind = null;
        bool horizontal = false, isStatic = false, invincible = false, dontInvert = false;
        float distance = 1f, speed = 5f, damage = 0.5f, health = 1f;
        foreach (var word in spec.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = word.IndexOf('=');
            if (eq < 0)
            {
                switch (word)
                {
                    case "horizontal": horizontal = true; break;
                    case "vertical": horizontal = false; break;
                    case "static": isStatic = true; break;
                    case "invincible": invincible = true; break;
                    case "dontinvert": dontInvert = true; break;
                    default:
                        // A word that is no switch must be the kind, in any letter case.
                        if (!Enum.TryParse<PlatformArt.EnemyKind>(word, ignoreCase: true, out var k)) throw fail($"unknown enemy word '{word}'");
                        kind = k;
                        break;
                }
                continue;
            }
            // Numbers use a point in every locale; infinities and NaN are refused.
            if (!float.TryParse(word[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw fail($"bad number in '{word}'");
            switch (word[..eq])
            {
                case "distance": distance = v; break;
                case "speed": speed = v; break;
                case "damage": damage = v; break;
                case "health": health = v; break;
                default: throw fail($"unknown enemy setting '{word}'");
            }
        }
        if (kind == null) throw fail("an enemy needs a kind (blob, bat, thorn, brute)");
        return new EnemySpec(kind.Value, horizontal, isStatic, invincible, dontInvert, distance, speed, damage, health);
    }

    /// <summary>
    /// Counts starts and finishes and rejects tiles that have no meaning. The row in its messages
    /// is counted within the map, not within the file.
    /// </summary>
    void Check(string source)
    {
        int starts = 0, finishes = 0;
        for (int r = 0; r < Rows.Length; r++)
            foreach (char c in Rows[r])
            {
                // 'o' passes both tests below: it is lower-case but needs no enemy line.
                if (c == 'P') starts++;
                else if (c == 'F') finishes++;
                else if (char.IsLower(c) && c != 'o' && !Enemies.ContainsKey(c))
                    throw new FormatException($"{source}: map row {r + 1} uses '{c}', which no enemy line names");
                else if (!char.IsLower(c) && c is not ('.' or ' ' or '#' or '=' or '$' or 'C'))
                    throw new FormatException($"{source}: map row {r + 1} has the unknown tile '{c}'");
            }
        if (starts != 1) throw new FormatException($"{source}: a level has exactly one start 'P' (found {starts})");
        if (finishes < 1) throw new FormatException($"{source}: a level needs a finish flag 'F'");
    }
}
