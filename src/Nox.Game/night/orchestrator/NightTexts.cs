using Nox.Shared;

namespace orchestrator;

/// <summary>
/// Title and instructions of each nightmare for nights played without the game service; the texts are the
/// ones the game service sends too (<see cref="NightmareTexts"/>).
/// </summary>
public sealed class NightTexts
{
    NightTexts() { }

    public static NightTexts Shipped { get; } = new();

    public string Title(char letter) => NightmareTexts.Title(letter);

    public string Instructions(char letter) => NightmareTexts.Instructions(letter);
}
