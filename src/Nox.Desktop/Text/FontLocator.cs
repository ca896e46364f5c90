/*
 * Looks for the font files in two stages: first a fixed list of well-known paths, then, on Linux
 * and FreeBSD only, the fontconfig tool fc-match. Find returns four slots in the order regular,
 * bold, italic, bold italic, and the regular file decides whether a family counts as found.
 * Failures are not thrown for a missing font or tool; they show as null slots, which the caller
 * has to handle.
 */
using System.Diagnostics;

namespace Nox.Desktop.Text;

/// <summary>Finds a sans-serif TrueType family on this machine: regular, bold, italic and bold italic files.</summary>
public static class FontLocator
{
    /// <summary>
    /// The columns must keep the order of the returned slots. Rows are tried from the top with no
    /// check of the operating system, so an earlier row wins when several families are installed.
    /// </summary>
    static readonly string[][] Families =
    {
        // Debian/Ubuntu, Fedora, Arch, openSUSE
        new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Oblique.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-BoldOblique.ttf" },
        new[] { "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Oblique.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-BoldOblique.ttf" },
        new[] { "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Oblique.ttf", "/usr/share/fonts/TTF/DejaVuSans-BoldOblique.ttf" },
        new[] { "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Italic.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-BoldItalic.ttf" },
        // Windows
        new[] { @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\segoeuii.ttf", @"C:\Windows\Fonts\segoeuiz.ttf" },
        new[] { @"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\ariali.ttf", @"C:\Windows\Fonts\arialbi.ttf" },
        // macOS
        new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/System/Library/Fonts/Supplemental/Arial Italic.ttf", "/System/Library/Fonts/Supplemental/Arial Bold Italic.ttf" },
        new[] { "/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf", "/Library/Fonts/Arial Italic.ttf", "/Library/Fonts/Arial Bold Italic.ttf" },
    };

    /// <summary>Files indexed by <see cref="FontStyle"/>; a style that is missing is null. All null when no font was found.</summary>
    public static string?[] Find()
    {
        foreach (var family in Families)
        {
            // Only the regular file is required; a family without its italic is still chosen, with
            // null in slot 2.
            if (!File.Exists(family[0])) continue;
            return family.Select(f => File.Exists(f) ? f : null).ToArray();
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new string?[4];
        var regular = FontConfig("sans-serif");
        // Stops here so that three more processes are not started for nothing.
        if (regular == null) return new string?[4];
        // Fontconfig answers with its nearest match, so a missing bold can come back as the
        // regular file. Such a repeat becomes null in slots 1 to 3, so that it reads as missing.
        return new[] { regular, FontConfig("sans-serif:bold"), FontConfig("sans-serif:italic"), FontConfig("sans-serif:bold:italic") }
            .Select((f, i) => i > 0 && f == regular ? null : f).ToArray();
    }

    /// <summary>Asks fontconfig which file it would use for a pattern; null when it is absent or answers with no TrueType file.</summary>
    static string? FontConfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("-f");
            // Prints just the path of the matched file.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Reading starts before the wait, so the tool cannot block on a full output pipe.
            var read = p.StandardOutput.ReadToEndAsync();
            // Gives up after three seconds. The process may exit just before Kill, and the
            // exception from that is ignored.
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            string file = read.Result.Trim();
            // Other formats, such as a .ttc collection, are turned down and give null.
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
