/*
 * Goes through a fixed list of manager names, destroying and logging each object the world still
 * holds under that name and passing over those not found.
 */
using Nox.Platform.Core;

namespace NOXCRossetto;

/// <summary>Removes the runner's managers when the nightmare is left.</summary>
public sealed class DestroyOnExit : Component
{
    static readonly string[] Managers = { "GameManager", "ScoreManager", "AudioManager" };

    public void destroyOnQuit()
    {
        Debug.Log("eseguoQUITTING");
        foreach (var name in Managers)
        {
            var o = World.Find(name);
            if (o == null) continue;
            Destroy(o);
            Debug.Log("obj=" + o.name);
        }
    }
}
