namespace Nox.Platform.Story;

/// <summary>A variable declared by a flowchart file.</summary>
public sealed record VariableDeclaration(string Name, VariableType Type, StoryValue Initial, bool IsGlobal, int Line);
