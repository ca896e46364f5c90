namespace Nox.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class DesktopOptions
{
    public string? Scene { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public bool Headless { get; set; }
    public int? Seed { get; set; }
    public string? DataDir { get; set; }
    public bool Fullscreen { get; set; }
    public bool Bench { get; set; }
    public List<string> BenchScenes { get; } = new();
    /// <summary>Measure in a real window, each scene drawn by the game and by bare Raylib.</summary>
    public bool BenchWindow { get; set; }
    /// <summary>One run of the window benchmark (a process the benchmark starts): what is measured and how it is drawn.</summary>
    public (string Name, string Mode)? BenchWindowRun { get; set; }
    /// <summary>Real play to drive with the benchmark's scripted player (a name from the benchmark's list).</summary>
    public string? Play { get; set; }
    public bool Help { get; set; }

    /// <summary>Scripted input fed at given frames (empty when none was given).</summary>
    public InputScript Input { get; set; } = new();

    /// <summary>Settings given for this run as --Nox:Key=Value, handed to the settings reader.</summary>
    public List<string> SettingArgs { get; } = new();
}
