namespace Nox.Game.Night;

/// <summary>
/// The nightmares playable in this build. Each mini-game adds itself from its content module; offline nights
/// and the practice menu choose from here.
/// </summary>
public sealed class NightmareCatalog
{
    public const string Letters = "ABCDEFGHIL";

    readonly SortedDictionary<char, NightmareEntry> _entries = new();

    public static NightmareCatalog For(Platform.Core.Game game) => game.GetService(_ => new NightmareCatalog());

    /// <summary>
    /// Adds a nightmare. Empty instructions or title fall back to the night's own texts for the letter
    /// (Nox.Shared.NightmareTexts).
    /// </summary>
    public void Register(char letter, string scene, string instructions, string title = "")
    {
        if (!Letters.Contains(letter)) throw new ArgumentException($"'{letter}' is not a nightmare letter");
        ArgumentException.ThrowIfNullOrWhiteSpace(scene);
        var texts = orchestrator.NightTexts.Shipped;
        if (string.IsNullOrWhiteSpace(instructions)) instructions = texts.Instructions(letter);
        if (string.IsNullOrWhiteSpace(title)) title = texts.Title(letter);
        _entries[letter] = new NightmareEntry(letter, scene, instructions, title.Length > 0 ? title : "Incubo " + letter);
    }

    public void Unregister(char letter) => _entries.Remove(letter);

    public IReadOnlyCollection<NightmareEntry> Entries => _entries.Values;

    public NightmareEntry? Get(char letter) => _entries.GetValueOrDefault(letter);

    public bool IsPlayable(char letter) => _entries.ContainsKey(letter);
}
