/*
 * Turns the embedded levels text into a list of LevelData and stops at the first mistake. Levels
 * gets the text from ReadEmbedded, hands it to Parse and keeps the result for later calls. Parse
 * goes line by line, gives drag timelines to ParseSolution and each finished level to Validate,
 * then checks the numbering. Malformed content raises a FormatException, so a returned list holds
 * only levels that passed these checks.
 */
using System.Globalization;
using System.Reflection;

namespace NOXFSoldi;

/// <summary>Reads the levels file and checks what every level must satisfy.</summary>
public static class LevelFile
{
    const string ResourceName = "minigames/f_rotating/levels.txt";
    /// <summary>
    /// Filled on the first use of Levels; if reading or parsing throws, it stays null and the next
    /// access tries again.
    /// </summary>
    static IReadOnlyList<LevelData>? s_levels;

    /// <summary>The shipped levels, in play order.</summary>
    public static IReadOnlyList<LevelData> Levels => s_levels ??= Parse(ReadEmbedded());

    static string ReadEmbedded()
    {
        var asm = typeof(LevelFile).Assembly;
        // Matching by suffix accepts any prefix in front of the resource name; without a match the
        // name is null and the check below throws.
        string? name = asm.GetManifestResourceNames().FirstOrDefault(n => n.EndsWith(ResourceName, StringComparison.Ordinal));
        using var s = name == null ? null : asm.GetManifestResourceStream(name);
        if (s == null) throw new InvalidOperationException("the levels of nightmare F are missing from the game's resources");
        using var reader = new StreamReader(s);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Parses levels: "level N" starts one, "hint …" adds its hint, "restyle" marks it for the restyling command,
    /// "map" is followed by the rows of its tile map, "solution …" gives its drag timeline, "end" closes it.
    /// Lines starting with '#' outside a map are comments.
    /// </summary>
    public static List<LevelData> Parse(string text)
    {
        var levels = new List<LevelData>();
        int number = 0;
        string? hint = null;
        bool restyle = false, inMap = false, open = false;
        var rows = new List<string>();
        List<SolutionStep>? solution = null;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw.TrimEnd('\r');
            if (inMap)
            {
                // Inside a map '#' is a wall, so the comment rule is not applied to its rows. A
                // blank line, a solution line or "end" closes the map, and that same line is then
                // read as an ordinary one.
                if (line.Trim().Length > 0 && !line.TrimStart().StartsWith("solution", StringComparison.Ordinal) && line.Trim() != "end")
                {
                    // Leading spaces are kept because they set the column: two spaces before a '#'
                    // put that wall in column 2.
                    rows.Add(line.TrimEnd());
                    continue;
                }
                inMap = false;
            }
            string t = line.Trim();
            if (t.Length == 0 || t.StartsWith('#')) continue;
            string word = t.Split(' ', 2)[0];
            string rest = t.Length > word.Length ? t[(word.Length + 1)..].Trim() : "";
            switch (word)
            {
                case "level":
                    if (open) throw Error(lineNo, "level without end");
                    if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number))
                        throw Error(lineNo, $"bad level number '{rest}'");
                    open = true;
                    // Finished levels hold their own array from ToArray, so clearing the shared
                    // list does not touch them.
                    hint = null; restyle = false; rows.Clear(); solution = null;
                    break;
                case "hint": hint = rest; break;
                case "restyle": restyle = true; break;
                case "map": inMap = true; break;
                case "solution": solution = ParseSolution(rest, lineNo); break;
                case "end":
                    if (!open) throw Error(lineNo, "end without level");
                    var level = new LevelData(number, rows.ToArray(), hint, restyle, solution ?? new List<SolutionStep>());
                    Validate(level);
                    levels.Add(level);
                    open = false;
                    break;
                default: throw Error(lineNo, $"unknown word '{word}'");
            }
        }
        if (open) throw Error(lineNo, "the last level has no end");
        // Numbers must run 1, 2, 3 in file order; a gap, a repeat or a swap throws.
        for (int i = 0; i < levels.Count; i++)
            if (levels[i].Number != i + 1) throw new FormatException($"level {levels[i].Number} is at position {i + 1}");
        return levels;
    }

    /// <summary>
    /// Reads steps separated by spaces, such as "w30" (wait for 30) and "d-90/60" (drag by -90 over
    /// 60); empty text gives an empty list. Counts must be whole and above zero, and a drag must
    /// stay under 180 degrees either way.
    /// </summary>
    public static List<SolutionStep> ParseSolution(string text, int lineNo = 0)
    {
        var steps = new List<SolutionStep>();
        foreach (var tok in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tok[0] == 'w' && int.TryParse(tok.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int wf) && wf > 0)
            {
                steps.Add(SolutionStep.Wait(wf));
                continue;
            }
            int slash = tok.IndexOf('/');
            // Asking for a slash beyond index 1 demands something between 'd' and '/', and also
            // rejects a missing slash, where IndexOf gives -1.
            if (tok[0] == 'd' && slash > 1
                && float.TryParse(tok.AsSpan(1, slash - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float deg)
                && int.TryParse(tok.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int df) && df > 0
                && MathF.Abs(deg) < 180f)
            {
                steps.Add(SolutionStep.Drag(deg, df));
                continue;
            }
            throw Error(lineNo, $"bad solution step '{tok}'");
        }
        return steps;
    }

    /// <summary>One of each ball, a closed outline (no ball can leave the map), and a size that fits the view when turned.</summary>
    public static void Validate(LevelData level)
    {
        int reds = 0, blues = 0;
        for (int r = 0; r < level.Height; r++)
            foreach (char c in level.Rows[r])
            {
                if (c == 'R') reds++;
                else if (c == 'B') blues++;
                else if (!"#.LJF7o^* ".Contains(c)) throw new FormatException($"level {level.Number}: unknown tile '{c}'");
            }
        if (reds != 1 || blues != 1) throw new FormatException($"level {level.Number} needs one R and one B");

        // Half the diagonal is how far a corner reaches while turning: 10 by 10 tiles give 4.95
        // and pass, 11 by 10 give 5.2 and fail.
        float halfW = level.Width * LevelData.TileSize / 2f, halfH = level.Height * LevelData.TileSize / 2f;
        if (MathF.Sqrt(halfW * halfW + halfH * halfH) > LevelData.MaxRadius)
            throw new FormatException($"level {level.Number} is too large to turn inside the view");

        // Flood the open tiles from each ball: reaching the edge of the map means a ball could fall out.
        var seen = new bool[level.Width, level.Height];
        var stack = new Stack<(int c, int r)>();
        for (int r = 0; r < level.Height; r++)
            for (int c = 0; c < level.Width; c++)
                if (level.CharAt(c, r) is 'R' or 'B') stack.Push((c, r));
        while (stack.Count > 0)
        {
            var (c, r) = stack.Pop();
            // Must come before the lookup in seen, which has no cells outside the map.
            if (c < 0 || r < 0 || c >= level.Width || r >= level.Height)
                throw new FormatException($"level {level.Number} is open: a ball can leave the map");
            // Only full walls stop the flood; slopes, posts and hazards let it through, so they
            // cannot close the outline. Skipping seen tiles is what lets the loop end.
            if (seen[c, r] || level.TileAt(c, r) == Tile.Wall) continue;
            seen[c, r] = true;
            stack.Push((c + 1, r)); stack.Push((c - 1, r)); stack.Push((c, r + 1)); stack.Push((c, r - 1));
        }
    }

    static FormatException Error(int line, string message) => new($"levels file, line {line}: {message}");
}
