using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>
/// The global story variables of one game: one value per name, shared by every flowchart of every scene and
/// kept across scene loads. Also keeps the story layer's recent problems (type faults, missing variables,
/// missing objects) so tests and tools can look at them.
/// </summary>
public sealed class StoryVariables
{
    const int MaxIssues = 200;
    readonly Dictionary<string, VariableSlot> _globals = new(StringComparer.Ordinal);
    readonly List<string> _issues = new();
    readonly Game _game;

    public StoryVariables(Game game) => _game = game;

    /// <summary>The store of a game, created on first use.</summary>
    public static StoryVariables Of(Game game) => game.GetService(static g => new StoryVariables(g));

    public IEnumerable<string> Names => _globals.Keys;

    public bool Contains(string name) => _globals.ContainsKey(name);

    public bool TryGet(string name, out StoryValue value)
    {
        if (_globals.TryGetValue(name, out var slot)) { value = slot.Value; return true; }
        value = default;
        return false;
    }

    /// <summary>Sets a global, creating it when new; an existing global keeps its type.</summary>
    public bool Set(string name, StoryValue value)
    {
        if (_globals.TryGetValue(name, out var slot))
        {
            if (slot.Type != value.Type)
            {
                Error($"global '{name}' is {StoryValue.TypeName(slot.Type)}; a {StoryValue.TypeName(value.Type)} was not written");
                return false;
            }
            slot.Value = value;
            return true;
        }
        _globals[name] = new VariableSlot(name, value, true);
        return true;
    }

    /// <summary>Removes every global (a fresh start in tools; the game itself never does this).</summary>
    public void Clear() => _globals.Clear();

    /// <summary>Declares a global: an existing one keeps its value (and its type, with an error when they differ).</summary>
    internal VariableSlot Declare(string name, StoryValue initial, string where)
    {
        if (_globals.TryGetValue(name, out var slot))
        {
            if (slot.Type != initial.Type)
                Error($"{where}: global '{name}' is declared {StoryValue.TypeName(initial.Type)} but already exists as {StoryValue.TypeName(slot.Type)}");
            return slot;
        }
        slot = new VariableSlot(name, initial, true);
        _globals[name] = slot;
        return slot;
    }

    // ---------------- problems ----------------

    /// <summary>The story layer's recent warnings and errors, oldest first (at most 200).</summary>
    public IReadOnlyList<string> Issues => _issues;

    public void ClearIssues() => _issues.Clear();

    internal void Warning(string message)
    {
        Remember("warning: " + message);
        _game.Debug.LogWarning(message);
    }

    internal void Error(string message)
    {
        Remember("error: " + message);
        _game.Debug.LogError(message);
    }

    void Remember(string line)
    {
        if (_issues.Count == MaxIssues) _issues.RemoveAt(0);
        _issues.Add(line);
    }
}
