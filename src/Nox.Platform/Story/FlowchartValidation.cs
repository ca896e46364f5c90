using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Nox.Platform.Core;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Nox.Platform.Story;

/// <summary>Further checks the validator can make when it knows the game (its components and scenes).</summary>
public sealed class FlowchartValidation
{
    /// <summary>Assemblies whose components blocks may call; when given, every call is checked against them.</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>When given, a <c>load</c> of a fixed scene name is checked with it.</summary>
    public Func<string, bool>? SceneExists { get; init; }
}
