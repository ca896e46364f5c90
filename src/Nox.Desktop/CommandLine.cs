/*
 * Turns the argument list into a DesktopOptions in one pass from left to right, and builds the
 * help text from a table kept apart from the parser. TryParse stops at the first bad argument and
 * hands back one error sentence, which Program.Main prints before it exits with the usage code.
 * Only syntax and number ranges are judged here; whether a scene or a play exists is settled later
 * in Main. Usage ends with SceneList, which Main also prints by itself when a scene name is
 * unknown.
 */
using System.Globalization;
using System.Text;
using Nox.Platform.Core;

namespace Nox.Desktop;

/// <summary>Reads the command line and writes the help text.</summary>
public static class CommandLine
{
    /// <summary>
    /// Usage reads this table, but TryParse has its own switch, so a new option has to be added in
    /// both places. The switch also accepts forms that are not listed here, such as -h and
    /// --bench-window-run.
    /// </summary>
    static readonly (string Option, string Help)[] Options =
    {
        ("--scene NAME", "start in scene NAME instead of the boot screen"),
        ("--frames N", "run N frames, then exit (with --bench: frames measured per scene)"),
        ("--screenshot PATH", "save the game screen as a PNG file when the run ends"),
        ("--headless", "run without a window, sound or graphics"),
        ("--seed N", "fix the random draws (otherwise a new seed each run, written to the log)"),
        ("--data-dir DIR", "keep saves, settings and the log in DIR"),
        ("--fullscreen", "start in borderless fullscreen (F11 or Alt+Enter toggles it)"),
        ("--bench", "measure frame time and memory per frame of every scene, one line per scene"),
        ("--bench-scenes A,B", "measure only these scenes or real play (B-play, H-level1, ...; implies --bench)"),
        ("--bench-window", "measure drawing in a real window: fps, ms per frame, peak memory, beside bare Raylib"),
        ("--play NAME", "play the scene's real play with the benchmark's scripted player (B-play, H-level1, ...)"),
        ("--input SCRIPT", "feed scripted input, e.g. \"30:tap:640,400; 60:drag:100,500,600,500,20; 90:key:Space\" (frame:action:args, top-left pixels)"),
        ("--Nox:KEY=VALUE", "change a setting for this run, e.g. --Nox:ServiceBaseUrl=https://example.org"),
        ("--help", "show this help"),
    };

    /// <summary>
    /// On false, options may be half filled and must not be used. A repeated option overwrites its
    /// earlier value, while --bench-scenes and --Nox: settings add up.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Tested before the general split at '=', because the settings reader gets the
            // argument whole. This prefix matches in any letter case; the other options are
            // case-sensitive.
            if (arg.StartsWith("--Nox:", StringComparison.OrdinalIgnoreCase))
            {
                options.SettingArgs.Add(arg);
                if (arg.Contains('=')) continue;
                // In the two-argument form a value may not start with even one dash, so a negative
                // number has to be written as --Nox:KEY=-5.
                if (i + 1 >= args.Count || args[i + 1].StartsWith('-')) { error = $"setting '{arg}' needs a value: write {arg}=VALUE"; return false; }
                options.SettingArgs.Add(args[++i]);
                continue;
            }
            // Splits at the first '=', so the value may contain more of them. '--seed=5' has it at
            // index 6 and becomes '--seed' and '5'; '--=5' has it at index 2, stays whole and ends
            // as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is var eq and > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Without an inline value this consumes the next argument by moving the loop's i, so a
            // case should call it only once. A next argument with two dashes counts as another
            // option and gives null; one dash is let through, so '--seed -5' works.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--help" or "-h" or "-?":
                    options.Help = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--bench":
                    options.Bench = true;
                    break;
                case "--bench-window":
                    options.BenchWindow = true;
                    options.Bench = true;
                    break;
                // Takes the next two arguments as they stand, without Value, so even ones that
                // start with dashes are accepted.
                case "--bench-window-run":
                    if (i + 2 >= args.Count) { error = "--bench-window-run needs a name and a drawing mode"; return false; }
                    options.BenchWindowRun = (args[i + 1], args[i + 2]);
                    i += 2;
                    break;
                case "--play":
                    options.Play = Value();
                    if (string.IsNullOrWhiteSpace(options.Play)) { error = "--play needs the name of a real play (B-play, H-level1, ...)"; return false; }
                    break;
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene)) { error = "--scene needs a scene name"; return false; }
                    break;
                case "--screenshot":
                    options.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(options.Screenshot)) { error = "--screenshot needs a file path"; return false; }
                    break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir)) { error = "--data-dir needs a directory"; return false; }
                    break;
                case "--frames":
                    // A missing value arrives as null and fails to parse, so it gets the same
                    // message as text, zero or a number too large for an int.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    { error = $"--frames needs a whole number from 1 to {int.MaxValue}"; return false; }
                    options.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    { error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}"; return false; }
                    options.Seed = seed;
                    break;
                case "--input":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script)) { error = "--input needs a script"; return false; }
                    if (!InputScript.TryParse(script, out var parsed, out error)) return false;
                    options.Input = parsed;
                    break;
                case "--bench-scenes":
                    var list = Value();
                    if (string.IsNullOrWhiteSpace(list)) { error = "--bench-scenes needs a comma-separated list of scenes"; return false; }
                    // Empty entries are dropped: 'A,,B' gives two names, and ',' alone gives none
                    // but still switches the benchmark on.
                    options.BenchScenes.AddRange(list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                    options.Bench = true;
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }
            // Runs after the switch has set the flag, and turns '--headless=false' into an error
            // instead of leaving headless mode on.
            if (inline != null && name is "--help" or "-h" or "-?" or "--headless" or "--fullscreen" or "--bench" or "--bench-window")
            {
                error = $"option '{name}' takes no value";
                return false;
            }
        }
        // Checked after the loop, so the order of the two options does not matter.
        if (options.Headless && options.Screenshot != null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return false;
        }
        return true;
    }

    public static string Usage(IEnumerable<SceneEntry> scenes, string bootScene)
    {
        var sb = new StringBuilder();
        sb.AppendLine("NOX — a night of nightmares, ten mini-games to wake up from.");
        sb.AppendLine();
        sb.AppendLine("Usage: nox [options]");
        sb.AppendLine();
        sb.AppendLine("Options:");
        // The widest option, '--bench-scenes A,B', has 18 characters, so w is 20 and the help
        // texts line up after 22 columns with the indent.
        int w = Options.Max(o => o.Option.Length) + 2;
        foreach (var (opt, help) in Options)
            sb.Append("  ").Append(opt.PadRight(w)).AppendLine(help);
        sb.Append(SceneList(scenes, bootScene));
        return sb.ToString();
    }

    public static string SceneList(IEnumerable<SceneEntry> scenes, string bootScene)
    {
        var sb = new StringBuilder();
        sb.AppendLine();
        sb.AppendLine("Scenes:");
        var all = scenes.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        // Max throws on an empty sequence, so an empty scene list gets width 0.
        int w = all.Count == 0 ? 0 : all.Max(s => s.Name.Length) + 2;
        foreach (var s in all)
        {
            string desc = s.Description;
            // The path is added only when it tells more than the name. Trim removes the leading
            // space left by an empty description.
            if (s.Path != s.Name) desc = (desc + $" [{s.Path}]").Trim();
            // The boot scene may be given by path or by name, so both are compared.
            if (s.Path == bootScene || s.Name == bootScene) desc = (desc + " (first scene)").Trim();
            sb.AppendLine(("  " + s.Name.PadRight(w) + desc).TrimEnd());
        }
        return sb.ToString();
    }
}
