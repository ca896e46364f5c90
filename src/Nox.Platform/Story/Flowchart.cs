using Nox.Platform.Core;

namespace Nox.Platform.Story;

/// <summary>
/// A story flowchart on a scene object: named blocks of commands and typed variables. Global variables live
/// in one store per game, shared by every flowchart of every scene and kept across scene loads.
/// Its content comes from a flowchart file (<see cref="Load"/>); see FORMAT.md beside this file.
/// </summary>
public sealed class Flowchart : Component
{
    /// <summary>Writes a debug log line for every block started.</summary>
    public bool debug;

    readonly Dictionary<string, VariableSlot> _variables = new(StringComparer.Ordinal);
    readonly Dictionary<string, BlockRun> _runs = new(StringComparer.Ordinal);
    FlowchartDefinition? _definition;
    bool _startBlockDone;

    /// <summary>The loaded file, or null before <see cref="Load"/>.</summary>
    public FlowchartDefinition? Definition => _definition;

    public IEnumerable<string> BlockNames => _definition?.BlockNames ?? [];
    public IEnumerable<string> VariableNames => _variables.Keys;

    StoryVariables Store => StoryVariables.Of(Game);

    // ---------------- content ----------------

    /// <summary>
    /// Takes the blocks and variables of a parsed file. Locals get their initial values; globals that already
    /// exist keep theirs. Blocks still running from an earlier load are stopped.
    /// </summary>
    public void Load(FlowchartDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        StopAllBlocks();
        _runs.Clear();
        _variables.Clear();
        _definition = definition;
        if (definition.Debug is { } d) debug = d;
        foreach (var v in definition.Variables)
            _variables[v.Name] = v.IsGlobal
                ? Store.Declare(v.Name, v.Initial, $"{definition.FileName}:{v.Line}")
                : new VariableSlot(v.Name, v.Initial, false);
        _startBlockDone = false;
        if (Started) RunStartBlock();
    }

    /// <summary>Parses a flowchart file and loads it; a bad file throws <see cref="FlowchartFormatException"/>.</summary>
    public void LoadYaml(string text, string fileName) => Load(FlowchartParser.Parse(text, fileName));

    /// <summary>Declares one variable from code (flowcharts built without a file, tools, tests). A global that exists keeps its value.</summary>
    public void DeclareVariable(string key, StoryValue initial, bool global = true)
    {
        _variables[key] = global ? Store.Declare(key, initial, $"flowchart '{name}'") : new VariableSlot(key, initial, false);
    }

    public override void Start() => RunStartBlock();

    void RunStartBlock()
    {
        if (_startBlockDone || _definition?.StartBlock is not { } start) return;
        _startBlockDone = true;
        ExecuteBlock(start);
    }

    // ---------------- variables ----------------

    public int GetIntegerVariable(string key) => Read(key, VariableType.Integer).AsInt;
    public bool GetBooleanVariable(string key) => Read(key, VariableType.Boolean).AsBool;
    public float GetFloatVariable(string key) => Read(key, VariableType.Float).AsFloat;
    public string GetStringVariable(string key) => Read(key, VariableType.String).AsString;

    public void SetIntegerVariable(string key, int value) => Write(key, StoryValue.Of(value));
    public void SetBooleanVariable(string key, bool value) => Write(key, StoryValue.Of(value));
    public void SetFloatVariable(string key, float value) => Write(key, StoryValue.Of(value));
    public void SetStringVariable(string key, string value) => Write(key, StoryValue.Of(value));

    /// <summary>Whether this flowchart declares the variable (globals included).</summary>
    public bool HasVariable(string key) => key != null && _variables.ContainsKey(key);

    /// <summary>The declared type of a variable, or null when this flowchart lacks it.</summary>
    public VariableType? GetVariableType(string key) => key != null && _variables.TryGetValue(key, out var s) ? s.Type : null;

    /// <summary>Whether the variable is one of the game-wide globals.</summary>
    public bool IsGlobalVariable(string key) => key != null && _variables.TryGetValue(key, out var s) && s.IsGlobal;

    StoryValue Read(string key, VariableType type)
    {
        if (key == null || !_variables.TryGetValue(key, out var slot))
        {
            Store.Warning($"flowchart '{name}' has no variable '{key}'; {StoryValue.TypeName(type)} default read");
            return StoryValue.Default(type);
        }
        if (slot.Type != type)
        {
            Store.Error($"flowchart '{name}': variable '{key}' is {StoryValue.TypeName(slot.Type)}, not {StoryValue.TypeName(type)}; default read");
            return StoryValue.Default(type);
        }
        return slot.Value;
    }

