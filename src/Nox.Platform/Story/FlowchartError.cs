using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Nox.Platform.Core;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Nox.Platform.Story;

/// <summary>A problem in a flowchart file, with the file and the line (1-based) it is on.</summary>
public sealed record FlowchartError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
