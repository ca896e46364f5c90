namespace Nox.Platform.Story;

/// <summary>A parsed and checked flowchart file: its variables and blocks. Immutable; shared by every flowchart that loads it.</summary>
public sealed class FlowchartDefinition
{
    readonly Dictionary<string, BlockDefinition> _blocks;

    internal FlowchartDefinition(string fileName, string? startBlock, bool? debug,
        IReadOnlyList<VariableDeclaration> variables, Dictionary<string, BlockDefinition> blocks)
    {
        FileName = fileName;
        StartBlock = startBlock;
        Debug = debug;
        Variables = variables;
        _blocks = blocks;
    }

    /// <summary>The file the definition came from, as given to the parser ("night/Orchestrator.yaml").</summary>
    public string FileName { get; }

    /// <summary>The block run when the flowchart starts, if any.</summary>
    public string? StartBlock { get; }

    /// <summary>The file's debug setting, when it has one.</summary>
    public bool? Debug { get; }

    public IReadOnlyList<VariableDeclaration> Variables { get; }

    public IEnumerable<string> BlockNames => _blocks.Keys;

    public bool HasBlock(string name) => _blocks.ContainsKey(name);

    public BlockDefinition? GetBlock(string name) => _blocks.TryGetValue(name, out var b) ? b : null;

    /// <summary>
    /// The scene objects its blocks show, hide, set the text of or play, with the block naming each: what a scene
    /// must hold for this file to run in it.
    /// </summary>
    public IEnumerable<(string Block, string Object)> NamedObjects()
    {
        foreach (var (name, block) in _blocks)
            foreach (var o in Named(block.Commands))
                yield return (name, o);
    }

    static IEnumerable<string> Named(IEnumerable<Command> commands)
    {
        foreach (var c in commands)
        {
            switch (c)
            {
                case ShowCommand show:
                    foreach (var o in show.Objects) yield return o;
                    break;
                case TextCommand text:
                    yield return text.Object;
                    break;
                case PlayCommand { Object: { } played }:
                    yield return played;
                    break;
                case IfCommand branches:
                    foreach (var (_, body) in branches.Branches)
                        foreach (var o in Named(body)) yield return o;
                    break;
                case WhileCommand loop:
                    foreach (var o in Named(loop.Body)) yield return o;
                    break;
            }
        }
    }
}
