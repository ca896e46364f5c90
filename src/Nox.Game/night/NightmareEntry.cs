namespace Nox.Game.Night;

/// <summary>One playable nightmare: its letter, the scene that starts it, its Italian instructions for nights played
/// without the game service, and its title.</summary>
public sealed record NightmareEntry(char Letter, string Scene, string Instructions, string Title);
