using System.Diagnostics;

namespace Nox.Desktop.Tests;

/// <summary>A window test: skipped where no Xvfb can be started (not installed, or not Linux).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window tests run on Linux under Xvfb";
        else if (XvfbServer.Executable == null) Skip = "Xvfb is not installed";
    }
}

/// <summary>A virtual X display for the tests of one class, started on a free display number.</summary>
public sealed class XvfbServer : IDisposable
{
    const string SocketDir = "/tmp/.X11-unix";
    Process? _process;

    public static string? Executable { get; } = FindOnPath("Xvfb");

    /// <summary>The display, as ":N"; null when Xvfb is missing or would not start.</summary>
    public string? Display { get; }

    public XvfbServer()
    {
        if (Executable == null) return;
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(Executable) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1600x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists(Path.Combine(SocketDir, $"X{n}")))
                Thread.Sleep(50);
            if (!p.HasExited && File.Exists(Path.Combine(SocketDir, $"X{n}")))
            {
                _process = p;
                Display = $":{n}";
                return;
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
    }

    /// <summary>
    /// A display is taken while the server that locked it runs. A killed run leaves its lock and socket behind;
    /// those are cleared, or every later run would find all displays taken.
    /// </summary>
    static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = Path.Combine(SocketDir, $"X{n}");
        if (!File.Exists(lockFile)) return File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && pid > 0 && !Directory.Exists($"/proc/{pid}"))
            {
                File.Delete(lockFile);
                File.Delete(socket);
                return false;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return true;
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        if (_process == null) return;
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        _process = null;
    }
}