    void Write(string key, StoryValue value)
    {
        if (key == null || !_variables.TryGetValue(key, out var slot))
        {
            Store.Warning($"flowchart '{name}' has no variable '{key}'; {value} not written");
            return;
        }
        if (slot.Type != value.Type)
        {
            Store.Error($"flowchart '{name}': variable '{key}' is {StoryValue.TypeName(slot.Type)}; a {StoryValue.TypeName(value.Type)} was not written");
            return;
        }
        slot.Value = value;
    }

    internal StoryValue ReadFor(BlockRun run, string key, VariableType type)
    {
        if (_variables.TryGetValue(key, out var slot) && slot.Type == type) return slot.Value;
        run.Fault(slot == null
            ? $"variable '{key}' is missing; default read"
            : $"variable '{key}' is {StoryValue.TypeName(slot.Type)}, not {StoryValue.TypeName(type)}; default read", error: true);
        return StoryValue.Default(type);
    }

    internal void WriteFor(BlockRun run, string key, StoryValue value)
    {
        if (!_variables.TryGetValue(key, out var slot)) { run.Fault($"variable '{key}' is missing; not written", error: true); return; }
        if (slot.Type == value.Type) { slot.Value = value; return; }
        if (slot.Type == VariableType.Float && value.Type == VariableType.Integer) { slot.Value = StoryValue.Of(value.AsNumber); return; }
        run.Fault($"variable '{key}' is {StoryValue.TypeName(slot.Type)}; a {StoryValue.TypeName(value.Type)} was not written", error: true);
    }

    // ---------------- blocks ----------------

    /// <summary>"block: object" for each object its file names that this flowchart's world does not hold, hidden ones included.</summary>
    public IEnumerable<string> MissingObjects()
    {
        if (_definition == null) yield break;
        foreach (var (block, name) in _definition.NamedObjects())
            if (!name.Contains('{') && StoryObjects.Find(World, name) == null) yield return $"{block}: {name}";
    }

    public bool HasBlock(string blockName) => blockName != null && _definition?.HasBlock(blockName) == true;

    public bool IsBlockRunning(string blockName) =>
        blockName != null && _runs.TryGetValue(blockName, out var r) && !r.Finished;

    /// <summary>Starts the named block and returns at once; a block already running is not started again.</summary>
    public void ExecuteBlock(string blockName) => StartBlockFrom(blockName, null);

    /// <summary>Starts a block; returns its run, or null when it was not started (unknown, already running, inactive object).</summary>
    internal BlockRun? StartBlockFrom(string blockName, BlockRun? caller)
    {
        var block = blockName == null ? null : _definition?.GetBlock(blockName);
        if (block == null)
        {
            var msg = $"flowchart '{name}' has no block '{blockName}'";
            if (caller != null) caller.Fault(msg, error: true);
            else Store.Error(msg);
            return null;
        }
        if (IsBlockRunning(blockName!))
        {
            if (debug) Debug.Log($"flowchart '{name}': block '{blockName}' is already running; not started again");
            return null;
        }
        if (!gameObject.activeInHierarchy || IsDestroyed)
        {
            Store.Warning($"flowchart '{name}' is inactive; block '{blockName}' not started");
            return null;
        }
        if (debug) Debug.Log($"flowchart '{name}': block '{blockName}' started");
        var run = new BlockRun(this, block);
        // registered before its first step, so a block that asks for itself is not started twice
        _runs[block.Name] = run;
        try { run.Task = StartTask(run.Run()); }
        catch
        {
            // a test host rethrows a fault from the first step before the task is returned
            run.End();
            throw;
        }
        return run;
    }

    /// <summary>Ends a running block.</summary>
    public void StopBlock(string blockName)
    {
        if (blockName != null && _runs.TryGetValue(blockName, out var r))
        {
            r.Stopped = true;
            r.Task?.Stop();
        }
    }

    public void StopAllBlocks()
    {
        foreach (var r in _runs.Values)
        {
            r.Stopped = true;
            r.Task?.Stop();
        }
    }

    // ---------------- lookups ----------------

    /// <summary>The flowchart on the scene object with this name or path (active objects first, then inactive ones), or null.</summary>
    public static Flowchart? Find(World world, string objectName) =>
        world.Find(objectName)?.GetComponent<Flowchart>() ?? StoryObjects.Find(world, objectName)?.GetComponent<Flowchart>();

    internal Flowchart? FindFlowchart(string objectName) => objectName == "self" ? this : Find(World, objectName);
}
