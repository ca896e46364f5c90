using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>A variable's storage: a flowchart's local, or an entry of the game-wide global store.</summary>
internal sealed class VariableSlot
{
    public VariableSlot(string name, StoryValue value, bool global)
    {
        Name = name;
        Value = value;
        IsGlobal = global;
    }

    public string Name { get; }
    public StoryValue Value;
    public bool IsGlobal { get; }
    public VariableType Type => Value.Type;
}
