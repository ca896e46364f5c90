/*
 * Holds a block's name, line and commands, fixed at construction; BlockRun executes the commands
 * in array order.
 */
namespace Nox.Platform.Story;

/// <summary>A named block of commands.</summary>
public sealed class BlockDefinition
{
    internal BlockDefinition(string name, int line, Command[] commands)
    {
        Name = name;
        Line = line;
        Commands = commands;
    }

    public string Name { get; }
    public int Line { get; }
    internal Command[] Commands { get; }
}
