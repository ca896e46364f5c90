using Nox.Platform.Core;

namespace NOX;

/// <summary>
/// Run by a mini-game's exit blocks ("DestroyOnExit.destroyOnQuit") when the nightmare is left: removes the
/// objects its scenes leave behind (the managers unless told otherwise) and runs the mini-game's own farewell.
/// </summary>
public sealed class DestroyOnExit : Component
{
    public static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    /// <summary>The objects removed on exit, found by name.</summary>
    public string[] objects = Managers;

    /// <summary>What the mini-game does of its own when it is left, before its objects go.</summary>
    public Action? onQuit;

    public void destroyOnQuit()
    {
        Debug.Log("destroyOnQuit: leaving the nightmare");
        onQuit?.Invoke();
        foreach (var name in objects)
        {
            var o = Find(name);
            if (o == null) continue;
            Destroy(o);
            Debug.Log("destroyOnQuit: " + name + " destroyed");
        }
    }
}
