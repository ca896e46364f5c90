using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Nox.Platform.Core;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Nox.Platform.Story;

/// <summary>Thrown by <see cref="FlowchartParser.Parse"/> for a file with errors; the message lists them all.</summary>
public sealed class FlowchartFormatException : Exception
{
    public FlowchartFormatException(IReadOnlyList<FlowchartError> errors)
        : base(string.Join(Environment.NewLine, errors.Select(e => e.ToString()))) => Errors = errors;

    public IReadOnlyList<FlowchartError> Errors { get; }
}
