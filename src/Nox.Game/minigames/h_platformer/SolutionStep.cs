using System.Globalization;
using Nox.Game.Content;

namespace NOXHPlatform;

/// <summary>One input of a recorded solution: at <paramref name="Frame"/> of the level, a key goes down or up.</summary>
public readonly record struct SolutionStep(int Frame, string Key, bool Down);
