using Nox.Platform.Core;

namespace NOXFSoldi;

/// <summary>Removes the mini-game's objects that outlive its scenes, when the mini-game is left.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Kept = { "GameManager", "ScoreManager", "AudioManager", "Sound", "PlaytimeCalc" };

    public void destroyOnQuit()
    {
        foreach (var name in Kept)
        {
            var o = Find(name);
            if (o == null) continue;
            Destroy(o);
            Debug.Log("destroyOnQuit: " + name + " destroyed");
        }
    }
}
