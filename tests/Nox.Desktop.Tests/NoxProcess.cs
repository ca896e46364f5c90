using System.Diagnostics;

namespace Nox.Desktop.Tests;

/// <summary>Runs the built program in its own data directory and collects what it prints.</summary>
public sealed class NoxProcess : IDisposable
{
    public NoxProcess() => DataDir = Directory.CreateTempSubdirectory("nox-desktop-test-").FullName;

    public string DataDir { get; }

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Nox.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the repository root (Nox.slnx) was not found");
        }
    }

    public sealed record Result(int ExitCode, string Out, string Err)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Out}\n--- stderr\n{Err}";
    }

    /// <summary>Starts nox with the arguments (plus this data directory) and returns at once; the caller waits for it.</summary>
    public Process Start(string? display, params string[] args) => Process.Start(Info(display, args))!;

    /// <summary>Runs nox with the arguments (plus this data directory); <paramref name="display"/> null removes DISPLAY.</summary>
    public Result Run(string? display, params string[] args)
    {
        using var p = Process.Start(Info(display, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"nox {string.Join(' ', args)} did not finish in 120 s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    ProcessStartInfo Info(string? display, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "nox.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(DataDir);
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        // A sound device that plays nowhere, so the sound path runs even on machines without a card.
        psi.Environment["ALSA_CONFIG_PATH"] = Path.Combine(RepoRoot, ".ci", "alsa-null.conf");
        return psi;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
