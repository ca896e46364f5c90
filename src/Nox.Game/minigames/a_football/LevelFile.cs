/*
 * Parse walks the text once as a two-state machine: outside a level it accepts only "level N", and
 * inside one it gathers pieces until "end" checks them and builds a LevelLayout. Any bad line
 * throws a FormatException carrying its line number, so a caller gets the whole list or nothing.
 * Format goes the other way and writes one level in the same syntax, so a change to a line's
 * fields has to be made in both.
 */
using System.Globalization;
using System.Text;

namespace NOXACalcio;

/// <summary>
/// Reads and writes the levels file: a block per level, from "level N" to "end", one piece per line
/// (the file's own header says what each line holds). Levels must come in order from 1.
/// </summary>
public static class LevelFile
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static List<LevelLayout> Parse(string text)
    {
        var levels = new List<LevelLayout>();
        int number = 0, lineNo = 0;
        Vector2? ball = null;
        float goalY = 0f, goalHalf = LevelData.DefaultGoalHalfHeight;
        bool haveGoal = false;
        var shots = new List<Shot>();
        var pieces = new List<Piece>();
        bool inLevel = false;

        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            int hash = raw.IndexOf('#');
            // A '#' starts a comment anywhere on the line, and Trim also drops the carriage return
            // left by splitting Windows line ends on '\n'.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Place 0 is the keyword, so values count from 1. The invariant culture keeps '.' as
            // the decimal point on every device, and NaN or infinity is refused like a missing
            // number.
            float F(int i) => i < w.Length && float.TryParse(w[i], NumberStyles.Float, Inv, out float v) && float.IsFinite(v)
                ? v : throw Fault(lineNo, $"'{w[0]}' needs a number at place {i}");
            int I(int i) => i < w.Length && int.TryParse(w[i], NumberStyles.Integer, Inv, out int v)
                ? v : throw Fault(lineNo, $"'{w[0]}' needs a whole number at place {i}");
            // The count includes the keyword: Need(3) for "ball" means two values.
            void Need(int count) { if (w.Length < count) throw Fault(lineNo, $"'{w[0]}' needs {count - 1} values"); }

            if (!inLevel)
            {
                if (w[0] != "level") throw Fault(lineNo, "expected 'level N'");
                number = I(1);
                // LevelData.For indexes the list with n - 1, so a gap or a repeated number would
                // return the wrong playfield.
                if (number != levels.Count + 1) throw Fault(lineNo, $"level {number} out of order: expected {levels.Count + 1}");
                inLevel = true;
                // The lists are replaced, not cleared, because the finished LevelLayout is handed
                // these same list objects and clearing would empty the previous level. goalY can
                // keep its old value, since "end" demands a new goal line.
                ball = null; shots = new List<Shot>(); haveGoal = false; goalHalf = LevelData.DefaultGoalHalfHeight;
                pieces = new List<Piece>();
                continue;
            }
            switch (w[0])
            {
                case "ball": Need(3); ball = new Vector2(F(1), F(2)); break;
                case "goal": Need(2); goalY = F(1); goalHalf = w.Length > 2 ? F(2) : LevelData.DefaultGoalHalfHeight; haveGoal = true; break;
                case "wall": Need(5); pieces.Add(Piece.Wall(new Vector2(F(1), F(2)), new Vector2(F(3), F(4)), w.Length > 5 ? F(5) : 0f)); break;
                case "bar": Need(5); pieces.Add(Piece.Bar(new Vector2(F(1), F(2)), F(3), F(4), w.Length > 5 ? F(5) : 0f)); break;
                case "keeper":
                    Need(8);
                    // The period is checked here by value, since F alone would accept zero or a
                    // negative time.
                    if (F(7) <= 0f) throw Fault(lineNo, "a keeper's swing needs a time above 0");
                    pieces.Add(Piece.Keeper(new Vector2(F(1), F(2)), new Vector2(F(3), F(4)), new Vector2(F(5), F(6)), F(7)));
                    break;
                case "shot":
                    Need(6);
                    // "2-5" splits into two parts and passes, while a negative bound such as
                    // "-1-3" splits into three and is refused.
                    var range = w[5].Split('-');
                    if (range.Length != 2 || !int.TryParse(range[0], NumberStyles.Integer, Inv, out int from)
                        || !int.TryParse(range[1], NumberStyles.Integer, Inv, out int to) || from > to)
                        throw Fault(lineNo, "a shot's difficulties read FROM-TO");
                    // Both ends are inclusive, so 0-3 and 3-5 clash at 3. Without overlaps,
                    // LevelLayout.ShotFor has at most one match whatever the order of the shots.
                    if (shots.Any(o => from <= o.toServer && to >= o.fromServer)) throw Fault(lineNo, "two shots for the same difficulty");
                    shots.Add(new Shot(new Vector2(F(1), F(2)), I(3), I(4), from, to));
                    break;
                case "end":
                    if (ball == null || !haveGoal || shots.Count == 0) throw Fault(lineNo, $"level {number} needs a ball, a goal and a shot");
                    levels.Add(new LevelLayout(number, ball.Value, goalY, goalHalf, pieces, shots));
                    inLevel = false;
                    break;
                default: throw Fault(lineNo, $"unknown line '{w[0]}'");
            }
        }
        // The text ran out inside a block, so the unfinished level is reported rather than
        // silently dropped.
        if (inLevel) throw Fault(lineNo, $"level {number} has no 'end'");
        return levels;
    }

    /// <summary>One level as the file writes it.</summary>
    public static string Format(LevelLayout l)
    {
        var sb = new StringBuilder();
        sb.Append(Inv, $"level {l.number}\n");
        sb.Append(Inv, $"ball {N(l.ball.X)} {N(l.ball.Y)}\n");
        sb.Append(Inv, $"goal {N(l.goalY)} {N(l.goalHalfHeight)}\n");
        foreach (var p in l.pieces)
        {
            switch (p.kind)
            {
                case PieceKind.Wall: sb.Append(Inv, $"wall {N(p.center.X)} {N(p.center.Y)} {N(p.size.X)} {N(p.size.Y)} {N(p.angle)}\n"); break;
                case PieceKind.Bar: sb.Append(Inv, $"bar {N(p.center.X)} {N(p.center.Y)} {N(p.size.X)} {N(p.spin)} {N(p.angle)}\n"); break;
                case PieceKind.Keeper:
                    sb.Append(Inv, $"keeper {N(p.center.X)} {N(p.center.Y)} {N(p.size.X)} {N(p.size.Y)} {N(p.swing.X)} {N(p.swing.Y)} {N(p.period)}\n");
                    break;
            }
        }
        foreach (var s in l.shots)
            sb.Append(Inv, $"shot {N(s.aim.X)} {N(s.aim.Y)} {s.holdFrames} {s.delayFrames} {s.fromServer}-{s.toServer}\n");
        sb.Append("end\n");
        return sb.ToString();
    }

    /// <summary>
    /// At most three decimals are kept and trailing zeros dropped: 1.5 is written "1.5" and 0.12345
    /// becomes "0.123", so reading a level back can differ slightly from the one formatted.
    /// </summary>
    static string N(float v) => v.ToString("0.###", Inv);

    static FormatException Fault(int line, string what) => new($"football levels, line {line}: {what}");
}
