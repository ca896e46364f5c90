/*
 * destroyOnQuit looks up three manager objects by name, skips those that are absent, and logs and
 * destroys the rest, so it tolerates a partly built scene.
 */
using Nox.Platform.Core;

namespace NOXACalcio;

/// <summary>Removes the mini-game's managers when the nightmare is left.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    public void destroyOnQuit()
    {
        foreach (var name in Managers)
        {
            var o = World.Find(name);
            if (o == null) continue;
            Debug.Log("calcio: rimosso " + o.name);
            Destroy(o);
        }
    }
}
