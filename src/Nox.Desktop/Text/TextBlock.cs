namespace Nox.Desktop.Text;

/// <summary>Text laid out in a box: its runs and the size of the block they fill.</summary>
public sealed class TextBlock
{
    public List<PlacedRun> Runs { get; } = new();
    public int LineCount { get; internal set; }
    public float Width { get; internal set; }
    public float Height { get; internal set; }
    /// <summary>Lines were left out because the box could not hold them.</summary>
    public bool Truncated { get; internal set; }
}
