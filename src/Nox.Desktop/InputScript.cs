using System.Globalization;
using System.Numerics;
using Nox.Platform.Input;

namespace Nox.Desktop;

/// <summary>
/// Scripted input for screenshots and demos: events given on the command line and fed to the game at chosen
/// frames through the same input queue as the mouse and keyboard. Points are in screen pixels from the top-left
/// corner, as a screenshot shows them.
/// <code>--input "30:tap:640,400; 60:down:640,500; 61:drag:640,500,300,500,20; 120:key:Space; 130:text:ciao"</code>
/// </summary>
public sealed class InputScript
{
    /// <summary>The last frame a step may name, and the most frames a drag may take (a minute at 60 frames a second).</summary>
    public const int MaxFrame = 10_000_000, MaxDragFrames = 3600;

    readonly List<(int Frame, InputEvent Event, bool FlipY)> _events = new();
    int _next;

    public bool IsEmpty => _events.Count == 0;

    /// <summary>Queues every event due at <paramref name="frame"/> (counted from 0).</summary>
    public void Feed(int frame, InputState input, int screenHeight)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var (_, e, flip) = _events[_next++];
            input.Enqueue(flip ? e with { Position = new Vector2(e.Position.X, screenHeight - e.Position.Y) } : e);
        }
    }

    public static bool TryParse(string text, out InputScript script, out string error)
    {
        script = new InputScript();
        error = "";
        foreach (var raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':', 3);
            if (parts.Length < 3)
            {
                error = $"input step '{raw}' must read FRAME:ACTION:ARGS";
                return false;
            }
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 0 || f > MaxFrame)
            {
                error = $"input step '{raw}': FRAME must be a whole number from 0 to {MaxFrame}";
                return false;
            }
            string action = parts[1].Trim().ToLowerInvariant(), args = parts[2].Trim();
            var list = script._events;
            switch (action)
            {
                case "down" or "up" or "move" or "tap":
                    if (!TryPoint(args, out var p)) { error = $"input step '{raw}' needs X,Y"; return false; }
                    if (action == "tap") { list.Add((f, InputEvent.Down(p), true)); list.Add((f + 2, InputEvent.Up(p), true)); }
                    else list.Add((f, action == "down" ? InputEvent.Down(p) : action == "up" ? InputEvent.Up(p) : InputEvent.Move(p), true));
                    break;
                case "drag":
                    var n = Numbers(args);
                    if (n == null || n.Length != 5) { error = $"input step '{raw}' needs X1,Y1,X2,Y2,FRAMES"; return false; }
                    if (n[4] < 1 || n[4] > MaxDragFrames || n[4] != MathF.Floor(n[4]))
                    { error = $"input step '{raw}': a drag's FRAMES must be a whole number from 1 to {MaxDragFrames}"; return false; }
                    var a = new Vector2(n[0], n[1]);
                    var b = new Vector2(n[2], n[3]);
                    int frames = (int)n[4];
                    list.Add((f, InputEvent.Down(a), true));
                    for (int i = 1; i <= frames; i++) list.Add((f + i, InputEvent.Move(Vector2.Lerp(a, b, i / (float)frames)), true));
                    list.Add((f + frames + 1, InputEvent.Up(b), true));
                    break;
                case "key":
                    if (!Enum.TryParse<KeyCode>(args, ignoreCase: true, out var key) || key == KeyCode.None) { error = $"input step '{raw}': unknown key '{args}'"; return false; }
                    list.Add((f, InputEvent.KeyPress(key), false));
                    list.Add((f + 2, InputEvent.KeyRelease(key), false));
                    break;
                case "text":
                    foreach (var r in args.EnumerateRunes()) list.Add((f, InputEvent.Typed(r.Value), false));
                    break;
                default:
                    error = $"input step '{raw}': unknown action '{action}' (down, up, move, tap, drag, key, text)";
                    return false;
            }
        }
        // A stable order: events of one frame keep the order they were written in (text is typed as written).
        var ordered = script._events.OrderBy(e => e.Frame).ToList();
        script._events.Clear();
        script._events.AddRange(ordered);
        return true;
    }

    static bool TryPoint(string s, out Vector2 p)
    {
        var n = Numbers(s);
        p = n is { Length: 2 } ? new Vector2(n[0], n[1]) : default;
        return n is { Length: 2 };
    }

    static float[]? Numbers(string s)
    {
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]) || !float.IsFinite(result[i])) return null;
        return result;
    }
}
