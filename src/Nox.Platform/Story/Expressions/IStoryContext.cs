using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>What an expression reads while it runs.</summary>
internal interface IStoryContext
{
    /// <summary>The variable's value; a default of <paramref name="expected"/> with a logged fault when it is missing or of another type.</summary>
    StoryValue Read(string name, VariableType expected);
    RandomSource Random { get; }
    void Fault(string message);
}
