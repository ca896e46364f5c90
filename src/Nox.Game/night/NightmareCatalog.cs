namespace Nox.Game.Night;

/// <summary>One playable nightmare: its letter, the scene that starts it, and its Italian instructions for offline nights.</summary>
public sealed record NightmareEntry(char Letter, string Scene, string Instructions, string Title);

/// <summary>
/// The nightmares playable in this build. Each mini-game adds itself from its content module; offline nights
/// and the practice menu choose from here.
/// </summary>
public sealed class NightmareCatalog
{
    public const string Letters = "ABCDEFGHIL";

    readonly SortedDictionary<char, NightmareEntry> _entries = new();

    public static NightmareCatalog For(Platform.Core.Game game) => game.GetService(_ => new NightmareCatalog());

    public void Register(char letter, string scene, string instructions, string title = "")
    {
        if (!Letters.Contains(letter)) throw new ArgumentException($"'{letter}' is not a nightmare letter");
        _entries[letter] = new NightmareEntry(letter, scene, instructions, title.Length > 0 ? title : "Incubo " + letter);
    }

    public IReadOnlyCollection<NightmareEntry> Entries => _entries.Values;

    public NightmareEntry? Get(char letter) => _entries.GetValueOrDefault(letter);

    public bool IsPlayable(char letter) => _entries.ContainsKey(letter);
}
