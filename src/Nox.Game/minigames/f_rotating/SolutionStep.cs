using System.Globalization;
using System.Reflection;

namespace NOXFSoldi;

/// <summary>One step of a recorded solution: a drag around the level's centre, or a pause.</summary>
public readonly record struct SolutionStep(float Degrees, int Frames, bool IsDrag)
{
    public static SolutionStep Drag(float degrees, int frames) => new(degrees, frames, true);
    public static SolutionStep Wait(int frames) => new(0f, frames, false);

    public override string ToString() => IsDrag
        ? string.Create(CultureInfo.InvariantCulture, $"d{Degrees:0.##}/{Frames}")
        : string.Create(CultureInfo.InvariantCulture, $"w{Frames}");
}
